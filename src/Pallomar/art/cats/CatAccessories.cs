using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>What a cat wears on its neck and back, in the body's space: a bandana, a cape, a gold medal.</summary>
internal static class CatAccessories
{
    public static readonly Color Gold = Color.FromBytes(255, 200, 60);

    private static Vector3 Neck => CatRig.Joint(CatRig.Head) + new Vector3(0, -0.03f, 0);

    // A knotted band round the neck and a triangle hanging down the chest.
    public static void Bandana(ModelDef m, Color color)
    {
        m.Torus(Neck, new Vector3(0.58f, 0.6f, 0.54f), color, 0.32f, new Vector3(32, 0, 0));
        m.Ribbon(Neck + new Vector3(0, 0.02f, 0.11f), Neck + new Vector3(0, -0.2f, 0.2f), 0.34f, 0.04f, color, PrimitiveKind.Cone, 8);
        m.Blob(Neck + new Vector3(0, 0.2f, -0.13f), new Vector3(0.1f, 0.08f, 0.08f), color.Shade(0.8f), 8);
    }

    // Fastened at the neck with gold clasps, lying along the back and falling over the rump; rounded
    // panels read as cloth where boxes read as a saddle.
    public static void Cape(ModelDef m, Color color, float plump)
    {
        float width = 0.78f * plump;
        m.Blob(new Vector3(0, 0.3f, 0.0f), new Vector3(width, 0.05f, 0.62f), color, 16, new Vector3(-5, 0, 0));
        m.Blob(new Vector3(0, 0.235f, -0.36f), new Vector3(width + 0.04f, 0.05f, 0.42f), color.Shade(0.85f), 16, new Vector3(-25, 0, 0));
        m.Torus(Neck, new Vector3(0.58f, 0.5f, 0.54f), color, 0.3f, new Vector3(32, 0, 0));
        foreach (float side in new[] { -1f, 1f })
            m.Blob(Neck + new Vector3(side * 0.2f, 0.1f, 0.08f), new Vector3(0.09f, 0.09f, 0.09f), Gold, 8);
    }

    // A round gold medal on the chest, a glint on its face.
    public static void Medal(ModelDef m)
    {
        var at = new Vector3(0, -0.02f, 0.49f);
        var normal = Vector3.Normalize(new Vector3(0, 0.25f, 1));
        m.Disc(at, new Vector2(0.15f, 0.15f), 0.03f, normal, Gold, 12);
        m.Disc(at + normal * 0.014f, new Vector2(0.09f, 0.09f), 0.01f, normal, Color.FromBytes(255, 236, 150), 10);
        m.Blob(at + normal * 0.02f + new Vector3(-0.025f, 0.025f, 0), new Vector3(0.03f, 0.03f, 0.015f), Color.White, 6,
            flags: PrimitiveFlags.Emissive);
    }
}
