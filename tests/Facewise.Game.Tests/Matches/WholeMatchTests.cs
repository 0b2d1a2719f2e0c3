/*
 * Plays matches against the computer from the title screen by tapping shown objects and stepping
 * time, then checks both the match state and what the screen shows. Each test builds its own
 * MatchFixture first, because GameController.instance, ScenarioController.instance and Core.player
 * are static and are read as the running scene left them; the shared xUnit collection keeps these
 * tests from running in parallel with one another. The step helpers depend on order: a question is
 * asked, the flip grid is waited for and closed, the turn is ended, and only then is the computer
 * left to play. Game time moves only through the fixture, so delays are checked exactly or within
 * small margins.
 */
using Facewise.Game.Ads;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>Whole matches against the computer, from the title to the points panel, tapped as a player taps.</summary>
[Collection("Scene")]
public sealed class WholeMatchTests
{
    /// <summary>
    /// Must stay 1 for WrongFace to stay within 1 to 24: with 2, a rival face of 23 would give 25,
    /// which is no cell.
    /// </summary>
    private const int WrongGuessOffset = 1;

    /// <summary>
    /// Gives the id after the rival's, wrapping at the end: 7 gives 8, and 24 gives 24 % 24 + 1 =
    /// 1. For ids 1 to 24 the result is in range and differs from the rival's face.
    /// </summary>
    private static int WrongFace(MatchFixture f) => f.RivalFace() % 24 + WrongGuessOffset;

    /// <summary>
    /// Read from the running controller at each call, so a fixture must have been built before it
    /// is used.
    /// </summary>
    private static double TurnLength(MatchFixture f) => GameController.instance!.turnDuration;

    [Fact]
    public void A_match_the_player_wins_by_asking_flipping_and_naming_the_right_face()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        Assert.Equal(game.me.turn, game.turn);

        f.Ask(f.UsefulQuestion());
        f.WaitForFlipGrid();
        f.FlipAllAndEndTurn();
        // The turn has passed as soon as the end-turn tap is handled; no time is stepped in
        // between.
        Assert.Equal(game.rival.turn, game.turn);
        // UsefulQuestion only picks attributes that some, but not all, standing faces have, so
        // either answer rules something out. If 9 of 24 have it, a yes discards 15 faces and a no
        // discards 9.
        Assert.NotEmpty(game.me.discards);
        // The rival's face agrees with its own answer, so it can never be among the faces that
        // answer rules out.
        Assert.DoesNotContain(f.RivalFace(), game.me.discards);
        // Closing the grid laid the flipped faces down on the player's board.
        var board = ScenarioController.instance!.boardP1!;
        Assert.Equal(game.me.discards.Order(), board.tiles.Where(t => !t.IsOpen).Select(t => t.index).Order());

        f.LetComputerPlay();
        // LetComputerPlay also returns when a winner is set, so this check tells a returned turn
        // from a decided match.
        Assert.Equal(game.me.turn, game.turn);
        Assert.Single(game.rival.questionsDone);
        Assert.NotEmpty(game.rival.discards);
        Assert.DoesNotContain(game.me.character!.id, game.rival.discards);

