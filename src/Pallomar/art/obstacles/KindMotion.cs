using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Obstacles;

/// <summary>How a cell kind moves once its cell wakes it.</summary>
public enum KindMotionStyle
{
    /// <summary>Rolls from side to side within its lane (the barrel).</summary>
    Sway,
    /// <summary>Hangs high until woken, then falls onto the road and bounces to a stop.</summary>
    Drop,
    /// <summary>Gallops in place: the cell itself carries it towards the cat.</summary>
    Charge,
    /// <summary>Its jaws snap shut while "Trap" is set and open again when it is cleared.</summary>
    Trap,
    /// <summary>Floats, bobbing and swaying.</summary>
    Ghost,
    /// <summary>The swirl turns and breathes.</summary>
    Portal,
    /// <summary>Turns about the vertical (coins).</summary>
    Spin,
}

/// <summary>
/// The procedural motion of a cell kind. Every frame it reads its animator's bools: "Play" (set by
/// the cell when the cat comes near) runs the motion, and without it the parts sit at rest;
/// the trap's jaws follow "Trap". Positions are local to the kind's root, so the cell can move or
/// reset the whole kind freely. Nothing is allocated per frame.
/// </summary>
public sealed class KindMotion : Component
{
    public const string PlayBool = "Play", TrapBool = "Trap";

    public KindMotionStyle Style;
    public Animator? Anim;

    /// <summary>The moving parts (a second one for the legs and the jaws, a third for the back legs) and their rest poses.</summary>
    public Transform? PartA, PartB, PartC;
    public Vector3 RestA, RestB, RestC;
    public Quaternion TurnA = Quaternion.Identity, TurnB = Quaternion.Identity, TurnC = Quaternion.Identity;

    // --- tuning ---
    public const float SwayReach = 0.6f, SwaySeconds = 2.2f;
    public const float DropHeight = 9f, DropGravity = 40f;
    public const float StridesPerSecond = 3f, LegSwingDegrees = 35f;
    public const float TrapCloseSeconds = 0.08f, TrapOpenSeconds = 0.3f, TrapClosedDegrees = 84f;
    public const float GhostReach = 0.35f;
    public const float SpinDegreesPerSecond = 300f;

    private float clock;
    private bool resting;
    private bool landed;
    private float dropHeight, dropSpeed;
    private float jawAngle; // 0 open, 1 closed

    /// <summary>Whether the parts are in their rest pose (nothing has run since "Play" was cleared).</summary>
    public bool IsResting => resting;

    protected override void Update()
    {
        bool play = Anim is not null && Anim.GetBool(PlayBool);
        float dt = Time.DeltaTime;
        if (Style == KindMotionStyle.Trap)
        {
            UpdateTrap(Anim is not null && Anim.GetBool(TrapBool), dt);
            return;
        }
        if (!play)
        {
            // A crate that has come down stays down (the cat may just have jumped it); the rest go home.
            if (!resting && !(Style == KindMotionStyle.Drop && landed)) Rest();
            resting = true;
            return;
        }
        if (resting) { resting = false; clock = 0; }
        clock += dt;
        switch (Style)
        {
            case KindMotionStyle.Sway: Sway(); break;
            case KindMotionStyle.Drop: Drop(dt); break;
            case KindMotionStyle.Charge: Charge(); break;
            case KindMotionStyle.Ghost: Float(); break;
            case KindMotionStyle.Portal: Swirl(); break;
            case KindMotionStyle.Spin: Spin(); break;
        }
    }

    // Shown again: a fresh start, the crate back up in the air.
    protected override void OnEnable() => Rest();

