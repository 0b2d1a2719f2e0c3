/*
 * Checks that holding the world's clock stops game time and fixed steps, and that time resumes at
 * the scale last set. Setup builds a headless world with a component that counts its fixed steps;
 * the tests then hold, advance the host by real seconds, release, and compare against values read
 * during the hold.
 */
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class ClockHoldTests : WorldTest
{
    private sealed class Steps : Behaviour
    {
        public int count;

        protected internal override void FixedUpdate() => count++;
    }

    private static (HeadlessHost host, Steps steps) Setup()
    {
        var host = new HeadlessHost();
        var steps = new SceneObject("steps", host.World, null).AddComponent<Steps>();
        host.Frame(0);
        return (host, steps);
    }

    /// <summary>
    /// Null leaves the scale alone during the hold. In the second case 4 is replaced by 1 while
    /// held: three held seconds add nothing, then one second after release adds 1, not 4.
    /// </summary>
    [Theory]
    // scale before the hold, scale set while held, game seconds after one real second once released
    [InlineData(1.0, null, 1.0)]
    [InlineData(4.0, 1.0, 1.0)]
    [InlineData(1.0, 4.0, 4.0)]
    [InlineData(1.0, 0.0, 0.0)]
    public void A_hold_freezes_game_time_and_keeps_the_scale_set_meanwhile_for_when_it_goes(double before, double? during, double after)
    {
        var (host, steps) = Setup();
        var clock = host.World.Clock;
        clock.TimeScale = before;
        var owner = new object();
        clock.Hold(owner);
        if (during is { } scale)
            clock.TimeScale = scale;

        var frozenAt = clock.GameTime;
        var stepsBefore = steps.count;
        host.Advance(3);
        Assert.Equal(frozenAt, clock.GameTime);
        Assert.Equal(stepsBefore, steps.count);
        Assert.Equal(0, clock.RunningScale);
        // The set scale still reads back during the hold; only RunningScale drops to 0.
        Assert.Equal(during ?? before, clock.TimeScale);

        clock.Release(owner);
        host.Advance(1);
        Assert.Equal(after, clock.GameTime - frozenAt, 6);
        Assert.Equal(after, clock.RunningScale);
    }

    [Fact]
    public void Time_runs_again_only_when_the_last_owner_lets_go_and_one_owner_holds_once()
    {
        var (host, _) = Setup();
        var clock = host.World.Clock;
        var ad = new object();
        var watch = new object();
        clock.Hold(ad);
        // Held twice but released once below: if holds were counted per call, the clock would
        // still be held at the end.
        clock.Hold(ad);
        clock.Hold(watch);

        clock.Release(ad);
        // Letting go of a hold never placed changes nothing.
        clock.Release(new object());
        var at = clock.GameTime;
        host.Advance(1);
        Assert.True(clock.IsHeld);
        Assert.Equal(at, clock.GameTime);

        clock.Release(watch);
        host.Advance(1);
        Assert.False(clock.IsHeld);
        // Only the second after the last release counts, at the default scale of 1.
        Assert.Equal(at + 1, clock.GameTime, 6);
    }
}
