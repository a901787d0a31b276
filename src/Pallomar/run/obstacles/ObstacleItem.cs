using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run.Obstacles;

/// <summary>On an obstacle model: its animation controller and its rest position.</summary>
public sealed class ObstacleItem : Component
{
    public Animator? anim;
    public bool isAnim;
    public bool isShow;
    public Vector3 localPos;

    private bool hasRest;

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        isAnim = anim is not null;
        localPos = Transform.LocalPosition;
        hasRest = true;
    }

    public void ResetPos()
    {
        isShow = false;
        // Before its first start the model has not moved from where the template put it.
        if (hasRest) Transform.LocalPosition = localPos;
    }
}
