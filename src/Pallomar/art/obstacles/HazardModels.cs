using System.Numerics;
using Pallomar.Platform;
using static Pallomar.Art.Obstacles.KindPalette;

namespace Pallomar.Art.Obstacles;

/// <summary>
/// What lies on the road or runs on it: the snapping trap, the hole, the sticky slow patch and the
/// charging boar. Flat things hug the road; the trap and the hole are ringed in warning red or dark.
/// </summary>
internal static class HazardModels
{
    public const string TrapBase = "Obs_TrapBase", TrapJaw = "Obs_TrapJaw", Hole = "Obs_Hole", SlowPatch = "Obs_SlowPatch";
    public const string Boar = "Obs_Boar", BoarLegs = "Obs_BoarLegs";

    /// <summary>How far a trap jaw reaches out from its hinge, lying open.</summary>
    public const float JawReach = 0.55f;

    /// <summary>Where the boar's two leg pairs hang from (front, back), local to the boar's root.</summary>
    public static readonly Vector3 FrontHip = new(0, 0.42f, -0.42f), BackHip = new(0, 0.42f, 0.42f);

    public static IEnumerable<ModelDef> All()
    {
        yield return BuildTrapBase();
        yield return BuildTrapJaw();
        yield return BuildHole();
        yield return BuildSlowPatch();
        yield return BuildBoar();
        yield return BuildBoarLegs();
    }

    // The trap's plate and hinge on a painted red-and-white warning ring.
    private static ModelDef BuildTrapBase()
    {
        var m = new ModelDef(TrapBase) { Detail = 0.7f };
        // Painted on the road: a red ring broken by white dashes, like a hazard marking.
        m.Torus(new Vector3(0, 0.01f, 0), new Vector3(2.1f, 0.06f, 2.1f), Red, 0.22f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f + 22.5f, rad = a * MathF.PI / 180;
            m.Box(new Vector3(MathF.Sin(rad) * 0.99f, 0.02f, MathF.Cos(rad) * 0.99f), new Vector3(0.1f, 0.02f, 0.22f), White, new Vector3(0, a, 0));
        }
        m.Disc(new Vector3(0, 0.03f, 0), new Vector2(0.9f, 1.1f), 0.06f, Vector3.UnitY, SteelDark, 14);
        // The pressure plate in the middle, bright red: the thing not to step on.
        m.Disc(new Vector3(0, 0.07f, 0), new Vector2(0.4f), 0.04f, Vector3.UnitY, Red, 12);
        m.Rod(new Vector3(0, 0.07f, -0.55f), new Vector3(0, 0.07f, 0.55f), 0.08f, Steel, PrimitiveKind.Cylinder, 8);
        return m;
    }

