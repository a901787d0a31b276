using System.Globalization;
using Pallomar.Server.Storage;
using StackExchange.Redis;

namespace Pallomar.Server.Ranking;

/// <summary>
/// The world leaderboard in Redis, shared by every server on it. A sorted set holds one member per
/// player with the score as its weight; the member text, its place key then the user id, sorts equal
/// scores, so a reverse range puts the earlier score (then the lower account id) first. One hash
/// holds each player's row by user id. Each change is one script, so two servers never see half of one.
/// </summary>
public sealed partial class RedisRankCache : IRankCache
{
    /// <summary>Characters of a member before its user id: the complements of the time and the account id.</summary>
    private const int PlaceLength = 38;

    // The sorted set, and userId -> "member\tscore\tlevel\tcountry\tdisplayName".
    private readonly RedisKey[] keys;
    private readonly IDatabase database;
    private readonly string keyPrefix;

    // Takes rows of four arguments (member, score, userId, the row after its member); each keeps the
    // new row unless the one held is at least as good. Answers how many rows changed.
    private const string SubmitScript = """
        local changed = 0
        for i = 1, #ARGV, 4 do
          local member, score, userId = ARGV[i], tonumber(ARGV[i + 1]), ARGV[i + 2]
          local row = redis.call('HGET', KEYS[2], userId)
          local keep = false
          if row then
            local old = string.match(row, '^[^\t]*')
            local held = tonumber(redis.call('ZSCORE', KEYS[1], old))
            keep = held ~= nil and (held > score or (held == score and old >= member))
            if not keep then redis.call('ZREM', KEYS[1], old) end
          end
          if not keep then
            redis.call('ZADD', KEYS[1], score, member)
            redis.call('HSET', KEYS[2], userId, member .. '\t' .. ARGV[i + 3])
            changed = changed + 1
          end
        end
        return changed
        """;

    private const string RenameScript = """
        local row = redis.call('HGET', KEYS[2], ARGV[1])
        if not row then return 0 end
        local head = string.match(row, '^([^\t]*\t[^\t]*\t[^\t]*\t[^\t]*\t)')
        if not head then return 0 end
        redis.call('HSET', KEYS[2], ARGV[1], head .. ARGV[2])
        return 1
        """;

    private const string TopScript = """
        local members = redis.call('ZREVRANGE', KEYS[1], 0, tonumber(ARGV[1]) - 1, 'WITHSCORES')
        local place = tonumber(ARGV[2])
        local out = {}
        for i = 1, #members, 2 do
          out[#out + 1] = members[i + 1]
          out[#out + 1] = redis.call('HGET', KEYS[2], string.sub(members[i], place + 1)) or ''
        end
        return out
        """;

    private const string FindScript = """
        local row = redis.call('HGET', KEYS[2], ARGV[1])
        if not row then return false end
        local member = string.match(row, '^[^\t]*')
        local rank = redis.call('ZREVRANK', KEYS[1], member)
        if not rank then return false end
        return { rank, redis.call('ZSCORE', KEYS[1], member), row }
        """;

    /// <summary>A board under keys that start with <paramref name="keyPrefix"/>, so several boards can share one Redis.</summary>
    public RedisRankCache(IDatabase database, string keyPrefix)
    {
        this.database = database;
        this.keyPrefix = keyPrefix;
        keys = [keyPrefix + "ranks", keyPrefix + "rank-rows"];
    }

    /// <summary>The names of the board's keys under <paramref name="keyPrefix"/>, for whoever clears it.</summary>
    public static IReadOnlyList<string> KeyNames(string keyPrefix) => [keyPrefix + "ranks", keyPrefix + "rank-rows"];

    // Higher text first in a reverse range: the complement of the time and the id puts earlier and lower first.
    private static string Member(StoredScore best) =>
        string.Concat((long.MaxValue - best.AchievedTicks).ToString("D19", CultureInfo.InvariantCulture),
            (long.MaxValue - best.AccountId).ToString("D19", CultureInfo.InvariantCulture), best.UserId);

    // The row after its member. The score is there too, so a row read alone tells whether it is the one storage holds.
    private static string RowTail(StoredScore best) =>
        string.Join('\t', best.Score.ToString(CultureInfo.InvariantCulture), best.Level.ToString(CultureInfo.InvariantCulture), best.Country, best.DisplayName);

    public async ValueTask SubmitAsync(StoredScore best) =>
        await database.ScriptEvaluateAsync(SubmitScript, keys, SubmitArguments(best)).ConfigureAwait(false);

    private static RedisValue[] SubmitArguments(StoredScore best) => [Member(best), best.Score, best.UserId, RowTail(best)];

    public async ValueTask RenameAsync(string userId, string displayName) =>
        await database.ScriptEvaluateAsync(RenameScript, keys, [userId, displayName]).ConfigureAwait(false);

    public async ValueTask<IReadOnlyList<RankedPlayer>> TopAsync(int count)
    {
        if (count <= 0) return [];
        var reply = (RedisResult[])(await database.ScriptEvaluateAsync(TopScript, keys, [count, PlaceLength]).ConfigureAwait(false))!;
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
        var fields = row.Split('\t', 5);
        if (fields.Length < 5 || fields[0].Length <= PlaceLength || !int.TryParse(fields[2], CultureInfo.InvariantCulture, out int level)
            || !double.TryParse(score, CultureInfo.InvariantCulture, out double weight)) return null;
        return new RankedPlayer(fields[0][PlaceLength..], fields[4], fields[3], (int)weight, level, rank);
    }
}
