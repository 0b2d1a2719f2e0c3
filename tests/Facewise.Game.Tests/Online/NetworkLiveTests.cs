/*
 * Runs the scene with its real client against a real room service inside the test process. The
 * client works on other threads, so the tests alternate between asking for something and running
 * frames until its effect shows in the controller or the match. Those frames pass no game time,
 * which keeps game waits from running out while the network answers. In the second test the rival
 * is a bare client without a scene, so its notices are taken directly through Heard.
 */
using System.Diagnostics;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Matches;
using Facewise.Protocol;
using Facewise.RoomService.Hosting;
using RoomServiceSettings = Facewise.Game.Online.RoomServiceSettings;

namespace Facewise.Game.Tests.Online;

/// <summary>
/// The whole scene's room connection with nothing scripted: the client the game makes itself,
/// the service started through the host's hook, the notices pumped by frames.
/// </summary>
[Collection("Scene")]
public sealed class NetworkLiveTests
{
    /// <summary>
    /// The limit for one wait, in real time. It is reached only when something fails, since the
    /// waits return as soon as their condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Frames that take no game time, until the answer from the other thread is in.</summary>
    private static void FramesUntil(MatchFixture f, Func<bool> condition, string what)
    {
        // Real time is measured because the frames below leave the game's clock standing, so game
        // time could never end the loop.
        var patience = Stopwatch.StartNew();
        while (!condition())
        {
            if (patience.Elapsed > Patience)
                throw new TimeoutException($"never {what}");
            f.Host.Frame(0);
            Thread.Yield();
        }
    }

    [Fact]
    public async Task The_game_connects_through_its_own_client_starting_the_service_where_none_answers_and_makes_a_private_room()
    {
        var f = new MatchFixture();
        f.UseFakeService();
        // With no factory the controller builds its own client, in place of the fake just
        // installed.
        RoomServiceSettings.ClientFactory = null;
        // Nothing listens at this address yet, so the first attempt must fail and bring the hook
        // below into play.
        RoomServiceSettings.Address = NetworkSignalRTests.FreeLoopbackAddress();
        RoomServiceHandle? started = null;
        RoomServiceSettings.StartEmbeddedService = async address =>
        {
            // The handle is kept outside the hook so that the test can stop the service at the
            // end. True tells the client that a service now runs there.
            started = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = address, Quiet = true });
            return true;
        };
        try
        {
            var network = f.Network();
            network.Connect();
            // The notice is up straight after Connect, before a frame has run.
            Assert.True(NetworkSteps.Showing(f.Ui().panelConnecting));
            FramesUntil(f, () => network.IsConnected, "connected");
            Assert.False(NetworkSteps.Showing(f.Ui().panelConnecting));

            network.CreateRoom(true);
            FramesUntil(f, () => network.InRoom, "in the room");
            Assert.Equal(f.Ui().codeToShare!.text, network.RoomName);
            Assert.True(network.IsMaster);
            Assert.Equal(1, network.PlayerCount);

            f.Ui().ExitGame();
            FramesUntil(f, () => !network.IsConnected, "disconnected");
            Assert.False(network.InRoom);
            Assert.False(NetworkSteps.Showing(f.Ui().panelConnectionError));
        }
        finally
        {
            // Still null if the hook never ran, for instance when the test failed earlier.
            if (started != null)
                await started.DisposeAsync();
        }
    }

    // The rival's program is gone without a word (no leave, no hang-up): the service sees its
    // connection end and tells the one who stayed, whose match had not begun its play.
    [Fact]
    public async Task A_rival_whose_connection_drops_in_the_lobby_sends_the_scene_back_to_the_menu_with_the_notice()
    {
        var f = new MatchFixture();
        f.UseFakeService();
        RoomServiceSettings.ClientFactory = null;
        // Port 0 lets the system pick a free one; service.Address then holds the port really
        // taken.
        await using var service = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = "http://127.0.0.1:0", Quiet = true });
        RoomServiceSettings.Address = service.Address;
        using var rival = new SignalRRoomClient(service.Address);
        rival.Connect(RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, "Mirela");
        await Heard(rival, RoomNoticeKind.Connected);
        rival.CreateRoom("K7Q", false, RoomWire.MaxPlayersPerRoom);
        // The room must exist before the scene tries to join it by code.
        await Heard(rival, RoomNoticeKind.Joined);

        var network = f.Network();
        network.Connect();
        FramesUntil(f, () => network.IsConnected, "connected");
        Assert.True(network.JoinFriendRoom("K7Q"));
        FramesUntil(f, () => network.InRoom, "in the rival's room");
        // The rival sends its data only after it has heard of the scene's entry, so there is
        // someone in the room to receive it.
        await Heard(rival, RoomNoticeKind.PlayerEntered);
        rival.Send(MessageCatalogue.SendPlayerData, ["PEER0000000000000042", 3, 4, "Mirela"]);
        FramesUntil(f, () => f.Match != null, "the match set up");
        Assert.True(f.IsShown(LobbyScreen.LobbyName));

        // Neither LeaveRoom nor Disconnect comes first, so the service learns of it from the
        // connection ending.
        rival.Dispose();

        FramesUntil(f, () => f.Match == null, "the match called off");
        Assert.True(f.Ui().panelMenu!.ActiveInHierarchy);
        Assert.True(f.World.PopUpSays(Localization.Text(LocalizationKeys.RivalLeft)), "no notice that the rival left");
        // The scene's own connection still stands, so the player is told about the rival and not
        // about a connection error.
        Assert.False(NetworkSteps.Showing(f.Ui().panelConnectionError));
    }

    /// <summary>
    /// Takes notices until one of the wanted kind comes and discards the others, so waits on one
    /// client must follow the order in which its notices arrive.
    /// </summary>
    private static async Task Heard(SignalRRoomClient client, RoomNoticeKind kind)
    {
        var patience = Stopwatch.StartNew();
        while (!(client.TryTakeNotice(out var notice) && notice.Kind == kind))
        {
            if (patience.Elapsed > Patience)
                throw new TimeoutException($"never heard {kind}");
            await Task.Delay(5);
        }
    }
}
