using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Animation;

/// <summary>The object properties a clip can move.</summary>
public enum AnimatedProperty
{
    Opacity,
    Scale,
    ScaleX,
    ScaleY,
    OffsetX,
    OffsetY,
    Rotation,

    /// <summary>Degrees about X of the object's 3D transform: a tile's hinge.</summary>
    RotationX,

    /// <summary>Degrees about Y of the object's 3D transform.</summary>
    RotationY,

    /// <summary>Degrees about Z of the object's 3D transform.</summary>
    RotationZ,

    /// <summary>Height of the object's 3D transform.</summary>
    PositionY,

    /// <summary>The fill amount of the object's image (timer rings, bars).</summary>
    FillAmount,
}

/// <summary>One key of a track: at <paramref name="time"/> the value is <paramref name="value"/>, reached with <paramref name="ease"/>.</summary>
public readonly record struct Keyframe(float time, float value, Ease ease = Ease.Linear);

/// <summary>One key of a colour track: at <paramref name="time"/> the colour is <paramref name="value"/>, reached with <paramref name="ease"/>.</summary>
public readonly record struct ColorKeyframe(float time, Color value, Ease ease = Ease.Linear);

/// <summary>
/// A short animation: tracks of keyframes over object properties and events at given times.
/// Clips are scene data shared by every copy of an object, so events get the object they run on.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<AnimatedProperty, List<Keyframe>> _tracks = new();
    private readonly List<(float time, Action<SceneObject> action)> _events = new();
    private List<ColorKeyframe>? _colorTrack;

    public AnimationClip(string name, float duration, bool loop = false)
    {
        Name = name;
        Duration = Math.Max(0, duration);
        Loop = loop;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public IReadOnlyDictionary<AnimatedProperty, List<Keyframe>> Tracks => _tracks;

    public IReadOnlyList<(float time, Action<SceneObject> action)> Events => _events;

    /// <summary>The colour of the object's picture (its UI graphic, else its 3D material), or null when the clip leaves it.</summary>
    public IReadOnlyList<ColorKeyframe>? ColorTrack => _colorTrack;

    public AnimationClip Track(AnimatedProperty property, params Keyframe[] keys)
    {
        var list = keys.OrderBy(k => k.time).ToList();
        if (list.Count == 0)
            throw new ArgumentException("a track needs a key", nameof(keys));
        _tracks[property] = list;
        return this;
    }

    /// <summary>Moves the colour of the object's picture through <paramref name="keys"/>, channel by channel.</summary>
    public AnimationClip Colors(params ColorKeyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("a track needs a key", nameof(keys));
        _colorTrack = keys.OrderBy(k => k.time).ToList();
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action<SceneObject> action)
    {
        _events.Add((Math.Clamp(time, 0, Duration), action));
        _events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public static float Sample(List<Keyframe> keys, float time)
    {
        if (time <= keys[0].time)
            return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time <= b.time)
            {
                var a = keys[i - 1];
                var span = b.time - a.time;
                var t = span <= 0 ? 1 : (time - a.time) / span;
                return a.value + (b.value - a.value) * Easing.Apply(b.ease, t);
            }
        }
        return keys[^1].value;
    }

    public static Color Sample(IReadOnlyList<ColorKeyframe> keys, float time)
    {
        if (time <= keys[0].time)
            return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time <= b.time)
            {
                var a = keys[i - 1];
                var span = b.time - a.time;
                if (span <= 0 || time >= b.time)
                    return b.value;
                var e = Easing.Apply(b.ease, (time - a.time) / span);
                // Channels move freely: an eased colour may overshoot, but never out of range.
                return new Color(
                    Math.Clamp(a.value.r + (b.value.r - a.value.r) * e, 0, 1),
                    Math.Clamp(a.value.g + (b.value.g - a.value.g) * e, 0, 1),
                    Math.Clamp(a.value.b + (b.value.b - a.value.b) * e, 0, 1),
                    Math.Clamp(a.value.a + (b.value.a - a.value.a) * e, 0, 1));
            }
        }
        return keys[^1].value;
    }
}
