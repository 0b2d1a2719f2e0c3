/*
 * Hosts the service inside the test process on a port the system chooses, with a ManualClock in
 * place of real time. Peers made through Introduce or Connect are remembered, and DisposeAsync
 * closes them before it stops the service, so a test need only dispose this object.
 */
using Facewise.RoomService.Hosting;

namespace Facewise.RoomService.Tests;

/// <summary>A room service on a loopback port of its own, for one test.</summary>
public sealed class Service : IAsyncDisposable
{
    private readonly List<Peer> _peers = [];

    private Service(RoomServiceHandle handle, ManualClock clock)
    {
        Handle = handle;
        Clock = clock;
    }

    public RoomServiceHandle Handle { get; }
    public ManualClock Clock { get; }
    public string Address => Handle.Address;

    public static async Task<Service> Start(Action<RoomServiceOptions>? configure = null)
    {
        var clock = new ManualClock();
        // The clock stands still until the test calls Clock.Advance.
        var options = new RoomServiceOptions { Address = "http://127.0.0.1:0", Quiet = true, Clock = clock };
        // Runs after the defaults are set, so a test can override them.
        configure?.Invoke(options);
        return new Service(await RoomServiceHost.StartAsync(options), clock);
    }

    public async Task<Peer> Introduce(string nickName = "Pip") => Keep(await Peer.Introduce(Address, nickName));

    public async Task<Peer> Connect() => Keep(await Peer.Connect(Address));

    public async ValueTask DisposeAsync()
    {
        foreach (var peer in _peers)
            await peer.DisposeAsync();
        await Handle.DisposeAsync();
    }

    /// <summary>
    /// Registers the peer for disposal and returns it, so that both ways of connecting can wrap
    /// their result in one expression.
    /// </summary>
    private Peer Keep(Peer peer)
    {
        _peers.Add(peer);
        return peer;
    }
}
