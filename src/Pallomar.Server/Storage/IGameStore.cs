using Pallomar.Server.Security;

namespace Pallomar.Server.Storage;

/// <summary>An account as the login check needs it.</summary>
public sealed record StoredAccount(long AccountId, string UserId, string DisplayName, PasswordHash Password);

/// <summary>A live session: whose it is and until when.</summary>
public sealed record StoredSession(long AccountId, string UserId, DateTimeOffset ExpiresAt);

/// <summary>A best score with what its leaderboard row shows. <see cref="AchievedTicks"/> orders equal scores: earlier first.</summary>
public sealed record StoredScore(long AccountId, string UserId, string DisplayName, string Country, int Score, int Level, long AchievedTicks);

/// <summary>How tying a game-services code to an account went.</summary>
public enum LinkOutcome
{
    Linked = 1,
    AlreadyThisAccount = 2,
    TakenByAnother = 3,
}

/// <summary>
/// Everything the server keeps. Each write is durable when its task completes: the server answers
/// only after that. Implementations must be safe to call from many requests at once.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>True when the storage answers a query.</summary>
    Task<bool> PingAsync(CancellationToken cancel = default);

    /// <summary>Creates an account; null when the login name exists.</summary>
    Task<long?> CreateAccountAsync(string loginName, string userId, string displayName, PasswordHash password, string country = "", CancellationToken cancel = default);

    Task<StoredAccount?> FindAccountByLoginAsync(string loginName, CancellationToken cancel = default);

    Task<string?> FindDisplayNameAsync(long accountId, CancellationToken cancel = default);

    Task SetDisplayNameAsync(long accountId, string displayName, CancellationToken cancel = default);

    Task<LinkOutcome> LinkGameServicesAsync(long accountId, string code, CancellationToken cancel = default);

    /// <summary>Stores a session by its token's hash; the account's sessions expired by <paramref name="now"/> may go.</summary>
    Task CreateSessionAsync(byte[] tokenHash, long accountId, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancel = default);

    Task<StoredSession?> FindSessionAsync(byte[] tokenHash, CancellationToken cancel = default);

    /// <summary>Replaces the named integer values of the account, all in one transaction.</summary>
    Task SetValuesAsync(long accountId, IReadOnlyList<KeyValuePair<string, int>> values, CancellationToken cancel = default);

    /// <summary>The account's integer values among <paramref name="names"/>; absent ones are left out.</summary>
    Task<IReadOnlyDictionary<string, int>> GetValuesAsync(long accountId, IReadOnlyList<string> names, CancellationToken cancel = default);

    /// <summary>Replaces the named texts (list texts, the client's version) of the account, all in one transaction.</summary>
    Task SetTextsAsync(long accountId, IReadOnlyList<KeyValuePair<string, string>> texts, CancellationToken cancel = default);

    /// <summary>The account's texts among <paramref name="names"/>; absent ones are left out.</summary>
    Task<IReadOnlyDictionary<string, string>> GetTextsAsync(long accountId, IReadOnlyList<string> names, CancellationToken cancel = default);

    /// <summary>
    /// Keeps <paramref name="score"/> as the account's best when it beats the one stored; answers the
    /// stored best after the call and whether it changed.
    /// </summary>
    Task<(StoredScore Best, bool Changed)> SubmitBestScoreAsync(long accountId, int score, int level, long achievedTicks, CancellationToken cancel = default);

    /// <summary>Every best score, for filling the rank cache at start.</summary>
    IAsyncEnumerable<StoredScore> ReadAllBestScoresAsync(CancellationToken cancel = default);
}
