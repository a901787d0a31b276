using System.Globalization;
using Pallomar.Server.Storage;
using StackExchange.Redis;

namespace Pallomar.Server.Ranking;

public sealed partial class RedisRankCache
{
    /// <summary>Rows per bulk command while a fresh board is written: about a millisecond of Redis's time each, so nothing else on it waits longer; pipelined, a million still go in seconds.</summary>
    internal const int StagingBatch = 1_000;

    /// <summary>Rows per submit script when storage is merged into a board in use: about a millisecond each, so other servers' reads never wait long behind one.</summary>
    private const int MergeBatch = 250;

    /// <summary>Players asked for per step when the board in use is read to see what it already holds: small steps, so other servers' reads slip in between.</summary>
    private const int ScanPage = 1_000;

    /// <summary>Batches sent before the oldest answer is awaited, so the pipe to Redis stays full.</summary>
    private const int BatchesInFlight = 8;

    /// <summary>A board being written by a server that died is dropped by Redis after this long.</summary>
    private static readonly TimeSpan StagingLifetime = TimeSpan.FromMinutes(30);

    // Puts the written board in place only when there is none yet, both keys in one step; answers 1 then.
    private const string PublishScript = """
        if redis.call('EXISTS', KEYS[1], KEYS[2]) > 0 then
          redis.call('UNLINK', KEYS[3], KEYS[4])
          return 0
        end
        for i = 1, 2 do
          if redis.call('EXISTS', KEYS[i + 2]) == 1 then
            redis.call('RENAME', KEYS[i + 2], KEYS[i])
            redis.call('PERSIST', KEYS[i])
          end
        end
        return 1
        """;

    /// <summary>
    /// Adds what storage holds. With no board in Redis yet, the rows are written in bulk under keys
    /// of this server's own and put in place at once; when a board is there (other servers run on
    /// it, or one filled it first), the rows it lacks or holds otherwise are merged as submits, so
    /// whatever is better stays.
    /// </summary>
    public async ValueTask FillAsync(IAsyncEnumerable<StoredScore> scores, CancellationToken cancel = default)
    {
        var all = new List<StoredScore>();
        if (await BoardExistsAsync().ConfigureAwait(false))
        {
            await foreach (var best in scores.WithCancellation(cancel).ConfigureAwait(false)) all.Add(best);
        }
        else
        {
            string staging = $"{keyPrefix}rank-fill:{Guid.NewGuid():N}:";
            RedisKey[] stagingKeys = [staging + "ranks", staging + "rank-rows"];
            try
            {
                await StageRowsAsync(scores, all, stagingKeys[1], cancel).ConfigureAwait(false);
                await StagePlacesAsync(all, stagingKeys[0], cancel).ConfigureAwait(false);
            }
            catch
            {
                await DropAsync(stagingKeys).ConfigureAwait(false);
                throw;
            }
            if ((int)await database.ScriptEvaluateAsync(PublishScript, [.. keys, .. stagingKeys]).ConfigureAwait(false) == 1) return;
        }
        await MergeAsync(all, cancel).ConfigureAwait(false);
    }

    // Best effort: when Redis is what failed, the keys' lifetime ends them.
    private async Task DropAsync(RedisKey[] stagingKeys)
    {
        try
        {
            await database.KeyDeleteAsync(stagingKeys).ConfigureAwait(false);
        }
        catch (Exception error) when (error is RedisException or TimeoutException)
        {
        }
    }

