namespace Pallomar.Platform;

/// <summary>
/// One texture of the atlas: RGBA pixels, straight alpha, top row first. <see cref="Version"/>
/// grows whenever pixels change after generation (portraits filled in), so the host knows to upload again.
/// </summary>
public sealed class AtlasPage(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];
    public int Version { get; private set; } = 1;

    internal void Touch() => Version++;

    /// <summary>
    /// Copies an image in at (x, y) and repeats its outermost pixels once around it, so filtered
    /// sampling at the image's edge never reads a neighbour's pixels.
    /// </summary>
    internal void Blit(SpriteImage image, int x, int y)
    {
        for (int row = -1; row <= image.Height; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= Height) continue;
            int sy = Math.Clamp(row, 0, image.Height - 1);
            for (int col = -1; col <= image.Width; col++)
            {
                int tx = x + col;
                if (tx < 0 || tx >= Width) continue;
                int sx = Math.Clamp(col, 0, image.Width - 1);
                int s = (sy * image.Width + sx) * 4, t = (ty * Width + tx) * 4;
                Rgba[t] = image.Rgba[s]; Rgba[t + 1] = image.Rgba[s + 1]; Rgba[t + 2] = image.Rgba[s + 2]; Rgba[t + 3] = image.Rgba[s + 3];
            }
        }
    }
}
