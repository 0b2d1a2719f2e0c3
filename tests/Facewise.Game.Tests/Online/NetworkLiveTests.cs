using System.Diagnostics;
using Facewise.Game.Online;
using Facewise.Game.Tests.Matches;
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
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Frames that take no game time, until the answer from the other thread is in.</summary>
    private static void FramesUntil(MatchFixture f, Func<bool> condition, string what)
    {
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
        RoomServiceSettings.ClientFactory = null;
        RoomServiceSettings.Address = NetworkSignalRTests.FreeLoopbackAddress();
        RoomServiceHandle? started = null;
        RoomServiceSettings.StartEmbeddedService = async address =>
        {
            started = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = address, Quiet = true });
            return true;
        };
        try
        {
            var network = f.Network();
            network.Connect();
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
            if (started != null)
                await started.DisposeAsync();
        }
    }
}
