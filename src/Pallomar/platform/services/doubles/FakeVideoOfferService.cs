namespace Pallomar.Platform;

/// <summary>
/// Video offers whose content is ready the frame after it is asked for, unless told otherwise:
/// <see cref="FailRequests"/> answers every request with a failure, <see cref="NoContentReady"/>
/// leaves requests unanswered. A shown offer starts and completes in the next frame.
/// </summary>
public sealed class FakeVideoOfferService : IVideoOfferService
{
    private readonly MainThreadQueue? mainThread;
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly List<string> requested = new();
    private readonly List<string> shown = new();

    /// <summary>With no queue given, events go to the queue of the engine current when the call is made.</summary>
    public FakeVideoOfferService(MainThreadQueue? mainThread = null) => this.mainThread = mainThread;

    public event Action<VideoOfferEvent>? OfferEventRaised;

    public bool FailRequests { get; set; }
    public string FailureMessage { get; set; } = "No content";
    public bool NoContentReady { get; set; }

    /// <summary>Placements asked for content, oldest first.</summary>
    public IReadOnlyList<string> Requested => requested;

    /// <summary>Placements whose content was shown, oldest first.</summary>
    public IReadOnlyList<string> Shown => shown;

    public void RequestContent(string placement)
    {
        placement ??= "";
        requested.Add(placement);
        if (FailRequests)
        {
            string message = FailureMessage ?? "";
            Post(() => Raise(placement, VideoOfferEventType.RequestFailed, message));
            return;
        }
        if (NoContentReady) return;
        Post(() =>
        {
            ready.Add(placement);
            Raise(placement, VideoOfferEventType.ContentReady);
        });
    }

    public bool IsContentReady(string placement) => placement is not null && ready.Contains(placement);

    public void ShowContent(string placement)
    {
        if (placement is null || !ready.Remove(placement)) return;
        shown.Add(placement);
        Post(() =>
        {
            Raise(placement, VideoOfferEventType.VideoStarted);
            Raise(placement, VideoOfferEventType.VideoCompleted);
        });
    }

    private void Raise(string placement, VideoOfferEventType type, string message = "") =>
        OfferEventRaised?.Invoke(new VideoOfferEvent(placement, type, message));

    private void Post(Action action) => (mainThread ?? Engine.Current?.MainThread)?.Post(action);
}
