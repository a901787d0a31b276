using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>The start decoration: moves off with the road once and switches itself off behind the camera.</summary>
public sealed class StartMoveRoad : Component
{
}
