using Pallomar.Platform;

namespace Pallomar.State;

// The game's advertising: banner, interstitial, rewarded videos and the notice placement.
public sealed partial class DataManager
{
    // The banner shows on the loading screens, the interstitial every fifth run, the rewarded videos
    // pay jewels or a run without the fee, and the notice shows once a launch. The ads and
    // video-offer services answer on the game thread, a frame or more after each call.

    /// <summary>Jewels a watched jewel video pays.</summary>
    public const int AdsRewardJewel = 10;

    /// <summary>The lobby's interstitial (and its rate-the-app question) comes every this many runs.</summary>
    public const int InterstitialRunInterval = 5;

    public const string NoticePlacementSetting = "video_offer_placement";

    public const string RewardedVideoLoadedLog = "HandleRewardBasedVideoLoaded event received";
    public const string RewardedVideoFailedLog = "HandleRewardBasedVideoFailedToLoad event received with message: ";
    public const string RewardedVideoOpenedLog = "HandleRewardBasedVideoOpened event received";
    public const string RewardedVideoStartedLog = "HandleRewardBasedVideoStarted event received";
    public const string RewardedVideoClosedLog = "HandleRewardBasedVideoClosed event received";
    public const string RewardedVideoLeftLog = "HandleRewardBasedVideoLeftApplication event received";
    public const string AdLoadedLog = "HandleAdLoaded event received";
    public const string AdFailedLog = "HandleFailedToReceiveAd event received with message: ";
    public const string AdOpenedLog = "HandleAdOpened event received";
    public const string AdClosedLog = "HandleAdClosed event received";
    public const string AdLeavingLog = "HandleAdLeavingApplication event received";
    public const string ConnectSuccessLog = "Connect Success";
    public const string VideoStartLog = "HandleVideoStart event received for placement: ";
    public const string VideoErrorLog = "HandleVideoError event received for placement: ";
    public const string VideoCompleteLog = "HandleVideoComplete event received for placement: ";
    public const string WithMessage = " with message: ";
    public const string UnclaimedRewardLog = "ad reward has no lobby to take it: ";

    /// <summary>A banner or interstitial the hub asked the ads service for.</summary>
    public sealed record AdUnit(AdKind Kind, string UnitId);

    /// <summary>The ads service, whose one rewarded-video slot the hub uses for the whole process.</summary>
    public IAdsService? rewardBasedVideo;

    public AdUnit? interstitial;
    public AdUnit? banner;

    /// <summary>The notice placement, made on the first notice attempt and kept; the other two stay empty.</summary>
    public string? tjP;
    public string? tjReward;
    public string? tjSkip;

    /// <summary>
    /// A jewel video paid out: the lobby opens the common dialog adsview_2, and its OK grants the
    /// jewels (<see cref="AddAdsRewardJewel"/>) and uploads the user data when online.
    /// </summary>
    public event Action? AdsJewelRewardDialog;

    /// <summary>A run-start video paid out: the lobby starts the run at once, without the gold fee.</summary>
    public event Action? AdsGameStartReward;

    private IAdsService? adsSdk;
    private IVideoOfferService? videoOffers;
    private bool noticeWaitingForContent;

    private bool InEditor => Engine.Options.DevMode;

    partial void StartAdsSdk()
    {
        adsSdk = Engine.Services.Ads;
        adsSdk.Initialize(android_app_Id);
        rewardBasedVideo = adsSdk;
        adsSdk.AdEventRaised += OnAdEvent;
        videoOffers = Engine.Services.VideoOffers;
        videoOffers.OfferEventRaised += OnOfferEvent;
    }

    partial void RequestAdsAtStart() => initAds();

    /// <summary>Banner, interstitial and a rewarded video, in that order; nothing in dev mode.</summary>
    public void initAds()
    {
        if (InEditor) return;
        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
    }

    // --- banner ---

    /// <summary>The standard banner at the bottom of the screen, loaded and hidden until a loading screen shows it.</summary>
    public void RequestBanner()
    {
        if (adsSdk is null) return;
        banner = new AdUnit(AdKind.Banner, android_banner_Id);
        adsSdk.RequestBanner(banner.UnitId);
        BannerEnable(false);
    }

    public void BannerEnable(bool isAble)
    {
        if (adsSdk is null || banner is null) return;
        if (isAble) adsSdk.ShowBanner();
        else adsSdk.HideBanner();
    }

