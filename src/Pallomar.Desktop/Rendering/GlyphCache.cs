using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// The game font rasterised by the window library on demand: a few pixel sizes, each holding only
/// the characters drawn so far. A new character joins at the next frame's rebuild of its size, so
/// a player's typed name or a language switch costs one rebuild, not a font of twenty thousand glyphs.
/// </summary>
internal sealed class GlyphCache : IDisposable
{
    // Rasterised em sizes; a text is drawn from the smallest one at least as large, scaled down.
    private static readonly int[] Sizes = { 16, 24, 36, 52, 76, 110 };

    private sealed class SizedFont
    {
        public int EmSize;
        public Font Font;
        public bool Loaded;
        public readonly HashSet<int> CodePoints = new();
        public bool Dirty;
    }

    private readonly string path;
    private readonly FontMetrics metrics;
    private readonly SizedFont[] fonts;
    private int[] scratch = new int[256];

    public GlyphCache(string path, FontMetrics metrics)
    {
        this.path = path;
        this.metrics = metrics;
        fonts = Sizes.Select(s => new SizedFont { EmSize = s }).ToArray();
        // Printable ASCII is always there.
        foreach (var f in fonts) for (int c = 32; c < 127; c++) { f.CodePoints.Add(c); f.Dirty = true; }
    }

    public FontMetrics Metrics => metrics;

    /// <summary>Rebuilds the sizes that were asked for characters they lack; call once a frame, before drawing.</summary>
    public void Refresh()
    {
        foreach (var f in fonts)
        {
            if (!f.Dirty) continue;
            f.Dirty = false;
            if (f.Loaded) Raylib.UnloadFont(f.Font);
            if (scratch.Length < f.CodePoints.Count) scratch = new int[f.CodePoints.Count * 2];
            f.CodePoints.CopyTo(scratch);
            int pixel = (int)MathF.Ceiling(metrics.RasterizerPixelHeight(f.EmSize));
            f.Font = Raylib.LoadFontEx(path, pixel, scratch, f.CodePoints.Count);
            Raylib.SetTextureFilter(f.Font.Texture, TextureFilter.Bilinear);
            f.Loaded = true;
        }
    }

    /// <summary>Draws laid-out glyphs with their baseline origin at (x, y) in screen pixels (y down), scaled.</summary>
    public void Draw(TextLayout layout, float x, float y, float scale, Raylib_cs.Color color)
    {
        if (layout.GlyphCount == 0) return;
        var font = Pick(layout.Size * scale);
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (font.CodePoints.Add(g.CodePoint)) font.Dirty = true;
            if (!font.Loaded) continue;
            float size = g.Size * scale;
            float pixel = metrics.RasterizerPixelHeight(size);
            var topLeft = new System.Numerics.Vector2(x + g.X * scale, y + g.Y * scale - metrics.AscentPixels(size));
            Raylib.DrawTextCodepoint(font.Font, g.CodePoint, topLeft, pixel, color);
        }
    }

    /// <summary>Draws the UI's glyphs: each at its origin x and its line's top, the baseline <paramref name="ascent"/> below.</summary>
    public void DrawRun(ReadOnlySpan<UIGlyph> run, float size, float ascent, System.Numerics.Vector2 offset, Raylib_cs.Color color)
    {
        var font = Pick(size);
        float pixel = metrics.RasterizerPixelHeight(size);
        float top = ascent - metrics.AscentPixels(size);
        foreach (var g in run)
        {
            if (font.CodePoints.Add(g.CodePoint)) font.Dirty = true;
            if (!font.Loaded || g.CodePoint == ' ') continue;
            Raylib.DrawTextCodepoint(font.Font, g.CodePoint, new System.Numerics.Vector2(g.Position.X + offset.X, g.Position.Y + top + offset.Y), pixel, color);
        }
    }

    /// <summary>Makes sure the size a layout would be drawn at holds its characters, without drawing it.</summary>
    public void Require(TextLayout layout, float scale)
    {
        var font = Pick(layout.Size * scale);
        foreach (var g in layout.Glyphs)
            if (font.CodePoints.Add(g.CodePoint)) font.Dirty = true;
    }

    private SizedFont Pick(float emPixels)
    {
        foreach (var f in fonts) if (f.EmSize >= emPixels) return f;
        return fonts[^1];
    }

    public void Dispose()
    {
        foreach (var f in fonts) if (f.Loaded) Raylib.UnloadFont(f.Font);
    }
}
