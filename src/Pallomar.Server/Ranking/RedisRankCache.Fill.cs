using System.Globalization;
using Pallomar.Server.Storage;
using StackExchange.Redis;

namespace Pallomar.Server.Ranking;

public sealed partial class RedisRankCache
{
    /// <summary>Rows per bulk command while a fresh board is written: about a millisecond of Redis's time each; pipelined, a million still go in seconds.</summary>
    internal const int StagingBatch = 1_000;

    /// <summary>Rows per submit script when storage is merged into a board in use: about a millisecond each, so other servers' reads never wait long behind one.</summary>
    private const int MergeBatch = 250;

    /// <summary>Rows per check against a board in use of whether it already holds them: a fraction of a millisecond of Redis each.</summary>
    private const int CheckBatch = 250;

    /// <summary>
    /// Bulk batches sent before the oldest answer is awaited, so the pipe to Redis stays full even when
    /// this machine is busy; nobody reads the keys they write yet.
    /// </summary>
    private const int BatchesInFlight = 32;

    /// <summary>
    /// Checks and merges sent ahead onto a board in use: Redis runs what one connection has queued in
    /// one go, so a deep queue here would hold up the other servers' reads.
    /// </summary>
    private const int MergesInFlight = 2;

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

    // Answers the positions (from 1) of the pairs (userId, start of row) whose row is absent or begins otherwise.
    private const string CheckScript = """
        local out = {}
        for i = 1, #ARGV, 2 do
          local row = redis.call('HGET', KEYS[2], ARGV[i])
          if not row or string.sub(row, 1, #ARGV[i + 1]) ~= ARGV[i + 1] then out[#out + 1] = (i + 1) / 2 end
        end
        return out
        """;

    /// <summary>
    /// Adds what storage holds. With no board in Redis yet, the rows are written in bulk under keys
    /// of this server's own and put in place at once; when a board is there (other servers run on
    /// it, or one filled it first), the rows it lacks or holds otherwise are merged as submits, so
    /// whatever is better stays.
    /// </summary>
    public async ValueTask FillAsync(IAsyncEnumerable<StoredScore> scores, CancellationToken cancel = default)
    {
        if (await BoardExistsAsync().ConfigureAwait(false))
        {
            await MergeAsync(scores, cancel).ConfigureAwait(false);
            return;
        }
        var all = new List<StoredScore>();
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
        // Another server put its board in place first, or a score came in meanwhile: merge into that one.
        await MergeAsync(all.ToAsyncEnumerable(), cancel).ConfigureAwait(false);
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

    // Merges storage into a board in use as it is read: each batch is first checked against the
    // board, and only the rows it lacks or holds otherwise are submitted.
    private async Task MergeAsync(IAsyncEnumerable<StoredScore> scores, CancellationToken cancel)
    {
        var inFlight = new Queue<Task>();
        var batch = new List<StoredScore>(CheckBatch);
        await foreach (var best in scores.WithCancellation(cancel).ConfigureAwait(false))
        {
            batch.Add(best);
            if (batch.Count < CheckBatch) continue;
            inFlight.Enqueue(MergeBatchAsync(batch));
            batch = new List<StoredScore>(CheckBatch);
            while (inFlight.Count > MergesInFlight) await inFlight.Dequeue().ConfigureAwait(false);
        }
        if (batch.Count > 0) inFlight.Enqueue(MergeBatchAsync(batch));
        await Task.WhenAll(inFlight).ConfigureAwait(false);
    }

    private async Task MergeBatchAsync(List<StoredScore> batch)
    {
        var held = new RedisValue[batch.Count * 2];
        for (int i = 0; i < batch.Count; i++)
        {
            held[i * 2] = batch[i].UserId;
            held[i * 2 + 1] = HeldPrefix(batch[i]);
        }
        var differing = (RedisResult[])(await database.ScriptEvaluateAsync(CheckScript, keys, held).ConfigureAwait(false))!;
        for (int start = 0; start < differing.Length; start += MergeBatch)
        {
            int count = Math.Min(MergeBatch, differing.Length - start);
            var arguments = new RedisValue[count * 4];
            for (int i = 0; i < count; i++) SubmitArguments(batch[(int)differing[start + i] - 1]).CopyTo(arguments, i * 4);
            await database.ScriptEvaluateAsync(SubmitScript, keys, arguments).ConfigureAwait(false);
        }
    }

    // How a row the board holds begins when it has just the score and place storage gives: a submit
    // of it would change nothing, and a board only ever gets better, so it needs none.
    private static string HeldPrefix(StoredScore best) =>
        string.Concat(Member(best), "\t", best.Score.ToString(CultureInfo.InvariantCulture), "\t");
}
