using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>On a fire-throwing cat model: its throw animation fires the next fire shot.</summary>
public sealed class DeathCatFire : Component
{
    public void FireThrow() => ObstacleChecker.Calls.DeathProjectile();
}
