namespace Facewise.RoomService.Rooms;

/// <summary>
/// The registry's changes as Lua, so each runs whole inside Redis and two processes racing for
/// one room see one outcome. A room is one hash: its flags, its counters and, per member number
/// n, the fields c:n (connection) and n:n (nick name). Every answer is a flat list:
/// status, number, room name, the count of extra values and those values, then the room's fields.
/// </summary>
internal static class RedisScripts
{
    private const string Helpers = """
        local function members(room)
          local count, lowest = 0, nil
          for _, field in ipairs(redis.call('HKEYS', room)) do
            if string.sub(field, 1, 2) == 'c:' then
              count = count + 1
              local n = tonumber(string.sub(field, 3))
              if lowest == nil or n < lowest then lowest = n end
            end
          end
          return count, lowest
        end
        local function answer(status, number, name, room, extra)
          extra = extra or {}
          local out = {status, tostring(number), name, tostring(#extra)}
          for _, v in ipairs(extra) do out[#out + 1] = v end
          if room then
            for _, v in ipairs(redis.call('HGETALL', room)) do out[#out + 1] = v end
          end
          return out
        end
        -- Listed for random joins exactly while open, visible and not full.
        local function list(room, open, name)
          local count = members(room)
          if redis.call('HGET', room, 'open') == '1' and redis.call('HGET', room, 'visible') == '1'
              and count < tonumber(redis.call('HGET', room, 'max')) then
            redis.call('ZADD', open, tonumber(redis.call('HGET', room, 'age')), name)
          else
            redis.call('ZREM', open, name)
          end
        end
        local function seat(room, member, name, conn, nick, ttl)
          local n = redis.call('HINCRBY', room, 'next', 1) - 1
          redis.call('HSET', room, 'c:' .. n, conn, 'n:' .. n, nick)
          redis.call('SET', member, name .. '\n' .. n, 'PX', ttl)
          return n
        end

        """;

    // KEYS: room, member, open list, age counter. ARGV: name, connection, nick, visible, max, ttl ms.
    public const string Create = Helpers + """
        if redis.call('EXISTS', KEYS[1]) == 1 then return answer('exists', 0, ARGV[1]) end
        local age = redis.call('INCR', KEYS[4])
        redis.call('HSET', KEYS[1], 'open', '1', 'visible', ARGV[4], 'max', ARGV[5], 'master', '1', 'next', '1', 'age', age)
        redis.call('PEXPIRE', KEYS[1], ARGV[6])
        local n = seat(KEYS[1], KEYS[2], ARGV[1], ARGV[2], ARGV[3], ARGV[6])
        list(KEYS[1], KEYS[3], ARGV[1])
        return answer('ok', n, ARGV[1], KEYS[1])
        """;

    // KEYS: room, member, open list. ARGV: name, connection, nick, ttl ms.
    public const string Join = Helpers + """
        if redis.call('EXISTS', KEYS[1]) == 0 then return answer('notfound', 0, ARGV[1]) end
        if redis.call('HGET', KEYS[1], 'open') ~= '1' then return answer('closed', 0, ARGV[1]) end
        if members(KEYS[1]) >= tonumber(redis.call('HGET', KEYS[1], 'max')) then return answer('full', 0, ARGV[1]) end
        local n = seat(KEYS[1], KEYS[2], ARGV[1], ARGV[2], ARGV[3], ARGV[4])
        list(KEYS[1], KEYS[3], ARGV[1])
        return answer('ok', n, ARGV[1], KEYS[1])
        """;

    // KEYS: member, open list. ARGV: room key prefix, connection, nick, ttl ms.
    // The rooms it looks at come from the list, so their keys cannot be named beforehand.
    public const string JoinRandom = Helpers + """
        for _, name in ipairs(redis.call('ZRANGE', KEYS[2], 0, 49)) do
          local room = ARGV[1] .. name
          if redis.call('EXISTS', room) == 0 then
            redis.call('ZREM', KEYS[2], name)
          else
            local count = members(room)
            if redis.call('HGET', room, 'open') == '1' and redis.call('HGET', room, 'visible') == '1'
                and count < tonumber(redis.call('HGET', room, 'max')) then
              local n = seat(room, KEYS[1], name, ARGV[2], ARGV[3], ARGV[4])
              list(room, KEYS[2], name)
              return answer('ok', n, name, room)
            end
            redis.call('ZREM', KEYS[2], name)
          end
        end
        return answer('none', 0, '')
        """;

    // KEYS: room, member, open list. ARGV: name, number, connection.
    public const string Leave = Helpers + """
        if redis.call('HGET', KEYS[1], 'c:' .. ARGV[2]) ~= ARGV[3] then return answer('gone', ARGV[2], ARGV[1]) end
        local nick = redis.call('HGET', KEYS[1], 'n:' .. ARGV[2])
        redis.call('HDEL', KEYS[1], 'c:' .. ARGV[2], 'n:' .. ARGV[2])
        if redis.call('GET', KEYS[2]) == ARGV[1] .. '\n' .. ARGV[2] then redis.call('DEL', KEYS[2]) end
        local count, lowest = members(KEYS[1])
        if count == 0 then
          redis.call('DEL', KEYS[1])
          redis.call('ZREM', KEYS[3], ARGV[1])
          return answer('empty', ARGV[2], ARGV[1], nil, {ARGV[3], nick})
        end
        if redis.call('HGET', KEYS[1], 'master') == ARGV[2] then redis.call('HSET', KEYS[1], 'master', lowest) end
        list(KEYS[1], KEYS[3], ARGV[1])
        return answer('ok', ARGV[2], ARGV[1], KEYS[1], {ARGV[3], nick})
        """;

    // KEYS: room, open list. ARGV: name, number, connection, open (0 or 1).
    public const string SetOpen = Helpers + """
        if redis.call('HGET', KEYS[1], 'c:' .. ARGV[2]) ~= ARGV[3] then return answer('gone', ARGV[2], ARGV[1]) end
        redis.call('HSET', KEYS[1], 'open', ARGV[4])
        list(KEYS[1], KEYS[2], ARGV[1])
        return answer('ok', ARGV[2], ARGV[1], KEYS[1])
        """;

    // KEYS: room. ARGV: number, connection, nick.
    public const string SetNickName = """
        if redis.call('HGET', KEYS[1], 'c:' .. ARGV[1]) == ARGV[2] then redis.call('HSET', KEYS[1], 'n:' .. ARGV[1], ARGV[3]) end
        return 1
        """;
}
