using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Road;

namespace Pallomar.Run.Obstacles;

/// <summary>A slow zone on the road: inside it the road runs at <see cref="SlowSpeed"/> and the streak does not speed up.</summary>
public sealed class CharacterSlow : Component
{
    public const float SlowSpeed = 10f;

    private bool isInside;

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != ObstacleChecker.PlayerTag) return;
        var run = GameController.instance;
        if (run is null || run.isInvincibility) return;
        isInside = true;
        if (MapManager.instance is { } map) map.speed = SlowSpeed;
        ObstacleChecker.Calls.SetSpeedRot(SlowSpeed);
        run.isSlow = true;
    }

    protected override void OnTriggerExit(TriggerVolume other)
    {
        if (other.Tag != ObstacleChecker.PlayerTag) return;
        Leave();
    }

    // A zone hidden while the cat is inside it (a potion landed on it) lets the cat go as leaving would;
    // one torn down with its scene leaves the run alone.
    protected override void OnDisable()
    {
        if (isInside && !IsDestroyed) Leave();
        isInside = false;
    }

    private void Leave()
    {
        isInside = false;
        var run = GameController.instance;
        if (run is null) return;
        // The flag goes whatever happens: left set, no streak would ever speed the cat up again.
        run.isSlow = false;
        // Leaving while invincible keeps the slow speed until the next speed change.
        if (run.isInvincibility) return;
        var map = MapManager.instance;
        if (map is not null) map.speed = run.currentMapSpeed;
        ObstacleChecker.Calls.SetSpeedRot(map?.speed ?? run.currentMapSpeed);
    }
}
