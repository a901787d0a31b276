using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run.Obstacles;

/// <summary>The volume behind the cat that counts obstacles that passed it untouched.</summary>
public sealed class CheckObstacle : Component
{
    protected override void OnTriggerExit(TriggerVolume other)
    {
        if (other.Tag is ObstacleChecker.PlayerTag or ObstacleChecker.ProjectileTag) return;
        // A volume that was switched off (a taken pickup, a hidden cell) has not passed: it is gone.
        if (!other.IsActiveAndEnabled) return;
        var calls = ObstacleChecker.Calls;
        if (other.GetComponent<ObstacleChecker>() is { } cell && CountsAsPassed(cell.saveIDX)) calls.AvoidCount(1);
        if (other.GetComponent<GhostScripts>() is not null) calls.AvoidCount(1);
    }

    /// <summary>Kinds that count as avoided when they pass the cat untouched.</summary>
    public static bool CountsAsPassed(int saveIdx) => ObstacleChecker.KindOf(saveIdx) is not
        (BlockTypes.DownCOIN or BlockTypes.COOKIE or BlockTypes.HEALTH or BlockTypes.PORTAL or BlockTypes.ZIGZAG or BlockTypes.FORWARD or BlockTypes.FORWARD2);
}
