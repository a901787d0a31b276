namespace Pallomar.Platform;

/// <summary>
/// The game-services account: sign-in, achievements, a best-score leaderboard and the service's
/// own screens. Results reach their callbacks on the game thread, never inside the call.
/// </summary>
public interface IGameServices
{
    void SignIn(Action<bool>? onResult);

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id; empty while signed out.</summary>
    string PlayerId { get; }

    /// <summary>The signed-in player's name; empty while signed out.</summary>
    string PlayerName { get; }

    /// <summary>Reports progress in percent; 100 unlocks the achievement.</summary>
    void ReportAchievementProgress(string achievementId, double percent, Action<bool>? onDone = null);

    void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null);

    void ShowAchievements();
    void ShowLeaderboard();
    void SignOut();
}
