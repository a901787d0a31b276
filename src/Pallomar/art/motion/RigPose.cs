using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Motion;

/// <summary>
/// Puts a procedural motion's pose on a rig's parts: a turn and an offset from each part's rest
/// position, eased in from the pose held when the state last changed. The arrays stay the
/// motion's own fields, so each copy of a template gets its own.
/// </summary>
internal static class RigPose
{
    /// <summary>Seconds a change of state takes to blend into the new pose.</summary>
    public const float BlendSeconds = 0.12f;

    /// <summary>Keeps where every part is now, to blend from into the next state.</summary>
    public static void Hold(Transform[] parts, Quaternion[] fromRotation, Vector3[] fromPosition)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            fromRotation[i] = parts[i].LocalRotation;
            fromPosition[i] = parts[i].LocalPosition;
        }
    }

    public static void Apply(Transform[] parts, Vector3[] rest, Vector3[] angle, Vector3[] offset,
        Quaternion[] fromRotation, Vector3[] fromPosition, float sinceChange)
    {
        float w = sinceChange >= BlendSeconds ? 1f : MotionCurves.Smooth(sinceChange / BlendSeconds);
        for (int i = 0; i < parts.Length; i++)
        {
            var rotation = MathUtil.FromEuler(angle[i]);
            var position = rest[i] + offset[i];
            if (w < 1f)
            {
                rotation = Quaternion.Slerp(fromRotation[i], rotation, w);
                position = Vector3.Lerp(fromPosition[i], position, w);
            }
            parts[i].LocalRotation = rotation;
            parts[i].LocalPosition = position;
        }
    }

    /// <summary>Every part back at its rest position, unturned.</summary>
    public static void ToRest(Transform[] parts, Vector3[] rest)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].LocalRotation = Quaternion.Identity;
            parts[i].LocalPosition = rest[i];
        }
    }
}

/// <summary>The shapes the motions are drawn with.</summary>
internal static class MotionCurves
{
    public static float Wave(float cycles) => MathF.Sin(cycles * MathF.Tau);

    public static float Hump(float t) => MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI);

    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
