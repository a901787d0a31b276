namespace Pallomar.Platform;

/// <summary>
/// The one clock of the game. The host (or a test) hands it real frame time; game time is that
/// scaled by <see cref="TimeScale"/>, and physics runs in fixed steps of game time.
/// </summary>
public sealed class Clock
{
    /// <summary>Game seconds per physics step.</summary>
    public const double FixedStep = 0.02;

    /// <summary>A frame longer than this (a debugger stop, a slow load) is clipped so the game never leaps.</summary>
    public const double MaximumDeltaTime = 1.0 / 3.0;

    private double frameDelta;
    private double timeScale = 1;

    /// <summary>Scale of game time against real time; 0 stops game time, physics and scaled waits.</summary>
    public float TimeScale
    {
        get => (float)timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Game seconds of this frame, or of this physics step while FixedUpdate runs.</summary>
    public float DeltaTime => InFixedStep ? (float)FixedStep : (float)frameDelta;

    public float FixedDeltaTime => (float)FixedStep;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started, up to and including this frame.</summary>
    public double GameTime { get; private set; }

    /// <summary>Game time of the current or last physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the engine started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the engine started.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while the engine dispatches FixedUpdate, triggers and physics-step waits.</summary>
    public bool InFixedStep { get; internal set; }

    // Game time owed to physics steps not yet run.
    private double fixedAccumulator;

    internal void BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        UnscaledDeltaTime = (float)realDelta;
        frameDelta = realDelta * timeScale;
        GameTime += frameDelta;
        RealTime += realDelta;
        FrameCount++;
        fixedAccumulator += frameDelta;
    }

    /// <summary>Takes one physics step's worth of owed time, if there is one.</summary>
    internal bool TryBeginFixedStep()
    {
        // The tolerance keeps a 0.02 s frame worth exactly one step despite rounding.
        if (fixedAccumulator + 1e-9 < FixedStep) return false;
        fixedAccumulator -= FixedStep;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        FixedTime += FixedStep;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
