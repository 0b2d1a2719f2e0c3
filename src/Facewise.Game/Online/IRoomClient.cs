using Facewise.Protocol;

namespace Facewise.Game.Online;

/// <summary>
/// The game's side of the room service. Calls return at once; what comes of them arrives later
/// as notices, which the client may produce on any thread and which the game takes, one at a
/// time, on its main thread.
/// </summary>
public interface IRoomClient : IDisposable
{
    /// <summary>Connects and introduces the application; ends in <see cref="RoomNoticeKind.Connected"/> or <see cref="RoomNoticeKind.Disconnected"/>.</summary>
    void Connect(string appId, string appVersion, string nickName);

    void SetNickName(string nickName);

    void JoinRandomRoom();

    void CreateRoom(string name, bool isVisible, int maxPlayers);

    void JoinRoom(string name);

    void LeaveRoom();

    void SetRoomOpen(bool open);

    void Disconnect();

    /// <summary>Sends a match message to the other member of the room; <paramref name="args"/> are int, bool, string or int[].</summary>
    void Send(string name, object[] args);

    /// <summary>The next notice, if any; called on the main thread only.</summary>
    bool TryTakeNotice(out RoomNotice notice);

    /// <summary>
    /// Completes once the connection has ended, asked to or not, or the client was dropped. After a
    /// <see cref="Disconnect"/> the service has by then let this member go and told the others.
    /// </summary>
    Task Ended { get; }
}

public enum RoomNoticeKind
{
    Connected,
    Disconnected,
    JoinRandomFailed,
    Created,
    CreateFailed,
    JoinFailed,
    Joined,
    PlayerEntered,
    PlayerLeft,
    Left,
    Refused,
    Message,
}

/// <summary>Why a connection ended.</summary>
public enum DisconnectCause
{
    None,
    /// <summary>The game asked for it.</summary>
    ClientRequest,
    /// <summary>Nothing answered at the service's address.</summary>
    ServiceUnreachable,
    /// <summary>The connection broke after it was made.</summary>
    ConnectionLost,
    /// <summary>The service refused the application's id or version.</summary>
    Refused,
}

/// <summary>
/// Something the room service reported. <see cref="Room"/> is the room after the change (null
/// outside a room); <see cref="Member"/> the member who entered or left; <see cref="SenderNumber"/>,
/// <see cref="Name"/> and <see cref="Args"/> a match message, its arguments already read against
/// <see cref="MessageCatalogue"/>.
/// </summary>
public sealed record RoomNotice(RoomNoticeKind Kind)
{
    public DisconnectCause Cause { get; init; }
    public int Code { get; init; }
    public string Text { get; init; } = "";
    public string Region { get; init; } = "";
    public RoomInfo? Room { get; init; }
    public RoomMember? Member { get; init; }
    public int SenderNumber { get; init; }
    public string Name { get; init; } = "";
    public object[] Args { get; init; } = [];
}
