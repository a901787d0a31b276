/*
 * Checks what widgets put into the draw list: rectangles, image coordinates, corner colours,
 * rotation, slice borders and text runs. Most tests configure a sprite or label in a UiBed, call
 * Draw, and compare the resulting quad or run with numbers worked out from the screen size.
 * Widgets are placed in UI units with y up, while the draw list is in pixels with y down, so
 * expected positions are converted. The tween test instead counts frames and builds the list
 * itself.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiDrawingTests
{
    // A 200 x 100 sprite centred on the 640 x 1136 screen: x 220..420, y 518..618 (y down).
    private static (UiBed Bed, UISprite Sprite) Gauge(Action<UISprite> configure)
    {
        // The caller's configure runs last, so it can override the name and size set here.
        var bed = new UiBed();
        var sprite = bed.Add<UISprite>("gauge", configure: s => { s.SpriteName = "Bar"; s.Size = new Vector2(200, 100); configure(s); });
        return (bed, sprite);
    }

    /// <summary>
    /// Expected results of a quarter fill. Horizontal keeps 50 of 200 pixels, from x 220, or
    /// inverted from 220 + 150 = 370. Vertical keeps 25 of 100, starting at 518 + 75 = 593. The
    /// image rectangle is cut by the same share, or the picture would be squeezed.
    /// </summary>
    public static TheoryData<UIFillDirection, bool, UIRect, UIRect> Fills => new()
    {
        { UIFillDirection.Horizontal, false, new UIRect(220, 518, 50, 100), new UIRect(0, 0, 0.25f, 1) },
        { UIFillDirection.Horizontal, true, new UIRect(370, 518, 50, 100), new UIRect(0.75f, 0, 0.25f, 1) },
        { UIFillDirection.Vertical, false, new UIRect(220, 593, 200, 25), new UIRect(0, 0.75f, 1, 0.25f) }, // from the bottom
        { UIFillDirection.Vertical, true, new UIRect(220, 518, 200, 25), new UIRect(0, 0, 1, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_straight_fill_cuts_the_quad_and_its_image_alike(UIFillDirection direction, bool invert, UIRect destination, UIRect uv)
    {
        var (bed, _) = Gauge(s => { s.FillDirection = direction; s.FillInvert = invert; s.FillAmount = 0.25f; });
        var quad = UiBed.Quad(bed.Draw(), "Bar");
        Assert.Equal(destination, UiLayoutTests.Round(quad.Destination));
        Assert.Equal(uv, UiLayoutTests.Round(quad.Uv));
        // The cut is already in the rectangles, so the quad asks for no further fill; otherwise it
        // would be applied twice.
        Assert.Equal(UIFillDirection.None, quad.Fill);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.6f, true)]
    [InlineData(1f, true)]
    public void A_radial_fill_goes_to_the_host_and_an_empty_one_draws_nothing(float amount, bool drawn)
    {
        // A radial shape can't be expressed as a smaller rectangle, so the direction and amount
        // travel with the quad. FillInvert appears there as FillClockwise being false.
        var (bed, _) = Gauge(s => { s.FillDirection = UIFillDirection.Radial360; s.FillAmount = amount; s.FillInvert = true; });
        var list = bed.Draw();
        Assert.Equal(drawn, UiBed.Has(list, "Bar"));
        if (amount is > 0 and < 1)
        {
            var quad = UiBed.Quad(list, "Bar");
            Assert.Equal(UIFillDirection.Radial360, quad.Fill);
            Assert.Equal(amount, quad.FillAmount);
            Assert.False(quad.FillClockwise);
        }
    }

    [Fact]
    public void A_gradient_shades_the_top_and_bottom_corners_under_the_tint()
    {
        var (bed, _) = Gauge(s =>
        {
            // The tint multiplies both gradient colours: white keeps their red, green and blue,
            // and alpha 0.5 halves their opacity.
            s.Color = new Color(1, 1, 1, 0.5f);
            s.SetGradient(new Color(1, 0.8f, 0.2f), new Color(0.6f, 0.2f, 0));
        });
        var quad = UiBed.Quad(bed.Draw(), "Bar");
        Assert.Equal(new Color(1, 0.8f, 0.2f, 0.5f), quad.TopLeft);
        Assert.Equal(quad.TopLeft, quad.TopRight);
        Assert.Equal(new Color(0.6f, 0.2f, 0, 0.5f), quad.BottomLeft);
        Assert.Equal(quad.BottomLeft, quad.BottomRight);
    }

    [Fact]
    public void A_turned_sprite_keeps_its_size_and_reports_its_angle()
    {
        var (bed, sprite) = Gauge(_ => { });
        // Angles grow anticlockwise with y up but clockwise in the y-down draw list, so -90 here
        // becomes 90 there.
        sprite.Transform.LocalEulerAngles = new Vector3(0, 0, -90); // a speed needle turned clockwise
        var quad = UiBed.Quad(bed.Draw(), "Bar");
        Assert.Equal(200, quad.Destination.Width, 3);
        Assert.Equal(100, quad.Destination.Height, 3);
        // The centre is (320, 568) and the corner (220, 518) lies at (-100, -50) from it; a
        // quarter turn clockwise takes that to (50, -100), hence (370, 468).
        Assert.Equal(90, quad.Rotation, 3);
        // The top-left corner of the unturned sprite, turned a quarter clockwise about the centre.
        Assert.Equal(new Vector2(370, 468), new Vector2(MathF.Round(quad.Pivot.X, 2), MathF.Round(quad.Pivot.Y, 2)));
    }

    [Fact]
    public void Atlas_sizes_give_natural_sizes_and_slice_borders_scaled_to_the_screen()
    {
        var bed = new UiBed(320, 568); // half a pixel per unit
        var drawing = new VectorDrawing(60, 40).Fill(Shapes.Rect(0, 0, 60, 40), Paint.Solid(Color.White));
        // The atlas must be in place before SetNaturalSize, which takes its 60 x 40 from the
        // sprite's definition. A name the atlas lacks returns false and leaves the size alone.
        bed.Engine.Sprites = SpriteAtlas.Generate(new[]
        {
            new SpriteDef("Frame_Round", 60, 40, drawing) { Border = SliceBorder.All(12) },
            new SpriteDef("Icon_Gold", 60, 40, drawing),
        });
        var icon = bed.Add<UISprite>("icon", configure: s => s.SpriteName = "Icon_Gold");
        Assert.True(icon.SetNaturalSize());
        Assert.Equal(new Vector2(60, 40), icon.Size);
        var unknown = bed.Add<UISprite>("unknown", configure: s => { s.SpriteName = "No_Such"; s.Size = new Vector2(5, 5); });
        Assert.False(unknown.SetNaturalSize());
        Assert.Equal(new Vector2(5, 5), unknown.Size);

        bed.Add<UISprite>("frame", configure: s => { s.SpriteName = "Frame_Round"; s.Type = UISpriteType.Sliced; s.Size = new Vector2(300, 30); });
        var quad = UiBed.Quad(bed.Draw(), "Frame_Round");
        Assert.Equal(UISpriteType.Sliced, quad.Type);
        Assert.Equal(SliceBorder.All(12), quad.SourceBorders);
        // 12 units are 6 pixels at this scale; 300 x 30 units are 150 x 15 pixels, room for both.
        Assert.Equal(new SliceBorder(6, 6, 6, 6), quad.DestinationBorders);

        // At half scale this is 150 x 6 pixels. Top and bottom borders of 6 need 12, so each is
        // halved to 3, while the sides fit and stay at 6.
        bed.Add<UISprite>("thin", configure: s => { s.SpriteName = "Frame_Round"; s.Type = UISpriteType.Sliced; s.Size = new Vector2(300, 12); s.Depth = 1; });
        // Both sprites share a name and Quad returns the first match, so depth 1 puts this one
        // last and it is taken from the end.
        var thin = bed.Draw().Sprites[^1];
        Assert.Equal(new SliceBorder(6, 3, 6, 3), thin.DestinationBorders); // shrunk together to fit 6 pixels
    }

    [Fact]
    public void A_label_lays_its_text_out_in_its_box_with_its_effect()
    {
        var bed = new UiBed();
        var label = bed.Add<UILabel>("score", configure: l =>
        {
            l.Text = "12,345";
            l.FontSize = 40;
            l.Size = new Vector2(300, 60);
            l.Color = new Color(1, 0.9f, 0.3f);
            l.Effect = UILabelEffect.Outline;
            l.EffectDistance = new Vector2(2, 2);
        });
        var list = bed.Draw();
        var run = Assert.Single(list.Texts.ToArray());
        // The comma is a glyph too, so "12,345" gives six.
        Assert.Equal(6, run.GlyphCount);
        Assert.Equal(40, run.FontSize, 3);
        Assert.Equal(UILabelEffect.Outline, run.Effect);
        Assert.Equal(new Vector2(2, 2), run.EffectOffset);
        var glyphs = list.GlyphsOf(run);
        Assert.Equal('1', glyphs[0].CodePoint);
        // Centred: the text's middle sits at the screen's middle.
        float right = glyphs[^1].Position.X + bed.Ui.Font!.Advance('5', 40);
        Assert.Equal(320, (glyphs[0].Position.X + right) / 2, 0);
        // The box is 60 high about y 568, so it starts at 538; the first glyph must begin in its
        // upper half.
        Assert.InRange(glyphs[0].Position.Y, 538, 568);
    }

    [Fact]
    public void Shrink_to_fit_lowers_the_size_and_resize_freely_takes_the_texts_size()
    {
        var bed = new UiBed();
        var shrunk = bed.Add<UILabel>("title", configure: l => { l.Text = "A very long mission title"; l.FontSize = 40; l.Size = new Vector2(200, 50); l.MaxLines = 1; });
        // The width comes from the text, so the right anchor has to use the measured size for the
        // edge to land on 640.
        var free = bed.Add<UILabel>("free", configure: l => { l.Text = "Gold"; l.FontSize = 30; l.Overflow = UILabelOverflow.ResizeFreely; l.AnchorX = UIAnchorX.Right; });
        bed.Draw();
        Assert.True(shrunk.PrintedFontSize < 40);
        Assert.True(shrunk.PrintedSize.X <= 200);
        Assert.Equal(free.PrintedSize, free.Size);
        Assert.Equal(640, free.ScreenRect.Right, 2); // anchored with its new width
    }

    [Fact]
    public void Tweens_of_alpha_and_position_reach_the_draw_list()
    {
        var bed = new UiBed();
        var counter = bed.Add<UIPanel>("floating counter");
        UiBed.At(bed.Add<UISprite>("icon", counter, s => { s.SpriteName = "Sprite_Score"; s.Size = new Vector2(40, 40); }), 0, 0);
        counter.GameObject.AddComponent<TweenPosition>(t => { t.From = Vector3.Zero; t.To = new Vector3(0, 100, 0); t.Duration = 0.5f; });
        counter.GameObject.AddComponent<TweenAlpha>(t => { t.From = 1; t.To = 0; t.Duration = 0.5f; });

        // A frame is 0.02 s, so 40% of each tween has run: alpha is 0.6 and the icon has risen 40
        // pixels. Its top is the centre 568, less 40, less half its height of 20.
        bed.Host.Frames(10); // 0.2 s of 0.5
        // BuildDrawList is called directly because Draw would run another frame and move the
        // tweens on.
        var quad = UiBed.Quad(bed.Ui.BuildDrawList(), "Sprite_Score");
        Assert.Equal(0.6f, quad.TopLeft.A, 3);
        Assert.Equal(568 - 40 - 20, quad.Destination.Y, 2);

        // Fifteen more frames make 25, exactly the 0.5 s duration, so alpha reaches 0 and the
        // sprite leaves the list.
        bed.Host.Frames(15);
        Assert.False(UiBed.Has(bed.Ui.BuildDrawList(), "Sprite_Score")); // faded out
    }
}
