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
}

/// <summary>One key of a track: at <paramref name="time"/> the value is <paramref name="value"/>, reached with <paramref name="ease"/>.</summary>
public readonly record struct Keyframe(float time, float value, Ease ease = Ease.Linear);

/// <summary>
/// A short animation: tracks of keyframes over object properties and events at given times.
/// Clips are scene data shared by every copy of an object, so events get the object they run on.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<AnimatedProperty, List<Keyframe>> _tracks = new();
    private readonly List<(float time, Action<SceneObject> action)> _events = new();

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

    public AnimationClip Track(AnimatedProperty property, params Keyframe[] keys)
    {
        var list = keys.OrderBy(k => k.time).ToList();
        if (list.Count == 0)
            throw new ArgumentException("a track needs a key", nameof(keys));
        _tracks[property] = list;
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
}
