namespace Pallomar.Platform;

/// <summary>
/// Ads that always fill, unless told otherwise: <see cref="FailLoads"/> makes every load fail,
/// <see cref="NoVideoReady"/> leaves rewarded-video loads unanswered, and
/// <see cref="RewardedVideoCompletes"/> false closes a video before its reward. Events arrive at the
/// start of the next frame through the game thread's queue; a shown ad runs its whole course there.
/// </summary>
public sealed class FakeAdsService : IAdsService
{
    private readonly MainThreadQueue? mainThread;
    private readonly List<string> calls = new();

    // Bumped by every load, so an answer to a replaced load does not mark the new one loaded.
    private int interstitialLoad, videoLoad;

    /// <summary>With no queue given, events go to the queue of the engine current when the call is made.</summary>
    public FakeAdsService(MainThreadQueue? mainThread = null) => this.mainThread = mainThread;

    public event Action<AdEvent>? AdEventRaised;

    public bool FailLoads { get; set; }
    public string FailureMessage { get; set; } = "No fill";
    public bool NoVideoReady { get; set; }
    public bool RewardedVideoCompletes { get; set; } = true;

    /// <summary>The names of the calls made, oldest first ("LoadRewardedVideo", "ShowBanner", ...).</summary>
    public IReadOnlyList<string> Calls => calls;

    public string AppId { get; private set; } = "";
    public bool IsBannerCreated { get; private set; }
    public bool IsBannerVisible { get; private set; }
    public bool IsInterstitialLoaded { get; private set; }
    public bool IsRewardedVideoReady { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int RewardedVideosShown { get; private set; }

    public void Initialize(string appId)
    {
        calls.Add(nameof(Initialize));
        AppId = appId ?? "";
    }

    public void RequestBanner(string unitId)
    {
        calls.Add(nameof(RequestBanner));
        IsBannerCreated = true;
        PostLoad(AdKind.Banner, () => true);
    }

    public void ShowBanner()
    {
        calls.Add(nameof(ShowBanner));
        IsBannerVisible = IsBannerCreated;
    }

    public void HideBanner()
    {
        calls.Add(nameof(HideBanner));
        IsBannerVisible = false;
    }

    public void LoadInterstitial(string unitId)
    {
        calls.Add(nameof(LoadInterstitial));
        IsInterstitialLoaded = false;
        int load = ++interstitialLoad;
        PostLoad(AdKind.Interstitial, () => load == interstitialLoad && (IsInterstitialLoaded = true));
    }

    public void ShowInterstitial()
    {
        calls.Add(nameof(ShowInterstitial));
        if (!IsInterstitialLoaded) return;
        IsInterstitialLoaded = false;
        InterstitialsShown++;
        Post(() =>
        {
            Raise(AdKind.Interstitial, AdEventType.Opened);
            Raise(AdKind.Interstitial, AdEventType.Closed);
        });
    }

    public void LoadRewardedVideo(string unitId)
    {
        calls.Add(nameof(LoadRewardedVideo));
        IsRewardedVideoReady = false;
        int load = ++videoLoad;
        if (NoVideoReady && !FailLoads) return;
        PostLoad(AdKind.RewardedVideo, () => load == videoLoad && (IsRewardedVideoReady = true));
    }

    public void ShowRewardedVideo()
    {
        calls.Add(nameof(ShowRewardedVideo));
        if (!IsRewardedVideoReady) return;
        IsRewardedVideoReady = false;
        RewardedVideosShown++;
        bool completes = RewardedVideoCompletes;
        Post(() =>
        {
            Raise(AdKind.RewardedVideo, AdEventType.Opened);
            Raise(AdKind.RewardedVideo, AdEventType.Started);
            if (completes) Raise(AdKind.RewardedVideo, AdEventType.Rewarded);
            Raise(AdKind.RewardedVideo, AdEventType.Closed);
        });
    }

    // The outcome is fixed when the load is asked for; markLoaded says whether the answer still counts.
    private void PostLoad(AdKind kind, Func<bool> markLoaded)
    {
        if (FailLoads)
        {
            string message = FailureMessage ?? "";
            Post(() => Raise(kind, AdEventType.FailedToLoad, message));
            return;
        }
        Post(() => { if (markLoaded()) Raise(kind, AdEventType.Loaded); });
    }

    private void Raise(AdKind kind, AdEventType type, string message = "") => AdEventRaised?.Invoke(new AdEvent(kind, type, message));

    private void Post(Action action) => (mainThread ?? Engine.Current?.MainThread)?.Post(action);
}
