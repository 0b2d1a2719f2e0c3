/*
 * Follows the lobby from the versus through the hand choice, draws and the winner to the hand-over
 * into the character choice. LobbySteps does the groundwork: ShowLobby puts a match record on the
 * game controller and activates the lobby, ShowLobbyUpToHands also waits for the hand panel, and
 * PlayHands fixes the rival's draw, taps and waits until the hands are decided. From there the
 * tests step game time by the lobby's own delay constants, often checking just before and just
 * after a deadline. The results are read from the match record, where a hand of -1 means none has
 * been played, and from what the scene shows.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class LobbyTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every fact and every row of a
    /// theory starts on its own fixture.
    /// </summary>
    private readonly MatchFixture _f = new();

    [Fact]
    public void The_versus_puts_up_both_players_and_opens_the_hand_choice_after_two_and_a_half_seconds()
    {
        var game = _f.ShowLobby();
        var lobby = _f.Lobby();
        var inputs = Inputs.instance!;

        Assert.Same(game, lobby.gameInfo);
        Assert.Equal(Triggers.Init, lobby.anim!.CurrentName);
        Assert.Equal("Ana", lobby.P1_Name!.text);
        Assert.Equal("Hunchy", lobby.P2_Name!.text);
        Assert.Same(inputs.Avatar(3)!.image, lobby.P1_Avatar!.sprite);
        Assert.Same(inputs.Avatar(-1)!.image, lobby.P2_Avatar!.sprite);
        Assert.Equal(inputs.Board(5)!.mainColor, lobby.P1_background!.color);
        Assert.Equal(inputs.Board(2)!.mainColor, lobby.P2_background!.color);
        Assert.Equal(lobby.normalColor, lobby.P1_NameHolder!.color);
        Assert.Equal(lobby.normalColor, lobby.P2_NameHolder!.color);
        Assert.All(lobby.P1_Hands.Concat(lobby.P2_Hands), h => Assert.False(h.ActiveSelf));
        Assert.False(lobby.P1_EmojiHolder!.GameObject.ActiveSelf);
        Assert.False(lobby.P2_EmojiHolder!.GameObject.ActiveSelf);
        // The history is searched for clip and volume together, so the order of the two sounds is
        // left open.
        Assert.Contains(_f.World.Audio.History, h => h.clip == SoundLibrary.Whoosh && h.volume == 1f);
        Assert.Contains(_f.World.Audio.History, h => h.clip == SoundLibrary.BubblePop && h.volume == 0.5f);

        // Stopping a tenth of a second short and then stepping that tenth pins the opening to the
        // delay: neither early nor late passes.
        _f.Step(LobbyController.HandPanelDelay - 0.1);
        Assert.False(_f.IsShown(LobbyScreen.HandPanelName));
        Assert.All(lobby.handsHiddeableItems, o => Assert.True(o.ActiveInHierarchy));
        _f.Step(0.1);
        Assert.True(_f.IsShown(LobbyScreen.HandPanelName));
        Assert.False(lobby.drawAdvice!.ActiveSelf);
        // These items give way to the hand panel: they were up a moment ago and must be switched
        // off once it opens.
        Assert.All(lobby.handsHiddeableItems, o => Assert.False(o.ActiveSelf));
        Assert.True(_f.IsShown(LobbyScreen.CountdownName));
        Assert.All(_f.HandChoice().allHands, b => Assert.True(b.IsInteractable));
    }

    [Fact]
    public void A_tapped_hand_reaches_the_lobby_a_second_and_a_half_after_the_tap_not_at_it()
    {
        var game = _f.ShowLobbyUpToHands();
        var choice = _f.HandChoice();

        _f.Tap(LobbyScreen.HandButtonName(HandArt.Flat));
        // The tap is held in handSelected only; the match record keeps -1 until SettleDelay has
        // passed.
        Assert.Equal(-1, game.me.RPS_Hand);
        Assert.Equal(HandArt.Flat, choice.handSelected);
        Assert.Equal(choice.chosenColor, _f.HandButton(HandArt.Flat).GetComponent<Image>()!.color);
        Assert.Equal(choice.normalColor, _f.HandButton(0).GetComponent<Image>()!.color);
        // All hands lock with the first tap, so a second one cannot change the choice while it
        // settles.
        Assert.All(choice.allHands, b => Assert.False(b.IsInteractable));
        Assert.False(_f.IsShown(LobbyScreen.CountdownName));

        _f.Step(LobbyHandSelection.SettleDelay - 0.1);
        Assert.Equal(-1, game.me.RPS_Hand);
        Assert.True(_f.IsShown(LobbyScreen.HandPanelName));

        _f.Step(0.1);
        Assert.Equal(HandArt.Flat, game.me.RPS_Hand);
        // The rival's draw is not fixed in this test, so only its range can be checked.
        Assert.InRange(game.rival.RPS_Hand, 0, 2);
        Assert.False(_f.IsShown(LobbyScreen.HandPanelName));
        Assert.All(_f.Lobby().handsHiddeableItems, o => Assert.True(o.ActiveInHierarchy));
    }


    [Fact]
    public void A_hand_tapped_in_the_last_second_is_not_overruled_by_the_countdown_running_out()
    {
        var game = _f.ShowLobbyUpToHands();
        // Leaves one second of the ten, so the 1.2 seconds stepped after the tap run past the
        // moment the countdown would have ended.
        _f.Step(LobbyHandSelection.ChoiceTime - 1);
        // Seeded before the tap so that the next draw is 0. If the countdown still picked a hand,
        // it would take that 0 and the choice would no longer read 1.
        _f.NextRandomHandIs(0);
        _f.Tap(LobbyScreen.HandButtonName(1));

        _f.Step(1.2);
        Assert.Equal(1, _f.HandChoice().handSelected);
        _f.Step(LobbyHandSelection.SettleDelay);
        // Hand 1 beats hand 0, so this player gets the first turn.
        Assert.Equal((1, 0), (game.me.RPS_Hand, game.rival.RPS_Hand));
        Assert.Equal(1, game.me.turn);
    }

    [Fact]
    public void Left_alone_the_countdown_fills_over_ten_seconds_then_picks_a_uniform_random_hand()
    {
        _f.ShowLobbyUpToHands();
        var choice = _f.HandChoice();

        _f.Step(5);
        // Five of ten seconds fill half the ring; the 0.02 either way leaves room for the length
        // of a frame.
        Assert.InRange(choice.timeleft!.fillAmount, 0.48f, 0.52f);
        Assert.Equal("5", choice.secondsLeft!.text);
        // 5 + 4.9 = 9.9 seconds, just short of the time-out, so nothing may be picked or locked
        // yet.
        _f.Step(4.9);
        Assert.Equal(-1, choice.handSelected);
        Assert.All(choice.allHands, b => Assert.True(b.IsInteractable));

        // Each time-out is a new draw; reopening the panel starts a new attempt.
        var picks = new List<int>();
        // 45 picks over three hands average 15 each, and the range of 8 to 22 allows seven either
        // way.
        for (var attempt = 0; attempt < 45; attempt++)
        {
            _f.StepUntil(() => choice.handSelected >= 0);
            Assert.InRange(_f.Host.GameTime - choice.timeStart, LobbyHandSelection.ChoiceTime, LobbyHandSelection.ChoiceTime + 0.02);
            Assert.All(choice.allHands, b => Assert.False(b.IsInteractable));
            picks.Add(choice.handSelected);
            // Cleared by hand, because an old pick left standing would end the next StepUntil at
            // once and be counted again.
            choice.handSelected = -1;
            _f.HandPanel().SetActive(false);
            _f.HandPanel().SetActive(true);
        }
        for (var hand = 0; hand < 3; hand++)
            Assert.InRange(picks.Count(p => p == hand), 8, 22);
    }

    [Fact]
    public void The_computer_draws_each_hand_uniformly()
    {
        var game = _f.ShowLobby();
        var lobby = _f.Lobby();
        var counts = new int[3];
        // 600 draws average 200 for each hand, and 160 to 240 allows a fifth either way. The
        // player's own hand cycles 0, 1, 2, so the rival's draws are taken against all three.
        for (var i = 0; i < 600; i++)
        {
            // A draw clears the hands at once; the hand put up on the rival's side tells what was drawn.
            lobby.ChooseHand(i % 3);
            counts[LobbySteps.ShownIndex(lobby.P2_Hands)]++;
            // Puts the record back to no hands played before the next round. No game time passes
            // inside the loop, so the delayed steps of a decided or drawn round do not run in
            // between.
            game.me.RPS_Hand = game.rival.RPS_Hand = -1;
        }
        Assert.All(counts, c => Assert.InRange(c, 160, 240));
    }

    [Fact]
    public void A_draw_against_the_computer_shows_the_notice_then_reopens_the_choice_after_two_seconds_with_a_new_countdown()
    {
        var game = _f.ShowLobbyUpToHands();
        var lobby = _f.Lobby();

        _f.PlayHands(mine: 2, rivals: 2);
        Assert.True(_f.IsShown(LobbyScreen.DrawNoticeName));
        Assert.False(_f.IsShown(LobbyScreen.HandPanelName));
        // Both hands are cleared as soon as the draw is found, so the next round starts as
        // unplayed.
        Assert.Equal((-1, -1), (game.me.RPS_Hand, game.rival.RPS_Hand));
        // The hands just played stay up while the notice shows.
        Assert.Equal(2, LobbySteps.ShownIndex(lobby.P1_Hands));
        Assert.Equal(2, LobbySteps.ShownIndex(lobby.P2_Hands));
        Assert.False(lobby.startsBanner!.ActiveSelf);

        _f.Step(LobbyController.DrawRepeatDelay - 0.1);
        Assert.True(_f.IsShown(LobbyScreen.DrawNoticeName));
        Assert.False(_f.IsShown(LobbyScreen.HandPanelName));

        _f.Step(0.1);
        Assert.False(_f.IsShown(LobbyScreen.DrawNoticeName));
        Assert.True(_f.IsShown(LobbyScreen.HandPanelName));
        var choice = _f.HandChoice();
        Assert.All(choice.allHands, b => Assert.True(b.IsInteractable));
        Assert.All(choice.allHands, b => Assert.Equal(choice.normalColor, b.GetComponent<Image>()!.color));
        // At most 0.1 of the ten seconds can have passed since the reopening, which is a fill of
        // 0.01.
        Assert.InRange(choice.timeleft!.fillAmount, 0f, 0.01f);
        Assert.InRange(choice.timeStart, _f.Host.GameTime - 0.1, _f.Host.GameTime);
        Assert.Equal(choice.timeStart + LobbyHandSelection.ChoiceTime, choice.waitUntil, 6);

        // The new countdown runs its full ten seconds again.
        _f.Step(LobbyHandSelection.ChoiceTime - 0.1);
        Assert.Equal(-1, game.me.RPS_Hand);
        Assert.True(_f.Lobby().GameObject.ActiveInHierarchy);
        // A hand picked by the time-out waits out SettleDelay like a tapped one before it reaches
        // the record, hence the sum.
        _f.Step(0.1 + LobbyHandSelection.SettleDelay);
        Assert.InRange(game.me.RPS_Hand, 0, 2);
    }

    /// <summary>
    /// The rows are the six pairs that are not draws. A hand beats the one below it, wrapping
    /// round: mine wins when (mine - rivals + 3) % 3 is 1. For 0 against 2 that gives 1, a win; for
    /// 0 against 1 it gives 2, a loss.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 0, false)]
    public void The_winner_of_the_hands_gets_turn_one_a_coloured_name_and_the_winners_badge(int mine, int rivals, bool iStart)
    {
        var game = _f.ShowLobbyUpToHands();
        var lobby = _f.Lobby();

        _f.PlayHands(mine, rivals);

        Assert.Equal((mine, rivals), (game.me.RPS_Hand, game.rival.RPS_Hand));
        Assert.Equal(iStart ? (1, 2) : (2, 1), (game.me.turn, game.rival.turn));
        Assert.Equal(iStart ? lobby.winnerColor : lobby.normalColor, lobby.P1_NameHolder!.color);
        Assert.Equal(iStart ? lobby.normalColor : lobby.winnerColor, lobby.P2_NameHolder!.color);
        Assert.True(lobby.P1_EmojiHolder!.GameObject.ActiveInHierarchy);
        Assert.True(lobby.P2_EmojiHolder!.GameObject.ActiveInHierarchy);
        Assert.Same(iStart ? lobby.winnerEmoji : lobby.loserEmoji, lobby.P1_EmojiHolder.sprite);
        Assert.Same(iStart ? lobby.loserEmoji : lobby.winnerEmoji, lobby.P2_EmojiHolder.sprite);
        Assert.Equal(mine, LobbySteps.ShownIndex(lobby.P1_Hands));
        Assert.Equal(rivals, LobbySteps.ShownIndex(lobby.P2_Hands));
        Assert.True(_f.IsShown(LobbyScreen.StartsBannerName));
        Assert.Equal(Localization.Text(iStart ? LocalizationKeys.YouStart : LocalizationKeys.RivalStarts), lobby.startsText!.text);
        // Only this player's own start is told in the colour of good news.
        var banner = _f.Shown(LobbyScreen.StartsBannerName).RequireComponent<Image>().color;
        // Compares two truths, so it fails both when a win lacks the colour and when a loss has
        // it.
        Assert.Equal(iStart, banner == Theme.Positive);
        Assert.Equal(banner.Darker(LobbyController.RibbonOutlineDarkening), lobby.startsText.outlineColor);
        // Takes the last entry of the history, so the result's sound must be the latest one
        // played.
        Assert.Equal(iStart ? SoundLibrary.Win : SoundLibrary.Lose, _f.World.Audio.History[^1].clip);
        Assert.False(_f.IsShown(LobbyScreen.DrawNoticeName));
    }

    /// <summary>
    /// Each row calls EndLobby a second time, that many seconds after the hands were decided. Rows
    /// that fall before CloseDelay also check the closing step by step; later ones go straight to
    /// the final count.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    [InlineData(2.6)]
    [InlineData(3.0)]
    public void However_often_the_lobby_ends_it_closes_into_the_character_choice_once(double secondEndAfter)
    {
        _f.ShowLobbyUpToHands();
        var lobby = _f.Lobby();
        var handOvers = 0;
        lobby.HandedOver += () => handOvers++;

        _f.PlayHands(mine: 1, rivals: 0);
        // PlayHands has already waited for the hands to settle, so this is the time of the first
        // ending, from which CloseDelay is measured.
        var ended = _f.Host.GameTime;
        _f.Step(secondEndAfter);
        lobby.EndLobby();

        if (secondEndAfter < LobbyController.CloseDelay)
        {
            // Measured from the first ending: if the second call restarted the delay, a second end
            // after 1.0 would push the hiding a second later and fail here.
            _f.StepUntil(() => _f.Host.GameTime >= ended + LobbyController.CloseDelay + 0.05);
            Assert.Equal(Triggers.Hide, lobby.anim!.CurrentName);
            Assert.Equal(0, handOvers);
            Assert.True(lobby.GameObject.ActiveSelf);
            _f.Step(LobbyController.HideTime);
            Assert.Equal(1, handOvers);
            Assert.False(lobby.GameObject.ActiveSelf);
        }

        // Six more seconds give a second hand-over the time to show up, if one had been left
        // scheduled.
        _f.Step(6);
        Assert.Equal(1, handOvers);
        Assert.False(lobby.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The moments at which the lobby is hidden, each with something still to come: the opening of
    /// the hand panel, the tapped hand reaching the record, the reopening after a draw, and the
    /// hand-over. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Phase
    {
        Versus,
        HandSettling,
        DrawNotice,
        Closing,
    }

    [Theory]
    [InlineData(Phase.Versus)]
    [InlineData(Phase.HandSettling)]
    [InlineData(Phase.DrawNotice)]
    [InlineData(Phase.Closing)]
    public void Hiding_the_lobby_cancels_what_it_still_had_to_do(Phase phase)
    {
        var game = _f.ShowLobby();
        var lobby = _f.Lobby();
        var handOvers = 0;
        lobby.HandedOver += () => handOvers++;
        if (phase != Phase.Versus)
            _f.Step(LobbyController.HandPanelDelay);
        // Each case stops while its delayed step is still outstanding; 0 against 0 is a draw and 0
        // against 2 is a win.
        switch (phase)
        {
            case Phase.Versus:
                _f.Step(1);
                break;
            case Phase.HandSettling:
                _f.Tap(LobbyScreen.HandButtonName(0));
                break;
            case Phase.DrawNotice:
                _f.PlayHands(mine: 0, rivals: 0);
                break;
            case Phase.Closing:
                _f.PlayHands(mine: 0, rivals: 2);
                break;
        }

        lobby.GameObject.SetActive(false);
        _f.Step(8);

        Assert.Equal(0, handOvers);
        // The hand panel was open when the lobby was hidden during settling, so its own switch
        // tells nothing there; the hand that never reached the record does. In the other phases
        // the panel must not have been opened.
        if (phase == Phase.HandSettling)
            Assert.Equal(-1, game.me.RPS_Hand);
        else
            Assert.False(_f.HandPanel().ActiveSelf);
    }

    [Fact]
    public void Shown_again_after_being_closed_part_way_the_lobby_starts_over_from_the_versus()
    {
        var game = _f.ShowLobbyUpToHands();
        var lobby = _f.Lobby();
        // An equal pair leaves the most behind: the notice and both hands are up when the lobby is
        // hidden.
        _f.PlayHands(mine: 1, rivals: 1);
        lobby.GameObject.SetActive(false);

        game.me.RPS_Hand = game.rival.RPS_Hand = -1;
        lobby.GameObject.SetActive(true);
        Assert.False(_f.IsShown(LobbyScreen.DrawNoticeName));
        Assert.False(_f.IsShown(LobbyScreen.HandPanelName));
        Assert.False(_f.IsShown(LobbyScreen.StartsBannerName));
        // ShownIndex gives -1 when none is active, and throws if more than one is.
        Assert.Equal(-1, LobbySteps.ShownIndex(lobby.P1_Hands));
        Assert.All(lobby.handsHiddeableItems, o => Assert.True(o.ActiveInHierarchy));
        _f.Step(LobbyController.HandPanelDelay);
        Assert.True(_f.IsShown(LobbyScreen.HandPanelName));
    }

    [Fact]
    public void Online_the_rival_hand_is_awaited_without_limit_and_decided_when_it_arrives()
    {
        var game = _f.ShowLobbyUpToHands(GameTypeEnum.Online);
        var lobby = _f.Lobby();

        _f.Tap(LobbyScreen.HandButtonName(2));
        // Thirty seconds past the settling, with no hand drawn for the rival: only the computer's
        // hand is made up locally.
        _f.Step(LobbyHandSelection.SettleDelay + 30);
        Assert.Equal((2, -1), (game.me.RPS_Hand, game.rival.RPS_Hand));
        Assert.True(lobby.GameObject.ActiveInHierarchy);
        Assert.False(_f.IsShown(LobbyScreen.DrawNoticeName));
        Assert.False(_f.IsShown(LobbyScreen.StartsBannerName));
        Assert.Equal(-1, LobbySteps.ShownIndex(lobby.P2_Hands));

        // The rival's hand as its message brings it.
        game.rival.RPS_Hand = 1;
        lobby.RefreshHandStatus();
        lobby.CheckFinishedRPS();
        // Hand 2 beats hand 1, so this player starts.
        Assert.Equal((1, 2), (game.me.turn, game.rival.turn));
        Assert.Equal(1, LobbySteps.ShownIndex(lobby.P2_Hands));
        Assert.True(_f.IsShown(LobbyScreen.StartsBannerName));
    }

    [Fact]
    public void Shown_without_a_match_the_lobby_waits_and_opens_nothing()
    {
        GameController.instance!.currentGame = null;
        _f.World.Find(LobbyScreen.LobbyName)!.SetActive(true);
        _f.Step(15);
        Assert.Null(_f.Lobby().gameInfo);
        Assert.False(_f.IsShown(LobbyScreen.HandPanelName));
        // Ending has to do nothing without a match: five seconds later the lobby is still up.
        _f.Lobby().EndLobby();
        _f.Step(5);
        Assert.True(_f.Lobby().GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_lobby_is_one_per_scene_a_second_copy_removes_itself_and_a_reload_brings_a_new_one()
    {
        var first = _f.Lobby();
        var copy = new Facewise.Engine.Objects.SceneObject("Second Lobby", _f.World, null).AddComponent<LobbyController>();
        // No frame is stepped first, so the copy must be gone by the time AddComponent returns,
        // and the instance must still be the first lobby.
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, LobbyController.instance);

        _f.World.LoadScene(MainScene.Index);
        // The frame lets the scene change finish before the old and the new lobby are compared.
        _f.Host.Frame();
        Assert.True(first.IsDestroyed);
        Assert.NotNull(LobbyController.instance);
        Assert.NotSame(first, LobbyController.instance);
        Assert.False(LobbyController.instance!.IsDestroyed);
    }
}
