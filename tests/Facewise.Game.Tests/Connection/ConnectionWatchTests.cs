using Facewise.Engine.Input;
using Facewise.Game.Ads;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Connection;

/// <summary>
/// The watch of a disguised online match, on the whole scene: the network pulled, the match
/// frozen under the countdown, then caught up or lost.
/// </summary>
[Collection("Scene")]
public sealed class ConnectionWatchTests
{
    private static double InterstitialWait => ((HouseAdNetwork)AdsController.instance!.network!).Screens!.interstitialWait;

    private static int Notices(MatchFixture f) => f.World.All().Count(o => o.ActiveInHierarchy && o.GetComponent<PopUpController>() != null);

    // One frame of slack: a step lands on the first frame at or after its planned time.
    private const double Frame = 1.0 / 60 + 1e-6;

    private static (MatchFixture f, TestReachability device, HeldInternet internet, Match.Game game) OnlineMatch(bool ads = false)
    {
        var f = new MatchFixture(ads: ads);
        var device = f.UseTestReachability();
        var internet = f.UseHeldInternet();
        var game = f.PlayToFirstTurn(GameTypeEnum.FakeOnline);
        return (f, device, internet, game);
    }

    [Fact]
    public void A_connection_back_after_eight_seconds_closes_the_panel_and_runs_four_times_faster_for_two_seconds()
    {
        var (f, device, internet, game) = OnlineMatch();
        Assert.True(Notices(f) > 0, "the match did not say whose turn it is");
        var start = f.LoseNetwork(device);
        var frozenAt = f.Host.GameTime;
        Assert.Equal(0, f.World.Clock.TimeScale);
        Assert.Equal("20", f.Countdown());
        // Nothing of the frozen match stands over the panel.
        f.Step(0.4);
        Assert.Equal(0, Notices(f));

        // The panel takes the press meant for the ask button behind it.
        f.Tap(MatchScreen.AskName);
        Assert.False(f.IsShown(QuestionPicker.RootName));

        // The first probe half a second in, the next ones at the first step 2 s after the last,
        // though the last has no answer yet.
        f.StepTo(start + 0.5 - Frame);
        Assert.Equal(0, internet.Requests);
        f.StepTo(start + 0.5 + Frame);
        Assert.Equal(1, internet.Requests);
        f.StepTo(start + 2.5 - Frame);
        Assert.Equal(1, internet.Requests);
        f.StepTo(start + 2.5 + Frame);
        Assert.Equal(2, internet.Requests);

        // Seconds left, rounded, every half second of real time, while game time stands still.
        f.StepTo(start + 3.0 + Frame);
        Assert.Equal("17", f.Countdown());
        f.StepTo(start + 3.5 + Frame);
        Assert.Equal("17", f.Countdown());
        f.StepTo(start + 7.9);
        Assert.True(f.PanelShown());
        Assert.Equal(4, internet.Requests);
        Assert.Equal(frozenAt, f.Host.GameTime);
        Assert.Equal(game.me.turn, game.turn);

        // The probe that started at 6.5 s gets its answer before the step at 8 s.
        device.Set(true);
        f.InternetComesBack(internet);
        f.StepTo(start + 8.0 + Frame);
        Assert.False(f.PanelShown());
        Assert.Equal(GameController.CatchUpScale, f.World.Clock.TimeScale);

        // Two real seconds make eight of game time: the match stands where it would have without the outage.
        f.StepTo(start + 10.0 + Frame);
        Assert.Equal(1, f.World.Clock.TimeScale);
        Assert.Equal(8.0, f.Host.GameTime - frozenAt, 0.1);
        f.Step(1);
        Assert.Equal(9.0, f.Host.GameTime - frozenAt, 0.1);
        Assert.Equal(0, game.finishedBy);
    }

    [Theory]
    // real second at which the internet answers again (null: never), whether the match is lost
    [InlineData(19.2, false)]
    [InlineData(19.9, true)]
    [InlineData(null, true)]
    public void An_outage_reaching_twenty_seconds_loses_the_match_with_no_rematch(double? backAt, bool lost)
    {
        var (f, device, internet, game) = OnlineMatch();
        var start = f.LoseNetwork(device);
        if (backAt is { } back)
        {
            f.StepTo(start + back);
            f.InternetComesBack(internet);
        }
        // The probe's answer is seen at the next half-second step; 20 s itself counts as too late.
        f.StepTo(start + (backAt is { } b ? Math.Ceiling(b * 2) / 2 : GameController.DisconnectionWait) + Frame);

        Assert.False(f.PanelShown());
        Assert.Equal(lost, f.LosePanelShown());
        Assert.Equal(lost ? 1 : 0, game.finishedBy);
        Assert.Equal(lost ? 1 : GameController.CatchUpScale, f.World.Clock.TimeScale);
        Assert.True(string.IsNullOrEmpty(game.winner));
        if (lost)
            Assert.False(f.Ui().panelGamePointsLose!.buttonRepeatGame!.GameObject.ActiveInHierarchy, "a match lost to the connection offers a rematch");
    }

