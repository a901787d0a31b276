using System.Numerics;
using Pallomar.Platform;
using static Pallomar.Art.Obstacles.KindPalette;

namespace Pallomar.Art.Obstacles;

/// <summary>
/// The jumpable obstacles: all low (under a metre), warm wood with red-and-white stripes, so
/// "hop over it" reads before the shape does. Each stands on the road at its origin, its face to −z.
/// </summary>
internal static class JumpKindModels
{
    public const string Barrel = "Obs_Barrel", Log = "Obs_Log", Crate = "Obs_Crate", HayBale = "Obs_HayBale", Fence = "Obs_Fence";

    /// <summary>The rolling barrel's radius: its motion rolls it this far per radian.</summary>
    public const float BarrelRadius = 0.45f;

    /// <summary>The barrel's model is centred on its axle, so turning its object rolls it in place.</summary>
    public const float BarrelAxleHeight = BarrelRadius;

    public static IEnumerable<ModelDef> All()
    {
        yield return BuildBarrel();
        yield return BuildLog();
        yield return BuildCrate();
        yield return BuildHayBale();
        yield return BuildFence();
    }

    // A barrel on its side, axle along z, its red-and-white end facing the cat; hoops show its roll.
    private static ModelDef BuildBarrel()
    {
        var m = new ModelDef(Barrel) { Detail = 0.7f };
        const float length = 1.0f, r = BarrelRadius;
        m.Disc(Vector3.Zero, new Vector2(r * 2 - 0.04f), length, Vector3.UnitZ, Wood, 16);
        // A bulge in the middle and two iron hoops.
        m.Disc(Vector3.Zero, new Vector2(r * 2), length * 0.5f, Vector3.UnitZ, Wood.Shade(1.08f), 16);
        foreach (float z in new[] { -0.36f, 0.36f })
            m.Disc(new Vector3(0, 0, z), new Vector2(r * 2 + 0.01f), 0.08f, Vector3.UnitZ, SteelDark, 16);
        // Both ends painted as a red-and-white target, so the turning is plain to see.
        foreach (float face in new[] { -1f, 1f })
        {
            float z = face * (length / 2 + 0.01f);
            m.Disc(new Vector3(0, 0, z), new Vector2(r * 1.6f), 0.02f, Vector3.UnitZ, Red, 14);
            m.Disc(new Vector3(0, 0, z + face * 0.01f), new Vector2(r * 1.05f), 0.02f, Vector3.UnitZ, White, 12);
            m.Disc(new Vector3(0, 0, z + face * 0.02f), new Vector2(r * 0.45f), 0.02f, Vector3.UnitZ, Red, 10);
            // A white stripe across the red: the roll shows even where the target is symmetric.
            m.Box(new Vector3(0, r * 0.55f, z + face * 0.025f), new Vector3(0.12f, r * 0.5f, 0.02f), White);
        }
        return m;
    }

    // A fallen log across the lane, cut ends showing their rings, a sprig and a mushroom on it.
    private static ModelDef BuildLog()
    {
        var m = new ModelDef(Log) { Detail = 0.7f };
        const float r = 0.34f, half = 1.02f;
        m.Rod(new Vector3(-half, r, 0), new Vector3(half, r, 0), r * 2, Wood, PrimitiveKind.Cylinder, 14);
        // Darker bark strips along it.
        foreach (float a in new[] { -40f, 20f, 80f })
        {
            float rad = a * MathF.PI / 180;
            var off = new Vector3(0, MathF.Sin(rad) * r, -MathF.Cos(rad) * r) * 0.96f;
            m.Rod(new Vector3(-half * 0.8f, r, 0) + off, new Vector3(half * 0.7f, r, 0) + off, 0.08f, WoodDark, segments: 6);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            m.Disc(new Vector3(side * (half + 0.005f), r, 0), new Vector2(r * 1.8f), 0.02f, Vector3.UnitX, WoodLight, 14);
            m.Disc(new Vector3(side * (half + 0.012f), r, 0), new Vector2(r * 1.0f), 0.02f, Vector3.UnitX, Wood, 12);
            m.Disc(new Vector3(side * (half + 0.02f), r, 0), new Vector2(r * 0.35f), 0.02f, Vector3.UnitX, WoodDark, 8);
        }
        // A stub of a branch with three leaves, and a red mushroom at the front.
        m.Rod(new Vector3(0.35f, r * 1.8f, 0), new Vector3(0.5f, r * 2.5f, 0.05f), 0.1f, Wood, segments: 6);
        foreach (var (x, y, z) in new[] { (0.5f, 0.88f, 0.05f), (0.62f, 0.82f, -0.04f), (0.42f, 0.9f, -0.06f) })
            m.Blob(new Vector3(x, y, z), new Vector3(0.16f, 0.07f, 0.12f), Grass, 6);
        m.Rod(new Vector3(-0.45f, r * 1.9f, -0.04f), new Vector3(-0.45f, r * 2.15f, -0.04f), 0.06f, White, PrimitiveKind.Cylinder, 6);
        m.Add(new Primitive(PrimitiveKind.Dome, new Vector3(-0.45f, r * 2.2f, -0.04f), new Vector3(0.2f, 0.14f, 0.2f), default, Red, Segments: 8));
        return m;
    }

