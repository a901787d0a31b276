using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// A rectangle of the UI: the base of every widget, and on its own an invisible container or hit
/// area. Its object's transform places it: LocalPosition (x right, y up, UI units) puts its pivot
/// relative to the parent widget's centre, LocalScale scales it and z rotation turns it, so the
/// engine's tweens drive widgets as they drive models. Alpha multiplies down the tree; hidden is
/// the object inactive.
/// </summary>
public class UIWidget : Component, IColorTarget
{
    private Vector2 size = new(100, 100);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Color color = Color.White;
    private UIAnchorX anchorX;
    private UIAnchorY anchorY;
    private Vector2 anchorOffset;
    private UIInsets anchorInsets;
    private bool anchorsDirty = true;
    private Vector2 anchoredParentSize;
    private Vector2 anchoredSize;

    // Where the last layout put the widget; read by the pointer, the draw list and tests.
    internal UIWidgetLayout Layout;

    public float Width { get => size.X; set => Size = new Vector2(value, size.Y); }
    public float Height { get => size.Y; set => Size = new Vector2(size.X, value); }

    /// <summary>Size in UI units; a negative or broken value counts as 0.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = new Vector2(Sane(value.X), Sane(value.Y));
    }

    /// <summary>The point of the rectangle that sits at the object's position: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = new Vector2(Fraction(value.X), Fraction(value.Y)); anchorsDirty = true; }
    }

    /// <summary>Draw order within its panel: higher draws later, on top; equal depths keep tree order.</summary>
    public int Depth { get; set; }

    /// <summary>Tint with straight alpha; TweenColor and TweenAlpha drive it.</summary>
    public virtual Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Takes pointer presses, clicks and hover, and hides what lies under it from the pointer.</summary>
    public bool ReceivesPointer { get; set; }

    // --- anchoring to the parent widget's edges ---

    public UIAnchorX AnchorX { get => anchorX; set { anchorX = value; anchorsDirty = true; } }
    public UIAnchorY AnchorY { get => anchorY; set { anchorY = value; anchorsDirty = true; } }

    /// <summary>For edge and centre anchors: added to the anchored edge or centre (x right, y up).</summary>
    public Vector2 AnchorOffset { get => anchorOffset; set { anchorOffset = value; anchorsDirty = true; } }

    /// <summary>For stretch anchors: distances inside the parent's edges.</summary>
    public UIInsets AnchorInsets { get => anchorInsets; set { anchorInsets = value; anchorsDirty = true; } }

    /// <summary>Anchors place the widget again at the next layout (they otherwise wait for a size change, leaving tweens free).</summary>
    public void UpdateAnchors() => anchorsDirty = true;

    // --- what the last layout found ---

    /// <summary>The root the widget was last laid out under; null when it is not under one.</summary>
    public UIRoot? Root => Layout.Stamp != 0 ? Layout.Root : null;

    /// <summary>Its bounds on screen in pixels, y growing down, at the last layout.</summary>
    public UIRect ScreenRect => Layout.Bounds;

    /// <summary>The clip it is cut to on screen (pixels, y down): its panels' windows, or the screen.</summary>
    public UIRect ScreenClip => Layout.Clip;

    /// <summary>Its alpha times every ancestor's, at the last layout.</summary>
    public float FinalAlpha => Layout.Alpha;

    /// <summary>Laid out under a root and not wholly outside its clipping.</summary>
    public bool IsVisible => Layout.Root is not null && !Layout.Culled && Layout.Stamp == Engine.Ui.LayoutStamp;

    /// <summary>The rectangle in the widget's own space (y up), around its pivot.</summary>
    public UIRect LocalRect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>From the pivot to the centre of the rectangle, where children are placed from.</summary>
    public Vector2 CenterOffset => new((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);

    /// <summary>Changes the widget makes to itself before it is placed (a label that sizes itself to its text).</summary>
    internal virtual void PrepareLayout() { }

    /// <summary>The size children anchor to; a panel without a size of its own lends its parent's.</summary>
    internal virtual Vector2 LayoutSize(Vector2 parentSize) => size;

    /// <summary>Adds what the widget shows to the draw list; a plain widget shows nothing.</summary>
    internal virtual void Emit(UIDrawBuilder builder) { }

    internal override void OnCloned()
    {
        Layout = default;
        anchorsDirty = true;
    }

    /// <summary>Places an anchored widget in its parent's rectangle (centred on the parent's centre).</summary>
    internal void ApplyAnchors(Vector2 parentSize)
    {
        if (anchorX == UIAnchorX.None && anchorY == UIAnchorY.None) return;
        if (!anchorsDirty && parentSize == anchoredParentSize && size == anchoredSize) return;
        var position = Transform.LocalPosition;
        float width = size.X, height = size.Y;
        Place(anchorX switch
        {
            UIAnchorX.Left => Edge.Low,
            UIAnchorX.Center => Edge.Center,
            UIAnchorX.Right => Edge.High,
            UIAnchorX.Stretch => Edge.Stretch,
            _ => Edge.None,
        }, parentSize.X, anchorOffset.X, anchorInsets.Left, anchorInsets.Right, pivot.X, ref position.X, ref width);
        Place(anchorY switch
        {
            UIAnchorY.Bottom => Edge.Low,
            UIAnchorY.Middle => Edge.Center,
            UIAnchorY.Top => Edge.High,
            UIAnchorY.Stretch => Edge.Stretch,
            _ => Edge.None,
        }, parentSize.Y, anchorOffset.Y, anchorInsets.Bottom, anchorInsets.Top, pivot.Y, ref position.Y, ref height);
        Transform.LocalPosition = position;
        Size = new Vector2(width, height);
        anchoredParentSize = parentSize;
        anchoredSize = size;
        anchorsDirty = false;
    }

    private enum Edge { None, Low, Center, High, Stretch }

    private static void Place(Edge edge, float parent, float offset, float insetLow, float insetHigh, float pivot, ref float position, ref float length)
    {
        float low = -parent * 0.5f, high = parent * 0.5f;
        switch (edge)
        {
            case Edge.Low: position = low + offset + pivot * length; break;
            case Edge.Center: position = offset + (pivot - 0.5f) * length; break;
            case Edge.High: position = high + offset - (1 - pivot) * length; break;
            case Edge.Stretch:
                length = Math.Max(0, high - insetHigh - (low + insetLow));
                position = low + insetLow + pivot * length;
                break;
        }
    }

    private static float Sane(float value) => float.IsFinite(value) && value > 0 ? value : 0;

    private static float Fraction(float value) => float.IsFinite(value) ? value : 0.5f;
}

/// <summary>Where a layout put a widget: its transform to screen pixels (y down), bounds, clip and alpha.</summary>
internal struct UIWidgetLayout
{
    public int Stamp;
    public Matrix3x2 World;
    public UIRect Bounds;
    public UIRect Clip;
    public float Alpha;
    public bool Culled;
    public UIRoot? Root;
    public UIPanel? Panel;
    public int PanelRank;
    public int Order;
}
