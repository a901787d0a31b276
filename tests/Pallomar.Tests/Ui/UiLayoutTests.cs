/*
 * Checks where widgets land on the screen: how the root scales to the window, how anchors, pivots,
 * scale and rotation place a widget, and what is left out of the layout. A test builds widgets in
 * a UiBed, draws once so that the layout runs, and then reads ScreenRect. Positions in the UI
 * count from the parent's centre with y up, while ScreenRect counts pixels from the window's top
 * left with y down, so most expected values involve a flip. Where no window size is given, it is
 * 640 x 1136 and one unit is one pixel.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// The reference is 640 x 1136, and the scale is the smaller of width / 640 and height / 1136.
    /// For 400 x 1000 these are 0.625 and about 0.88, so 0.625 wins: the root is 400 / 0.625 = 640
    /// units wide and 1000 / 0.625 = 1600 high.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 1.0, 640.0, 1136.0)]
    [InlineData(576, 1024, 576 / 640.0, 640.0, 1024 * 640 / 576.0)]         // a hair taller than the reference: the width fits
    [InlineData(400, 1000, 400 / 640.0, 640.0, 1600.0)]                     // narrow portrait: scaled to the width, extra height
    [InlineData(1024, 768, 768 / 1136.0, 1024 * 1136 / 768.0, 1136.0)]     // landscape: the height fits, extra width
    [InlineData(1920, 1080, 1080 / 1136.0, 1920 * 1136 / 1080.0, 1136.0)]
    public void The_root_fits_the_reference_by_the_smaller_fit_and_spans_the_whole_window(int width, int height, double pixelsPerUnit, double rootWidth, double rootHeight)
    {
        var bed = new UiBed(width, height);
        var box = UiBed.At(bed.Add<UISprite>("box", configure: s => s.Size = new Vector2(100, 50)), 100, 200);
        bed.Draw();

        Assert.Equal(pixelsPerUnit, bed.Root.PixelsPerUnit, 4);
        Assert.Equal(pixelsPerUnit, bed.Ui.PixelsPerUnit, 4);
        Assert.Equal(rootWidth, bed.Root.Width, 2);
        Assert.Equal(rootHeight, bed.Root.Height, 2);
        Assert.Equal(new UIRect(0, 0, width, height), Round(bed.Root.ScreenRect));
        // Centre at (100, 200) from the screen's centre, y up; on screen y grows down.
        var r = box.ScreenRect;
        float s = (float)pixelsPerUnit;
        // The box is 100 x 50 around (100, 200), so its left edge is 100 - 50 = 50 units right of
        // the centre and its top edge 200 + 25 = 225 units above it.
        Assert.Equal(width / 2f + 50 * s, r.X, 2);
        Assert.Equal(height / 2f - 225 * s, r.Y, 2);
        Assert.Equal(100 * s, r.Width, 2);
        Assert.Equal(50 * s, r.Height, 2);
    }

    [Theory]
    [InlineData(400, 1000)]
    [InlineData(1920, 1080)]
    public void A_press_on_a_corner_anchored_button_reaches_it_at_any_window_shape(int width, int height)
    {
        var bed = new UiBed(width, height);
        // Offsets follow the UI's axes, so -10 and -10 move the button left from the right edge
        // and down from the top edge.
        var button = UIBuild.Anchor(bed.Hit("corner", 0, 0, 60, 60), UIAnchorX.Right, UIAnchorY.Top, -10, -10);
        button.GameObject.AddComponent<PointerJournal>();
        bed.Draw();
        // 10 units in from the top-right corner of the window, whatever its shape.
        float s = bed.Root.PixelsPerUnit;
        // The left edge lies the gap plus the button's own width, 10 + 60 = 70 units, from the
        // window's right side.
        Assert.Equal(Round(new UIRect(width - 70 * s, 10 * s, 60 * s, 60 * s)), Round(button.ScreenRect));

        var centre = button.ScreenRect.Center;
        // The pointer's y counts up from the bottom while ScreenRect's counts down from the top,
        // so y is flipped before the click.
        bed.Host.Click(new Vector2(centre.X, height - centre.Y));
        Assert.Equal(1, button.GetComponent<PointerJournal>()!.Count("click"));
    }

    /// <summary>
    /// In the Right and Bottom row the child's right edge is 520 - 10 = 510, so it starts at 510 -
    /// 60 = 450; its bottom edge is 718 - 20 = 698, so its top is 658. A stretched axis ignores the
    /// widget's own size and takes the parent's less the insets: from 120 + 20 = 140, 400 - 20 - 30
    /// = 350 wide.
    /// </summary>
    public static TheoryData<UIAnchorX, UIAnchorY, Vector2, UIInsets, UIRect> Anchors => new()
    {
        // Parent 400 x 300 centred on the screen (640 x 1136): its edges are x 120..520, y 418..718 (y down).
        { UIAnchorX.Left, UIAnchorY.Top, new Vector2(10, -20), UIInsets.Zero, new UIRect(130, 438, 60, 40) },
        { UIAnchorX.Right, UIAnchorY.Bottom, new Vector2(-10, 20), UIInsets.Zero, new UIRect(450, 658, 60, 40) },
        { UIAnchorX.Center, UIAnchorY.Middle, new Vector2(5, 5), UIInsets.Zero, new UIRect(295, 543, 60, 40) },
        { UIAnchorX.Stretch, UIAnchorY.Top, Vector2.Zero, new UIInsets(20, 30, 0, 0), new UIRect(140, 418, 350, 40) },
        { UIAnchorX.Stretch, UIAnchorY.Stretch, Vector2.Zero, new UIInsets(0, 0, 10, 10), new UIRect(120, 428, 400, 280) },
        { UIAnchorX.None, UIAnchorY.Bottom, Vector2.Zero, UIInsets.Zero, new UIRect(290, 678, 60, 40) }, // x keeps its position (0)
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_place_a_widget_against_its_parents_edges(UIAnchorX x, UIAnchorY y, Vector2 offset, UIInsets insets, UIRect expected)
    {
        var bed = new UiBed();
        var parent = bed.Add<UIWidget>("parent", configure: w => w.Size = new Vector2(400, 300));
        var child = bed.Add<UIWidget>("child", parent, w =>
        {
            w.Size = new Vector2(60, 40);
            w.AnchorX = x;
            w.AnchorY = y;
            w.AnchorOffset = offset;
            w.AnchorInsets = insets;
        });
        bed.Draw();
        Assert.Equal(expected, Round(child.ScreenRect));
    }

    [Fact]
    public void Anchors_follow_a_resized_window_but_leave_a_tween_free_while_the_size_holds()
    {
        var bed = new UiBed();
        var bar = bed.Add<UIWidget>("top bar", configure: w =>
        {
            w.Size = new Vector2(100, 80);
            w.AnchorX = UIAnchorX.Stretch;
            w.AnchorY = UIAnchorY.Top;
        });
        bed.Draw();
        Assert.Equal(new UIRect(0, 0, 640, 80), Round(bar.ScreenRect));

        // A slide-away tween moves it; the anchor does not pull it back.
        bar.GameObject.AddComponent<TweenPosition>(t => { t.From = bar.Transform.LocalPosition; t.To = bar.Transform.LocalPosition + new Vector3(0, 100, 0); t.Duration = 0.1f; });
        // 0.2 s is past the tween's 0.1 s, so the bar rests at its end, 100 units up, which on
        // screen is y = -100.
        bed.Host.Seconds(0.2);
        bed.Draw();
        Assert.Equal(-100, Round(bar.ScreenRect).Y);

        // A wider window re-anchors it.
        bed.Engine.Screen.Width = 1280;
        bed.Draw();
        Assert.Equal(new UIRect(0, 0, 1280, 80), Round(bar.ScreenRect));
    }

    [Fact]
    public void The_pivot_is_the_point_at_the_objects_position_and_children_sit_from_the_parents_centre()
    {
        var bed = new UiBed();
        var corner = UiBed.At(bed.Add<UIWidget>("corner", configure: w => { w.Size = new Vector2(200, 100); w.Pivot = Vector2.Zero; }), 10, 20);
        // The parent's pivot is its bottom-left corner, yet the child at (0, 0) must not land
        // there.
        var child = UiBed.At(bed.Add<UIWidget>("child", corner, w => w.Size = new Vector2(20, 20)), 0, 0);
        bed.Draw();

        // Bottom-left corner at (10, 20): screen x 330, the bottom edge at y 1136/2 - 20.
        Assert.Equal(new UIRect(330, 448, 200, 100), Round(corner.ScreenRect));
        // The child's centre is the parent's centre (110, 70).
        Assert.Equal(new UIRect(420, 488, 20, 20), Round(child.ScreenRect));
    }

    [Fact]
    public void Scale_and_turn_of_a_parent_carry_to_its_children()
    {
        var bed = new UiBed();
        var parent = bed.Add<UIWidget>("parent", configure: w => w.Size = new Vector2(100, 100));
        // The scale doubles the child's distance as well as its size: 20 units become 40 and 10
        // become 20, so its left edge is 320 + 40 - 10 = 350.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UiBed.At(bed.Add<UIWidget>("child", parent, w => w.Size = new Vector2(10, 10)), 20, 0);
        bed.Draw();
        Assert.Equal(new UIRect(350, 558, 20, 20), Round(child.ScreenRect));

        // The child swings from 40 units right of the parent to 40 above it, so its centre is
        // (320, 528) on screen. A clockwise turn would put it below, at 608.
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // a quarter turn anticlockwise
        bed.Draw();
        Assert.Equal(new UIRect(310, 518, 20, 20), Round(child.ScreenRect));
    }

    [Fact]
    public void A_widget_outside_any_root_is_not_laid_out_or_drawn()
    {
        var bed = new UiBed();
        // The object has no parent, so no root is found above it; it is given a sprite name so
        // that it could be recognised in the draw list if it were drawn.
        var loose = new GameObject("loose").AddComponent<UISprite>(s => s.SpriteName = "Icon_Gold");
        var list = bed.Draw();
        Assert.Null(loose.Root);
        Assert.False(loose.IsVisible);
        Assert.False(UiBed.Has(list, "Icon_Gold"));
    }

    /// <summary>
    /// NaN, a negative and an infinite width must all read as 0. The height of 10 is valid, so one
    /// bad side is enough to keep the sprite from being drawn.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-50f)]
    [InlineData(float.PositiveInfinity)]
    public void A_broken_size_counts_as_nothing(float bad)
    {
        var bed = new UiBed();
        var w = bed.Add<UISprite>("w", configure: s => s.Size = new Vector2(bad, 10));
        Assert.Equal(0, w.Width);
        Assert.False(UiBed.Has(bed.Draw(), ""));
    }

    /// <summary>
    /// Rounding to two decimals lets rectangles be compared with plain equality in spite of small
    /// float errors from scaling and rotation.
    /// </summary>
    internal static UIRect Round(UIRect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
