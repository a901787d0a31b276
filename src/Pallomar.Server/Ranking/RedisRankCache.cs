using System.Globalization;
using Pallomar.Server.Storage;
using StackExchange.Redis;

namespace Pallomar.Server.Ranking;

/// <summary>
/// The world leaderboard in Redis, shared by every server on it. A sorted set holds one member per
/// player with the score as its weight; the member text sorts equal scores, so a reverse range
/// puts the earlier score (then the lower account id) first. Each change is one script, so two
/// servers never see half of one.
/// </summary>
public sealed partial class RedisRankCache : IRankCache
{
    // Beside the board: member -> "level\tcountry\tuserId\tdisplayName", and userId -> member.
    private readonly RedisKey[] keys;
    private readonly IDatabase database;
    private readonly string keyPrefix;

    // Takes rows of four arguments (member, score, userId, row); each keeps the new row unless the
    // one held is at least as good. Answers how many rows changed.
    private const string SubmitScript = """
        local changed = 0
        for i = 1, #ARGV, 4 do
          local member, score, userId = ARGV[i], tonumber(ARGV[i + 1]), ARGV[i + 2]
          local old = redis.call('HGET', KEYS[3], userId)
          local keep = false
          if old then
            local held = tonumber(redis.call('ZSCORE', KEYS[1], old))
            keep = held ~= nil and (held > score or (held == score and old >= member))
            if not keep then
              redis.call('ZREM', KEYS[1], old)
              redis.call('HDEL', KEYS[2], old)
            end
          end
          if not keep then
            redis.call('ZADD', KEYS[1], score, member)
            redis.call('HSET', KEYS[2], member, ARGV[i + 3])
            redis.call('HSET', KEYS[3], userId, member)
            changed = changed + 1
          end
        end
        return changed
        """;

    private const string RenameScript = """
        local member = redis.call('HGET', KEYS[3], ARGV[1])
        if not member then return 0 end
        local row = redis.call('HGET', KEYS[2], member)
        if not row then return 0 end
        local head = string.match(row, '^([^\t]*\t[^\t]*\t[^\t]*\t)')
        redis.call('HSET', KEYS[2], member, head .. ARGV[2])
        return 1
        """;

    private const string TopScript = """
        local members = redis.call('ZREVRANGE', KEYS[1], 0, tonumber(ARGV[1]) - 1, 'WITHSCORES')
        local out = {}
        for i = 1, #members, 2 do
          out[#out + 1] = members[i + 1]
          out[#out + 1] = redis.call('HGET', KEYS[2], members[i]) or ''
        end
        return out
        """;

    private const string FindScript = """
        local member = redis.call('HGET', KEYS[3], ARGV[1])
        if not member then return false end
        local rank = redis.call('ZREVRANK', KEYS[1], member)
        if not rank then return false end
        return { rank, redis.call('ZSCORE', KEYS[1], member), redis.call('HGET', KEYS[2], member) or '' }
        """;

    /// <summary>A board under keys that start with <paramref name="keyPrefix"/>, so several boards can share one Redis.</summary>
    public RedisRankCache(IDatabase database, string keyPrefix)
    {
        this.database = database;
        this.keyPrefix = keyPrefix;
        keys = [keyPrefix + "board", keyPrefix + "board-rows", keyPrefix + "board-members"];
    }

    // Higher text first in a reverse range: the complement of the time and the id puts earlier and lower first.
    private static string Member(StoredScore best) =>
        (long.MaxValue - best.AchievedTicks).ToString("D19", CultureInfo.InvariantCulture) +
        (long.MaxValue - best.AccountId).ToString("D19", CultureInfo.InvariantCulture);

    private static string Row(int level, string country, string userId, string displayName) =>
        string.Join('\t', level.ToString(CultureInfo.InvariantCulture), country, userId, displayName);

    public async ValueTask SubmitAsync(StoredScore best) => await SubmitCoreAsync(best).ConfigureAwait(false);

    private Task<RedisResult> SubmitCoreAsync(StoredScore best)
    {
        var arguments = new RedisValue[SubmitArguments];
        PutSubmitArguments(arguments, 0, best);
        return database.ScriptEvaluateAsync(SubmitScript, keys, arguments);
    }

    private const int SubmitArguments = 4;

    private static void PutSubmitArguments(RedisValue[] arguments, int at, StoredScore best)
    {
        arguments[at] = Member(best);
        arguments[at + 1] = best.Score;
        arguments[at + 2] = best.UserId;
        arguments[at + 3] = Row(best.Level, best.Country, best.UserId, best.DisplayName);
    }

    public async ValueTask RenameAsync(string userId, string displayName) =>
        await database.ScriptEvaluateAsync(RenameScript, keys, [userId, displayName]).ConfigureAwait(false);

    public async ValueTask<IReadOnlyList<RankedPlayer>> TopAsync(int count)
    {
        if (count <= 0) return [];
        var reply = (RedisResult[])(await database.ScriptEvaluateAsync(TopScript, keys, [count]).ConfigureAwait(false))!;
        var rows = new List<RankedPlayer>(reply.Length / 2);
        for (int i = 0; i + 1 < reply.Length; i += 2)
            if (Parse((string)reply[i + 1]!, (string)reply[i]!, rows.Count + 1) is { } row) rows.Add(row);
        return rows;
    }

    public async ValueTask<RankedPlayer?> FindAsync(string userId)
    {
        var reply = await database.ScriptEvaluateAsync(FindScript, keys, [userId]).ConfigureAwait(false);
        if (reply.IsNull || reply.Resp2Type != ResultType.Array) return null;
        var parts = (RedisResult[])reply!;
        return Parse((string)parts[2]!, (string)parts[1]!, (int)parts[0] + 1);
    }

    private static RankedPlayer? Parse(string row, string score, int rank)
    {
        var fields = row.Split('\t', 4);
        if (fields.Length < 4 || !int.TryParse(fields[0], CultureInfo.InvariantCulture, out int level)
            || !double.TryParse(score, CultureInfo.InvariantCulture, out double weight)) return null;
        return new RankedPlayer(fields[2], fields[3], fields[1], (int)weight, level, rank);
    }
}
