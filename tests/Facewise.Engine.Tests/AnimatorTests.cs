/*
 * Checks how an Animator plays clips on a HeadlessHost, whose clock moves only as far as the test
 * advances it. Each test builds an object with an Animator, sets a trigger, steps time and then
 * reads the object's state and the count of fired events.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class AnimatorTests : WorldTest
{
    /// <summary>
    /// The scale rises past its end value, 0.85 to 1.05 and back to 1, and the event sits exactly
    /// on the clip's end at 0.25 s.
    /// </summary>
    private static AnimationClip Pop(Action<SceneObject> atEnd) =>
        new AnimationClip("Show", 0.25f)
            .Track(AnimatedProperty.Scale, new Keyframe(0, 0.85f), new Keyframe(0.15f, 1.05f), new Keyframe(0.25f, 1f))
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.2f, 1))
            .Event(0.25f, atEnd);

    [Fact]
    public void A_clip_moves_its_properties_holds_its_end_and_fires_its_event_once()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("panel", host.World, null);
        var fired = 0;
        var animator = obj.AddComponent<Animator>().Add("Show", Pop(_ => fired++));
        host.Frame();
        animator.SetTrigger("Show");
        // No frame has run since the trigger, so SetTrigger itself must apply the first key.
        Assert.Equal(0.85f, obj.Scale.X, 3);
        host.Advance(0.15);
        Assert.True(obj.Scale.X > 1.0f);
        host.Advance(1.0);
        Assert.Equal(1f, obj.Scale.X, 3);
        Assert.Equal(1f, obj.Opacity, 3);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_trigger_on_a_hidden_object_waits_until_it_is_shown_and_frozen_time_holds_the_clip()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("panel", host.World, null);
        var fired = 0;
        var animator = obj.AddComponent<Animator>().Add("Show", Pop(_ => fired++));
        obj.SetActive(false);
        animator.SetTrigger("Show");
        host.Advance(1);
        Assert.Equal(0, fired);
        Assert.Null(animator.CurrentName);

        // Showing the object starts the waiting clip, but a scale of 0 keeps it at its start, so a
        // whole second passes without the event.
        host.World.Clock.TimeScale = 0;
        obj.SetActive(true);
        host.Advance(1);
        Assert.Equal("Show", animator.CurrentName);
        Assert.Equal(0, fired);

        host.World.Clock.TimeScale = 1;
        host.Advance(0.3);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void An_event_that_destroys_its_object_ends_the_clip_cleanly()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("popup", host.World, null);
        // The event removes the very object whose animator is running it, half way through an
        // Advance that goes on to 0.5 s.
        var animator = obj.AddComponent<Animator>().Add("Stop",
            new AnimationClip("Stop", 0.18f).Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(0.18f, 0))
                .Event(0.18f, o => o.World.Destroy(o)));
        host.Frame();
        animator.SetTrigger("Stop");
        host.Advance(0.5);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, host.World.Roots);
    }
}
