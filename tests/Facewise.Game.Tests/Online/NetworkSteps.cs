using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;
using Facewise.Protocol;

namespace Facewise.Game.Tests.Online;

/// <summary>Steps of the room connection against a scripted service: connect, make a room, let others in.</summary>
public static class NetworkSteps
{
    public const string FriendId = "FRIEND00000000000042";

    public static NetworkController Network(this MatchFixture f) => NetworkController.instance!;

    /// <summary>Every connection the game makes goes to <paramref name="client"/>; the friend and search notices exist.</summary>
    public static FakeRoomClient UseFakeService(this MatchFixture f, FakeRoomClient? client = null)
    {
        var service = client ?? new FakeRoomClient();
        RoomServiceSettings.ClientFactory = () => service;
        var ui = f.Ui();
        // The friend flow's own cards may not be in the scene yet; plain stand-ins do for these tests.
        ui.panelSearchingPlayers ??= StandIn(ui, "Searching Players");
        if (ui.panelShareCode == null)
        {
            ui.panelShareCode = StandIn(ui, "Share Code");
            ui.codeToShare = new SceneObject("Code To Share", ui.World, ui.panelShareCode).AddComponent<Text>();
        }
        return service;
    }

    private static SceneObject StandIn(InterfaceController ui, string name)
    {
        var panel = Ui.Node(ui.canvas!, name, 0, 0, 100, 100);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Connects and lets the service welcome the device.</summary>
    public static FakeRoomClient Connected(this MatchFixture f)
    {
        var service = f.UseFakeService();
        f.Network().Connect();
        service.Welcome();
        f.Host.Frame();
        return service;
    }

    /// <summary>Connected, then in a private room of this device's own making, alone in it.</summary>
    public static FakeRoomClient InOwnPrivateRoom(this MatchFixture f)
    {
        var service = f.Connected();
        f.Network().CreateRoom(true);
        f.RoomMade(service, isVisible: false);
        return service;
    }

    /// <summary>The service's answer to a room this device created: created, then joined, alone in it.</summary>
    public static void RoomMade(this MatchFixture f, FakeRoomClient service, bool isVisible = true)
    {
        var (_, args) = service.Calls.Last(c => c.call == nameof(IRoomClient.CreateRoom));
        var room = FakeRoomClient.Room((string)args[0]!, 1, 1, isVisible);
        service.Push(new RoomNotice(RoomNoticeKind.Created) { Room = room });
        service.Push(new RoomNotice(RoomNoticeKind.Joined) { Room = room });
        f.Host.Frame();
    }

    /// <summary>Somebody else enters this device's room, which then holds <paramref name="members"/>.</summary>
    public static void PlayerEnters(this MatchFixture f, FakeRoomClient service, int members = 2, int yourNumber = 1, int master = 1)
    {
        var room = FakeRoomClient.Room(f.Network().RoomName, yourNumber, members, master: master);
        service.Push(new RoomNotice(RoomNoticeKind.PlayerEntered) { Room = room, Member = room.Members[^1] });
        f.Host.Frame();
    }

    public static int CallsOf(this FakeRoomClient service, string call) => service.Calls.Count(c => c.call == call);

    /// <summary>The player data this device sent, if any.</summary>
    public static object[]? PlayerDataSent(this FakeRoomClient service) =>
        service.Sent.Where(m => m.name == MessageCatalogue.SendPlayerData).Select(m => m.args).SingleOrDefault();

    /// <summary>What the profile announces of itself: id, avatar, board, name.</summary>
    public static object[] OwnPlayerData() =>
        [Core.player!.id, Core.player.currentAvatar, Core.player.currentBoard, Core.player.name];

    /// <summary>A two-device match with the friend, set up as the friend's player data starts it.</summary>
    public static Match.Game FriendMatch(this MatchFixture f)
    {
        GameController.instance!.InitializeNewGame(FriendId, 3, 4, "Quillon", true, GameTypeEnum.Online);
        f.Host.Frame();
        return f.Match!;
    }

    public static bool Showing(SceneObject? panel) => panel is { ActiveInHierarchy: true };
}
