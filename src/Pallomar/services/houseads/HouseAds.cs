using System.Text.Json.Nodes;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// The desktop's ads and video offers: no network, only the game's own house ads, drawn on top of
/// everything by <see cref="HouseAdsLayer"/>. Every load answers one frame later; a shown ad raises
/// its events as the player watches and closes it. Two settings force the unhappy paths:
/// "houseAds.failLoads" fails every load and content request, "houseAds.noVideo" leaves rewarded
/// video loads unanswered.
/// </summary>
public sealed class HouseAds : IAdsService, IVideoOfferService
{
    public const string FailLoadsSetting = "houseAds.failLoads";
    public const string NoVideoSetting = "houseAds.noVideo";
    public const string FailureMessage = "No house ad to show";
    public const string BadFlagText = "Setting {0} is not true or false; it is ignored";

    private readonly Engine engine;
    private readonly HashSet<string> readyContent = new(StringComparer.Ordinal);
    private HouseAdsLayer? layer;

    // Bumped by every load, so the answer to a replaced load does not mark the new one loaded.
    private int bannerLoad, interstitialLoad, videoLoad;
    private bool bannerCreated, bannerLoaded, bannerWanted;

    public HouseAds(Engine engine)
    {
        this.engine = engine;
        var settings = GameSettings.Load(engine);
        FailLoads = Flag(settings, FailLoadsSetting, engine.Log);
        NoVideo = Flag(settings, NoVideoSetting, engine.Log);
    }

    public event Action<AdEvent>? AdEventRaised;
    public event Action<VideoOfferEvent>? OfferEventRaised;

    /// <summary>Every load and content request fails (with <see cref="FailureMessage"/>).</summary>
    public bool FailLoads { get; set; }

    /// <summary>Rewarded-video loads are never answered, so no video is ever ready.</summary>
    public bool NoVideo { get; set; }

    public string AppId { get; private set; } = "";

    public bool IsInterstitialLoaded { get; private set; }
    public bool IsRewardedVideoReady { get; private set; }

    /// <summary>The banner strip is on screen.</summary>
    public bool IsBannerVisible => bannerWanted && bannerLoaded;

    /// <summary>The screens; made the first time something is shown.</summary>
    public HouseAdsLayer Layer
    {
        get
        {
            if (layer is null || layer.IsDestroyed) layer = HouseAdsLayer.Create(engine);
            return layer;
        }
    }

    public void Initialize(string appId) => AppId = appId ?? "";

    // --- banner ---

    public void RequestBanner(string unitId)
    {
        bannerCreated = true;
        bannerLoaded = false;
        int load = ++bannerLoad;
        Load(AdKind.Banner, () =>
        {
            if (load != bannerLoad) return false;
            bannerLoaded = true;
            ShowBannerAsWanted();
            return true;
        });
    }

    public void ShowBanner()
    {
        bannerWanted = bannerCreated;
        ShowBannerAsWanted();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        ShowBannerAsWanted();
    }

    private void ShowBannerAsWanted()
    {
        if (IsBannerVisible) Layer.SetBanner(true);
        else layer?.SetBanner(false);
    }

    // --- interstitial ---

    public void LoadInterstitial(string unitId)
    {
        IsInterstitialLoaded = false;
        int load = ++interstitialLoad;
        Load(AdKind.Interstitial, () => load == interstitialLoad && (IsInterstitialLoaded = true));
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded || Layer.IsBusy) return;
        IsInterstitialLoaded = false;
        Layer.ShowInterstitial(() => Raise(AdKind.Interstitial, AdEventType.Closed));
        Post(() => Raise(AdKind.Interstitial, AdEventType.Opened));
    }

    // --- rewarded video ---

    public void LoadRewardedVideo(string unitId)
    {
        IsRewardedVideoReady = false;
        int load = ++videoLoad;
        if (NoVideo && !FailLoads) return;
        Load(AdKind.RewardedVideo, () => load == videoLoad && (IsRewardedVideoReady = true));
    }

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoReady || Layer.IsBusy) return;
        IsRewardedVideoReady = false;
        Layer.ShowVideo(
            rewarded: () => Raise(AdKind.RewardedVideo, AdEventType.Rewarded),
            closed: () => Raise(AdKind.RewardedVideo, AdEventType.Closed));
        Post(() =>
        {
            Raise(AdKind.RewardedVideo, AdEventType.Opened);
            Raise(AdKind.RewardedVideo, AdEventType.Started);
        });
    }

    // --- video offers: every placement's content is the notice board ---

    public void RequestContent(string placement)
    {
        placement ??= "";
        if (FailLoads)
        {
            Post(() => RaiseOffer(placement, VideoOfferEventType.RequestFailed, FailureMessage));
            return;
        }
        Post(() =>
        {
            readyContent.Add(placement);
            RaiseOffer(placement, VideoOfferEventType.ContentReady);
        });
    }

    public bool IsContentReady(string placement) => placement is not null && readyContent.Contains(placement);

    public void ShowContent(string placement)
    {
        if (placement is null || !readyContent.Contains(placement) || Layer.IsBusy) return;
        readyContent.Remove(placement);
        Layer.ShowNotice(() => RaiseOffer(placement, VideoOfferEventType.VideoCompleted));
        Post(() => RaiseOffer(placement, VideoOfferEventType.VideoStarted));
    }

    // --- plumbing ---

    // The outcome is fixed when the load is asked for; markLoaded says whether the answer still counts.
    private void Load(AdKind kind, Func<bool> markLoaded)
    {
        if (FailLoads)
        {
            Post(() => Raise(kind, AdEventType.FailedToLoad, FailureMessage));
            return;
        }
        Post(() => { if (markLoaded()) Raise(kind, AdEventType.Loaded); });
    }

    private void Raise(AdKind kind, AdEventType type, string message = "") => AdEventRaised?.Invoke(new AdEvent(kind, type, message));

    private void RaiseOffer(string placement, VideoOfferEventType type, string message = "") =>
        OfferEventRaised?.Invoke(new VideoOfferEvent(placement, type, message));

    private void Post(Action action) => engine.MainThread.Post(action);

    // Absent means off; anything but true or false is logged and means off too.
    private static bool Flag(GameSettings settings, string name, Log log)
    {
        var member = settings.Member(name);
        if (member is null) return false;
        if (member is JsonValue value && value.TryGetValue(out bool on)) return on;
        log.Error(string.Format(BadFlagText, name));
        return false;
    }
}
