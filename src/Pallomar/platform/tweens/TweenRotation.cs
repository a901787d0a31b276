using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Turns its object between two local rotations given as Euler angles in degrees. The angles
/// themselves are blended, so 0 to 360 is a full spin rather than no turn at all.
/// </summary>
public sealed class TweenRotation : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void Apply(float blend) =>
        Transform.LocalRotation = MathUtil.FromEuler(Vector3.Lerp(From, To, blend));
}
