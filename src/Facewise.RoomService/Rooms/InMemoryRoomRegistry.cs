/*
 * Holds rooms in plain dictionaries touched only under one lock, and answers every request with an
 * already completed task. Creating and joining both end in Seat, which numbers the member, records
 * its room and rebuilds the room's relay routes; LeaveAsync undoes this and drops a room once it
 * is empty. Callers receive snapshots, never the live room. A connection has to leave its room
 * before it is seated again, because seating does not look for an earlier seat.
 */
using System.Collections.Concurrent;
using Facewise.Protocol;

namespace Facewise.RoomService.Rooms;

/// <summary>The rooms of one process, behind one lock: every operation is short and never waits.</summary>
public sealed class InMemoryRoomRegistry : IRoomRegistry
{
    private sealed class Room(string name, bool isVisible, int maxPlayers, long age)
    {
        public string Name { get; } = name;
        public bool IsVisible { get; } = isVisible;
        public int MaxPlayers { get; } = maxPlayers;
        public long Age { get; } = age;
        public bool IsOpen { get; set; } = true;
        public int MasterNumber { get; set; }
        /// <summary>
        /// Only goes up, so a leaver's number is not given out again: when 1, 2 and 3 have joined
        /// and 2 leaves, the next member is 4.
        /// </summary>
        public int NextNumber { get; set; } = 1;
        public List<Seat> Seats { get; } = [];

        public bool HasPlace => Seats.Count < MaxPlayers;

        /// <summary>
        /// Copies the seat list, so the caller can walk it after the lock is released while members
        /// come and go.
        /// </summary>
        public RoomState Snapshot() => new(Name, IsOpen, IsVisible, MaxPlayers, MasterNumber, [.. Seats]);
    }

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Room> _rooms = new(StringComparer.Ordinal);
    /// <summary>
    /// An entry stands exactly as long as the connection has a seat in that room; LeaveAsync and
    /// SetNickNameAsync rely on this when they use the found index unchecked.
    /// </summary>
    private readonly Dictionary<string, Room> _roomOf = new(StringComparer.Ordinal);

    // Written under the lock whenever a room's members change, read without it for every
    // message: a relay costs one lookup, with no lock, scan or copy of the room.
    private readonly ConcurrentDictionary<string, RelayRoute> _routes = new(StringComparer.Ordinal);
    /// <summary>
    /// Gives each room a rising age, since a dictionary's order does not tell which room is oldest
    /// once some were removed.
    /// </summary>
    private long _created;

    public Task<JoinOutcome> CreateAsync(string name, bool isVisible, int maxPlayers, string connectionId, string nickName)
    {
        lock (_gate)
        {
            if (_rooms.ContainsKey(name))
                return Task.FromResult(JoinOutcome.Failed(RoomWire.RoomExists, $"a room named \"{name}\" already exists"));
            var room = new Room(name, isVisible, maxPlayers, _created++);
            _rooms.Add(name, room);
            var seat = Seat(room, connectionId, nickName);
            room.MasterNumber = seat.Number;
            return Task.FromResult(JoinOutcome.Joined(room.Snapshot(), seat));
        }
    }

    public Task<JoinOutcome> JoinAsync(string name, string connectionId, string nickName)
    {
        lock (_gate)
        {
            if (!_rooms.TryGetValue(name, out var room))
                return Task.FromResult(JoinOutcome.Failed(RoomWire.RoomNotFound, $"no room is named \"{name}\""));
            // A room both closed and full is reported as closed, because this check comes first.
            if (!room.IsOpen)
                return Task.FromResult(JoinOutcome.Failed(RoomWire.RoomClosed, $"room \"{name}\" is closed"));
            if (!room.HasPlace)
                return Task.FromResult(JoinOutcome.Failed(RoomWire.RoomFull, $"room \"{name}\" is full"));
            var seat = Seat(room, connectionId, nickName);
            return Task.FromResult(JoinOutcome.Joined(room.Snapshot(), seat));
        }
    }

