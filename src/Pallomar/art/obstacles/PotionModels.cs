using System.Numerics;
using Pallomar.Platform;
using static Pallomar.Art.Obstacles.KindPalette;

namespace Pallomar.Art.Obstacles;

/// <summary>Health potions: round red bottles with a white heart, the big one for a big heal.</summary>
internal static class PotionModels
{
    public const string Large = "Potion_Large", Small = "Potion_Small";

    public static IEnumerable<ModelDef> All()
    {
        yield return Build(Large, 1.0f, PotionRed);
        yield return Build(Small, 0.62f, Pink);
    }

    // A round-bellied bottle centred at float height, with a cork, a heart on its front and a glint.
    private static ModelDef Build(string name, float scale, Color liquid)
    {
        var m = new ModelDef(name) { Detail = 0.6f };
        var c = new Vector3(0, PickupArt.FloatHeight, 0);
        float s = scale;
        m.Blob(c + new Vector3(0, -0.1f, 0) * s, new Vector3(0.78f, 0.74f, 0.7f) * s, liquid, 16, flags: PrimitiveFlags.Emissive);
        m.Rod(c + new Vector3(0, 0.2f, 0) * s, c + new Vector3(0, 0.42f, 0) * s, 0.26f * s, Glass, PrimitiveKind.Cylinder, 10);
        m.Torus(c + new Vector3(0, 0.42f, 0) * s, new Vector3(0.34f, 0.2f, 0.34f) * s, Glass, 0.4f);
        m.Rod(c + new Vector3(0, 0.44f, 0) * s, c + new Vector3(0, 0.56f, 0) * s, 0.22f * s, Wood, PrimitiveKind.Cylinder, 8);
        // The heart: two lobes and a point, on the face towards the cat.
        var heart = c + new Vector3(0, -0.08f, -0.33f) * s;
        foreach (float side in new[] { -1f, 1f })
            m.Blob(heart + new Vector3(side * 0.075f, 0.05f, 0) * s, new Vector3(0.18f, 0.17f, 0.06f) * s, White, 8, flags: PrimitiveFlags.Emissive);
        m.Box(heart + new Vector3(0, -0.035f, 0.005f) * s, new Vector3(0.16f, 0.16f, 0.05f) * s, White, new Vector3(0, 0, 45), PrimitiveFlags.Emissive);
        m.Blob(c + new Vector3(-0.2f, 0.08f, -0.26f) * s, new Vector3(0.08f, 0.16f, 0.04f) * s, White, 6, new Vector3(0, 0, -25), PrimitiveFlags.Emissive);
        return m;
    }
}
