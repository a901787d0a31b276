/*
 * Builds the scenery of five forest chunk variants; Dress sends the variant number to one builder
 * and treats anything outside 0 to 3 as the meadow. Each builder walks both sides of the road,
 * adds 7 to the seed on the right so the sides differ, and leans on shared helpers such as
 * TreeRow. Daytime shapes go into one model and the pieces for after dark into the night model.
 * Nothing is kept between calls: a position follows from the seed and a draw index, so the helpers
 * use separate index blocks, and a second tree row on the same side needs another seed.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Art.Road;

/// <summary>
/// The forest map's chunks: woodland, a stream under a bridge, a mushroom grove, a pine wood and
/// a meadow with a cottage. By night lanterns, fireflies, glowing mushrooms and a lit window.
/// </summary>
internal sealed class ForestChunks() : MapChunks(Floor, firstSeed: 100, seedStep: 17)
{
    private static readonly FloorPalette Floor = new(
        Road: Color.FromBytes(228, 184, 128), Track: Color.FromBytes(218, 170, 114), Marking: Color.FromBytes(250, 232, 196),
        Verge: Color.FromBytes(146, 214, 92), Ground: Color.FromBytes(112, 194, 78),
        KerbA: Color.FromBytes(178, 174, 166), KerbB: Color.FromBytes(150, 146, 140));

    private static readonly Color Lantern = Color.FromBytes(255, 206, 110);
    private static readonly Color Firefly = Color.FromBytes(214, 255, 120);
    private static readonly Color GlowCap = Color.FromBytes(120, 240, 255);
    private static readonly Color Water = Color.FromBytes(96, 178, 232);
    private static readonly Color Wood = Color.FromBytes(176, 118, 64);

    protected override void Dress(ModelDef m, ModelDef night, int variant, int seed)
    {
        switch (variant)
        {
            case 0: Woodland(m, night, seed); break;
            case 1: Stream(m, night, seed); break;
            case 2: MushroomGrove(m, night, seed); break;
            case 3: PineWood(m, night, seed); break;
            default: Meadow(m, night, seed); break;
        }
    }

    /// <summary>The far hills, on the floor layers so they darken with the night floor.</summary>
    protected override void Backdrop(ModelDef m, int variant, int seed, Func<Color, Color> tone) => Hills(m, seed, tone);

    // Round trees near the road, firs behind, bushes and flowers on the verge; lanterns light it at night.
    private static void Woodland(ModelDef m, ModelDef night, int seed)
    {
        foreach (float side in ChunkKit.Sides)
        {
            int s = seed + (side > 0 ? 7 : 0);
            TreeRow(m, side, s, 6, 5.5f, 8f, roundShare: 0.7f);
            // The seed moves by 50 because TreeRow draws from the same indices on each call; with
            // the same seed this row would repeat the pattern of the one in front.
            TreeRow(m, side, s + 50, 5, 12f, 18f, roundShare: 0.3f);
            Bushes(m, side, s, 6, 2.6f);
            Flowers(m, side, s, 8);
            // Starting at half the spacing leaves half a gap at the chunk's start, so posts stay
            // evenly spaced across a seam when the chunk length is a multiple of 22.5.
            Lanterns(m, night, side, 11.25f, 22.5f);
        }
        Fireflies(night, seed, 14);
    }

    // A stream crosses under the road midway; the bridge's railings stand on the kerbs' outer side.
    private static void Stream(ModelDef m, ModelDef night, int seed)
    {
        const float from = 38, to = 52;
        foreach (float side in ChunkKit.Sides)
        {
            int s = seed + (side > 0 ? 7 : 0);
            float waterFrom = ChunkKit.Edge + ChunkKit.KerbWidth;
            // The water spans from the kerb's outer side to 40 from the road's middle, so the road
            // itself stays dry and reads as a bridge. Its height of 0.006 lies above the verge at
            // -0.01 and the ground at -0.02, and the night glints at 0.012 lie above it in turn.
            m.Plane(new Vector3(side * (waterFrom + 40) / 2, 0.006f, (from + to) / 2), new Vector2(40 - waterFrom, to - from), Water);
            // Stones along both banks, and reeds.
            for (int i = 0; i < 7; i++)
            {
                // One draw places a stone on both banks, so the stones face each other in pairs
                // across the water.
                float x = 1.2f + i * 4.5f + Scatter.Range(s, i, -1, 1);
                foreach (float bank in new[] { from, to })
                    m.Add(new Primitive(PrimitiveKind.Dome, ChunkKit.At(side, x, bank + Scatter.Range(s, 10 + i, -0.4f, 0.4f)),
                        new Vector3(1.1f, 0.45f, 0.8f), new Vector3(0, i * 40, 0), Color.FromBytes(170, 170, 176), Segments: 8));
                if (i % 2 == 0)
                    m.Rod(ChunkKit.At(side, x + 1, from + 0.6f), ChunkKit.At(side, x + 1.1f, from + 0.6f, 1.3f), 0.08f, Color.FromBytes(90, 150, 60), PrimitiveKind.Cylinder, 6);
            }
            // The bridge: posts and two rails along each edge over the water.
            float rx = ChunkKit.Edge + ChunkKit.KerbWidth + 0.15f;
            // Posts stand at z 37, 41, 45, 49 and 53, and the check inside leaves out a rail after
            // the last one. The 0.01 absorbs rounding. If from or to changes, to - from + 2 must
            // stay a multiple of 4, or the railing stops short of the far end.
            for (float z = from - 1; z <= to + 1.01f; z += 4)
            {
                m.Box(new Vector3(side * rx, 0.55f, z), new Vector3(0.22f, 1.1f, 0.22f), Wood);
                if (z + 4 <= to + 1.01f)
                    foreach (float y in new[] { 0.5f, 0.95f })
                        m.Box(new Vector3(side * rx, y, z + 2), new Vector3(0.12f, 0.12f, 4), Wood.Shade(1.1f));
            }
            night.Box(new Vector3(side * rx, 1.25f, from - 1), new Vector3(0.2f, 0.3f, 0.2f), Wood.Shade(0.6f));
            ChunkKit.Glow(night, new Vector3(side * rx, 1.4f, from - 1), 0.26f, Lantern);
            ChunkKit.Glow(night, new Vector3(side * rx, 1.4f, to + 1), 0.26f, Lantern);
            // The near trees come in two stretches to leave the stream open. Steps of 10.7 with a
            // jitter of 3.2 put the last trunk before the water at z 31.9 at most, and the first
            // one after it at 58.1 or later.
            TreeRow(m, side, s, 3, 6f, 9f, roundShare: 0.6f, fromZ: 2, toZ: 34);
            TreeRow(m, side, s + 30, 3, 6f, 9f, roundShare: 0.6f, fromZ: 56, toZ: 88);
            TreeRow(m, side, s + 60, 5, 14f, 20f, roundShare: 0.2f);
            Bushes(m, side, s, 4, 2.6f, 2, 34);
            Flowers(m, side, s, 4, 56, 88);
        }
        // The water glints a little at night.
        for (int i = 0; i < 8; i++)
            night.Plane(new Vector3((i % 2 == 0 ? -1 : 1) * Scatter.Range(seed, 300 + i, 6, 30), 0.012f, Scatter.Range(seed, 320 + i, from + 2, to - 2)),
                new Vector2(1.6f, 0.25f), Color.FromBytes(200, 230, 255), flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        Fireflies(night, seed, 10);
    }

    // Giant toadstools of every colour; their spots glow by night.
    private static void MushroomGrove(ModelDef m, ModelDef night, int seed)
    {
        var caps = new[] { Color.FromBytes(232, 44, 48), Color.FromBytes(250, 140, 40), Color.FromBytes(170, 90, 220), Color.FromBytes(236, 90, 150) };
        foreach (float side in ChunkKit.Sides)
        {
            int s = seed + (side > 0 ? 7 : 0);
            for (int i = 0; i < 6; i++)
            {
                float z = 6 + i * 14 + Scatter.Range(s, i, -3, 3);
                float out_ = Scatter.Range(s, 20 + i, 3.5f, 9f);
                float h = Scatter.Range(s, 40 + i, 2.2f, 4.2f);
                var at = ChunkKit.At(side, out_, z);
                // The right side starts one colour further on, so toadstools with the same number
                // differ in colour across the road.
                var cap = caps[(i + (side > 0 ? 1 : 0)) % caps.Length];
                m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, h / 2, 0), new Vector3(h * 0.22f, h, h * 0.22f), default,
                    Color.FromBytes(250, 238, 214), Segments: 10));
                float w = h * 0.9f;
                m.Add(new Primitive(PrimitiveKind.Dome, at + new Vector3(0, h + w * 0.2f, 0), new Vector3(w, w * 0.55f, w), default, cap, Segments: 14));
                for (int k = 0; k < 3; k++)
                {
                    // Three spots a third of a turn apart, with the ring turned 30 degrees per
                    // toadstool: the second has them at 30, 150 and 270.
                    float a = (k * 120 + i * 30) * MathUtil.Deg2Rad;
                    var spot = at + new Vector3(MathF.Cos(a) * w * 0.28f, h + w * 0.3f, MathF.Sin(a) * w * 0.28f);
                    m.Blob(spot, new Vector3(w * 0.16f, w * 0.08f, w * 0.16f), Color.White, 6);
                    // Slightly larger and 0.02 higher than the white spot, so the glow covers it
                    // instead of sharing its surface.
                    night.Blob(spot + new Vector3(0, 0.02f, 0), new Vector3(w * 0.17f, w * 0.085f, w * 0.17f), GlowCap,
                        6, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
                }
            }
            TreeRow(m, side, s + 50, 5, 13f, 20f, roundShare: 0.5f);
            Bushes(m, side, s, 5, 2.4f);
            // Little glowing toadstools on the verge by night.
            for (int i = 0; i < 5; i++)
                ChunkKit.Glow(night, ChunkKit.At(side, Scatter.Range(s, 70 + i, 1.2f, 2.2f), 8 + i * 17, 0.15f), 0.2f, GlowCap, halo: i % 2 == 0);
        }
        Fireflies(night, seed, 8);
    }

    // A dark fir wood with a log pile and a stretch of fence.
    private static void PineWood(ModelDef m, ModelDef night, int seed)
    {
        foreach (float side in ChunkKit.Sides)
        {
            int s = seed + (side > 0 ? 7 : 0);
            // The share test is a strict less-than, so 0 leaves only pines.
            TreeRow(m, side, s, 7, 5f, 8f, roundShare: 0f);
            TreeRow(m, side, s + 50, 6, 11f, 20f, roundShare: 0f);
            // The logs lie outside the side's fence: z 30 against a fence from 48 to 84 on the
            // left, z 64 against 6 to 42 on the right.
            var logsAt = ChunkKit.At(side, 3f, side < 0 ? 30 : 64);
            for (int k = 0; k < 3; k++)
                m.Rod(logsAt + new Vector3(0, 0.25f + (k == 2 ? 0.42f : 0), -1.2f + (k == 2 ? 0.6f : k * 1.2f)),
                    logsAt + new Vector3(side * 2.2f, 0.25f + (k == 2 ? 0.42f : 0), -1.2f + (k == 2 ? 0.6f : k * 1.2f)), 0.5f, Wood, PrimitiveKind.Cylinder, 8);
            RoadProps.Fence(m, side * (ChunkKit.Edge + 1.9f), side < 0 ? 48 : 6, side < 0 ? 84 : 42, 6);
            for (int i = 0; i < 3; i++) RoadProps.Rock(m, ChunkKit.At(side, 2.2f, 12 + i * 31), 0.8f, s + i);
            Lanterns(m, night, side, 15, 30);
        }
        Fireflies(night, seed, 16);
    }

    // Open grass with flower beds, hay bales and a cottage whose window is lit by night.
    private static void Meadow(ModelDef m, ModelDef night, int seed)
    {
        foreach (float side in ChunkKit.Sides)
        {
            int s = seed + (side > 0 ? 7 : 0);
            Flowers(m, side, s, 14);
            for (int i = 0; i < 3; i++)
            {
                // Bales lie at z 12, 40 and 68. The middle one ends short of the cottage, whose
                // wall on the left begins at z 43.5.
                var at = ChunkKit.At(side, Scatter.Range(s, 80 + i, 5, 11), 12 + i * 28);
                m.Disc(at + new Vector3(0, 0.6f, 0), new Vector2(1.2f, 1.2f), 1.5f, Vector3.UnitX, Color.FromBytes(236, 204, 110), 10);
            }
            TreeRow(m, side, s + 50, 4, 14f, 22f, roundShare: 0.8f);
            Bushes(m, side, s, 4, 3f);
        }
        // The cottage, set back on the left.
        var c = ChunkKit.At(-1, 8, 46);
        m.Box(c + new Vector3(0, 1.4f, 0), new Vector3(4, 2.8f, 5), Color.FromBytes(250, 236, 210));
        // The two roof halves are the same wedge, one turned half round so they mirror each other.
        // Each is 2.7 deep and set 1.3 from the middle, so they overlap by 0.1 at the centre and
        // stand 0.15 out over the walls. Their underside meets the wall top at 2.8.
        m.Wedge(c + new Vector3(0, 3.6f, -1.3f), new Vector3(4.6f, 1.6f, 2.7f), Color.FromBytes(214, 80, 60), new Vector3(0, 180, 0));
        m.Wedge(c + new Vector3(0, 3.6f, 1.3f), new Vector3(4.6f, 1.6f, 2.7f), Color.FromBytes(214, 80, 60));
        // The cottage stands on the left, so +x faces the road. The wall's face is at 2, and 2.01
        // lets the thin door show in front of it.
        m.Box(c + new Vector3(2.01f, 0.9f, 1.2f), new Vector3(0.05f, 1.8f, 1f), Wood);
        var window = c + new Vector3(2.02f, 1.7f, -1.1f);
        m.Box(window, new Vector3(0.05f, 0.9f, 1.1f), Color.FromBytes(120, 170, 210));
        // Set 0.02 nearer the road than the daytime pane, and a little smaller, so the lit pane is
        // seen in front with a rim around it.
        night.Box(window + new Vector3(0.02f, 0, 0), new Vector3(0.05f, 0.8f, 1f), Lantern, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        ChunkKit.Glow(night, c + new Vector3(2.3f, 2.2f, 1.2f), 0.22f, Lantern);
        Fireflies(night, seed, 18);
    }

    private static void TreeRow(ModelDef m, float side, int seed, int count, float near, float far, float roundShare,
        float fromZ = 3, float toZ = 87)
    {
        float step = (toZ - fromZ) / count;
        for (int i = 0; i < count; i++)
        {
            // Each tree keeps to its own slot: a jitter of 0.3 of a step leaves neighbours at
            // least 0.4 of a step apart. Six trees from 3 to 87 give steps of 14, so the first
            // stands between z 5.8 and 14.2.
            float z = fromZ + step * (i + 0.5f) + Scatter.Range(seed, i, -step * 0.3f, step * 0.3f);
            var at = ChunkKit.At(side, Scatter.Range(seed, 20 + i, near, far), z);
            // Rows that begin more than 10 out are a third taller, so they show above the row in
            // front.
            float h = Scatter.Range(seed, 40 + i, 3.8f, 5.2f) * (near > 10 ? 1.35f : 1f);
            if (Scatter.Value(seed, 60 + i) < roundShare)
            {
                // The special colours go by position, not by chance: the fourth tree blossoms and
                // the sixth is autumnal, but only if the draw above made them round trees.
                var leaves = i % 5 == 3 ? RoadProps.Blossom : i % 7 == 5 ? RoadProps.Autumn : RoadProps.LeafGreens[i % 3];
                RoadProps.RoundTree(m, at, h, leaves);
            }
            else RoadProps.Pine(m, at, h * 1.25f, RoadProps.PineGreens[i % 3]);
        }
    }

    private static void Bushes(ModelDef m, float side, int seed, int count, float out_, float fromZ = 3, float toZ = 87)
    {
        float step = (toZ - fromZ) / count;
        // Offsets cycle through three steps of 0.4 and sizes through two, so the row does not look
        // ruled.
        for (int i = 0; i < count; i++)
            RoadProps.Bush(m, ChunkKit.At(side, out_ + (i % 3) * 0.4f, fromZ + step * (i + 0.5f) + Scatter.Range(seed, 90 + i, -2, 2)),
                1.1f + (i % 2) * 0.35f, RoadProps.LeafGreens[i % 3]);
    }

    // Single blooms on the verge: a round head each, which is all one sees in passing.
    private static void Flowers(ModelDef m, float side, int seed, int count, float fromZ = 2, float toZ = 88)
    {
        for (int i = 0; i < count; i++)
        {
            // Unlike trees, flowers have no slots and may fall anywhere in the range, even
            // together. More than 20 would make offset and z share draws.
            var at = ChunkKit.At(side, Scatter.Range(seed, 110 + i, 0.9f, 3.5f), Scatter.Range(seed, 130 + i, fromZ, toZ), 0.2f);
            // The remainder must not be negative, so the seed has to be zero or more.
            m.Blob(at, new Vector3(0.34f, 0.16f, 0.34f), RoadProps.Petals[(i + seed) % RoadProps.Petals.Length], 6);
        }
    }

    // A lantern on a post every so often; the flame is on the night layer.
    private static void Lanterns(ModelDef m, ModelDef night, float side, float first, float spacing)
    {
        for (float z = first; z < RunSettings.ChunkLength; z += spacing)
        {
            var at = ChunkKit.At(side, 1.1f, z);
            ChunkKit.LampPost(m, at, 1.9f, Color.FromBytes(110, 80, 56));
            // The post's cap begins at 1.9, so a bulb 0.3 across centred at 1.72 hangs just
            // beneath it.
            ChunkKit.Glow(night, at + new Vector3(0, 1.72f, 0), 0.3f, Lantern);
        }
    }

    private static void Fireflies(ModelDef night, int seed, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Added as a plain blob rather than through ChunkKit.Glow, which would put a halo
            // around each speck.
            night.Blob(ChunkKit.At(side, Scatter.Range(seed, 200 + i, 1.5f, 12), Scatter.Range(seed, 220 + i, 2, 88), Scatter.Range(seed, 240 + i, 0.6f, 2.6f)),
                new Vector3(0.12f), Firefly, 6, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        }
    }

    // Soft hills close the view at the far sides.
    private static void Hills(ModelDef m, int seed, Func<Color, Color> tone)
    {
        foreach (float side in ChunkKit.Sides)
            for (int i = 0; i < 2; i++)
            {
                // The hills stand at z 22 and 67, each 46 long, so together they cover z -1 to 90
                // with a small overlap. The right side draws at indices 195 and 196 instead of 190
                // and 191, which gives it other radii from the same seed.
                ChunkKit.FarHill(m, side, i, 30, Scatter.Range(seed, 190 + i + (side > 0 ? 5 : 0), 18, 24), 0.5f, 46, tone(Color.FromBytes(96, 178, 86)));
            }
    }
}
