/*
 * Exercises the win and lose points panels that follow a finished match: paying the reward,
 * doubling it by an ad, asking for or answering a rematch, leaving, and the confetti. Tests
 * usually decide a match and open the panel through ShowPointsOf, then tap buttons or call the
 * panel's response methods in place of the ad service or the other player. Opening the panel is
 * what pays, so balances read before and after that moment mean different things. Totals are
 * compared as differences from a starting value.
 */
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Particles;
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using static Facewise.Game.Tests.Matches.FinishedMatch;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// The fixture resets and seeds process-wide state, and tests that share a collection do not run in
/// parallel, so they cannot disturb one another's scene or balances.
/// </summary>
[Collection("Scene")]
public sealed class PointsPanelTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets a freshly built scene.
    /// </summary>
    private readonly MatchFixture _f = new();

    private static GameResultPoints Panel(bool won) => won ? Panels.panelGamePointsWin! : Panels.panelGamePointsLose!;

    /// <summary>
    /// The local player is the one who solves, so the guess alone settles the winner. Deciding
    /// comes first, because the panel pays and sets itself up when it opens.
    /// </summary>
    private void ShowPointsOf(bool won, GameTypeEnum type = GameTypeEnum.Alone)
    {
        _f.Decide(type, localSolves: true, rightGuess: won);
        _f.Open(Panel(won));
    }

    private static string Shown(Engine.UI.Text? label) => label!.text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_points_panel_pays_its_reward_each_time_it_is_shown(bool won)
    {
        var (coins, power, cups) = won ? ResultScreens.WinReward : ResultScreens.LoseReward;
        // Read before the panel opens, since opening it already changes all three balances.
        var (coins0, power0, cups0) = (Coins, Power, LocalProfile.progressionCups);
        ShowPointsOf(won);
        var panel = Panel(won);

        Assert.Equal((coins, power, cups), (panel.coinsToGivePlayer, panel.powerToGivePlayer, panel.cupsToGivePlayer));
        // The cups label carries a plus sign while the other two are bare numbers. The invariant
        // culture keeps the expected text independent of the machine's settings.
        Assert.Equal((coins.ToString(System.Globalization.CultureInfo.InvariantCulture), power.ToString(System.Globalization.CultureInfo.InvariantCulture), "+" + cups), (Shown(panel.coinsEarned), Shown(panel.powerEarned), Shown(panel.cupsEarned)));
        Assert.Equal((coins0 + coins, power0 + power, cups0 + cups), (Coins, Power, LocalProfile.progressionCups));

        // Staying up pays nothing more; a second finished match pays again.
        _f.Step(3);
        Assert.Equal(coins0 + coins, Coins);
        // Hiding and opening the panel again stands in for a second finished match, which brings
        // the gain to twice the reward.
        panel.GameObject.SetActive(false);
        _f.Open(panel);
        Assert.Equal((coins0 + 2 * coins, power0 + 2 * power, cups0 + 2 * cups), (Coins, Power, LocalProfile.progressionCups));
    }

    [Fact]
    public void The_end_screens_start_hidden_and_a_new_build_of_the_scene_pays_nothing()
    {
        var coins = Coins;
        var cups = LocalProfile.progressionCups;
        _f.Decide(GameTypeEnum.Alone, localSolves: true, rightGuess: true);
        // The first pass looks at the scene after a decided match, the second at the scene built
        // anew. Each pass ends in a reload, so the totals are compared after two rebuilds.
        for (var build = 0; build < 2; build++)
        {
            Assert.All([ResultScreens.ConfirmName, ResultScreens.ResultName, ResultScreens.WinName, ResultScreens.LoseName],
                name => Assert.False(_f.IsShown(name), name + " is shown"));
            // A language change builds the scene again, with the profile already in.
            _f.World.LoadScene(MainScene.Index);
            _f.Host.Frame();
        }
        Assert.Equal((coins, cups), (Coins, LocalProfile.progressionCups));
    }

    [Fact]
    public void A_watched_doubling_ad_pays_coins_and_power_a_second_time_but_not_the_cups_and_only_once()
    {
        var panel = Panel(true);
        // Set before the panel opens, because that is when the reward is paid. With 20, 1 and 30,
        // opening pays all three and the doubling adds 20 and 1 more, giving 40 and 2 with cups
        // still at 30.
        panel.coinsToGivePlayer = 20;
        panel.powerToGivePlayer = 1;
        panel.cupsToGivePlayer = 30;
        var (coins0, power0, cups0) = (Coins, Power, LocalProfile.progressionCups);
        ShowPointsOf(true);

        _f.Tap("X2 Button");
        // The tap only asks for the ad and locks the button. The payment waits for X2Response,
        // which the test calls with the ad's outcome.
        Assert.False(panel.x2Button!.interactable);
        panel.X2Response(true);
        Assert.Equal(("40", "2"), (Shown(panel.coinsEarned), Shown(panel.powerEarned)));
        Assert.Equal((coins0 + 40, power0 + 2, cups0 + 30), (Coins, Power, LocalProfile.progressionCups));

        // A late second answer, or a press on the spent button, pays nothing more.
        panel.X2Response(true);
        _f.Host.Tap(panel.x2Button.GameObject);
        // Calling the method directly goes round the disabled button, so the panel itself must
        // remember that the doubling has been used.
        panel.RequestX2();
        panel.X2Response(true);
        Assert.Equal((coins0 + 40, power0 + 2, cups0 + 30), (Coins, Power, LocalProfile.progressionCups));
        Assert.False(panel.x2Button.interactable);
    }

    [Fact]
    public void A_failed_doubling_ad_pays_nothing_and_gives_the_button_back()
    {
        ShowPointsOf(false);
        var panel = Panel(false);
        // Read after the panel has paid its normal reward, so an unchanged balance means that the
        // failed ad added nothing.
        var coins = Coins;
        _f.Tap("X2 Button");
        Assert.False(panel.x2Button!.interactable);
        panel.X2Response(false);
        // Unlike a watched ad, a failed one does not use up the offer, and the player may try
        // again.
        Assert.True(panel.x2Button.interactable);
        Assert.Equal(coins, Coins);
        Assert.Equal(panel.coinsToGivePlayer.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(panel.coinsEarned));
    }

    [Fact]
    public void The_next_match_may_be_doubled_again()
    {
        ShowPointsOf(true);
        var panel = Panel(true);
        _f.Tap("X2 Button");
        panel.X2Response(true);
        panel.GameObject.SetActive(false);

        _f.Open(panel);
        // Opening resets the doubling: the button works again and the label shows the single
        // reward, not the doubled sum left from before.
        Assert.True(panel.x2Button!.interactable);
        Assert.Equal(panel.coinsToGivePlayer.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(panel.coinsEarned));
        // Taken after the second opening has paid, so the final difference is one doubling and
        // nothing else.
        var coins = Coins;
        _f.Tap("X2 Button");
        panel.X2Response(true);
        Assert.Equal(coins + panel.coinsToGivePlayer, Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rematch_against_the_computer_starts_at_once(bool won)
    {
        ShowPointsOf(won);
        _f.Tap("Rematch Button");
        // The tap runs a single frame, so the panel must close within it and never pass through
        // the waiting state.
        Assert.False(Panel(won).GameObject.ActiveSelf);
        Assert.False(_f.IsShown("Waiting"));
    }

    /// <summary>
    /// A seed of the shared random source, found by replaying its two draws, whose answer draw lands
    /// just under the refusal line of 150 in 1000 (a no) or just over it (a yes).
    /// </summary>
    private static (int seed, double wait) SeedFor(bool refuses)
    {
        // Seeds are tried in turn until one fits; the narrow bands make a match likely within a
        // few dozen tries.
        for (var seed = 1; ; seed++)
        {
            var random = new System.Random(seed);
            // Both draws must be replayed in this order with these bounds, since the second
            // depends on the first having been taken. The upper bound is exclusive, so r is 1 to 9
            // and the pause 1.5 to 5.5 seconds: r = 3 gives 2.5.
            var r = random.Next(1, 10);
            var s = random.Next(0, 1000);
            // Each band is 40 wide and touches the line at 150, so 149 refuses and 150 accepts. A
            // noticeable shift of the refusal rate would then be likely to show.
            if (refuses ? s is >= 110 and < 150 : s is >= 150 and < 190)
                return (seed, 1 + 0.5 * r);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_disguised_computer_answers_a_rematch_after_a_human_pause(bool refuses)
    {
        ShowPointsOf(true, GameTypeEnum.FakeOnline);
        var panel = Panel(true);
        var (seed, wait) = SeedFor(refuses);
        Assert.InRange(wait, 1.5, 5.5);
        // Seeded after the panel is up and right before the tap. Any random draw in between would
        // shift the sequence and spoil the predicted pause and answer.
        GameRandom.Seed(seed);
        _f.Tap("Rematch Button");
        Assert.True(_f.IsShown("Waiting"));
        Assert.False(panel.buttonRepeatGame!.interactable);

        // A second press while waiting asks nothing more.
        _f.Host.Tap(panel.buttonRepeatGame.GameObject);
        // The tap meets a disabled button, and this call skips the button, so both ways in are
        // covered. A restarted pause would still be waiting at the later check.
        panel.RequestRepeatGame();

        // The two steps bracket the moment of the answer: for a pause of 2.5 seconds the panel is
        // checked near 2.35, still waiting, and near 2.55, answered.
        _f.Step(wait - 0.15);
        Assert.True(_f.IsShown("Waiting"), "answered before the pause was over");
        Assert.True(panel.GameObject.ActiveSelf);
        _f.Step(0.2);
        Assert.False(_f.IsShown("Waiting"));
        // An accepted rematch closes the panel, while a refusal leaves it up with the message and
        // a dead button.
        Assert.Equal(refuses, panel.GameObject.ActiveSelf);
        if (!refuses)
            return;
        Assert.True(_f.IsShown("Refused"));
        Assert.False(panel.buttonRepeatGame.interactable);
        _f.Step(10);
        Assert.True(panel.GameObject.ActiveSelf, "a refusal is final");
    }

    [Fact]
    public void A_match_lost_to_the_connection_pays_the_lose_reward_and_offers_no_rematch()
    {
        var coins = Coins;
        _f.LoseConnection();
        var panel = Panel(false);
        _f.Open(panel);
        Assert.False(_f.IsShown("Rematch Button"));
        Assert.True(_f.IsShown("Menu Button"));
        // With no rematch button above it, the way out moves to a place of its own. The reopened
        // panel further down must undo this.
        Assert.Equal(panel.exitYWithoutRematch, panel.exitButton!.GameObject.Y);
        Assert.Equal(coins + panel.coinsToGivePlayer, Coins);

        // The next match, decided by a solve, offers it again with the way out back in its place.
        panel.GameObject.SetActive(false);
        _f.Decide(GameTypeEnum.FakeOnline, localSolves: true, rightGuess: false);
        _f.Open(panel);
        Assert.True(_f.IsShown("Rematch Button"));
        // Y grows downwards, so the way out sits lower again, below the rematch button that has
        // returned.
        Assert.True(panel.exitButton.GameObject.Y > panel.exitYWithoutRematch);
    }

    [Fact]
    public void The_other_sides_request_counts_down_and_silence_refuses_once()
    {
        ShowPointsOf(true, GameTypeEnum.Online);
        var panel = Panel(true);
        // The fake client records what is sent. It is put in before the request arrives, so the
        // automatic refusal ends up in its list.
        var room = new Online.FakeRoomClient();
        Facewise.Game.Online.NetworkController.instance!.UseClient(room);
        panel.InitRepeatGameRequest();
        _f.Host.Frame();
        Assert.True(_f.IsShown("Play Again Request"));
        Assert.Equal("Boris wants a rematch!", Shown(panel.playAgainAlert));
        Assert.False(panel.buttonRepeatGame!.interactable);

        _f.Step(panel.countdownDuration / 2);
        // Halfway through, the dial should be about half full, with 0.05 either way for frame
        // steps.
        Assert.InRange(panel.playAgainCountdown!.fillAmount, 0.45f, 0.55f);
        _f.Step(panel.countdownDuration / 2 + 0.1);
        Assert.False(_f.IsShown("Play Again Request"));
        var fill = panel.playAgainCountdown.fillAmount;
        // Two more seconds show that the countdown has really stopped: the dial stays still, and
        // Single below would fail on a second refusal.
        _f.Step(2);
        Assert.Equal(fill, panel.playAgainCountdown.fillAmount);
        var answer = Assert.Single(room.Sent);
        // The first argument carries the answer, and false means no.
        Assert.Equal((Facewise.Protocol.MessageCatalogue.ResponseRepeatGame, false), (answer.name, (bool)answer.args[0]));
    }

    [Fact]
    public void A_request_while_the_panel_is_not_up_is_dropped()
    {
        _f.Decide(GameTypeEnum.Online, localSolves: true, rightGuess: true);
        var panel = Panel(true);
        // The match is decided but the panel is still closed. The request must be forgotten rather
        // than kept, so opening afterwards shows no question and leaves the player free to ask.
        panel.InitRepeatGameRequest();
        _f.Open(panel);
        Assert.False(_f.IsShown("Play Again Request"));
        Assert.True(panel.buttonRepeatGame!.interactable);
    }

    [Fact]
    public void A_refused_request_to_the_other_device_shows_the_refusal()
    {
        ShowPointsOf(false, GameTypeEnum.Online);
        var panel = Panel(false);
        _f.Tap("Rematch Button");
        Assert.True(_f.IsShown("Waiting"));
        // Plays the other device's reply. The waiting sign gives way to the refusal, and the
        // button stays disabled so the question cannot be repeated.
        panel.RepeatGameReceivedResponse(false);
        Assert.False(_f.IsShown("Waiting"));
        Assert.True(_f.IsShown("Refused"));
        Assert.False(panel.buttonRepeatGame!.interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_button_leaves_and_is_the_back_key(bool won)
    {
        ShowPointsOf(won);
        var panel = Panel(won);
        // The back key holds a reference to the same button, so both ways of leaving run the same
        // action and only the tap needs trying.
        Assert.Same(panel.exitButton, panel.GameObject.GetComponent<Engine.UI.BackKey>()!.button);
        _f.Tap("Menu Button");
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Confetti_flies_for_a_win_only_and_stops_coming(bool won)
    {
        ShowPointsOf(won);
        // Half a second gives the effects time to send out their first particles.
        _f.Step(0.5);
        var effects = Panel(won).GameObject.GetComponentsInChildren<ParticleEffect>();
        // Counted over all effects together, so it is enough for one of them to fly on a win,
        // while a loss must show none.
        Assert.Equal(won, effects.Sum(e => e.Particles.Count) > 0);
        // Waits out the time confetti keeps coming, plus four seconds for the last pieces to
        // expire.
        _f.Step(Panel(won).confettiSeconds + 4);
        Assert.All(effects, e => Assert.Empty(e.Particles));
    }
}
