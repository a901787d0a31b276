namespace Pallomar.Platform;

/// <summary>How a tween's progress maps to the blend between its From and To values.</summary>
public enum TweenEasing
{
    Linear,

    /// <summary>Starts slowly and arrives at full speed.</summary>
    EaseIn,

    /// <summary>Starts at full speed and settles into the end.</summary>
    EaseOut,

    /// <summary>Slow at both ends, fastest in the middle.</summary>
    EaseInOut,
}

public static class TweenEasingCurves
{
    /// <summary>The eased blend for a progress in [0, 1]; every curve keeps 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(TweenEasing easing, float t)
    {
        // Exact ends, so a finished tween lands on its To value and not a rounding short of it.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return easing switch
        {
            // Quarter and half sine waves: smooth, and never overshoot the target.
            TweenEasing.EaseIn => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            TweenEasing.EaseOut => MathF.Sin(t * MathF.PI * 0.5f),
            TweenEasing.EaseInOut => 0.5f - 0.5f * MathF.Cos(t * MathF.PI),
            _ => t,
        };
    }
}
