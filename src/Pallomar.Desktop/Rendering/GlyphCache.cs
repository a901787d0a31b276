using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// The game font rasterised by the window library on demand: a few pixel sizes, each holding only
/// the characters drawn so far. A new character joins at the next frame's rebuild of its size, so
/// a player's typed name or a language switch costs one rebuild, not a font of twenty thousand glyphs.
/// Each size's glyphs are copied into the shared UI texture where they fit.
/// </summary>
internal sealed unsafe class GlyphCache : IDisposable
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

        // Where each character sits in the font's texture; the library's own lookup walks every glyph.
        public readonly Dictionary<int, int> GlyphOf = new();

        // Its pixels in the shared UI texture, when they fit there.
        public UiTexture.Tenant? Tenant;
    }

    private readonly string path;
    private readonly FontMetrics metrics;
    private readonly UiBatch batch;
    private readonly UiTexture? shared;
    private readonly SizedFont[] fonts;
    private int[] scratch = new int[256];
    private byte[]? fileData;

    // Pixels kept clear around each glyph in a size's picture, as the library's own font loading keeps.
    private const int GlyphPadding = 4;

    public GlyphCache(string path, FontMetrics metrics, UiBatch batch, UiTexture? shared)
    {
        this.path = path;
        this.batch = batch;
        this.shared = shared;
        this.metrics = metrics;
        fonts = Sizes.Select(s => new SizedFont { EmSize = s }).ToArray();
        // Printable ASCII is always there.
        foreach (var f in fonts) for (int c = 32; c < 127; c++) { f.CodePoints.Add(c); f.Dirty = true; }
    }

    public FontMetrics Metrics => metrics;

    /// <summary>The batch glyphs are drawn into.</summary>
    public UiBatch Batch => batch;

    /// <summary>Font sizes rasterised so far: each is a new font texture.</summary>
    public int SizesBuilt { get; private set; }

    /// <summary>Every size holds every character asked of it.</summary>
    public bool IsSettled
    {
        get
        {
            foreach (var f in fonts) if (f.Dirty) return false;
            return true;
        }
    }

    private int preparedTexts;

    /// <summary>
    /// Asks for the characters of texts to be shown later, in every size they may be drawn at: a
    /// label shrinks to fit and tweens scale it, so the sizes from half to one and a half times
    /// its own are readied.
    /// </summary>
    public void Prepare(IReadOnlyList<(string Text, float Size)> texts, float pixelsPerUnit)
    {
        if (texts.Count < preparedTexts) preparedTexts = 0; // a new scene's list
        for (; preparedTexts < texts.Count; preparedTexts++)
        {
            var (text, size) = texts[preparedTexts];
            float pixels = size * pixelsPerUnit;
            int from = Array.IndexOf(fonts, Pick(pixels * 0.5f)), to = Array.IndexOf(fonts, Pick(pixels * 1.5f));
            for (int i = from; i <= to; i++)
                foreach (var rune in text.EnumerateRunes())
                    if (fonts[i].CodePoints.Add(rune.Value)) fonts[i].Dirty = true;
        }
    }

    /// <summary>
    /// Rebuilds the sizes that were asked for characters they lack; call once a frame, before
    /// drawing. At most <paramref name="maxSizes"/> are rebuilt, and the shared texture is packed
    /// again only once none is left waiting.
    /// </summary>
    public void Refresh(int maxSizes = int.MaxValue)
    {
        int rebuilt = 0;
        foreach (var f in fonts)
        {
            if (!f.Dirty) continue;
            if (rebuilt == maxSizes) return;
            rebuilt++;
            SizesBuilt++;
            f.Dirty = false;
            if (f.Loaded) Raylib.UnloadFont(f.Font);
            if (scratch.Length < f.CodePoints.Count) scratch = new int[f.CodePoints.Count * 2];
            f.CodePoints.CopyTo(scratch);
            int pixel = (int)MathF.Ceiling(metrics.RasterizerPixelHeight(f.EmSize));
            var atlas = Rasterize(f, pixel, f.CodePoints.Count);
            f.Loaded = true;
            f.GlyphOf.Clear();
            for (int i = 0; i < f.Font.GlyphCount; i++) f.GlyphOf[f.Font.Glyphs[i].Value] = i;
            Share(f, ref atlas);
            Raylib.UnloadImage(atlas);
        }
        shared?.Refresh();
    }

    // A size's glyphs rasterised and packed into one picture, made into the size's font (its own
    // texture included) as the library would; the picture is handed back, for the shared texture.
    private Image Rasterize(SizedFont f, int pixel, int count)
    {
        fileData ??= File.ReadAllBytes(path);
        GlyphInfo* rasterised;
        fixed (byte* data = fileData)
        fixed (int* codePoints = scratch)
            rasterised = Raylib.LoadFontData(data, fileData.Length, pixel, codePoints, count, FontType.Default);
        Rectangle* places;
        var atlas = Raylib.GenImageFontAtlas(rasterised, &places, count, pixel, GlyphPadding, 0);
        f.Font = new Font { BaseSize = pixel, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = rasterised, Recs = places, Texture = Raylib.LoadTextureFromImage(atlas) };
        Raylib.SetTextureFilter(f.Font.Texture, TextureFilter.Bilinear);
        return atlas;
    }

    // Copies a size's glyphs into the shared UI texture, so text and sprites draw together.
    private void Share(SizedFont f, ref Image atlas)
    {
        if (shared is null) return;
        if (f.Tenant is { } old) shared.Remove(old);
        var rgba = new byte[atlas.Width * atlas.Height * 4];
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            new ReadOnlySpan<byte>(atlas.Data, rgba.Length).CopyTo(rgba);
            f.Tenant = shared.Add(atlas.Width, atlas.Height, rgba, order: 100 + f.EmSize);
            return;
        }
        // The library packs grey and alpha; the shared texture holds colour and alpha.
        var source = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (int i = 0, j = 0; i < source.Length; i += 2, j += 4)
        {
            rgba[j] = rgba[j + 1] = rgba[j + 2] = source[i];
            rgba[j + 3] = source[i + 1];
        }
        // Smaller sizes first: they are the ones most text uses.
        f.Tenant = shared.Add(atlas.Width, atlas.Height, rgba, order: 100 + f.EmSize);
    }

    // The texture a size draws from and its place there.
    private (uint Texture, float X, float Y, float Width, float Height) Where(SizedFont f) =>
        f.Tenant is { Placed: true } t
            ? (shared!.Id, t.X, t.Y, UiTexture.Width, UiTexture.Height)
            : (f.Font.Texture.Id, 0, 0, f.Font.Texture.Width, f.Font.Texture.Height);

    /// <summary>Draws laid-out glyphs with their baseline origin at (x, y) in screen pixels (y down), scaled.</summary>
    public void Draw(TextLayout layout, float x, float y, float scale, Raylib_cs.Color color)
    {
        if (layout.GlyphCount == 0) return;
        var font = Pick(layout.Size * scale);
        foreach (var g in layout.Glyphs)
            if (font.CodePoints.Add(g.CodePoint)) font.Dirty = true;
        if (!font.Loaded) return;
        var where = Where(font);
        batch.SetTexture(where.Texture);
        foreach (var g in layout.Glyphs)
        {
            float size = g.Size * scale;
            Quad(font, where, g.CodePoint, x + g.X * scale, y + g.Y * scale - metrics.AscentPixels(size), metrics.RasterizerPixelHeight(size), color);
        }
    }

    /// <summary>Draws the UI's glyphs: each at its origin x and its line's top, the baseline <paramref name="ascent"/> below.</summary>
    public void DrawRun(ReadOnlySpan<UIGlyph> run, float size, float ascent, System.Numerics.Vector2 offset, Raylib_cs.Color color)
    {
        var font = Pick(size);
        float top = ascent - metrics.AscentPixels(size);
        foreach (var g in run)
            if (font.CodePoints.Add(g.CodePoint)) font.Dirty = true;
        if (!font.Loaded) return;

        var where = Where(font);
        batch.SetTexture(where.Texture);
        float pixel = metrics.RasterizerPixelHeight(size);
        foreach (var g in run)
            Quad(font, where, g.CodePoint, g.Position.X + offset.X, g.Position.Y + top + offset.Y, pixel, color);
    }

    // One glyph as a textured quad with its top-left at (x, y), placed as the library places its own.
    private void Quad(SizedFont font, (uint Texture, float X, float Y, float Width, float Height) where, int codePoint, float x, float y, float pixelHeight, Raylib_cs.Color color)
    {
        if (codePoint == ' ' || !font.GlyphOf.TryGetValue(codePoint, out int index)) return;
        var f = font.Font;
        float scale = pixelHeight / f.BaseSize, pad = f.GlyphPadding, tw = where.Width, th = where.Height;
        var rec = f.Recs[index];
        var info = f.Glyphs[index];
        float left = x + (info.OffsetX - pad) * scale, top = y + (info.OffsetY - pad) * scale;
        float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
        float rx = where.X + rec.X, ry = where.Y + rec.Y;
        float u0 = (rx - pad) / tw, v0 = (ry - pad) / th, u1 = (rx + rec.Width + pad) / tw, v1 = (ry + rec.Height + pad) / th;
        batch.Rect(left, top, w, h, u0, v0, u1, v1, color);
    }

    /// <summary>Makes sure the size a layout would be drawn at holds its characters, without drawing it.</summary>
    public void Require(TextLayout layout, float scale)
    {
        var font = Pick(layout.Size * scale);
        foreach (var g in layout.Glyphs)
            if (font.CodePoints.Add(g.CodePoint)) font.Dirty = true;
    }

    /// <summary>Whether text of this size draws from the given texture (the one the sprites use).</summary>
    public bool Shares(float size, uint texture)
    {
        var font = Pick(size);
        return font.Loaded && Where(font).Texture == texture;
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
