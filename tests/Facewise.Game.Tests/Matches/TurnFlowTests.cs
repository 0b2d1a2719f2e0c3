/*
 * Follows a match from set-up through its turns to a solve, a rematch or the player leaving,
 * mostly against the computer. The tests act on GameController directly, while MatchCalls records
 * the calls made on the way with their time and arguments, so both the state of the match and the
 * order of events can be checked. A match is set up first, then each side gets its turn number,
 * and only then does play start. Simulated time drives the turn timer and the computer's moves.
 */
using Facewise.Engine.Time;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class TurnFlowTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the match and the
    /// recorded calls do not carry over.
    /// </summary>
    private readonly MatchFixture _fixture = new();
    private readonly MatchCalls _calls;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field.
    /// </summary>
    public TurnFlowTests() => _calls = new MatchCalls(_fixture);

    private GameController Controller => _calls.Controller;

    [Fact]
    public void A_new_computer_match_is_set_up_as_the_computer_and_opens_the_lobby()
    {
        var menu = InterfaceController.instance!.panelMenu!;
        // Without this, the check at the end that the menu is hidden would pass even if set-up
        // never touched it.
        Assert.True(menu.ActiveSelf);
        Controller.InitializeNewGame(GameController.ComputerId, GameController.ComputerAvatar, GameController.ComputerBoard, GameController.ComputerName, false, GameTypeEnum.Alone);
        var game = _calls.Match;

        Assert.Equal((GameTypeEnum.Alone, false, 1, 0), (game.type, game.online, game.turn, game.finishedBy));
        Assert.Equal(("-1", "Hunchy", -1, 2), (game.rival.id, game.rival.name, game.rival.avatarId, game.rival.boardId));
        var profile = Facewise.Game.Profile.Core.player!;
        Assert.Equal((profile.id, profile.name, profile.currentAvatar, profile.currentBoard), (game.me.id, game.me.name, game.me.avatarId, game.me.boardId));
        foreach (var side in new[] { game.me, game.rival })
        {
            Assert.Equal(-1, side.RPS_Hand);
            Assert.Empty(side.discards);
            Assert.Empty(side.questionsDone);
            Assert.NotNull(side.character);
        }
        // The whole recording is compared, so an extra call or a different order fails too.
        Assert.Equal(
            [nameof(InterfaceController.HideAllPanelsBeforeGameStart), GameController.LobbyShown],
            _calls.All.Select(c => c.Name));
        Assert.False(menu.ActiveSelf);
    }

    // Whatever the turn held before (set-up, a finished turn, the rematch reset), play opens on turn 1.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Play_always_opens_on_turn_number_one(int turnBefore)
    {
        Controller.InitializeNewGame(GameController.ComputerId, -1, 2, GameController.ComputerName, false, GameTypeEnum.Alone);
        var game = _calls.Match;
        // Play opens on turn number 1, so whichever side holds 1 moves first; here that is the
        // player.
        game.me.turn = 1;
        game.rival.turn = 2;
        game.turn = turnBefore;

        Controller.StartGame();

        Assert.Equal(1, game.turn);
        // The first argument is the new turn number. A list of exactly one entry means the opening
        // is announced once, with no trace of the earlier value.
        Assert.Equal([1], _calls.Of(nameof(InterfaceController.ShowTurnChanged)).Select(c => (int)c.Args[0]!));
    }

    [Fact]
    public void A_rematch_clears_the_match_and_opens_on_turn_one_again()
    {
        // The match is dirtied first with a passed turn, a question, a discard and a result, so
        // that the reset has something to clear in each place checked below.
        var game = _calls.StartComputerMatch(computerFirst: false);
        Controller.SwitchTurn();
        _fixture.Step(1);
        game.rival.questionsDone.Add(AttributeType.Hat);
        game.me.discards.Add(3);
        Controller.CalculateOfflineGameResult(game.rival.character!.id, game.me.id);
        var (me, rival) = (game.me, game.rival);

        Controller.EmptyGameData();

        // The match is emptied in place and not replaced, so references taken before the reset
        // still point at live data.
        Assert.Same(game, _calls.Match);
        Assert.Equal((0, "", "", -1), (game.solveCharId, game.solver, game.winner, game.turn));
        foreach (var side in new[] { me, rival })
        {
            Assert.Empty(side.discards);
            Assert.Empty(side.questionsDone);
            Assert.Equal(-1, side.RPS_Hand);
            Assert.False(side.characterSelectionDone);
        }
        Assert.NotEqual(me.character!.id, rival.character!.id);
        // Both boards stand their tiles up again.
        Assert.Equal(2, _calls.Of(nameof(BoardController.RefreshTilesPosition)).Count(c => ((List<int>)c.Args[1]!).Count == 0));

        Controller.StartGame();
        Assert.Equal(1, game.turn);
        // The reset match plays on: its timer passes the turn again.
        _fixture.Step(turnSeconds + 0.1);
        Assert.Equal(2, game.turn);
    }

    [Fact]
    public void When_the_computer_won_the_hand_game_it_asks_right_after_the_start()
    {
        var game = _calls.StartComputerMatch(computerFirst: true);
        // Taken as soon as play has started, so the delay measured below is the computer's own
        // thinking time of 2 seconds. The 0.02 either way allows for time advancing in frames.
        var start = _calls.Now;
        Assert.Equal(game.rival.turn, game.turn);

        _fixture.StepUntil(() => _calls.Count(nameof(InterfaceController.ShowPlayersTalking)) > 0, 5);

        var talk = _calls.Of(nameof(InterfaceController.ShowPlayersTalking)).Single();
        Assert.InRange(talk.At - start, 2 - 0.02, 2 + 0.02);
        // Returns the one question recorded, which must then match the text shown in the talk.
        var asked = Assert.Single(game.rival.questionsDone);
        Assert.Equal(Localization.Text(LocalizationKeys.AttributeQuestion(asked)), talk.Args[2]);
    }

    /// <summary>
    /// Written out here instead of read from the controller, so a change to the controller's turn
    /// length makes these tests fail.
    /// </summary>
    private const double turnSeconds = 45;

    [Fact]
    public void A_turn_that_runs_out_closes_the_turn_windows_and_passes()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);

        // Stops at 44.9 s, and the next step goes to 45.1 s, so the turn has to end within that
        // narrow gap.
        _fixture.Step(turnSeconds - 0.1);
        Assert.Equal(1, game.turn);
        Assert.Equal(0, _calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished)));

        _fixture.Step(0.2);
        Assert.Equal(2, game.turn);
        var close = Assert.Single(_calls.Of(nameof(InterfaceController.CloseWindowsTurnFinished)));
        var switched = _calls.Last(nameof(InterfaceController.ShowTurnChanged))!;
        // Positions in the recording give the order, which the timestamps might not if both calls
        // fall in the same frame.
        Assert.True(_calls.All.IndexOf(close) < _calls.All.IndexOf(switched), "the windows close before the turn passes");
    }

    [Fact]
    public void A_turn_ended_early_is_not_ended_again_by_its_timer()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        _fixture.Step(10);
        // The player's turn ends at 10 s and the computer's at about 18.5 s, so the player's next
        // one would last until about 63.5 s. Stopping at 50 s passes the first timer's 45 s mark
        // without reaching the new one's end.
        Controller.SwitchTurn();
        // The computer's turn ends itself after 8.5 s; the first turn's timer would have run out at 45 s.
        _fixture.Step(40);

        Assert.Equal(0, _calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished)));
        Assert.Equal([1, 2, 1], _calls.Of(nameof(InterfaceController.ShowTurnChanged)).Select(c => (int)c.Args[0]!));
        Assert.Equal(game.me.turn, game.turn);
    }

    [Fact]
    public void A_turn_that_passes_and_comes_back_at_once_gets_a_whole_new_timer()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        _fixture.Step(10);
        // The turn returns to the player at 10 s, so its new timer ends at 55 s. The first step
        // reaches 50 s, where a surviving old timer would already have fired at 45 s; the second
        // reaches 55.1 s.
        Controller.ChangeTurn(2);
        Controller.ChangeTurn(1);

        _fixture.Step(turnSeconds - 5);
        Assert.Equal(1, game.turn);
        _fixture.Step(5.1);
        Assert.Equal(2, game.turn);
    }

    // Real seconds until the first turn passes, by time scale; null: never.
    [Theory]
    [InlineData(1.0, 45.0)]
    [InlineData(4.0, 11.25)]
    [InlineData(0.0, null)]
    [InlineData(0.5, 90.0)]
    public void The_turn_timer_counts_game_time(double scale, double? expiresAfter)
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        // Real time is the 45 seconds divided by the scale: 45 / 4 = 11.25 and 45 / 0.5 = 90. At
        // scale 0 game time stands still, so the turn never ends.
        GameTime.TimeScale = (float)scale;

        if (expiresAfter is { } after)
        {
            _fixture.Step(after - 0.05);
            Assert.Equal(1, game.turn);
            _fixture.Step(0.1);
            Assert.Equal(2, game.turn);
        }
        else
        {
            // More than twice the longest finite wait among the rows.
            _fixture.Step(200);
            Assert.Equal(1, game.turn);
            Assert.Equal(0, _calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished)));
        }
    }

    [Fact]
    public void After_a_solve_no_timer_passes_the_turn()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        _fixture.Step(20);
        Controller.CalculateOfflineGameResult(game.me.character!.id, game.me.id);

        // Reaches 65 s, well past the 45 s at which the first turn's timer would have fired.
        _fixture.Step(turnSeconds);
        // An explicit switch has to be ignored as well once the match is solved.
        Controller.SwitchTurn();

        Assert.Equal(1, game.turn);
        Assert.Equal(0, _calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished)));
        // The one announcement is that of the opening turn.
        Assert.Single(_calls.Of(nameof(InterfaceController.ShowTurnChanged)));
    }

    [Fact]
    public void The_two_pre_selected_faces_always_differ()
    {
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 400; i++)
        {
            // Alternates the two paths that draw faces, a new match and a reset. The new match has
            // to come first, as the reset works on an existing one.
            if (i % 2 == 0)
                Controller.InitializeNewGame(GameController.ComputerId, -1, 2, GameController.ComputerName, false, GameTypeEnum.Alone);
            else
                Controller.EmptyGameData();
            var game = _calls.Match;
            Assert.NotEqual(game.me.character!.id, game.rival.character!.id);
            // The pair is ordered, so swapped faces count as different. There are 24 x 23 = 552
            // pairs, and 400 even draws would give about 285 distinct ones, which leaves a wide
            // margin above 200.
            seen.Add((game.me.character.id, game.rival.character.id));
        }
        // Random draws, not a fixed pair: most of the 24 x 23 pairs come up.
        Assert.True(seen.Count > 200, $"only {seen.Count} pairs drawn");
    }

    [Fact]
    public void A_drawn_face_is_any_roster_face_but_the_one_avoided()
    {
        var roster = Facewise.Game.Content.Inputs.instance!.characters;
        // Takes the first, a middle and the last face, since an off-by-one in skipping a face
        // would show at the ends.
        foreach (var avoid in new[] { roster[0].id, roster[11].id, roster[^1].id })
        {
            // With 23 faces left to draw from, 600 draws miss one of them with a negligible
            // chance, so the exact count below is a stable check.
            var drawn = Enumerable.Range(0, 600).Select(_ => Controller.GetRandomCharacter(avoid).id).ToHashSet();
            Assert.DoesNotContain(avoid, drawn);
            Assert.Equal(roster.Count - 1, drawn.Count);
        }
        // No face has the id -1, so nothing is left out and the full roster must turn up.
        Assert.Equal(roster.Count, Enumerable.Range(0, 600).Select(_ => Controller.GetRandomCharacter(-1).id).Distinct().Count());
    }

    [Fact]
    public void Leaving_drops_the_match_and_its_pending_moves_touch_no_later_match()
    {
        _calls.StartComputerMatch(computerFirst: true);
        // One second in, the computer's question, due at 2 seconds, is still pending when the
        // match is left.
        _fixture.Step(1);
        // This routine never finishes by itself, so it can only be done because leaving stopped
        // it.
        var ownRoutine = Controller.StartRoutine(Forever());

        Controller.LeaveMatch();
        Assert.Null(Controller.currentGame);
        Assert.True(ownRoutine.IsDone, "leaving stops every routine of the controller");
        // Goes past the moment at which the abandoned question was due.
        _fixture.Step(3);
        Assert.Equal(0, _calls.Count(nameof(InterfaceController.ShowPlayersTalking)));

        // A new match set up at once: the old computer turn's flip and end must not land in it.
        Controller.InitializeNewGame(GameController.ComputerId, -1, 2, GameController.ComputerName, false, GameTypeEnum.Alone);
        var fresh = _calls.Match;
        // StartGame is not called for the new match, so no turn of its own is running and a move
        // seen within these 60 seconds could only come from the old one.
        _fixture.Step(60);

        Assert.Equal(1, fresh.turn);
        Assert.Empty(fresh.rival.discards);
        Assert.Empty(fresh.rival.questionsDone);
        Assert.Equal(0, _calls.Count(nameof(InterfaceController.FinishTurnManually)));
        Assert.Equal(0, _calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished)));
    }

    /// <summary>
    /// Waits one frame at a time without end.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void Only_the_computer_match_shows_the_start_of_play_advert()
    {
        _calls.StartComputerMatch(computerFirst: false, GameTypeEnum.Alone);
        var alone = _calls.Of(nameof(Facewise.Game.Ads.AdsController.ShowInterstitial));
        Assert.Equal(Facewise.Game.Ads.InterstitialType.GameplayStart, Assert.Single(alone).Args[0]);

        _calls.StartComputerMatch(computerFirst: false, GameTypeEnum.FakeOnline);
        // The recording still holds the advert of the first match, so a count of one means the
        // second added none.
        Assert.Single(_calls.Of(nameof(Facewise.Game.Ads.AdsController.ShowInterstitial)));
    }

    [Fact]
    public void A_two_device_match_does_not_switch_turns_by_itself()
    {
        Controller.InitializeNewGame("ABCDEFGHIJ0123456789", 4, 5, "Tomasz", true, GameTypeEnum.Online);
        var game = _calls.Match;
        // The turn is opened through ChangeTurn below and not StartGame, so both turn numbers are
        // given by hand first.
        game.me.turn = 1;
        game.rival.turn = 2;
        Controller.ChangeTurn(1);

        // Goes 5 seconds beyond a full turn, so a local timer would have fired. The explicit
        // switch that follows must leave the turn alone too.
        _fixture.Step(turnSeconds + 5);
        Controller.SwitchTurn();

        Assert.Equal(1, game.turn);
        Assert.Equal(0, _calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished)));
    }
}
