using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// The sprite atlas's pages as GPU textures, uploaded once and again only when a page changes
/// (a portrait rendered into it). Pages hold straight alpha, which the default blending expects.
/// </summary>
internal sealed unsafe class AtlasTextures : IDisposable
{
    private readonly SpriteAtlas atlas;
    private readonly List<(Texture2D Texture, int Version)> pages = new();

    public AtlasTextures(SpriteAtlas atlas) => this.atlas = atlas;

    /// <summary>Uploads new or changed pages; call once a frame before drawing sprites.</summary>
    public void Refresh()
    {
        for (int i = 0; i < atlas.Pages.Count; i++)
        {
            var page = atlas.Pages[i];
            if (i < pages.Count && pages[i].Version == page.Version) continue;
            if (i < pages.Count && pages[i].Texture.Width == page.Width && pages[i].Texture.Height == page.Height)
            {
                fixed (byte* data = page.Rgba) Raylib.UpdateTexture(pages[i].Texture, data);
                pages[i] = (pages[i].Texture, page.Version);
                continue;
            }
            Texture2D texture;
            fixed (byte* data = page.Rgba)
            {
                var image = new Image
                {
                    Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            if (i < pages.Count) { Raylib.UnloadTexture(pages[i].Texture); pages[i] = (texture, page.Version); }
            else pages.Add((texture, page.Version));
        }
    }

    public Texture2D Page(int index) => pages[index].Texture;

    public void Dispose()
    {
        foreach (var (texture, _) in pages) Raylib.UnloadTexture(texture);
        pages.Clear();
    }
}
