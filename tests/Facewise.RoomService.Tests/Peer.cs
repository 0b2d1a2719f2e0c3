using System.Text.Json;
using System.Threading.Channels;
using Facewise.Protocol;
using Microsoft.AspNetCore.SignalR.Client;

namespace Facewise.RoomService.Tests;

/// <summary>One callback the service sent a peer, with its arguments as the client library read them.</summary>
public sealed record Heard(string Name, object?[] Args)
{
    public RoomInfo Room => (RoomInfo)Args[0]!;
    public RoomMember Member => (RoomMember)Args[1]!;
    public int Code => (int)Args[0]!;
    public string Text => (string)Args[1]!;

    public override string ToString() => $"{Name}({string.Join(", ", Args.Select(a => a is JsonElement j ? j.GetRawText() : a?.ToString()))})";
}

/// <summary>A real SignalR client of the hub that writes down everything it hears, in order.</summary>
public sealed class Peer : IAsyncDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Channel<Heard> _heard = Channel.CreateUnbounded<Heard>();
    private readonly TaskCompletionSource<Exception?> _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private Peer(string address)
    {
        Connection = new HubConnectionBuilder().WithUrl(address.TrimEnd('/') + RoomWire.HubPath).Build();
        Connection.Closed += e =>
        {
            _closed.TrySetResult(e);
            return Task.CompletedTask;
        };
        Hear<string>(RoomWire.Welcome);
        Hear<int, string>(RoomWire.Refused);
        Hear<int, string>(RoomWire.JoinRandomFailed);
        Hear<RoomInfo>(RoomWire.RoomCreated);
        Hear<int, string>(RoomWire.CreateRoomFailed);
        Hear<RoomInfo>(RoomWire.RoomJoined);
        Hear<int, string>(RoomWire.JoinRoomFailed);
        Hear<RoomInfo, RoomMember>(RoomWire.PlayerEntered);
        Hear<RoomInfo, RoomMember>(RoomWire.PlayerLeft);
        Connection.On(RoomWire.RoomLeft, () => Write(RoomWire.RoomLeft));
        Connection.On<int, string, object?[]>(RoomWire.Message, (n, name, args) => Write(RoomWire.Message, n, name, args));
    }

    public HubConnection Connection { get; }

    /// <summary>Completes with the close's error when the service ends this connection.</summary>
    public Task<Exception?> Closed => _closed.Task;

    /// <summary>Connects without saying hello.</summary>
    public static async Task<Peer> Connect(string address)
    {
        var peer = new Peer(address);
        await peer.Connection.StartAsync().WaitAsync(Patience);
        return peer;
    }

    /// <summary>Connects and introduces itself as the game would.</summary>
    public static async Task<Peer> Introduce(string address, string nickName = "Pip")
    {
        var peer = await Connect(address);
        await peer.Call(RoomWire.Hello, "facewise", "1", nickName);
        await peer.Next(RoomWire.Welcome);
        return peer;
    }

    /// <summary>Calls a hub method and waits until the service has carried it out, notices sent.</summary>
    public Task Call(string method, params object?[] args) => Connection.InvokeCoreAsync(method, args).WaitAsync(Patience);

    /// <summary>Sends a call without waiting for it to be carried out.</summary>
    public Task Send(string method, params object?[] args) => Connection.SendCoreAsync(method, args).WaitAsync(Patience);

    /// <summary>The next callback heard, which must be <paramref name="name"/>.</summary>
    public async Task<Heard> Next(string name, TimeSpan? patience = null)
    {
        var heard = await NextAny(patience);
        Assert.True(heard.Name == name, $"expected {name}, heard {heard}");
        return heard;
    }

    public async Task<Heard> NextAny(TimeSpan? patience = null)
    {
        using var timeout = new CancellationTokenSource(patience ?? Patience);
        try
        {
            return await _heard.Reader.ReadAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException("the service said nothing more to this peer");
        }
    }

    /// <summary>
    /// Asserts nothing is waiting: a round trip through the service comes back first, and the
    /// service writes to one connection in order, so anything sent before it would be here.
    /// </summary>
    public async Task HeardNothingMore()
    {
        await Call(RoomWire.Relay, "not a message", Array.Empty<object>());
        var heard = await NextAny();
        Assert.True(heard.Name == RoomWire.Refused && heard.Code == RoomWire.BadMessage, $"expected nothing, heard {heard}");
    }

    public async Task<Heard> CreateRoom(string name, bool isVisible = false, int maxPlayers = 2)
    {
        await Call(RoomWire.CreateRoom, name, isVisible, maxPlayers);
        await Next(RoomWire.RoomCreated);
        return await Next(RoomWire.RoomJoined);
    }

    public async Task<Heard> JoinRoom(string name)
    {
        await Call(RoomWire.JoinRoom, name);
        return await Next(RoomWire.RoomJoined);
    }

    public async ValueTask DisposeAsync() => await Connection.DisposeAsync();

    private void Hear<T>(string name) => Connection.On<T>(name, a => Write(name, a));

    private void Hear<T1, T2>(string name) => Connection.On<T1, T2>(name, (a, b) => Write(name, a, b));

    private void Write(string name, params object?[] args) => _heard.Writer.TryWrite(new Heard(name, args));
}
