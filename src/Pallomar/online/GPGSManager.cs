using Pallomar.Flow;
using Pallomar.Lobby;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Online;

/// <summary>
/// The game-services account: signs the player in (a success also identifies the player to the
/// backend, a failure falls back to the device's own login or the nickname popup), reports
/// achievements and new best scores, and opens the service's screens.
/// </summary>
public sealed class GPGSManager : Component
{
    public static GPGSManager? instance => Engine.Current?.Singles.Get<GPGSManager>();

    public const string MissingHubMessage = "game services: the game state hub is missing; the sign-in answer is dropped";
    public const string SignInBusyMessage = "game services: a sign-in is already on its way; this one is skipped";

    /// <summary>Signed in to the game services.</summary>
    public bool isLogin;

    private Pallomar? identifiers;
    private bool signingIn;

    /// <summary>The identifiers of the achievements and the leaderboard, read from the settings the first time.</summary>
    public Pallomar Identifiers => identifiers ??= Pallomar.From(GameSettings.Load(Engine), Log);

    /// <summary>Whether the service's local user is signed in.</summary>
    public bool authenticated => Services.IsSignedIn;

    private IGameServices Services => Engine.Services.GameServices;

    // The start-up scene signs in as it starts (unless the player signed out), so this manager does
    // not sign in by itself as well: two sign-ins would run the account chain twice.
    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this)) return; // the first one stays the one everybody reaches
        Engine.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Signs in; the answer goes to <see cref="OnSignIn"/>. A second call while one is on its way is skipped, so one sign-in gets one answer.</summary>
    public void GooglePlayServiceLogin()
    {
        if (signingIn) { Log.Message(SignInBusyMessage); return; }
        signingIn = true;
        Services.SignIn(OnSignIn);
    }

    private void OnSignIn(bool success)
    {
        signingIn = false;
        isLogin = success;
        if (DataManager.instance is not { } hub) { Log.Error(MissingHubMessage); return; }
        if (!success)
        {
            using (hub.SaveTogether())
            {
                hub.Saved.Flags.SignInFailed.Value = true;
                hub.isGoogleSignOut = true;
            }
            if (hub.MyName.Length == 0) OpenNicknamePopup();
            else hub.Server.SignInWithStoredLogin();
            return;
        }
        hub.Server.RegistaerPlayerCall(Services.PlayerId ?? "", Services.PlayerName ?? "");
        UIManager.instance?.DisableRankBtn(true);
    }

    // Outside the start-up scene there is no nickname popup; the log says the step was missed.
    private void OpenNicknamePopup()
    {
        if (PreloaderManger.instance is { } preloader) preloader.CallNickPup();
        else Log.Message(GameServerManager.MissingPreloaderMessage + nameof(PreloaderManger.CallNickPup));
    }

    /// <summary>Reports achievement number <paramref name="aId"/> as complete; signed out it is lost.</summary>
    public void reportAchievement(int aId)
    {
        if (!isLogin) return;
        string id = Identifiers.Achievement(aId);
        DataManager.instance?.setGoogleAchieve(id);
        Services.ReportAchievementProgress(id, 100);
    }

    /// <summary>Sends a new best score to the leaderboard; signed out, a sign-in starts instead unless the player chose to stay out.</summary>
    public void reportLeaderBoard(long score)
    {
        if (isLogin) { Services.ReportScore(score, Identifiers.leaderboard_bestscore); return; }
        SignInUnlessSignedOut();
    }

    public void ShowAchievements()
    {
        if (isLogin) Services.ShowAchievements();
        else SignInUnlessSignedOut();
    }

    public void ShowLeaderBoard()
    {
        if (isLogin) Services.ShowLeaderboard();
        else SignInUnlessSignedOut();
    }

    public void GoogleSignOut()
    {
        Services.SignOut();
        if (DataManager.instance is { } hub) hub.isGoogleSignOut = true;
        isLogin = false;
        UIManager.instance?.DisableRankBtn(false);
    }

    private void SignInUnlessSignedOut()
    {
        if (DataManager.instance is { isGoogleSignOut: false }) GooglePlayServiceLogin();
    }
}
