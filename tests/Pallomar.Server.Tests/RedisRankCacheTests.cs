/*
 * Checks that a fill from storage leaves the Redis board with one row per player, the better of
 * what the board held and what storage sent, and that a failed fill leaves no board. The tests
 * make rows with Stored, run one or more RedisRankCache instances on one key prefix, and compare
 * the result with an InProcessRankCache made by BestOf. WithBoardAsync supplies the database and
 * prefix, looks for leftover keys after the test body and deletes the keys at the end.
 * RedisTheoryAttribute skips the theories when no Redis is available.
 */
using Pallomar.Server.Ranking;
using Pallomar.Server.Storage;
using StackExchange.Redis;

namespace Pallomar.Server.Tests;

/// <summary>A theory on the tests' Redis, skipped with its reason when there is none.</summary>
public sealed class RedisTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// xUnit reads Skip from the attribute and reports the theory as skipped without running it, so
    /// the test bodies can take TestRedis.Endpoint as present.
    /// </summary>
    public RedisTheoryAttribute()
    {
        if (!TestRedis.Available) Skip = TestRedis.SkipReason;
    }
}

/// <summary>The Redis board filled from storage at start, fresh or beside servers already running on it.</summary>
public sealed class RedisRankCacheTests
{
    /// <summary>What the board holds when the server starts.</summary>
    public enum BoardBefore
    {
        /// <summary>
        /// The switch in the fill test has no arm for this value; it falls to the default arm,
        /// which gives an empty board.
        /// </summary>
        Absent = 1,
        InStep = 2,
        AheadOfStorage = 3,
        BehindStorage = 4,
    }

    // Many more players than one bulk batch or one merge batch holds, crowded onto few scores so ties decide most places.
    private const int Players = 12_345;

