using Pallomar.Server.Storage;
using StackExchange.Redis;

namespace Pallomar.Server.Ranking;

public sealed partial class RedisRankCache
{
    /// <summary>Rows per bulk command while a fresh board is written: large enough that a million take a few hundred round trips.</summary>
    private const int StagingBatch = 5_000;

    /// <summary>Rows per submit script when storage is merged into a board in use: short enough that other servers' reads never wait long behind one.</summary>
    private const int MergeBatch = 1_000;

    /// <summary>Players asked for per step when the board in use is read to see what it already holds.</summary>
    private const int ScanPage = 10_000;

    /// <summary>Batches sent before their answers are awaited, so the pipe to Redis stays full.</summary>
    private const int BatchesInFlight = 8;

    /// <summary>A board being written by a server that died is dropped by Redis after this long.</summary>
    private static readonly TimeSpan StagingLifetime = TimeSpan.FromMinutes(30);

    // Puts the written board in place only when there is none yet, all three keys in one step; answers 1 then.
    private const string PublishScript = """
        if redis.call('EXISTS', KEYS[1], KEYS[2], KEYS[3]) > 0 then
          redis.call('UNLINK', KEYS[4], KEYS[5], KEYS[6])
          return 0
        end
        for i = 1, 3 do
          if redis.call('EXISTS', KEYS[i + 3]) == 1 then
            redis.call('RENAME', KEYS[i + 3], KEYS[i])
            redis.call('PERSIST', KEYS[i])
          end
        end
        return 1
        """;

    /// <summary>
    /// Adds what storage holds. With no board in Redis yet, the rows are written in bulk under keys
    /// of this server's own and put in place at once; when a board is there (other servers run on
    /// it, or one filled it first), each row is merged as a submit, so whatever is better stays.
    /// </summary>
    public async ValueTask FillAsync(IAsyncEnumerable<StoredScore> scores, CancellationToken cancel = default)
    {
        var all = new List<StoredScore>();
        await foreach (var best in scores.WithCancellation(cancel).ConfigureAwait(false)) all.Add(best);
        if (!await BoardExistsAsync().ConfigureAwait(false) && await StageAndPublishAsync(all, cancel).ConfigureAwait(false)) return;
        await MergeAsync(all, cancel).ConfigureAwait(false);
    }

    private async Task<bool> BoardExistsAsync() => await database.KeyExistsAsync(keys).ConfigureAwait(false) > 0;

    private async Task<bool> StageAndPublishAsync(List<StoredScore> all, CancellationToken cancel)
    {
        string staging = $"{keyPrefix}board-fill:{Guid.NewGuid():N}:";
        RedisKey[] stagingKeys = [staging + "board", staging + "board-rows", staging + "board-members"];
        // Worst first: each row then joins the sorted set at its end, where Redis finds its place at once.
        var worstFirst = all.ToArray();
        Array.Sort(worstFirst, static (a, b) => Key(b).CompareTo(Key(a)));
        var inFlight = new Queue<Task>();
        try
        {
            for (int start = 0; start < worstFirst.Length; start += StagingBatch)
            {
                cancel.ThrowIfCancellationRequested();
                int count = Math.Min(StagingBatch, worstFirst.Length - start);
                var board = new SortedSetEntry[count];
                var rows = new HashEntry[count];
                var members = new HashEntry[count];
                for (int i = 0; i < count; i++)
                {
                    var best = worstFirst[start + i];
                    string member = Member(best);
                    board[i] = new SortedSetEntry(member, best.Score);
                    rows[i] = new HashEntry(member, Row(best.Level, best.Country, best.UserId, best.DisplayName));
                    members[i] = new HashEntry(best.UserId, member);
                }
                inFlight.Enqueue(Task.WhenAll(
                    database.SortedSetAddAsync(stagingKeys[0], board),
                    database.HashSetAsync(stagingKeys[1], rows),
                    database.HashSetAsync(stagingKeys[2], members)));
                // Commands on one connection run in order: the keys exist by now and get their lifetime.
                if (start == 0)
                    foreach (var key in stagingKeys) inFlight.Enqueue(database.KeyExpireAsync(key, StagingLifetime));
                // The next batch is built while these are on their way.
                while (inFlight.Count > BatchesInFlight) await inFlight.Dequeue().ConfigureAwait(false);
            }
            await Task.WhenAll(inFlight).ConfigureAwait(false);
        }
        catch
        {
            await database.KeyDeleteAsync(stagingKeys, CommandFlags.FireAndForget).ConfigureAwait(false);
            throw;
        }
        var published = await database.ScriptEvaluateAsync(PublishScript, [.. keys, .. stagingKeys]).ConfigureAwait(false);
        return (int)published == 1;
    }

    private static RankKey Key(StoredScore best) => new(best.Score, best.AchievedTicks, best.AccountId);

    private async Task MergeAsync(List<StoredScore> all, CancellationToken cancel)
    {
        var inStep = await FindInStepAsync(all, cancel).ConfigureAwait(false);
        var inFlight = new Queue<Task>();
        var arguments = new List<RedisValue>(MergeBatch * SubmitArguments);
        for (int i = 0; i <= all.Count; i++)
        {
            if (i < all.Count && inStep[i]) continue;
            if (i < all.Count)
            {
                var best = all[i];
                arguments.AddRange([Member(best), best.Score, best.UserId, Row(best.Level, best.Country, best.UserId, best.DisplayName)]);
            }
            if (arguments.Count == 0 || (arguments.Count < MergeBatch * SubmitArguments && i < all.Count)) continue;
            cancel.ThrowIfCancellationRequested();
            inFlight.Enqueue(database.ScriptEvaluateAsync(SubmitScript, keys, arguments.ToArray()));
            arguments.Clear();
            while (inFlight.Count > BatchesInFlight) await inFlight.Dequeue().ConfigureAwait(false);
        }
        await Task.WhenAll(inFlight).ConfigureAwait(false);
    }

    // The rows the board already holds exactly as storage has them: a submit of those would change nothing.
    private async Task<bool[]> FindInStepAsync(List<StoredScore> all, CancellationToken cancel)
    {
        var indexOf = new Dictionary<string, int>(all.Count, StringComparer.Ordinal);
        for (int i = 0; i < all.Count; i++) indexOf[all[i].UserId] = i;
        var inStep = new bool[all.Count];
        await foreach (var held in database.HashScanAsync(keys[2], pageSize: ScanPage).WithCancellation(cancel).ConfigureAwait(false))
            if (indexOf.TryGetValue(held.Name!, out int i) && held.Value == Member(all[i])) inStep[i] = true;
        return inStep;
    }
}
