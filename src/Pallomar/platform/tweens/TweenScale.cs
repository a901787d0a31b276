using System.Numerics;

namespace Pallomar.Platform;

/// <summary>Grows or shrinks its object between two local scales.</summary>
public sealed class TweenScale : Tween
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float blend) => Transform.LocalScale = Vector3.Lerp(From, To, blend);
}
