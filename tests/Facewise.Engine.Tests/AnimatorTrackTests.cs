/*
 * Plays clips on an Animator and reads back what the tracks wrote to a Transform3D, an Image or a
 * MeshRenderer. The tests share one order: add the target component, add the animator with its
 * clip, run a frame, set the trigger, then advance the host's clock and compare. Expected values
 * come from the keyframes, taken at key times or worked out between them. Besides plain values the
 * tests cover which parts a track must leave alone and how values past the range are held.
 */
using System.Numerics;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Engine.UI;

namespace Facewise.Engine.Tests;

/// <summary>The tracks that move 3D hinges, picture colours and fill amounts, on a stepped clock.</summary>
[Collection("World")]
public class AnimatorTrackTests : WorldTest
{
    // A hinge falling 0 → 90 with a bounce off the board: half way at 0.275 s, past the end, then settled.
    private static AnimationClip Hinge() => new AnimationClip("Hide", 0.55f)
        .Track(AnimatedProperty.RotationX, new Keyframe(0, 0), new Keyframe(0.275f, 45, Ease.InQuad),
            new Keyframe(0.42f, 99, Ease.OutQuad), new Keyframe(0.55f, 90, Ease.InOutQuad));

    /// <summary>
    /// The first four rows fall on the key times, where the value is the key's own whatever the
    /// easing; the last, at 2.0 s, lies beyond the 0.55 s clip and must hold the final 90.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.275, 45.0)]
    [InlineData(0.42, 99.0)]
    [InlineData(0.55, 90.0)]
    [InlineData(2.0, 90.0)]
    public void A_hinge_track_turns_the_3d_transform_about_x_by_the_stepped_clock(double at, double degrees)
    {
        var host = new HeadlessHost();
        var tile = new SceneObject("tile", host.World, null);
        var t3 = tile.AddComponent<Transform3D>();
        // Y and Z start at values other than zero, so a track that wrote the whole vector would be
        // noticed.
        t3.rotation = new Vector3(0, 30, 5);
        var animator = tile.AddComponent<Animator>().Add("Hide", Hinge());
        host.Frame();
        animator.SetTrigger("Hide");
        host.Advance(at);
        Assert.Equal((float)degrees, t3.rotation.X, 1);
        // The other axes belong to the layout, not to the hinge.
        Assert.Equal(30, t3.rotation.Y, 3);
        Assert.Equal(5, t3.rotation.Z, 3);
    }

    [Fact]
    public void A_hinge_passes_its_end_before_it_settles()
    {
        var host = new HeadlessHost();
        var tile = new SceneObject("tile", host.World, null);
        var t3 = tile.AddComponent<Transform3D>();
        var animator = tile.AddComponent<Animator>().Add("Hide", Hinge());
        host.Frame();
        animator.SetTrigger("Hide");
        var most = 0f;
        // The forty frames must together outlast the 0.55 s clip, as the hinge has to be settled
        // and the animator stopped after them.
        for (var i = 0; i < 40; i++)
        {
            host.Frame();
            most = MathF.Max(most, t3.rotation.X);
        }
        // The highest key is 99 at 0.42 s. A frame need not land on that moment, so the bound is a
        // little lower, yet still above the resting 90.
        Assert.True(most > 95, $"no overshoot: at most {most}");
        Assert.Equal(90, t3.rotation.X, 2);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void Position_and_the_other_axes_move_their_own_part_of_the_transform()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("stand", host.World, null);
        var t3 = obj.AddComponent<Transform3D>();
        // X and Z hold 1 and 2 because the clip moves Y alone; both must come through unchanged.
        t3.position = new Vector3(1, 0, 2);
        var clip = new AnimationClip("Lift", 1)
            .Track(AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(1, 2))
            .Track(AnimatedProperty.RotationY, new Keyframe(0, 0), new Keyframe(1, 180))
            .Track(AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(1, -40));
        var animator = obj.AddComponent<Animator>().Add("Lift", clip);
        host.Frame();
        animator.SetTrigger("Lift");
        // Half of a one second clip gives half of each span: Y goes 0 to 2 and stands at 1, the
        // turn to 180 stands at 90 and the turn to -40 at -20.
        host.Advance(0.5);
        Assert.Equal(1, t3.position.X, 3);
        Assert.Equal(1, t3.position.Y, 3);
        Assert.Equal(2, t3.position.Z, 3);
        Assert.Equal(90, t3.rotation.Y, 1);
        Assert.Equal(-20, t3.rotation.Z, 1);
        // RotationX has no track, so it keeps its starting 0 while the two other axes turn.
        Assert.Equal(0, t3.rotation.X, 3);
    }