    /// <summary>Puts every part back in its rest pose (a dropping part goes back up, ready to fall).</summary>
    public void Rest()
    {
        resting = true;
        clock = 0;
        jawAngle = 0;
        landed = false;
        dropHeight = DropHeight;
        dropSpeed = 0;
        if (PartA is not null)
        {
            PartA.LocalPosition = Style == KindMotionStyle.Drop ? RestA + new Vector3(0, DropHeight, 0) : RestA;
            PartA.LocalRotation = TurnA;
            PartA.LocalScale = Vector3.One;
        }
        if (PartB is not null) { PartB.LocalPosition = RestB; PartB.LocalRotation = TurnB; }
        if (PartC is not null) { PartC.LocalPosition = RestC; PartC.LocalRotation = TurnC; }
    }

    private void Sway()
    {
        if (PartA is null) return;
        float x = SwayReach * MathF.Sin(clock * MathF.Tau / SwaySeconds);
        PartA.LocalPosition = RestA + new Vector3(x, 0, 0);
        // Rolling without slipping: a turn of −x / r about the axle.
        PartA.LocalRotation = TurnA * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -x / JumpKindModels.BarrelRadius);
    }

    private void Drop(float dt)
    {
        if (PartA is null || landed) return;
        dropSpeed -= DropGravity * dt;
        dropHeight += dropSpeed * dt;
        if (dropHeight <= 0)
        {
            dropHeight = 0;
            // One small bounce, then it stays put.
            if (dropSpeed < -6f) dropSpeed = -dropSpeed * 0.25f;
            else { dropSpeed = 0; landed = true; }
        }
        PartA.LocalPosition = RestA + new Vector3(0, dropHeight, 0);
    }

    private void Charge()
    {
        float phase = clock * MathF.Tau * StridesPerSecond;
        float swing = MathF.Sin(phase) * LegSwingDegrees * (MathF.PI / 180);
        if (PartA is not null)
        {
            PartA.LocalPosition = RestA + new Vector3(0, MathF.Abs(MathF.Sin(phase)) * 0.07f, 0);
            PartA.LocalRotation = TurnA * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Cos(phase) * 0.06f);
        }
        // A gallop: front legs together, back legs together, half a stride apart.
        if (PartB is not null) PartB.LocalRotation = TurnB * Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        if (PartC is not null) PartC.LocalRotation = TurnC * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
    }

    private void UpdateTrap(bool shut, float dt)
    {
        float target = shut ? 1 : 0;
        if (jawAngle == target) { resting = !shut; return; }
        resting = false;
        float step = dt / (shut ? TrapCloseSeconds : TrapOpenSeconds);
        jawAngle = shut ? MathF.Min(1, jawAngle + step) : MathF.Max(0, jawAngle - step);
        float angle = jawAngle * TrapClosedDegrees * (MathF.PI / 180);
        // The right jaw turns up about +z, the left (built turned round) the other way.
        if (PartA is not null) PartA.LocalRotation = TurnA * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        if (PartB is not null) PartB.LocalRotation = TurnB * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    private void Float()
    {
        if (PartA is null) return;
        float side = MathF.Sin(clock * 1.6f);
        PartA.LocalPosition = RestA + new Vector3(side * GhostReach, MathF.Sin(clock * 3.1f) * 0.12f, 0);
        PartA.LocalRotation = TurnA * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.18f);
    }

    private void Swirl()
    {
        if (PartA is null) return;
        PartA.LocalRotation = TurnA * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -clock * 2.2f);
        float breathe = 1 + 0.05f * MathF.Sin(clock * 4f);
        PartA.LocalScale = new Vector3(breathe, breathe, 1);
    }

    private void Spin()
    {
        if (PartA is null) return;
        PartA.LocalRotation = TurnA * Quaternion.CreateFromAxisAngle(Vector3.UnitY, clock * SpinDegreesPerSecond * (MathF.PI / 180));
    }
}

/// <summary>Turns its object steadily about an axis of its own (a thrown projectile).</summary>
public sealed class KindSpin : Component
{
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 360f;
    private float angle;

    protected override void Update()
    {
        angle = MathUtil.Wrap(angle + DegreesPerSecond * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Axis, angle * (MathF.PI / 180));
    }
}
