using System.Numerics;
using Pallomar.Art.Pets;
using Pallomar.Platform;

namespace Pallomar.Art.Motion;

/// <summary>
/// Poses a pet every frame from its animator's state: hovering or hopping along, a playful spin
/// or flip, paws up and glowing while its magnet pulls, a hop with a flash when it casts. Only
/// the parts' local transforms move; where the pet is beside the cat is the game's business.
/// </summary>
public sealed class PetMotion : RigMotion<PetMotionState>
{
    private const int Parts = 4, Body = 0, Head = 1, LimbL = 2, LimbR = 3;

    private PetRig? rig;
    private bool flip;

    public PetMotion() : base(Parts) { }

    protected override void OnDisable()
    {
        if (rig is null) return;
        PartsToRest();
        rig.Aura.Transform.LocalScale = Vector3.Zero;
    }

    protected override bool HasRig => rig is not null;

    protected override bool BindRig()
    {
        rig = GetComponent<PetRig>();
        if (rig is null || rig.BodyPart is null) { rig = null; return false; }
        parts[Body] = rig.BodyPart; parts[Head] = rig.HeadPart; parts[LimbL] = rig.LimbL; parts[LimbR] = rig.LimbR;
        for (int i = 0; i < Parts; i++) rest[i] = parts[i].LocalPosition;
        return true;
    }

    protected override PetMotionState Read(string name) => name switch
    {
        PetAnimation.FollowState => PetMotionState.Follow,
        PetAnimation.MoveState => PetMotionState.Move,
        PetAnimation.MagnetState => PetMotionState.Magnet,
        PetAnimation.SkillState => PetMotionState.Skill,
        _ => PetMotionState.None,
    };

    protected override void Entering(PetMotionState previous, PetMotionState next)
    {
        if (next == PetMotionState.Move) flip = animator!.GetFloat(PetAnimation.Blend) >= 0.5f;
    }

    protected override void Pose(PetMotionState now, float t, float dt)
    {
        // An "End" with no pull to end would otherwise cut the next one short.
        if (now != PetMotionState.Magnet) animator!.ResetTrigger(PetAnimation.End);

        Follow();
        float aura = 0;
        switch (now)
        {
            case PetMotionState.Move: Turn(t); break;
            case PetMotionState.Magnet: aura = Pull(); break;
            case PetMotionState.Skill: aura = Cast(t); break;
        }
        var glow = rig!.Aura.Transform;
        if (aura > 0.01f)
        {
            glow.LocalScale = new Vector3(aura, aura, aura);
            glow.LocalRotation = MathUtil.FromEuler(new Vector3(0, clock * 120f % 360f, 0));
        }
        else if (glow.LocalScale.X != 0) glow.LocalScale = Vector3.Zero;
    }

    // The loop under everything: a flier bobs on beating wings, the others bounce along.
    private void Follow()
    {
        if (rig!.Flies)
        {
            offset[Body].Y = 0.3f + 0.05f * Wave(clock * 1.1f);
            angle[Body].X = 6 * Wave(clock * 1.1f + 0.25f);
            angle[LimbL].Z = -35 - 40 * Wave(clock * 5f);
            angle[LimbR].Z = -angle[LimbL].Z;
        }
        else
        {
            float hop = MathF.Abs(MathF.Sin(clock * MathF.PI * 2.2f));
            offset[Body].Y = 0.09f * hop;
            angle[Body].X = -6 * hop;
            angle[LimbL].X = angle[LimbR].X = -25 * hop;
        }
        angle[Head].Y = 12 * Wave(clock * 0.3f);
        angle[Head].Z = 5 * Wave(clock * 0.45f);
    }

    // A spin to the left, or a little back flip, on a hop.
    private void Turn(float t)
    {
        float turn = Smooth(t / 0.85f);
        offset[Body].Y += 0.22f * Hump(t);
        if (flip) angle[Body].X = -360 * turn;
        else angle[Body].Y = 360 * turn;
        angle[LimbL].Z = -50 * Hump(t);
        angle[LimbR].Z = 50 * Hump(t);
    }

    // Paws (or wings) raised high, leaning back into the pull, a glow pulsing round it.
    private float Pull()
    {
        float pulse = Wave(clock * 2f);
        angle[LimbL].Z = -150 + 12 * pulse;
        angle[LimbR].Z = 150 - 12 * pulse;
        angle[LimbL].X = angle[LimbR].X = 0;
        angle[Body].X -= 10;
        angle[Head].X = -15;
        return 1.05f + 0.12f * pulse;
    }

    // A hop with a twirl; the flash bursts out and fades as it lands.
    private float Cast(float t)
    {
        offset[Body].Y += 0.3f * Hump(t / 0.8f);
        angle[Body].Y = 360 * Smooth(t / 0.7f);
        angle[LimbL].Z = -120 * Hump(t);
        angle[LimbR].Z = 120 * Hump(t);
        return t < 0.9f ? 0.3f + 1.6f * Smooth(t / 0.6f) : 0;
    }
}

/// <summary>The pet's animation states as its motion tells them apart.</summary>
public enum PetMotionState { None, Follow, Move, Magnet, Skill }
