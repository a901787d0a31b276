/*
 * Stands in for both ad services and records the calls made to it, so a test can see what the hub
 * asked for and decide itself what happens next. Calls holds method names in call order across
 * both interfaces, and the Raise overloads send events to whoever has subscribed.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Ads;

/// <summary>Ads and video offers that answer nothing by themselves: the test raises each event it wants.</summary>
internal sealed class ScriptedAds : IAdsService, IVideoOfferService
{
    public readonly List<string> Calls = new();

    public event Action<AdEvent>? AdEventRaised;
    public event Action<VideoOfferEvent>? OfferEventRaised;

    /// <summary>
    /// Loading does not change these flags; they stay false until a test sets them.
    /// </summary>
    public bool IsInterstitialLoaded { get; set; }
    public bool IsRewardedVideoReady { get; set; }

    /// <summary>
    /// With no subscriber this does nothing, so the hub must have started before an event is
    /// raised.
    /// </summary>
    public void Raise(AdKind kind, AdEventType type, string message = "") => AdEventRaised?.Invoke(new AdEvent(kind, type, message));

    public void Raise(string placement, VideoOfferEventType type, string message = "") =>
        OfferEventRaised?.Invoke(new VideoOfferEvent(placement, type, message));

    public void Initialize(string appId) => Calls.Add(nameof(Initialize));
    public void RequestBanner(string unitId) => Calls.Add(nameof(RequestBanner));
    public void ShowBanner() => Calls.Add(nameof(ShowBanner));
    public void HideBanner() => Calls.Add(nameof(HideBanner));
    public void LoadInterstitial(string unitId) => Calls.Add(nameof(LoadInterstitial));
    public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));
    public void LoadRewardedVideo(string unitId) => Calls.Add(nameof(LoadRewardedVideo));
    public void ShowRewardedVideo() => Calls.Add(nameof(ShowRewardedVideo));
    /// <summary>
    /// The placement is part of the entry, as in "RequestContent Pallomar", while unit ids are left
    /// out of the other entries.
    /// </summary>
    public void RequestContent(string placement) => Calls.Add(nameof(RequestContent) + " " + placement);
    public bool IsContentReady(string placement) => false;
    public void ShowContent(string placement) => Calls.Add(nameof(ShowContent) + " " + placement);
}
