using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// The sprite atlas's pages on the GPU: each lives in the shared UI texture where it fits, or in
/// a texture of its own where it does not, and is sent again only when it changes (a portrait
/// rendered into it). Pages hold straight alpha, which the default blending expects.
/// </summary>
internal sealed unsafe class AtlasTextures : IDisposable
{
    /// <summary>Where a page's pixels are: the texture, and its coordinates mapped into it.</summary>
    internal readonly record struct PageSpot(uint Texture, float U0, float V0, float USpan, float VSpan)
    {
        public float U(float u) => U0 + u * USpan;
        public float V(float v) => V0 + v * VSpan;
    }

    private sealed class PageEntry
    {
        public int Version;
        public UiTexture.Tenant Tenant = null!;
        public Texture2D? Own;
    }

    private readonly SpriteAtlas atlas;
    private readonly UiTexture shared;
    private readonly List<PageEntry> pages = new();

    /// <summary>Times a page was sent to a texture of its own (pages in the shared texture count there).</summary>
    public int Uploads { get; private set; }

    public AtlasTextures(SpriteAtlas atlas, UiTexture shared)
    {
        this.atlas = atlas;
        this.shared = shared;
    }

    /// <summary>Sends new or changed pages; call once a frame before drawing sprites.</summary>
    public void Refresh()
    {
        for (int i = 0; i < atlas.Pages.Count; i++)
        {
            var page = atlas.Pages[i];
            if (i == pages.Count) pages.Add(new PageEntry { Version = page.Version, Tenant = shared.Add(page.Width, page.Height, page.Rgba, order: i) });
            else if (pages[i].Version != page.Version)
            {
                pages[i].Version = page.Version;
                shared.Changed(pages[i].Tenant);
                if (pages[i].Own is not { } own) continue;
                fixed (byte* data = page.Rgba) Raylib.UpdateTexture(own, data);
                Uploads++;
            }
        }
        shared.Refresh();
    }

    /// <summary>The texture holding a page and where in it the page sits.</summary>
    public PageSpot Spot(int index)
    {
        var entry = pages[index];
        // The font's sizes can push a page out when they are packed again; it then draws from its own texture.
        if (!entry.Tenant.Placed && entry.Own is null)
        {
            entry.Own = Upload(entry.Tenant);
            Uploads++;
        }
        if (entry.Own is { } own) return new PageSpot(own.Id, 0, 0, 1, 1);
        var t = entry.Tenant;
        return new PageSpot(shared.Id, t.U(0), t.V(0), t.U(1) - t.U(0), t.V(1) - t.V(0));
    }

    /// <summary>The texture every page that fits the shared UI texture draws from (0 before any is placed).</summary>
    public uint SharedPagesTexture => pages.Count > 0 && pages[0].Tenant.Placed && pages[0].Own is null ? shared.Id : 0;

    /// <summary>Size in pixels of a page.</summary>
    public (int Width, int Height) PageSize(int index) => (pages[index].Tenant.Width, pages[index].Tenant.Height);

    private static Texture2D Upload(UiTexture.Tenant tenant)
    {
        Texture2D texture;
        fixed (byte* data = tenant.Rgba)
        {
            var image = new Image { Data = data, Width = tenant.Width, Height = tenant.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in pages) if (entry.Own is { } own) Raylib.UnloadTexture(own);
        pages.Clear();
    }
}