        f.Solve(f.RivalFace());
        f.WaitForPointsPanel();
        // Naming the right face makes the solver the winner. After a wrong guess the two ids
        // differ, as the next test checks.
        Assert.Equal((game.me.id, game.me.id, f.RivalFace()), (game.winner, game.solver, game.solveCharId));
        Assert.True(f.IsShown(ResultScreens.WinName));
        Assert.False(f.IsShown(ResultScreens.LoseName));
    }

    [Fact]
    public void Naming_a_wrong_face_loses_the_match_and_shows_the_lose_panel()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);

        // Solving needs no question first; it is open to the player from the first action of the
        // turn.
        f.Solve(WrongFace(f));
        f.WaitForPointsPanel();

        Assert.Equal((game.rival.id, game.me.id, WrongFace(f)), (game.winner, game.solver, game.solveCharId));
        Assert.True(f.IsShown(ResultScreens.LoseName));
        Assert.False(f.IsShown(ResultScreens.WinName));
    }

    [Fact]
    public void The_computer_narrows_the_faces_down_and_wins_by_naming_the_players_face()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: false, face: 11);
        // Kept before play so that the later checks compare with the face chosen here, whatever
        // happens to the match afterwards.
        var mine = game.me.character!.id;
        Assert.Equal(11, mine);

        // The cap of 12 rounds ends the loop even if the computer never solves; the wait for the
        // points panel after it then has no panel to find.
        var rounds = 0;
        var standing = 24;
        while (string.IsNullOrEmpty(game.winner) && rounds++ < 12)
        {
            // The computer moves first here, so each pass starts by letting it finish its turn. It
            // may solve in that turn, and the player must not try to ask once a winner is set.
            f.LetComputerPlay();
            if (!string.IsNullOrEmpty(game.winner))
                break;
            // Each of its questions rules some of its standing faces out, and never the player's.
            Assert.DoesNotContain(mine, game.rival.discards);
            // At least one more face must fall each round. If 9 were standing, 1 to 8 may remain
            // now. With a single face left the range is 1 to 0, which nothing meets, so the
            // computer must have solved by then.
            Assert.InRange(24 - game.rival.discards.Count, 1, standing - 1);
            standing = 24 - game.rival.discards.Count;
            // The player flips nothing, so all 24 faces stay standing for UsefulQuestion, and only
            // questionsDone keeps it from choosing the same question again.
            f.Ask(f.UsefulQuestion());
            f.WaitForFlipGrid();
            f.TapWithin(CharacterGrid.RootName, "Close");
            f.Step(WholeMatchSteps.Settle);
            f.Tap(MatchScreen.EndTurnName);
        }

        f.WaitForPointsPanel();
        Assert.Equal((game.rival.id, game.rival.id, mine), (game.winner, game.solver, game.solveCharId));
        Assert.True(f.IsShown(ResultScreens.LoseName));
        // The match is decided: no turn timer passes a turn any more.
        var turn = game.turn;
        // Two turn lengths are enough for a timer still running, however recently it started, to
        // reach its end.
        f.Step(TurnLength(f) * 2);
        Assert.Equal(turn, game.turn);
        Assert.True(f.IsShown(ResultScreens.LoseName));
    }

    /// <summary>
    /// Balances are taken before solving and compared well after the panel opens, so a missing
    /// payment and a repeated one both show up as a wrong total.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_points_panel_pays_its_reward_once(bool win)
    {
        var f = new MatchFixture();
        f.PlayUpToFirstTurn(playerStarts: true);
        var (coins, power, cups) = (FinishedMatch.Coins, FinishedMatch.Power, Core.player!.progressionCups);

        f.Solve(win ? f.RivalFace() : WrongFace(f));
        f.WaitForPointsPanel();
        var panel = win ? f.Ui().panelGamePointsWin! : f.Ui().panelGamePointsLose!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // Leaves time for a second payment to arrive before the balances are compared.
        f.Step(5);

        Assert.Equal(
            (coins + panel.coinsToGivePlayer, power + panel.powerToGivePlayer, cups + panel.cupsToGivePlayer),
            (FinishedMatch.Coins, FinishedMatch.Power, Core.player!.progressionCups));
    }

    /// <summary>
    /// With ads off the double button pays without an ad being watched. The case with three taps
    /// holds that quick repeats before the payment still add one reward.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_doubling_with_ads_off_pays_coins_and_power_again_within_half_a_second_and_once(bool win, int taps)
    {
        var f = new MatchFixture(ads: false);
        Assert.False(AdsController.instance!.show);
        f.PlayUpToFirstTurn(playerStarts: true);
        f.Solve(win ? f.RivalFace() : WrongFace(f));
        f.WaitForPointsPanel();
        var panel = win ? f.Ui().panelGamePointsWin! : f.Ui().panelGamePointsLose!;
        var screen = win ? ResultScreens.WinName : ResultScreens.LoseName;
        f.Step(WholeMatchSteps.Settle);
        // Taken after the panel has paid its own reward, so the difference measured below is the
        // doubling alone.
        var (coins, power, cups) = (FinishedMatch.Coins, FinishedMatch.Power, Core.player!.progressionCups);

        for (var i = 0; i < taps; i++)
            f.TapWithin(screen, "X2 Button");
        // The payment has one polling interval to arrive; a slower one fails the comparison that
        // follows.
        f.Step(AdsController.PollInterval);

        // Cups are expected unchanged, since the doubling repeats coins and power only.
        Assert.Equal(
            (coins + panel.coinsToGivePlayer, power + panel.powerToGivePlayer, cups),
            (FinishedMatch.Coins, FinishedMatch.Power, Core.player!.progressionCups));
        // The label shows the whole sum while the balance grows by one more share: for a reward of
        // 50, it reads 100 and the doubling adds 50.
        Assert.Equal((panel.coinsToGivePlayer * 2).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.coinsEarned!.text);

        // Taps after the doubling do nothing more.
        f.TapWithin(screen, "X2 Button");
        // TapWithin throws if the button is not shown, so reaching this step also means that the
        // button stays up after paying.
        f.Step(2);
        Assert.Equal(coins + panel.coinsToGivePlayer, FinishedMatch.Coins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rematch_opens_the_lobby_with_fresh_faces_and_plays_again_from_turn_one(int taps)
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        // A full round is played first so that both sides have questions and discards, and the
        // board has closed tiles. Without it the emptiness checks after the rematch would prove
        // nothing.
        f.Ask(f.UsefulQuestion());
        f.WaitForFlipGrid();
        f.FlipAllAndEndTurn();
        f.LetComputerPlay();
        f.Solve(f.RivalFace());
        f.WaitForPointsPanel();
        f.Step(WholeMatchSteps.Settle);

        // Looked up once, before any tap: the first tap hides the win screen, and a second lookup
        // through Within would throw.
        var rematch = f.Within(ResultScreens.WinName, "Rematch Button");
        for (var i = 0; i < taps; i++)
            f.TapObject(rematch);

        // A rematch clears and reuses the same match object, so references held from the first
        // match stay valid.
        Assert.Same(game, f.Match);
        Assert.True(f.IsShown(LobbyScreen.LobbyName));
        Assert.False(f.IsShown(ResultScreens.WinName));
        Assert.False(f.IsShown(MatchScreen.ScreenName));
        Assert.Equal("", game.winner);
        Assert.Empty(game.me.discards);
        Assert.Empty(game.rival.discards);
        Assert.Empty(game.me.questionsDone);
        Assert.Empty(game.rival.questionsDone);
        Assert.NotEqual(game.me.character!.id, game.rival.character!.id);
        Assert.True(ScenarioController.instance!.boardP1!.tiles.All(t => t.IsOpen));

        // The rival wins the hands this time: its first turn comes first.
        f.WinOrLoseHands(playerStarts: false);
        // The grid starts on the face drawn for the rematch, not on the last match's choice.
        Assert.Equal(game.me.character.id, f.Grid().characters.Single(c => c.selected!.ActiveSelf).charIndex);
        f.ChooseSecretFace(8);
        // The hands decide the turn numbers anew: whoever moves first holds 1 and the other 2. The
        // player held 1 in the first match, and the rival holds it now.
        Assert.Equal(1, game.turn);
        Assert.Equal(game.rival.turn, game.turn);
        Assert.Equal(8, game.me.character.id);
        f.LetComputerPlay();
        Assert.Equal(game.me.turn, game.turn);
        Assert.Single(game.rival.questionsDone);
    }

    [Fact]
    public void The_menu_button_leaves_to_the_title_with_the_play_button_and_the_table_reset()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        f.Ask(f.UsefulQuestion());
        f.WaitForFlipGrid();
        f.FlipAllAndEndTurn();
        f.LetComputerPlay();
        f.Solve(WrongFace(f));
        f.WaitForPointsPanel();
        f.Step(WholeMatchSteps.Settle);

        f.TapWithin(ResultScreens.LoseName, "Menu Button");
        f.Step(2);

        // Leaving drops the match, whereas a rematch keeps it. The local variable still refers to
        // the old one for the checks below.
        Assert.Null(f.Match);
        Assert.True(f.IsShown(TitleScreen.TitleName));
        Assert.True(f.IsShown(ModesPanel.PlayButtonName));
        Assert.False(f.IsShown(ModesPanel.ModesName));
        Assert.False(f.IsShown(ResultScreens.LoseName));
        Assert.False(f.IsShown(MatchScreen.ScreenName));
        var scenery = ScenarioController.instance!;
        Assert.True(scenery.boardP1!.tiles.All(t => t.IsOpen));
        Assert.False(scenery.boardP2!.GameObject.ActiveSelf);
        // The old match keeps its discards, so the open tiles above come from resetting the board
        // itself and not from emptying this list.
        Assert.NotEmpty(game.me.discards);

        // And a new match can be started from there.
        var next = f.OpenComputerMatch();
        Assert.NotSame(game, next);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_turn_timer_of_a_real_match()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        var clock = f.World.Clock;

        // Stepping goes on while the clock is stopped, so a turn timer that ignored the time scale
        // would run out during the next step.
        clock.TimeScale = 0;
        f.Step(TurnLength(f) * 2);
        Assert.Equal(game.me.turn, game.turn);

        clock.TimeScale = 1;
        // ChooseSecretFace has already used about 0.6 of the turn, so this ends roughly 1.6 into
        // the rival's turn, before the computer has handed it back.
        f.Step(TurnLength(f) + 1);
        Assert.Equal(game.rival.turn, game.turn);
    }

    public enum OpenWindow { Picker, QuestionConfirmation, FlipGrid, SolveGrid, SolveConfirmation }

    /// <summary>
    /// Each case leaves one window open and lets the timer run out. The two confirmation cases are
    /// reached through the picker or the solve grid, so what lies beneath them must close as well.
    /// </summary>
    [Theory]
    [InlineData(OpenWindow.Picker)]
    [InlineData(OpenWindow.QuestionConfirmation)]
    [InlineData(OpenWindow.FlipGrid)]
    [InlineData(OpenWindow.SolveGrid)]
    [InlineData(OpenWindow.SolveConfirmation)]
    public void A_turn_that_runs_out_closes_the_open_window_and_passes(OpenWindow window)
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        // Taken after ChooseSecretFace has let about 0.6 of the turn go by, which the margin of 1
        // in the later range check absorbs.
        var started = f.Host.GameTime;
        switch (window)
        {
            case OpenWindow.Picker:
                f.Tap(MatchScreen.AskName);
                break;
            case OpenWindow.QuestionConfirmation:
                f.PickQuestion(f.UsefulQuestion());
                Assert.True(f.IsShown("Confirm Box"));
                break;
            case OpenWindow.FlipGrid:
                f.Tap(MatchScreen.FlipName);
                break;
            case OpenWindow.SolveGrid:
                f.Tap(MatchScreen.SolveName);
                break;
            case OpenWindow.SolveConfirmation:
                f.Tap(MatchScreen.SolveName);
                f.Step(WholeMatchSteps.Settle);
                f.TapObject(f.Cell(WrongFace(f)));
                Assert.True(f.IsShown(ResultScreens.ConfirmName));
                break;
        }
        f.StepUntil(() => game.turn != game.me.turn, TurnLength(f) + 2);
        // The lower bound shows that an open window does not cut the turn short, and the upper
        // bound that it neither pauses nor restarts the timer.
        Assert.InRange(f.Host.GameTime - started, TurnLength(f) - 1, TurnLength(f) + 1);
        f.Step(WholeMatchSteps.Settle);

        Assert.False(f.IsShown(QuestionPicker.RootName));
        Assert.False(f.IsShown("Confirm Box"));
        Assert.False(f.IsShown(CharacterGrid.RootName));
        Assert.False(f.IsShown(ResultScreens.ConfirmName));
        Assert.True(string.IsNullOrEmpty(game.winner));
        Assert.Equal(game.rival.turn, game.turn);
        // The buttons must be disabled along with the windows, or the player could act in the
        // computer's turn.
        Assert.False(f.Ui().buttonAsk!.interactable);
        Assert.False(f.Ui().buttonSolve!.interactable);

        // The computer plays its turn and hands the next one back.
        f.LetComputerPlay();
        Assert.Equal(game.me.turn, game.turn);
    }

    [Fact]
    public void Double_taps_on_ask_confirm_end_turn_and_solve_confirm_count_once()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        var question = f.UsefulQuestion();

        f.PickQuestion(question);
        // Held as an object so that the second tap goes to the same button even if the first has
        // already closed the box.
        var confirm = f.Within("Confirm Box", "Confirm");
        f.TapObject(confirm);
        f.Host.Tap(confirm);
        f.Host.Frame();
        // Compares the whole list, so a second entry for the same question would fail as surely as
        // a missing one.
        Assert.Equal([question], game.me.questionsDone);
        f.WaitForFlipGrid();
        f.TapWithin(CharacterGrid.RootName, "Flip All");
        f.TapWithin(CharacterGrid.RootName, "Close");
        f.Step(WholeMatchSteps.Settle);

        var endTurn = f.Shown(MatchScreen.EndTurnName);
        var turnChanges = 0;
        // Attached before the taps so that no turn change is missed. The count is needed besides
        // the turn number, because two changes would bring the turn back to the player.
        GameController.instance!.CalledOut += (name, _) => turnChanges += name == nameof(InterfaceController.ShowTurnChanged) ? 1 : 0;
        f.TapObject(endTurn);
        f.TapObject(endTurn);
        // Kept short so that the computer is still in its turn when the turn number is checked.
        f.Step(0.2);
        Assert.Equal(game.rival.turn, game.turn);
        Assert.Equal(1, turnChanges);

        f.LetComputerPlay();
        Assert.Equal(game.me.turn, game.turn);
        f.Tap(MatchScreen.SolveName);
        f.Step(WholeMatchSteps.Settle);
        f.TapObject(f.Cell(f.RivalFace()));
        f.Step(WholeMatchSteps.Settle);
        var yes = f.Within(ResultScreens.ConfirmName, "Yes");
        var results = 0;
        // Counts the result announcements. The winner alone would not reveal a result run twice,
        // since it would be the same both times.
        GameController.instance!.CalledOut += (name, _) => results += name == GameController.GameResultShown ? 1 : 0;
        f.TapObject(yes);
        f.TapObject(yes);
        f.WaitForPointsPanel();
        Assert.Equal(1, results);
        Assert.Equal(game.me.id, game.winner);
    }

    [Fact]
    public void A_match_with_ads_on_waits_under_the_opening_interstitial_and_pays_the_watched_doubling()
    {
        var f = new MatchFixture(ads: true);
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        Assert.True(f.IsShown(AdScreens.InterstitialName));

        // However long the ad stays up, the turn it covers does not run, and its ring waits with it;
        // the turn's notice would lie over the ad, so it waits too.
        var ring = f.Ui().timeCountdown!;
        var before = ring.fillAmount;
        // Longer than a whole turn, so a timer running under the ad would have passed the turn by
        // the end of this step.
        f.Step(TurnLength(f) + 5);
        Assert.Equal(game.me.turn, game.turn);
        Assert.Equal(before, ring.fillAmount, 3);
        Assert.False(YourTurnShown(f));
        f.Tap(AdScreens.InterstitialCloseName);
        Assert.False(f.IsShown(AdScreens.InterstitialName));
        // The held-back notice appears on the first frame after the ad closes, so one frame is run
        // before looking for it.
        f.Host.Frame();
        Assert.True(YourTurnShown(f));
        Assert.Equal(1, f.World.Clock.TimeScale);
        f.Step(TurnLength(f) / 2);
        // The ring empties evenly over the turn, so half a turn takes about 0.5 off it: from 0.98
        // it must land between 0.43 and 0.53.
        Assert.InRange(ring.fillAmount, before - 0.55f, before - 0.45f);

        f.Ask(f.UsefulQuestion());
        f.WaitForFlipGrid();
        f.FlipAllAndEndTurn();
        f.LetComputerPlay();
        Assert.Equal(game.me.turn, game.turn);
        f.Solve(f.RivalFace());
        f.WaitForPointsPanel();
        var panel = f.Ui().panelGamePointsWin!;
        // Read once the panel has paid its own reward; the expected total further down adds a
        // single further reward to it.
        var paid = FinishedMatch.Coins;

        // The panel's own interstitial comes a moment later; the doubling ad is watched to its end.
        f.StepUntil(() => f.IsShown(AdScreens.InterstitialCloseName), 10);
        f.Tap(AdScreens.InterstitialCloseName);
        f.TapWithin(ResultScreens.WinName, "X2 Button");
        Assert.True(f.IsShown(AdScreens.RewardedName));
        // Waits for both the ad's close button and the payment, so the doubling is credited before
        // the ad is closed.
        f.StepUntil(() => f.IsShown(AdScreens.RewardedCloseName) && FinishedMatch.Coins > paid, 20);
        f.Tap(AdScreens.RewardedCloseName);
        f.Step(1);
        Assert.Equal(paid + panel.coinsToGivePlayer, FinishedMatch.Coins);
        Assert.Equal(game.me.id, game.winner);

        f.TapWithin(ResultScreens.WinName, "Menu Button");
        f.Step(WholeMatchSteps.Settle);
        Assert.True(f.IsShown(ModesPanel.PlayButtonName));
    }

    public enum ClosingPanel { MatchSettings, ExitQuestion, Lobby }

    [Theory]
    [InlineData(ClosingPanel.MatchSettings)]
    [InlineData(ClosingPanel.ExitQuestion)]
    [InlineData(ClosingPanel.Lobby)]
    public void A_tap_on_a_panel_while_it_closes_does_no_harm(ClosingPanel panel)
    {
        var f = new MatchFixture();
        Facewise.Game.Match.Game game;
        // A screen position is kept instead of an object, so that the tap lands on whatever lies
        // there once the panel has begun to close.
        System.Numerics.Vector2 spot;
        if (panel == ClosingPanel.Lobby)
        {
            game = f.OpenComputerMatch();
            f.StepUntil(() => f.IsShown(LobbyScreen.HandPanelName), 10);
            // Measured while the hand panel is still up; this is the button for scissors.
            spot = Facewise.Engine.UI.UiGeometry.ScreenCentre(f.Shown(LobbyScreen.HandButtonName(2)));
            f.PlayHands(1, 0);
            // The lobby is on its way out; a tap where a hand was changes nothing.
            f.Step(LobbyController.CloseDelay + LobbyController.HideTime / 2);
            f.Host.Tap(spot);
            f.Step(WholeMatchSteps.Settle);
            // Paper against rock gives the player turn 1. Had the late tap on scissors counted,
            // rock would have won and the numbers would be swapped.
            Assert.Equal((1, 2), (game.me.turn, game.rival.turn));
            Assert.True(f.Grid().choosingCharacter);
            // The lobby case stops at the choice of a face, so it catches up here with the other
            // two cases, which begin inside the match.
            f.ChooseSecretFace(5);
        }
        else
        {
            game = f.PlayUpToFirstTurn(playerStarts: true);
            if (panel == ClosingPanel.MatchSettings)
            {
                f.Tap(MatchScreen.SettingsName);
                f.Step(WholeMatchSteps.Settle);
                spot = Facewise.Engine.UI.UiGeometry.ScreenCentre(f.Shown(MatchScreen.ExitName));
                f.Tap(MatchScreen.SettingsCloseName);
            }
            else
            {
                f.Tap(MatchScreen.LeaveName);
                f.Step(WholeMatchSteps.Settle);
                spot = Facewise.Engine.UI.UiGeometry.ScreenCentre(f.Shown(PopUpTemplates.YesName));
                f.Tap(PopUpTemplates.NoName);
            }
            // No time is stepped after the closing tap, so the panel is still on its way out when
            // this one lands.
            f.Host.Tap(spot);
            f.Step(WholeMatchSteps.Settle);
            Assert.False(f.IsShown(PopUpTemplates.ConfirmName));
        }

        Assert.Same(game, f.Match);
        Assert.True(f.IsShown(MatchScreen.ScreenName));
        Assert.False(f.IsShown(MatchScreen.SettingsPanelName));
        Assert.Equal(game.me.turn, game.turn);
        // The match goes on as before: a question can still be asked.
        f.Ask(f.UsefulQuestion());
        f.WaitForFlipGrid();
        Assert.Single(game.me.questionsDone);
    }

    public enum AfterSolve { Rematch, Menu }

    [Theory]
    [InlineData(AfterSolve.Rematch)]
    [InlineData(AfterSolve.Menu)]
    public void A_grid_the_player_left_open_while_the_computer_solves_goes_with_the_match(AfterSolve next)
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: false);
        // Returns just after the player's last end of turn, with one face left to the computer.
        // The next tap must follow at once, before the computer names that face.
        f.PlayUntilComputerSolvesNext();
        // The player looks over the faces during the computer's turn.
        f.Tap(MatchScreen.FlipName);
        Assert.True(f.IsShown(CharacterGrid.RootName));

        f.WaitForPointsPanel();
        Assert.Equal(game.rival.id, game.winner);
        Assert.False(f.IsShown(CharacterGrid.RootName));
        f.Step(WholeMatchSteps.Settle);
        f.TapWithin(ResultScreens.LoseName, next == AfterSolve.Rematch ? "Rematch Button" : "Menu Button");
        f.Step(WholeMatchSteps.Settle);
        Assert.True(f.IsShown(next == AfterSolve.Rematch ? LobbyScreen.LobbyName : TitleScreen.TitleName));
        // Checked again on the next screen, because a grid that was merely covered by the result
        // could come back once the result is gone.
        Assert.False(f.IsShown(CharacterGrid.RootName));
    }

    [Fact]
    public void Leaving_while_the_computer_names_a_face_leaves_no_result_over_the_menu()
    {
        var f = new MatchFixture();
        f.PlayUpToFirstTurn(playerStarts: false);
        f.PlayUntilComputerSolvesNext();
        f.Tap(MatchScreen.LeaveName);
        // Half a second past the computer's wait, so the result has just begun while the exit
        // question is still unanswered.
        f.Step(AIController.SolveWait + 0.5);
        Assert.True(f.IsShown(ResultScreens.ResultName));

        // The exit question was up first: the player answers it while the result plays.
        f.Tap(PopUpTemplates.YesName);
        // Long enough for the rest of the result sequence to have shown its panels over the title,
        // had leaving not stopped it.
        f.Step(15);
        Assert.Null(f.Match);
        Assert.True(f.IsShown(TitleScreen.TitleName));
        Assert.True(f.IsShown(ModesPanel.PlayButtonName));
        Assert.False(f.IsShown(ResultScreens.ResultName));
        Assert.False(f.IsShown(ResultScreens.WinName));
        Assert.False(f.IsShown(ResultScreens.LoseName));
    }

    [Fact]
    public void A_drawn_hand_game_opens_again_after_two_seconds_and_its_winner_moves_first()
    {
        var f = new MatchFixture();
        var game = f.OpenComputerMatch();
        f.StepUntil(() => f.IsShown(LobbyScreen.HandPanelName), 10);
        f.PlayHands(1, 1);
        Assert.True(f.IsShown(LobbyScreen.DrawNoticeName));
        Assert.False(f.IsShown(LobbyScreen.HandPanelName));
        // This step and the next bracket the delay: the panel is still closed 0.1 before it ends
        // and open again 0.1 after.
        f.Step(LobbyController.DrawRepeatDelay - 0.1);
        Assert.False(f.IsShown(LobbyScreen.HandPanelName));
        f.Step(0.2);
        Assert.True(f.IsShown(LobbyScreen.HandPanelName));

        // Scissors (2) lose to rock (0): the computer moves first.
        f.PlayHands(2, 0);
        f.StepUntil(() => f.Grid().choosingCharacter && f.IsShown(CharacterGrid.RootName), 10);
        f.Step(WholeMatchSteps.Settle);
        f.ChooseSecretFace(3);
        // The player holds turn 2 and the rival turn 1, and play starts at 1, so the computer
        // moves first.
        Assert.Equal((2, 1, 1), (game.me.turn, game.rival.turn, game.turn));
        Assert.False(f.Ui().buttonAsk!.interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grid_left_to_run_out_takes_the_face_it_shows_chosen_and_starts_play(bool tapAnother)
    {
        var f = new MatchFixture();
        var game = f.OpenComputerMatch();
        var drawn = game.me.character!.id;
        f.WinOrLoseHands(playerStarts: true);
        var expected = drawn;
        if (tapAnother)
        {
            // Picks the next id, wrapping from 24 to 1, so it is a valid cell that differs from
            // the drawn face.
            expected = drawn % 24 + 1;
            f.TapObject(f.Cell(expected));
        }
        Assert.Equal(expected, f.Grid().characters.Single(c => c.selected!.ActiveSelf).charIndex);

        // The grid has already been open for the 0.6 stepped in WinOrLoseHands, so this stops
        // about 0.4 before its time is up. The next step ends about 1.1 after.
        f.Step(f.Grid().timeToChoose - 1);
        Assert.False(f.IsShown(MatchScreen.ScreenName));
        f.Step(1.5);
        Assert.True(f.IsShown(MatchScreen.ScreenName));
        Assert.False(f.IsShown(CharacterGrid.RootName));
        Assert.Equal(expected, game.me.character!.id);
        Assert.Equal(game.me.turn, game.turn);
    }

    [Fact]
    public void A_question_speaks_in_the_bubbles_on_time_and_opens_the_grid_with_only_its_ruled_out_faces_marked()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        var ui = f.Ui();
        // The list counts from 0 while face ids count from 1, so face 1 is at index 0 and face 24
        // at index 23.
        var roster = Facewise.Game.Content.Inputs.instance!.characters;

        // The first answer is looked at and left: nothing flipped.
        f.Ask(f.UsefulQuestion());
        f.WaitForFlipGrid();
        f.TapWithin(CharacterGrid.RootName, "Close");
        f.Step(WholeMatchSteps.Settle);
        f.Tap(MatchScreen.EndTurnName);
        f.LetComputerPlay();

        // The first question's faces were left unflipped and are still standing, so the grid must
        // mark only those ruled out by this second one.
        var question = f.UsefulQuestion();
        var yes = game.rival.character!.HasAttribute(question);
        f.Ask(question);
        var asked = f.Host.GameTime;
        f.Step(0.1);
        Assert.True(f.IsShown(MatchScreen.BubbleP1Name));
        Assert.Equal(Facewise.Game.Presentation.Localization.Text(Facewise.Game.Presentation.LocalizationKeys.AttributeQuestion(question)), ui.bubbleTextP1!.text);
        f.StepUntil(() => f.IsShown(MatchScreen.BubbleP2Name), 5);
        // The margin of 0.1 allows for time moving in whole frames and for the clock being read
        // just after the confirming tap.
        Assert.InRange(f.Host.GameTime - asked, GameController.AnswerDelay - 0.1, GameController.AnswerDelay + 0.1);
        Assert.Equal(Facewise.Game.Presentation.Localization.Text(yes ? Facewise.Game.Presentation.LocalizationKeys.Yes : Facewise.Game.Presentation.LocalizationKeys.No), ui.bubbleTextP2!.text);
        Assert.False(f.IsShown(CharacterGrid.RootName));

        f.StepUntil(() => f.IsShown(CharacterGrid.RootName), 5);
        Assert.InRange(f.Host.GameTime - asked, GameController.QuestionDuration - 0.1, GameController.QuestionDuration + 0.1);
        f.Step(WholeMatchSteps.Settle);
        // A face is ruled out when it disagrees with the answer: after a yes those without the
        // attribute, after a no those with it. The ids come out ascending, and the comparison
        // below relies on that order.
        var ruledOut = Enumerable.Range(1, 24).Where(id => roster[id - 1].HasAttribute(question) != yes).ToList();
        Assert.Equal(ruledOut, f.CellsShowing("Ruled Out"));
        Assert.DoesNotContain(f.RivalFace(), ruledOut);
        // ActiveSelf looks only at the button's own switch, so the second half also accepts a
        // button whose parent is hidden.
        Assert.True(f.IsShown(MatchScreen.EndTurnName) || f.Ui().buttonEndTurn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_question_asked_just_before_the_turn_runs_out_never_opens_the_grid_in_the_computers_turn()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        // Set back by the settling time that ChooseSecretFace stepped after the confirming tap,
        // which is when the turn began.
        var turnStarted = f.Host.GameTime - WholeMatchSteps.Settle;
        // Brings the turn to about 3 before its end. Picking the question then takes two or three
        // settling waits, 1.2 or 1.8, so it is asked with roughly 1.2 to 1.8 left.
        f.Step(TurnLength(f) - 3 - (f.Host.GameTime - turnStarted));
        f.Ask(f.UsefulQuestion());
        f.StepUntil(() => game.turn == game.rival.turn, 5);

        // Goes past the moment when the grid would have opened, so a grid still due from the old
        // question would be up by now.
        f.Step(GameController.QuestionDuration + 1);
        Assert.False(f.IsShown(CharacterGrid.RootName));
        Assert.False(f.IsShown(MatchScreen.EndTurnName));
        f.LetComputerPlay();
        Assert.Equal(game.me.turn, game.turn);
        Assert.True(f.Ui().buttonAsk!.interactable);
    }

    /// <summary>
    /// The two ways in which the match is ended while the notice is still up.
    /// </summary>
    public enum NoticeEnd { Leave, Solve }

    [Theory]
    [InlineData(NoticeEnd.Leave)]
    [InlineData(NoticeEnd.Solve)]
    public void The_your_turn_notice_goes_when_the_match_ends_within_its_time(NoticeEnd end)
    {
        var f = new MatchFixture();
        f.OpenComputerMatch();
        f.WinOrLoseHands(playerStarts: true);
        // The face is confirmed by hand because ChooseSecretFace would let time pass, and the
        // notice must still be up when the match ends. For the same reason the taps below have no
        // waits between them.
        f.TapObject(f.Cell(5));
        f.TapWithin(CharacterGrid.RootName, "Confirm");
        Assert.NotEmpty(Notices(f));

        if (end == NoticeEnd.Leave)
        {
            f.Tap(MatchScreen.LeaveName);
            f.Tap(PopUpTemplates.YesName);
        }
        else
        {
            f.Tap(MatchScreen.SolveName);
            f.TapObject(f.Cell(WrongFace(f)));
            f.TapWithin(ResultScreens.ConfirmName, "Yes");
        }
        f.Step(WholeMatchSteps.Settle);
        Assert.True(f.IsShown(end == NoticeEnd.Leave ? TitleScreen.TitleName : ResultScreens.ResultName));
        Assert.Empty(Notices(f));
    }

    /// <summary>
    /// Collects every active pop-up, whatever its text, so an empty list means that no pop-up at
    /// all is left; objects without the component are dropped by OfType.
    /// </summary>
    private static List<PopUpController> Notices(MatchFixture f) =>
        f.World.All().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<PopUpController>()).OfType<PopUpController>().ToList();

    /// <summary>
    /// Matches the shown English text exactly, so it depends on the wording and the language in
    /// use. An object without the component, or one with no message text, simply does not match.
    /// </summary>
    private static bool YourTurnShown(MatchFixture f) =>
        f.World.All().Any(o => o.ActiveInHierarchy && o.GetComponent<PopUpController>() is { messageText.text: "Your turn!" });
}
