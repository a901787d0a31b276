using System.Numerics;

namespace Pallomar.Platform;

/// <summary>Moves its object between two positions, local to its parent unless <see cref="UseWorldSpace"/>.</summary>
public sealed class TweenPosition : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    /// <summary>From and To are world positions rather than positions in the parent.</summary>
    public bool UseWorldSpace { get; set; }

    /// <summary>Where the object is now, in the tween's space (handy for "start from here").</summary>
    public Vector3 Value
    {
        get => UseWorldSpace ? Transform.Position : Transform.LocalPosition;
        set { if (UseWorldSpace) Transform.Position = value; else Transform.LocalPosition = value; }
    }

    protected override void Apply(float blend) => Value = Vector3.Lerp(From, To, blend);
}
