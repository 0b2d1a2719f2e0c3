/*
 * Checks the SignalR client by itself, without a scene, mostly against the real room service. A
 * fresh service is started for each test on a port the system picks, and the clients made through
 * Client are disposed with it afterwards. A test calls methods that return at once and then waits
 * through Next for the notice that answers them. Next discards the notices it passes over, so a
 * test has to ask for them in the order they come. The last test swaps the service for a hub that
 * sends malformed messages.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Facewise.Game.Online;
using Facewise.Protocol;
using Facewise.Engine.Diagnostics;
using Facewise.RoomService.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Facewise.Game.Tests.Online;

/// <summary>
/// The game's own SignalR client against the real room service, in this process on a loopback
/// port: two devices meet in a room, messages cross both ways with their types, and every way a
/// connection ends is told with its cause.
/// </summary>
public sealed class NetworkSignalRTests : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly int[] Discards = [4, 17, 23];

    /// <summary>
    /// Holds the clients made by Client, so that DisposeAsync can end them even when a test fails
    /// halfway.
    /// </summary>
    private readonly List<SignalRRoomClient> _clients = [];
    private RoomServiceHandle? _service;

    /// <summary>
    /// Valid only once InitializeAsync has run, as the port is not known earlier.
    /// </summary>
    private string Address => _service!.Address;

    /// <summary>
    /// The allowance of 200 calls leaves room for the test that sends 60 messages in one go.
    /// </summary>
    public async ValueTask InitializeAsync() =>
        _service = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = "http://127.0.0.1:0", Quiet = true, CallBurst = 200, CallsPerSecond = 200 });

    /// <summary>
    /// Clients go before the service, so they are not left to see it vanish. Some tests have
    /// already disposed the service or a client, and both then get a second Dispose.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
            client.Dispose();
        if (_service != null)
            await _service.DisposeAsync();
    }

    /// <summary>
    /// Without an address it uses this test's service. Without startEmbedded nothing is started
    /// when the address does not answer.
    /// </summary>
    private SignalRRoomClient Client(string? address = null, Func<string, Task<bool>>? startEmbedded = null)
    {
        var client = new SignalRRoomClient(address ?? Address, startEmbedded);
        _clients.Add(client);
        return client;
    }

    /// <summary>
    /// Returns only after the welcome, so the caller holds a client the service has accepted.
    /// </summary>
    private async Task<SignalRRoomClient> Welcomed(string nickName)
    {
        var client = Client();
        client.Connect(RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, nickName);
        var welcome = await Next(client, RoomNoticeKind.Connected);
        Assert.Equal("local", welcome.Region);
        return client;
    }

    /// <summary>The next notice of that kind; the ones before it are skipped.</summary>
    private static async Task<RoomNotice> Next(SignalRRoomClient client, RoomNoticeKind kind)
    {
        // Collects the kinds passed over, so that a timeout can say what came instead.
        var seen = new List<RoomNoticeKind>();
        var patience = Stopwatch.StartNew();
        while (patience.Elapsed < Patience)
        {
            if (client.TryTakeNotice(out var notice))
            {
                if (notice.Kind == kind)
                    return notice;
                seen.Add(notice.Kind);
                // Looks for the next notice at once; the pause below is for an empty queue.
                continue;
            }
            await Task.Delay(5);
        }
        throw new TimeoutException($"no {kind} notice; saw {string.Join(", ", seen)}");
    }

    [Fact]
    public async Task Two_devices_meet_in_a_private_room_and_their_messages_cross_both_ways_with_their_types()
    {
        var master = await Welcomed("Ottoline");
        var guest = await Welcomed("Bram");

        // Asked before the service could answer anything: the calls still reach it in order.
        master.CreateRoom("K7Q", false, RoomWire.MaxPlayersPerRoom);
        var created = (await Next(master, RoomNoticeKind.Created)).Room!;
        var own = (await Next(master, RoomNoticeKind.Joined)).Room!;
        Assert.Equal(("K7Q", false, true), (created.Name, created.IsVisible, created.IsOpen));
        // The creator is the master, which a device learns by comparing the two numbers in its own
        // copy of the room.
        Assert.Equal(own.MasterNumber, own.YourNumber);

        // Sent after the creator's Joined notice, so the room is sure to exist. The two clients
        // have separate connections and no common order.
        guest.JoinRoom("K7Q");
        var joined = (await Next(guest, RoomNoticeKind.Joined)).Room!;
        Assert.NotEqual(joined.MasterNumber, joined.YourNumber);
        var entered = await Next(master, RoomNoticeKind.PlayerEntered);
        Assert.Equal(2, entered.Room!.Members.Count);
        Assert.Equal("Bram", entered.Member!.NickName);

        master.Send(MessageCatalogue.SendPlayerData, ["ABCDEFGHIJ0123456789", 3, 4, "Ottoline"]);
        master.Send(MessageCatalogue.SendHandsResult, [true]);
        guest.Send(MessageCatalogue.NotifyPlayerDiscards, ["ZYXWVUTSRQ9876543210", Discards]);

        var data = await Next(guest, RoomNoticeKind.Message);
        Assert.Equal(MessageCatalogue.SendPlayerData, data.Name);
        // The sender's number is added on the way and is not among the arguments, so the receiver
        // can compare it with the room's master number.
        Assert.Equal(joined.MasterNumber, data.SenderNumber);
        Assert.Equal(new object[] { "ABCDEFGHIJ0123456789", 3, 4, "Ottoline" }, data.Args);
        // The values pass through a text or binary form on the wire. The receiver must get real
        // ints and strings back, not the serializer's own element type.
        Assert.Equal([typeof(string), typeof(int), typeof(int), typeof(string)], data.Args.Select(a => a.GetType()));
        var verdict = await Next(guest, RoomNoticeKind.Message);
        Assert.Equal((MessageCatalogue.SendHandsResult, true), (verdict.Name, Assert.IsType<bool>(Assert.Single(verdict.Args))));

        var discards = await Next(master, RoomNoticeKind.Message);
        Assert.Equal(joined.YourNumber, discards.SenderNumber);
        Assert.Equal("ZYXWVUTSRQ9876543210", Assert.IsType<string>(discards.Args[0]));
        // The array must come back as int[], a single argument beside the id, and with its order
        // kept.
        Assert.Equal([4, 17, 23], Assert.IsType<int[]>(discards.Args[1]));
    }

    [Fact]
    public async Task Messages_from_one_device_arrive_in_the_order_they_were_sent()
    {
        var master = await Welcomed("Ottoline");
        var guest = await Welcomed("Bram");
        // Visible, unlike the private room above, because the guest finds it by a random join.
        master.CreateRoom("f4c3r00m1234567", true, RoomWire.MaxPlayersPerRoom);
        await Next(master, RoomNoticeKind.Joined);
        guest.JoinRandomRoom();
        await Next(guest, RoomNoticeKind.Joined);

        // The sends are not awaited one by one, so keeping their order is up to the client and the
        // service. The first argument numbers them.
        for (var i = 0; i < 60; i++)
            guest.Send(MessageCatalogue.ShowEmoji, [i, "ZYXWVUTSRQ9876543210"]);

        var received = new List<int>();
        for (var i = 0; i < 60; i++)
            received.Add((int)(await Next(master, RoomNoticeKind.Message)).Args[0]);
        // Comparing whole sequences catches a lost or doubled message as well as a swapped one.
        Assert.Equal(Enumerable.Range(0, 60), received);
    }

    [Fact]
    public async Task A_random_join_with_no_room_and_a_join_of_a_missing_code_are_told_as_failures()
    {
        var client = await Welcomed("Ottoline");

        // The service is fresh for this test, so there is no room to be found.
        client.JoinRandomRoom();
        Assert.Equal(RoomWire.NoRandomRoom, (await Next(client, RoomNoticeKind.JoinRandomFailed)).Code);
        client.JoinRoom("ZZZ");
        Assert.Equal(RoomWire.RoomNotFound, (await Next(client, RoomNoticeKind.JoinFailed)).Code);
    }

    /// <summary>
    /// The text picks the way the connection ends in the switch below. The last two rows share a
    /// cause: a malformed address is reported like one where nothing answers.
    /// </summary>
    public static TheoryData<string, DisconnectCause> Endings => new()
    {
        { "the game disconnects", DisconnectCause.ClientRequest },
        { "the service stops", DisconnectCause.ConnectionLost },
        { "the version differs", DisconnectCause.Refused },
        { "nothing listens", DisconnectCause.ServiceUnreachable },
        { "the address is no address", DisconnectCause.ServiceUnreachable },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task Every_end_of_a_connection_is_told_once_with_its_cause(string how, DisconnectCause cause)
    {
        SignalRRoomClient client;
        switch (how)
        {
            case "the game disconnects":
                client = await Welcomed("Ottoline");
                client.Disconnect();
                break;
            case "the service stops":
                client = await Welcomed("Ottoline");
                // Stops the service under a connected client. DisposeAsync disposes the same
                // handle again afterwards.
                await _service!.DisposeAsync();
                break;
            case "the version differs":
                client = Client();
                // The version is the only difference from a normal connect, so the refusal must
                // come from it.
                client.Connect(RoomServiceOptions.DefaultAppId, "0.9", "Ottoline");
                break;
            case "the address is no address":
                // Not a URL at all. The mistake must come back as a notice rather than as an
                // exception from Connect.
                client = Client("127.0.0.1 port 7350");
                client.Connect(RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, "Ottoline");
                break;
            // Covers "nothing listens": the address is well formed, but its port has no listener.
            default:
                client = Client(FreeLoopbackAddress());
                client.Connect(RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, "Ottoline");
                break;
        }

        var end = await Next(client, RoomNoticeKind.Disconnected);
        Assert.Equal(cause, end.Cause);

        // Whatever the game asks afterwards, nothing throws and no second end is told.
        client.Disconnect();
        client.Send(MessageCatalogue.RequestRepeatGame, []);
        client.LeaveRoom();
        // A second notice would come from another thread, so it gets a moment to arrive before the
        // check.
        await Task.Delay(200);
        Assert.False(client.TryTakeNotice(out var more) && more.Kind == RoomNoticeKind.Disconnected);
    }

    // The service may run in the program of the one who goes, and stop with it: once that member's
    // hang-up has ended, the other has been told it left, ahead of losing its own connection.
    [Fact]
    public async Task A_member_that_hangs_up_before_the_service_stops_is_heard_leaving_by_the_other()
    {
        var master = await Welcomed("Ottoline");
        var guest = await Welcomed("Bram");
        master.CreateRoom("K7Q", false, RoomWire.MaxPlayersPerRoom);
        await Next(master, RoomNoticeKind.Joined);
        guest.JoinRoom("K7Q");
        await Next(guest, RoomNoticeKind.Joined);
        // Both sides must know of each other before the leave, or there would be no one to tell.
        await Next(master, RoomNoticeKind.PlayerEntered);

        master.LeaveRoom();
        master.Disconnect();
        // Ended completes when the hang-up is through. Stopping the service before that could cut
        // off the leave, and the guest would hear only of its own lost connection.
        await master.Ended.WaitAsync(Patience);
        Assert.Equal(DisconnectCause.ClientRequest, (await Next(master, RoomNoticeKind.Disconnected)).Cause);
        await _service!.DisposeAsync();

        var left = await Next(guest, RoomNoticeKind.PlayerLeft);
        Assert.Equal("Ottoline", left.Member!.NickName);
        // The one who stayed has become the master: its own number and the room's master number
        // are now equal.
        Assert.Equal(left.Room!.YourNumber, left.Room.MasterNumber);
        // Next has already passed the PlayerLeft notice, so finding this one afterwards shows that
        // the leave was told first.
        Assert.Equal(DisconnectCause.ConnectionLost, (await Next(guest, RoomNoticeKind.Disconnected)).Cause);
        Assert.True(guest.Ended.IsCompleted);
    }

    [Fact]
    public async Task Nothing_answering_asks_the_host_to_start_a_service_there_and_then_connects_to_it()
    {
        var address = FreeLoopbackAddress();
        RoomServiceHandle? started = null;
        var asked = new List<string>();
        // Plays the host: it starts a service at the very address the client failed to reach and
        // reports success, upon which the client tries again.
        var client = Client(address, async a =>
        {
            asked.Add(a);
            started = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = a, Quiet = true });
            return true;
        });
        try
        {
            client.Connect(RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, "Ottoline");
            await Next(client, RoomNoticeKind.Connected);
            // One entry means that the host was asked once, and with the address unchanged.
            Assert.Equal([address], asked);
        }
        finally
        {
            // The client goes first, so it does not see the service stop. Disposing it here also
            // means it is disposed again at the end of the test.
            client.Dispose();
            if (started != null)
                await started.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_host_that_starts_nothing_leaves_the_service_unreachable()
    {
        // False says that no service was started, so the client must give up with the usual cause
        // instead of waiting for one.
        var client = Client(FreeLoopbackAddress(), _ => Task.FromResult(false));
        client.Connect(RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, "Ottoline");
        Assert.Equal(DisconnectCause.ServiceUnreachable, (await Next(client, RoomNoticeKind.Disconnected)).Cause);
    }

    /// <summary>A hub that breaks the rules: after its welcome it sends messages no real service would relay.</summary>
    public sealed class UnrulyHub : Hub
    {
        /// <summary>
        /// Called by the client when it connects. The messages go out in a fixed order with the one
        /// good message last, so receiving it shows that the four before it have been dealt with.
        /// </summary>
        public async Task Hello(string appId, string appVersion, string nickName)
        {
            await Clients.Caller.SendAsync(RoomWire.Welcome, "unruly");
            // Text where the hand's number belongs.
            await Clients.Caller.SendAsync(RoomWire.Message, 2, MessageCatalogue.SendHand, new object?[] { "rock" });
            // A name the catalogue does not have.
            await Clients.Caller.SendAsync(RoomWire.Message, 2, "RPC_TakeEverything", Array.Empty<object?>());
            // Two arguments for a message that takes one.
            await Clients.Caller.SendAsync(RoomWire.Message, 2, MessageCatalogue.SendHand, new object?[] { 1, 2 });
            // The types are right, but 70 numbers are more than a discard list may hold.
            await Clients.Caller.SendAsync(RoomWire.Message, 2, MessageCatalogue.NotifyPlayerDiscards, new object?[] { "ZYXWVUTSRQ9876543210", Enumerable.Range(1, 70).ToArray() });
            // The readable one: bad messages before it must not end the connection or block what
            // follows.
            await Clients.Caller.SendAsync(RoomWire.Message, 2, MessageCatalogue.SendHand, new object?[] { 2 });
        }
    }

    [Fact]
    public async Task Messages_that_do_not_read_against_the_catalogue_are_logged_and_dropped()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // A server made just for this test, again on a port the system picks.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Services.AddSignalR();
        await using var app = builder.Build();
        app.MapHub<UnrulyHub>(RoomWire.HubPath);
        await app.StartAsync();
        // The port is known only after the start, so the address is read back from the running
        // server.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

        var client = Client(address);
        client.Connect(RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, "Ottoline");
        await Next(client, RoomNoticeKind.Connected);

        // Next returns the first message to come through. Had one of the four bad ones been let
        // in, it would be found here in place of the hand 2.
        var message = await Next(client, RoomNoticeKind.Message);
        Assert.Equal((MessageCatalogue.SendHand, 2), (message.Name, Assert.Single(message.Args)));
        // One line for each of the four bad messages.
        Assert.Equal(4, Log.Recent.Count(l => l.StartsWith("unreadable message from member 2 dropped", StringComparison.Ordinal)));
        Assert.False(client.TryTakeNotice(out _));
    }

    /// <summary>A loopback address where nothing listens (the port was free a moment ago).</summary>
    internal static string FreeLoopbackAddress()
    {
        // Port 0 makes the system choose a free port, which is read while the listener still holds
        // it and then released.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }
}
