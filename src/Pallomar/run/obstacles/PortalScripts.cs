using Pallomar.Platform;

namespace Pallomar.Run.Obstacles;

/// <summary>On the portal model: the cat that enters it goes on to the next map.</summary>
public sealed class PortalScripts : Component
{
    private bool isUsed;

    protected override void OnEnable() => isUsed = false;

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != ObstacleChecker.PlayerTag || isUsed) return;
        isUsed = true; // the scene reloads next frame: one passage per portal
        ObstacleChecker.Calls.NextMap();
    }
}
