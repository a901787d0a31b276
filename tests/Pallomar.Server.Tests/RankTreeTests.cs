/*
 * Checks the in-memory ranking against simpler models of the same order. RankTree goes through
 * seeded adds and removes beside a plain sorted list, and both must agree on membership, positions
 * and leading keys. InProcessRankCache is checked in two ways: a board filled at once must equal
 * one built by single submits, and a small hand-worked board fixes which submits move a row. The
 * tests share no state, and fixed seeds make each run repeat the same steps.
 */
using Pallomar.Server.Ranking;
using Pallomar.Server.Storage;

namespace Pallomar.Server.Tests;

public sealed class RankTreeTests
{
    [Theory]
    [InlineData(1, 0, 50, 10, "a few players, many equal scores")]
    [InlineData(2, 0, 2_000, 100, "scores crowded into few values")]
    [InlineData(3, 0, 5_000, 1_000_000, "scores spread wide")]
    [InlineData(4, 0, 3_000, 1, "everyone on the same score")]
    [InlineData(5, 4_000, 3_000, 1_000, "built at once from storage, then changed")]
    [InlineData(6, 1, 20, 5, "built from one key")]
    public void The_tree_agrees_with_a_plain_sort_through_adds_and_removes(int seed, int built, int operations, int scoreRange, string reason)
    {
        var random = new Random(seed);
        var tree = new RankTree((uint)seed);
        // Starting keys take account ids -1, -2 and so on, while keys added later use the step
        // number from 0 up, so no two keys are equal and every Add must return true. They are
        // sorted here so that Build receives them in rank order.
        var naive = Enumerable.Range(0, built).Select(i => new RankKey(random.Next(scoreRange), random.Next(1000), -1 - i)).Order().ToList();
        tree.Build(naive.ToArray());
        for (int step = 0; step < operations; step++)
        {
            // About one step in three removes a key; an empty list forces an add.
            if (naive.Count > 0 && random.Next(3) == 0)
            {
                var gone = naive[random.Next(naive.Count)];
                naive.Remove(gone);
                Assert.True(tree.Remove(gone), reason);
                Assert.False(tree.Remove(gone), reason);
            }
            else
            {
                var key = new RankKey(random.Next(scoreRange), random.Next(1000), step);
                naive.Add(key);
                Assert.True(tree.Add(key), reason);
            }
        }
        naive.Sort();

        Assert.Equal(naive.Count, tree.Count);
        for (int i = 0; i < naive.Count; i++)
        {
            Assert.Equal(naive[i], tree.ElementAt(i));
            Assert.Equal(i, tree.CountBefore(naive[i]));
        }
        // With fewer than 50 keys the buffer is longer than the tree, so CopyFirst must stop at
        // the count; with more it must stop at the buffer's end.
        var first = new RankKey[Math.Min(50, naive.Count + 5)];
        int copied = tree.CopyFirst(first);
        Assert.Equal(naive.Take(first.Length), first.Take(copied));
    }

    [Fact]
    public void Filling_at_once_gives_the_board_that_scores_one_by_one_give()
    {
        var random = new Random(9);
        var scores = Enumerable.Range(0, 500).Select(i => new StoredScore(i, $"u{i}", $"N{i}", "", random.Next(50), 1 + i % 20, random.Next(100))).ToArray();
        var oneByOne = new InProcessRankCache();
        foreach (var score in scores) oneByOne.Submit(score);
        var atOnce = new InProcessRankCache();

        atOnce.Fill(scores);
        // Filled scores stay below 50, so 1,000 must lift this player to the top of both boards
        // and replace the filled row.
        atOnce.Submit(scores[7] with { Score = 1_000, AchievedTicks = 5_000 });
        oneByOne.Submit(scores[7] with { Score = 1_000, AchievedTicks = 5_000 });

        Assert.Equal(oneByOne.Top(100), atOnce.Top(100));
        Assert.All(scores, score => Assert.Equal(oneByOne.Find(score.UserId), atOnce.Find(score.UserId)));
    }

    [Fact]
    public void Higher_scores_come_first_then_earlier_times_then_lower_account_ids()
    {
        RankKey[] keys = [new(5, 20, 1), new(9, 50, 2), new(5, 10, 3), new(5, 10, 0)];

        Assert.Equal([new RankKey(9, 50, 2), new RankKey(5, 10, 0), new RankKey(5, 10, 3), new RankKey(5, 20, 1)], keys.Order());
    }

    [Fact]
    public void The_cache_moves_a_row_only_for_a_strictly_better_score_and_ranks_from_one()
    {
        var cache = new InProcessRankCache();
        cache.Submit(new StoredScore(1, "a", "A", "", 100, 2, 10));
        cache.Submit(new StoredScore(2, "b", "B", "KR", 100, 3, 20));
        // An equal score at a later time changes nothing: player a keeps level 2 and time 10, and
        // so stays ahead of b at time 20.
        cache.Submit(new StoredScore(1, "a", "A", "", 100, 9, 30));
        cache.Submit(new StoredScore(2, "b", "B", "KR", 50, 9, 40));
        cache.Submit(new StoredScore(3, "c", "C", "", 150, 1, 50));

        Assert.Equal([("c", 1), ("a", 2), ("b", 3)], cache.Top(10).Select(row => (row.UserId, row.Rank)));
        Assert.Equal(new RankedPlayer("b", "B", "KR", 100, 3, 3), cache.Find("b"));
        Assert.Equal(2, cache.Find("a")!.Level);
        Assert.Null(cache.Find("nobody"));
        Assert.Equal(3, cache.Count);
    }
}
