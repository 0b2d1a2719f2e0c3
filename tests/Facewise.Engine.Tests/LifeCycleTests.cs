using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class LifeCycleTests
{
    [Fact]
    public void Life_calls_come_in_the_documented_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("thing", host.World, null);
        obj.AddComponent(new Recorder { log = log });
        Assert.Equal(["r.Awake", "r.OnEnable"], log);

        host.Frame(0.02);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update"], log);

        log.Clear();
        host.Frame(0.02);
        Assert.Equal(["r.FixedUpdate", "r.Update"], log);

        log.Clear();
        obj.SetActive(false);
        host.Frame(0.02);
        host.World.Destroy(obj);
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], log);
    }

    [Fact]
    public void A_built_object_wakes_after_its_fields_are_filled_and_a_panel_shown_before_start_runs_shown_first()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject panel;
        using (host.World.BeginBuild())
        {
            panel = new SceneObject("panel", host.World, null);
            var r = panel.AddComponent<Recorder>();
            Assert.Empty(log);
            r.log = log;
            r.label = "p";
            panel.SetActive(false);
        }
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
        log.Clear();

        root.SetActive(false);
        root.SetActive(true);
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
        host.Frame(0);
        log.Clear();
        host.World.Clock.TimeScale = scale;
        host.Advance(seconds);
        Assert.Equal(expected, log.Count(l => l == "r.FixedUpdate"));
    }

    [Fact]
    public void A_long_stall_moves_game_time_by_at_most_a_third_of_a_second()
    {
        var host = new HeadlessHost();
        host.Frame(5.0);
        Assert.Equal(5.0, host.RealTime, 6);
        Assert.Equal(1.0 / 3.0, host.GameTime, 6);
    }
}
