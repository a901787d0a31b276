namespace Pallomar.Platform;

/// <summary>
/// A component that moves one value of its object from a From to a To value over time. It plays
/// while enabled: adding an enabled tween starts it, and a Once tween disables itself at its end.
/// The factor is the position between From (0) and To (1); playing reverse runs it down to 0.
/// Subclasses only say how a blend of From and To lands on their target.
/// </summary>
public abstract class Tween : Component
{
    // Frame times are floats; a tween whose duration is a whole number of frames may sit a hair
    // short of its end on its last frame, and must still end on that frame.
    private const double EndTolerance = 1e-6;

    private double factor;
    private bool forward = true;
    private bool waitingForDelay = true;
    private double delayElapsed;
    private Action[] finishScratch = Array.Empty<Action>();

    /// <summary>Seconds from one end to the other; zero or less jumps straight to the end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds waited before the first move, at creation and after <see cref="ResetToBeginning"/>.</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Runs on real time, so it keeps going while the game is paused (TimeScale 0).</summary>
    public bool UseRealTime { get; set; }

    public TweenEasing Easing { get; set; } = TweenEasing.Linear;

    /// <summary>A shape of its own for the blend (a bounce, a punch); when set it replaces <see cref="Easing"/>.</summary>
    public Func<float, float>? Curve { get; set; }

    /// <summary>Called when a Once tween reaches its end, in either direction, after it has disabled itself.</summary>
    public List<Action> OnFinished { get; } = new();

    /// <summary>Where the tween is between From (0) and To (1).</summary>
    public float Factor => (float)factor;

    /// <summary>True when it runs towards To, false when towards From.</summary>
    public bool IsForward => forward;

    /// <summary>Enabled on an active object, including while it waits out its delay.</summary>
    public bool IsPlaying => GameObject is not null && IsActiveAndEnabled;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Runs towards To (forward) or From from where it is now; it does not restart.</summary>
    public void Play(bool forward)
    {
        this.forward = forward;
        Enabled = true;
    }

    /// <summary>Plays the other way from where it is now.</summary>
    public void Toggle() => Play(!forward);

    /// <summary>Back to the start of the current direction, shown at once; the delay waits again.</summary>
    public void ResetToBeginning()
    {
        factor = forward ? 0 : 1;
        waitingForDelay = true;
        delayElapsed = 0;
        ApplyFactor();
    }

    /// <summary>Puts the tween at a factor (clamped to [0, 1]) and shows it on the target now.</summary>
    public void Sample(float factor)
    {
        this.factor = float.IsNaN(factor) ? 0 : MathUtil.Clamp01(factor);
        ApplyFactor();
    }

    /// <summary>Sets the target to the blend of From and To at <paramref name="blend"/> (eased, usually in [0, 1]).</summary>
    protected abstract void Apply(float blend);

    protected override void Update()
    {
        double elapsed = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (waitingForDelay)
        {
            delayElapsed += elapsed;
            double delay = Delay > 0 ? Delay : 0;
            if (delayElapsed + EndTolerance < delay) return;
            // The part of this frame after the delay already counts, so the end lands on time.
            elapsed = Math.Max(0, delayElapsed - delay);
            waitingForDelay = false;
        }
        Advance(elapsed);
    }

    private void Advance(double elapsed)
    {
        // Progress runs 0 to 1 along the current direction, whichever way that is.
        double progress = forward ? factor : 1 - factor;
        if (Duration > 0) progress += elapsed / Duration;
        else progress = 1; // no duration (or a bad one): straight to the end

        switch (Style)
        {
            case TweenStyle.Once:
                if (progress >= 1 - EndTolerance)
                {
                    SetProgress(1);
                    Finish();
                    return;
                }
                break;
            case TweenStyle.Loop:
                if (Duration > 0)
                {
                    progress -= Math.Floor(progress);
                    if (progress >= 1 - EndTolerance) progress = 0;
                }
                break;
            case TweenStyle.PingPong:
                if (Duration > 0)
                {
                    // A full there-and-back is 2; a long frame may cover several of them.
                    progress -= 2 * Math.Floor(progress / 2);
                    if (progress >= 2 - EndTolerance) progress = 0;
                    if (progress >= 1 - EndTolerance)
                    {
                        forward = !forward;
                        progress = Math.Max(0, progress - 1);
                    }
                }
                break;
        }
        SetProgress(progress);
    }

    private void SetProgress(double progress)
    {
        factor = forward ? progress : 1 - progress;
        ApplyFactor();
    }

    private void ApplyFactor()
    {
        if (GameObject is null) return; // still being configured; nothing to move yet
        float t = (float)factor;
        float blend = Curve is null ? TweenEasingCurves.Evaluate(Easing, t) : Curve(t);
        if (!float.IsFinite(blend)) blend = t; // a broken curve must not throw the target to infinity
        Apply(blend);
    }

    private void Finish()
    {
        // Disabled first, so a callback may play the tween again (back the other way, say).
        Enabled = false;
        int count = OnFinished.Count;
        if (count == 0) return;
        // Copied out: a callback may add or remove callbacks while they are being called.
        if (finishScratch.Length < count) finishScratch = new Action[Math.Max(count, finishScratch.Length * 2)];
        OnFinished.CopyTo(finishScratch);
        for (int i = 0; i < count; i++)
        {
            var callback = finishScratch[i];
            finishScratch[i] = null!;
            try { callback?.Invoke(); }
            catch (Exception e) { Log.Error($"Tween finish callback failed on {Name}: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
