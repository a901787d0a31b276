/*
 * Checks how sprite definitions become pages of pixels and entries that can be looked up by name.
 * Tests of layout, edges and slice borders read the shared game atlas; tests of bad names, bad
 * sizes, scale and page size generate small atlases with their own options and, where messages
 * matter, their own host log. Generation is expected to log a bad definition and go on with the
 * rest. Two generations must also agree byte for byte, whether or not they draw in parallel.
 */
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Tests.Sprites;

public class SpriteAtlasTests
{
    [Fact]
    public void Sprites_never_overlap_and_fit_their_pages_with_their_padding()
    {
        var atlas = SpriteAtlasFixture.Atlas;
        var infos = atlas.Names.Select(n => { atlas.TryGet(n, out var i); return i; }).ToList();
        foreach (var i in infos)
        {
            var page = atlas.Pages[i.Page];
            // One pixel stays free on each side inside the page for the repeated edge, so a sprite
            // cannot start at column or row 0.
            Assert.True(i.X >= 1 && i.Y >= 1 && i.X + i.PixelWidth + 1 <= page.Width && i.Y + i.PixelHeight + 1 <= page.Height, i.Name);
            Assert.Equal((float)i.X / page.Width, i.U0, 6);
            // V1 belongs to the bottom row, so V grows downwards like the pixel rows.
            Assert.Equal((float)(i.Y + i.PixelHeight) / page.Height, i.V1, 6);
        }
        foreach (var a in infos)
        foreach (var b in infos)
        {
            // Both loops run over the same list, so a sprite meets itself once; its name is then
            // the same string object and the pair is skipped.
            if (ReferenceEquals(a.Name, b.Name) || a.Page != b.Page) continue;
            // The repeated edge pixel around each sprite must not touch another sprite's either.
            bool apart = a.X + a.PixelWidth + 1 <= b.X - 1 || b.X + b.PixelWidth + 1 <= a.X - 1
                      || a.Y + a.PixelHeight + 1 <= b.Y - 1 || b.Y + b.PixelHeight + 1 <= a.Y - 1;
            Assert.True(apart, $"{a.Name} and {b.Name} overlap");
        }
    }

    [Fact]
    public void A_page_holds_each_sprite_as_drawn_with_its_edge_repeated_once_around_it()
    {
        var atlas = SpriteAtlasFixture.Atlas;
        var def = GameSprites.All().Single(d => d.Name == "Btn_Blue");
        // Drawn again on its own at its natural size, which matches the atlas because that is
        // generated at its default scale. A change of that default would break the byte comparison
        // below.
        var drawn = new SpriteRasterizer().Render(def.Drawing, (int)def.Width, (int)def.Height);
        atlas.TryGet("Btn_Blue", out var info);
        Assert.Equal(drawn.Rgba, SpriteAtlasFixture.Cut(atlas, info).Rgba);

        var page = atlas.Pages[info.Page];
        // Reads the four bytes of a pixel as one int, so a single comparison covers colour and
        // alpha.
        int Px(int x, int y) => BitConverter.ToInt32(page.Rgba, (y * page.Width + x) * 4);
        for (int y = 0; y < info.PixelHeight; y++)
        {
            Assert.Equal(Px(info.X, info.Y + y), Px(info.X - 1, info.Y + y));
            Assert.Equal(Px(info.X + info.PixelWidth - 1, info.Y + y), Px(info.X + info.PixelWidth, info.Y + y));
        }
    }

