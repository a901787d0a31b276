namespace Pallomar.Platform;

/// <summary>
/// Banner, interstitial and rewarded-video ads. Loads and shows return at once; what follows
/// arrives through <see cref="AdEventRaised"/> on the game thread, never inside the call.
/// A failed load is only reported: nothing is retried until the game asks again.
/// </summary>
public interface IAdsService
{
    void Initialize(string appId);

    /// <summary>Creates the standard-size banner at the bottom of the screen and loads it; it stays hidden until shown.</summary>
    void RequestBanner(string unitId);
    void ShowBanner();
    void HideBanner();

    /// <summary>Loads a new interstitial, replacing the previous one.</summary>
    void LoadInterstitial(string unitId);
    bool IsInterstitialLoaded { get; }

    /// <summary>Shows the loaded interstitial and uses it up; does nothing when none is loaded.</summary>
    void ShowInterstitial();

    void LoadRewardedVideo(string unitId);
    bool IsRewardedVideoReady { get; }

    /// <summary>Shows the loaded video and uses it up (not ready right after the call); does nothing when none is loaded.</summary>
    void ShowRewardedVideo();

    event Action<AdEvent>? AdEventRaised;
}
