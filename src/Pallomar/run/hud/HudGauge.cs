using Pallomar.Platform;

namespace Pallomar.Run.Hud;

/// <summary>A HUD gauge that glides from its last target to a new one rather than jumping.</summary>
public sealed class HudGauge : Component
{
    /// <summary>Seconds a move from one target to the next takes.</summary>
    public float Duration = 0.25f;
    public UIProgressBar? Bar;

    private float from, to, elapsed = float.MaxValue;

    protected override void Awake() => to = Bar?.Value ?? 0; // the first move starts from what the layout shows

    public float Target => to;

    /// <summary>Shows <paramref name="value"/> at once, with no glide: what a new scene carries over is there from its first frame.</summary>
    public void ShowAt(float value)
    {
        from = to = value;
        elapsed = Duration;
        if (Bar is not null) Bar.Value = value;
    }

    /// <summary>Glides from the last target (where the previous move was headed) to <paramref name="value"/>.</summary>
    public void MoveTo(float value)
    {
        from = to;
        to = value;
        elapsed = 0;
    }

    protected override void Update()
    {
        if (Bar is null || elapsed >= Duration) return;
        elapsed += Time.UnscaledDeltaTime;
        Bar.Value = MathUtil.Lerp(from, to, MathUtil.Clamp01(elapsed / Duration));
    }
}
