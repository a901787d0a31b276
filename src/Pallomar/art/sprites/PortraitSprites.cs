using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// What a cat or pet portrait shows until the host has rendered it from the model: a soft
/// silhouette. Its size is the natural size of every portrait of the family.
/// </summary>
internal static class PortraitSprites
{
    public const float Size = 128;

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(SpriteNames.CatPortraitPlaceholder, Size, Size, Silhouette(Motifs.CatHead(50, 54, 80)));
        yield return new SpriteDef(SpriteNames.PetPortraitPlaceholder, Size, Size, Silhouette(Motifs.Paw(50, 46, 70)));
    }

    private static VectorDrawing Silhouette(VectorPath shape)
    {
        var d = new VectorDrawing(100, 100);
        var tone = Ink.Hex(0x8E9BC0);
        d.Fill(shape.Translated(0, 2), Ink.White, 0.5f);
        d.Fill(shape, Paint.Vertical(10, 95, Ink.Lighter(tone, 0.2f), tone), 0.85f);
        return d;
    }
}
