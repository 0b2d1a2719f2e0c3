/*
 * Drives the properties of one object from an AnimationClip, one clip at a time. SetTrigger and
 * OnEnable lead to Play, which rewinds the shared state (_current, _time, _nextEvent), and
 * OnAnimate then moves the time forward. Both paths end with Apply, which samples the tracks onto
 * the object, followed by FireEvents, which walks the clip's time-sorted events from _nextEvent.
 */
using System.Numerics;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Engine.UI;

namespace Facewise.Engine.Animation;

/// <summary>
/// Plays named clips on its object when a trigger is set. A trigger set while the object is
/// hidden waits until it is shown. A clip that ends holds its last values; clip events fire
/// once per pass, after the frame's routines.
/// </summary>
public sealed class Animator : Behaviour
{
    public Dictionary<string, AnimationClip> clips { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Played each time the object is shown, unless a trigger waits.</summary>
    public string? entryClip { get; set; }

    /// <summary>Counts real time instead of game time (menus that must move while play is frozen).</summary>
    public bool unscaledTime { get; set; }

    /// <summary>
    /// One slot, so the last trigger set while hidden replaces an earlier one.
    /// </summary>
    private string? _pendingTrigger;
    private AnimationClip? _current;
    /// <summary>
    /// Time into the current pass. A looping clip wraps it; otherwise it runs on past Duration, and
    /// Apply and FireEvents clamp it.
    /// </summary>
    private float _time;
    private int _nextEvent;

    public AnimationClip? Current => _current;

    public string? CurrentName => _current?.Name;

    /// <summary>
    /// False for a finished clip that is still held, although Current is not null then.
    /// </summary>
    public bool IsPlaying => _current != null && (_current.Loop || _time < _current.Duration);

    public Animator Add(string trigger, AnimationClip clip)
    {
        clips[trigger] = clip;
        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (!clips.ContainsKey(trigger))
        {
            Diagnostics.Log.Warning($"animator of {GameObject.Path} has no clip for trigger {trigger}");
            return;
        }
        if (GameObject.ActiveInHierarchy)
            Play(trigger);
        else
            _pendingTrigger = trigger;
    }

    /// <summary>
    /// Withdraws a waiting trigger of that name; a clip already playing goes on.
    /// </summary>
    public void ResetTrigger(string trigger)
    {
        if (_pendingTrigger == trigger)
            _pendingTrigger = null;
    }

    /// <summary>Starts a clip from its beginning and applies its first values at once.</summary>
    public void Play(string trigger)
    {
        if (!clips.TryGetValue(trigger, out var clip))
            return;
        // The state is rewound before Apply and FireEvents run, so events at time 0 fire within
        // this call.
        _pendingTrigger = null;
        _current = clip;
        _time = 0;
        _nextEvent = 0;
        Apply();
        FireEvents();
    }

    /// <summary>
    /// The object keeps the values last applied.
    /// </summary>
    public void Stop() => _current = null;

    protected internal override void OnEnable()
    {
        if (_pendingTrigger != null)
            Play(_pendingTrigger);
        else if (entryClip != null)
            Play(entryClip);
    }

    protected internal override void OnAnimate()
    {
        if (_current == null)
            return;
        var delta = unscaledTime ? (float)World.Clock.RealDelta : (float)World.Clock.GameDelta;
        // A standing clock leaves an unfinished clip alone. A finished one still goes on to Apply,
        // which writes its last values again and so holds them.
        if (delta <= 0 && _time < _current.Duration)
            return;
        var clip = _current;
        _time += delta;
        // A looping clip of zero length would never leave the loop below, so it is treated as
        // finished.
        if (clip.Loop && clip.Duration > 0)
        {
            // One long frame may span several passes. With Duration 1, a time of 0.9 and a delta
            // of 1.3 reach 2.2: two passes are completed, with their remaining events, and 0.2 is
            // left.
            while (_time >= clip.Duration)
            {
                FireEvents(clip.Duration);
                _time -= clip.Duration;
                _nextEvent = 0;
            }
        }
        // Values go first, so events find the object in this frame's pose.
        Apply();
        FireEvents();
    }

    private void FireEvents(float? upTo = null)
    {
        var clip = _current;
        if (clip == null)
            return;
        // The small tolerance below lets an event exactly at the limit fire despite rounding.
        var limit = upTo ?? Math.Min(_time, clip.Duration);
        while (_nextEvent < clip.Events.Count && clip.Events[_nextEvent].time <= limit + 1e-6f)
        {
            var (_, action) = clip.Events[_nextEvent++];
            World.Raise(() => action(GameObject), $"clip event of {clip.Name} on {GameObject.Path}");
            // An action may start another clip, stop this one or destroy the object; the remaining
            // events then no longer apply.
            if (_current != clip || GameObject.IsDestroyed)
                return;
        }
    }

    private void Apply()
    {
        if (_current == null)
            return;
        var t = Math.Min(_time, _current.Duration);
        var o = GameObject;
        foreach (var (property, keys) in _current.Tracks)
        {
            var v = AnimationClip.Sample(keys, t);
            switch (property)
            {
                case AnimatedProperty.Opacity:
                    o.Opacity = v;
                    break;
                case AnimatedProperty.Scale:
                    o.Scale = new Vector2(v, v);
                    break;
                case AnimatedProperty.ScaleX:
                    o.Scale = o.Scale with { X = v };
                    break;
                case AnimatedProperty.ScaleY:
                    o.Scale = o.Scale with { Y = v };
                    break;
                case AnimatedProperty.OffsetX:
                    o.Offset = o.Offset with { X = v };
                    break;
                case AnimatedProperty.OffsetY:
                    o.Offset = o.Offset with { Y = v };
                    break;
                case AnimatedProperty.Rotation:
                    o.Rotation = v;
                    break;
                // The 3D cases match only when the object has a Transform3D; without one the track
                // is skipped.
                case AnimatedProperty.RotationX when Transform3D() is { } t3:
                    t3.rotation = t3.rotation with { X = v };
                    break;
                case AnimatedProperty.RotationY when Transform3D() is { } t3:
                    t3.rotation = t3.rotation with { Y = v };
                    break;
                case AnimatedProperty.RotationZ when Transform3D() is { } t3:
                    t3.rotation = t3.rotation with { Z = v };
                    break;
                case AnimatedProperty.PositionY when Transform3D() is { } t3:
                    t3.position = t3.position with { Y = v };
                    break;
                case AnimatedProperty.FillAmount when o.GetComponent<Image>() is { } image:
                    // Easing may overshoot, so the fill is kept between 0 and 1.
                    image.fillAmount = Math.Clamp(v, 0, 1);
                    break;
            }
        }
        if (_current.ColorTrack is { } colors)
        {
            var c = AnimationClip.Sample(colors, t);
            if (o.GetComponent<Graphic>() is { } graphic)
                graphic.color = c;
            else if (o.GetComponent<MeshRenderer>() is { } mesh)
                mesh.material.color = c;
        }
    }

    private Transform3D? _transform3D;

    /// <summary>
    /// Caches the lookup and repeats it when there is no cached component or the cached one was
    /// destroyed.
    /// </summary>
    private Transform3D? Transform3D() => _transform3D is { IsDestroyed: false } t ? t : _transform3D = GameObject.GetComponent<Transform3D>();
}
