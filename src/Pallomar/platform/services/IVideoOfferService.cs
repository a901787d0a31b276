namespace Pallomar.Platform;

/// <summary>
/// Video offers shown through named placements. Requests and shows return at once; what follows
/// arrives through <see cref="OfferEventRaised"/> on the game thread, never inside the call.
/// </summary>
public interface IVideoOfferService
{
    /// <summary>Creates the placement on first use and asks for its content.</summary>
    void RequestContent(string placement);

    /// <summary>False for a placement never requested.</summary>
    bool IsContentReady(string placement);

    /// <summary>Shows the ready content and uses it up; does nothing when none is ready.</summary>
    void ShowContent(string placement);

    event Action<VideoOfferEvent>? OfferEventRaised;
}
