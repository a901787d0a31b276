using System.Numerics;
using Pallomar.Art.Cats;
using Pallomar.Platform;

namespace Pallomar.Art.Motion;

/// <summary>
/// Poses a cat's rig every frame from its animator's state: the gallop, the jump, the roll, the
/// lane hop, the flinch, the struggle in a trap, the fall, the skill's rear-up and dash. Only the
/// parts' local rotations and positions move; the height of a jump is the controller's.
/// </summary>
public sealed class CatMotion : RigMotion<CatMotionState>
{
    private const int Parts = 7, Body = 0, Head = 1, Tail = 2, FL = 3, FR = 4, BL = 5, BR = 6;

    /// <summary>Seconds of one gallop stride.</summary>
    public const float StrideSeconds = 0.42f;

    /// <summary>Stand instead of gallop when nothing else plays (a cat shown off the road).</summary>
    public bool Idle;

    private CatRig? rig;
    private float stride, dashStride;
    private bool altStyle;

    public CatMotion() : base(Parts) { }

    protected override void OnDisable() => ToRest();

    protected override bool HasRig => rig is not null;

    protected override bool BindRig()
    {
        rig = GetComponent<CatRig>();
        if (rig is null || rig.Legs.Length < 4) { rig = null; return false; }
        parts[Body] = rig.BodyPart; parts[Head] = rig.HeadPart; parts[Tail] = rig.TailPart;
        for (int i = 0; i < 4; i++) parts[FL + i] = rig.Legs[i];
        for (int i = 0; i < Parts; i++) rest[i] = CatRig.Joint(CatRig.Parts[i]);
        return true;
    }

    protected override CatMotionState Read(string name) => name switch
    {
        CatAnimation.RunState => CatMotionState.Run,
        CatAnimation.Jump => CatMotionState.Jump,
        CatAnimation.Roll => CatMotionState.Roll,
        CatAnimation.LJ => CatMotionState.LeanLeft,
        CatAnimation.RJ => CatMotionState.LeanRight,
        CatAnimation.HitState => CatMotionState.Hit,
        CatAnimation.TrapState => CatMotionState.Trap,
        CatAnimation.Dead => CatMotionState.Dead,
        CatAnimation.SkillStart => CatMotionState.SkillStart,
        CatAnimation.SkillEnd => CatMotionState.SkillEnd,
        CatAnimation.LoopState => CatMotionState.Loop,
        _ => CatMotionState.None,
    };

    protected override void Entering(CatMotionState previous, CatMotionState next)
    {
        // A flinch is over once the cat does anything else: clear the bool so it does not flinch again.
        if (previous == CatMotionState.Hit && next != CatMotionState.Hit) animator!.SetBool(CatAnimation.Hit, false);
        // The style is chosen at the take-off, so a changed blend does not swap it mid-air.
        altStyle = next switch
        {
            CatMotionState.Jump => animator!.GetFloat(CatAnimation.JumpBlend) >= 0.5f,
            CatMotionState.Roll => animator!.GetFloat(CatAnimation.RollBlend) >= 0.5f,
            _ => false,
        };
    }

    // Swipes that cannot play now (held in a trap, lying dead) would otherwise fire once the cat is free.
    private void Tidy(CatMotionState now, float normalized)
    {
        if (now == CatMotionState.Hit && normalized >= 1f) animator!.SetBool(CatAnimation.Hit, false);
        // The swipe that frees a trapped cat clears the bool and leans in the same frame: that lean plays.
        bool held = now == CatMotionState.Dead || (now == CatMotionState.Trap && animator!.GetBool(CatAnimation.Trap));
        if (!held) return;
        animator!.ResetTrigger(CatAnimation.Jump);
        animator.ResetTrigger(CatAnimation.Roll);
        animator.ResetTrigger(CatAnimation.LJ);
        animator.ResetTrigger(CatAnimation.RJ);
        if (now == CatMotionState.Dead) animator.SetBool(CatAnimation.Hit, false);
    }

    protected override void Pose(CatMotionState now, float t, float dt)
    {
        Tidy(now, t);
        // The dash strides on its own clock, so the run cycle picks up in step when it ends.
        stride = (stride + dt / StrideSeconds) % 1f;
        dashStride = (dashStride + dt * 1.7f / StrideSeconds) % 1f;
        switch (now)
        {
            case CatMotionState.Jump: if (altStyle) Flip(t); else Leap(t); break;
            case CatMotionState.Roll: Curl(t, altStyle); break;
            case CatMotionState.LeanLeft: Lean(t, -1); break;
            case CatMotionState.LeanRight: Lean(t, 1); break;
            case CatMotionState.Hit: Flinch(t); break;
            case CatMotionState.Trap: Struggle(); break;
            case CatMotionState.Dead: Fall(t); break;
            case CatMotionState.SkillStart: RearUp(t); break;
            case CatMotionState.SkillEnd: ShakeOff(t); break;
            case CatMotionState.Loop: Dash(); break;
            default: if (Idle) Stand(); else Gallop(stride, 1f, 1f); break;
        }
    }

