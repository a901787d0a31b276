/*
 * Pure functions that turn cycles or progress into motion amounts.
 */
namespace Pallomar.Art.Motion;

/// <summary>The shapes the motions are drawn with.</summary>
internal static class MotionCurves
{
    public static float Wave(float cycles) => MathF.Sin(cycles * MathF.Tau);

    public static float Hump(float t) => MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI);

    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        // Slope is zero at both ends; 0.25 gives 0.0625 * 2.5 = 0.156.
        return t * t * (3 - 2 * t);
    }
}
