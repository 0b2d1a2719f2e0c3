using System.Collections.Concurrent;
using System.Net.Http;
using System.Net.Sockets;
using Facewise.Engine.Diagnostics;
using Facewise.Protocol;
using Microsoft.AspNetCore.SignalR.Client;

namespace Facewise.Game.Online;

/// <summary>
/// The room service's hub over SignalR. Every call returns at once and goes out on one chain, so
/// the hub gets one client's calls in the order they were made; the hub's callbacks arrive on
/// pool threads and become notices the game takes on its main thread. Nothing here throws into
/// the game: whatever goes wrong ends as a log line or a <see cref="RoomNoticeKind.Disconnected"/>.
/// </summary>
public sealed class SignalRRoomClient : IRoomClient
{
    /// <summary>How long a connection may take to open before the service counts as unreachable.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    private readonly string _address;
    private readonly Uri? _hubUrl;
    private readonly Func<string, Task<bool>>? _startEmbedded;
    private readonly ConcurrentQueue<RoomNotice> _notices = new();
    private readonly CancellationTokenSource _life = new();
    private readonly TaskCompletionSource _endedSource = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly object _gate = new();
    private Task _chain = Task.CompletedTask;
    private HubConnection? _connection;

    // Written on the chain and on callback threads; read by both.
    private volatile bool _stopping;
    private volatile bool _welcomed;
    private volatile bool _refused;
    private int _ended;

    /// <param name="address">The service's address, as the settings name it.</param>
    /// <param name="startEmbedded">
    /// Asked, with <paramref name="address"/>, to start a service when nothing answers there; true
    /// when one now should. Null: nothing is started.
    /// </param>
    public SignalRRoomClient(string address, Func<string, Task<bool>>? startEmbedded = null)
    {
        _address = address;
        _hubUrl = HubUrl(address);
        _startEmbedded = startEmbedded;
    }

