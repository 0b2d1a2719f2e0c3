namespace Facewise.RoomService.Hosting;

/// <summary>A running room service; disposing it stops the service and lets its members go.</summary>
public sealed class RoomServiceHandle : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IAsyncDisposable? _redis;
    private int _disposed;

    internal RoomServiceHandle(WebApplication app, string address, IAsyncDisposable? redis)
    {
        _app = app;
        _redis = redis;
        Address = address;
    }

    /// <summary>The address the service listens on, with the port the system chose for port 0.</summary>
    public string Address { get; }

    /// <summary>Completes when the service stops, asked to or not.</summary>
    public Task Stopped => _app.WaitForShutdownAsync();

    internal IServiceProvider Services => _app.Services;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        // Members leave their rooms while the app stops, so Redis goes last.
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_redis != null)
            await _redis.DisposeAsync();
    }
}
