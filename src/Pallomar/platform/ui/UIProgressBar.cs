using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// A gauge from 0 to 1. A filled sprite as <see cref="Foreground"/> takes the value as its fill
/// amount; any other widget is narrowed from its right edge, keeping its left edge where it was.
/// </summary>
public class UIProgressBar : Component
{
    private float value = 1;
    private float fullWidth = -1;

    public UIWidget? Foreground { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        var bar = Foreground;
        if (bar is null || GameObject is null) return;
        if (bar is UISprite { FillDirection: not UIFillDirection.None } filled)
        {
            filled.FillAmount = value;
            return;
        }
        if (fullWidth < 0)
        {
            // Pivot on the left edge once, without moving the bar, so narrowing keeps that edge.
            fullWidth = bar.Width;
            float leftEdge = bar.Transform.LocalPosition.X - bar.Pivot.X * bar.Width;
            bar.Pivot = new Vector2(0, bar.Pivot.Y);
            var p = bar.Transform.LocalPosition;
            bar.Transform.LocalPosition = new Vector3(leftEdge, p.Y, p.Z);
        }
        bar.Width = fullWidth * value;
    }

    internal override void OnCloned() => fullWidth = -1;
}
