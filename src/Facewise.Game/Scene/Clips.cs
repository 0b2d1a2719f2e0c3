using Facewise.Engine.Animation;
using Facewise.Engine.Objects;

namespace Facewise.Game.Scene;

/// <summary>The house motions every screen shares: appear, disappear, shake, a pulsing highlight, slide from the top.</summary>
public static class Clips
{
    public const float AppearTime = 0.25f;
    public const float DisappearTime = 0.18f;

    /// <summary>Scale 0.85 → 1.05 → 1 with a fade in.</summary>
    public static AnimationClip Appear(string name = "Appear") => new AnimationClip(name, AppearTime)
        .Track(AnimatedProperty.Scale, new Keyframe(0, 0.85f), new Keyframe(0.16f, 1.05f, Ease.OutQuad), new Keyframe(AppearTime, 1, Ease.InOutQuad))
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.14f, 1, Ease.OutQuad));

    /// <summary>Scale 1 → 0.9 with a fade out; <paramref name="done"/> runs on the object at the end (hide it, destroy it).</summary>
    public static AnimationClip Disappear(string name = "Disappear", Action<SceneObject>? done = null)
    {
        var clip = new AnimationClip(name, DisappearTime)
            .Track(AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(DisappearTime, 0.9f, Ease.InQuad))
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(DisappearTime, 0, Ease.InQuad));
        return done == null ? clip : clip.Event(DisappearTime, done);
    }

    /// <summary>Back at rest: full size, opaque, upright.</summary>
    public static AnimationClip Rest(string name = "Normal") => new AnimationClip(name, 0)
        .Track(AnimatedProperty.Scale, new Keyframe(0, 1))
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 1))
        .Track(AnimatedProperty.Rotation, new Keyframe(0, 0));

    /// <summary>±6° for 0.4 s.</summary>
    public static AnimationClip Shake(string name = "Shake") => new AnimationClip(name, 0.4f)
        .Track(AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(0.07f, 6), new Keyframe(0.17f, -6, Ease.InOutQuad),
            new Keyframe(0.27f, 5, Ease.InOutQuad), new Keyframe(0.35f, -3, Ease.InOutQuad), new Keyframe(0.4f, 0, Ease.OutQuad));

    /// <summary>A gentle endless pulse of size, to draw the eye.</summary>
    public static AnimationClip Pulse(string name = "Highlight", float amount = 0.06f) => new AnimationClip(name, 1.1f, loop: true)
        .Track(AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(0.55f, 1 + amount, Ease.InOutQuad), new Keyframe(1.1f, 1, Ease.InOutQuad));

    /// <summary>In from above the top edge, settling with a small overshoot.</summary>
    public static AnimationClip SlideFromTop(float distance, string name = "Start") => new AnimationClip(name, 0.35f)
        .Track(AnimatedProperty.OffsetY, new Keyframe(0, -distance), new Keyframe(0.35f, 0, Ease.OutBack))
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1));

    /// <summary>Back up above the top edge and fade; <paramref name="done"/> runs at the end.</summary>
    public static AnimationClip SlideToTop(float distance, string name = "Stop", Action<SceneObject>? done = null)
    {
        var clip = new AnimationClip(name, 0.25f)
            .Track(AnimatedProperty.OffsetY, new Keyframe(0, 0), new Keyframe(0.25f, -distance, Ease.InQuad))
            .Track(AnimatedProperty.Opacity, new Keyframe(0.1f, 1), new Keyframe(0.25f, 0));
        return done == null ? clip : clip.Event(0.25f, done);
    }

    /// <summary>An animator on the object with the appear and disappear clips under the given triggers.</summary>
    public static Animator AddShowHide(SceneObject obj, string show = "Show", string hide = "Hide", Action<SceneObject>? hidden = null)
    {
        var anim = obj.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        anim.Add(show, Appear(show));
        anim.Add(hide, Disappear(hide, hidden));
        return anim;
    }
}
