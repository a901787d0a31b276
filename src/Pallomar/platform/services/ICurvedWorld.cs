using System.Numerics;

namespace Pallomar.Platform;

/// <summary>The road's bend, which the world shader applies to everything drawn; zero is a straight road.</summary>
public interface ICurvedWorld
{
    Vector3 Bend { get; set; }
}
