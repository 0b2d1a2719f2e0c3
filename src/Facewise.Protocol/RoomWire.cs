namespace Facewise.Protocol;

/// <summary>
/// The room service's hub, as both ends name it. The client calls the methods; the service
/// answers through the callbacks only, on the caller's own connection and in order, so a client
/// sees "created" before "joined" and a refusal before anything that follows it.
/// </summary>
/// <remarks>
/// A session: <see cref="Hello"/> first (any other call before it is refused); the service answers
/// <see cref="Welcome"/>, or <see cref="Refused"/> and closes the connection when the application
/// id or version differ. Then, in any order:
/// <list type="bullet">
/// <item><see cref="JoinRandomRoom"/>() → <see cref="RoomJoined"/> of an open, visible room with a free place, else <see cref="JoinRandomFailed"/>(<see cref="NoRandomRoom"/>, …).</item>
/// <item><see cref="CreateRoom"/>(name, isVisible, maxPlayers) → <see cref="RoomCreated"/> then <see cref="RoomJoined"/>, else <see cref="CreateRoomFailed"/>(code, message). The room is open at creation.</item>
/// <item><see cref="JoinRoom"/>(name) → <see cref="RoomJoined"/>, else <see cref="JoinRoomFailed"/>(code, message).</item>
/// <item><see cref="LeaveRoom"/>() → <see cref="RoomLeft"/>; the one left behind gets <see cref="PlayerLeft"/> and, if the master went, becomes master.</item>
/// <item><see cref="SetRoomOpen"/>(open) by any member; nobody can join a closed room.</item>
/// <item><see cref="SetNickName"/>(name).</item>
/// <item><see cref="Relay"/>(name, args): a match message of <see cref="MessageCatalogue"/>, delivered to the other member as <see cref="Message"/>(senderNumber, name, args). Anything else is answered with <see cref="Refused"/> and dropped.</item>
/// </list>
/// Members of a room are numbered 1, 2, … in the order they joined it; numbers are never reused in one room.
/// A member already in a room that creates or joins another leaves the first.
/// </remarks>
public static class RoomWire
{
    /// <summary>Where the hub is mapped on the service's address.</summary>
    public const string HubPath = "/rooms";

    /// <summary>The game's setting names this address by default.</summary>
    public const string DefaultAddress = "http://127.0.0.1:7350";

    public const int MaxPlayersPerRoom = 2;
    public const int MaxRoomNameLength = 32;
    public const int MaxNickNameLength = 32;

    // Client → service.
    public const string Hello = nameof(Hello);                 // (string appId, string appVersion, string nickName)
    public const string SetNickName = nameof(SetNickName);     // (string nickName)
    public const string JoinRandomRoom = nameof(JoinRandomRoom); // ()
    public const string CreateRoom = nameof(CreateRoom);       // (string name, bool isVisible, int maxPlayers)
    public const string JoinRoom = nameof(JoinRoom);           // (string name)
    public const string LeaveRoom = nameof(LeaveRoom);         // ()
    public const string SetRoomOpen = nameof(SetRoomOpen);     // (bool open)
    public const string Relay = nameof(Relay);                 // (string name, object?[] args)

    // Service → client.
    public const string Welcome = nameof(Welcome);             // (string region)
    public const string Refused = nameof(Refused);             // (int code, string message)
    public const string JoinRandomFailed = nameof(JoinRandomFailed); // (int code, string message)
    public const string RoomCreated = nameof(RoomCreated);     // (RoomInfo room)
    public const string CreateRoomFailed = nameof(CreateRoomFailed); // (int code, string message)
    public const string RoomJoined = nameof(RoomJoined);       // (RoomInfo room)
    public const string JoinRoomFailed = nameof(JoinRoomFailed); // (int code, string message)
    public const string PlayerEntered = nameof(PlayerEntered); // (RoomInfo room, RoomMember member)
    public const string PlayerLeft = nameof(PlayerLeft);       // (RoomInfo room, RoomMember member)
    public const string RoomLeft = nameof(RoomLeft);           // ()
    public const string Message = nameof(Message);             // (int senderNumber, string name, object?[] args)

    // The service's codes.
    public const int VersionMismatch = 32001;
    public const int NotIntroduced = 32002;
    public const int BadRoomName = 32003;
    public const int BadArguments = 32004;
    public const int RoomExists = 32766;
    public const int RoomFull = 32765;
    public const int RoomClosed = 32764;
    public const int NoRandomRoom = 32760;
    public const int RoomNotFound = 32758;
    public const int NotInRoom = 32010;
    public const int BadMessage = 32011;
    public const int TooFast = 32012;
    /// <summary>The service could not carry out a call just now (its room store failed); the call may be repeated.</summary>
    public const int ServiceFault = 32013;
}

/// <summary>A member of a room as the service tells it: its number in the room and its nick name.</summary>
public sealed record RoomMember(int Number, string NickName);

/// <summary>A room as the service tells it, after the change the notice reports.</summary>
/// <param name="YourNumber">The receiving client's own number in the room.</param>
public sealed record RoomInfo(string Name, bool IsOpen, bool IsVisible, int MaxPlayers, int MasterNumber, int YourNumber, IReadOnlyList<RoomMember> Members);
