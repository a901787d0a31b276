namespace Pallomar.Platform;

/// <summary>
/// A game-services account that records what the game reports and opens. Sign-in succeeds as
/// <see cref="AccountId"/> / <see cref="AccountName"/> unless <see cref="SignInSucceeds"/> is false;
/// results arrive at the start of the next frame through the game thread's queue.
/// </summary>
public sealed class FakeGameServices : IGameServices
{
    private readonly MainThreadQueue? mainThread;
    private readonly List<(string Id, double Percent)> achievements = new();
    private readonly List<(string LeaderboardId, long Score)> scores = new();

    /// <summary>With no queue given, results go to the queue of the engine current when the call is made.</summary>
    public FakeGameServices(MainThreadQueue? mainThread = null) => this.mainThread = mainThread;

    public bool SignInSucceeds { get; set; } = true;
    public string AccountId { get; set; } = "fake-player";
    public string AccountName { get; set; } = "Player";

    public bool IsSignedIn { get; private set; }
    public string PlayerId => IsSignedIn ? AccountId ?? "" : "";
    public string PlayerName => IsSignedIn ? AccountName ?? "" : "";

    public int SignInCount { get; private set; }
    public int SignOutCount { get; private set; }
    public int AchievementScreensShown { get; private set; }
    public int LeaderboardScreensShown { get; private set; }

    /// <summary>Every progress report, signed in or not, oldest first.</summary>
    public IReadOnlyList<(string Id, double Percent)> Achievements => achievements;

    /// <summary>Every score report, signed in or not, oldest first.</summary>
    public IReadOnlyList<(string LeaderboardId, long Score)> Scores => scores;

    public void SignIn(Action<bool>? onResult)
    {
        SignInCount++;
        bool success = SignInSucceeds;
        Post(() =>
        {
            IsSignedIn = success;
            onResult?.Invoke(success);
        });
    }

    // Reports made while signed out reach nobody, so they answer false.
    public void ReportAchievementProgress(string achievementId, double percent, Action<bool>? onDone = null)
    {
        achievements.Add((achievementId ?? "", percent));
        Answer(onDone);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null)
    {
        scores.Add((leaderboardId ?? "", score));
        Answer(onDone);
    }

    public void ShowAchievements() => AchievementScreensShown++;

    public void ShowLeaderboard() => LeaderboardScreensShown++;

    public void SignOut()
    {
        SignOutCount++;
        IsSignedIn = false;
    }

    private void Answer(Action<bool>? onDone)
    {
        if (onDone is null) return;
        bool accepted = IsSignedIn;
        Post(() => onDone(accepted));
    }

    private void Post(Action action) => (mainThread ?? Engine.Current?.MainThread)?.Post(action);
}