    public Task<JoinOutcome> JoinRandomAsync(string connectionId, string nickName)
    {
        lock (_gate)
        {
            Room? oldest = null;
            // Looks through all rooms; ages are unique, so the strict comparison leaves exactly
            // one winner.
            foreach (var room in _rooms.Values)
            {
                if (room.IsOpen && room.IsVisible && room.HasPlace && (oldest == null || room.Age < oldest.Age))
                    oldest = room;
            }
            if (oldest == null)
                return Task.FromResult(JoinOutcome.Failed(RoomWire.NoRandomRoom, "no open room has a free place"));
            var seat = Seat(oldest, connectionId, nickName);
            return Task.FromResult(JoinOutcome.Joined(oldest.Snapshot(), seat));
        }
    }

    public Task<LeaveOutcome?> LeaveAsync(string connectionId)
    {
        lock (_gate)
        {
            if (!_roomOf.Remove(connectionId, out var room))
                return Task.FromResult<LeaveOutcome?>(null);
            var index = room.Seats.FindIndex(s => s.ConnectionId == connectionId);
            var left = room.Seats[index];
            room.Seats.RemoveAt(index);
            // Reroute walks only the seats still present, so the leaver's own route has to be
            // removed here or it could go on relaying.
            _routes.TryRemove(connectionId, out _);
            Reroute(room);
            if (room.Seats.Count == 0)
            {
                _rooms.Remove(room.Name);
                return Task.FromResult<LeaveOutcome?>(new LeaveOutcome(room.Name, left, null));
            }
            // Numbers follow the order of joining, so the lowest one belongs to the longest-seated
            // member: when master 1 leaves 2, 3 and 5 behind, 2 takes over.
            if (room.MasterNumber == left.Number)
                room.MasterNumber = room.Seats.Min(s => s.Number);
            return Task.FromResult<LeaveOutcome?>(new LeaveOutcome(room.Name, left, room.Snapshot()));
        }
    }

    public Task<RoomState?> RoomOfAsync(string connectionId)
    {
        lock (_gate)
            return Task.FromResult(_roomOf.TryGetValue(connectionId, out var room) ? room.Snapshot() : null);
    }

    public ValueTask<RelayRoute?> RouteOfAsync(string connectionId) =>
        ValueTask.FromResult(_routes.GetValueOrDefault(connectionId));

    public Task<RoomState?> SetOpenAsync(string connectionId, bool open)
    {
        lock (_gate)
        {
            if (!_roomOf.TryGetValue(connectionId, out var room))
                return Task.FromResult<RoomState?>(null);
            room.IsOpen = open;
            return Task.FromResult<RoomState?>(room.Snapshot());
        }
    }

    public Task SetNickNameAsync(string connectionId, string nickName)
    {
        lock (_gate)
        {
            if (_roomOf.TryGetValue(connectionId, out var room))
            {
                var index = room.Seats.FindIndex(s => s.ConnectionId == connectionId);
                // The seat is replaced by a copy rather than changed, so snapshots already handed
                // out keep the old nick.
                room.Seats[index] = room.Seats[index] with { NickName = nickName };
            }
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// The caller holds the lock and has made sure there is a place; neither is checked here.
    /// </summary>
    private Seat Seat(Room room, string connectionId, string nickName)
    {
        var seat = new Seat(room.NextNumber++, nickName, connectionId);
        room.Seats.Add(seat);
        _roomOf[connectionId] = room;
        Reroute(room);
        return seat;
    }

    /// <summary>
    /// Each route names the other members, so one arrival or departure changes them all. Every
    /// entry is swapped for a new route, so a reader without the lock gets the old or the new one
    /// whole.
    /// </summary>
    private void Reroute(Room room)
    {
        for (var i = 0; i < room.Seats.Count; i++)
            _routes[room.Seats[i].ConnectionId] = RelayRoute.Of(room.Seats, i);
    }
}