    // One jaw, hinged along z at its origin, lying open towards +x with its teeth up. Turned a
    // quarter about z it stands up with its teeth pointing in; the left jaw is this one turned round.
    private static ModelDef BuildTrapJaw()
    {
        var m = new ModelDef(TrapJaw) { Detail = 0.7f };
        const int pieces = 4;
        Vector3 Arc(float t) => new(JawReach * MathF.Sin(t * MathF.PI), 0.02f, -0.5f * MathF.Cos(t * MathF.PI));
        for (int i = 0; i < pieces; i++)
            m.Rod(Arc(i / (float)pieces), Arc((i + 1) / (float)pieces), 0.07f, Steel, segments: 6);
        for (int i = 1; i < 7; i++)
        {
            var at = Arc(i / 7f);
            m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(0, 0.08f, 0), new Vector3(0.07f, 0.14f, 0.07f), default, White, Segments: 5));
        }
        return m;
    }

    // A dark pit flush with the road: a dirt rim, then darker rings to suggest its depth, pebbles on the lip.
    private static ModelDef BuildHole()
    {
        var m = new ModelDef(Hole) { Detail = 0.7f };
        var dirt = Color.FromBytes(132, 92, 60);
        m.Disc(new Vector3(0, 0.005f, 0), new Vector2(2.2f, 2.5f), 0.01f, Vector3.UnitY, dirt, 20);
        m.Disc(new Vector3(0, 0.01f, 0), new Vector2(1.9f, 2.2f), 0.01f, Vector3.UnitY, Color.FromBytes(70, 46, 34), 20);
        m.Disc(new Vector3(0, 0.015f, 0.06f), new Vector2(1.6f, 1.85f), 0.01f, Vector3.UnitY, Color.FromBytes(36, 24, 22), 20);
        m.Disc(new Vector3(0, 0.02f, 0.12f), new Vector2(1.2f, 1.4f), 0.01f, Vector3.UnitY, Color.FromBytes(10, 8, 10), 18);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 40f + 10f, rad = a * MathF.PI / 180;
            float s = 0.14f + 0.05f * (i % 3);
            m.Add(new Primitive(PrimitiveKind.Dome, new Vector3(MathF.Sin(rad) * 1.02f, s * 0.2f, MathF.Cos(rad) * 1.17f),
                new Vector3(s, s * 0.4f, s * 0.8f), new Vector3(0, a, 0), Color.FromBytes(168, 150, 136), Segments: 6));
        }
        return m;
    }

    // A puddle of sticky purple jam with glossy highlights and a bubble or two: slow going.
    private static ModelDef BuildSlowPatch()
    {
        var m = new ModelDef(SlowPatch) { Detail = 0.7f };
        var jam = Color.FromBytes(150, 46, 140);
        var jamLight = Color.FromBytes(196, 84, 186);
        var blobs = new[] { (0f, 0f, 1.9f, 2.4f), (-0.55f, 0.9f, 1.0f, 1.0f), (0.6f, -0.85f, 1.0f, 1.1f), (0.5f, 0.6f, 0.9f, 0.9f), (-0.5f, -0.7f, 0.9f, 0.8f) };
        foreach (var (x, z, w, d) in blobs)
            m.Add(new Primitive(PrimitiveKind.Dome, new Vector3(x, 0.02f, z), new Vector3(w, 0.06f, d), default, jam, Segments: 12));
        m.Add(new Primitive(PrimitiveKind.Dome, new Vector3(-0.1f, 0.04f, 0.1f), new Vector3(1.2f, 0.05f, 1.4f), default, jamLight, Segments: 12));
        foreach (var (x, z, s) in new[] { (-0.35f, -0.3f, 0.16f), (0.3f, 0.4f, 0.22f), (0.1f, -0.9f, 0.12f) })
            m.Blob(new Vector3(x, 0.07f, z), new Vector3(s, s * 0.7f, s), jamLight, 8);
        foreach (var (x, z) in new[] { (-0.25f, -0.45f), (0.45f, 0.15f) })
            m.Blob(new Vector3(x, 0.085f, z), new Vector3(0.28f, 0.02f, 0.1f), White, 6, new Vector3(0, 30, 0), PrimitiveFlags.Emissive);
        return m;
    }

    // A stout boar charging at the cat: head low at −z, tusks up, a dark bristly mane, angry brows.
    private static ModelDef BuildBoar()
    {
        var m = new ModelDef(Boar) { Detail = 0.7f };
        var hide = Color.FromBytes(150, 96, 70);
        var hideDark = Color.FromBytes(96, 58, 44);
        var snout = Color.FromBytes(236, 150, 140);
        m.Blob(new Vector3(0, 0.7f, 0.05f), new Vector3(0.95f, 0.72f, 1.35f), hide, 14);
        // The head, thrust forward and down.
        m.Blob(new Vector3(0, 0.66f, -0.68f), new Vector3(0.7f, 0.6f, 0.6f), hide, 12);
        m.Disc(new Vector3(0, 0.58f, -1.0f), new Vector2(0.34f, 0.26f), 0.12f, Vector3.UnitZ, snout, 10);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Blob(new Vector3(side * 0.07f, 0.58f, -1.07f), new Vector3(0.06f, 0.08f, 0.03f), hideDark, 6);
            // Tusks curling up beside the snout.
            m.Rod(new Vector3(side * 0.2f, 0.5f, -0.95f), new Vector3(side * 0.26f, 0.74f, -1.02f), 0.07f, White, PrimitiveKind.Cone, 6);
            // Eyes under a slanted, cross brow.
            m.Blob(new Vector3(side * 0.17f, 0.8f, -0.93f), new Vector3(0.1f, 0.11f, 0.05f), White, 6, flags: PrimitiveFlags.Emissive);
            m.Blob(new Vector3(side * 0.16f, 0.79f, -0.96f), new Vector3(0.05f, 0.06f, 0.03f), Soot, 6);
            m.Box(new Vector3(side * 0.17f, 0.88f, -0.95f), new Vector3(0.16f, 0.04f, 0.04f), Soot, new Vector3(0, 0, side * 22));
            m.Rod(new Vector3(side * 0.24f, 0.9f, -0.65f), new Vector3(side * 0.33f, 1.08f, -0.6f), 0.12f, hideDark, PrimitiveKind.Cone, 6);
        }
        // The mane: a row of dark bristles along the back.
        for (int i = 0; i < 5; i++)
        {
            float z = -0.45f + i * 0.22f;
            m.Rod(new Vector3(0, 0.98f - 0.02f * i, z), new Vector3(0, 1.16f - 0.03f * i, z + 0.1f), 0.14f, hideDark, PrimitiveKind.Cone, 5);
        }
        m.Rod(new Vector3(0, 0.8f, 0.7f), new Vector3(0, 0.9f, 0.84f), 0.05f, hideDark, segments: 5);
        return m;
    }

    // Two stubby legs with hooves, hanging from a hip at the model's origin; the boar has a front and a back pair.
    private static ModelDef BuildBoarLegs()
    {
        var m = new ModelDef(BoarLegs) { Detail = 0.7f };
        var hide = Color.FromBytes(130, 82, 60);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Rod(new Vector3(side * 0.26f, -0.02f, 0), new Vector3(side * 0.26f, -FrontHip.Y + 0.1f, 0), 0.17f, hide, segments: 6);
            m.Disc(new Vector3(side * 0.26f, -FrontHip.Y + 0.05f, 0), new Vector2(0.18f), 0.1f, Vector3.UnitY, Soot, 6);
        }
        return m;
    }
}
