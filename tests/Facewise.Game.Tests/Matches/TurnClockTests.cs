/*
 * Steps a match through simulated seconds and compares what the clocks show with the time gone
 * since the turn began. The dock, the question picker and the face grid each carry a TurnClock,
 * and they have to agree. The later tests let a turn or the choice of a face run out while the
 * grid is open, then follow the discards, the reminder and the short spell in which presses are
 * swallowed. Each test builds its own fixture and adds up its steps, so a changed step shifts the
 * later expectations too.
 */
using Facewise.Engine.Input;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// The turn's clock as the player reads it (whole seconds, the warning of the last ten, the tick),
/// and what a turn that runs out with panels open does to them: the flips, the notice, the guard.
/// </summary>
[Collection("Scene")]
public sealed class TurnClockTests
{
    private static TurnClock DockClock(MatchFixture f) => f.Shown(MatchScreen.CountdownName).RequireComponent<TurnClock>();

    /// <summary>
    /// Serves as the longest wait for a turn to pass. It is enough because the turn is already
    /// running when the wait starts.
    /// </summary>
    private static double TurnLength => GameController.instance!.turnDuration;

    private static List<int> StillToFlip(Facewise.Game.Match.Game game) => game.StillToFlip(Inputs.instance!.characters);

    // Seconds of the 45-second turn gone, what the dock shows, and whether it warns.
    [Theory]
    [InlineData(0.0, "45", false)]
    [InlineData(12.2, "33", false)]
    [InlineData(34.9, "11", false)]
    [InlineData(35.1, "10", true)]
    [InlineData(44.5, "1", true)]
    [InlineData(46.0, "0", true)]
    public void The_dock_shows_the_whole_seconds_left_and_warns_in_the_last_ten(double gone, string shown, bool warns)
    {
        // The seconds left are rounded up: 12.2 gone leaves 32.8, shown as 33. At 34.9 gone, 10.1
        // are left, which reads 11 without a warning; at 35.1 gone, 9.9 are left, which reads 10
        // and warns. Past the end the clock stays at 0 instead of going negative.
        var f = new MatchFixture();
        f.StartMatch();
        if (gone > 0)
            f.Step(gone);
        var clock = DockClock(f);

        Assert.Equal(shown, f.TextOf(MatchScreen.CountdownSecondsName));
        Assert.Equal(warns, clock.Warning);
        // Comparing the two booleans also proves that the colour is absent before the warning
        // starts.
        Assert.Equal(warns, f.Ui().timeCountdown!.color == Theme.Negative);
        Assert.Equal(warns, clock.badge!.color == Theme.Negative);
    }

    [Fact]
    public void Each_of_the_last_seconds_gives_the_clock_one_beat()
    {
        var f = new MatchFixture();
        f.StartMatch();
        var beat = DockClock(f).beat!;
        // 10.5 seconds are left here, just before the first beat. Each pass of the loop then adds
        // one second, looking 0.1 s into a new second (35.1 gone), when the beat must be playing,
        // and again at 0.5 s (35.5 gone), when it must have ended.
        f.Step(34.5);
        Assert.False(beat.IsPlaying);

        // Colour is not the only sign: a swell at the start of each second, at rest in between.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            f.Step(0.6);
            Assert.True(beat.IsPlaying && beat.CurrentName == Triggers.Highlight);
            f.Step(0.4);
            Assert.False(beat.IsPlaying);
        }
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void The_last_ten_seconds_tick_once_each_on_the_players_own_turn_only(bool mine, int ticks)
    {
        var f = new MatchFixture();
        f.StartMatch(myTurn: mine);
        // Leaves 10.1 seconds, just short of the first tick.
        f.Step(34.9);
        Assert.DoesNotContain(SoundLibrary.CountdownTick, f.Played());

        // Runs to 46.9 s, beyond the end of the 45, so the ticks for 10 down to 1 are all in and
        // an extra one at zero would make eleven.
        f.Step(12);
        Assert.Equal(ticks, f.Played().Count(c => ReferenceEquals(c, SoundLibrary.CountdownTick)));
    }

    [Fact]
    public void A_new_turn_ends_the_warning()
    {
        var f = new MatchFixture();
        f.StartMatch();
        f.Step(40);
        Assert.True(DockClock(f).Warning);

        f.TurnTo(mine: false);
        // A little time passes so that the clock can catch up with the new turn; 44.9 seconds left
        // still reads 45.
        f.Step(0.1);
        Assert.False(DockClock(f).Warning);
        Assert.Equal("45", f.TextOf(MatchScreen.CountdownSecondsName));
        Assert.Equal(Triggers.Normal, DockClock(f).beat!.CurrentName);
    }

    [Fact]
    public void The_picker_and_the_grid_carry_the_same_clock_as_the_dock()
    {
        var f = new MatchFixture();
        f.StartMatch();
        // Leaves 7.7 seconds, shown as 8, so opening the picker may take up to 0.7 s before the
        // number changes. The one-second step further down brings the clocks to 7.
        f.Step(37.3);
        f.OpenPicker();
        var picker = f.Within(QuestionPicker.RootName, QuestionPicker.TurnTimerName).RequireComponent<TurnClock>();
        Assert.Equal("8", f.TextOf(MatchScreen.CountdownSecondsName));
        Assert.Equal((8, true), (picker.SecondsShown, picker.Warning));
        f.Ui().panelAsk!.SetActive(false);

        f.Tap(MatchScreen.FlipName);
        f.Step(1);
        var grid = f.Within(CharacterGrid.RootName, CharacterGrid.TurnTimerName).RequireComponent<TurnClock>();
        Assert.Equal((7, true), (grid.SecondsShown, grid.Warning));
        Assert.Equal(DockClock(f).SecondsShown, grid.SecondsShown);
    }