    /// <summary>A loading screen appears (true) or goes (false); dev mode leaves the banner alone.</summary>
    public void ShowLoadingBanner(bool show)
    {
        if (!InEditor) BannerEnable(show);
    }

    // --- interstitial ---

    public void RequestInterstitial()
    {
        if (adsSdk is null) return;
        interstitial = new AdUnit(AdKind.Interstitial, android_interstitial_Id);
        adsSdk.LoadInterstitial(interstitial.UnitId);
    }

    /// <summary>Shows the loaded interstitial; with none loaded, asks for one and shows nothing now.</summary>
    public void ShowInterstitialAd()
    {
        if (adsSdk is null) return;
        if (interstitial is not null && adsSdk.IsInterstitialLoaded) adsSdk.ShowInterstitial();
        else RequestInterstitial();
    }

    /// <summary>Every fifth run counts: the lobby's interstitial and its rate-the-app question.</summary>
    public static bool IsInterstitialRun(int gameCount) => gameCount > 0 && gameCount % InterstitialRunInterval == 0;

    /// <summary>The lobby's start: the interstitial on every fifth run, never in dev mode. True when it was asked for.</summary>
    public bool ShowLobbyInterstitial()
    {
        if (InEditor || !IsInterstitialRun(GameCount)) return false;
        ShowInterstitialAd();
        return true;
    }

    // --- rewarded video ---

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadRewardedVideo(android_video_Id);

    /// <summary>Shows the loaded video (the caller has set <see cref="curAdsType"/>), then asks for the next one.</summary>
    public void ShowRewardedVideo()
    {
        if (rewardBasedVideo is null) return;
        if (rewardBasedVideo.IsRewardedVideoReady) rewardBasedVideo.ShowRewardedVideo();
        if (!rewardBasedVideo.IsRewardedVideoReady) RequestRewardBasedVideo();
    }

    /// <summary>A video can be shown; also true when there is no video service at all.</summary>
    public bool isAdsReady() => rewardBasedVideo is null || rewardBasedVideo.IsRewardedVideoReady;

    /// <summary>Pays what the watched video was for, and forgets it.</summary>
    public void GetAdsRewardItem()
    {
        var kind = curAdsType;
        curAdsType = AdsType.none; // forgotten first, so a lobby that throws cannot make it pay twice
        if (kind is not (AdsType.jewel or AdsType.gamestart)) return;
        var lobby = kind == AdsType.jewel ? AdsJewelRewardDialog : AdsGameStartReward;
        if (lobby is null) { Log.Error(UnclaimedRewardLog + kind); return; }
        lobby();
    }

    /// <summary>The jewels of a watched jewel video, when the player closes its dialog.</summary>
    public void AddAdsRewardJewel() => MyJewel = AdsRewardJewel; // the setter adds

    // --- the notice placement ---

    public void CallNotice() => showContent();

    public void showContent()
    {
        if (videoOffers is not null && tjP is not null && videoOffers.IsContentReady(tjP)) videoOffers.ShowContent(tjP);
        else HandleConnectSuccess();
    }

    /// <summary>Makes the placement (once) and asks for its content, which shows as soon as it is ready.</summary>
    public void HandleConnectSuccess()
    {
        Log.Message(ConnectSuccessLog);
        if (videoOffers is null) return;
        tjP ??= NoticePlacementName();
        noticeWaitingForContent = true;
        videoOffers.RequestContent(tjP);
    }

    /// <summary>
    /// The lobby's notice: only in the lobby, not in dev mode or the tutorial, not while a run is
    /// being started, and once a launch. True when the notice was tried.
    /// </summary>
    public bool CallNoticeOnce(bool inTutorial, bool isGameStart)
    {
        if (GetCurSceneIDX() != (int)SceneEnum.Lobby || InEditor || inTutorial) return false;
        if (!isFirstNoticeView || isGameStart) return false;
        isFirstNoticeView = false;
        CallNotice();
        return true;
    }

    private string NoticePlacementName()
    {
        string name = GameSettings.Load(Engine).Text(NoticePlacementSetting);
        if (name.Length == 0) Log.Error(MissingSetting + NoticePlacementSetting);
        return name;
    }

    // --- the services' events ---

