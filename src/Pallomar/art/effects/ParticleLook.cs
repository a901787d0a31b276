using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Effects;

/// <summary>
/// How a particle effect looks, as data: what every effect sets (colour, size, speed, life, rate,
/// the cycle's length and the most alive at once), and what some change from the system's own
/// defaults (left alone where null).
/// </summary>
public readonly record struct ParticleLook(Color Color, float Size, float Speed, float Life, float Rate, int Max, float Duration = 1f)
{
    public EmissionShape? Shape { get; init; }
    public float? Radius { get; init; }
    public float? SpreadAngle { get; init; }
    public Vector3? Gravity { get; init; }
    public float? EmissionMultiplier { get; init; }
    public bool? UseRealTime { get; init; }

    /// <summary>Degrees the emitter is turned about x: a cone's up axis tipped to point back down the road or at it.</summary>
    public float? Pitch { get; init; }

    public void ApplyTo(ParticleSystem p)
    {
        p.StartColor = Color;
        p.StartSize = Size;
        p.StartSpeed = Speed;
        p.StartLifetime = Life;
        p.EmissionRate = Rate;
        p.Duration = Duration;
        p.MaxParticles = Max;
        if (Shape is { } shape) p.Shape = shape;
        if (Radius is { } radius) p.Radius = radius;
        if (SpreadAngle is { } spread) p.SpreadAngle = spread;
        if (Gravity is { } gravity) p.Gravity = gravity;
        if (EmissionMultiplier is { } multiplier) p.EmissionMultiplier = multiplier;
        if (UseRealTime is { } realTime) p.UseRealTime = realTime;
        if (Pitch is { } pitch) p.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
    }
}
