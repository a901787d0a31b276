using Pallomar.Platform;

namespace Pallomar.Run.Road;

/// <summary>One road chunk; its two floors are the day (0) and night (1) look.</summary>
public sealed class RoadMover : Component
{
    public GameObject[] tiles_ = Array.Empty<GameObject>();

    /// <summary>The night floor is showing.</summary>
    public bool IsNight { get; private set; }

    /// <summary>Shows the night floor (true) or the day floor.</summary>
    public void SetNight(bool night)
    {
        IsNight = night;
        if (tiles_.Length > 0) tiles_[0]?.SetActive(!night);
        if (tiles_.Length > 1) tiles_[1]?.SetActive(night);
    }
}