    [Fact]
    public void The_choice_of_the_secret_face_shows_its_own_timer_not_the_turns()
    {
        var f = new MatchFixture();
        f.NewMatch();
        f.Grid().LoadCharacters();
        f.Grid().OpenChooseCharacterMode();
        f.Host.Frame();
        Assert.True(f.IsShown("Timer"));
        // This clock belongs to the grid as well, so leaving it on would show two countdowns
        // during the choice.
        Assert.False(f.IsShown(CharacterGrid.TurnTimerName));
    }

    [Fact]
    public void A_turn_that_runs_out_keeps_the_flips_made_and_keeps_suggesting_the_rest()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        f.Ask(f.UsefulQuestion());
        f.WaitForFlipGrid();
        var suggested = f.CellsShowing("Ruled Out");
        // One face is flipped and at least one must remain, or the reminder and the later
        // suggestions would have nothing to show.
        Assert.True(suggested.Count >= 2, "the answer ruled out too few faces for the test");
        f.TapCell(suggested[0]);

        f.StepUntil(() => game.turn == game.rival.turn, TurnLength);
        Assert.False(f.IsShown(CharacterGrid.RootName));
        Assert.Contains(suggested[0], game.me.discards);
        // Compared as a sequence, so the game must list the remaining faces in the same order as
        // the cells.
        Assert.Equal(suggested.Skip(1), StillToFlip(game));
        // Told why the grid went, and what is left to flip.
        Assert.Contains(f.World.All(), o => o.ActiveInHierarchy && o.GetComponent<PopUpController>() is { messageText.text: var t }
            && t == Localization.Text(LocalizationKeys.TimeUp));
        Assert.True(f.IsShown(MatchScreen.FlipReminderName));
        // With three faces ruled out and one flipped, the reminder reads 2.
        Assert.Equal((suggested.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Ui().flipReminderCount!.text);

        // Back on turn, the flip control opens the grid on the faces still to flip.
        f.LetComputerPlay();
        f.Tap(MatchScreen.FlipName);
        f.Step(WholeMatchSteps.Settle);
        Assert.Equal(suggested.Skip(1), f.CellsShowing("Ruled Out"));
        f.TapWithin(CharacterGrid.RootName, "Flip All");
        f.TapWithin(CharacterGrid.RootName, "Close");
        Assert.Empty(StillToFlip(game));
        // The discards must include each suggested face, but may hold others too.
        Assert.Superset(suggested.ToHashSet(), game.me.discards.ToHashSet());
        Assert.False(f.IsShown(MatchScreen.FlipReminderName));
    }

    [Fact]
    public void A_press_just_after_a_timed_close_lands_on_nothing_beneath()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        f.Tap(MatchScreen.FlipName);
        f.StepUntil(() => game.turn == game.rival.turn, TurnLength);
        Assert.False(f.IsShown(CharacterGrid.RootName));

        // Meant for the grid's close or a face, a click and Escape reach neither the settings nor the way out.
        f.Tap(MatchScreen.SettingsName);
        f.Host.PressKey(Key.Escape);
        Assert.False(f.IsShown(MatchScreen.SettingsPanelName));
        Assert.Empty(f.Confirmations());

        f.Step(ClickGuard.Seconds);
        f.Tap(MatchScreen.SettingsName);
        Assert.True(f.IsShown(MatchScreen.SettingsPanelName));
    }

    [Fact]
    public void A_press_just_after_the_choice_timed_out_does_not_reach_the_match_screen()
    {
        var f = new MatchFixture();
        f.OpenComputerMatch();
        f.WinOrLoseHands(playerStarts: true);
        // The confirm button's right end lies over the solve button.
        var (confirmMin, confirmMax) = Engine.UI.UiGeometry.ScreenBounds(f.Within(CharacterGrid.RootName, "Confirm"));
        var (solveMin, solveMax) = Engine.UI.UiGeometry.ScreenBounds(f.World.Find(MatchScreen.SolveName)!);
        // The larger of the two minimum corners and the smaller of the two maximum corners bound
        // the overlap, and their average is its centre. Spans of 100 to 300 and 250 to 400 overlap
        // from 250 to 300, giving 275. The buttons must overlap, or the spot would lie between
        // them.
        var spot = (System.Numerics.Vector2.Max(confirmMin, solveMin) + System.Numerics.Vector2.Min(confirmMax, solveMax)) / 2;
        f.StepUntil(() => !f.IsShown(CharacterGrid.RootName), f.Grid().timeToChoose + 1);
        // The solve button has to be live already; otherwise the tap below would do nothing for
        // the wrong reason.
        Assert.True(f.IsShown(MatchScreen.SolveName) && f.Ui().buttonSolve!.IsInteractable, "the player's turn did not start");

        f.Host.Tap(spot);
        f.Host.Frame();
        // Solve opens the grid, as the last check shows, so a closed grid means the tap did not
        // reach it.
        Assert.False(f.IsShown(CharacterGrid.RootName));
        // Once the guard has gone the same spot is the solve button again.
        f.Step(ClickGuard.Seconds);
        f.Host.Tap(spot);
        f.Host.Frame();
        Assert.True(f.IsShown(CharacterGrid.RootName));
    }
}
