/*
 * Dresses five variants of a road chunk as a land of clouds, with each position worked out from
 * the seed so that a layout can be repeated. Dress puts the solid shapes into the day model and
 * the glowing ones into the night model. Backdrop adds far cloud banks, coloured through the tone
 * function it receives. The private helpers keep no state: they add primitives to the model passed
 * in, mostly around points from ChunkKit.At, which measures outward from the road's edge.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>
/// The land above the clouds: cloud banks, floating islands, a rainbow, hot-air balloons and a
/// row of sky pillars. By night stars shine on the pillars and lanterns float over the clouds.
/// </summary>
internal sealed class CloudChunks() : MapChunks(Floor, firstSeed: 700, seedStep: 11)
{
    private static readonly FloorPalette Floor = new(
        Road: Color.FromBytes(172, 158, 222), Track: Color.FromBytes(162, 148, 214), Marking: Color.FromBytes(255, 214, 110),
        Verge: Color.FromBytes(226, 232, 246), Ground: Color.FromBytes(164, 194, 238),
        KerbA: Color.FromBytes(250, 196, 80), KerbB: Color.FromBytes(240, 240, 250));

    private static readonly Color CloudWhite = Color.FromBytes(236, 240, 250);
    private static readonly Color CloudShade = Color.FromBytes(206, 216, 240);
    private static readonly Color Star = Color.FromBytes(255, 240, 150);
    private static readonly Color PaperLantern = Color.FromBytes(255, 170, 90);
    /// <summary>
    /// Runs from the outermost band inward. The balloons also pick colours from it by index and the
    /// night glows count to six, so reordering or shortening it reaches beyond the arch.
    /// </summary>
    private static readonly Color[] Rainbow =
    {
        Color.FromBytes(240, 70, 80), Color.FromBytes(255, 160, 60), Color.FromBytes(255, 226, 80),
        Color.FromBytes(100, 210, 110), Color.FromBytes(80, 160, 240), Color.FromBytes(160, 110, 230),
    };

    protected override void Dress(ModelDef m, ModelDef night, int variant, int seed)
    {
        foreach (float side in ChunkKit.Sides)
        {
            // The shift gives the right side its own draws, so the verges do not mirror each
            // other. A puff stands at 6 + 18i, give or take 3, which keeps neighbours at least 12
            // apart.
            int s = seed + (side > 0 ? 5 : 0);
            // Every chunk has low puffs along the verge and distant cloud banks.
            for (int i = 0; i < 5; i++)
                Puff(m, ChunkKit.At(side, Scatter.Range(s, i, 1.6f, 3f), 6 + i * 18 + Scatter.Range(s, 10 + i, -3, 3)), 1.2f, s + i);
        }
        switch (variant)
        {
            case 0:
                foreach (float side in ChunkKit.Sides)
                    for (int i = 0; i < 4; i++)
                        Bank(m, ChunkKit.At(side, Scatter.Range(seed, 50 + i, 7, 13), 10 + i * 22), Scatter.Range(seed, 60 + i, 4, 6.5f), seed + 70 + i + (int)side);
                Lanterns(night, seed, 12);
                break;
            case 1:
                // The right side starts 12 further on, which staggers the islands: z 12, 42, 72
                // against 24, 54, 84. The widest grass cap reaches 1.05 * 4.5 = 4.7 from its
                // centre, so at the nearest offset of 6 it ends 1.3 outside the road.
                foreach (float side in ChunkKit.Sides)
                    for (int i = 0; i < 3; i++)
                        Island(m, night, ChunkKit.At(side, Scatter.Range(seed, 80 + i, 6, 14), 12 + i * 30 + (side > 0 ? 12 : 0), Scatter.Range(seed, 90 + i, 4, 8)),
                            Scatter.Range(seed, 100 + i, 3, 4.5f), seed + i);
                Lanterns(night, seed, 8);
                break;
            case 2:
                // The night glows below repeat this arch's radius 16 and z 45 as plain numbers to
                // sit at the top of its bands, so move them together.
                RainbowArch(m, -1, 45, 16);
                RainbowArch(m, 1, 20, 9);
                foreach (float side in ChunkKit.Sides) Bank(m, ChunkKit.At(side, 10, 72), 5, seed + (int)side);
                Lanterns(night, seed, 12);
                // The rainbow's colours glow faintly at night.
                for (int k = 0; k < 6; k++)
                    ChunkKit.Glow(night, new Vector3(-(ChunkKit.Edge + 16), 16 - k * 0.7f + 0.2f, 45), 0.35f, Rainbow[k], halo: false);
                break;
            case 3:
                Balloon(m, night, ChunkKit.At(-1, 10, 30, 9), Rainbow[0], Rainbow[2]);
                Balloon(m, night, ChunkKit.At(1, 14, 62, 13), Rainbow[4], CloudWhite);
                Balloon(m, night, ChunkKit.At(-1, 22, 80, 16), Rainbow[5], Rainbow[1]);
                Lanterns(night, seed, 6);
                break;
            default:
                // Pillars hangs its own lanterns, so this case adds none.
                Pillars(m, night, seed);
                break;
        }
    }

    /// <summary>The distant cloud banks, on the floor layers so they darken with the night floor.</summary>
    protected override void Backdrop(ModelDef m, int variant, int seed, Func<Color, Color> tone)
    {
        foreach (float side in ChunkKit.Sides)
        {
            int s = seed + (side > 0 ? 5 : 0);
            for (int i = 0; i < 3; i++)
                Bank(m, ChunkKit.At(side, Scatter.Range(s, 20 + i, 26, 40), 12 + i * 32), Scatter.Range(s, 30 + i, 9, 14), s + 40 + i, tone);
        }
    }

    // A few overlapping balls, flattened at the bottom into the cloud floor.
    private static void Puff(ModelDef m, Vector3 at, float size, int seed)
    {
        m.Blob(at + new Vector3(0, size * 0.3f, 0), new Vector3(size * 1.6f, size, size * 1.4f), CloudWhite, 8);
        // This ball is shifted toward +x on both sides, so on the left it leans to the road. At
        // offset 1.6 and size 1.2 it ends 1.6 - 0.72 - 0.6 = 0.28 outside the edge, clear of the
        // lanes.
        m.Blob(at + new Vector3(size * 0.6f, size * 0.2f, size * 0.4f), new Vector3(size, size * 0.7f, size), CloudShade, 8);
    }

    private static void Bank(ModelDef m, Vector3 at, float size, int seed, Func<Color, Color>? tone = null)
    {
        // Without a tone the colours pass unchanged, as Dress needs; Backdrop supplies one so its
        // banks match the floor.
        tone ??= c => c;
        for (int k = 0; k < 4; k++)
        {
            float a = k * 1.7f + seed;
            var p = at + new Vector3(MathF.Cos(a) * size * 0.5f, size * (0.15f + 0.1f * (k % 2)), (k - 1.5f) * size * 0.45f);
            // Even the smallest ball has a half height of 0.8 * 0.7 / 2 = 0.28 of size, more than
            // the highest centre at 0.25, so each dips below at.y and none floats.
            float s = size * Scatter.Range(seed, k, 0.7f, 1.1f);
            m.Blob(p, new Vector3(s * 1.3f, s * 0.8f, s), tone(k % 2 == 0 ? CloudWhite : CloudShade), 12);
        }
    }

    // A lump of earth hanging in the air, grass and a tree on top, a cloud wisp beneath.
    private static void Island(ModelDef m, ModelDef night, Vector3 at, float size, int seed)
    {
        // Turned over so the point hangs down. The centre lies half the height below at, which
        // keeps the wide face level with at: for size 4 the tip is 4.8 below.
        m.Add(new Primitive(PrimitiveKind.Cone, at - new Vector3(0, size * 0.6f, 0), new Vector3(size * 2, size * 1.2f, size * 2), new Vector3(180, 0, 0),
            Color.FromBytes(176, 128, 88), Segments: 10));
        m.Add(new Primitive(PrimitiveKind.Dome, at + new Vector3(0, size * 0.1f, 0), new Vector3(size * 2.1f, size * 0.3f, size * 2.1f), default,
            Color.FromBytes(130, 210, 100), Segments: 12));
        RoadProps.RoundTree(m, at + new Vector3(size * 0.2f, size * 0.2f, 0), size * 1.1f, RoadProps.LeafGreens[seed % 3]);
        m.Blob(at - new Vector3(0, size * 1.1f, 0), new Vector3(size * 2.4f, size * 0.5f, size * 1.6f), CloudWhite.WithAlpha(0.85f), 10);
        ChunkKit.Glow(night, at + new Vector3(-size * 0.5f, size * 0.5f, size * 0.3f), 0.3f, PaperLantern);
    }

    // Six coloured bands standing over the clouds beside the road, their feet in a cloud bank.
    private static void RainbowArch(ModelDef m, float side, float z, float radius)
    {
        var at = new Vector3(side * (ChunkKit.Edge + 2 + radius * 0.9f), 0, z);
        for (int k = 0; k < Rainbow.Length; k++)
        {
            // Radius 16 narrows to 12.5 at the sixth band. The tube is given relative to the torus
            // size, so dividing by r keeps the bands equally thick.
            float r = radius - k * 0.7f;
            // A torus stood up along the road: the lower half sinks out of sight beneath the cloud floor.
            m.Torus(at, new Vector3(r * 2, r * 2, r * 2), Rainbow[k], inner: 0.38f / r, rotation: new Vector3(0, 0, 90));
        }
        // The bands come down between radius and radius - 3.5 from the centre, so banks at radius
        // - 1.5 cover their feet: z 30.5 and 59.5 for the larger arch.
        foreach (float dz in new[] { -radius + 1.5f, radius - 1.5f })
            Bank(m, at + new Vector3(0, 0, dz), 5, (int)(z + dz));
    }

    // A striped envelope over a wicker basket; the burner glows by night.
    private static void Balloon(ModelDef m, ModelDef night, Vector3 at, Color a, Color b)
    {
        m.Blob(at + new Vector3(0, 3, 0), new Vector3(5, 5.6f, 5), a, 16);
        // Two upright hoops a quarter turn apart make the stripes; at 5.1 they stand just proud of
        // the envelope, which is 5 wide.
        m.Torus(at + new Vector3(0, 3, 0), new Vector3(5.1f, 5.1f, 5.1f), b, 0.18f, new Vector3(90, 0, 0));
        m.Torus(at + new Vector3(0, 3, 0), new Vector3(5.1f, 5.1f, 5.1f), b, 0.18f, new Vector3(90, 90, 0));
        m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(0, 0.3f, 0), new Vector3(2.4f, 1.6f, 2.4f), new Vector3(180, 0, 0), a.Shade(0.9f), Segments: 12));
        foreach (var (dx, dz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            m.Box(at + new Vector3(dx * 1.2f, -1.1f, dz * 1.2f), new Vector3(0.05f, 1.6f, 0.05f), Color.FromBytes(110, 80, 50), new Vector3(dz * 20, 0, -dx * 20));
        m.Box(at + new Vector3(0, -2.2f, 0), new Vector3(1.3f, 0.9f, 1.3f), Color.FromBytes(190, 130, 70));
        ChunkKit.Glow(night, at + new Vector3(0, -0.9f, 0), 0.45f, PaperLantern);
    }

    // White columns with golden caps along both sides; a star crowns each by night.
    private static void Pillars(ModelDef m, ModelDef night, int seed)
    {
        var gold = Color.FromBytes(255, 206, 90);
        foreach (float side in ChunkKit.Sides)
            for (float z = side < 0 ? 7.5f : 15; z < 90; z += 15)
            {
                var at = ChunkKit.At(side, 3.5f, z);
                // The side enters the draw's index instead of the seed. With the staggered start
                // no two columns share an index: 6, 21, 36 on the left, 16, 31, 46 on the right.
                float h = 5 + Scatter.Range(seed, (int)z + (int)side, 0, 1.5f);
                m.Box(at + new Vector3(0, 0.3f, 0), new Vector3(1.6f, 0.6f, 1.6f), CloudShade);
                m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, h / 2, 0), new Vector3(0.9f, h, 0.9f), default, CloudWhite, Segments: 10));
                m.Box(at + new Vector3(0, h + 0.2f, 0), new Vector3(1.4f, 0.4f, 1.4f), gold);
                m.Blob(at + new Vector3(0, h + 0.9f, 0), new Vector3(0.8f), gold, 8);
                ChunkKit.Glow(night, at + new Vector3(0, h + 0.9f, 0), 0.7f, Star);
            }
        Lanterns(night, seed, 6);
    }

    // Paper lanterns drifting above the clouds at night.
    private static void Lanterns(ModelDef night, int seed, int count)
    {
        // The index blocks at 500, 520 and 540 leave room for 20 lanterns before offset, z and
        // height begin to share draws.
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            ChunkKit.Glow(night, ChunkKit.At(side, Scatter.Range(seed, 500 + i, 3, 20), Scatter.Range(seed, 520 + i, 3, 87), Scatter.Range(seed, 540 + i, 2.5f, 7)),
                0.4f, i % 3 == 0 ? Star : PaperLantern, halo: i % 2 == 0);
        }
    }
}