    /// <summary>The hub's address on a service address, with or without a trailing slash; null for what is no address.</summary>
    public static Uri? HubUrl(string? address) =>
        Uri.TryCreate((address ?? "").TrimEnd('/') + RoomWire.HubPath, UriKind.Absolute, out var url)
        && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps) ? url : null;

    public void Connect(string appId, string appVersion, string nickName) =>
        Chain(RoomWire.Hello, async ct =>
        {
            if (_connection != null)
                return;
            if (_hubUrl == null)
            {
                Log.Warning($"the room service address '{_address}' is not an http address");
                End(DisconnectCause.ServiceUnreachable);
                return;
            }
            var connection = Build(_hubUrl);
            _connection = connection;
            if (!await TryStart(connection, ct).ConfigureAwait(false)
                && !(await StartedEmbedded().ConfigureAwait(false) && await TryStart(connection, ct).ConfigureAwait(false)))
            {
                End(DisconnectCause.ServiceUnreachable);
                return;
            }
            await connection.SendAsync(RoomWire.Hello, appId, appVersion, nickName, ct).ConfigureAwait(false);
        });

    public void SetNickName(string nickName) => Call(RoomWire.SetNickName, nickName);

    public void JoinRandomRoom() => Call(RoomWire.JoinRandomRoom);

    public void CreateRoom(string name, bool isVisible, int maxPlayers) => Call(RoomWire.CreateRoom, name, isVisible, maxPlayers);

    public void JoinRoom(string name) => Call(RoomWire.JoinRoom, name);

    // Waited for: the service answers once it has told the others in the room, so whatever goes out
    // next (the hang-up of a program that is closing, say) cannot overtake that.
    public void LeaveRoom() =>
        Chain(RoomWire.LeaveRoom, async ct =>
        {
            if (_connection is not { State: HubConnectionState.Connected } connection)
            {
                Log.Info($"room call {RoomWire.LeaveRoom} dropped: not connected");
                return;
            }
            await connection.InvokeCoreAsync(RoomWire.LeaveRoom, [], ct).ConfigureAwait(false);
        });

    public void SetRoomOpen(bool open) => Call(RoomWire.SetRoomOpen, open);

    public void Send(string name, object[] args) => Call(RoomWire.Relay, name, args.Cast<object?>().ToArray());

    public void Disconnect()
    {
        _stopping = true;
        Chain(nameof(Disconnect), async ct =>
        {
            if (_connection is { State: not HubConnectionState.Disconnected } connection)
                // Its end is told by Closed.
                await connection.StopAsync(ct).ConfigureAwait(false);
            else
                End(DisconnectCause.ClientRequest);
        });
    }

    public bool TryTakeNotice(out RoomNotice notice) => _notices.TryDequeue(out notice!);

    public Task Ended => _endedSource.Task;

    /// <summary>Drops the connection without a word: nothing more is reported.</summary>
    public void Dispose()
    {
        if (_life.IsCancellationRequested)
            return;
        _stopping = true;
        Interlocked.Exchange(ref _ended, 1);
        _endedSource.TrySetResult();
        _life.Cancel();
        lock (_gate)
            _chain = _chain.ContinueWith(async _ =>
            {
                if (_connection != null)
                    await _connection.DisposeAsync().ConfigureAwait(false);
                _life.Dispose();
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    private HubConnection Build(Uri hubUrl)
    {
        var connection = new HubConnectionBuilder().WithUrl(hubUrl).Build();
        connection.On<string>(RoomWire.Welcome, region =>
        {
            _welcomed = true;
            Notice(new RoomNotice(RoomNoticeKind.Connected) { Region = region ?? "" });
        });
        connection.On<int, string>(RoomWire.Refused, (code, message) =>
        {
            // Refused before the welcome: this connection is of no use, and its end is told by Closed.
            if (!_welcomed)
            {
                _refused = true;
                Chain("hang up after a refusal", ct => connection.StopAsync(ct));
            }
            else
                Notice(new RoomNotice(RoomNoticeKind.Refused) { Code = code, Text = message ?? "" });
            Log.Warning($"room service refused a call: {code} {message}");
        });
        connection.On<int, string>(RoomWire.JoinRandomFailed, (code, message) => Notice(Failure(RoomNoticeKind.JoinRandomFailed, code, message)));
        connection.On<int, string>(RoomWire.CreateRoomFailed, (code, message) => Notice(Failure(RoomNoticeKind.CreateFailed, code, message)));
        connection.On<int, string>(RoomWire.JoinRoomFailed, (code, message) => Notice(Failure(RoomNoticeKind.JoinFailed, code, message)));
        connection.On<RoomInfo>(RoomWire.RoomCreated, room => Notice(new RoomNotice(RoomNoticeKind.Created) { Room = room }));
        connection.On<RoomInfo>(RoomWire.RoomJoined, room => Notice(new RoomNotice(RoomNoticeKind.Joined) { Room = room }));
        connection.On<RoomInfo, RoomMember>(RoomWire.PlayerEntered, (room, member) => Notice(new RoomNotice(RoomNoticeKind.PlayerEntered) { Room = room, Member = member }));
        connection.On<RoomInfo, RoomMember>(RoomWire.PlayerLeft, (room, member) => Notice(new RoomNotice(RoomNoticeKind.PlayerLeft) { Room = room, Member = member }));
        connection.On(RoomWire.RoomLeft, () => Notice(new RoomNotice(RoomNoticeKind.Left)));
        connection.On<int, string, object?[]>(RoomWire.Message, (sender, name, args) =>
        {
            if (!MessageCatalogue.TryRead(name, args, out var read, out var error))
            {
                Log.Warning($"unreadable message from member {sender} dropped: {error}");
                return;
            }
            Notice(new RoomNotice(RoomNoticeKind.Message) { SenderNumber = sender, Name = name, Args = read });
        });
        connection.Closed += _ =>
        {
            End(_refused ? DisconnectCause.Refused : _stopping ? DisconnectCause.ClientRequest : DisconnectCause.ConnectionLost);
            return Task.CompletedTask;
        };
        return connection;
    }

    private static RoomNotice Failure(RoomNoticeKind kind, int code, string? message) => new(kind) { Code = code, Text = message ?? "" };

    private async Task<bool> TryStart(HubConnection connection, CancellationToken ct)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(ct);
        patience.CancelAfter(ConnectTimeout);
        try
        {
            await connection.StartAsync(patience.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or SocketException or InvalidOperationException or InvalidDataException)
        {
            if (ct.IsCancellationRequested)
                return false;
            Log.Info($"room service at {_address} does not answer: {Reason(e)}");
            return false;
        }
    }

    private async Task<bool> StartedEmbedded()
    {
        if (_startEmbedded == null || _stopping)
            return false;
        try
        {
            return await _startEmbedded(_address).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // the hook is the host's; whatever it throws, the game only learns "unreachable"
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"the room service could not be started here: {Reason(e)}");
            return false;
        }
    }

    private static string Reason(Exception e) => e is OperationCanceledException ? "no answer in time" : e.GetBaseException().Message;

    private void Call(string method, params object?[] args) =>
        Chain(method, async ct =>
        {
            if (_connection is not { State: HubConnectionState.Connected } connection)
            {
                Log.Info($"room call {method} dropped: not connected");
                return;
            }
            await connection.SendCoreAsync(method, args, ct).ConfigureAwait(false);
        });

    // One call after the other: a step starts when the one before it has ended, whatever its outcome.
    private void Chain(string what, Func<CancellationToken, Task> step)
    {
        if (_life.IsCancellationRequested)
            return;
        var ct = _life.Token;
        lock (_gate)
            _chain = _chain.ContinueWith(async _ =>
            {
                if (ct.IsCancellationRequested)
                    return;
                try
                {
                    await step(ct).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (ct.IsCancellationRequested)
                {
                }
#pragma warning disable CA1031 // a failed call is reported in the log and, if it broke the connection, by Closed
                catch (Exception e)
#pragma warning restore CA1031
                {
                    Log.Warning($"room call {what} failed: {Reason(e)}");
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    private void Notice(RoomNotice notice)
    {
        if (Volatile.Read(ref _ended) == 0)
            _notices.Enqueue(notice);
    }

    // The end is told once, whichever of Closed, a failed start or Disconnect sees it first.
    private void End(DisconnectCause cause)
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0)
            return;
        _notices.Enqueue(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = cause });
        _endedSource.TrySetResult();
    }
}
