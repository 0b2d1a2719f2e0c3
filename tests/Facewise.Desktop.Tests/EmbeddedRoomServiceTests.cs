/*
 * Exercises the embedded room service over real loopback sockets, with real clients standing in
 * for game windows. Service and Window create the two sides and record them for DisposeAsync; a
 * window given a service passes its StartAsync as the hook to call when nothing answers, and a
 * window given null can only find a service already running. Tests then read a client's notices
 * through Next, which polls until a wanted kind arrives. Each test that listens takes its own port
 * from FreePort, so that they do not meet on one address.
 */
using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Facewise.Game.Online;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The room service the program starts inside itself: only for an address of this machine where
/// nothing answers, found by a second window, shared by two windows that start together, and
/// gone with the program.
/// </summary>
public sealed class EmbeddedRoomServiceTests : IAsyncDisposable
{
    /// <summary>
    /// The limit for one wait in Next, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly List<SignalRRoomClient> _clients = [];
    private readonly List<EmbeddedRoomService> _services = [];

    public async ValueTask DisposeAsync()
    {
        // Clients go first, so that none is still connected when its service is taken down.
        foreach (var client in _clients)
            client.Dispose();
        foreach (var service in _services)
            await service.DisposeAsync();
    }

    private EmbeddedRoomService Service(string? listen = null)
    {
        var service = new EmbeddedRoomService(listen, RoomServiceSettings.DefaultAppId, RoomServiceSettings.DefaultAppVersion);
        _services.Add(service);
        return service;
    }

    /// <summary>A window's client: connects to <paramref name="address"/>, asking <paramref name="service"/> to start one when nothing answers.</summary>
    private SignalRRoomClient Window(string address, EmbeddedRoomService? service)
    {
        var client = new SignalRRoomClient(address, service == null ? null : service.StartAsync);
        _clients.Add(client);
        client.Connect(RoomServiceSettings.DefaultAppId, RoomServiceSettings.DefaultAppVersion, "Ottoline");
        return client;
    }

    /// <summary>
    /// Takes notices off the client's queue until one of the wanted kinds comes. Notices of other
    /// kinds are dropped for good, so a test must ask for them in the order they arrive.
    /// </summary>
    private static async Task<RoomNotice> Next(SignalRRoomClient client, params RoomNoticeKind[] kinds)
    {
        var patience = Stopwatch.StartNew();
        while (patience.Elapsed < Patience)
        {
            if (client.TryTakeNotice(out var notice) && kinds.Contains(notice.Kind))
                return notice;
            // A short pause between polls, so that waiting does not hold a thread.
            await Task.Delay(5);
        }
        throw new TimeoutException($"no {string.Join(" or ", kinds)} notice");
    }

    private static async Task AssertConnects(SignalRRoomClient client)
    {
        // Waiting for either outcome lets a refused connection fail at once with its cause instead
        // of running into the timeout.
        var notice = await Next(client, RoomNoticeKind.Connected, RoomNoticeKind.Disconnected);
        Assert.True(notice.Kind == RoomNoticeKind.Connected, $"the window was not connected: {notice.Cause}");
    }

    private static int FreePort()
    {
        // The port is read before the listener is disposed at the end of the method, so it is free
        // again when the caller gets it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [Fact]
    public async Task Nothing_answering_on_this_machine_starts_the_service_here_and_a_second_window_finds_it()
    {
        var address = $"http://127.0.0.1:{FreePort()}";
        var first = Service();

        await AssertConnects(Window(address, first));
        // With no listen address of its own, the service listens on the very address the window
        // asked for.
        Assert.Equal(address, first.Listening);

        // The second window has a hook of its own, which it never needs.
        var second = Service();
        await AssertConnects(Window(address, second));
        Assert.Null(second.Listening);
    }

    [Fact]
    public async Task Two_windows_racing_for_the_port_both_end_up_on_the_one_service_that_won()
    {
        var address = $"http://127.0.0.1:{FreePort()}";
        var (a, b) = (Service(), Service());

        // Both starts run at once on one port, which only one of them can bind.
        var started = await Task.WhenAll(a.StartAsync(address), b.StartAsync(address));

        // The loser also reports true: the answer means that a service can be reached there, not
        // that this instance runs it. Listening tells the two apart.
        Assert.Equal([true, true], started);
        Assert.Single(new[] { a.Listening, b.Listening }, l => l != null);
        // This window has no hook, so it connects only if the winner is really serving.
        await AssertConnects(Window(address, null));
    }

    [Fact]
    public async Task The_service_started_here_stops_with_the_program_and_its_windows_hear_their_connection_end()
    {
        var address = $"http://127.0.0.1:{FreePort()}";
        var service = Service();
        var window = Window(address, service);
        await AssertConnects(window);

        // The service is also in the list that DisposeAsync walks, so it is disposed a second time
        // at the end and has to bear that.
        await service.DisposeAsync();

        // A window that was connected hears that its connection was lost, while a new one, with no
        // hook to start a service, finds nothing to reach.
        Assert.Equal(DisconnectCause.ConnectionLost, (await Next(window, RoomNoticeKind.Disconnected)).Cause);
        Assert.Equal(DisconnectCause.ServiceUnreachable, (await Next(Window(address, null), RoomNoticeKind.Disconnected)).Cause);
    }

    [Fact]
    public async Task Listening_wider_than_loopback_still_serves_the_loopback_address()
    {
        var port = FreePort();
        var service = Service($"http://0.0.0.0:{port}");
        await AssertConnects(Window($"http://127.0.0.1:{port}", service));
        Assert.NotNull(service.Listening);
    }

    [Fact]
    public async Task An_address_of_another_machine_starts_nothing_and_stays_unreachable()
    {
        // A documentation address: never this machine, never answering.
        var service = Service();
        Assert.False(await service.StartAsync("http://192.0.2.1:7350"));
        Assert.Null(service.Listening);
    }

    public static TheoryData<string, bool> Hosts()
    {
        var data = new TheoryData<string, bool>
        {
            { "127.0.0.1", true },
            { "127.4.5.6", true },
            { "[::1]", true },
            { "localhost", true },
            { "LocalHost", true },
            { Dns.GetHostName(), true },
            { "192.0.2.1", false },
            { "example.org", false },
        };
        // The first IPv4 address of an interface that is not loopback. A machine without one
        // simply gets no such row.
        var own = NetworkInterface.GetAllNetworkInterfaces()
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        if (own != null)
            data.Add(own.ToString(), true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Hosts))]
    public void This_machine_is_loopback_its_own_name_or_one_of_its_interfaces_addresses(string host, bool expected) =>
        Assert.Equal(expected, EmbeddedRoomService.IsThisMachine(host));
}
