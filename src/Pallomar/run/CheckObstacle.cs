using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>The volume behind the cat that counts obstacles that passed it untouched.</summary>
public sealed class CheckObstacle : Component
{
}
