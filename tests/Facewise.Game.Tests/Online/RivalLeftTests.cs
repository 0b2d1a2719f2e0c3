using Facewise.Engine.Storage;
using Facewise.Protocol;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Matches;
using static Facewise.Protocol.MessageCatalogue;

namespace Facewise.Game.Tests.Online;

/// <summary>
/// The rival of a two-device match goes: it left the room, or the service dropped its connection,
/// and the service tells the one who stayed. Before play the match is called off, during play it
/// is won and paid once, after the verdict the rematch goes; a notice says so every time, and the
/// connection that may end right after (the rival's program ran the service) costs nothing of it.
/// </summary>
[Collection("Scene")]
public sealed class RivalLeftTests
{
    public enum Stage
    {
        Lobby,
        HandChoice,
        FaceChoice,
    }

    private static readonly string Notice = Localization.Text(LocalizationKeys.RivalLeft);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_rival_who_leaves_during_play_gives_the_one_who_stayed_a_win_paid_once(bool asMaster, bool myTurn)
    {
        var d = new TwoDevices(asMaster);
        var game = d.PlayToFirstTurn(meFirst: myTurn);
        // Something of the turn is open, as a player has it when the rival goes.
        if (myTurn)
        {
            d.F.Tap(MatchScreen.AskName);
            d.F.Step(WholeMatchSteps.Settle);
        }
        var ui = d.F.Ui();
        var win = ui.panelGamePointsWin!;
        var (coins, cups) = (FinishedMatch.Coins, Core.player!.progressionCups);
        var sent = d.Room.Sent.Count;

        RivalGoes(d);

        Assert.True(d.F.World.PopUpSays(Notice), "no notice that the rival left");
        Assert.True(d.F.IsShown(ResultScreens.WinName), "the win panel did not open");
        Assert.Equal((GameController.FinishedByRivalLeft, TwoDevices.MyId), (game.finishedBy, game.winner));
        Assert.False(ui.panelAsk!.ActiveSelf);
        Assert.False(d.F.IsShown("Rematch Button"), "a rematch is offered with nobody to play it");
        Assert.Equal((coins + win.coinsToGivePlayer, cups + win.cupsToGivePlayer), (FinishedMatch.Coins, Core.player.progressionCups));
        Assert.Equal(FinishedMatch.Coins, SavedCoins());

        // Nothing of the match plays on: no turn passes to the empty seat, however long the wait.
        d.F.Step(GameController.instance!.turnDuration * 2);
        Assert.Equal(sent, d.Room.Sent.Count);

        // The service that ran in the rival's program goes with it; the leave heard again changes nothing.
        d.Room.Push(new RoomNotice(RoomNoticeKind.PlayerLeft) { Room = AloneIn(d), Member = new(d.PeerNumber, TwoDevices.PeerName) });
        d.Room.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        d.F.Step(2);
        Assert.True(d.F.IsShown(ResultScreens.WinName), "the win panel went with the connection");
        Assert.False(ui.panelConnectionError!.ActiveInHierarchy);
        Assert.Equal(coins + win.coinsToGivePlayer, FinishedMatch.Coins);

        d.F.TapWithin(ResultScreens.WinName, "Menu Button");
        d.F.Step(WholeMatchSteps.Settle);
        Assert.Null(d.F.Match);
        Assert.True(ui.panelMenu!.ActiveInHierarchy);
        Assert.Equal(coins + win.coinsToGivePlayer, FinishedMatch.Coins);
    }

    [Theory]
    [InlineData(Stage.Lobby, true)]
    [InlineData(Stage.HandChoice, false)]
    [InlineData(Stage.FaceChoice, true)]
    [InlineData(Stage.FaceChoice, false)]
    public void A_rival_who_leaves_before_play_sends_the_one_who_stayed_back_to_the_menu_with_the_notice(Stage stage, bool asMaster)
    {
        var d = new TwoDevices(asMaster);
        d.Meet();
        if (stage != Stage.Lobby)
            d.WaitForHandChoice();
        if (stage == Stage.FaceChoice)
        {
            if (!asMaster)
                d.FromPeer(ForceClientCharacters, 11, 4);
            d.PlayHand(1);
            d.FromPeer(SendHand, 0);
            if (!asMaster)
                d.FromPeer(SendHandsResult, false);
            d.WaitForFaceChoice();
        }
        var coins = FinishedMatch.Coins;

        RivalGoes(d);
        d.Room.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        d.F.Step(1);

        var ui = d.F.Ui();
        Assert.Null(d.F.Match);
        Assert.True(ui.panelMenu!.ActiveInHierarchy);
        Assert.True(d.F.World.PopUpSays(Notice), "no notice that the rival left");
        Assert.False(ui.panelConnectionError!.ActiveInHierarchy);
        Assert.Equal(1, d.Room.CallsOf(nameof(IRoomClient.Disconnect)));
        Assert.Equal(coins, FinishedMatch.Coins);
        foreach (var screen in new[] { LobbyScreen.LobbyName, CharacterGrid.RootName, MatchScreen.ScreenName, ResultScreens.WinName })
            Assert.False(d.F.IsShown(screen), $"{screen} still shows after the rival left");
    }