    public void HandleRewardBasedVideoLoaded() => Log.Message(RewardedVideoLoadedLog);
    public void HandleRewardBasedVideoFailedToLoad(string message) => Log.Message(RewardedVideoFailedLog + message);
    public void HandleRewardBasedVideoOpened() => Log.Message(RewardedVideoOpenedLog);
    public void HandleRewardBasedVideoStarted() => Log.Message(RewardedVideoStartedLog);
    public void HandleRewardBasedVideoRewarded() => GetAdsRewardItem();
    public void HandleRewardBasedVideoClosed() => Log.Message(RewardedVideoClosedLog);
    public void HandleRewardBasedVideoLeftApplication() => Log.Message(RewardedVideoLeftLog);

    public void HandleOnAdLoaded() => Log.Message(AdLoadedLog);
    public void HandleOnAdFailedToLoad(string message) => Log.Message(AdFailedLog + message);
    public void HandleOnAdOpened() => Log.Message(AdOpenedLog);
    public void HandleOnAdClosed() => Log.Message(AdClosedLog);
    public void HandleOnAdLeavingApplication() => Log.Message(AdLeavingLog);

    /// <summary>An interstitial is used once: it goes, and the next one is asked for.</summary>
    public void HandleOnInterstitialAdClosed()
    {
        Log.Message(AdClosedLog);
        interstitial = null;
        RequestInterstitial();
    }

    public void HandleVideoStart(string placement) => Log.Message(VideoStartLog + placement);
    public void HandleVideoError(string placement, string message) => Log.Message(VideoErrorLog + placement + WithMessage + message);

    public void HandleVideoComplete(string placement)
    {
        Log.Message(VideoCompleteLog + placement);
        GetAdsRewardItem();
    }

    private void OnAdEvent(AdEvent e)
    {
        if (IsDestroyed) { Unsubscribe(); return; } // a hub gone from a live engine hears nothing more
        switch (e.Kind)
        {
            case AdKind.RewardedVideo: OnRewardedVideoEvent(e); break;
            case AdKind.Banner: if (banner is not null) OnBannerOrInterstitialEvent(e, interstitialClose: false); break;
            case AdKind.Interstitial: if (interstitial is not null) OnBannerOrInterstitialEvent(e, interstitialClose: true); break;
        }
    }

    private void OnRewardedVideoEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: HandleRewardBasedVideoLoaded(); break;
            case AdEventType.FailedToLoad: HandleRewardBasedVideoFailedToLoad(e.Message); break;
            case AdEventType.Opened: HandleRewardBasedVideoOpened(); break;
            case AdEventType.Started: HandleRewardBasedVideoStarted(); break;
            case AdEventType.Rewarded: HandleRewardBasedVideoRewarded(); break;
            case AdEventType.Closed: HandleRewardBasedVideoClosed(); break;
            case AdEventType.LeftApplication: HandleRewardBasedVideoLeftApplication(); break;
        }
    }

    private void OnBannerOrInterstitialEvent(AdEvent e, bool interstitialClose)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: HandleOnAdLoaded(); break;
            case AdEventType.FailedToLoad: HandleOnAdFailedToLoad(e.Message); break;
            case AdEventType.Opened: HandleOnAdOpened(); break;
            case AdEventType.Closed: if (interstitialClose) HandleOnInterstitialAdClosed(); else HandleOnAdClosed(); break;
            case AdEventType.LeftApplication: HandleOnAdLeavingApplication(); break;
        }
    }

    private void OnOfferEvent(VideoOfferEvent e)
    {
        if (IsDestroyed) { Unsubscribe(); return; }
        switch (e.Type)
        {
            case VideoOfferEventType.ContentReady: ShowNoticeWhenReady(e.Placement); break;
            case VideoOfferEventType.RequestFailed:
                if (e.Placement == tjP) noticeWaitingForContent = false;
                HandleVideoError(e.Placement, e.Message);
                break;
            case VideoOfferEventType.VideoStarted: HandleVideoStart(e.Placement); break;
            case VideoOfferEventType.VideoError: HandleVideoError(e.Placement, e.Message); break;
            case VideoOfferEventType.VideoCompleted: HandleVideoComplete(e.Placement); break;
        }
    }

    // The notice attempt asked for content that was not there yet: it shows once it arrives.
    private void ShowNoticeWhenReady(string placement)
    {
        if (!noticeWaitingForContent || placement != tjP || videoOffers is null) return;
        noticeWaitingForContent = false;
        if (videoOffers.IsContentReady(placement)) videoOffers.ShowContent(placement);
    }

    private void Unsubscribe()
    {
        if (adsSdk is not null) adsSdk.AdEventRaised -= OnAdEvent;
        if (videoOffers is not null) videoOffers.OfferEventRaised -= OnOfferEvent;
    }
}
