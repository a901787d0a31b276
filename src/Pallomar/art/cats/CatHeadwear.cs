using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>What a cat wears on its head, in the neck joint's space: a bow, a flower, goggles, a top hat, a crown, a mane.</summary>
internal static class CatHeadwear
{
    public static void Build(ModelDef m, CatLook look, Vector3 skull, Vector3 skullSize)
    {
        switch (look.Accessory)
        {
            case CatAccessory.Bow: Bow(m, look.AccessoryColor, skull, skullSize); break;
            case CatAccessory.Flower: Flower(m, look.AccessoryColor, skull, skullSize); break;
            case CatAccessory.Glasses: Glasses(m, look.AccessoryColor, skull, skullSize); break;
            case CatAccessory.Hat: Hat(m, look.AccessoryColor); break;
        }
        if (look.Badge == CatBadge.Crown) Crown(m);
    }

    // Two loops and a knot at the front of the left ear.
    private static void Bow(ModelDef m, Color color, Vector3 skull, Vector3 size)
    {
        var (at, normal) = ModelShapes.OnSurface(skull, size, new Vector3(-0.55f, 0.75f, 0.45f));
        at += normal * 0.03f;
        var face = ModelShapes.TurnUpTo(normal);
        foreach (float side in new[] { -1f, 1f })
            m.Ribbon(at, at + new Vector3(side * 0.13f, side * 0.045f, 0), 0.13f, 0.06f, color, PrimitiveKind.Cone, 8);
        m.Blob(at, new Vector3(0.07f, 0.07f, 0.07f), color.Shade(0.8f), 8, face);
    }

    // Five round petals round a yellow heart, tucked by the right ear.
    private static void Flower(ModelDef m, Color color, Vector3 skull, Vector3 size)
    {
        var (at, normal) = ModelShapes.OnSurface(skull, size, new Vector3(0.6f, 0.75f, 0.4f));
        at += normal * 0.03f;
        var face = ModelShapes.TurnUpTo(normal);
        var spin = MathUtil.FromEuler(face);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            var offset = Vector3.Transform(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.055f, spin);
            m.Blob(at + offset, new Vector3(0.08f, 0.03f, 0.08f), color, 8, face);
        }
        m.Blob(at + normal * 0.012f, new Vector3(0.05f, 0.03f, 0.05f), Color.FromBytes(255, 220, 60), 8, face);
    }

    // Round goggles over the eyes on a dark strap.
    private static void Glasses(ModelDef m, Color color, Vector3 skull, Vector3 size)
    {
        var rims = new List<Vector3>();
        foreach (float side in new[] { -1f, 1f })
        {
            var (at, normal) = ModelShapes.OnSurface(skull, size, new Vector3(side * 0.42f, 0.22f, 0.88f));
            float yaw = MathF.Atan2(normal.X, normal.Z) * 180f / MathF.PI;
            var rim = at + normal * 0.05f;
            m.Torus(rim, new Vector3(0.22f, 0.25f, 0.22f), color, 0.3f, new Vector3(90, yaw, 0));
            rims.Add(rim);
        }
        m.Rod(rims[0] + new Vector3(0.1f, 0, 0), rims[1] - new Vector3(0.1f, 0, 0), 0.03f, color, segments: 6);
        foreach (float side in new[] { -1f, 1f })
            m.Ribbon(rims[side < 0 ? 0 : 1] + new Vector3(side * 0.1f, 0, -0.03f), new Vector3(side * 0.35f, 0.24f, 0.02f),
                0.05f, 0.03f, Color.FromBytes(50, 46, 54), PrimitiveKind.Box);
    }

    // A small top hat set at a jaunty angle between the ears, a band round its crown.
    private static void Hat(ModelDef m, Color color)
    {
        var tilt = new Vector3(-6, 0, -10);
        var spin = MathUtil.FromEuler(tilt);
        var at = new Vector3(0.02f, 0.5f, 0.14f);
        Vector3 Up(float y) => at + Vector3.Transform(new Vector3(0, y, 0), spin);
        m.Cylinder(Up(0), new Vector3(0.3f, 0.03f, 0.3f), color, tilt);
        m.Cylinder(Up(0.12f), new Vector3(0.19f, 0.24f, 0.19f), color, tilt);
        m.Cylinder(Up(0.04f), new Vector3(0.2f, 0.05f, 0.2f), Color.FromBytes(200, 40, 50), tilt);
    }

    // A little gold crown on the crown of the head, its points tipped with gold balls and a glowing gem in front.
    private static void Crown(ModelDef m)
    {
        var gold = CatAccessories.Gold;
        var at = new Vector3(0, 0.5f, 0.15f);
        m.Cylinder(at, new Vector3(0.26f, 0.08f, 0.23f), gold);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + (i - 2) * 0.6f;
            var foot = at + new Vector3(MathF.Cos(a) * 0.105f, 0.07f, MathF.Sin(a) * 0.095f);
            m.Cone(foot, new Vector3(0.07f, 0.1f, 0.07f), gold);
            m.Blob(foot + new Vector3(0, 0.06f, 0), new Vector3(0.035f, 0.035f, 0.035f), gold, 6);
        }
        m.Blob(at + new Vector3(0, 0, 0.115f), new Vector3(0.07f, 0.07f, 0.04f), Color.FromBytes(255, 60, 120), 8,
            flags: PrimitiveFlags.Emissive);
    }

    /// <summary>A lion's ruff: fluffy tufts in a ring behind the face.</summary>
    public static void Mane(ModelDef m, CatLook look)
    {
        for (int i = 0; i < 11; i++)
        {
            float a = i * MathF.Tau / 11;
            var at = new Vector3(MathF.Sin(a) * 0.37f, 0.2f + MathF.Cos(a) * 0.33f, 0.0f);
            m.Blob(at, new Vector3(0.27f, 0.27f, 0.22f), i % 2 == 0 ? look.Stripes : look.Stripes.Shade(0.9f), 8);
        }
    }
}
