using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The desktop has no game-services platform: every sign-in fails (on the next frame, as a real one
/// would answer), so the game keeps to the account on this device's identifier. Achievements and
/// scores reported while signed out are lost, as they would be on a phone.
/// </summary>
public sealed class DesktopGameServices : IGameServices
{
    public const string NoServiceMessage = "game services: this platform has none; signed in to the game's own server only";

    private readonly MainThreadQueue mainThread;
    private readonly Log log;
    private bool said;

    public DesktopGameServices(MainThreadQueue mainThread, Log log)
    {
        this.mainThread = mainThread;
        this.log = log;
    }

    public bool IsSignedIn => false;
    public string PlayerId => "";
    public string PlayerName => "";

    public void SignIn(Action<bool>? onResult)
    {
        if (!said) log.Message(NoServiceMessage);
        said = true;
        if (onResult is not null) mainThread.Post(() => onResult(false));
    }

    public void ReportAchievementProgress(string achievementId, double percent, Action<bool>? onDone = null) => Answer(onDone);
    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null) => Answer(onDone);
    public void ShowAchievements() { }
    public void ShowLeaderboard() { }
    public void SignOut() { }

    private void Answer(Action<bool>? onDone)
    {
        if (onDone is not null) mainThread.Post(() => onDone(false));
    }
}