    /// <summary>
    /// The seed fixes the rows, so a failure can be repeated. Scores run from 0 to 39 and times
    /// from 0 to 29, at most 1,200 pairs for 12,345 players, so many places are decided by account
    /// id alone.
    /// </summary>
    private static StoredScore[] Stored(int seed, int players)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, players)
            .Select(i => new StoredScore(i, $"user-{i}", $"Name {i}", i % 3 == 0 ? "KR" : "", random.Next(40), 1 + i % 20, random.Next(30)))
            .ToArray();
    }

    // Each player's better row of all given: the higher score, then the earlier one.
    private static InProcessRankCache BestOf(IEnumerable<StoredScore> rows)
    {
        var expected = new InProcessRankCache();
        // RankKey sorts better rows first, so MinBy picks the best one: of 20 points at time 5, 20
        // at time 55 and 19 at time 1, it takes the first. Reducing to one row per player
        // beforehand keeps the expectation independent of how Fill treats duplicates.
        expected.Fill(rows.GroupBy(row => row.UserId).Select(player => player.MinBy(row => new RankKey(row.Score, row.AchievedTicks, row.AccountId))!).ToList());
        return expected;
    }

    /// <summary>
    /// Runs the test under a key prefix of its own, which also bounds the search and the deletion.
    /// The leftover check is reached only when the test body passes; the deletion runs either way.
    /// </summary>
    private static async Task WithBoardAsync(Func<IDatabase, string, Task> test)
    {
        string prefix = TestRedis.NewKeyPrefix();
        await using var redis = await ConnectionMultiplexer.ConnectAsync(TestRedis.Endpoint!);
        try
        {
            await test(redis.GetDatabase(), prefix);
            // Nothing of a fill is left beside the board itself.
            var server = redis.GetServer(redis.GetEndPoints()[0]);
            var left = new List<string>();
            await foreach (var key in server.KeysAsync(pattern: prefix + "*")) left.Add(key!);
            // Assert.Subset takes the allowed set first, so a board key may be absent, as after a
            // failed fill, but any other key under the prefix fails the test.
            Assert.Subset(RedisRankCache.KeyNames(prefix).ToHashSet(), left.ToHashSet());
        }
        finally
        {
            await TestRedis.DeleteKeysAsync(prefix);
        }
    }

    /// <summary>
    /// Counts entries in Redis itself as well as reading rows through the cache: the sorted set and
    /// the hash must each hold one entry per player, so an orphan in either one shows even if no
    /// read returns it. Asking for one row more than expected exposes a surplus row.
    /// </summary>
    private static async Task AssertBoardAsync(RedisRankCache board, InProcessRankCache expected, IDatabase database, string prefix)
    {
        var keys = RedisRankCache.KeyNames(prefix);
        Assert.Equal(expected.Count, await database.SortedSetLengthAsync(keys[0]));
        Assert.Equal(expected.Count, await database.HashLengthAsync(keys[1]));
        Assert.Equal(expected.Top(expected.Count + 1), await board.TopAsync(expected.Count + 1));
        foreach (var row in expected.Top(expected.Count)) Assert.Equal(row, await board.FindAsync(row.UserId));
    }

    [RedisTheory]
    [InlineData(BoardBefore.Absent, 0)]
    [InlineData(BoardBefore.Absent, Players)]
    [InlineData(BoardBefore.InStep, Players)]
    [InlineData(BoardBefore.AheadOfStorage, Players)]
    [InlineData(BoardBefore.BehindStorage, Players)]
    public async Task A_fill_leaves_one_row_per_player_with_the_better_of_board_and_storage(BoardBefore before, int players) =>
        await WithBoardAsync(async (database, prefix) =>
        {
            var stored = Stored(3, players);
            var onBoard = before switch
            {
                BoardBefore.InStep => stored,
                // Other servers took new bests after this one read storage, and players it has never seen.
                BoardBefore.AheadOfStorage => stored.Where(s => s.AccountId % 7 == 0).Select(s => s with { Score = s.Score + 1, AchievedTicks = 100 })
                    .Concat(stored.Where(s => s.AccountId % 7 != 0))
                    .Append(new StoredScore(Players + 1, "newcomer", "New", "", 20, 1, 200)).ToArray(),
                // A board that missed players and lags behind others: equal scores from later times included.
                BoardBefore.BehindStorage => stored.Where(s => s.AccountId % 5 != 0)
                    .Select(s => s.AccountId % 2 == 0 ? s with { Score = s.Score - 1 } : s.AccountId % 3 == 0 ? s with { AchievedTicks = s.AchievedTicks + 50 } : s).ToArray(),
                _ => [],
            };
            var running = new RedisRankCache(database, prefix);
            foreach (var row in onBoard) await running.SubmitAsync(row);
            var expected = BestOf(onBoard.Concat(stored));

            // A second instance on the same prefix does the filling, like a server that starts
            // beside one already submitting rows.
            var starting = new RedisRankCache(database, prefix);
            await starting.FillAsync(stored.ToAsyncEnumerable());

            await AssertBoardAsync(starting, expected, database, prefix);
        });

    /// <summary>
    /// Yields up to count rows and then throws, so the fill meets the failure at a chosen point.
    /// With a count of 0 the exception comes on the first read.
    /// </summary>
    private static async IAsyncEnumerable<StoredScore> FailingAfter(StoredScore[] rows, int count)
    {
        foreach (var row in rows.Take(count))
        {
            await Task.Yield();
            yield return row;
        }
        throw new IOException("storage went away");
    }

    /// <summary>
    /// The counts put the failure before the first row, one row short of a full staging batch,
    /// exactly at its edge, and 17 rows past nine full batches.
    /// </summary>
    [RedisTheory]
    [InlineData(0)]
    [InlineData(RedisRankCache.StagingBatch - 1)]
    [InlineData(RedisRankCache.StagingBatch)]
    [InlineData(RedisRankCache.StagingBatch * 9 + 17)]
    public async Task A_fill_that_storage_fails_part_way_leaves_no_board_and_nothing_of_its_own(int rowsRead) =>
        await WithBoardAsync(async (database, prefix) =>
        {
            var board = new RedisRankCache(database, prefix);

            await Assert.ThrowsAsync<IOException>(async () => await board.FillAsync(FailingAfter(Stored(4, Players), rowsRead)));

            // Given an array, KeyExistsAsync returns how many of the keys exist, so 0 means that
            // none of the board's keys was created.
            Assert.Equal(0, await database.KeyExistsAsync(RedisRankCache.KeyNames(prefix).Select(key => (RedisKey)key).ToArray()));
            Assert.Empty(await board.TopAsync(10));
        });

    [RedisTheory]
    [InlineData(2)]
    [InlineData(4)]
    public async Task Servers_filling_together_while_others_submit_agree_on_one_board(int servers) =>
        await WithBoardAsync(async (database, prefix) =>
        {
            var stored = Stored(8, Players);
            // Score is compared before time, so five more points win despite the much later time.
            // Each of these rows must therefore end on the board whether it lands before, during
            // or after a fill.
            var better = stored.Where(s => s.AccountId % 11 == 0).Select(s => s with { Score = s.Score + 5, AchievedTicks = 1_000 + s.AccountId }).ToArray();
            var expected = BestOf(stored.Concat(better));

            var running = new RedisRankCache(database, prefix);
            // Select is lazy, so no fill starts on this line. Task.WhenAll starts them as it
            // enumerates, after the submits have been queued. Enumerating the sequence a second
            // time would start the fills again.
            var fills = Enumerable.Range(0, servers).Select(_ => new RedisRankCache(database, prefix).FillAsync(stored.ToAsyncEnumerable()).AsTask());
            var submits = Task.Run(async () =>
            {
                foreach (var row in better) await running.SubmitAsync(row);
            });
            await Task.WhenAll(fills.Append(submits));

            await AssertBoardAsync(running, expected, database, prefix);
        });

    [RedisTheory]
    [InlineData("Renamed")]
    [InlineData("Tab\tin the name")]
    public async Task A_filled_row_takes_a_new_name_and_keeps_its_place(string displayName) =>
        await WithBoardAsync(async (database, prefix) =>
        {
            var stored = Stored(5, 100);
            var board = new RedisRankCache(database, prefix);
            await board.FillAsync(stored.ToAsyncEnumerable());
            var before = await board.FindAsync("user-42");

            await board.RenameAsync("user-42", displayName);
            // Renaming a player who is not on the board must not create a row; the null lookup and
            // the count of 100 below check this.
            await board.RenameAsync("nobody", displayName);

            Assert.Equal(before! with { DisplayName = displayName }, await board.FindAsync("user-42"));
            Assert.Null(await board.FindAsync("nobody"));
            Assert.Equal(100, (await board.TopAsync(200)).Count);
        });
}
