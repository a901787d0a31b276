using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>On an obstacle model: its animation controller and its rest position.</summary>
public sealed class ObstacleItem : Component
{
    public Animator? anim;
    public bool isAnim;
    public bool isShow;
    public Vector3 localPos;

    public void ResetPos() { }
}
