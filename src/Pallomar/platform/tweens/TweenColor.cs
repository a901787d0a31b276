namespace Pallomar.Platform;

/// <summary>Blends a colour target between two colours, alpha included.</summary>
public sealed class TweenColor : ColorTargetTween
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    protected override void Apply(IColorTarget target, float blend) => target.Color = Color.Lerp(From, To, blend);
}
