using System.Numerics;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// Keyboard play of the UI. Arrows move the focus to the nearest control in their direction,
/// Tab and Shift+Tab walk the controls in reading order, Enter or Space press the focused one
/// as a click would, and Escape presses the top-most shown <see cref="BackKey"/>. A control can
/// take the focus when the pointer could press it: shown, interactable, and not under a panel
/// drawn later. The ring shows while the keyboard is in use and hides when the pointer moves.
/// </summary>
public sealed class FocusNavigator
{
    private const double RepeatDelay = 0.4;
    private const double RepeatInterval = 0.09;

    // A focus lost to a closing or opening panel is looked for again this long, while the new one settles.
    private const double RehomeSeconds = 1.0;

    private const int ReturnDepth = 8;

    private static readonly (Key key, Vector2 direction)[] Arrows =
    [
        (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, -Vector2.UnitY), (Key.Down, Vector2.UnitY),
    ];

    private static readonly Vector2[] SamplePoints =
    [
        new(0.5f, 0.5f), new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.2f, 0.8f), new(0.8f, 0.8f),
    ];

    private readonly World _world;
    private readonly List<Behaviour> _returnTo = new();
    private Vector2 _lastPointer = new(-1, -1);
    private Behaviour? _anchor;
    private Key _held;
    private double _heldFor;
    private double _nextRepeat;
    private FocusRing _from;
    private double _moveElapsed = FocusRing.MoveSeconds;
    private double _lostFor = double.PositiveInfinity;
    private Vector2 _lostAt;

    internal FocusNavigator(World world) => _world = world;

    /// <summary>The control the keyboard acts on (a <see cref="Button"/> or another pointer handler), or null.</summary>
    public Behaviour? Focused { get; private set; }

    /// <summary>The keyboard is in use and a control has the focus: the host draws <see cref="Ring"/>.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The ring as drawn this frame; it glides to a newly focused control.</summary>
    public FocusRing Ring { get; private set; }

    /// <summary>Gives the focus to <paramref name="control"/> now, with the ring shown.</summary>
    public bool Focus(Behaviour control)
    {
        if (!CanFocus(control))
            return false;
        SetFocus(control, remember: true);
        return true;
    }

    /// <summary>
    /// Offered by a panel as it opens (a drop-down's chosen entry): takes the focus when the
    /// keyboard is in use, else is where the first arrow starts from.
    /// </summary>
    public void Offer(Behaviour control)
    {
        if (RingVisible && Focus(control))
            return;
        _anchor = control;
    }

    /// <summary>
    /// Rests the focus on <paramref name="control"/> (a confirmation's safe answer): shown at once
    /// while the keyboard is in use, else where the first key after the pointer shows it. The
    /// control it leaves is remembered, so closing the panel gives the focus back.
    /// </summary>
    public bool Rest(Behaviour control)
    {
        if (!CanFocus(control))
            return false;
        if (RingVisible)
        {
            SetFocus(control, remember: true);
            return true;
        }
        if (Focused != null && !ReferenceEquals(Focused, control))
            Remember(Focused);
        Focused = control;
        _anchor = null;
        _lostFor = double.PositiveInfinity;
        return true;
    }

    /// <summary>Whether the keyboard could focus this control now.</summary>
    public bool CanFocus(Behaviour control)
    {
        if (control is not IPointerHandler handler || control.IsDestroyed || !control.IsActiveAndEnabled || !handler.AcceptsPointer)
            return false;
        var obj = control.GameObject;
        return Shown(obj) && (Reachable(control) || ReachableInList(control));
    }

    // ---- the input step ----

    internal void ProcessInput()
    {
        var input = _world.Input;
        if (input.PointerPosition != _lastPointer || input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1))
        {
            _lastPointer = input.PointerPosition;
            RingVisible = false;
            _lostFor = double.PositiveInfinity;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            if (BackKeyFor(BackKey.TopMost(_world))?.button is { } back)
            {
                input.Consume(Key.Escape);
                back.Press();
            }
            return;
        }

        // Keys the focus acts on are taken, so nothing else acts on the same press.
        if (!TakesKeys(input))
            return;
        if (ArrowThisFrame(input) is { } direction)
        {
            Move(direction);
        }
        else if (input.GetKeyDown(Key.Tab))
        {
            input.Consume(Key.Tab);
            Cycle(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        }
        else if (PressKey(input) is { } press && RingVisible && Focused != null && CanFocus(Focused))
        {
            input.Consume(press);
            Activate(Focused);
        }
    }

    /// <summary>Off while a text entry is shown, or when no key of ours is down (the common frame: no scene walk).</summary>
    private bool TakesKeys(InputState input)
    {
        var any = _held != Key.None || input.GetKeyDown(Key.Tab) || PressKey(input) != null;
        foreach (var (key, _) in Arrows)
            any |= input.GetKeyDown(key);
        return any && KeyboardCapture.TopMost(_world) == null;
    }

    /// <summary>A text entry shown over the back key keeps Escape for itself (it cancels the typing).</summary>
    private BackKey? BackKeyFor(BackKey? back)
    {
        if (back == null || KeyboardCapture.TopMost(_world) is not { } capture || IsUnder(capture.GameObject, back.GameObject))
            return back;
        foreach (var obj in _world.All())
        {
            if (ReferenceEquals(obj, capture.GameObject))
                return back;
            if (ReferenceEquals(obj, back.GameObject))
                return null;
        }
        return null;
    }

    private static Key? PressKey(InputState input) =>
        input.GetKeyDown(Key.Enter) ? Key.Enter : input.GetKeyDown(Key.Space) ? Key.Space : null;

    /// <summary>The arrow pressed this frame, or held long enough to repeat.</summary>
    private Vector2? ArrowThisFrame(InputState input)
    {
        foreach (var (key, direction) in Arrows)
        {
            if (input.GetKeyDown(key))
            {
                input.Consume(key);
                _held = key;
                _heldFor = 0;
                _nextRepeat = RepeatDelay;
                return direction;
            }
        }
        if (_held == Key.None)
            return null;
        if (!input.GetKey(_held))
        {
            _held = Key.None;
            return null;
        }
        _heldFor += _world.Clock.RealDelta;
        if (_heldFor < _nextRepeat)
            return null;
        _nextRepeat += RepeatInterval;
        return Arrows.First(a => a.key == _held).direction;
    }

    private void Move(Vector2 direction)
    {
        var current = Focused != null && CanFocus(Focused) ? Focused : null;
        if (current != null && !RingVisible)
        {
            // The first key after the pointer shows where the focus rests before moving it.
            Show(current);
            return;
        }
        var from = current ?? (_anchor != null && CanFocus(_anchor) ? _anchor : null);
        var candidates = Candidates();
        if (from == null)
        {
            if (candidates.Count > 0)
                SetFocus(ReadingOrder(candidates)[0], remember: false);
            return;
        }
        var next = Nearest(from, direction, candidates);
        if (next != null)
            SetFocus(next, remember: false);
        else if (current == null)
            SetFocus(from, remember: false);
    }

    private void Cycle(int step)
    {
        var current = Focused != null && CanFocus(Focused) ? Focused : null;
        if (current != null && !RingVisible)
        {
            Show(current);
            return;
        }
        var order = ReadingOrder(Candidates());
        if (order.Count == 0)
            return;
        var from = current ?? (_anchor != null && CanFocus(_anchor) ? _anchor : null);
        var index = from == null ? -1 : order.IndexOf(from);
        if (index < 0)
            index = step > 0 ? -1 : 0;
        SetFocus(order[((index + step) % order.Count + order.Count) % order.Count], remember: false);
    }

    private void Activate(Behaviour control)
    {
        if (control is Button button)
            button.Press();
        else if (control is IPointerHandler handler)
            _world.Raise(handler.OnPointerClick, $"keyboard press of {control.GameObject.Path}");
    }

    // ---- after the frame's updates and animations ----

    /// <summary>Keeps the focus on a control that can still take it, and moves the ring.</summary>
    internal void AfterFrame()
    {
        // Hidden by the pointer, a kept focus is checked again at the next key.
        if (!RingVisible && (Focused != null || _lostFor >= RehomeSeconds))
            return;
        if (Focused != null && !CanFocus(Focused))
            Lose();
        if (Focused == null && _lostFor < RehomeSeconds)
        {
            _lostFor += _world.Clock.RealDelta;
            Rehome();
        }
        if (Focused == null)
        {
            RingVisible = false;
            return;
        }
        var target = RingOf(Focused.GameObject);
        if (_moveElapsed >= FocusRing.MoveSeconds)
        {
            Ring = target;
            return;
        }
        _moveElapsed += _world.Clock.RealDelta;
        var t = (float)Math.Min(1, _moveElapsed / FocusRing.MoveSeconds);
        // Ease out: quick to leave, gentle to land.
        Ring = t >= 1 ? target : FocusRing.Lerp(_from, target, 1 - (1 - t) * (1 - t) * (1 - t));
    }

    private void Lose()
    {
        var lost = Focused!;
        // Where the ring was: a destroyed control no longer knows where it stood.
        _lostAt = Ring.Centre;
        // Still there but covered or dimmed (a panel came up over it): worth coming back to.
        if (!lost.IsDestroyed && lost.GameObject.ActiveInHierarchy)
            Remember(lost);
        Focused = null;
        _lostFor = 0;
        Rehome();
    }

    private void Rehome()
    {
        for (var i = _returnTo.Count - 1; i >= 0; i--)
        {
            var back = _returnTo[i];
            if (back.IsDestroyed)
            {
                _returnTo.RemoveAt(i);
                continue;
            }
            if (CanFocus(back))
            {
                _returnTo.RemoveAt(i);
                SetFocus(back, remember: false);
                return;
            }
        }
        var candidates = Candidates();
        if (candidates.Count == 0)
            return;
        var nearest = candidates.MinBy(c => Vector2.DistanceSquared(UiGeometry.ScreenCentre(c.GameObject), _lostAt))!;
        SetFocus(nearest, remember: false);
    }

    private void Remember(Behaviour control)
    {
        _returnTo.Remove(control);
        _returnTo.Add(control);
        if (_returnTo.Count > ReturnDepth)
            _returnTo.RemoveAt(0);
    }

    private void SetFocus(Behaviour control, bool remember)
    {
        if (remember && Focused != null && !ReferenceEquals(Focused, control))
            Remember(Focused);
        if (RingVisible && !ReferenceEquals(Focused, control))
        {
            _from = Ring;
            _moveElapsed = 0;
        }
        else if (!RingVisible)
        {
            _moveElapsed = FocusRing.MoveSeconds;
        }
        Focused = control;
        _anchor = null;
        _lostFor = double.PositiveInfinity;
        RingVisible = true;
        control.GameObject.GetComponentInParent<ScrollList>()?.Reveal(control.GameObject);
        if (_moveElapsed >= FocusRing.MoveSeconds)
            Ring = RingOf(control.GameObject);
    }

    private void Show(Behaviour control)
    {
        _moveElapsed = FocusRing.MoveSeconds;
        SetFocus(control, remember: false);
    }

    // ---- which controls, and where ----

    /// <summary>Every control the keyboard could focus now, in drawing order.</summary>
    public List<Behaviour> Candidates()
    {
        var found = new List<Behaviour>();
        var backdrops = new List<Behaviour>();
        foreach (var obj in _world.All())
        {
            if (!obj.ActiveInHierarchy)
                continue;
            foreach (var handler in obj.GetComponents<IPointerHandler>())
            {
                if (handler is not Behaviour b || !CanFocus(b))
                    continue;
                (IsBackdrop(obj) ? backdrops : found).Add(b);
            }
        }
        // A dimmed backdrop that closes its panel is a press target, not a place to rest, unless it is all there is.
        return found.Count > 0 ? found : backdrops;
    }

    private static bool IsBackdrop(SceneObject obj)
    {
        var (min, max) = UiGeometry.ScreenBounds(obj);
        return max.X - min.X >= World.ReferenceWidth * 0.95f && max.Y - min.Y >= World.ReferenceHeight * 0.95f;
    }

    private static bool Shown(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            alpha *= o.Opacity;
            if (o.GetComponent<CanvasGroup>() is { } group)
                alpha *= group.alpha;
        }
        return alpha > 0.01f;
    }

    /// <summary>The pointer would press this control at one of a few points of it.</summary>
    private bool Reachable(Behaviour control)
    {
        var obj = control.GameObject;
        var toScreen = UiGeometry.ToScreen(obj);
        foreach (var s in SamplePoints)
        {
            var p = Vector2.Transform(new Vector2(obj.Width * s.X, obj.Height * s.Y), toScreen);
            if (p.X < 0 || p.Y < 0 || p.X > World.ReferenceWidth || p.Y > World.ReferenceHeight)
                continue;
            var hit = _world.Events.Raycast(p);
            if (hit != null && ReferenceEquals(PointerEvents.HandlerAbove<IPointerHandler>(hit, h => h.AcceptsPointer), control))
                return true;
        }
        return false;
    }

    /// <summary>An entry scrolled out of its list's view counts when the list itself can be reached: focusing it scrolls it in.</summary>
    private bool ReachableInList(Behaviour control)
    {
        var list = control.GameObject.GetComponentInParent<ScrollList>();
        if (list?.content == null || !list.IsActiveAndEnabled || !IsUnder(control.GameObject, list.content))
            return false;
        var viewport = list.GameObject;
        var hit = _world.Events.Raycast(UiGeometry.ScreenCentre(viewport));
        return hit != null && IsUnder(hit, viewport);
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>Top to bottom in rows, left to right within a row.</summary>
    private static List<Behaviour> ReadingOrder(List<Behaviour> controls)
    {
        var placed = controls.Select(c => (control: c, bounds: UiGeometry.ScreenBounds(c.GameObject))).OrderBy(p => p.bounds.min.Y).ToList();
        var ordered = new List<Behaviour>(controls.Count);
        var i = 0;
        while (i < placed.Count)
        {
            // One row: every control whose middle lies within the first one's height.
            var (min, max) = placed[i].bounds;
            var row = placed.Skip(i).TakeWhile(p => (p.bounds.min.Y + p.bounds.max.Y) / 2 < max.Y || p.bounds.min.Y <= min.Y + 1).ToList();
            ordered.AddRange(row.OrderBy(p => p.bounds.min.X).Select(p => p.control));
            i += row.Count;
        }
        return ordered;
    }

    /// <summary>
    /// The control nearest in the direction: ahead of the current one's middle, within a wide
    /// cone unless the two share a row (or column), scored by distance ahead plus twice the
    /// distance aside.
    /// </summary>
    private static Behaviour? Nearest(Behaviour from, Vector2 direction, List<Behaviour> candidates)
    {
        var (fromMin, fromMax) = UiGeometry.ScreenBounds(from.GameObject);
        var fromCentre = (fromMin + fromMax) / 2;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Behaviour? best = null;
        var bestScore = float.MaxValue;
        var bestDistance = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, from))
                continue;
            var (min, max) = UiGeometry.ScreenBounds(c.GameObject);
            var d = (min + max) / 2 - fromCentre;
            var ahead = Vector2.Dot(d, direction);
            if (ahead < 1)
                continue;
            // Overlap on the other axis: the two share a row (moving sideways) or a column.
            var overlap = Math.Min(Vector2.Dot(max, across), Vector2.Dot(fromMax, across)) - Math.Max(Vector2.Dot(min, across), Vector2.Dot(fromMin, across));
            var aside = overlap > 0 ? 0 : MathF.Abs(Vector2.Dot(d, across));
            if (aside > ahead * 2)
                continue;
            var score = ahead + aside * 2;
            var distance = d.LengthSquared();
            if (score < bestScore - 0.5f || (score < bestScore + 0.5f && distance < bestDistance))
            {
                best = c;
                bestScore = Math.Min(score, bestScore);
                bestDistance = distance;
            }
        }
        return best;
    }

    private static FocusRing RingOf(SceneObject obj)
    {
        var m = UiGeometry.ToScreen(obj);
        var o = Vector2.Transform(Vector2.Zero, m);
        var ax = Vector2.Transform(Vector2.UnitX, m) - o;
        var ay = Vector2.Transform(Vector2.UnitY, m) - o;
        var sx = ax.Length();
        var sy = ay.Length();
        var radius = (obj.GetComponent<Image>()?.cornerRadius ?? 0) * Math.Min(sx, sy);
        var size = new Vector2(obj.Width * sx, obj.Height * sy);
        return new FocusRing(Vector2.Transform(new Vector2(obj.Width / 2, obj.Height / 2), m), size,
            MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI, Math.Min(radius, Math.Min(size.X, size.Y) / 2));
    }
}
