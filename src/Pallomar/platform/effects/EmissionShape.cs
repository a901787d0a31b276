using System.Numerics;

namespace Pallomar.Platform;

/// <summary>Which directions a particle system sends its particles in.</summary>
public enum EmissionShape
{
    /// <summary>Within the spread angle of the emitter's up axis (a fountain, a puff of dust).</summary>
    Cone,

    /// <summary>Every direction alike (a sparkle, a burst); the spread angle is not used.</summary>
    Sphere,
}

internal static class EmissionDirections
{
    /// <summary>
    /// A unit direction around +Y, even over the cap of the given half-angle (degrees), so a wide
    /// cone is not crowded at its axis.
    /// </summary>
    public static Vector3 Random(EmissionShape shape, float spreadDegrees, GameRandom random)
    {
        float halfAngle = shape == EmissionShape.Sphere ? 180f : Math.Clamp(float.IsNaN(spreadDegrees) ? 0 : spreadDegrees, 0f, 180f);
        float cosLimit = MathF.Cos(halfAngle * MathUtil.Deg2Rad);
        float cosTheta = 1f - random.Value * (1f - cosLimit);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Value * 2f * MathF.PI;
        return new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }
}
