using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>
/// One map's road chunks: the colours of its floor, the scenery of each variant, and the backdrop
/// laid on the floor layers so it darkens with the night floor. A variant's seed is worked out
/// here once, so its scenery and its backdrop draw from the same numbers.
/// </summary>
internal abstract class MapChunks(FloorPalette palette, int firstSeed, int seedStep)
{
    public FloorPalette Palette { get; } = palette;

    /// <summary>The scenery of a variant onto <paramref name="m"/>, and what is lit by night onto <paramref name="night"/>.</summary>
    public void Dress(ModelDef m, ModelDef night, int variant) => Dress(m, night, variant, Seed(variant));

    /// <summary>The far view of a variant, every colour passed through <paramref name="tone"/> (darkened for the night floor).</summary>
    public void Backdrop(ModelDef m, int variant, Func<Color, Color> tone) => Backdrop(m, variant, Seed(variant), tone);

    protected abstract void Dress(ModelDef m, ModelDef night, int variant, int seed);

    protected abstract void Backdrop(ModelDef m, int variant, int seed, Func<Color, Color> tone);

    private int Seed(int variant) => firstSeed + variant * seedStep;
}