    [Fact]
    public void Slice_borders_lie_inside_the_sprite_and_its_middle_stretches_without_changing()
    {
        var atlas = SpriteAtlasFixture.Atlas;
        var sliced = atlas.Names.Select(n => { atlas.TryGet(n, out var i); return i; }).Where(i => i.IsSliced).ToList();
        Assert.Contains(sliced, i => i.Name == "Btn_MissionOn");
        Assert.Contains(sliced, i => i.Name == "Panel_Popup");
        foreach (var i in sliced)
        {
            var b = i.Border;
            Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right >= 0 && b.Bottom >= 0, i.Name);
            // Strictly less, because a middle of zero width or height would leave nothing to
            // stretch.
            Assert.True(b.Left + b.Right < i.Width && b.Top + b.Bottom < i.Height, $"{i.Name}: borders {b} leave no middle");
            // The pixel border is the natural one scaled by pixels per unit, so the two are equal
            // at scale 1.
            Assert.Equal(b.Left * i.PixelWidth / i.Width, i.PixelBorder.Left, 3);

            // Corners must sit wholly in the borders: then every column of the middle is the same.
            var image = SpriteAtlasFixture.Cut(atlas, i);
            // A border that ends inside a pixel claims the whole pixel: 10.5 makes column 11 the
            // first of the middle. Later columns are compared with that one row by row, so colours
            // may still change from top to bottom. The small differences allowed cover rounding.
            int x0 = (int)MathF.Ceiling(i.PixelBorder.Left), x1 = i.PixelWidth - (int)MathF.Ceiling(i.PixelBorder.Right);
            for (int y = 0; y < image.Height; y++)
            for (int x = x0 + 1; x < x1; x++)
            {
                var p = image.Pixel(x, y);
                var q = image.Pixel(x0, y);
                Assert.True(Math.Abs(p.A - q.A) <= 2 && Math.Abs(p.R - q.R) <= 3 && Math.Abs(p.G - q.G) <= 3 && Math.Abs(p.B - q.B) <= 3,
                    $"{i.Name}: column {x} differs from column {x0} at row {y}");
            }
        }
    }

    [Fact]
    public void A_missing_name_reads_as_absent_and_is_logged_once()
    {
        var host = new HeadlessHost();
        var atlas = SpriteAtlas.Generate(new[] { SpriteAtlasFixture.Square("Icon_A", 16, Color.White) }, log: host.Log);

        // Three lookups of one missing name leave a single log entry, so code that asks on each
        // frame does not flood the log. A different missing name gets its own entry.
        for (int i = 0; i < 3; i++) Assert.False(atlas.TryGet("Icon_Nowhere", out _));
        Assert.False(atlas.TryGet("Icon_Elsewhere", out var info));
        Assert.Equal(default, info);

        Assert.Equal(1, host.Log.Count(SpriteAtlas.MissingSpriteText + "Icon_Nowhere"));
        Assert.Equal(1, host.Log.Count(SpriteAtlas.MissingSpriteText + "Icon_Elsewhere"));
        Assert.True(atlas.TryGet("Icon_A", out _));
        // Contains only asks; unlike TryGet it logs nothing for a missing name.
        Assert.False(atlas.Contains("Icon_Quiet"));
        Assert.Equal(0, host.Log.Count("Icon_Quiet"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_name_means_no_picture_and_is_not_an_error(string? name)
    {
        var host = new HeadlessHost();
        var atlas = SpriteAtlas.Generate(new[] { SpriteAtlasFixture.Square("Icon_A", 16, Color.White) }, log: host.Log);
        // Null and empty stand for having no picture, so the lookup fails without counting as an
        // error.
        Assert.False(atlas.TryGet(name, out _));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_repeated_or_nameless_definition_is_logged_and_the_first_kept()
    {
        var host = new HeadlessHost();
        var atlas = SpriteAtlas.Generate(new[]
        {
            SpriteAtlasFixture.Square("Icon_A", 16, new Color(1, 0, 0)),
            SpriteAtlasFixture.Square("Icon_A", 24, new Color(0, 0, 1)),
            SpriteAtlasFixture.Square("", 24, new Color(0, 0, 1)),
        }, log: host.Log);
        Assert.True(atlas.TryGet("Icon_A", out var info));
        // A width of 16 shows that the first definition won, as the repeated one is 24. The
        // nameless one gets a separate message and does not appear in Names.
        Assert.Equal(16, info.PixelWidth);
        Assert.Single(atlas.Names);
        Assert.Equal(1, host.Log.Count(SpriteAtlas.DuplicateSpriteText + "Icon_A"));
        Assert.Equal(1, host.Log.Count(SpriteAtlas.UnnamedSpriteText));
    }

    [Theory]
    [InlineData(100_000f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_sprite_of_an_impossible_size_is_left_out_and_logged_and_the_rest_made(float size)
    {
        // NaN compares false with any number, so a check for "too large" alone would let it
        // through; the size check has to cover it as well as infinity. The sprite after the bad
        // one must still be made.
        var host = new HeadlessHost();
        var atlas = SpriteAtlas.Generate(new[]
        {
            SpriteAtlasFixture.Square("Icon_Huge", size, Color.White),
            SpriteAtlasFixture.Square("Icon_A", 16, Color.White),
        }, log: host.Log);
        Assert.False(atlas.Contains("Icon_Huge"));
        Assert.True(atlas.TryGet("Icon_A", out _));
        Assert.Equal(1, host.Log.Count(SpriteAtlas.BrokenSpriteText + "Icon_Huge"));
    }

    [Fact]
    public void Two_generations_give_the_same_bytes_whether_drawn_in_parallel_or_not()
    {
        var first = GameSprites.CreateAtlas();
        var second = GameSprites.CreateAtlas();
        // Drawing one sprite after another must give the same result as drawing in parallel, so
        // neither pixels nor placement may depend on which sprite finishes first.
        var serial = GameSprites.CreateAtlas(options: new SpriteAtlasOptions { Parallel = false });
        foreach (var other in new[] { second, serial })
        {
            Assert.Equal(first.Pages.Count, other.Pages.Count);
            for (int p = 0; p < first.Pages.Count; p++) Assert.True(first.Pages[p].Rgba.AsSpan().SequenceEqual(other.Pages[p].Rgba), $"page {p} differs");
            // Compares the order too, so the names must be listed in the same sequence each time.
            Assert.Equal(first.Names, other.Names);
            foreach (var n in first.Names)
            {
                first.TryGet(n, out var a);
                other.TryGet(n, out var b);
                Assert.Equal(a, b);
            }
        }
    }

    [Fact]
    public void A_larger_scale_draws_more_pixels_for_the_same_natural_size()
    {
        // The four border values are not all alike, so swapped top and bottom sides would show. At
        // scale 2 the 40 units become 80 pixels and a bottom border of 12 becomes 24, while the
        // natural size and border used for layout stay unchanged.
        var def = SpriteAtlasFixture.Square("Btn_Test", 40, Color.White, new SliceBorder(10, 8, 10, 12));
        var atlas = SpriteAtlas.Generate(new[] { def }, options: new SpriteAtlasOptions { Scale = 2 });
        Assert.True(atlas.TryGet("Btn_Test", out var info));
        Assert.Equal((40f, 40f, 80, 80), (info.Width, info.Height, info.PixelWidth, info.PixelHeight));
        Assert.Equal(new SliceBorder(10, 8, 10, 12), info.Border);
        Assert.Equal(new SliceBorder(20, 16, 20, 24), info.PixelBorder);
    }

    [Fact]
    public void Sprites_that_do_not_fit_one_page_spill_onto_more_pages()
    {
        // Three 60-pixel tiles would need 180 pixels, more than the 128 of a page, so two fit in
        // each direction even with padding. That makes four a page, and 12 tiles fill three pages.
        var defs = Enumerable.Range(0, 12).Select(i => SpriteAtlasFixture.Square($"Tile_{i}", 60, Color.White)).ToList();
        var atlas = SpriteAtlas.Generate(defs, options: new SpriteAtlasOptions { PageSize = 128 });
        Assert.Equal(3, atlas.Pages.Count);
        Assert.All(defs, d => Assert.True(atlas.TryGet(d.Name, out _)));
        Assert.All(atlas.Pages, p => Assert.True(p.Width <= 128 && p.Height <= 128));
    }
}
