/*
 * Builds the roadside scenery of the sweets map into two models: one of ordinary pieces and a
 * night one of glowing pieces laid over them. Dress scatters gumdrops on both verges, then picks a
 * layout by variant and fills it through the piece builders; Backdrop adds the distant hills
 * separately. Both models use the same chunk coordinates, with z running along the road, so a glow
 * must be placed from the same point as the piece it lights. Scatter comes from the seed plus a
 * slot number, and nothing is kept between calls.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Art.Road;

/// <summary>
/// The land of sweets: candy canes, layer cakes, lollipops, a chocolate river under a wafer
/// bridge, donuts and cupcakes. By night candles burn and gumdrops glow along the verge.
/// </summary>
internal sealed class SnackChunks() : MapChunks(Floor, firstSeed: 900, seedStep: 19)
{
    /// <summary>
    /// Static because it is passed to the base constructor, which runs before instance members can
    /// be read.
    /// </summary>
    private static readonly FloorPalette Floor = new(
        Road: Color.FromBytes(214, 156, 100), Track: Color.FromBytes(202, 144, 92), Marking: Color.FromBytes(255, 250, 240),
        Verge: Color.FromBytes(236, 206, 180), Ground: Color.FromBytes(226, 136, 170),
        KerbA: Color.FromBytes(236, 60, 86), KerbB: Color.FromBytes(255, 255, 255));

    /// <summary>
    /// Mostly indexed modulo its length, but some pieces name fixed slots: the canes use 0 and 1,
    /// the lamps 4. Fewer than five entries would put the lamps out of range, and reordering
    /// recolours those pieces.
    /// </summary>
    private static readonly Color[] Candy =
    {
        Color.FromBytes(236, 60, 86), Color.FromBytes(90, 200, 140), Color.FromBytes(255, 200, 60), Color.FromBytes(120, 160, 255),
        Color.FromBytes(255, 130, 200), Color.FromBytes(170, 110, 230),
    };

    private static readonly Color Chocolate = Color.FromBytes(120, 70, 44);
    private static readonly Color Cream = Color.FromBytes(255, 248, 236);
    /// <summary>
    /// Goes only into the night model, as candle flames and as the lights at the river crossing.
    /// </summary>
    private static readonly Color Flame = Color.FromBytes(255, 196, 90);
    private static readonly Color Wafer = Color.FromBytes(240, 200, 130);

    /// <summary>
    /// The seed must not be negative, since it also feeds a colour index through %, which keeps the
    /// sign in C#: -7 % 6 is -1, outside Candy.
    /// </summary>
    protected override void Dress(ModelDef m, ModelDef night, int variant, int seed)
    {
        foreach (float side in ChunkKit.Sides)
        {
            // Shifts the seed on one side so the two verges do not mirror each other.
            int s = seed + (side > 0 ? 3 : 0);
            // Gumdrops along the verge everywhere; by night a few of them glow.
            for (int i = 0; i < 6; i++)
            {
                // One gumdrop per 15 units with up to 3 of jitter either way, so neighbours stay
                // at least 9 apart along z: i = 0 lands in 2 to 8, i = 5 in 77 to 83. The jitter
                // has slots of its own, 10 to 15, apart from the sideways draw.
                var at = ChunkKit.At(side, Scatter.Range(s, i, 1.2f, 2.6f), 5 + i * 15 + Scatter.Range(s, 10 + i, -3, 3));
                var color = Candy[(i + s) % Candy.Length];
                m.Add(new Primitive(PrimitiveKind.Dome, at + new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.9f), default, color, Segments: 10));
                // The glowing copy is slightly larger than the day dome, 0.94 against 0.9 wide, so
                // it covers it; at equal size the two surfaces would coincide and flicker.
                if (i % 2 == 0)
                    night.Add(new Primitive(PrimitiveKind.Dome, at + new Vector3(0, 0.36f, 0), new Vector3(0.94f, 0.73f, 0.94f), default, color,
                        PrimitiveFlags.Emissive | PrimitiveFlags.Unlit, Segments: 10));
            }
        }
        switch (variant)
        {
            // Both sides pass the same seed and slots, so the second row repeats the first one's
            // offsets and heights, staggered by 5 along z: 7, 21 up to 77 against 12, 26 up to 82.
            case 0:
                foreach (float side in ChunkKit.Sides)
                    for (int i = 0; i < 6; i++)
                        Cane(m, ChunkKit.At(side, Scatter.Range(seed, 30 + i, 4, 10), 7 + i * 14 + (side > 0 ? 5 : 0)), Scatter.Range(seed, 40 + i, 3.5f, 5.5f), side,
                            Candy[i % 2 == 0 ? 0 : 1]);
                Lamps(m, night, 15, 30);
                break;
            case 1:
                // Cakes of two, three and two tiers at z = 14, 44 and 74, and 12 further along on
                // the other side.
                foreach (float side in ChunkKit.Sides)
                    for (int i = 0; i < 3; i++)
                        Cake(m, night, ChunkKit.At(side, Scatter.Range(seed, 50 + i, 5, 9), 14 + i * 30 + (side > 0 ? 12 : 0)), 2 + i % 2, Candy[(i + 4) % Candy.Length]);
                break;
            case 2:
                // The colour shift of 2 keeps opposite lollipops different: at i = 0 one side
                // takes Candy[0], the other Candy[2].
                foreach (float side in ChunkKit.Sides)
                    for (int i = 0; i < 5; i++)
                        Lollipop(m, night, ChunkKit.At(side, Scatter.Range(seed, 60 + i, 3, 9), 8 + i * 18 + (side > 0 ? 6 : 0)), Scatter.Range(seed, 70 + i, 3, 5), side,
                            Candy[(i + (side > 0 ? 2 : 0)) % Candy.Length]);
                break;
            case 3:
                ChocolateRiver(m, night, seed);
                break;
            // Also catches any variant number without a case of its own.
            default:
                foreach (float side in ChunkKit.Sides)
                    for (int i = 0; i < 4; i++)
                    {
                        var at = ChunkKit.At(side, Scatter.Range(seed, 80 + i, 4, 10), 10 + i * 22 + (side > 0 ? 8 : 0));
                        if (i % 2 == 0) Donut(m, at, Candy[(i + 4) % Candy.Length], side);
                        else Cupcake(m, night, at, Candy[(i + 1) % Candy.Length]);
                    }
                Lamps(m, night, 7, 30);
                break;
        }
    }

    /// <summary>The far cream hills, on the floor layers so they darken with the night floor.</summary>
    protected override void Backdrop(ModelDef m, int variant, int seed, Func<Color, Color> tone)
    {
        foreach (float side in ChunkKit.Sides) Hills(m, side, seed + (side > 0 ? 3 : 0), tone);
    }

    // A striped shaft with its hook turned towards the road.
    private static void Cane(ModelDef m, Vector3 at, float h, float side, Color stripe)
    {
        // An odd count ends the shaft on the stripe colour, so the hook can start with cream at k
        // = 1 and the alternation runs on.
        const int bands = 5;
        for (int k = 0; k < bands; k++)
        {
            float y0 = h * k / bands, y1 = h * (k + 1) / bands;
            m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, (y0 + y1) / 2, 0), new Vector3(0.5f, y1 - y0, 0.5f), default,
                k % 2 == 0 ? stripe : Cream, Segments: 8));
        }
        float r = 0.8f;
        var top = at + new Vector3(0, h, 0);
        var prev = top;
        for (int k = 1; k <= 4; k++)
        {
            // Four straight rods trace a half circle from the top of the shaft: k = 2 is 0.8
            // towards the road and 0.8 up, k = 4 is 1.6 across and back at height h. Multiplying
            // by -side points the hook at the road from either side.
            float a = MathF.PI * k / 4;
            var p = top + new Vector3(-side * (r - r * MathF.Cos(a)), r * MathF.Sin(a), 0);
            m.Rod(prev, p, 0.5f, k % 2 == 0 ? stripe : Cream, segments: 8);
            prev = p;
        }
    }

    // Tiers of sponge with icing rims, a cherry on top and candles that burn by night.
    private static void Cake(ModelDef m, ModelDef night, Vector3 at, int tiers, Color icing)
    {
        // Top of the tiers stacked so far; after the loop the cream, cherry and candles are all
        // measured from it.
        float y = 0;
        for (int k = 0; k < tiers; k++)
        {
            // Widths run 4.2, 2.9, 1.6, 0.3, so a fifth tier would turn negative. Callers pass 2
            // or 3.
            float w = 4.2f - k * 1.3f, h = 1.4f;
            m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, y + h / 2, 0), new Vector3(w, h, w), default, k % 2 == 0 ? Color.FromBytes(250, 226, 180) : Chocolate, Segments: 14));
            m.Torus(at + new Vector3(0, y + h, 0), new Vector3(w + 0.1f, 0.5f, w + 0.1f), icing, 0.12f);
            y += h;
        }
        // Repeats the width of the last tier, so a change to the taper above must be made here
        // too.
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, y + 0.08f, 0), new Vector3(4.2f - (tiers - 1) * 1.3f, 0.16f, 4.2f - (tiers - 1) * 1.3f), default, Cream, Segments: 14));
        m.Blob(at + new Vector3(0, y + 0.5f, 0), new Vector3(0.6f), Color.FromBytes(220, 30, 50), 8);
        for (int c = 0; c < 3; c++)
        {
            // 2.1 radians is close to a third of a turn, which spreads the three candles evenly.
            float a = c * 2.1f;
            var candle = at + new Vector3(MathF.Cos(a) * 0.9f, y + 0.45f, MathF.Sin(a) * 0.9f);
            m.Add(new Primitive(PrimitiveKind.Cylinder, candle, new Vector3(0.16f, 0.7f, 0.16f), default, Candy[(c + 3) % Candy.Length], Segments: 6));
            // The candle ends 0.35 above its centre, so the flame floats 0.15 over it. Only the
            // first one asks for a halo, giving one per cake.
            ChunkKit.Glow(night, candle + new Vector3(0, 0.5f, 0), 0.18f, Flame, halo: c == 0);
        }
    }

    // A swirled disc on a stick, facing the road; its middle glows by night.
    private static void Lollipop(ModelDef m, ModelDef night, Vector3 at, float h, float side, Color color)
    {
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, h / 2, 0), new Vector3(0.18f, h, 0.18f), default, Cream, Segments: 6));
        // The head has a radius of 1.2 but sits only 1 above the stick, so the stick runs 0.2 into
        // it and no gap shows.
        var head = at + new Vector3(0, h + 1, 0);
        m.Disc(head, new Vector2(2.4f, 2.4f), 0.4f, Vector3.UnitX, color, 16);
        m.Torus(head - new Vector3(side * 0.2f, 0, 0), new Vector3(1.7f, 1.7f, 1.7f), Cream, 0.14f, new Vector3(0, 0, 90));
        m.Torus(head - new Vector3(side * 0.2f, 0, 0), new Vector3(0.9f, 0.9f, 0.9f), Cream, 0.22f, new Vector3(0, 0, 90));
        // The head's face lies 0.2 from its centre; this thin disc spans 0.21 to 0.25 and so
        // stands just proud of it.
        night.Disc(head - new Vector3(side * 0.23f, 0, 0), new Vector2(0.5f, 0.5f), 0.04f, Vector3.UnitX, Cream, 10, PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
    }

    // Chocolate flows across under the road; wafer railings line the crossing.
    private static void ChocolateRiver(ModelDef m, ModelDef night, int seed)
    {
        const float from = 36, to = 54;
        foreach (float side in ChunkKit.Sides)
        {
            float waterFrom = ChunkKit.Edge + ChunkKit.KerbWidth;
            // One sheet per side, from the outer edge of the kerb to x = 44. Nothing is laid
            // across the road itself, which makes the river seem to pass under it.
            m.Plane(new Vector3(side * (waterFrom + 44) / 2, 0.006f, (from + to) / 2), new Vector2(44 - waterFrom, to - from), Chocolate);
            for (int i = 0; i < 6; i++)
                m.Blob(ChunkKit.At(side, 2 + i * 6.5f, (i % 2 == 0 ? from : to) + Scatter.Range(seed, i, -0.5f, 0.5f), 0.05f), new Vector3(1.6f, 0.35f, 1.1f), Chocolate.Shade(1.25f), 8);
            float rx = ChunkKit.Edge + ChunkKit.KerbWidth + 0.2f;
            m.Box(new Vector3(side * rx, 0.55f, (from + to) / 2), new Vector3(0.3f, 1.1f, to - from + 4), Wafer);
            // Slats from z = 34.5 to 55.5; the bound of 55.6 leaves slack so the last one does not
            // hang on an exact float comparison.
            for (float z = from - 1.5f; z <= to + 1.6f; z += 1.5f)
                m.Box(new Vector3(side * (rx + 0.01f), 0.55f, z), new Vector3(0.32f, 1.12f, 0.12f), Wafer.Shade(0.85f));
            foreach (float z in new[] { from - 2.5f, to + 2.5f })
            {
                Cane(m, ChunkKit.At(side, 2.6f, z), 2.6f, side, Candy[0]);
                // The height of 3.4 is the crown of the hook: a shaft of 2.6 plus the hook's
                // radius of 0.8.
                ChunkKit.Glow(night, ChunkKit.At(side, 2.6f, z, 3.4f), 0.3f, Flame);
            }
            // The middle cake would fall at z = 42 or 48, inside the river's 36 to 54, so it is
            // moved to 76.
            for (int i = 0; i < 3; i++)
                Cake(m, night, ChunkKit.At(side, Scatter.Range(seed, 20 + i, 6, 11), i == 1 ? 76 : 12 + i * 30 + (side > 0 ? 6 : 0)), 2, Candy[(i + 1) % Candy.Length]);
        }
    }

    /// <summary>
    /// The ring is 3.2 across and centred 1.6 up, so it just touches the ground; change both
    /// together.
    /// </summary>
    private static void Donut(ModelDef m, Vector3 at, Color icing, float side)
    {
        // Stood on its edge facing the road, icing on the side one sees.
        m.Torus(at + new Vector3(0, 1.6f, 0), new Vector3(3.2f, 3.2f, 3.2f), Color.FromBytes(220, 160, 90), 0.38f, new Vector3(0, 0, 90));
        m.Torus(at + new Vector3(-side * 0.18f, 1.6f, 0), new Vector3(3.0f, 3.0f, 3.0f), icing, 0.3f, new Vector3(0, 0, 90));
        for (int k = 0; k < 5; k++)
        {
            // Five steps of 1.25 radians make 6.25, almost a full turn, so the sprinkles go evenly
            // round the ring.
            float a = k * 1.25f;
            m.Box(at + new Vector3(-side * 0.65f, 1.6f + MathF.Sin(a) * 1.1f, MathF.Cos(a) * 1.1f), new Vector3(0.1f, 0.1f, 0.35f), Candy[(k + 2) % Candy.Length],
                new Vector3(k * 50, 0, 0));
        }
    }

    /// <summary>
    /// The parts are stacked by fixed heights: the case fills 0 to 1.6, the candle 3.0 to 3.6 and
    /// the flame sits at 3.75. A taller part means moving all those above it.
    /// </summary>
    private static void Cupcake(ModelDef m, ModelDef night, Vector3 at, Color frosting)
    {
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 0.8f, 0), new Vector3(2.4f, 1.6f, 2.4f), default, Color.FromBytes(120, 190, 250), Segments: 12));
        m.Add(new Primitive(PrimitiveKind.Dome, at + new Vector3(0, 2.3f, 0), new Vector3(2.8f, 1.6f, 2.8f), default, frosting, Segments: 12));
        m.Blob(at + new Vector3(0, 3.2f, 0), new Vector3(0.6f), Color.FromBytes(220, 30, 50), 8);
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0.4f, 3.3f, 0), new Vector3(0.14f, 0.6f, 0.14f), default, Cream, Segments: 6));
        ChunkKit.Glow(night, at + new Vector3(0.4f, 3.75f, 0), 0.18f, Flame);
    }

    // Lollipop lamps: a glowing sweet on a striped post.
    private static void Lamps(ModelDef m, ModelDef night, float first, float spacing)
    {
        // Spacing must be above zero or the inner loop never ends. One side starts half a spacing
        // later, so first = 15 and spacing = 30 give 15, 45 and so on against 30, 60 and so on.
        foreach (float side in ChunkKit.Sides)
            for (float z = first + (side > 0 ? spacing / 2 : 0); z < RunSettings.ChunkLength; z += spacing)
            {
                var at = ChunkKit.At(side, 1.1f, z);
                m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 1.1f, 0), new Vector3(0.14f, 2.2f, 0.14f), default, Cream, Segments: 6));
                m.Blob(at + new Vector3(0, 2.4f, 0), new Vector3(0.55f), Candy[4], 8);
                // Slightly larger than the sweet, 0.58 against 0.55, so the glow wraps it.
                ChunkKit.Glow(night, at + new Vector3(0, 2.4f, 0), 0.58f, Candy[4]);
            }
    }

    // Whipped-cream hills far off at the sides.
    private static void Hills(ModelDef m, float side, int seed, Func<Color, Color> tone)
    {
        for (int i = 0; i < 2; i++)
        {
            // A colour added here must also go through tone, or it would not follow the floor's
            // shading.
            ChunkKit.FarHill(m, side, i, 30, Scatter.Range(seed, 190 + i, 16, 22), 0.6f, 44,
                tone(i == 0 ? Color.FromBytes(236, 214, 196) : Color.FromBytes(226, 150, 180)));
        }
    }
}
