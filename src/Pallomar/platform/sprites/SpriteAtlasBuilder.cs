namespace Pallomar.Platform;

/// <summary>
/// Draws every sprite (on all cores when asked), packs them tallest first onto pages and copies them
/// in. Sprites are drawn independently and placed in a fixed order, so the pages come out the same,
/// byte for byte, however the drawing was scheduled.
/// </summary>
internal static class SpriteAtlasBuilder
{
    /// <summary>Space kept around each sprite: one pixel of its repeated edge, one clear.</summary>
    public const int Gap = 2;

    /// <summary>No sprite is drawn larger than this on either side; a bigger one is a mistake, left out.</summary>
    public const int MaxPixelSize = 4096;

    public sealed record Result(List<AtlasPage> Pages, Dictionary<string, SpriteInfo> Sprites, List<string> Order);

    public static Result Build(IReadOnlyList<SpriteDef> defs, SpriteAtlasOptions options, Log? log)
    {
        var unique = new List<SpriteDef>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var def in defs)
        {
            if (string.IsNullOrEmpty(def.Name)) { log?.Error(SpriteAtlas.UnnamedSpriteText); continue; }
            if (!seen.Add(def.Name)) { log?.Error(SpriteAtlas.DuplicateSpriteText + def.Name); continue; }
            unique.Add(def);
        }

        var images = new SpriteImage?[unique.Count];
        void DrawOne(int i, SpriteRasterizer rasterizer)
        {
            var def = unique[i];
            var (w, h) = PixelSize(def.Width, def.Height, options.Scale);
            if (w > MaxPixelSize || h > MaxPixelSize) { images[i] = null; return; }
            try { images[i] = rasterizer.Render(def.Drawing, w, h); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or OverflowException)
            {
                images[i] = null;
            }
        }
        if (options.Parallel)
            System.Threading.Tasks.Parallel.For(0, unique.Count, () => new SpriteRasterizer(), (i, _, r) => { DrawOne(i, r); return r; }, _ => { });
        else
        {
            var rasterizer = new SpriteRasterizer();
            for (int i = 0; i < unique.Count; i++) DrawOne(i, rasterizer);
        }

        var order = new List<int>();
        for (int i = 0; i < unique.Count; i++)
        {
            if (images[i] is null) log?.Error(SpriteAtlas.BrokenSpriteText + unique[i].Name);
            else order.Add(i);
        }
        order.Sort((a, b) =>
        {
            int c = images[b]!.Height.CompareTo(images[a]!.Height);
            if (c == 0) c = images[b]!.Width.CompareTo(images[a]!.Width);
            return c != 0 ? c : string.CompareOrdinal(unique[a].Name, unique[b].Name);
        });

        var packer = new ShelfPacker(options.PageSize, options.PageSize, Gap);
        var places = new PackedPlace[unique.Count];
        foreach (int i in order) places[i] = packer.Add(images[i]!.Width, images[i]!.Height);

        var pages = new List<AtlasPage>();
        for (int p = 0; p < packer.Pages.Count; p++)
        {
            var (pw, ph) = packer.Pages[p];
            // Pages are cut down to the rows they use, in steps of 4 pixels.
            int used = Math.Min(ph, (packer.UsedHeights[p] + 3) / 4 * 4);
            pages.Add(new AtlasPage(pw, Math.Max(4, used)));
        }

        var sprites = new Dictionary<string, SpriteInfo>(StringComparer.Ordinal);
        var names = new List<string>();
        for (int i = 0; i < unique.Count; i++)
        {
            var image = images[i];
            if (image is null) continue;
            var place = places[i];
            var page = pages[place.Page];
            page.Blit(image, place.X, place.Y);
            sprites[unique[i].Name] = Describe(unique[i].Name, unique[i].Width, unique[i].Height, unique[i].Border, place, image, page);
            names.Add(unique[i].Name);
        }
        return new Result(pages, sprites, names);
    }

    public static (int Width, int Height) PixelSize(float width, float height, float scale) =>
        (Pixels(width * scale), Pixels(height * scale));

    private static int Pixels(float size) => float.IsFinite(size) ? (int)Math.Clamp(MathF.Round(size), 1, MaxPixelSize + 1) : MaxPixelSize + 1;

    public static SpriteInfo Describe(string name, float width, float height, SliceBorder border, PackedPlace place, SpriteImage image, AtlasPage page)
    {
        float sx = width > 0 ? image.Width / width : 1, sy = height > 0 ? image.Height / height : 1;
        return new SpriteInfo(name, place.Page, place.X, place.Y, image.Width, image.Height, width, height,
            border, border.Scaled(sx, sy),
            (float)place.X / page.Width, (float)place.Y / page.Height,
            (float)(place.X + image.Width) / page.Width, (float)(place.Y + image.Height) / page.Height);
    }
}
