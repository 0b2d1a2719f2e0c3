/*
 * Drives a headless world frame by frame and checks which life calls a behaviour gets, in what
 * order, and how real time becomes game time. The life-call tests attach Recorder behaviours that
 * write to one shared list, change the scene or run frames, then compare the list with the
 * expected sequence. The list is often cleared after the setup, so that the assertion covers just
 * the step under test. The clock tests read the host's real and game time instead.
 */
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Tests;

/// <summary>
/// xUnit runs classes of the same collection one after another, so these tests do not overlap with
/// the other classes marked "World".
/// </summary>
[Collection("World")]
public class LifeCycleTests : WorldTest
{
    [Fact]
    public void Life_calls_come_in_the_documented_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("thing", host.World, null);
        obj.AddComponent(new Recorder { log = log });
        // Outside a build scope, Awake and OnEnable run inside AddComponent, before any frame.
        Assert.Equal(["r.Awake", "r.OnEnable"], log);

        host.Frame(0.02);
        // The frame that first starts a behaviour gives it no FixedUpdate, although 0.02 s is a
        // whole fixed step; the next frame does, ahead of Update.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update"], log);

        log.Clear();
        host.Frame(0.02);
        Assert.Equal(["r.FixedUpdate", "r.Update"], log);

        log.Clear();
        obj.SetActive(false);
        host.Frame(0.02);
        host.World.Destroy(obj);
        // OnDisable was logged by SetActive, so destroying the already hidden object adds
        // OnDestroy alone.
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], log);
    }

    [Fact]
    public void A_built_object_wakes_after_its_fields_are_filled_and_a_panel_shown_before_start_runs_shown_first()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject panel;
        // The scope holds Awake back until it is disposed. Without it, Awake would write "r.Awake"
        // to the recorder's own default list before log and label are set.
        using (host.World.BeginBuild())
        {
            panel = new SceneObject("panel", host.World, null);
            var r = panel.AddComponent<Recorder>();
            Assert.Empty(log);
            r.log = log;
            r.label = "p";
            panel.SetActive(false);
        }
        // The panel was hidden inside the scope, so closing it wakes the panel but does not enable
        // it.
        Assert.Equal(["p.Awake"], log);
        panel.SetActive(true);
        host.Frame();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], log);
    }

    [Fact]
    public void Hiding_a_parent_hides_children_and_showing_brings_them_back_except_those_hidden_themselves()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = new SceneObject("root", host.World, null);
        var a = new SceneObject("a", root);
        a.AddComponent(new Recorder { log = log, label = "a" });
        var b = new SceneObject("b", root);
        b.AddComponent(new Recorder { log = log, label = "b" });
        b.SetActive(false);
        // Drops the setup calls, including the OnDisable that b got when it was hidden by itself.
        log.Clear();

        root.SetActive(false);
        root.SetActive(true);
        // Nothing comes from b: it was already inactive when the root was hidden, and its own
        // hidden flag survives the root being shown.
        Assert.Equal(["a.OnDisable", "a.OnEnable"], log);
        Assert.False(b.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1.0, 1.0, 50)]
    [InlineData(4.0, 1.0, 200)]
    [InlineData(0.0, 1.0, 0)]
    [InlineData(1.0, 0.5, 25)]
    public void Fixed_steps_follow_game_time(double scale, double seconds, int expected)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        new SceneObject("o", host.World, null).AddComponent(new Recorder { log = log });
        // A frame of zero length gets Start out of the way without moving time, so the count below
        // comes from Advance alone.
        host.Frame(0);
        log.Clear();
        host.World.Clock.TimeScale = scale;
        host.Advance(seconds);
        // One step falls due per 0.02 s of game time: 1 s at scale 4 is 4 game seconds, hence 200
        // steps, and 0.5 s at scale 1 gives 25.
        Assert.Equal(expected, log.Count(l => l == "r.FixedUpdate"));
    }

    [Fact]
    public void A_long_stall_moves_game_time_by_at_most_a_third_of_a_second()
    {
        var host = new HeadlessHost();
        host.Frame(5.0);
        Assert.Equal(5.0, host.RealTime, 6);
        // The clamp applies to game time alone; real time still takes the full 5 s.
        Assert.Equal(1.0 / 3.0, host.GameTime, 6);
    }

    /// <summary>
    /// The ways a behaviour can be kept from running: its own object hidden, the component
    /// disabled, or an ancestor hidden.
    /// </summary>
    public enum Off
    {
        Hidden,
        Disabled,
        UnderHiddenParent,
    }

    [Theory]
    [InlineData(Off.Hidden)]
    [InlineData(Off.Disabled)]
    [InlineData(Off.UnderHiddenParent)]
    public void Start_waits_until_the_behaviour_is_shown_and_enabled(Off off)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("parent", host.World, null);
        var obj = new SceneObject("thing", parent);
        var r = obj.AddComponent(new Recorder { log = log });
        Action turnOn = off switch
        {
            Off.Hidden => () => obj.SetActive(true),
            Off.Disabled => () => r.Enabled = true,
            _ => () => parent.SetActive(true),
        };
        switch (off)
        {
            case Off.Hidden:
                obj.SetActive(false);
                break;
            case Off.Disabled:
                r.Enabled = false;
                break;
            default:
                parent.SetActive(false);
                break;
        }
        host.Frames(3);
        Assert.DoesNotContain("r.Start", log);

        // Removes the Awake, OnEnable and OnDisable of the setup, so that what follows shows
        // OnEnable coming again and Start coming for the first time.
        log.Clear();
        turnOn();
        host.Frame();
        Assert.Equal(["r.OnEnable", "r.Start", "r.Update"], log);
    }

    [Fact]
    public void Destroying_a_shown_object_hides_it_and_its_children_before_destroying_them()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("panel", host.World, null);
        obj.AddComponent(new Recorder { log = log, label = "p" });
        var child = new SceneObject("child", obj);
        child.AddComponent(new Recorder { log = log, label = "c" });
        var hiddenChild = new SceneObject("hidden", obj);
        hiddenChild.AddComponent(new Recorder { log = log, label = "h" });
        hiddenChild.SetActive(false);
        host.Frame();
        log.Clear();

        host.World.Destroy(obj);
        // The whole visible tree is disabled, parent first, before anything is destroyed. The
        // hidden child had its OnDisable earlier, so it gets OnDestroy alone.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy", "h.OnDestroy"], log);
        Assert.DoesNotContain(obj, host.World.Roots);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(-1e-9)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.PositiveInfinity)]
    public void A_time_scale_that_is_negative_or_not_finite_is_refused_and_the_old_one_kept(double scale)
    {
        var host = new HeadlessHost();
        host.World.Clock.TimeScale = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Clock.TimeScale = scale);
        Assert.Equal(2, host.World.Clock.TimeScale);
        // Shows that the kept scale is still in effect and not just reported: 0.1 s at scale 2
        // moves game time by 0.2 s.
        host.Frame(0.1);
        Assert.Equal(0.2, host.GameTime, 9);
    }
}
