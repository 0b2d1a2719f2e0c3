using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Facewise.Engine.Diagnostics;
using Facewise.RoomService.Hosting;

namespace Facewise.Desktop;

/// <summary>
/// The room service this program starts inside itself when nothing answers at the game's address
/// and that address is this machine: two windows on one machine, or a friend on the same network,
/// then play with no set-up. It runs until the program ends.
/// </summary>
internal sealed class EmbeddedRoomService : IAsyncDisposable
{
    /// <summary>How long a window that lost the race for the port waits for the winner to answer.</summary>
    public static readonly TimeSpan WinnerPatience = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim _one = new(1, 1);
    private readonly string? _listen;
    private readonly string _appId;
    private readonly string _appVersion;
    private RoomServiceHandle? _handle;
    private bool _disposed;
    private int _disposing;

    /// <param name="listen">Where the service listens, when that is wider than the address itself (all of this machine's addresses, say); null: the address.</param>
    public EmbeddedRoomService(string? listen, string appId, string appVersion)
    {
        _listen = listen;
        _appId = appId;
        _appVersion = appVersion;
    }

    /// <summary>The address a started service listens on, or null.</summary>
    public string? Listening => _handle?.Address;

    /// <summary>
    /// Starts the service for <paramref name="address"/> if that is this machine. True when a
    /// service should answer there now: this one, or another program's that won the port.
    /// </summary>
    public async Task<bool> StartAsync(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || !IsThisMachine(uri.Host))
        {
            Log.Info($"no room service answers at {address}, which is not this machine: none is started");
            return false;
        }
        await _one.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_disposed)
                return false;
            // Started before and still running: what failed was not the absence of a service.
            if (_handle != null)
                return !_handle.Stopped.IsCompleted;
            var listen = _listen ?? $"http://{uri.Authority}";
            try
            {
                _handle = await RoomServiceHost.StartAsync(new RoomServiceOptions
                {
                    Address = listen,
                    AppId = _appId,
                    AppVersion = _appVersion,
                    Region = "this machine",
                    Quiet = true,
                }).ConfigureAwait(false);
                Log.Info($"room service started in this program on {_handle.Address}");
                return true;
            }
            catch (RoomServiceException e)
            {
                // Two windows started together: the other one holds the port, and is about to answer.
                Log.Info($"{e.Message} Connecting to what listens there.");
                return await Answers(uri).ConfigureAwait(false);
            }
        }
        finally
        {
            _one.Release();
        }
    }

    private static async Task<bool> Answers(Uri uri)
    {
        using var patience = new CancellationTokenSource(WinnerPatience);
        while (!patience.IsCancellationRequested)
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(uri.Host, uri.Port, patience.Token).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                try
                {
                    await Task.Delay(50, patience.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                }
            }
        }
        return false;
    }

    /// <summary>Loopback, this machine's name, or one of the addresses of its network interfaces.</summary>
    public static bool IsThisMachine(string host)
    {
        host = host.Trim('[', ']');
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host.Equals(Dns.GetHostName(), StringComparison.OrdinalIgnoreCase))
            return true;
        if (!IPAddress.TryParse(host, out var ip))
            return false;
        if (IPAddress.IsLoopback(ip))
            return true;
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces()
                .SelectMany(n => n.GetIPProperties().UnicastAddresses)
                .Any(a => a.Address.Equals(ip));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // A second disposal (the program's way out after a test's own) has nothing left to stop.
        if (Interlocked.Exchange(ref _disposing, 1) != 0)
            return;
        await _one.WaitAsync().ConfigureAwait(false);
        try
        {
            _disposed = true;
            if (_handle != null)
                await _handle.DisposeAsync().ConfigureAwait(false);
            _handle = null;
        }
        finally
        {
            _one.Release();
        }
        _one.Dispose();
    }
}
