using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>A thrown obstacle-breaker, fire shot or needle: flies straight down the lane it was thrown in.</summary>
public sealed class ProjectileMover : Component
{
    public TweenPosition? tpos;
    public bool isMove;
    public Vector3 startPos;
    public GameObject? effect_;
    public TriggerVolume? col;

    public void StartMove() { }
    public void EndMove() { }
}