    // A rotary gallop: front pair, then back pair, the body rocking over them; the head stays level.
    private void Gallop(float s, float reach, float bob)
    {
        angle[FL].X = -38 * reach * Wave(s);
        angle[FR].X = -38 * reach * Wave(s + 0.12f);
        angle[BL].X = -34 * reach * Wave(s + 0.5f);
        angle[BR].X = -34 * reach * Wave(s + 0.62f);
        offset[Body].Y = 0.045f * bob * (0.5f + 0.5f * Wave(2 * s + 0.25f));
        angle[Body].X = 5 * reach * Wave(s + 0.1f);
        angle[Head].X = -angle[Body].X;
        offset[Head].Y = -0.4f * offset[Body].Y;
        angle[Tail].Y = 14 * Wave(s);
        angle[Tail].X = -6 + 6 * Wave(2 * s);
    }

    private void Stand()
    {
        float breathe = Wave(clock * 0.4f);
        offset[Body].Y = 0.008f * breathe;
        angle[Head].Y = 8 * Wave(clock * 0.15f);
        angle[Tail].Y = 16 * Wave(clock * 0.5f);
    }

    // Stretched out at take-off, tucked at the top, reaching for the ground at the landing.
    private void Leap(float t)
    {
        float tuck = Hump((t - 0.2f) / 0.6f);
        float stretch = Hump(t / 0.35f) + Hump((t - 0.7f) / 0.3f) * 0.6f;
        angle[Body].X = -14 * Hump(t / 0.45f) + 12 * Hump((t - 0.6f) / 0.4f);
        angle[FL].X = angle[FR].X = -55 * stretch - 70 * tuck;
        angle[BL].X = angle[BR].X = 50 * stretch + 65 * tuck;
        angle[Head].X = -angle[Body].X * 0.8f;
        angle[Tail].X = -35 * Hump(t);
    }

    // A front flip over the top of the arc, curled tight while it turns.
    private void Flip(float t)
    {
        float turn = Smooth((t - 0.15f) / 0.65f);
        float tuck = Hump((t - 0.05f) / 0.85f);
        angle[Body].X = 360 * turn;
        angle[FL].X = angle[FR].X = -80 * tuck;
        angle[BL].X = angle[BR].X = 75 * tuck;
        angle[Head].X = 30 * tuck;
        angle[Tail].X = 60 * tuck;
    }

    // Curled into a ball that spins forward twice, or tumbles once over its side.
    private void Curl(float t, bool sideways)
    {
        float ball = Smooth(t / 0.15f) * Smooth((1 - t) / 0.15f);
        float spin = Smooth((t - 0.08f) / 0.84f);
        if (sideways) angle[Body].Z = 360 * spin;
        else angle[Body].X = 720 * spin;
        offset[Body].Y = -0.14f * ball;
        angle[Head].X = 45 * ball;
        offset[Head].Z = -0.08f * ball;
        angle[FL].X = angle[FR].X = 80 * ball;
        angle[BL].X = angle[BR].X = -75 * ball;
        angle[Tail].X = 95 * ball;
    }

    // Into the new lane: a lean, a small hop and a glance that way.
    private void Lean(float t, float side)
    {
        float h = Hump(t);
        angle[Body].Z = -side * 22 * h;
        angle[Body].Y = side * 14 * h;
        offset[Body].Y = 0.16f * h;
        offset[Body].X = side * 0.04f * h;
        angle[Head].Y = side * 12 * h;
        angle[Tail].Y = -side * 30 * h;
        // The legs tuck a little for the hop and splay towards the side it lands on.
        angle[FL].X = angle[FR].X = -25 * h;
        angle[BL].X = angle[BR].X = 25 * h;
        angle[FL].Z = angle[BL].Z = side * 10 * h;
        angle[FR].Z = angle[BR].Z = side * 10 * h;
    }

