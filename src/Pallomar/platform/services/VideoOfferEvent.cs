namespace Pallomar.Platform;

public enum VideoOfferEventType { ContentReady, RequestFailed, VideoStarted, VideoCompleted, VideoError }

/// <summary>Something that happened to a placement; <see cref="Message"/> explains a failure, else empty.</summary>
public readonly record struct VideoOfferEvent(string Placement, VideoOfferEventType Type, string Message = "");
