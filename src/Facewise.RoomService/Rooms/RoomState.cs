using Facewise.Protocol;

namespace Facewise.RoomService.Rooms;

/// <summary>A member as the registry keeps it: the wire's member plus the connection that carries it.</summary>
public sealed record Seat(int Number, string NickName, string ConnectionId)
{
    public RoomMember ToMember() => new(Number, NickName);
}

/// <summary>A room as the registry saw it right after a change; what every notice is built from.</summary>
public sealed record RoomState(string Name, bool IsOpen, bool IsVisible, int MaxPlayers, int MasterNumber, IReadOnlyList<Seat> Seats)
{
    public Seat? SeatOf(string connectionId) => Seats.FirstOrDefault(s => s.ConnectionId == connectionId);

    /// <summary>The room as the member with <paramref name="yourNumber"/> is told it.</summary>
    public RoomInfo ToInfo(int yourNumber) =>
        new(Name, IsOpen, IsVisible, MaxPlayers, MasterNumber, yourNumber, [.. Seats.Select(s => s.ToMember())]);
}

/// <summary>A member's way out for match messages: the number it sends under and who hears it.</summary>
public sealed class RelayRoute(int number, string[] others)
{
    public int Number { get; } = number;
    public string[] Others { get; } = others;

    /// <summary>The route of the member in <paramref name="seats"/> at <paramref name="index"/>.</summary>
    public static RelayRoute Of(IReadOnlyList<Seat> seats, int index)
    {
        var others = new string[seats.Count - 1];
        for (int i = 0, o = 0; i < seats.Count; i++)
        {
            if (i != index)
                others[o++] = seats[i].ConnectionId;
        }
        return new RelayRoute(seats[index].Number, others);
    }
}

/// <summary>The outcome of a create or a join: the room and the newcomer's seat, or a wire code.</summary>
public sealed record JoinOutcome(RoomState? Room, Seat? Seat, int Code, string Message)
{
    public bool Succeeded => Room != null && Seat != null;

    public static JoinOutcome Joined(RoomState room, Seat seat) => new(room, seat, 0, "");

    public static JoinOutcome Failed(int code, string message) => new(null, null, code, message);
}

/// <summary>Someone left a room: who, and the room after it (null when it emptied and is gone).</summary>
public sealed record LeaveOutcome(string RoomName, Seat Left, RoomState? Room);
