/*
 * Checks when routines run, wait and end. Setup gives a world with a started owner; a test starts
 * a routine on it, moves time with Frame, Frames or Advance, and looks at a flag, counter or list
 * that the routine changes. A routine runs up to its first wait inside StartRoutine itself, so
 * counts include that first run. Waits are tested just short of and just past their due time,
 * which leaves room for the length of a frame.
 */
using System.Collections;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class RoutineTests : WorldTest
{
    /// <summary>
    /// An empty behaviour, needed because routines belong to a component and end with it.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    private static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("owner", host.World, null).AddComponent<Owner>();
        // Starts the owner without using up any time, so the waits in the tests begin from zero.
        host.Frame(0);
        return (host, owner);
    }

    /// <summary>
    /// Because StartRoutine runs to the first yield at once, the wait begins at that call, and done
    /// runs when the wait is over.
    /// </summary>
    private static IEnumerator After(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(1.0, 1.99, false)]
    [InlineData(1.0, 2.01, true)]
    [InlineData(4.0, 0.49, false)]
    [InlineData(4.0, 0.51, true)]
    [InlineData(0.0, 100.0, false)]
    public void Game_time_waits_follow_the_time_scale(double scale, double realSeconds, bool expectDone)
    {
        var (host, owner) = Setup();
        host.World.Clock.TimeScale = scale;
        var done = false;
        owner.StartRoutine(After(new WaitForSeconds(2), () => done = true));
        host.Advance(realSeconds);
        Assert.Equal(expectDone, done);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(4.0)]
    public void Real_time_waits_ignore_the_time_scale(double scale)
    {
        var (host, owner) = Setup();
        host.World.Clock.TimeScale = scale;
        var done = false;
        owner.StartRoutine(After(new WaitForSecondsRealtime(2), () => done = true));
        // 1.98 s falls short of the 2 s wait, and 0.04 more makes 2.02.
        host.Advance(1.98);
        Assert.False(done);
        host.Advance(0.04);
        Assert.True(done);
    }

    [Fact]
    public void Frozen_time_holds_a_wait_until_time_runs_again()
    {
        var (host, owner) = Setup();
        var done = false;
        owner.StartRoutine(After(new WaitForSeconds(1), () => done = true));
        host.Advance(0.5);
        host.World.Clock.TimeScale = 0;
        host.Advance(10);
        Assert.False(done);
        host.World.Clock.TimeScale = 1;
        // The 0.5 s before the freeze still counts: with 0.52 more the wait has seen 1.02 game
        // seconds, while the 10 frozen seconds added nothing.
        host.Advance(0.52);
        Assert.True(done);
    }

    /// <summary>
    /// Two ways to put real time ahead of game time: freezing the scale, or one long frame whose
    /// game time is clamped.
    /// </summary>
    public enum Before
    {
        Freeze,
        Stall,
    }

    [Theory]
    [InlineData(Before.Freeze)]
    [InlineData(Before.Stall)]
    public void A_game_time_wait_started_after_real_time_ran_ahead_lasts_its_game_time(Before before)
    {
        var (host, owner) = Setup();
        if (before == Before.Freeze)
        {
            host.World.Clock.TimeScale = 0;
            host.Advance(10);
            host.World.Clock.TimeScale = 1;
        }
        else
        {
            host.Frame(5.0);
        }
        // Guards the setup. The freeze leaves a gap of 10 s and the stall one of about 4.67 s;
        // without a gap, a wait measured against the wrong clock would pass unnoticed.
        Assert.True(host.RealTime - host.GameTime > 4, "real time should be well ahead of game time here");

        var done = false;
        owner.StartRoutine(After(new WaitForSeconds(1), () => done = true));
        host.Advance(0.98);
        Assert.False(done);
        host.Advance(0.04);
        Assert.True(done);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        /// <summary>
        /// A factory and not a single wait, so that each pass of the loop yields a new one.
        /// </summary>
        public Func<object?> wait = () => null;
        public List<long> resumedInFrames = new();

        protected internal override void Update()
        {
            // Limits the test to one routine; without the check, every Update would start another.
            if (World.Clock.Frame == 2)
                StartRoutine(Run());
        }

        private IEnumerator Run()
        {
            while (true)
            {
                resumedInFrames.Add(World.Clock.Frame);
                yield return wait();
            }
        }
    }

    public enum FirstWait
    {
        NextFrame,
        NoGameSeconds,
        NoRealSeconds,
        ConditionAlreadyMet,
    }

    [Theory]
    [InlineData(FirstWait.NextFrame)]
    [InlineData(FirstWait.NoGameSeconds)]
    [InlineData(FirstWait.NoRealSeconds)]
    [InlineData(FirstWait.ConditionAlreadyMet)]
    public void A_routine_started_from_update_runs_to_its_first_wait_and_resumes_only_next_frame(FirstWait kind)
    {
        var host = new HeadlessHost();
        var starter = new SceneObject("starter", host.World, null).AddComponent<StartsInUpdate>();
        // Apart from the plain null, these waits are already satisfied when yielded, so they could
        // tempt the scheduler to resume the routine in the same frame.
        starter.wait = kind switch
        {
            FirstWait.NextFrame => () => null,
            FirstWait.NoGameSeconds => () => new WaitForSeconds(0),
            FirstWait.NoRealSeconds => () => new WaitForSecondsRealtime(0),
            _ => () => new WaitUntil(() => true),
        };
        host.Frame();
        host.Frame();
        // The entry for frame 2 comes from the run inside StartRoutine. A second 2 would mean that
        // the routine was resumed in the frame that started it.
        Assert.Equal([2], starter.resumedInFrames);
        host.Frame();
        Assert.Equal([2, 3], starter.resumedInFrames);
    }

    [Fact]
    public void A_routine_started_by_a_click_resumes_only_in_the_frame_after_the_click()
    {
        var (host, owner) = Setup();
        var obj = new SceneObject("button", host.World, null).SetRect(0, 0, 200, 100);
        obj.AddComponent<Image>();
        var resumed = new List<long>();
        IEnumerator Run()
        {
            while (true)
            {
                resumed.Add(host.World.Clock.Frame);
                yield return null;
            }
        }

        // The routine belongs to the owner and not to the button; the click merely starts it.
        obj.AddComponent<Button>().onClick.AddListener(() => owner.StartRoutine(Run()));
        host.Frame();
        host.Tap(new System.Numerics.Vector2(100, 50));
        var clickFrame = host.World.Clock.Frame;
        // The one entry is the first run during the click; no resume may follow before Tap
        // returns.
        Assert.Single(resumed);
        host.Frame();
        Assert.Equal(2, resumed.Count);
        Assert.Equal(clickFrame + 1, resumed[1]);
    }

    [Fact]
    public void Destroying_a_component_ends_its_routines_and_leaves_the_others_of_its_object()
    {
        var (host, owner) = Setup();
        var sibling = owner.GameObject.AddComponent<Owner>();
        var counts = new int[2];
        IEnumerator Counting(int which)
        {
            while (true)
            {
                counts[which]++;
                yield return null;
            }
        }

        var gone = owner.StartRoutine(Counting(0));
        var kept = sibling.StartRoutine(Counting(1));
        host.Frame();
        host.World.Destroy(owner);
        // Read after the destroy, so any further step of the ended routine would show as a
        // difference.
        var seen = counts[0];
        host.Frames(3);
        Assert.True(gone.IsDone);
        Assert.Equal(seen, counts[0]);
        Assert.False(kept.IsDone);
        // One run at the start, one in the frame before the destroy and three after it.
        Assert.Equal(5, counts[1]);
    }

    [Fact]
    public void Routines_end_when_their_owner_is_hidden_destroyed_or_stops_them()
    {
        var (host, owner) = Setup();
        var count = 0;
        IEnumerator Counting()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }

        owner.StartRoutine(Counting());
        host.Frames(3);
        owner.GameObject.SetActive(false);
        var seen = count;
        host.Frames(3);
        Assert.Equal(seen, count);

        owner.GameObject.SetActive(true);
        host.Frames(2);
        // Showing the object again does not revive a routine that ended when it was hidden.
        Assert.Equal(seen, count);

        owner.StartRoutine(Counting());
        owner.StopAllRoutines();
        // StartRoutine has already counted once, so the value must be taken anew before checking
        // that nothing more runs.
        seen = count;
        host.Frames(3);
        Assert.Equal(seen, count);

        var r = owner.StartRoutine(Counting());
        host.World.Destroy(owner.GameObject);
        host.Frames(2);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Next_frame_waits_condition_waits_and_nested_routines_resume_in_order()
    {
        var (host, owner) = Setup();
        var steps = new List<string>();
        var gate = false;
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner done");
        }

        IEnumerator Outer()
        {
            steps.Add("start");
            yield return null;
            steps.Add("frame");
            yield return new WaitUntil(() => gate);
            steps.Add("gate");
            yield return Inner();
            steps.Add("end");
        }

        owner.StartRoutine(Outer());
        Assert.Equal(["start"], steps);
        host.Frame();
        Assert.Equal(["start", "frame"], steps);
        host.Frames(3);
        gate = true;
        host.Frame();
        host.Frame();
        // Two frames are just enough. In the first the gate opens and the nested routine begins at
        // once; in the second it finishes and the outer one carries on without losing a frame.
        Assert.Equal(["start", "frame", "gate", "inner", "inner done", "end"], steps);
    }

    [Fact]
    public void A_failing_routine_is_reported_and_ends_without_stopping_the_others()
    {
        var (host, owner) = Setup();
        // The exception is expected here, so the host must not turn it into a failure of the test.
        host.FailOnErrors = false;
        var other = 0;
        IEnumerator Failing()
        {
            // Waiting first makes the exception arise while a frame is resuming routines, not
            // inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Counting()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }

        owner.StartRoutine(Failing());
        // Started after the failing routine, to show that the error does not cut off those that
        // come behind it.
        owner.StartRoutine(Counting());
        host.Frames(3);
        // A single error after three frames shows that the failed routine is not resumed again.
        Assert.Single(host.World.Errors);
        Assert.True(other >= 3);
    }
}
