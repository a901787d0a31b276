using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Motion;

/// <summary>
/// What every procedural motion of a rig does each frame: reads its animator's state, eases a change
/// of state in from the pose it leaves, and puts the pose the motion builds on the rig's parts as a
/// turn and an offset from each part's rest position.
/// </summary>
public abstract class RigMotion<TState> : Component where TState : struct, Enum
{
    /// <summary>Seconds a change of state takes to blend from the pose it leaves.</summary>
    public const float BlendSeconds = 0.12f;

    // Arrays rather than a helper object: a cloned template gets copies of arrays, never a shared object.
    protected readonly Transform[] parts;
    protected readonly Vector3[] rest;
    // The pose being built this frame, and the pose held when the state last changed.
    protected readonly Vector3[] angle;
    protected readonly Vector3[] offset;
    private readonly Quaternion[] fromRotation;
    private readonly Vector3[] fromPosition;

    protected Animator? animator;
    /// <summary>Seconds the motion has run, for the loops that go on whatever the state.</summary>
    protected float clock;
    private TState state;
    private float lastTimeInState;
    private float sinceChange = BlendSeconds;

    protected RigMotion(int partCount)
    {
        parts = new Transform[partCount];
        rest = new Vector3[partCount];
        angle = new Vector3[partCount];
        offset = new Vector3[partCount];
        fromRotation = new Quaternion[partCount];
        fromPosition = new Vector3[partCount];
    }

    /// <summary>What the rig is doing now, as the motion reads it.</summary>
    public TState State => state;

    /// <summary>Whether the rig's parts have been found.</summary>
    protected abstract bool HasRig { get; }

    /// <summary>Finds the rig and fills <see cref="parts"/> and <see cref="rest"/>; false when the object has no usable rig.</summary>
    protected abstract bool BindRig();

    /// <summary>The motion's state for the animator's current state.</summary>
    protected abstract TState Read(string animatorState);

    /// <summary>Fills <see cref="angle"/> and <see cref="offset"/> (cleared before) for this frame.</summary>
    protected abstract void Pose(TState now, float normalizedTime, float dt);

    /// <summary>Called as the motion enters a state, before the pose it leaves is held.</summary>
    protected virtual void Entering(TState previous, TState next) { }

    protected override void Start() => Bind();

    protected override void LateUpdate()
    {
        if (!Bind()) return;
        float dt = animator!.UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        clock += dt;
        var now = Read(animator.CurrentStateName);
        float time = animator.TimeInState;
        if (!EqualityComparer<TState>.Default.Equals(now, state) || time < lastTimeInState) Enter(now);
        lastTimeInState = time;
        sinceChange += dt;

        for (int i = 0; i < parts.Length; i++) { angle[i] = Vector3.Zero; offset[i] = Vector3.Zero; }
        Pose(now, animator.NormalizedTime, dt);
        Apply();
    }

    private bool Bind()
    {
        if (animator is not null && HasRig) return true;
        animator = GetComponent<Animator>();
        return animator is not null && BindRig();
    }

    private void Enter(TState next)
    {
        Entering(state, next);
        state = next;
        sinceChange = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            fromRotation[i] = parts[i].LocalRotation;
            fromPosition[i] = parts[i].LocalPosition;
        }
    }

    private void Apply()
    {
        float w = sinceChange >= BlendSeconds ? 1f : MotionCurves.Smooth(sinceChange / BlendSeconds);
        for (int i = 0; i < parts.Length; i++)
        {
            var rotation = MathUtil.FromEuler(angle[i]);
            var position = rest[i] + offset[i];
            if (w < 1f)
            {
                rotation = Quaternion.Slerp(fromRotation[i], rotation, w);
                position = Vector3.Lerp(fromPosition[i], position, w);
            }
            parts[i].LocalRotation = rotation;
            parts[i].LocalPosition = position;
        }
    }

    /// <summary>Every part back at its rest position, unturned.</summary>
    protected void PartsToRest()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].LocalRotation = Quaternion.Identity;
            parts[i].LocalPosition = rest[i];
        }
    }

    protected static float Wave(float cycles) => MotionCurves.Wave(cycles);

    protected static float Hump(float t) => MotionCurves.Hump(t);

    protected static float Smooth(float t) => MotionCurves.Smooth(t);
}
