using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>One road chunk; its two floors are the day (0) and night (1) look.</summary>
public sealed class RoadMover : Component
{
    public GameObject[] tiles_ = Array.Empty<GameObject>();

    /// <summary>Shows the night floor (true) or the day floor.</summary>
    public void SetNight(bool night) { }
}
