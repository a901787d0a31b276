using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// A layer of the UI: panels draw in order of their depth (then tree order), each with the widgets
/// that belong to it, and may clip them to a region. A scroll view moves its panel and shifts the
/// clip offset back by as much, so the region stays put on screen while the content moves.
/// A panel with no size of its own and no clipping covers its parent widget.
/// </summary>
public class UIPanel : UIWidget
{
    public UIPanel() => Size = Vector2.Zero;

    /// <summary>Children are cut to the clip region; what lies wholly outside is neither drawn nor hit.</summary>
    public bool Clipping { get; set; }

    /// <summary>
    /// The clip region before the offset: centre x, centre y, width, height, in the panel's space
    /// (from its centre, y up). A region with no size uses the panel's own rectangle.
    /// </summary>
    public Vector4 BaseClipRegion { get; set; }

    /// <summary>Added to the centre of the clip region.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>The clip region in the panel's space (from its centre, y up), offset included.</summary>
    public UIRect ClipRect
    {
        get
        {
            var region = BaseClipRegion;
            float width = region.Z > 0 ? region.Z : Width;
            float height = region.W > 0 ? region.W : Height;
            float cx = region.X + ClipOffset.X, cy = region.Y + ClipOffset.Y;
            return new UIRect(cx - width * 0.5f, cy - height * 0.5f, width, height);
        }
    }

    internal override Vector2 LayoutSize(Vector2 parentSize) =>
        !Clipping && Width == 0 && Height == 0 ? parentSize : Size;
}

/// <summary>
/// The top of a widget tree: the portrait reference screen (<see cref="ReferenceWidth"/> x
/// <see cref="ReferenceHeight"/> UI units) scaled by the smaller fit, so all of it always shows: a
/// narrow window scales it down to its width and adds height, a wide one keeps the reference height
/// and adds width. The root is the whole window in UI units, so what anchors to its edges and
/// corners follows the window. Its own transform is ignored: it always covers the screen, centred.
/// </summary>
public sealed class UIRoot : UIPanel
{
    public const float ReferenceWidth = 640;
    public const float ReferenceHeight = 1136;

    /// <summary>Screen pixels per UI unit, as of the last layout.</summary>
    public float PixelsPerUnit { get; internal set; } = 1;

    /// <summary>Pixels per UI unit for a window: the smaller of its width and height fits the reference.</summary>
    public static float FitScale(int screenWidth, int screenHeight) =>
        Math.Min(Math.Max(1, screenWidth) / ReferenceWidth, Math.Max(1, screenHeight) / ReferenceHeight);

    protected override void OnEnable() => Engine.Ui.AddRoot(this);

    protected override void OnDisable() => Engine.Ui.RemoveRoot(this);

    protected override void OnDestroy() => Engine.Ui.RemoveRoot(this);
}
