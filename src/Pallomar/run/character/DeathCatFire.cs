using Pallomar.Platform;
using Pallomar.Run.Obstacles;

namespace Pallomar.Run.Character;

/// <summary>On a fire-throwing cat model: its throw animation fires the next fire shot.</summary>
public sealed class DeathCatFire : Component
{
    public void FireThrow() => ObstacleChecker.Calls.DeathProjectile();
}
