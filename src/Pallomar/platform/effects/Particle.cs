using System.Numerics;

namespace Pallomar.Platform;

/// <summary>One live particle, in world space: what the renderer draws and the system moves.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public Color Color;
    public float Size;

    /// <summary>How far through its life it is, 0 at birth and 1 at death (for fading and shrinking).</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1;
}
