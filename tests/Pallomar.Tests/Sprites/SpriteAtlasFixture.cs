/*
 * Supplies the sprite tests with a shared game atlas, a way to copy one sprite out of its page,
 * and simple definitions for small atlases of their own.
 */
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Tests.Sprites;

/// <summary>The game's atlas, made once for the tests that only read it.</summary>
internal static class SpriteAtlasFixture
{
    /// <summary>
    /// Lazy runs the generation once, even when test classes ask for it from several threads. Tests
    /// that set portraits must build their own atlas.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Shared = new(() => GameSprites.CreateAtlas());

    public static SpriteAtlas Atlas => Shared.Value;

    /// <summary>The sprite's pixels copied out of its page.</summary>
    public static SpriteImage Cut(SpriteAtlas atlas, SpriteInfo info)
    {
        var page = atlas.Pages[info.Page];
        var rgba = new byte[info.PixelWidth * info.PixelHeight * 4];
        // Rows are copied singly because a page row is longer than a sprite row.
        for (int y = 0; y < info.PixelHeight; y++)
            Array.Copy(page.Rgba, ((info.Y + y) * page.Width + info.X) * 4, rgba, y * info.PixelWidth * 4, info.PixelWidth * 4);
        return new SpriteImage(info.PixelWidth, info.PixelHeight, rgba);
    }

    public static SpriteDef Square(string name, float size, Color color, SliceBorder border = default) =>
        new(name, size, size, new VectorDrawing(10, 10).Fill(Shapes.RoundRect(1, 1, 8, 8, 2), color)) { Border = border };
}