    [Fact]
    public void A_colour_track_tints_an_image_and_a_fill_track_drains_it()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("ring", host.World, null);
        var image = obj.AddComponent<Image>();
        var from = Color.Hex("#3DBE6E");
        var to = Color.Hex("#E5484D");
        var clip = new AnimationClip("Start", 1)
            .Colors(new ColorKeyframe(0, from), new ColorKeyframe(1, to))
            .Track(AnimatedProperty.FillAmount, new Keyframe(0, 1), new Keyframe(1, 0));
        var animator = obj.AddComponent<Animator>().Add("Start", clip);
        host.Frame();
        animator.SetTrigger("Start");
        // The first colour key is applied by SetTrigger at once, before time moves.
        Assert.Equal(from, image.color);
        host.Advance(0.25);
        // The fill runs from 1 down to 0 in one second, which leaves 0.75 after a quarter.
        Assert.Equal(0.75f, image.fillAmount, 3);
        var quarter = from.Lerp(to, 0.25f);
        Assert.Equal(quarter.r, image.color.r, 3);
        Assert.Equal(quarter.g, image.color.g, 3);
        Assert.Equal(quarter.b, image.color.b, 3);
        // This goes well past the end, so both tracks must rest exactly on their last keys.
        host.Advance(2);
        Assert.Equal(to, image.color);
        Assert.Equal(0, image.fillAmount, 3);
    }

    [Fact]
    public void An_overshooting_colour_or_fill_stays_in_range()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("bar", host.World, null);
        var image = obj.AddComponent<Image>();
        // Ease.OutBack runs beyond its target before it comes back, so between keys that already
        // span 0 to 1 the raw value leaves the range.
        var clip = new AnimationClip("Claim", 1)
            .Colors(new ColorKeyframe(0, Color.Black), new ColorKeyframe(1, Color.White, Ease.OutBack))
            .Track(AnimatedProperty.FillAmount, new Keyframe(0, 0), new Keyframe(1, 1, Ease.OutBack));
        var animator = obj.AddComponent<Animator>().Add("Claim", clip);
        host.Frame();
        animator.SetTrigger("Claim");
        host.Advance(0.7);
        Assert.InRange(image.fillAmount, 0, 1);
        Assert.InRange(image.color.r, 0, 1);
        // At 0.7 s the eased value is above 1, and exactly 1 is read because the overshoot is cut
        // off at the limit.
        Assert.Equal(1, image.fillAmount, 3);
    }

    [Fact]
    public void A_colour_track_on_a_3d_object_tints_its_own_material_only()
    {
        var host = new HeadlessHost();
        var shared = new Material("tile");
        var a = new SceneObject("a", host.World, null);
        a.AddComponent<Transform3D>();
        var ra = a.AddComponent<MeshRenderer>();
        // Both renderers begin with the same Material instance, so a tint written straight into it
        // would colour object b as well.
        ra.sharedMaterial = shared;
        var b = new SceneObject("b", host.World, null).AddComponent<MeshRenderer>();
        b.sharedMaterial = shared;
        var red = Color.Hex("#E5484D");
        var animator = a.AddComponent<Animator>().Add("Discard", new AnimationClip("Discard", 0.2f).Colors(new ColorKeyframe(0, Color.White), new ColorKeyframe(0.2f, red)));
        host.Frame();
        animator.SetTrigger("Discard");
        host.Advance(0.5);
        // Here sharedMaterial has to be a different instance from the one assigned above: it
        // carries the red while the first material stays white and b still points to it.
        Assert.Equal(red, ra.sharedMaterial!.color);
        Assert.Equal(Color.White, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }
}
