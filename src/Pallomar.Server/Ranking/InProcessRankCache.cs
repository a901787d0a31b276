/*
 * Keeps the leaderboard in memory: the tree orders the keys, and two dictionaries lead to the same
 * Entry objects by account id and by user id. A fill loads the empty board in one go; submits then
 * move or add single rows, and renames touch only the entry. Reads take places from the tree and
 * the other columns from the entries. Each of these holds the one lock while it touches the shared
 * state, so a reader never meets a half-moved row.
 */
using Pallomar.Server.Storage;

namespace Pallomar.Server.Ranking;

/// <summary>The rank cache of a single server: an order-statistic tree and the rows by id, under one lock.</summary>
public sealed class InProcessRankCache : IRankCache
{
    private sealed class Entry(string userId, RankKey key, string displayName, string country, int level)
    {
        public readonly string UserId = userId;
        /// <summary>
        /// Must equal the key the tree holds for this account, since removal and ranking search the
        /// tree by it.
        /// </summary>
        public RankKey Key = key;
        public string DisplayName = displayName;
        public string Country = country;
        public int Level = level;
    }

    private readonly object gate = new();
    private readonly RankTree tree = new();
    private readonly Dictionary<long, Entry> byAccount = new();
    private readonly Dictionary<string, Entry> byUserId = new(StringComparer.Ordinal);

    public int Count
    {
        get { lock (gate) return tree.Count; }
    }

    public async ValueTask FillAsync(IAsyncEnumerable<StoredScore> scores, CancellationToken cancel = default)
    {
        // Storage is read to the end before the lock is taken, as a lock can't be held across an
        // await.
        var all = new List<StoredScore>();
        await foreach (var score in scores.WithCancellation(cancel).ConfigureAwait(false)) all.Add(score);
        Fill(all);
    }

    /// <summary>Fills an empty cache at once: one sort and one balanced build instead of a million adds.</summary>
    public void Fill(IReadOnlyList<StoredScore> scores)
    {
        lock (gate)
        {
            if (tree.Count > 0) throw new InvalidOperationException("The rank cache is filled once, while empty.");
            var keys = new RankKey[scores.Count];
            byAccount.EnsureCapacity(scores.Count);
            byUserId.EnsureCapacity(scores.Count);
            int count = 0;
            foreach (var best in scores)
            {
                var key = new RankKey(best.Score, best.AchievedTicks, best.AccountId);
                if (byAccount.TryGetValue(best.AccountId, out var seen))
                {
                    // Storage holds one row per account; should it ever hold two, the better one stays.
                    if (key.CompareTo(seen.Key) >= 0) continue;
                    // The keys aren't sorted yet, so the old one is found by a linear scan of the
                    // filled part. With 700 held and 900 read, the 900 key takes over the slot and
                    // count stays as it was.
                    keys[Array.IndexOf(keys, seen.Key, 0, count)] = key;
                    seen.Key = key;
                    continue;
                }
                var entry = new Entry(best.UserId, key, best.DisplayName, best.Country, best.Level);
                byAccount[best.AccountId] = entry;
                byUserId[best.UserId] = entry;
                keys[count++] = key;
            }
            // Build demands strictly increasing keys; with one key per account left, no two
            // compare equal. Slots past count are unused and stay out of the sort.
            Array.Sort(keys, 0, count);
            tree.Build(keys.AsSpan(0, count));
        }
    }

    public ValueTask SubmitAsync(StoredScore best)
    {
        Submit(best);
        return ValueTask.CompletedTask;
    }

    public void Submit(StoredScore best)
    {
        var key = new RankKey(best.Score, best.AchievedTicks, best.AccountId);
        lock (gate)
        {
            if (byAccount.TryGetValue(best.AccountId, out var entry))
            {
                // Answers can arrive out of order; only a strictly better score moves the row.
                if (best.Score <= entry.Key.Score) return;
                // The old key has to leave the tree before entry.Key is overwritten, or nothing
                // would remember which key to remove.
                tree.Remove(entry.Key);
                entry.Key = key;
                entry.Level = best.Level;
                entry.DisplayName = best.DisplayName;
                entry.Country = best.Country;
            }
            else
            {
                entry = new Entry(best.UserId, key, best.DisplayName, best.Country, best.Level);
                byAccount[best.AccountId] = entry;
                byUserId[best.UserId] = entry;
            }
            tree.Add(key);
        }
    }

    public ValueTask RenameAsync(string userId, string displayName)
    {
        lock (gate)
            if (byUserId.TryGetValue(userId, out var entry)) entry.DisplayName = displayName;
        return ValueTask.CompletedTask;
    }

    public ValueTask<IReadOnlyList<RankedPlayer>> TopAsync(int count) => ValueTask.FromResult(Top(count));

    public IReadOnlyList<RankedPlayer> Top(int count)
    {
        // Up to 128 keys of 24 bytes, about 3 KB, go on the stack; longer lists go on the heap.
        Span<RankKey> keys = count <= 128 ? stackalloc RankKey[count] : new RankKey[count];
        lock (gate)
        {
            // Fewer players than asked for give a shorter list: a count of 10 on a board of 3
            // yields ranks 1 to 3.
            int found = tree.CopyFirst(keys);
            var rows = new RankedPlayer[found];
            for (int i = 0; i < found; i++) rows[i] = Row(byAccount[keys[i].AccountId], i + 1);
            return rows;
        }
    }

    public ValueTask<RankedPlayer?> FindAsync(string userId) => ValueTask.FromResult(Find(userId));

    public RankedPlayer? Find(string userId)
    {
        // With scores 900, 700 and 700, the earlier 700 has one key before it and so gets rank 2,
        // the later one rank 3.
        lock (gate)
            return byUserId.TryGetValue(userId, out var entry) ? Row(entry, tree.CountBefore(entry.Key) + 1) : null;
    }

    private static RankedPlayer Row(Entry entry, int rank) =>
        new(entry.UserId, entry.DisplayName, entry.Country, entry.Key.Score, entry.Level, rank);
}
