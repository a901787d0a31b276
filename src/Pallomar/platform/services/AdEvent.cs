namespace Pallomar.Platform;

public enum AdKind { Banner, Interstitial, RewardedVideo }

public enum AdEventType { Loaded, FailedToLoad, Opened, Started, Rewarded, Closed, LeftApplication }

/// <summary>Something that happened to one ad; <see cref="Message"/> says why a load failed, else empty.</summary>
public readonly record struct AdEvent(AdKind Kind, AdEventType Type, string Message = "");
