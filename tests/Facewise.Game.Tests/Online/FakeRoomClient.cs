using System.Collections.Concurrent;
using Facewise.Game.Online;
using Facewise.Protocol;

namespace Facewise.Game.Tests.Online;

/// <summary>
/// The room service as a test plays it: every call the game makes is recorded, every match
/// message it sends is kept, and the test hands the game notices (the service's, or messages
/// "from the other device") when it likes. Nothing happens on its own.
/// </summary>
public sealed class FakeRoomClient : IRoomClient
{
    private readonly ConcurrentQueue<RoomNotice> _notices = new();

    /// <summary>Each call as its name and arguments, in order.</summary>
    public List<(string call, object?[] args)> Calls { get; } = [];

    /// <summary>The match messages the game sent to the other member.</summary>
    public List<(string name, object[] args)> Sent { get; } = [];

    public bool Disposed { get; private set; }

    public void Push(RoomNotice notice) => _notices.Enqueue(notice);

    /// <summary>The service's welcome.</summary>
    public void Welcome() => Push(new RoomNotice(RoomNoticeKind.Connected) { Region = "test" });

    /// <summary>This device is in <paramref name="name"/> with the given members; member 1 is the master unless said.</summary>
    public static RoomInfo Room(string name, int yourNumber, int members, bool isVisible = true, bool isOpen = true, int master = 1) =>
        new(name, isOpen, isVisible, RoomWire.MaxPlayersPerRoom, master, yourNumber,
            Enumerable.Range(1, members).Select(n => new RoomMember(n, $"member {n}")).ToList());

    /// <summary>A match message from member <paramref name="sender"/>, read against the catalogue as the real client does.</summary>
    public void FromPeer(int sender, string name, params object[] args)
    {
        if (!MessageCatalogue.TryRead(name, args, out var read, out var error))
            throw new ArgumentException(error);
        Push(new RoomNotice(RoomNoticeKind.Message) { SenderNumber = sender, Name = name, Args = read });
    }

    public bool TryTakeNotice(out RoomNotice notice) => _notices.TryDequeue(out notice!);

    public Task Ended => Task.CompletedTask;

    public void Connect(string appId, string appVersion, string nickName) => Calls.Add((nameof(Connect), [appId, appVersion, nickName]));

    public void SetNickName(string nickName) => Calls.Add((nameof(SetNickName), [nickName]));

    public void JoinRandomRoom() => Calls.Add((nameof(JoinRandomRoom), []));

    public void CreateRoom(string name, bool isVisible, int maxPlayers) => Calls.Add((nameof(CreateRoom), [name, isVisible, maxPlayers]));

    public void JoinRoom(string name) => Calls.Add((nameof(JoinRoom), [name]));

    public void LeaveRoom() => Calls.Add((nameof(LeaveRoom), []));

    public void SetRoomOpen(bool open) => Calls.Add((nameof(SetRoomOpen), [open]));

    public void Disconnect() => Calls.Add((nameof(Disconnect), []));

    public void Send(string name, object[] args) => Sent.Add((name, args));

    public void Dispose() => Disposed = true;
}