    [Fact]
    public void A_site_that_answers_the_real_probe_ends_the_wait_and_the_match_makes_up_the_lost_game_time()
    {
        using var server = new LocalHttpServer(200);
        var f = new MatchFixture();
        var device = f.UseTestReachability();
        ProbeAddresses.First = server.Url;
        f.PlayToFirstTurn(GameTypeEnum.FakeOnline);

        var start = f.LoseNetwork(device);
        var frozenAt = f.Host.GameTime;
        device.Set(true);
        f.StepUntil(() => !f.PanelShown(), GameController.DisconnectionWait);
        var outage = f.Host.RealTime - start;
        Assert.True(server.Requests > 0);
        Assert.Equal(GameController.CatchUpScale, f.World.Clock.TimeScale);

        f.StepUntil(() => f.World.Clock.TimeScale == 1, outage);
        Assert.Equal(outage, f.Host.GameTime - frozenAt, 0.1);
        Assert.False(f.LosePanelShown());
    }

    [Fact]
    public void After_a_loss_to_real_failing_probes_a_second_outage_starts_nothing_and_the_computer_plays_no_more()
    {
        using var server = new LocalHttpServer(503);
        var f = new MatchFixture();
        var device = f.UseTestReachability();
        ProbeAddresses.First = server.Url;
        ProbeAddresses.Second = LocalHttpServer.RefusingUrl();
        var game = f.PlayToFirstTurn(GameTypeEnum.FakeOnline);
        var verdicts = 0;
        GameController.instance!.CalledOut += (name, _) => verdicts += name == GameController.GameResultShown ? 1 : 0;

        var start = f.LoseNetwork(device);
        f.StepTo(start + GameController.DisconnectionWait + Frame);
        Assert.True(server.Requests > 0, "the wait never probed the internet");
        Assert.True(f.LosePanelShown());
        var coins = Core.GetEconomy(Exchange.Coin);
        var turn = game.turn;
        var asked = game.rival.questionsDone.Count;

        // The device still has no network: the lose panel stands, time runs, no new wait begins.
        var gameTime = f.Host.GameTime;
        f.Step(3 * GameController.InternetCheckInterval);
        Assert.False(f.PanelShown());
        Assert.True(f.Host.GameTime - gameTime > 4);

        // Behind the panel the match is over: however long the player stays, no turn is played out.
        f.Step(4 * GameController.instance.turnDuration);
        Assert.Equal(0, verdicts);
        Assert.Equal(turn, game.turn);
        Assert.Equal(asked, game.rival.questionsDone.Count);
        Assert.True(f.LosePanelShown());
        Assert.Equal(coins, Core.GetEconomy(Exchange.Coin));
        Assert.Equal(1, game.finishedBy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_outage_after_the_match_is_decided_turns_nothing_into_a_loss(bool won)
    {
        var f = new MatchFixture();
        var device = f.UseTestReachability();
        var game = f.Decide(GameTypeEnum.FakeOnline, localSolves: true, rightGuess: won);
        f.Open(won ? f.Ui().panelGamePointsWin! : f.Ui().panelGamePointsLose!);

        device.Set(false);
        f.Step(GameController.DisconnectionWait + 2 * GameController.InternetCheckInterval);
        Assert.False(f.PanelShown());
        Assert.Equal(0, game.finishedBy);
        Assert.Equal(won, f.IsShown(ResultScreens.WinName));
        Assert.Equal(!won, f.LosePanelShown());
        Assert.Equal(1, f.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(GameTypeEnum.Alone)]
    [InlineData(GameTypeEnum.Online)]
    [InlineData(GameTypeEnum.FakeOnline)]
    public void Only_a_disguised_online_match_asks_the_device_every_one_and_a_half_seconds(GameTypeEnum type)
    {
        var f = new MatchFixture();
        var device = f.UseTestReachability();
        GameController.instance!.InitializeNewGame("-1", 7, 5, "Mirela", type != GameTypeEnum.Alone, type);
        f.Host.Frame();
        f.Step(6.1);
        if (type == GameTypeEnum.FakeOnline)
            Assert.InRange(device.Asked, 4, 5);
        else
            Assert.Equal(0, device.Asked);

        // Outside a disguised online match a dead network changes nothing.
        device.Set(false);
        f.Step(3);
        Assert.Equal(type == GameTypeEnum.FakeOnline, f.PanelShown());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_or_replacing_the_frozen_match_lets_time_run_and_ends_the_wait(bool leaveByTheExit)
    {
        var (f, device, _, _) = OnlineMatch();
        var start = f.LoseNetwork(device);
        f.StepTo(start + 5);
        if (leaveByTheExit)
        {
            // Escape is the way out the panel leaves open: the match screen's own question to leave.
            f.Host.PressKey(Key.Escape);
            Assert.Single(f.Confirmations());
            f.Step(WholeMatchSteps.Settle);
            f.TapObject(f.Shown(PopUpTemplates.YesName));
            Assert.Null(f.Match);
        }
        else
        {
            GameController.instance!.InitializeNewGame("-1", 3, 2, "Tomek", false, GameTypeEnum.Alone);
            f.Host.Frame();
        }

        Assert.False(f.PanelShown());
        Assert.Equal(1, f.World.Clock.TimeScale);
        var gameTime = f.Host.GameTime;
        f.Step(GameController.DisconnectionWait);
        Assert.Equal(GameController.DisconnectionWait, f.Host.GameTime - gameTime, 0.1);
        Assert.False(f.LosePanelShown());
        Assert.Equal(1, f.World.Clock.TimeScale);
    }

    [Theory]
    // real seconds into a 2 s catch-up at which an interstitial opens, seconds it stays up
    [InlineData(0.5, 6.0)]
    [InlineData(0.2, 1.0)]
    public void An_interstitial_during_the_catch_up_freezes_it_and_never_leaves_the_match_fast(double opensAt, double staysFor)
    {
        var (f, device, internet, _) = OnlineMatch(ads: true);
        var start = f.LoseNetwork(device);
        f.StepTo(start + 7.9);
        device.Set(true);
        f.InternetComesBack(internet);
        f.StepTo(start + 8.0 + Frame);
        Assert.Equal(GameController.CatchUpScale, f.World.Clock.TimeScale);

        f.StepTo(start + 8.0 + opensAt);
        AdsController.instance!.ShowInterstitial(InterstitialType.GameplayStart, 0);
        var heldAt = f.Host.GameTime;
        f.Step(staysFor);
        Assert.True(f.IsShown(AdScreens.InterstitialName));
        Assert.Equal(heldAt, f.Host.GameTime);
        // Closed by hand once it may be: a short stay still waits out the ad's own few seconds.
        f.Step(Math.Max(0, InterstitialWait - staysFor) + 0.1);
        f.Tap(AdScreens.InterstitialCloseName);
        Assert.False(f.IsShown(AdScreens.InterstitialName));

        // The catch-up counts real time and ended under the ad: from here play runs at its own pace.
        Assert.Equal(1, f.World.Clock.TimeScale);
        var gameTime = f.Host.GameTime;
        f.Step(2);
        Assert.Equal(2, f.Host.GameTime - gameTime, 0.05);
    }

    [Fact]
    public void An_interstitial_that_opens_and_closes_under_the_panel_leaves_the_match_frozen()
    {
        var (f, device, internet, _) = OnlineMatch(ads: true);
        var start = f.LoseNetwork(device);
        var frozenAt = f.Host.GameTime;
        AdsController.instance!.ShowInterstitial(InterstitialType.GameplayStart, 0);
        Assert.True(f.IsShown(AdScreens.InterstitialName));
        f.Step(InterstitialWait + 0.1);
        f.Tap(AdScreens.InterstitialCloseName);
        Assert.False(f.IsShown(AdScreens.InterstitialName));
        f.Step(1);
        Assert.True(f.PanelShown());
        Assert.Equal(frozenAt, f.Host.GameTime);

        f.StepTo(start + 11.9);
        device.Set(true);
        f.InternetComesBack(internet);
        f.StepTo(start + 12.0 + 3.0 + Frame);
        Assert.Equal(1, f.World.Clock.TimeScale);
        Assert.Equal(12.0, f.Host.GameTime - frozenAt, 0.1);
    }
}
