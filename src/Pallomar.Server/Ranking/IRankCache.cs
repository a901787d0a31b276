using Pallomar.Server.Storage;

namespace Pallomar.Server.Ranking;

/// <summary>One row of the world leaderboard; <see cref="Rank"/> counts from 1.</summary>
public sealed record RankedPlayer(string UserId, string DisplayName, string Country, int Score, int Level, int Rank);

/// <summary>
/// The world leaderboard kept beside the store, so reads never scan it. Filled once from storage at
/// start, then told of every best score the store accepted.
/// </summary>
public interface IRankCache
{
    ValueTask FillAsync(IAsyncEnumerable<StoredScore> scores, CancellationToken cancel = default);

    /// <summary>Takes a best score the store kept; a score no better than the one held changes nothing.</summary>
    ValueTask SubmitAsync(StoredScore best);

    /// <summary>Shows a new display name on the player's row, when there is one.</summary>
    ValueTask RenameAsync(string userId, string displayName);

    /// <summary>The first <paramref name="count"/> rows, best first.</summary>
    ValueTask<IReadOnlyList<RankedPlayer>> TopAsync(int count);

    /// <summary>The row of the player with public id <paramref name="userId"/>, or null when they have no score.</summary>
    ValueTask<RankedPlayer?> FindAsync(string userId);
}
