using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run.Character;

/// <summary>A thrown obstacle-breaker, fire shot or needle: flies straight down the lane it was thrown in.</summary>
public sealed class ProjectileMover : Component
{
    public TweenPosition? tpos;
    public bool isMove;
    public Vector3 startPos;
    public GameObject? effect_;
    public TriggerVolume? col;

    // The flight as configured (in the tween's own space); each throw turns it into a fixed world path.
    private Vector3 pathFrom, pathTo;
    private bool pathInWorld, hasPath;

    protected override void Awake()
    {
        // The flight's end ends the throw; until the first throw it rests, unseen and without contacts.
        tpos?.OnFinished.Add(EndMove);
        if (isMove) return;
        if (tpos is not null) tpos.Enabled = false;
        if (col is not null) col.Enabled = false;
        effect_?.SetActive(false);
    }

    protected override void Start() => startPos = Transform.LocalPosition;

    public void StartMove()
    {
        isMove = true;
        if (col is not null) col.Enabled = true;
        effect_?.SetActive(true);
        if (tpos is null) return;
        if (!hasPath)
        {
            pathFrom = tpos.From;
            pathTo = tpos.To;
            pathInWorld = tpos.UseWorldSpace;
            hasPath = true;
        }
        // Fixed in the world at the throw, along the cat's lane: a later lane change does not steer it.
        float laneX = CharacterControllerIngame.instance?.MyPos().X ?? Transform.Position.X;
        var from = ToWorld(pathFrom);
        var to = ToWorld(pathTo);
        tpos.UseWorldSpace = true;
        tpos.From = new Vector3(laneX, from.Y, from.Z);
        tpos.To = new Vector3(laneX, to.Y, to.Z);
        tpos.ResetToBeginning();
        tpos.PlayForward();
    }

    public void EndMove()
    {
        if (tpos is not null)
        {
            tpos.Enabled = false;
            if (hasPath)
            {
                tpos.UseWorldSpace = pathInWorld;
                tpos.From = pathFrom;
                tpos.To = pathTo;
            }
        }
        if (col is not null) col.Enabled = false;
        effect_?.SetActive(false);
        isMove = false;
        Transform.LocalPosition = startPos;
    }

    private Vector3 ToWorld(Vector3 p) =>
        pathInWorld || Transform.Parent is null ? p : Vector3.Transform(p, Transform.Parent.WorldMatrix);
}
