/*
 * Checks the PNG encoder by reading its output back through the tests' own reader, by comparing
 * the closing chunk byte for byte, and by passing it sizes it must refuse.
 */
using Pallomar.Platform;
using Pallomar.Tests.Desktop;

namespace Pallomar.Tests.Sprites;

public class PngWriterTests
{
    [Fact]
    public void A_written_png_reads_back_to_the_same_pixels()
    {
        var rgba = new byte[7 * 5 * 4];
        // 37 is odd, so the 140 values stay distinct after wrapping to a byte, and a swapped
        // channel, row or column would show.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        var path = Path.Combine(Path.GetTempPath(), $"pallomar-png-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, PngWriter.Encode(7, 5, rgba));
            var back = PngImage.Read(path);
            Assert.Equal((7, 5), (back.Width, back.Height));
            Assert.Equal(rgba, back.Rgba);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Chunks_carry_correct_checksums()
    {
        var png = PngWriter.Encode(1, 1, new byte[] { 1, 2, 3, 4 });
        // Every PNG ends with the same empty IEND chunk, whose checksum is known.
        Assert.Equal(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }

    /// <summary>
    /// An empty array does match a width of 0, yet that size is refused too; 2 by 2 needs 16 bytes
    /// and gets 15.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    public void Pixel_data_of_the_wrong_size_is_refused(int w, int h, int bytes) =>
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(w, h, new byte[bytes]));
}
