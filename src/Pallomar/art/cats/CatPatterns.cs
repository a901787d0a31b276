using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>The fur's markings beyond the tabby's stripes: spots and patches laid on the body and head, socks, dark points.</summary>
internal static class CatPatterns
{
    // Where spots and patches sit on the torso, as directions from its centre (the top half and the flanks).
    private static readonly Vector3[] SpotsAt =
    {
        new(0.2f, 1f, 0.3f), new(-0.35f, 1f, -0.1f), new(0.3f, 0.9f, -0.55f), new(1f, 0.5f, 0.05f),
        new(-1f, 0.45f, 0.3f), new(-0.9f, 0.6f, -0.6f), new(0.9f, 0.4f, -0.7f), new(-0.1f, 1f, 0.75f),
    };

    private static readonly (Vector3 At, float Size, bool Second)[] PatchesAt =
    {
        (new(0.45f, 1f, 0.15f), 0.36f, false), (new(-0.6f, 0.9f, -0.35f), 0.34f, true),
        (new(0.5f, 0.7f, -0.8f), 0.3f, true), (new(-0.9f, 0.4f, 0.35f), 0.26f, false),
    };

    public static void Body(ModelDef m, CatLook look, Vector3 center, Vector3 size)
    {
        switch (look.Pattern)
        {
            case CatPattern.Spots:
                foreach (var d in SpotsAt) Patch(m, center, size, d, 0.13f, look.Stripes);
                break;
            case CatPattern.Calico:
                foreach (var (d, s, second) in PatchesAt) Patch(m, center, size, d, s, second ? look.Patches : look.Stripes);
                break;
        }
    }

    /// <summary>A flat round mark lying on an ellipsoid's surface in a direction from its centre.</summary>
    public static void Patch(ModelDef m, Vector3 center, Vector3 size, Vector3 direction, float diameter, Color color)
    {
        var (at, normal) = ModelShapes.OnSurface(center, size, direction);
        m.Blob(at - normal * 0.012f, new Vector3(diameter, 0.05f, diameter * 0.9f), color, 10, ModelShapes.TurnUpTo(normal));
    }

    public static void Head(ModelDef m, CatLook look, Vector3 skull, Vector3 skullSize)
    {
        switch (look.Pattern)
        {
            case CatPattern.Spots:
                foreach (var d in new[] { new Vector3(0.25f, 1f, 0.1f), new Vector3(-0.3f, 1f, -0.2f), new Vector3(0.05f, 0.9f, -0.6f) })
                    Patch(m, skull, skullSize, d, 0.1f, look.Stripes);
                break;
            case CatPattern.Calico:
                Patch(m, skull, skullSize, new Vector3(-0.7f, 0.8f, 0.1f), 0.3f, look.Stripes);
                Patch(m, skull, skullSize, new Vector3(0.6f, 0.9f, -0.4f), 0.26f, look.Patches);
                break;
            case CatPattern.Tuxedo:
                // A white blaze down the brow to the muzzle.
                Patch(m, skull, skullSize, new Vector3(0, 0.25f, 1f), 0.16f, look.Cream);
                break;
        }
    }

    /// <summary>The muzzle's colour: the dark mask of a pointed cat, cream on the others.</summary>
    public static Color Muzzle(CatLook look) => look.Pattern == CatPattern.Points ? Color.Lerp(look.Stripes, look.Fur, 0.25f) : look.Cream;

    /// <summary>The outer ear's colour: dark for points, the patch colours on a calico.</summary>
    public static Color Ear(CatLook look, float side) => look.Pattern switch
    {
        CatPattern.Points => look.Stripes,
        CatPattern.Calico => side < 0 ? look.Stripes : look.Patches,
        _ => look.Fur,
    };

    public static Color TailColor(CatLook look, int i, int segments) => look.Pattern switch
    {
        CatPattern.Tabby => i >= 2 && i % 2 == 1 || i == segments - 1 ? look.Stripes : look.Fur,
        CatPattern.Points => i >= 3 ? look.Stripes : look.Fur,
        CatPattern.Spots => i % 3 == 2 ? look.Stripes : look.Fur,
        CatPattern.Calico => i >= 6 ? look.Patches : i >= 3 ? look.Stripes : look.Fur,
        CatPattern.Tuxedo => i == segments - 1 ? look.Cream : look.Fur,
        _ => look.Fur,
    };

    /// <summary>The sock drawn over the lower leg (none for most) and the paw's colour.</summary>
    public static (Color? Sock, Color Paw) LegColors(CatLook look) => look.Pattern switch
    {
        CatPattern.Socks or CatPattern.Tuxedo => (look.Cream, look.Cream),
        CatPattern.Points => (look.Stripes, look.Stripes),
        _ => (null, look.Cream),
    };
}
