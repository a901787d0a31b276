using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>
/// The start-up scene's controller: picks the language and its logo, decides how the player is
/// identified (the stored login, the game-services sign-in, or a nickname), and then follows the
/// backend's answers to the nickname popup, the opening story, the update notice or the loading bar.
/// </summary>
public sealed partial class PreloaderManger : Component
{
    public static PreloaderManger? instance => Engine.Current?.Singles.Get<PreloaderManger>();

    public const string MissingHubMessage = "start-up: the game state hub is missing; the lobby opens without a save";
    public const string MissingGameServicesMessage = "start-up: the game-services manager is missing; no sign-in";
    public const string TestNamePrefix = "Test_";

    /// <summary>Test mode names a new player "Test_" and a number below this.</summary>
    public const int TestNameNumbers = 10000;

    /// <summary>The logo picture per language: 0 Korean, 1 any other language, 2 Simplified Chinese, 3 Traditional Chinese, 4 Japanese.</summary>
    public enum LogoIndex { Korean = 0, Other = 1, ChineseS = 2, ChineseT = 3, Japanese = 4 }

    public UIProgressBar? preloadBar;
    public GameObject? PreStory;
    public NickSettingPupControl? nickPup;
    public GameObject?[] logoImgs = new GameObject?[5];
    public UILabel? LoadingTxt;
    public UpdateNoticePupControl? updateNotice;
    public PrivacyAgreePupControl? privacyPup;

    /// <summary>Seconds between two steps of the loading bar.</summary>
    public float preTime = 0.1f;

    public GameState curServerState = GameState.Live;

    protected override void Awake() => Engine.Singles.Claim(this);

    protected override void Start()
    {
        if (DataManager.instance is not { } hub) { Log.Error(MissingHubMessage); GoToLobby(); return; }
        Engine.Localization.SetLanguage(hub.ChooseLanguage());
        ShowLogo(LogoFor(Engine.Localization.Language));
        if (preloadBar is not null) { preloadBar.Value = 0; preloadBar.GameObject.SetActive(false); }
        if (curServerState == GameState.Test) { StartWithoutBackend(hub); return; }
        if (Engine.Options.DevMode) { StartInEditor(hub); return; }
        ShowLoadingText(true);
        if (hub.isNetworkReachable) StartOnline(hub);
        else StartOffline(hub);
    }

    /// <summary>The logo for a localization language.</summary>
    public static LogoIndex LogoFor(string language) => language switch
    {
        "Korean" => LogoIndex.Korean,
        "Japanese" => LogoIndex.Japanese,
        "ChineseS" => LogoIndex.ChineseS,
        "ChineseT" => LogoIndex.ChineseT,
        _ => LogoIndex.Other,
    };

    private void ShowLogo(LogoIndex shown)
    {
        for (int i = 0; i < logoImgs.Length; i++) logoImgs[i]?.SetActive(i == (int)shown);
    }

    // Plays from the device alone: a new player gets a test name and the bar runs at once.
    private void StartWithoutBackend(DataManager hub)
    {
        if (hub.MyName.Length == 0)
            hub.MyName = TestNamePrefix + Engine.Random.Range(0, TestNameNumbers).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Engine.Scenes.ActiveSceneIndex == (int)SceneEnum.PreLoad) CallPreLoad();
        hub.Server.CallPreStory();
    }

    // A development build skips the sign-ins: the nickname, or the version check at once.
    private void StartInEditor(DataManager hub)
    {
        if (hub.MyName.Length == 0) CallNickPup();
        else hub.Server.GetServerVersion();
    }

    // The stored login when the game services failed before or the player left them; the game
    // services unless the player left them. Both can start; the answers drive what follows.
    private void StartOnline(DataManager hub)
    {
        bool serviceFailed = Engine.Services.SecureStore.HasKey(SavedKeys.GoogleServiceFail) && hub.Saved.Flags.SignInFailed.Value;
        if (serviceFailed || hub.isGoogleSignOut) hub.Server.SignInWithStoredLogin();
        if (hub.isGoogleSignOut) return;
        if (GPGSManager.instance is { } services) services.GooglePlayServiceLogin();
        else Log.Error(MissingGameServicesMessage);
    }

    // A known player plays from the device's data; a new one is asked for a name first.
    private void StartOffline(DataManager hub)
    {
        if (hub.MyName.Length > 0) PreLoadOffline(hub);
        else CallNickPup();
    }

    /// <summary>Runs the bar with nothing to wait for: offline no answer will ever set the step, so it is set here.</summary>
    internal void PreLoadOffline(DataManager hub)
    {
        hub.Server.ServerCount = 1;
        CallPreLoad();
    }

    /// <summary>Hides the loading text and opens the nickname popup.</summary>
    public void CallNickPup()
    {
        ShowLoadingText(false);
        nickPup?.CallPupTPTS();
    }

    /// <summary>Shows the loading text and starts the opening story.</summary>
    public void CallStory()
    {
        ShowLoadingText(true);
        PreStory?.SetActive(true);
    }

    /// <summary>Opens the update notice; the start-up goes no further.</summary>
    public void CallUpdatePup()
    {
        ShowLoadingText(false);
        updateNotice?.CallPupTPTS();
    }

    /// <summary>Opens the privacy consent popup.</summary>
    public void CallPrivacyPup() => privacyPup?.CallPupTPTS();

    /// <summary>Loads every saved list, then switches to the lobby.</summary>
    public void GoToLobby()
    {
        var hub = DataManager.instance;
        if (hub is null) { Log.Error(MissingHubMessage); Engine.Scenes.LoadSceneAsync(SceneEnum.Lobby); return; }
        hub.LocalInitData();
        hub.SetNewScene(SceneEnum.Lobby);
    }

    private void ShowLoadingText(bool shown) => LoadingTxt?.GameObject.SetActive(shown);
}
