/*
 * Builds four effect sprites for All to yield. The glow, the rays and the shadow use radial
 * gradients whose alpha falls to zero at the shape's rim, so no hard edge shows; the sparkle is a
 * flat white four-pointed star.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>Soft white shapes the UI tints and spins: a glow, a burst of rays behind rewards, a ground shadow.</summary>
internal static class EffectSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Sprite_Glow", 128, 128, new VectorDrawing(100, 100).Fill(Shapes.Circle(50, 50, 50),
            Paint.Radial(new Vector2(50, 50), new Vector2(50), new ColorStop(0, Ink.White), new ColorStop(0.35f, Ink.White.WithAlpha(0.55f)), new ColorStop(1, Ink.White.WithAlpha(0)))));
        yield return new SpriteDef("Sprite_Shine", 256, 256, Rays());
        // The gradient's radii match the ellipse's, 46 by 14, so the fade ends at the rim all the
        // way round.
        yield return new SpriteDef("Sprite_Shadow", 96, 32, new VectorDrawing(96, 32).Fill(Shapes.Ellipse(48, 16, 46, 14),
            Paint.Radial(new Vector2(48, 16), new Vector2(46, 14), new ColorStop(0, Ink.Shadow.WithAlpha(0.55f)), new ColorStop(1, Ink.Shadow.WithAlpha(0)))));
        yield return new SpriteDef("Sprite_Sparkle", 48, 48, new VectorDrawing(100, 100).Fill(
            Shapes.RoundedPolygon(Shapes.StarPoints(50, 50, 48, 11, 4), 3), Ink.White));
    }

    // Twelve wedges fading out from the centre.
    private static VectorDrawing Rays()
    {
        var d = new VectorDrawing(100, 100);
        var fade = Paint.Radial(new Vector2(50, 50), new Vector2(50), new ColorStop(0, Ink.White.WithAlpha(0.9f)), new ColorStop(0.6f, Ink.White.WithAlpha(0.35f)), new ColorStop(1, Ink.White.WithAlpha(0)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30;
            // The wedges are 14 degrees wide and 30 apart, leaving gaps of 16; the first spans -7
            // to 7.
            d.Fill(Shapes.ArcBand(50, 50, 50, 0, a - 7, a + 7), fade);
        }
        return d;
    }
}
