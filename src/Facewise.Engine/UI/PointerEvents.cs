/*
 * Process runs once a frame: Raycast finds the top-most object under the pointer, and HandlerAbove
 * walks up from it to the component that acts. Hover, wheel, press, drag and release are handled
 * in that order. The private fields carry a gesture from frame to frame: a press starts it, enough
 * movement hands it to a scroll handler, and release clears it.
 */
using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// Sends the pointer to the UI once a frame: the top-most raycast target under the pointer
/// whose every ancestor accepts input takes it, and the nearest handler at or above it acts.
/// A drag of more than a few pixels turns a press into a scroll.
/// </summary>
public sealed class PointerEvents
{
    /// <summary>
    /// Measured in a straight line from the press point and must be exceeded: after a press at
    /// (100, 100), (100, 114) is still a press and (100, 115) a drag.
    /// </summary>
    private const float DragThreshold = 14;

    private readonly World _world;
    private IPointerHandler? _pressed;
    private IScrollHandler? _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    private Button? _hovered;

    internal PointerEvents(World world) => _world = world;

    /// <summary>The object the pointer would hit now, or null.</summary>
    public SceneObject? HitObject { get; private set; }

    internal void Process()
    {
        var input = _world.Input;
        var point = input.PointerPosition;
        HitObject = Raycast(point);
        Hover(HitObject == null ? null : HandlerAbove<IPointerHandler>(HitObject, h => h.AcceptsPointer) as Button);

        if (input.Scroll != 0 && HitObject != null)
            HandlerAbove<IScrollHandler>(HitObject)?.OnScroll(input.Scroll);

        if (input.GetMouseButtonDown(0))
        {
            _pressed = HitObject == null ? null : HandlerAbove<IPointerHandler>(HitObject, h => h.AcceptsPointer);
            _dragging = null;
            _pressPoint = point;
            _lastPoint = point;
            if (_pressed != null)
                _world.Raise(_pressed.OnPointerDown, "pointer down");
        }
        else if (input.GetMouseButton(0))
        {
            if (_dragging == null && Vector2.Distance(point, _pressPoint) > DragThreshold)
            {
                // The scroll target is looked up where the press began, since the pointer may
                // already have left the list; the current hit serves when nothing is at that
                // point.
                var start = Raycast(_pressPoint) ?? HitObject;
                _dragging = start == null ? null : HandlerAbove<IScrollHandler>(start);
                if (_dragging != null && _pressed != null)
                {
                    // The pressed handler gets its up without a click, and clearing it keeps the
                    // release from raising a second up.
                    _world.Raise(_pressed.OnPointerUp, "pointer up");
                    _pressed = null;
                }
            }
            if (_dragging != null)
                _dragging.OnDrag(point - _lastPoint);
            // Updated on each held frame, so the first drag step holds that frame's movement
            // alone, not the whole distance from the press point.
            _lastPoint = point;
        }

        // Tested apart from the branches above, so a press and release within one frame can still
        // click.
        if (input.GetMouseButtonUp(0))
        {
            var pressed = _pressed;
            _pressed = null;
            _dragging = null;
            if (pressed != null)
            {
                _world.Raise(pressed.OnPointerUp, "pointer up");
                // A click needs the handler above the release hit to be the pressed one; sliding
                // off a button first gives an up and no click.
                var over = HitObject == null ? null : HandlerAbove<IPointerHandler>(HitObject, h => h.AcceptsPointer);
                if (ReferenceEquals(over, pressed) && pressed.AcceptsPointer)
                    _world.Raise(pressed.OnPointerClick, "click");
            }
        }
    }

    private void Hover(Button? button)
    {
        if (ReferenceEquals(button, _hovered))
            return;
        if (_hovered != null)
            _hovered.IsHovered = false;
        _hovered = button;
        if (button != null)
            button.IsHovered = true;
    }

    /// <summary>The top-most object whose graphic catches the point, with every ancestor accepting input.</summary>
    public SceneObject? Raycast(Vector2 point)
    {
        if (point.X < 0 || point.Y < 0)
            return null;
        for (var i = _world.Roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(_world.Roots[i], point);
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Children are tried before their parent, last child first. An inactive object, a group that
    /// does not block or a missed mask drops the whole subtree, while a failed test of the object's
    /// own graphic rules out that object alone and the search goes on behind it.
    /// </summary>
    private static SceneObject? RaycastTree(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return null;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && !group.blocksRaycasts)
            return null;
        if (obj.GetComponent<Mask>() != null && !UiGeometry.Contains(obj, point))
            return null;
        for (var i = obj.Children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(obj.Children[i], point);
            if (hit != null)
                return hit;
        }
        var graphic = obj.GetComponent<Graphic>();
        if (graphic == null || !graphic.raycastTarget || !graphic.Enabled || !UiGeometry.Contains(obj, point))
            return null;
        foreach (var filter in obj.GetComponents<IRaycastFilter>())
        {
            if (!filter.IsRaycastLocationValid(point))
                return null;
        }
        return obj;
    }

    /// <summary>
    /// With a filter, the walk ends at the nearest object holding a T, even a disabled one; without
    /// a filter, disabled handlers are passed over and the parents are still searched.
    /// </summary>
    internal static T? HandlerAbove<T>(SceneObject obj, Func<T, bool>? accepts = null) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            foreach (var h in o.GetComponents<T>())
            {
                if (h is Behaviour { IsActiveAndEnabled: true } && (accepts == null || accepts(h)))
                    return h;
            }
            // A handler that refuses still swallows the press: the button behind it stays untouched.
            if (accepts != null && o.GetComponent<T>() != null)
                return null;
        }
        return null;
    }
}