    // The verdict stands and pays what it said; a rematch asked of this side, or by it, has nobody to come from.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rival_who_leaves_after_the_verdict_takes_only_the_rematch(bool asMaster, bool iWin)
    {
        var d = new TwoDevices(asMaster);
        d.PlayToPointsPanel(iWin);
        var panel = iWin ? ResultScreens.WinName : ResultScreens.LoseName;
        d.FromPeer(RequestRepeatGame);
        d.F.Step(WholeMatchSteps.Settle);
        Assert.True(d.F.IsShown("Play Again Request"));
        var coins = FinishedMatch.Coins;

        RivalGoes(d);
        Assert.True(d.F.World.PopUpSays(Notice), "no notice that the rival left");
        // Past the time the request box would have answered "no" on its own.
        d.F.Step(d.F.Ui().panelGamePointsWin!.countdownDuration + 1);

        Assert.True(d.F.IsShown(panel));
        Assert.False(d.F.IsShown("Play Again Request"), "the rival's request still waits for an answer");
        Assert.False(d.F.IsShown("Rematch Button"), "a rematch is offered with nobody to play it");
        Assert.DoesNotContain(ResponseRepeatGame, d.SentNames);
        Assert.Equal(coins, FinishedMatch.Coins);
    }

    // The one who stayed never hears the rival go when the rival's program ran the service and took it
    // along: a drop of its own connection is all it knows, and that pays nobody.
    [Fact]
    public void A_connection_that_drops_without_the_rival_heard_leaving_ends_the_match_unpaid()
    {
        var d = new TwoDevices(asMaster: false);
        d.PlayToFirstTurn(meFirst: false);
        var coins = FinishedMatch.Coins;

        d.Room.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        d.F.Step(2);

        Assert.Null(d.F.Match);
        Assert.Equal("Connection lost", d.F.TextOf(ConnectionPanels.ErrorMessageName));
        Assert.False(d.F.World.PopUpSays(Notice));
        Assert.Equal(coins, FinishedMatch.Coins);
    }

    // The other side of it: the one who closes the program leaves the room before it hangs up, so the
    // service tells the rival before a service this program runs can stop with it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_program_during_a_match_leaves_the_room_and_then_hangs_up(bool asMaster)
    {
        var d = new TwoDevices(asMaster);
        d.PlayToFirstTurn(meFirst: true);

        d.F.World.Quit();

        Assert.Equal([nameof(IRoomClient.LeaveRoom), nameof(IRoomClient.Disconnect)],
            d.Room.Calls.Select(c => c.call).Where(c => c is nameof(IRoomClient.LeaveRoom) or nameof(IRoomClient.Disconnect)));
    }

    // A match against the computer, disguised as a random human or not, has no member in a room to lose.
    [Theory]
    [InlineData(GameTypeEnum.FakeOnline)]
    [InlineData(GameTypeEnum.Alone)]
    public void A_leave_heard_during_a_match_against_the_computer_changes_nothing(GameTypeEnum type)
    {
        var f = new MatchFixture();
        var service = f.Connected();
        if (type == GameTypeEnum.FakeOnline)
        {
            f.Network().CreateRoom(false);
            f.RoomMade(service);
            f.StepUntil(() => f.Match != null, 40);
            // The fallback left the room; that leave is through.
            service.Push(new RoomNotice(RoomNoticeKind.Left));
        }
        else
        {
            f.PlayUpToFirstTurn(playerStarts: true);
        }
        var game = f.Match!;
        Assert.Equal(type, game.type);
        var shown = (f.IsShown(LobbyScreen.LobbyName), f.IsShown(MatchScreen.ScreenName));

        var room = FakeRoomClient.Room("f4c3r001234567", yourNumber: 1, members: 1);
        service.Push(new RoomNotice(RoomNoticeKind.PlayerLeft) { Room = room, Member = new(2, "Late") });
        f.Step(1);

        Assert.Same(game, f.Match);
        Assert.Equal((0, ""), (game.finishedBy, game.winner ?? ""));
        Assert.Equal(shown, (f.IsShown(LobbyScreen.LobbyName), f.IsShown(MatchScreen.ScreenName)));
        Assert.False(f.IsShown(ResultScreens.WinName));
        Assert.False(f.World.PopUpSays(Notice));
    }

    // The service's word that the other member went, with the room as it is now: this device alone, and its master.
    private static void RivalGoes(TwoDevices d)
    {
        d.Room.Push(new RoomNotice(RoomNoticeKind.PlayerLeft) { Room = AloneIn(d), Member = new(d.PeerNumber, TwoDevices.PeerName) });
        d.F.Step(0.5);
    }

    private static RoomInfo AloneIn(TwoDevices d)
    {
        var mine = d.AsMaster ? 1 : 2;
        return new RoomInfo("K7Q", false, false, Protocol.RoomWire.MaxPlayersPerRoom, mine, mine, [new RoomMember(mine, "me")]);
    }

    // The coins of the profile as the store holds it: what the next start would read.
    private static int SavedCoins()
    {
        var saved = ProfileJson.Read(EncryptionHelper.Decrypt(Prefs.Store.GetString(Core.ProfileKey)));
        return saved.economy.First(p => p.exchange == Exchange.Coin).cost;
    }
}
