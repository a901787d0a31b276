/*
 * Times the generation of the sprite atlas under three option sets and can dump the atlas as PNG
 * files for inspection. RunSelected walks the All array in order; each chosen entry generates once
 * for a first figure, then repeatedly for its BenchResult. The dump takes no part in the timing:
 * AtlasSheet.Write builds its own atlases, one with default options and one at a chosen zoom, and
 * composes sheets by blending pixels from the atlas pages into RGBA buffers, row by row with four
 * bytes per pixel.
 */
using System.Diagnostics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Bench;

/// <summary>
/// The start-up cost of drawing and packing the whole sprite atlas: the first (cold) generation
/// of the process, then warm repeats. "sprite-atlas-png", asked for by name only, writes the pages
/// and a contact sheet of every sprite to /tmp/pallomar-atlas for looking at them.
/// </summary>
public sealed class SpriteAtlasBench(string name, SpriteAtlasOptions options)
{
    public const string PngDump = "sprite-atlas-png";

    /// <summary>
    /// Run in this order in one process, so the first entry chosen pays for compiling the code they
    /// share. Ask for an entry alone to get its own cold figure.
    /// </summary>
    public static readonly SpriteAtlasBench[] All =
    {
        new("sprite-atlas", new SpriteAtlasOptions()),
        new("sprite-atlas-serial", new SpriteAtlasOptions { Parallel = false }),
        new("sprite-atlas-2x", new SpriteAtlasOptions { Scale = 2 }),
    };

    public string Name { get; } = name;

    /// <summary>Runs the atlas benches <paramref name="only"/> names (all when empty), printing each figure.</summary>
    public static IEnumerable<BenchResult> RunSelected(IReadOnlyCollection<string> only)
    {
        var results = new List<BenchResult>();
        foreach (var bench in All)
        {
            if (only.Count > 0 && !only.Contains(bench.Name)) continue;
            var result = bench.Run(out double coldMs);
            Console.WriteLine($"{result}  cold {coldMs:0.0} ms");
            results.Add(result);
        }
        // The dump is not an entry of All, so an empty selection leaves it out. Asked for alone,
        // it gives an empty result list.
        if (only.Contains(PngDump)) Console.WriteLine(AtlasSheet.Write("/tmp/pallomar-atlas"));
        return results;
    }

    public BenchResult Run(out double coldMs, int runs = 30)
    {
        // Built before the clock starts, so coldMs covers Generate alone. At least one run is
        // needed, since Average throws on an empty array.
        var defs = GameSprites.All();
        long start = Stopwatch.GetTimestamp();
        SpriteAtlas.Generate(defs, GameSprites.PortraitFamilies, options);
        coldMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        var samples = new double[runs];
        int gcBefore = GC.CollectionCount(0);
        // Counted over all threads, because a parallel generation can allocate on workers that a
        // per-thread count would miss.
        long allocBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < runs; i++)
        {
            start = Stopwatch.GetTimestamp();
            // The descriptions are built inside the timing too: start-up pays for both.
            SpriteAtlas.Generate(GameSprites.All(), GameSprites.PortraitFamilies, options);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        double mean = samples.Average();
        Array.Sort(samples);
        return new BenchResult(Name, runs, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / runs, gcs);
    }
}

