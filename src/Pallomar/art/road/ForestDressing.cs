using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>
/// The scenery of the forest chunk, placed by fixed pseudo-random numbers: flowers and mushrooms
/// on the verge, fences and bushes behind them, then rows of round and pointed trees, hills last.
/// Everything stays inside z 1..89, so chunks laid end to end never overlap.
/// </summary>
internal static class ForestDressing
{
    private const float Edge = RoadArt.RoadHalfWidth;

    public static void Dress(ModelDef m)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            int seed = side < 0 ? 11 : 29;
            Verge(m, side, seed);
            Fences(m, side);
            Trees(m, side, seed);
            Hills(m, side, seed);
        }
    }

    private static Vector3 At(float side, float x, float z) => new(side * (Edge + x), 0, z);

    private static void Verge(ModelDef m, float side, int seed)
    {
        for (int i = 0; i < 6; i++)
        {
            float z = 4 + i * 14.5f + Scatter.Range(seed, 230 + i, -2, 2);
            var petals = RoadProps.Petals[(i + seed) % RoadProps.Petals.Length];
            RoadProps.Flowers(m, At(side, Scatter.Range(seed, 240 + i, 0.9f, 1.6f), z), petals, 3, seed * 10 + i);
        }
        foreach (float z in new[] { 17f, 58f, 81f })
            RoadProps.Mushroom(m, At(side, 1.1f + (z % 3) * 0.3f, z + side * 2), 0.8f + (z % 5) * 0.08f);
        foreach (float z in new[] { 33f, 71f })
            RoadProps.Rock(m, At(side, 2.4f, z - side * 4), 0.9f, (int)z);
    }

    // Fences run in stretches with gaps, on the two sides at different places.
    private static void Fences(ModelDef m, float side)
    {
        var stretches = side < 0 ? new[] { (4f, 29f), (52f, 82f) } : new[] { (14f, 44f), (62f, 86f) };
        foreach (var (from, to) in stretches)
            RoadProps.Fence(m, side * (Edge + 1.9f), from, to);
        for (int i = 0; i < 8; i++)
        {
            float z = 3 + i * 11.5f + (side > 0 ? 5 : 0);
            var green = RoadProps.LeafGreens[i % RoadProps.LeafGreens.Length];
            RoadProps.Bush(m, At(side, 2.9f + (i % 3) * 0.4f, z), 1.1f + (i % 2) * 0.35f, green);
        }
    }

    private static void Trees(ModelDef m, float side, int seed)
    {
        // Near row: mostly round trees, a blossom or an autumn one here and there.
        for (int i = 0; i < 7; i++)
        {
            float z = 6 + i * 12.5f + Scatter.Range(seed, i, -2.5f, 2.5f);
            var at = At(side, Scatter.Range(seed, 20 + i, 5.2f, 7.5f), z);
            float h = Scatter.Range(seed, 40 + i, 3.6f, 4.8f);
            if (i % 3 == 1) RoadProps.Pine(m, at, h + 1.2f, RoadProps.PineGreens[i % 3]);
            else
            {
                var leaves = i == 4 ? RoadProps.Blossom : i == 6 && side > 0 ? RoadProps.Autumn : RoadProps.LeafGreens[i % 3];
                RoadProps.RoundTree(m, at, h, leaves);
            }
        }
        // Middle row: taller firs with round trees between.
        for (int i = 0; i < 8; i++)
        {
            float z = 2 + i * 11 + Scatter.Range(seed, 60 + i, -2, 2);
            var at = At(side, Scatter.Range(seed, 80 + i, 10, 14), z);
            float h = Scatter.Range(seed, 100 + i, 5, 7);
            if (i % 2 == 0) RoadProps.Pine(m, at, h, RoadProps.PineGreens[(i / 2) % 3]);
            else RoadProps.RoundTree(m, at, h * 0.8f, RoadProps.LeafGreens[(i + 1) % 3]);
        }
        // Back row: big firs against the hills.
        for (int i = 0; i < 6; i++)
        {
            float z = 7 + i * 15 + Scatter.Range(seed, 120 + i, -3, 3);
            var at = At(side, Scatter.Range(seed, 140 + i, 17, 23), z);
            RoadProps.Pine(m, at, Scatter.Range(seed, 160 + i, 7, 9.5f), RoadProps.PineGreens[i % 3].Shade(0.95f));
        }
    }

    // Soft green hills closing the view at the chunk's far sides.
    private static void Hills(ModelDef m, float side, int seed)
    {
        for (int i = 0; i < 3; i++)
        {
            float z = 15 + i * 30 + Scatter.Range(seed, 180 + i, -4, 4);
            float r = Scatter.Range(seed, 190 + i, 16, 22);
            m.Add(new Primitive(PrimitiveKind.Sphere, At(side, 26 + i % 2 * 3, z) + new Vector3(0, -r * 0.2f, 0), new Vector3(r, r * 0.55f, 34),
                default, Color.FromBytes(96, 178, 86), Segments: 16));
        }
    }
}
