namespace Pallomar.Platform;

/// <summary>Fades a colour target: only its alpha changes, its colour stays whatever it is.</summary>
public sealed class TweenAlpha : ColorTargetTween
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    protected override void Apply(IColorTarget target, float blend) =>
        target.Color = target.Color.WithAlpha(MathUtil.Lerp(From, To, blend));
}