    // Waits out what was sent before a failure, so nothing written later brings dropped keys back;
    // their own faults are seen here and left, the failure that stopped the fill is the one to report.
    private static Task SettleAsync(IEnumerable<Task> inFlight) =>
        Task.WhenAll(inFlight).ContinueWith(static sent => _ = sent.Exception, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private async Task<bool> BoardExistsAsync() => await database.KeyExistsAsync(keys).ConfigureAwait(false) > 0;

    // The rows go out while storage is still being read: a hash does not care in what order they come.
    private async Task StageRowsAsync(IAsyncEnumerable<StoredScore> scores, List<StoredScore> all, RedisKey rowsKey, CancellationToken cancel)
    {
        var inFlight = new Queue<Task>();
        try
        {
            int sent = 0;
            await foreach (var best in scores.WithCancellation(cancel).ConfigureAwait(false))
            {
                all.Add(best);
                if (all.Count - sent < StagingBatch) continue;
                var batch = all.GetRange(sent, StagingBatch);
                if (sent == 0)
                {
                    // The first batch makes the key, which then gets its lifetime before anything else is sent.
                    await database.HashSetAsync(rowsKey, StagingRows(batch)).ConfigureAwait(false);
                    await database.KeyExpireAsync(rowsKey, StagingLifetime).ConfigureAwait(false);
                }
                else
                {
                    inFlight.Enqueue(Task.Run(() => database.HashSetAsync(rowsKey, StagingRows(batch)), cancel));
                }
                sent = all.Count;
                while (inFlight.Count > BatchesInFlight) await inFlight.Dequeue().ConfigureAwait(false);
            }
            if (sent < all.Count)
            {
                inFlight.Enqueue(database.HashSetAsync(rowsKey, StagingRows(all.GetRange(sent, all.Count - sent))));
                if (sent == 0) inFlight.Enqueue(database.KeyExpireAsync(rowsKey, StagingLifetime));
            }
            await Task.WhenAll(inFlight).ConfigureAwait(false);
        }
        catch
        {
            await SettleAsync(inFlight).ConfigureAwait(false);
            throw;
        }
    }

    private async Task StagePlacesAsync(List<StoredScore> all, RedisKey placesKey, CancellationToken cancel)
    {
        // Worst first: each member then joins the sorted set at its end, where Redis finds its place at once.
        var worstFirst = all.ToArray();
        var places = Array.ConvertAll(worstFirst, Key);
        Array.Sort(places, worstFirst);
        Array.Reverse(worstFirst);
        // The batches are made on other threads, ahead of the one sending them in order.
        int batchCount = (worstFirst.Length + StagingBatch - 1) / StagingBatch;
        var batches = new Task<SortedSetEntry[]>[batchCount];
        for (int b = 0; b < batchCount; b++)
        {
            int start = b * StagingBatch;
            batches[b] = Task.Run(() => StagingPlaces(worstFirst, start, Math.Min(StagingBatch, worstFirst.Length - start)), cancel);
        }
        var inFlight = new Queue<Task>();
        try
        {
            for (int b = 0; b < batchCount; b++)
            {
                cancel.ThrowIfCancellationRequested();
                inFlight.Enqueue(database.SortedSetAddAsync(placesKey, await batches[b].ConfigureAwait(false)));
                // Commands on one connection run in order: the key exists by now and gets its lifetime.
                if (b == 0) inFlight.Enqueue(database.KeyExpireAsync(placesKey, StagingLifetime));
                while (inFlight.Count > BatchesInFlight) await inFlight.Dequeue().ConfigureAwait(false);
            }
            await Task.WhenAll(inFlight).ConfigureAwait(false);
        }
        catch
        {
            await SettleAsync(inFlight).ConfigureAwait(false);
            throw;
        }
    }

    private static HashEntry[] StagingRows(List<StoredScore> batch)
    {
        var rows = new HashEntry[batch.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            var best = batch[i];
            rows[i] = new HashEntry(best.UserId, string.Concat(Member(best), "\t", RowTail(best)));
        }
        return rows;
    }

    private static SortedSetEntry[] StagingPlaces(StoredScore[] scores, int start, int count)
    {
        var board = new SortedSetEntry[count];
        for (int i = 0; i < count; i++) board[i] = new SortedSetEntry(Member(scores[start + i]), scores[start + i].Score);
        return board;
    }

    private static RankKey Key(StoredScore best) => new(best.Score, best.AchievedTicks, best.AccountId);

    private async Task MergeAsync(List<StoredScore> all, CancellationToken cancel)
    {
        var inStep = await FindInStepAsync(all, cancel).ConfigureAwait(false);
        var inFlight = new Queue<Task>();
        var arguments = new List<RedisValue>(MergeBatch * 4);
        for (int i = 0; i < all.Count; i++)
        {
            if (inStep[i]) continue;
            arguments.AddRange(SubmitArguments(all[i]));
            if (arguments.Count < MergeBatch * 4) continue;
            cancel.ThrowIfCancellationRequested();
            inFlight.Enqueue(database.ScriptEvaluateAsync(SubmitScript, keys, arguments.ToArray()));
            arguments.Clear();
            while (inFlight.Count > BatchesInFlight) await inFlight.Dequeue().ConfigureAwait(false);
        }
        if (arguments.Count > 0) inFlight.Enqueue(database.ScriptEvaluateAsync(SubmitScript, keys, arguments.ToArray()));
        await Task.WhenAll(inFlight).ConfigureAwait(false);
    }

    // The players whose row on the board has just the score and place storage gives them: a submit
    // of theirs would change nothing, and a board only ever gets better, so they need none.
    private async Task<bool[]> FindInStepAsync(List<StoredScore> all, CancellationToken cancel)
    {
        var indexOf = new Dictionary<string, int>(all.Count, StringComparer.Ordinal);
        for (int i = 0; i < all.Count; i++) indexOf[all[i].UserId] = i;
        var inStep = new bool[all.Count];
        await foreach (var held in database.HashScanAsync(keys[1], pageSize: ScanPage).WithCancellation(cancel).ConfigureAwait(false))
        {
            if (!indexOf.TryGetValue(held.Name!, out int i)) continue;
            var best = all[i];
            inStep[i] = ((string)held.Value!).StartsWith(string.Concat(Member(best), "\t", best.Score.ToString(CultureInfo.InvariantCulture), "\t"), StringComparison.Ordinal);
        }
        return inStep;
    }
}
