namespace Facewise.RoomService.Rooms;

/// <summary>
/// Where rooms live: in this process by default, in Redis when several processes share them.
/// Members are known by their connection id; each connection sits in at most one room. Every
/// operation is atomic, so two joins racing for the last place cannot both win.
/// </summary>
public interface IRoomRegistry
{
    /// <summary>Makes an open room with the connection as its first member and master.</summary>
    Task<JoinOutcome> CreateAsync(string name, bool isVisible, int maxPlayers, string connectionId, string nickName);

    Task<JoinOutcome> JoinAsync(string name, string connectionId, string nickName);

    /// <summary>Joins the oldest open, visible room with a free place.</summary>
    Task<JoinOutcome> JoinRandomAsync(string connectionId, string nickName);

    /// <summary>Takes the connection out of its room; null when it was in none.</summary>
    Task<LeaveOutcome?> LeaveAsync(string connectionId);

    /// <summary>The room the connection sits in, as it is now; null when none.</summary>
    Task<RoomState?> RoomOfAsync(string connectionId);

    /// <summary>
    /// Where a match message from the connection goes: its number and the other members'
    /// connections; null when it is in no room. Asked for every message, so it is cheap.
    /// </summary>
    ValueTask<RelayRoute?> RouteOfAsync(string connectionId);

    /// <summary>Sets the open flag of the connection's room; null when it is in none.</summary>
    Task<RoomState?> SetOpenAsync(string connectionId, bool open);

    /// <summary>Renames the connection's seat, if it has one.</summary>
    Task SetNickNameAsync(string connectionId, string nickName);
}