/// <summary>Writes the atlas pages and contact sheets (every sprite on a lobby-like background) as PNG files.</summary>
public static class AtlasSheet
{
    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var atlas = GameSprites.CreateAtlas();
        for (int p = 0; p < atlas.Pages.Count; p++) PngWriter.Write(Path.Combine(folder, $"page{p}.png"), atlas.Pages[p]);
        // An unset or unreadable variable gives 2. The file name sheet2x.png stays the same
        // whatever the zoom.
        float zoom = float.TryParse(Environment.GetEnvironmentVariable("ATLAS_SHEET_SCALE"), out var z) ? z : 2;
        var big = GameSprites.CreateAtlas(options: new SpriteAtlasOptions { Scale = zoom });
        var filter = Environment.GetEnvironmentVariable("ATLAS_SHEET_FILTER");
        Sheet(big, Path.Combine(folder, "sheet2x.png"), filter);
        Sheet(atlas, Path.Combine(folder, "sheet1x.png"), filter);
        Slices(big, Path.Combine(folder, "slices.png"));
        return $"{atlas.Pages.Count} page(s), {atlas.Names.Count} sprites -> {folder}";
    }


    private static void Sheet(SpriteAtlas atlas, string path, string? filter)
    {
        // A null filter keeps every name; otherwise the pattern may match anywhere in a name.
        var names = atlas.Names.Where(n => filter is null || System.Text.RegularExpressions.Regex.IsMatch(n, filter)).ToList();
        const int columns = 10;
        // Square cells fit the largest side plus 8 pixels: 120 gives 128. With no names the
        // default of 8 gives 16, where Max alone would throw.
        int cell = 8 + (int)(names.Select(n => { atlas.TryGet(n, out var i); return Math.Max(i.PixelWidth, i.PixelHeight); }).DefaultIfEmpty(8).Max());
        // The cap is 400 pixels at scale 2. A larger sprite is cropped to its top left part by the
        // copy loops below.
        cell = Math.Min(cell, (int)(200 * atlas.Scale));
        // Rounds up: 23 names give (23 + 9) / 10 = 3 rows. With no names, the height below still
        // takes one row, so the image is never empty.
        int rows = (names.Count + columns - 1) / columns;
        int w = columns * cell, h = Math.Max(1, rows) * cell;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            bool odd = ((x / cell) + (y / cell)) % 2 == 1;
            int i = (y * w + x) * 4;
            rgba[i] = (byte)(odd ? 170 : 190); rgba[i + 1] = (byte)(odd ? 186 : 204); rgba[i + 2] = (byte)(odd ? 214 : 230); rgba[i + 3] = 255;
        }
        for (int n = 0; n < names.Count; n++)
        {
            atlas.TryGet(names[n], out var info);
            var page = atlas.Pages[info.Page];
            // Centres the sprite in its cell: 100 pixels in a cell of 128 start 14 in. The Min
            // keeps the offset at zero for a sprite larger than the cell.
            int ox = (n % columns) * cell + (cell - Math.Min(cell, info.PixelWidth)) / 2, oy = (n / columns) * cell + (cell - Math.Min(cell, info.PixelHeight)) / 2;
            for (int y = 0; y < Math.Min(cell, info.PixelHeight); y++)
            for (int x = 0; x < Math.Min(cell, info.PixelWidth); x++)
            {
                int s = ((info.Y + y) * page.Width + info.X + x) * 4, t = ((oy + y) * w + ox + x) * 4;
                float a = page.Rgba[s + 3] / 255f;
                // Blends straight, not premultiplied, colour over the opaque background; 0.5
                // rounds to nearest. Source 100 at alpha 51 over 190 gives 20 + 152 = 172.
                for (int k = 0; k < 3; k++) rgba[t + k] = (byte)(page.Rgba[s + k] * a + rgba[t + k] * (1 - a) + 0.5f);
            }
        }
        File.WriteAllBytes(path, PngWriter.Encode(w, h, rgba));
    }

    // Every sliced sprite stretched as the UI would: corners kept, edges and middle stretched.
    private static void Slices(SpriteAtlas atlas, string path)
    {
        var sliced = atlas.Names.Select(n => { atlas.TryGet(n, out var i); return i; }).Where(i => i.IsSliced).ToList();
        const int w = 1400;
        // Must agree with the steps of y0 below. Heights 40 and 60 give 96 + 136 + 16 = 248, and
        // y0 goes 16, 112, 248, leaving a margin of 16 under the last sprite.
        int h = sliced.Sum(i => i.PixelHeight * 2 + 16) + 16;
        var rgba = new byte[w * h * 4];
        for (int p = 0; p < w * h; p++) { rgba[p * 4] = 150; rgba[p * 4 + 1] = 170; rgba[p * 4 + 2] = 205; rgba[p * 4 + 3] = 255; }
        int y0 = 16;
        foreach (var info in sliced)
        {
            var page = atlas.Pages[info.Page];
            // Three times the width, but at least 300 and at most 1368, which leaves 16 pixels
            // free on both sides.
            int tw = Math.Min(w - 32, Math.Max(info.PixelWidth * 3, 300)), th = info.PixelHeight * 2;
            var b = info.PixelBorder;
            // Maps a target pixel back to a source pixel along one axis. With size 40, target 120
            // and borders of 10, 5 stays 5, 115 becomes 35 (same distance from the far edge), and
            // 60 is halfway through the middle, so 20.
            int Map(int t, int size, int target, float lo, float hi)
            {
                if (t < lo) return t;
                if (t >= target - hi) return size - (target - t);
                float u = (t - lo) / Math.Max(1, target - lo - hi);
                return (int)(lo + u * (size - lo - hi));
            }
            for (int y = 0; y < th; y++)
            for (int x = 0; x < tw; x++)
            {
                // Clamped to the sprite's own rectangle, so a rounded or oversized border cannot
                // pick up pixels beyond it on the page.
                int sx = Math.Clamp(Map(x, info.PixelWidth, tw, b.Left, b.Right), 0, info.PixelWidth - 1);
                int sy = Math.Clamp(Map(y, info.PixelHeight, th, b.Top, b.Bottom), 0, info.PixelHeight - 1);
                int s = ((info.Y + sy) * page.Width + info.X + sx) * 4, t = ((y0 + y) * w + 16 + x) * 4;
                float a = page.Rgba[s + 3] / 255f;
                for (int k = 0; k < 3; k++) rgba[t + k] = (byte)(page.Rgba[s + k] * a + rgba[t + k] * (1 - a) + 0.5f);
            }
            y0 += th + 16;
        }
        File.WriteAllBytes(path, PngWriter.Encode(w, h, rgba));
    }
}