    // Knocked back: the body recoils nose-up, the head snaps back, a shudder dies away.
    private void Flinch(float t)
    {
        float k = Hump(t / 0.9f);
        float shake = Wave(t * 5f) * (1 - t) * (1 - t);
        angle[Body].X = -20 * k;
        angle[Body].Z = 8 * shake;
        offset[Body].Z = -0.13f * k;
        offset[Body].Y = 0.05f * k;
        angle[Head].X = -22 * k;
        angle[Head].Y = 14 * shake;
        angle[FL].X = angle[FR].X = -30 * k;
        angle[BL].X = angle[BR].X = -10 * k;
        angle[Tail].X = -40 * k;
    }

    // Paws held fast: the body wriggles over them, the head shakes, the tail thrashes.
    private void Struggle()
    {
        float c = clock;
        angle[Body].Z = 13 * Wave(c * 3f);
        angle[Body].Y = 8 * Wave(c * 1.7f);
        // Rolling over lowers the hips on one side: lift the body by as much, so no paw sinks in.
        offset[Body].Y = 0.2f * MathF.Abs(MathF.Sin(angle[Body].Z * MathF.PI / 180)) + 0.015f * Wave(c * 6f);
        angle[Head].Y = 22 * Wave(c * 4.3f);
        angle[Head].X = -8;
        angle[Tail].Y = 38 * Wave(c * 5f);
        angle[Tail].X = -20;
        // Counter-turned so the paws stay where the trap holds them.
        for (int leg = FL; leg <= BR; leg++)
        {
            angle[leg].Z = -angle[Body].Z;
            angle[leg].Y = -angle[Body].Y;
        }
        angle[FL].X = angle[FR].X = -12;
        angle[BL].X = angle[BR].X = 12;
    }

    // Topples onto its side with a little bounce and lies there, legs out stiff.
    private void Fall(float t)
    {
        float drop = Smooth(t / 0.7f);
        float bounce = Hump((t - 0.7f) / 0.3f) * 0.12f;
        angle[Body].Z = 88 * drop - 10 * bounce;
        offset[Body].Y = -0.07f * drop + 0.3f * bounce;
        offset[Body].X = 0.12f * drop;
        angle[Head].Z = -8 * drop;
        angle[Head].X = 12 * drop;
        angle[FL].X = -28 * drop; angle[FR].X = -18 * drop;
        angle[BL].X = 22 * drop; angle[BR].X = 30 * drop;
        for (int leg = FL; leg <= BR; leg++) angle[leg].Z = -14 * drop;
        angle[Tail].X = -50 * drop;
        angle[Tail].Y = 25 * drop;
    }

    // A hop with a spin, then up on the hind legs, front paws paddling, and down again.
    private void RearUp(float t)
    {
        float spin = Smooth(t / 0.45f);
        float up = Hump((t - 0.3f) / 0.7f);
        float hop = Hump(t / 0.45f);
        angle[Body].Y = 360 * spin;
        offset[Body].Y = 0.22f * hop + 0.12f * up;
        angle[Body].X = -38 * up;
        offset[Body].Z = -0.08f * up;
        // The hind legs stay upright under the raised body; the front ones paddle.
        angle[BL].X = angle[BR].X = 38 * up - 20 * hop;
        angle[FL].X = -55 * up + 22 * Wave(t * 3.5f) * up - 30 * hop;
        angle[FR].X = -55 * up - 22 * Wave(t * 3.5f) * up - 30 * hop;
        angle[Head].X = 20 * up;
        angle[Tail].X = -30 * up;
    }

    // The skill wears off: a quick shake from nose to tail.
    private void ShakeOff(float t)
    {
        float fade = 1 - Smooth(t);
        float shake = Wave(t * 3.5f) * fade;
        angle[Body].Z = 16 * shake;
        angle[Head].Y = -20 * shake;
        angle[Head].Z = -10 * shake;
        angle[Tail].Y = 35 * Wave(t * 2.5f) * fade;
        offset[Body].Y = 0.03f * Hump(t);
    }

    // The skill's dash: low and long, a fast wide gallop, the tail streaming straight back.
    private void Dash()
    {
        Gallop(dashStride, 1.2f, 0.6f);
        // Nose down a little; the body rises as much as the tilt lowers the front legs.
        angle[Body].X += 6;
        offset[Body].Y += 0.03f;
        angle[Head].X = -angle[Body].X + 4;
        offset[Head].Z = 0.04f;
        angle[Tail].X = -62;
        angle[Tail].Y = 5 * Wave(dashStride);
    }

    /// <summary>Puts every part back at its joint, unturned.</summary>
    public void ToRest()
    {
        if (rig is not null) PartsToRest();
    }
}

/// <summary>The cat's animation states as its motion tells them apart.</summary>
public enum CatMotionState { None, Run, Jump, Roll, LeanLeft, LeanRight, Hit, Trap, Dead, SkillStart, SkillEnd, Loop }
