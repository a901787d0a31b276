using System.Numerics;
using Pallomar.Platform;
using static Pallomar.Art.Obstacles.KindPalette;

namespace Pallomar.Art.Obstacles;

/// <summary>
/// A cookie for every player level, richer as the level rises (chips, icing, sprinkles, a cream
/// layer, flower shapes, a gold rim, a crown), and the big golden star of the cookie skills. Each
/// stands upright at float height with its decorated face to the cat; few segments keep them cheap.
/// </summary>
internal static class CookieModels
{
    public const int Levels = 20;
    public const string Special = "Cookie_Star";

    // Made once: the cookie cell asks for a name every time it is shown.
    private static readonly string[] Names = Enumerable.Range(1, Levels).Select(l => "Cookie_" + l.ToString("00")).ToArray();

    /// <summary>The cookie of a player level; levels outside 1 to 20 get the nearest one.</summary>
    public static string Name(int level) => Names[Math.Clamp(level, 1, Levels) - 1];

    private enum Shape { Round, Sandwich, Flower }

    private readonly record struct Recipe(Shape Shape, Color Dough, int Chips, Color? Icing, int Sprinkles, bool Drizzle,
        bool Cherry, bool GoldRim, int Crown);

    private static readonly Color Dough = Color.FromBytes(240, 184, 104);
    private static readonly Color Choco = Color.FromBytes(140, 82, 50);
    private static readonly Color ChipDark = Color.FromBytes(84, 44, 26);
    private static readonly Color PinkIcing = Color.FromBytes(255, 170, 200);
    private static readonly Color ChocoIcing = Color.FromBytes(104, 56, 36);
    private static readonly Color MintIcing = Color.FromBytes(150, 226, 196);
    private static readonly Color Lemon = Color.FromBytes(255, 232, 120);
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);
    private static readonly Color[] SprinkleColors =
    {
        Color.FromBytes(255, 80, 80), Color.FromBytes(80, 170, 255), Color.FromBytes(255, 230, 60), Color.FromBytes(110, 220, 110), White,
    };

    // What each level adds: every step keeps most of the one before and adds one thing to notice.
    private static Recipe For(int level) => Math.Clamp(level, 1, Levels) switch
    {
        1 => new(Shape.Round, Dough, 0, null, 0, false, false, false, 0),
        2 => new(Shape.Round, Dough, 3, null, 0, false, false, false, 0),
        3 => new(Shape.Round, Dough, 6, null, 0, false, false, false, 0),
        4 => new(Shape.Round, Choco, 5, null, 0, false, false, false, 0),
        5 => new(Shape.Round, Dough, 0, PinkIcing, 0, false, false, false, 0),
        6 => new(Shape.Round, Dough, 0, PinkIcing, 6, false, false, false, 0),
        7 => new(Shape.Round, Choco, 0, ChocoIcing, 6, true, false, false, 0),
        8 => new(Shape.Sandwich, Choco, 0, null, 0, false, false, false, 0),
        9 => new(Shape.Sandwich, Choco, 4, null, 0, false, false, false, 0),
        10 => new(Shape.Sandwich, Dough, 0, PinkIcing, 0, false, true, false, 0),
        11 => new(Shape.Flower, Dough, 0, null, 0, false, true, false, 0),
        12 => new(Shape.Flower, Dough, 0, MintIcing, 0, false, true, false, 0),
        13 => new(Shape.Flower, Dough, 0, MintIcing, 7, false, true, false, 0),
        14 => new(Shape.Sandwich, Choco, 0, Lemon, 7, true, false, false, 0),
        15 => new(Shape.Sandwich, Dough, 0, PinkIcing, 8, true, true, false, 0),
        16 => new(Shape.Round, Dough, 0, ChocoIcing, 8, false, false, true, 0),
        17 => new(Shape.Flower, Choco, 0, PinkIcing, 8, true, false, true, 0),
        18 => new(Shape.Round, Dough, 0, Lemon, 6, false, false, true, 1),
        19 => new(Shape.Sandwich, Choco, 0, PinkIcing, 8, false, false, true, 2),
        _ => new(Shape.Flower, Dough, 0, Gold, 8, true, true, true, 3),
    };

    public static IEnumerable<ModelDef> All()
    {
        for (int level = 1; level <= Levels; level++) yield return Build(Name(level), For(level));
        yield return BuildStar();
    }

    private static ModelDef Build(string name, Recipe r)
    {
        var m = new ModelDef(name) { Detail = 0.55f };
        var c = new Vector3(0, PickupArt.FloatHeight, 0);
        const float d = 0.8f, thick = 0.16f;
        var face = new Vector3(0, 0, -thick / 2);
        switch (r.Shape)
        {
            case Shape.Round:
                m.Disc(c, new Vector2(d), thick, Vector3.UnitZ, r.Dough, 22);
                break;
            case Shape.Sandwich:
                // Two biscuits with a white cream layer bulging out round the edge, so it shows from the front.
                m.Disc(c + new Vector3(0, 0, 0.07f), new Vector2(d * 0.94f), 0.1f, Vector3.UnitZ, r.Dough.Shade(0.85f), 18);
                m.Disc(c, new Vector2(d), 0.08f, Vector3.UnitZ, White, 22);
                m.Disc(c - new Vector3(0, 0, 0.07f), new Vector2(d * 0.94f), 0.1f, Vector3.UnitZ, r.Dough, 22);
                face = new Vector3(0, 0, -0.12f);
                break;
            case Shape.Flower:
                m.Disc(c, new Vector2(d * 0.7f), thick, Vector3.UnitZ, r.Dough, 12);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3;
                    m.Disc(c + new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * 0.27f, new Vector2(0.3f), thick, Vector3.UnitZ, r.Dough, 8);
                }
                break;
        }
        if (r.GoldRim)
            m.Add(new Primitive(PrimitiveKind.Torus, c + face * 0.5f, new Vector3(d + 0.08f, 0.6f, d + 0.08f), new Vector3(90, 0, 0), Gold,
                PrimitiveFlags.Emissive, 0.18f, 16));
        var front = c + face;
        float topRadius = r.Shape == Shape.Flower ? 0.22f : 0.3f;
        if (r.Icing is { } icing)
            m.Disc(front - new Vector3(0, 0, 0.01f), new Vector2(topRadius * 2), 0.03f, Vector3.UnitZ, icing, 14,
                icing == Gold ? PrimitiveFlags.Emissive : PrimitiveFlags.None);
        var chipColor = r.Dough == Choco ? White : ChipDark;
        for (int i = 0; i < r.Chips; i++)
        {
            var p = Spot(i, r.Chips, topRadius);
            m.Blob(front + new Vector3(p.X, p.Y, -0.02f), new Vector3(0.09f, 0.08f, 0.05f), chipColor, 6, new Vector3(0, 0, i * 40));
        }
        for (int i = 0; i < r.Sprinkles; i++)
        {
            var p = Spot(i, r.Sprinkles, topRadius * 0.85f);
            m.Box(front + new Vector3(p.X, p.Y, -0.035f), new Vector3(0.1f, 0.03f, 0.02f), SprinkleColors[i % SprinkleColors.Length],
                new Vector3(0, 0, i * 67));
        }
        if (r.Drizzle)
            foreach (float y in new[] { -0.1f, 0.06f })
                m.Box(front + new Vector3(0, y, -0.045f), new Vector3(topRadius * 1.7f, 0.03f, 0.015f), White, new Vector3(0, 0, 12));
        float top = r.Shape == Shape.Flower ? 0.42f : d / 2;
        if (r.Cherry)
        {
            m.Blob(c + new Vector3(0, top + 0.05f, -0.02f), new Vector3(0.16f, 0.15f, 0.16f), Red, 8, flags: PrimitiveFlags.Emissive);
            m.Rod(c + new Vector3(0, top + 0.11f, -0.02f), c + new Vector3(0.05f, top + 0.2f, -0.02f), 0.025f, Grass, PrimitiveKind.Cylinder, 4);
        }
        if (r.Crown > 0) Crown(m, c + new Vector3(0, top - 0.02f, 0), r.Crown);
        return m;
    }

    // A little gold crown on the cookie's top edge: a band and three points, jewels on the grander ones.
    private static void Crown(ModelDef m, Vector3 at, int grandeur)
    {
        const PrimitiveFlags glow = PrimitiveFlags.Emissive;
        m.Disc(at + new Vector3(0, 0.05f, 0), new Vector2(0.3f, 0.14f), 0.1f, Vector3.UnitY, Gold, 10, glow);
        foreach (float x in new[] { -0.11f, 0f, 0.11f })
            m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(x, 0.16f, 0), new Vector3(0.09f, 0.14f, 0.09f), default, Gold, glow, Segments: 5));
        if (grandeur >= 2)
            m.Blob(at + new Vector3(0, 0.05f, -0.075f), new Vector3(0.06f, 0.06f, 0.03f), Color.FromBytes(60, 140, 255), 6, flags: glow);
        if (grandeur >= 3)
            foreach (float x in new[] { -0.11f, 0.11f })
                m.Blob(at + new Vector3(x, 0.05f, -0.07f), new Vector3(0.05f, 0.05f, 0.03f), Red, 6, flags: glow);
    }

    // Spots spread over a face: a ring of them, the last few nearer the middle.
    private static Vector2 Spot(int i, int count, float radius)
    {
        float a = i * 2.4f + 0.4f; // the golden angle spreads them without lining up
        float r = radius * (0.35f + 0.6f * ((i * 7 + 3) % count) / Math.Max(1, count - 1));
        return new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
    }

    // The special cookie: a big golden star with a glowing face, shown while a cookie skill runs.
    private static ModelDef BuildStar()
    {
        var m = new ModelDef(Special) { Detail = 0.6f };
        var c = new Vector3(0, PickupArt.FloatHeight + 0.1f, 0);
        var gold = Color.FromBytes(255, 196, 40);
        var light = Color.FromBytes(255, 236, 130);
        const PrimitiveFlags glow = PrimitiveFlags.Emissive;
        m.Disc(c, new Vector2(0.62f), 0.2f, Vector3.UnitZ, gold, 14, glow);
        for (int i = 0; i < 5; i++)
        {
            float deg = i * 72f, a = deg * MathF.PI / 180;
            var dir = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
            // A cone turned about z only keeps its flat depth facing the cat.
            m.Add(new Primitive(PrimitiveKind.Cone, c + dir * 0.42f, new Vector3(0.42f, 0.5f, 0.18f), new Vector3(0, 0, deg), gold, glow, Segments: 8));
        }
        m.Disc(c - new Vector3(0, 0, 0.1f), new Vector2(0.4f), 0.03f, Vector3.UnitZ, light, 12, glow);
        foreach (float side in new[] { -1f, 1f })
            m.Blob(c + new Vector3(side * 0.09f, 0.04f, -0.12f), new Vector3(0.06f, 0.1f, 0.03f), ChipDark, 6);
        m.Box(c + new Vector3(0, -0.07f, -0.12f), new Vector3(0.14f, 0.03f, 0.02f), ChipDark);
        return m;
    }
}
