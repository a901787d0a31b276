using System.Numerics;

namespace Pallomar.Platform;

/// <summary>Which edge of its parent a widget comes in from.</summary>
public enum UIEdge { Left, Right, Bottom, Top }

/// <summary>
/// Keeps a position tween's start just outside one edge of the widget's parent, however wide or
/// tall the window makes that parent: a banner sweeping in from the side, a panel rising from
/// below. The other axis of the start is left as set. With <see cref="ParkWhenIdle"/> the widget
/// also waits there, out of sight, while its tween is not playing.
/// </summary>
public sealed class UISlideFromEdge : Component
{
    /// <summary>Room left between the widget and the edge, in UI units, so no outline or shadow peeks in.</summary>
    public const float Clearance = 12f;

    public TweenPosition? Tween;
    public UIEdge Edge { get; set; } = UIEdge.Left;

    /// <summary>The largest scale the widget takes while outside (a pop that starts big), so that much more room is kept.</summary>
    public float MaxScale { get; set; } = 1f;

    public bool ParkWhenIdle { get; set; }

    private UIWidget? widget;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    /// <summary>Sets the tween's start for the parent's size as of the last layout (and parks the widget when idle).</summary>
    public void Follow()
    {
        widget ??= GetComponent<UIWidget>();
        if (Tween is null || widget is null || ParentSize() is not { } parent) return;
        var from = Tween.From;
        var size = widget.Size * Math.Max(1f, MaxScale);
        var pivot = widget.Pivot;
        switch (Edge)
        {
            case UIEdge.Left: from.X = -parent.X * 0.5f - (1 - pivot.X) * size.X - Clearance; break;
            case UIEdge.Right: from.X = parent.X * 0.5f + pivot.X * size.X + Clearance; break;
            case UIEdge.Bottom: from.Y = -parent.Y * 0.5f - (1 - pivot.Y) * size.Y - Clearance; break;
            case UIEdge.Top: from.Y = parent.Y * 0.5f + pivot.Y * size.Y + Clearance; break;
        }
        Tween.From = from;
        if (ParkWhenIdle && !Tween.IsPlaying) Transform.LocalPosition = from;
    }

    // The nearest widget above with a size of its own: a panel without one lends its parent's.
    private Vector2? ParentSize()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (UILayoutPass.WidgetOf(t.GameObject) is { } w && (w.Width > 0 || w.Height > 0)) return w.Size;
        return null;
    }
}
