using System.Numerics;

namespace Pallomar.Platform;

/// <summary>Holds the bend for whoever draws the road (or a test) to read.</summary>
public sealed class FakeCurvedWorld : ICurvedWorld
{
    public Vector3 Bend { get; set; }
}
