using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;
using Facewise.Protocol;

namespace Facewise.Game.Tests.Online;

/// <summary>
/// This device in a two-player room, as the master or as the other device, against a scripted
/// peer: the test sends the peer's messages and reads what this device sent back. The scene is
/// the whole one, played by taps and time.
/// </summary>
public sealed class TwoDevices
{
    public const string PeerId = "PEER0000000000000042";
    public const string PeerName = "Mirela";

    public TwoDevices(bool asMaster, int seed = 7)
    {
        AsMaster = asMaster;
        F = new MatchFixture(seed);
        Calls = new MatchCalls(F);
        Network.UseClient(Room);
        Room.Push(new RoomNotice(RoomNoticeKind.Joined) { Room = FakeRoomClient.Room("K7Q", yourNumber: asMaster ? 1 : 2, members: 2) });
        Network.TakeNoticesNow();
        Assert.Equal(asMaster, Network.IsMaster);
    }

    public bool AsMaster { get; }

    public MatchFixture F { get; }

    public MatchCalls Calls { get; }

    public FakeRoomClient Room { get; } = new();

    public static NetworkController Network => NetworkController.instance!;

    public Facewise.Game.Match.Game Match => F.Match ?? throw new InvalidOperationException("no match");

    public static string MyId => Core.player!.id;

    public int PeerNumber => AsMaster ? 2 : 1;

    /// <summary>The names of what this device sent through the room, in order.</summary>
    public List<string> SentNames => Room.Sent.Select(m => m.name).ToList();

    /// <summary>The one message of that name this device sent; fails unless exactly one went.</summary>
    public object[] SentOnce(string name) => Assert.Single(Room.Sent, m => m.name == name).args;

    /// <summary>A message from the peer, taken at once, then a frame.</summary>
    public void FromPeer(string name, params object[] args) => FromMember(PeerNumber, name, args);

    /// <summary>A message that claims to come from member <paramref name="number"/>.</summary>
    public void FromMember(int number, string name, params object[] args)
    {
        Room.FromPeer(number, name, args);
        Network.TakeNoticesNow();
        F.Host.Frame();
    }

    /// <summary>The peer's player data: the match is set up against it.</summary>
    public Facewise.Game.Match.Game Meet()
    {
        FromPeer(MessageCatalogue.SendPlayerData, PeerId, 3, 4, PeerName);
        var game = Match;
        Assert.Equal((GameTypeEnum.Online, PeerId), (game.type, game.rival.id));
        return game;
    }

    public void WaitForHandChoice() => F.StepUntil(() => F.IsShown(LobbyScreen.HandPanelName), 10);

    /// <summary>Taps hand <paramref name="hand"/> and waits until the lobby has settled it.</summary>
    public void PlayHand(int hand)
    {
        WaitForHandChoice();
        F.Tap(LobbyScreen.HandButtonName(hand));
        F.Step(Screens.LobbyHandSelection.SettleDelay);
    }

    public void WaitForFaceChoice()
    {
        F.StepUntil(() => F.Grid().choosingCharacter && F.IsShown(CharacterGrid.RootName), 10);
        F.Step(WholeMatchSteps.Settle);
    }

    /// <summary>Taps face <paramref name="id"/> in the open choice and confirms it.</summary>
    public void ConfirmFace(int id)
    {
        WaitForFaceChoice();
        F.TapObject(F.Cell(id));
        F.TapWithin(CharacterGrid.RootName, "Confirm");
        F.Step(WholeMatchSteps.Settle);
    }

    /// <summary>
    /// Set-up, hand game and faces done: the match screen is open on turn 1, which is this device's
    /// when <paramref name="meFirst"/>. This device's face is <paramref name="mine"/>, the peer's <paramref name="theirs"/>.
    /// </summary>
    public Facewise.Game.Match.Game PlayToFirstTurn(bool meFirst, int mine = 5, int theirs = 9)
    {
        var game = Meet();
        if (!AsMaster)
            FromPeer(MessageCatalogue.ForceClientCharacters, 11, 4);
        // Paper (1) beats rock (0).
        PlayHand(meFirst ? 1 : 0);
        FromPeer(MessageCatalogue.SendHand, meFirst ? 0 : 1);
        if (!AsMaster)
            FromPeer(MessageCatalogue.SendHandsResult, !meFirst);
        ConfirmFace(mine);
        FromPeer(MessageCatalogue.NotifyManualCharacter, theirs);
        if (!AsMaster)
        {
            FromPeer(MessageCatalogue.NotifyGameStart);
            FromPeer(MessageCatalogue.NotifyTurnSwitching, 1);
        }
        F.Step(WholeMatchSteps.Settle);
        Assert.True(F.IsShown(MatchScreen.ScreenName), "the match screen did not open");
        Assert.Equal((1, meFirst ? 1 : 2), (game.turn, game.me.turn));
        return game;
    }

    /// <summary>A finished match whose verdict this device has shown: the points panel is up.</summary>
    public Facewise.Game.Match.Game PlayToPointsPanel(bool iWin)
    {
        var game = PlayToFirstTurn(meFirst: true);
        var named = iWin ? game.rival.character!.id : game.rival.character!.id % 24 + 1;
        F.Solve(named);
        if (!AsMaster)
            FromPeer(MessageCatalogue.NotifyGameResult, MyId, named, iWin ? MyId : PeerId);
        F.WaitForPointsPanel();
        F.Step(WholeMatchSteps.Settle);
        return game;
    }

    /// <summary>What a dropped message must leave as it was: the match record, the screens up, what was sent and called.</summary>
    public string Snapshot()
    {
        var game = F.Match;
        var ui = InterfaceController.instance!;
        static string Side(GamePlayer p) =>
            $"turn {p.turn} hand {p.RPS_Hand} face {p.character?.id} done {p.characterSelectionDone} "
            + $"discards [{string.Join(',', p.discards)}] asked [{string.Join(',', p.questionsDone)}]";
        var panels = new[] { LobbyScreen.LobbyName, LobbyScreen.DrawNoticeName, CharacterGrid.RootName, MatchScreen.ScreenName,
            ResultScreens.ResultName, ResultScreens.WinName, ResultScreens.LoseName, "Play Again Request", MatchScreen.BubbleP1Name, MatchScreen.BubbleP2Name }
            .Where(F.IsShown);
        var match = game == null ? "no match" : $"{game.type} turn {game.turn} winner '{game.winner}' solver '{game.solver}' named {game.solveCharId}; "
            + $"me {Side(game.me)}; rival {Side(game.rival)}";
        return $"{match}; shown {string.Join(", ", panels)}; sent [{string.Join(", ", SentNames)}]; "
            + $"called {Calls.All.Count}; end turn {ui.buttonEndTurn?.interactable}";
    }
}
