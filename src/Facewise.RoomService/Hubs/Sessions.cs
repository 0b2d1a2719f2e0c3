/*
 * Keeps one Session per connection id, shared by the call gate and the hub from first use until
 * the disconnect closes it.
 */
using System.Collections.Concurrent;
using Facewise.RoomService.Hosting;

namespace Facewise.RoomService.Hubs;

/// <summary>The connections of this process; the hub itself keeps nothing between calls.</summary>
public sealed class Sessions(RoomServiceOptions options)
{
    private readonly ConcurrentDictionary<string, Session> _byConnection = new(StringComparer.Ordinal);

    /// <summary>
    /// Racing first calls may each build a Session, but GetOrAdd hands them all the one stored.
    /// </summary>
    public Session Open(string connectionId) =>
        _byConnection.GetOrAdd(connectionId, id => new Session(id, new TokenBucket(options.Clock, options.CallsPerSecond, options.CallBurst)));

    public Session? Find(string connectionId) => _byConnection.GetValueOrDefault(connectionId);

    public void Close(string connectionId) => _byConnection.TryRemove(connectionId, out _);
}
