/*
 * Keeps each room as a Redis hash and changes membership through scripts, so a check and its
 * change are one step for every process. The _local map holds the room and number of this
 * process's members; it decides whom RenewAsync renews, which rooms SweepAsync reads, and who is
 * in no room without asking Redis. Creating and joining go through Run and then Seated, which
 * records the place; leaving and sweeping share Remove. RenewAsync has to run well within each
 * MemberLifetime, or the keys of live members run out and another process may take them out.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Facewise.Protocol;
using Facewise.RoomService.Hosting;
using StackExchange.Redis;

namespace Facewise.RoomService.Rooms;

/// <summary>
/// Rooms shared by every service process on one Redis. Each member also has a key of its own
/// that only its process renews; when a process dies its members' keys run out, and any
/// process with someone left in such a room takes them out (<see cref="SweepAsync"/>).
/// </summary>
public sealed class RedisRoomRegistry(IConnectionMultiplexer redis, RoomServiceOptions options) : IRoomRegistry
{
    private const string Prefix = "facewise:";
    private const string RoomPrefix = Prefix + "room:";
    private static readonly RedisKey OpenList = Prefix + "open";
    private static readonly RedisKey AgeCounter = Prefix + "age";

    /// <summary>
    /// What this process last knew, not proof of a seat: another process may have swept the member
    /// since, so lookups still check against Redis.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Room, int Number)> _local = new(StringComparer.Ordinal);

    private IDatabase Db => redis.GetDatabase();
    /// <summary>
    /// The scripts take the lifetime in whole milliseconds: 30 seconds is passed as 30000.
    /// </summary>
    private long Lifetime => (long)options.MemberLifetime.TotalMilliseconds;

    public async Task<JoinOutcome> CreateAsync(string name, bool isVisible, int maxPlayers, string connectionId, string nickName)
    {
        // Scripts read keys and values by position, so the order in both arrays has to match the
        // script's text, here and in the other calls.
        var answer = await Run(RedisScripts.Create, [Room(name), Member(connectionId), OpenList, AgeCounter],
            [name, connectionId, nickName, isVisible ? 1 : 0, maxPlayers, Lifetime]);
        return answer.Status == "exists"
            ? JoinOutcome.Failed(RoomWire.RoomExists, $"a room named \"{name}\" already exists")
            : Seated(answer, connectionId);
    }

    public async Task<JoinOutcome> JoinAsync(string name, string connectionId, string nickName)
    {
        var answer = await Run(RedisScripts.Join, [Room(name), Member(connectionId), OpenList], [name, connectionId, nickName, Lifetime]);
        // Any status not named here counts as joined, so a new failure status in the script needs
        // its own arm, or Seated would treat it as a success.
        return answer.Status switch
        {
            "notfound" => JoinOutcome.Failed(RoomWire.RoomNotFound, $"no room is named \"{name}\""),
            "closed" => JoinOutcome.Failed(RoomWire.RoomClosed, $"room \"{name}\" is closed"),
            "full" => JoinOutcome.Failed(RoomWire.RoomFull, $"room \"{name}\" is full"),
            _ => Seated(answer, connectionId),
        };
    }

    public async Task<JoinOutcome> JoinRandomAsync(string connectionId, string nickName)
    {
        // The room is not known beforehand, so the script gets the key prefix instead of a room
        // key, and its answer names the room it chose.
        var answer = await Run(RedisScripts.JoinRandom, [Member(connectionId), OpenList], [RoomPrefix, connectionId, nickName, Lifetime]);
        return answer.Status == "none"
            ? JoinOutcome.Failed(RoomWire.NoRandomRoom, "no open room has a free place")
            : Seated(answer, connectionId);
    }

    public async Task<LeaveOutcome?> LeaveAsync(string connectionId)
    {
        // Forgetting the place first stops renewal and relaying at once, and a second leave for
        // the same connection finds nothing to do.
        if (!_local.TryRemove(connectionId, out var place))
            return null;
        return await Remove(place.Room, place.Number, connectionId);
    }

    public async Task<RoomState?> RoomOfAsync(string connectionId)
    {
        if (!_local.TryGetValue(connectionId, out var place))
            return null;
        // A room that no longer exists reads as an empty hash, which Parse turns into null.
        var fields = await Db.HashGetAllAsync(Room(place.Room));
        var room = Parse(place.Room, fields.SelectMany(f => new[] { (string)f.Name!, (string)f.Value! }).ToList());
        // The room may live on without this connection, if it was swept; that also counts as being
        // in no room.
        return room?.SeatOf(connectionId) != null ? room : null;
    }

    // The room is read from Redis each time: its other members may sit on other processes,
    // which change it without telling this one.
    public async ValueTask<RelayRoute?> RouteOfAsync(string connectionId)
    {
        var room = await RoomOfAsync(connectionId);
        if (room == null)
            return null;
        for (var i = 0; i < room.Seats.Count; i++)
        {
            if (room.Seats[i].ConnectionId == connectionId)
                return RelayRoute.Of(room.Seats, i);
        }
        return null;
    }

    public async Task<RoomState?> SetOpenAsync(string connectionId, bool open)
    {
        if (!_local.TryGetValue(connectionId, out var place))
            return null;
        // Number and connection id go together so the script can tell whether the seat is still
        // this connection's; any status but "ok" becomes null, which the hub reports as not in a
        // room.
        var answer = await Run(RedisScripts.SetOpen, [Room(place.Room), OpenList], [place.Room, place.Number, connectionId, open ? 1 : 0]);
        return answer.Status == "ok" ? answer.Room : null;
    }

    public async Task SetNickNameAsync(string connectionId, string nickName)
    {
        if (_local.TryGetValue(connectionId, out var place))
            await Db.ScriptEvaluateAsync(RedisScripts.SetNickName, [Room(place.Room)], [place.Number, connectionId, nickName]);
    }

    /// <summary>Keeps this process's members and their rooms alive for another lifetime.</summary>
    public async Task RenewAsync()
    {
        var db = Db;
        // Joins and leaves may go on during this loop. Removing by key and value drops an entry
        // only if it still holds the place seen here, so a newer place survives.
        foreach (var (connectionId, place) in _local)
        {
            var lifetime = options.MemberLifetime;
            // A member key already gone was swept by another process: the seat is no longer ours.
            if (!await db.KeyExpireAsync(Member(connectionId), lifetime))
                _local.TryRemove(new KeyValuePair<string, (string, int)>(connectionId, place));
            else
                await db.KeyExpireAsync(Room(place.Room), lifetime);
        }
    }

    /// <summary>
    /// Takes out members whose process stopped renewing them, in the rooms this process has
    /// members in, and says who went so the ones left behind can be told.
    /// </summary>
    public async Task<IReadOnlyList<LeaveOutcome>> SweepAsync()
    {
        var db = Db;
        var gone = new List<LeaveOutcome>();
        // Each room is read once however many local members it has, and the list is fixed before
        // the first wait.
        foreach (var name in _local.Values.Select(p => p.Room).Distinct(StringComparer.Ordinal).ToList())
        {
            var fields = await db.HashGetAllAsync(Room(name));
            foreach (var field in fields.Where(f => ((string)f.Name!).StartsWith("c:", StringComparison.Ordinal)))
            {
                var connectionId = (string)field.Value!;
                // Own members are skipped without asking Redis; others are left alone while their
                // key exists.
                if (_local.ContainsKey(connectionId) || await db.KeyExistsAsync(Member(connectionId)))
                    continue;
                // The seat number is in the field's name: "c:12" gives 12.
                var number = int.Parse(((string)field.Name!)[2..], CultureInfo.InvariantCulture);
                // Another process may sweep the same member at the same moment; only one removal succeeds.
                if (await Remove(name, number, connectionId) is { } left)
                    gone.Add(left);
            }
        }
        return gone;
    }

    private async Task<LeaveOutcome?> Remove(string name, int number, string connectionId)
    {
        // "gone" means the seat was already taken out, so null keeps the same departure from being
        // announced twice.
        var answer = await Run(RedisScripts.Leave, [Room(name), Member(connectionId), OpenList], [name, number, connectionId]);
        if (answer.Status == "gone")
            return null;
        // The script sends the connection before the nick, while Seat takes the nick first, hence
        // 1 before 0.
        var left = new Seat(number, answer.Extra(1), answer.Extra(0));
        return new LeaveOutcome(name, left, answer.Status == "empty" ? null : answer.Room);
    }

    private JoinOutcome Seated(Answer answer, string connectionId)
    {
        // The script reported success, so a reply without the room or the newcomer breaks its
        // contract; throwing here keeps a false place out of _local.
        var room = answer.Room ?? throw new InvalidOperationException($"room \"{answer.Name}\" vanished while it was joined");
        var seat = room.SeatOf(connectionId) ?? throw new InvalidOperationException($"room \"{answer.Name}\" lost its newcomer");
        _local[connectionId] = (room.Name, seat.Number);
        return JoinOutcome.Joined(room, seat);
    }

    private async Task<Answer> Run(string script, RedisKey[] keys, RedisValue[] values)
    {
        var result = await Db.ScriptEvaluateAsync(script, keys, values);
        // Every item is read as text, numbers included, which is why Answer and Parse convert them
        // back.
        var items = ((RedisResult[])result!).Select(r => (string)r!).ToList();
        return new Answer(items);
    }

    private static RedisKey Room(string name) => RoomPrefix + name;

    private static RedisKey Member(string connectionId) => Prefix + "member:" + connectionId;

    // A script's answer; a leave's extra values are the connection and nick of who left.
    private sealed class Answer(List<string> items)
    {
        /// <summary>
        /// Tells where the room's fields begin: with two extras they fill items 4 and 5 and the
        /// fields start at 6; with none they start at 4.
        /// </summary>
        private int ExtraCount => int.Parse(items[3], CultureInfo.InvariantCulture);

        public string Status => items[0];
        public string Name => items[2];

        public string Extra(int index) => items[4 + index];

        public RoomState? Room => Parse(Name, items.Skip(4 + ExtraCount).ToList());
    }

    /// <summary>
    /// Takes names and values in turn, from a script's answer or a direct read: "c:2", "abc",
    /// "n:2", "Ann" gives seat 2 on connection abc with nick Ann.
    /// </summary>
    private static RoomState? Parse(string name, List<string> flat)
    {
        if (flat.Count == 0)
            return null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < flat.Count; i += 2)
            fields[flat[i]] = flat[i + 1];
        // The "c:" fields decide which seats exist; a missing nick becomes empty. Sorting the
        // parsed numbers puts 2 before 10, which sorting the names would not.
        var seats = fields.Keys
            .Where(k => k.StartsWith("c:", StringComparison.Ordinal))
            .Select(k => int.Parse(k[2..], CultureInfo.InvariantCulture))
            .Order()
            .Select(n => new Seat(n, fields.GetValueOrDefault($"n:{n}", ""), fields[$"c:{n}"]))
            .ToList();
        // Missing flags read as false and missing numbers as 0.
        return new RoomState(name, fields.GetValueOrDefault("open") == "1", fields.GetValueOrDefault("visible") == "1",
            int.Parse(fields.GetValueOrDefault("max", "0"), CultureInfo.InvariantCulture),
            int.Parse(fields.GetValueOrDefault("master", "0"), CultureInfo.InvariantCulture), seats);
    }
}
