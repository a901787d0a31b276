using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// One large texture that the sprite atlas's pages and the font's rasterised sizes share, so a
/// screen of icons, portraits and text is drawn without changing textures: a software renderer
/// pays for every change. Each image is a tenant with its own place; whenever a tenant comes,
/// goes or changes size, all are packed again. A tenant that does not fit is left unplaced and
/// its owner draws from a texture of its own.
/// </summary>
internal sealed unsafe class UiTexture : IDisposable
{
    private const int Gap = 2;

    // Room for a full-width atlas page (2048) with its gap on either side.
    public const int Width = 2048 + 2 * Gap, Height = 2048;

    internal sealed class Tenant
    {
        public int Width, Height;
        public byte[] Rgba = Array.Empty<byte>();

        /// <summary>Packing order: lower first (the atlas's pages before the font sizes).</summary>
        public int Order;

        public bool Placed;
        public int X, Y;

        /// <summary>Maps a texture coordinate of this image into the shared texture.</summary>
        public float U(float u) => (X + u * Width) / UiTexture.Width;
        public float V(float v) => (Y + v * Height) / UiTexture.Height;
    }

    private readonly List<Tenant> tenants = new();
    private Texture2D texture;
    private bool repack;

    public UiTexture()
    {
        var pixels = new byte[Width * Height * 4];
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public uint Id => texture.Id;

    /// <summary>Times pixels were sent to the texture (a whole repack counts once).</summary>
    public int Uploads { get; private set; }

    public Tenant Add(int width, int height, byte[] rgba, int order)
    {
        var tenant = new Tenant { Width = width, Height = height, Rgba = rgba, Order = order };
        tenants.Add(tenant);
        repack = true;
        return tenant;
    }

    public void Remove(Tenant tenant)
    {
        if (tenants.Remove(tenant)) repack = true;
    }

    /// <summary>The tenant's pixels changed in place (same size): only its rectangle is sent again.</summary>
    public void Changed(Tenant tenant)
    {
        if (!tenant.Placed || repack) return;
        Upload(tenant);
        Uploads++;
    }

    /// <summary>Packs and uploads again if tenants came or went; call before drawing from the texture.</summary>
    public void Refresh()
    {
        if (!repack) return;
        repack = false;
        Uploads++;
        var packer = new ShelfPacker(Width, Height, Gap);
        foreach (var tenant in tenants.OrderBy(t => t.Order).ThenByDescending(t => t.Height))
        {
            var place = packer.Add(tenant.Width, tenant.Height);
            tenant.Placed = place.Page == 0 && place.X + tenant.Width <= Width && place.Y + tenant.Height <= Height;
            (tenant.X, tenant.Y) = (place.X, place.Y);
            if (tenant.Placed) Upload(tenant);
        }
    }

    private void Upload(Tenant tenant)
    {
        fixed (byte* data = tenant.Rgba)
            Raylib.UpdateTextureRec(texture, new Rectangle(tenant.X, tenant.Y, tenant.Width, tenant.Height), data);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
