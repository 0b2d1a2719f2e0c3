/*
 * Drives the match screen on its own. Every test builds a fresh MatchFixture and puts a hand-made
 * match in play with StartMatch, then calls the interface controller or taps a button, steps time
 * or frames, and reads what is shown. The turn number on the shared current match says which side
 * may act, so a turn change sets that number first and then has the screen redraw. Tests that
 * watch other screens' panels call StandInPanels before touching them. The controllers are static
 * instances, so the class belongs to the "Scene" collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class MatchScreenTests
{
    private static Button ButtonOf(MatchFixture f, string name) => f.World.Find(name)!.RequireComponent<Button>();

    [Fact]
    public void The_match_screen_opens_with_both_players_names_and_avatars()
    {
        var f = new MatchFixture();
        var game = f.StartMatch();

        Assert.True(f.IsShown(MatchScreen.ScreenName));
        Assert.Equal(game.me.name, f.TextOf("P1 Name"));
        Assert.Equal(MatchScreenSteps.RivalName, f.TextOf("P2 Name"));
        // StartMatch gives the local player avatar 3 and the rival -1, so -1 has to resolve to an
        // avatar as well. Same asks for the very image object that Inputs holds, not an equal one.
        Assert.Same(Inputs.instance!.Avatar(3)!.image, f.Component<Image>("P1 Avatar").sprite);
        Assert.Same(Inputs.instance!.Avatar(-1)!.image, f.Component<Image>("P2 Avatar").sprite);
    }

    [Fact]
    public void The_match_plays_its_own_songs_and_leaving_brings_the_menu_songs_back()
    {
        var f = new MatchFixture();
        var music = GameController.instance!.music!;
        f.StartMatch();
        // StartMatch has already run one frame, so the song must have changed by now without
        // further stepping.
        Assert.Same(SoundLibrary.MatchSongs[0], music.clip);

        f.Ui().ExitGame();
        f.Host.Frame();
        Assert.Same(SoundLibrary.MenuSongs[0], music.clip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_turn_change_lets_the_local_player_ask_and_solve_only_on_their_own_turn(bool mine)
    {
        var f = new MatchFixture();
        f.StandInPanels();
        // Start on the other side, so the change really flips every control.
        f.StartMatch(myTurn: !mine);
        f.TurnTo(mine);
        var ui = f.Ui();

        Assert.Equal(mine, f.IsShown("P1 Turn Mark"));
        Assert.Equal(!mine, f.IsShown("P2 Turn Mark"));
        // Both buttons stay visible on either side's turn and only IsInteractable follows the
        // turn. Ending the turn stays hidden because no question has been answered yet.
        Assert.True(f.IsShown(MatchScreen.AskName));
        Assert.True(f.IsShown(MatchScreen.SolveName));
        Assert.False(f.IsShown(MatchScreen.EndTurnName));
        Assert.Equal(mine, ButtonOf(f, MatchScreen.AskName).IsInteractable);
        Assert.Equal(mine, ButtonOf(f, MatchScreen.SolveName).IsInteractable);
        Assert.Equal(mine ? Triggers.Shake : Triggers.Normal, ui.buttonAskAnim!.CurrentName);

        // What a tap on ask does follows from that: the picker opens on the own turn only.
        f.Tap(MatchScreen.AskName);
        Assert.Equal(mine, ui.panelAsk!.ActiveSelf);
    }

    [Fact]
    public void The_buttons_go_from_asking_to_ending_the_turn_and_back_at_the_next_turn()
    {
        var f = new MatchFixture();
        var ui = f.Ui();
        f.StartMatch();

        // Calling this directly skips the question itself and leaves the screen as it is once an
        // answer has come in: ask gone, solve visible but dead, end turn live.
        ui.ResponseReceived();
        f.Host.Frame();
        Assert.False(f.IsShown(MatchScreen.AskName));
        Assert.False(ButtonOf(f, MatchScreen.SolveName).IsInteractable);
        Assert.True(ButtonOf(f, MatchScreen.EndTurnName).IsInteractable);

        // Taken before the tap, because the button is hidden afterwards and the second press still
        // needs the same object to aim at.
        var end = f.Shown(MatchScreen.EndTurnName);
        f.Tap(MatchScreen.EndTurnName);
        // Against the computer the turn passes at once; a second press on the same spot passes nothing more.
        var game = GameController.instance!.currentGame!;
        Assert.Equal(game.rival.turn, game.turn);
        f.Host.Tap(end);
        f.Host.Frame();
        // The sides are numbered 1 and 2, so a second pass would put the turn back to 1 and fail
        // here.
        Assert.Equal(game.rival.turn, game.turn);
        Assert.False(f.IsShown(MatchScreen.EndTurnName));
        Assert.True(f.IsShown(MatchScreen.AskName));
        Assert.False(ButtonOf(f, MatchScreen.AskName).IsInteractable);
    }

    [Fact]
    public void Your_turn_is_told_only_when_the_turn_passes_to_the_local_player()
    {
        var f = new MatchFixture();
        f.StartMatch(myTurn: false);
        // Counts only pop-ups that are active and sit directly under the canvas.
        int Notices() => f.Ui().canvas!.Children.Count(c => c.ActiveInHierarchy && c.GetComponent<Facewise.Game.Screens.PopUpController>() != null);
        Assert.Equal(0, Notices());

        f.TurnTo(mine: true);
        Assert.Equal(1, Notices());
        f.TurnTo(mine: false);
        // Still 1, because the notice from the turn before is up and passing the turn away must
        // add no other.
        Assert.Equal(1, Notices());
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    [InlineData(4.0)]
    public void The_countdown_empties_over_the_turn_in_real_time_whatever_the_game_speed(double timeScale)
    {
        var f = new MatchFixture();
        f.StartMatch();
        // A countdown run on game time would stand still at scale 0 and be empty after 11.25 s at
        // scale 4, so the three cases together pin it to real time.
        f.World.Clock.TimeScale = timeScale;
        var ring = f.Ui().timeCountdown!;
        Assert.True(f.IsShown(MatchScreen.CountdownName));
        Assert.InRange(ring.fillAmount, 0.99f, 1f);

        // Half a ring after 22.5 s means a turn of 45 s. The next step reaches 33.75 s and leaves
        // a quarter; the last reaches 45.75 s, past the end, where the fill must rest at exactly
        // 0.
        f.Step(22.5);
        Assert.InRange(ring.fillAmount, 0.48f, 0.52f);
        f.Step(11.25);
        Assert.InRange(ring.fillAmount, 0.23f, 0.27f);

        f.Step(12);
        Assert.Equal(0, ring.fillAmount);
    }

    [Fact]
    public void A_new_turn_restarts_the_countdown_and_the_older_one_lets_go()
    {
        var f = new MatchFixture();
        f.StartMatch();
        var ring = f.Ui().timeCountdown!;
        // 30 of 45 s are used, so 15 / 45, about 0.33, is left.
        f.Step(30);
        Assert.InRange(ring.fillAmount, 0.3f, 0.36f);

        f.TurnTo(mine: false);
        Assert.InRange(ring.fillAmount, 0.98f, 1f);
        // Had the first display gone on, it would now reach its end and leave the ring empty.
        f.Step(20);
        // The new countdown has 25 of its 45 s left, about 0.56. The first one would be 50 s old
        // by now.
        Assert.InRange(ring.fillAmount, 0.52f, 0.58f);
    }

    [Fact]
    public void The_bubbles_show_at_their_delays_and_each_is_gone_five_seconds_later()
    {
        var f = new MatchFixture();
        f.StartMatch();
        var history = f.World.Audio.History;
        var popsBefore = history.Count(h => h.clip == SoundLibrary.BubblePop);

        // The arguments are the local player's text and delay, then the rival's text and delay,
        // both delays counted from this call.
        f.Ui().ShowPlayersTalking("Does your character wear glasses?", 0, "Yes", 2.5f);
        f.Host.Frame();
        Assert.True(f.IsShown(MatchScreen.BubbleP1Name));
        Assert.Equal("Does your character wear glasses?", f.Ui().bubbleTextP1!.text);
        Assert.False(f.IsShown(MatchScreen.BubbleP2Name));

        // The two steps stop at 2.4 s and 2.6 s, on either side of the answer's 2.5 s delay.
        f.Step(2.4);
        Assert.False(f.IsShown(MatchScreen.BubbleP2Name));
        f.Step(0.2);
        Assert.True(f.IsShown(MatchScreen.BubbleP2Name));
        Assert.Equal("Yes", f.Ui().bubbleTextP2!.text);
        Assert.Equal(popsBefore + 2, history.Count(h => h.clip == SoundLibrary.BubblePop && h.volume == 1f));

        // The question's bubble: leaving from 4 s, gone at 5 s.
        f.Step(4.9 - 2.6);
        Assert.True(f.IsShown(MatchScreen.BubbleP1Name));
        Assert.Equal(Triggers.Hide, f.Ui().bubbleP1!.CurrentName);
        f.Step(0.2);
        Assert.False(f.IsShown(MatchScreen.BubbleP1Name));
        Assert.True(f.IsShown(MatchScreen.BubbleP2Name));
        // The answer came up at 2.5 s and so is due to go at 7.5 s; this step ends at 7.6 s.
        f.Step(2.5);
        Assert.False(f.IsShown(MatchScreen.BubbleP2Name));
    }

    [Fact]
    public void Bubbles_wait_in_game_time_and_a_newer_one_is_not_cut_short_by_the_older()
    {
        var f = new MatchFixture();
        f.StartMatch();
        var ui = f.Ui();

        f.World.Clock.TimeScale = 0;
        // The delay of 99 s keeps the rival's bubble out of the whole test.
        ui.ShowPlayersTalking("first", 1, "", 99);
        f.Step(3);
        Assert.False(f.IsShown(MatchScreen.BubbleP1Name));

        f.World.Clock.TimeScale = 1;
        // The three seconds at scale 0 counted for nothing, so the 1 s delay runs out only during
        // this step.
        f.Step(1.1);
        Assert.True(f.IsShown(MatchScreen.BubbleP1Name));
        f.Step(3);
        // The first bubble appeared at 1 s of game time and is due to be gone at 6 s. The second
        // takes its place at 4.1 s and the next step ends at 6.1 s, so the bubble is still up only
        // if the older sequence no longer acts on it.
        ui.ShowPlayersTalking("second", 0, "", 99);
        // The first bubble's sequence would hide it one second from now.
        f.Step(2);
        Assert.True(f.IsShown(MatchScreen.BubbleP1Name));
        Assert.Equal("second", ui.bubbleTextP1!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_sound_is_the_yes_or_the_no_after_its_delay(bool yes)
    {
        var f = new MatchFixture();
        f.StartMatch();
        var clip = yes ? SoundLibrary.AnswerYes : SoundLibrary.AnswerNo;
        var history = f.World.Audio.History;

        f.Ui().DoResponseSound(yes, 2.75f);
        f.Step(2.7);
        Assert.DoesNotContain(history, h => h.clip == SoundLibrary.AnswerYes || h.clip == SoundLibrary.AnswerNo);
        f.Step(0.1);
        // Filtering on both clips and expecting a single entry shows that the right one played
        // once, at full volume, and the other not at all.
        Assert.Equal([(clip, 1f)], history.Where(h => h.clip == SoundLibrary.AnswerYes || h.clip == SoundLibrary.AnswerNo));
    }

    [Fact]
    public void A_turn_that_runs_out_closes_the_grid_the_solve_confirmation_and_the_picker()
    {
        var f = new MatchFixture();
        f.StandInPanels();
        f.StartMatch();
        var ui = f.Ui();
        // The panels are switched on by hand so that all of them are up together when the turn
        // runs out.
        ui.panelAsk!.SetActive(true);
        ui.panelCharacters!.GameObject.SetActive(true);
        ui.panelConfirmSolve!.GameObject.SetActive(true);
        ui.panelLobby!.SetActive(true);

        ui.CloseWindowsTurnFinished();
        f.Host.Frame();

        Assert.False(ui.panelAsk.ActiveSelf);
        Assert.False(ui.panelCharacters.GameObject.ActiveSelf);
        Assert.False(ui.panelConfirmSolve.GameObject.ActiveSelf);
        // Only those three: the match screen and other panels stay as they were.
        Assert.True(ui.panelLobby.ActiveSelf);
        Assert.True(f.IsShown(MatchScreen.ScreenName));
    }

    [Fact]
    public void Solve_and_flip_open_the_character_grid()
    {
        var f = new MatchFixture();
        f.StandInPanels();
        f.StartMatch();
        var grid = f.Ui().panelCharacters!.GameObject;

        // Solve answers the tap because StartMatch gives the local player the turn by default.
        f.Tap(MatchScreen.SolveName);
        Assert.True(grid.ActiveSelf);

        // Closed again, so that the next check can only pass if the flip button opens the grid
        // itself.
        grid.SetActive(false);
        f.Tap(MatchScreen.FlipName);
        Assert.True(grid.ActiveSelf);
    }
}
