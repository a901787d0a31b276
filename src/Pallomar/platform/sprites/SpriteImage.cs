namespace Pallomar.Platform;

/// <summary>
/// A picture in memory: <see cref="Width"/> x <see cref="Height"/> pixels of 8-bit RGBA, top row
/// first, straight (not premultiplied) alpha. Fully transparent pixels carry the colour of their
/// covered neighbours, so filtered sampling does not darken the edges.
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(int width, int height, byte[] rgba)
    {
        if (width < 0 || height < 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("pixel data does not match the size");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public SpriteImage(int width, int height) : this(width, height, new byte[width * height * 4]) { }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public byte Alpha(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
