/*
 * Measures what the rasterizer draws by comparing pixel alpha with areas worked out by geometry.
 * Most tests draw through Render, which makes one drawing unit one pixel, and then read single
 * pixels or sum the coverage with Area. The shapes go from exact rectangles to soft edges, curves,
 * strokes, clips and blur, followed by blending, gradients and the colour of transparent pixels.
 * The last test feeds in drawings that have nothing valid to show. Where an edge cannot be exact,
 * the test allows a tolerance.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Sprites;

public class RasterizerCoverageTests
{
    /// <summary>
    /// The design size equals the image size, so shape coordinates can be read directly as pixel
    /// positions.
    /// </summary>
    private static SpriteImage Render(int w, int h, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(w, h);
        draw(d);
        return new SpriteRasterizer().Render(d, w, h);
    }

    /// <summary>
    /// Covered area in pixels: a pixel of alpha 255 adds 1 and one of alpha 128 adds about 0.5, so
    /// soft edges count by their share.
    /// </summary>
    private static double Area(SpriteImage image)
    {
        double sum = 0;
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++) sum += image.Alpha(x, y) / 255.0;
        return sum;
    }

    [Theory]
    [InlineData(4, 5, 10, 7)]
    [InlineData(0, 0, 32, 32)]    // the whole canvas
    [InlineData(-6, 3, 12, 5)]    // off the left side
    [InlineData(25, -4, 20, 10)]  // off the right and the top
    [InlineData(10, 28, 3, 30)]   // off the bottom
    [InlineData(7, 7, 1, 1)]      // a single pixel
    public void A_square_on_pixel_edges_covers_exactly_its_pixels(int x, int y, int w, int h)
    {
        var image = Render(32, 32, d => d.Fill(Shapes.Rect(x, y, w, h), Color.White));
        for (int py = 0; py < 32; py++)
        for (int px = 0; px < 32; px++)
        {
            // The right and bottom edges are exclusive. The rectangle (-6, 3, 12, 5) therefore
            // fills columns 0 to 5 and rows 3 to 7, and the part left of the canvas is dropped.
            bool inside = px >= x && px < x + w && py >= y && py < y + h;
            Assert.Equal(inside ? 255 : 0, image.Alpha(px, py));
        }
    }

    [Fact]
    public void A_square_off_the_pixel_grid_has_soft_edges_in_proportion_to_the_part_covered()
    {
        // The square spans 3.5 to 11.5 across and 3.25 to 11.25 down. Column 3 is half covered,
        // about 127, row 3 is three quarters covered, about 191, and their corner is 0.375
        // covered, about 96.
        var image = Render(16, 16, d => d.Fill(Shapes.Rect(3.5f, 3.25f, 8, 8), Color.White));
        Assert.Equal(255, image.Alpha(7, 7));
        Assert.InRange(image.Alpha(3, 7), 120, 135);   // half of the left column
        Assert.InRange(image.Alpha(7, 3), 185, 195);   // three quarters of the top row
        Assert.InRange(image.Alpha(3, 3), 90, 100);    // a corner: half of three quarters
        Assert.Equal(0, image.Alpha(2, 7));
        Assert.Equal(0, image.Alpha(12, 7));
        Assert.Equal(8 * 8, Area(image), 1);
    }

    [Theory]
    [InlineData(32, 32, 12)]
    [InlineData(20.3, 17.8, 9.5)]
    [InlineData(32, 32, 30)]
    [InlineData(16, 16, 2.2)]
    public void A_circle_covers_close_to_pi_r_squared_and_its_edge_is_anti_aliased(float cx, float cy, float r)
    {
        var image = Render(64, 64, d => d.Fill(Shapes.Circle(cx, cy, r), Color.White));
        double expected = Math.PI * r * r;
        // The fixed half pixel matters for the smallest circle: its area is about 15.2, so 1%
        // alone would allow only 0.15. For radius 12 the area is about 452, and the range is
        // roughly 447 to 457.
        Assert.InRange(Area(image), expected * 0.99 - 0.5, expected * 1.01 + 0.5);
        int soft = 0;
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
            if (image.Alpha(x, y) is > 0 and < 255) soft++;
        // The circumference is about the number of pixels the edge passes; half of it must be
        // soft, which is 37 for radius 12.
        Assert.True(soft >= (int)(2 * Math.PI * r * 0.5), $"only {soft} edge pixels are partly covered");
    }

    [Fact]
    public void A_ring_has_a_hole_and_overlapping_shapes_do_not_cover_more_than_once()
    {
        var ring = Render(64, 64, d => d.Fill(Shapes.Ring(32, 32, 20, 12), Color.White));
        Assert.Equal(0, ring.Alpha(32, 32));
        // A double as third argument is a tolerance, here about 8 on an area of 804; the whole
        // number 1 used elsewhere means one decimal place.
        Assert.Equal(Math.PI * (20 * 20 - 12 * 12), Area(ring), Math.PI * (20 * 20 - 12 * 12) * 0.01);

        // Both squares are in one path and share columns 12 to 19. Their union is 24 * 16 = 384;
        // counting the shared part twice would give 512, and an even-odd rule would leave a hole
        // at (15, 10).
        var both = Render(32, 32, d => d.Fill(Shapes.Rect(4, 4, 16, 16).Append(Shapes.Rect(12, 4, 16, 16)), Color.White));
        Assert.Equal(255, both.Alpha(15, 10));
        Assert.Equal(24 * 16, Area(both), 1);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(0.8f)]
    public void A_stroked_line_is_as_wide_as_its_stroke(float width)
    {
        var image = Render(40, 20, d => d.Stroke(Shapes.Polyline(new Vector2(0, 10.3f), new Vector2(40, 10.3f)), width, Color.White));
        // Summing one column away from the line's ends gives its thickness. Width 2 around 10.3
        // spans 9.3 to 11.3, which is 0.7 + 1 + 0.3 = 2.
        double column = 0;
        for (int y = 0; y < 20; y++) column += image.Alpha(20, y) / 255.0;
        Assert.Equal(width, column, width * 0.1 + 0.1);
    }

    [Fact]
    public void A_clip_keeps_a_shape_inside_or_outside_another()
    {
        var inside = Render(32, 32, d => d.FillInside(Shapes.Rect(0, 0, 16, 32), Shapes.Rect(8, 8, 16, 16), Color.White));
        Assert.Equal(8 * 16, Area(inside), 1);
        Assert.Equal(255, inside.Alpha(10, 10));
        Assert.Equal(0, inside.Alpha(4, 10));

        // The argument order matters here: the first shape is painted and the second is cut out of
        // it, leaving 512 - 128 = 384. Swapped, the result would be 128.
        var outside = Render(32, 32, d => d.FillOutside(Shapes.Rect(0, 0, 16, 32), Shapes.Rect(8, 8, 16, 16), Color.White));
        Assert.Equal(16 * 32 - 8 * 16, Area(outside), 1);
        Assert.Equal(0, outside.Alpha(10, 10));
    }

    [Fact]
    public void A_feathered_shape_spreads_but_keeps_its_weight()
    {
        // The square keeps 16 pixels free on each side, room for the blur to spread without losing
        // weight at the canvas edge.
        var sharp = Render(48, 48, d => d.Fill(Shapes.Rect(16, 16, 16, 16), Color.White));
        var soft = Render(48, 48, d => d.Soft(Shapes.Rect(16, 16, 16, 16), Color.White, 4));
        Assert.True(soft.Alpha(14, 24) > 0, "the blur reaches past the edge");
        Assert.True(soft.Alpha(24, 24) > 200);
        Assert.Equal(Area(sharp), Area(soft), Area(sharp) * 0.03);
    }

    [Fact]
    public void Pixels_are_straight_alpha_and_shapes_blend_over_what_is_below()
    {
        var image = Render(8, 8, d =>
        {
            d.Fill(Shapes.Rect(0, 0, 8, 8), new Color(1, 0, 0, 0.5f));
            d.Fill(Shapes.Rect(4, 0, 4, 8), new Color(0, 0, 1, 0.5f));
        });
        // Straight alpha keeps the red at 255 beside an alpha of 128; with premultiplied colour it
        // would be 128 as well.
        Assert.Equal((255, 0, 0, 128), image.Pixel(1, 1));
        var (r, g, b, a) = image.Pixel(6, 1);
        Assert.InRange(a, 190, 193);        // 0.5 over 0.5 = 0.75
        Assert.InRange(r, 83, 87);          // a third red, two thirds blue
        Assert.InRange(b, 168, 172);
        Assert.Equal(0, g);
    }

    [Fact]
    public void A_vertical_gradient_runs_from_its_first_colour_to_its_last()
    {
        var image = Render(4, 64, d => d.Fill(Shapes.Rect(0, 0, 4, 64), Paint.Vertical(0, 64, new Color(1, 0, 0), new Color(0, 0, 1))));
        Assert.True(image.Pixel(1, 0).R > 245 && image.Pixel(1, 0).B < 10);
        Assert.True(image.Pixel(1, 63).B > 245 && image.Pixel(1, 63).R < 10);
        for (int y = 1; y < 64; y++) Assert.True(image.Pixel(1, y).R <= image.Pixel(1, y - 1).R);
    }

    [Fact]
    public void Transparent_pixels_next_to_a_shape_carry_its_colour()
    {
        // Texture filtering mixes neighbouring pixels, so black in the transparent ones would
        // darken the sprite's edge. The colour is carried two pixels out, while the corner, four
        // away, stays empty.
        var image = Render(16, 16, d => d.Fill(Shapes.Rect(4, 4, 8, 8), new Color(0, 1, 0)));
        Assert.Equal((0, 255, 0, 0), image.Pixel(3, 6));
        Assert.Equal((0, 255, 0, 0), image.Pixel(2, 6));   // two pixels out
        Assert.Equal((0, 0, 0, 0), image.Pixel(0, 0));
    }

    /// <summary>
    /// Inputs with no area, no finite position or no place on the canvas. The name in each pair
    /// becomes the failure message.
    /// </summary>
    public static TheoryData<string, VectorDrawing> OddDrawings() => new()
    {
        { "empty", new VectorDrawing(10, 10) },
        { "not-a-number point", new VectorDrawing(10, 10).Fill(Shapes.Rect(float.NaN, 0, 4, 4), Color.White) },
        { "infinite stroke", new VectorDrawing(10, 10).Stroke(Shapes.Circle(5, 5, float.PositiveInfinity), 2, Color.White) },
        { "zero design size", new VectorDrawing(0, 0).Fill(Shapes.Rect(0, 0, 4, 4), Color.White) },
        { "shape far outside", new VectorDrawing(10, 10).Fill(Shapes.Rect(-1e6f, -1e6f, 10, 10), Color.White) },
        { "a lone point", new VectorDrawing(10, 10).Fill(new VectorPath().MoveTo(3, 3), Color.White) },
    };

    [Theory]
    [MemberData(nameof(OddDrawings))]
    public void Odd_drawings_come_out_transparent_instead_of_failing(string what, VectorDrawing drawing)
    {
        var image = new SpriteRasterizer().Render(drawing, 10, 10);
        Assert.True(Area(image) == 0, what);
    }
}