    // A wooden crate braced with a red X on every side.
    private static ModelDef BuildCrate()
    {
        var m = new ModelDef(Crate);
        const float s = 0.95f;
        m.Box(new Vector3(0, s / 2, 0), new Vector3(s, s, s), Wood);
        // Edge battens: the crate's outline, darker than its boards.
        foreach (float a in new[] { -1f, 1f })
            foreach (float b in new[] { -1f, 1f })
            {
                m.Box(new Vector3(a * s / 2, s / 2, b * s / 2), new Vector3(0.1f, s + 0.02f, 0.1f), WoodDark);
                m.Box(new Vector3(0, s / 2 + a * s / 2, b * s / 2), new Vector3(s + 0.02f, 0.1f, 0.1f), WoodDark);
                m.Box(new Vector3(a * s / 2, s / 2 + b * s / 2, 0), new Vector3(0.1f, 0.1f, s + 0.02f), WoodDark);
            }
        // The red X on the front, back and sides.
        foreach (float face in new[] { -1f, 1f })
            foreach (float turn in new[] { 45f, -45f })
            {
                m.Box(new Vector3(0, s / 2, face * (s / 2 + 0.02f)), new Vector3(0.12f, s * 1.2f, 0.03f), Red, new Vector3(0, 0, turn));
                m.Box(new Vector3(face * (s / 2 + 0.02f), s / 2, 0), new Vector3(0.03f, s * 1.2f, 0.12f), Red, new Vector3(turn, 0, 0));
            }
        return m;
    }

    // A square bale of hay tied with two red cords, a few loose straws on top.
    private static ModelDef BuildHayBale()
    {
        var m = new ModelDef(HayBale) { Detail = 0.7f };
        const float w = 1.7f, h = 0.8f, d = 0.9f;
        m.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d), Hay);
        // Rounded, darker ends where the straw was cut.
        foreach (float side in new[] { -1f, 1f })
            m.Box(new Vector3(side * (w / 2 + 0.02f), h / 2, 0), new Vector3(0.04f, h - 0.08f, d - 0.08f), HayDark);
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            m.Box(new Vector3(x, h / 2, 0), new Vector3(0.08f, h + 0.03f, d + 0.03f), Red);
        }
        foreach (var (x, z, a) in new[] { (-0.2f, -0.1f, 30f), (0.15f, 0.12f, -50f), (0.7f, -0.2f, 10f) })
            m.Box(new Vector3(x, h + 0.02f, z), new Vector3(0.4f, 0.03f, 0.04f), HayDark, new Vector3(0, a, 8));
        return m;
    }

    // A short picket fence: white pointed pickets on two red rails.
    private static ModelDef BuildFence()
    {
        var m = new ModelDef(Fence) { Detail = 0.7f };
        const int pickets = 6;
        const float half = 1.0f, height = 0.8f;
        for (int i = 0; i < pickets; i++)
        {
            float x = -half + 0.1f + i * (half * 2 - 0.2f) / (pickets - 1);
            m.Box(new Vector3(x, (height - 0.14f) / 2, 0), new Vector3(0.18f, height - 0.14f, 0.06f), White);
            // A box turned on its corner makes the pointed top.
            m.Box(new Vector3(x, height - 0.14f, 0), new Vector3(0.127f, 0.127f, 0.06f), White, new Vector3(0, 0, 45));
        }
        foreach (float y in new[] { 0.22f, 0.52f })
            m.Box(new Vector3(0, y, 0.05f), new Vector3(half * 2, 0.1f, 0.05f), Red);
        // Feet so it does not look as if it floats.
        foreach (float x in new[] { -half + 0.1f, half - 0.1f })
            m.Box(new Vector3(x, 0.04f, 0), new Vector3(0.3f, 0.08f, 0.4f), WoodDark);
        return m;
    }
}
