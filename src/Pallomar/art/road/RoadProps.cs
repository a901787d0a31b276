using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>Scenery pieces the road chunks are dressed with, each standing on the ground at a point.</summary>
internal static class RoadProps
{
    public static readonly Color Trunk = Color.FromBytes(150, 96, 56);
    public static readonly Color[] PineGreens = { Color.FromBytes(40, 138, 84), Color.FromBytes(58, 158, 92), Color.FromBytes(34, 118, 78) };
    public static readonly Color[] LeafGreens = { Color.FromBytes(104, 192, 70), Color.FromBytes(136, 204, 72), Color.FromBytes(84, 172, 66) };
    public static readonly Color Blossom = Color.FromBytes(255, 168, 196);
    public static readonly Color Autumn = Color.FromBytes(252, 170, 56);
    public static readonly Color[] Petals =
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(255, 222, 60), Color.FromBytes(255, 128, 170), Color.FromBytes(176, 128, 255),
    };

    /// <summary>A pointed fir: a trunk under three stacked cones, each a little lighter at the top.</summary>
    public static void Pine(ModelDef m, Vector3 at, float height, Color green)
    {
        float w = height * 0.5f;
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, height * 0.12f, 0), new Vector3(w * 0.18f, height * 0.24f, w * 0.18f),
            default, Trunk, Segments: 8));
        for (int i = 0; i < 3; i++)
        {
            float t = i / 3f;
            float size = w * (1 - t * 0.3f);
            var layer = Color.Lerp(green, Color.FromBytes(150, 220, 110), t * 0.35f);
            m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(0, height * (0.36f + t * 0.32f), 0),
                new Vector3(size, height * 0.42f, size), new Vector3(0, i * 20, 0), layer, Segments: 9));
        }
    }

    /// <summary>A round tree: a trunk with a crown of three puffs.</summary>
    public static void RoundTree(ModelDef m, Vector3 at, float height, Color leaves)
    {
        float r = height * 0.36f;
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, height * 0.25f, 0), new Vector3(r * 0.3f, height * 0.5f, r * 0.3f),
            default, Trunk, Segments: 8));
        var light = Color.Lerp(leaves, Color.White, 0.18f);
        m.Blob(at + new Vector3(0, height - r, 0), new Vector3(r * 2, r * 1.8f, r * 2), leaves, 12);
        m.Blob(at + new Vector3(-r * 0.55f, height - r * 1.35f, -r * 0.3f), new Vector3(r * 1.3f, r * 1.1f, r * 1.3f), light, 10);
        m.Blob(at + new Vector3(r * 0.6f, height - r * 1.25f, r * 0.2f), new Vector3(r * 1.2f, r * 1.1f, r * 1.2f), leaves.Shade(0.9f), 10);
    }

    /// <summary>A low bush of three overlapping balls.</summary>
    public static void Bush(ModelDef m, Vector3 at, float size, Color green)
    {
        m.Blob(at + new Vector3(0, size * 0.35f, 0), new Vector3(size, size * 0.8f, size * 0.9f), green, 10);
        m.Blob(at + new Vector3(-size * 0.45f, size * 0.25f, 0.1f), new Vector3(size * 0.7f, size * 0.55f, size * 0.7f), green.Shade(1.1f), 10);
        m.Blob(at + new Vector3(size * 0.42f, size * 0.22f, -0.1f), new Vector3(size * 0.6f, size * 0.5f, size * 0.6f), green.Shade(0.92f), 10);
    }

    /// <summary>A small cluster of flowers: a coloured head on a short stem.</summary>
    public static void Flowers(ModelDef m, Vector3 at, Color petals, int count, int seed)
    {
        var stem = Color.FromBytes(70, 150, 60);
        for (int i = 0; i < count; i++)
        {
            var p = at + new Vector3((Scatter.Value(seed, i * 3) - 0.5f) * 0.9f, 0, (Scatter.Value(seed, i * 3 + 1) - 0.5f) * 0.9f);
            float h = 0.25f + 0.15f * Scatter.Value(seed, i * 3 + 2);
            m.Add(new Primitive(PrimitiveKind.Cylinder, p + new Vector3(0, h / 2, 0), new Vector3(0.03f, h, 0.03f), default, stem, Segments: 4));
            m.Blob(p + new Vector3(0, h, 0), new Vector3(0.26f, 0.1f, 0.26f), petals, 8);
        }
    }

    /// <summary>A red toadstool with white spots.</summary>
    public static void Mushroom(ModelDef m, Vector3 at, float size)
    {
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 0.14f * size, 0), new Vector3(0.14f, 0.28f, 0.14f) * size, default,
            Color.FromBytes(250, 240, 220), Segments: 10));
        var cap = at + new Vector3(0, 0.3f * size, 0);
        m.Blob(cap, new Vector3(0.42f, 0.26f, 0.42f) * size, Color.FromBytes(232, 44, 48), 14);
        foreach (var (x, z) in new[] { (-0.1f, -0.12f), (0.12f, -0.06f), (0f, 0.1f), (-0.13f, 0.06f) })
            m.Blob(cap + new Vector3(x, 0.085f, z) * size, new Vector3(0.07f, 0.04f, 0.07f) * size, Color.White, 6);
    }

    /// <summary>A rounded grey boulder with a smaller one leaning on it.</summary>
    public static void Rock(ModelDef m, Vector3 at, float size, int seed)
    {
        var grey = Color.Lerp(Color.FromBytes(160, 160, 168), Color.FromBytes(196, 190, 180), Scatter.Value(seed, 1));
        m.Blob(at + new Vector3(0, size * 0.3f, 0), new Vector3(size, size * 0.75f, size * 0.85f), grey, 9, new Vector3(0, seed * 47, 0));
        m.Blob(at + new Vector3(size * 0.45f, size * 0.18f, -size * 0.2f), new Vector3(size * 0.5f, size * 0.4f, size * 0.45f), grey.Shade(0.9f), 8);
    }

    /// <summary>A stretch of low wooden fence along z, a post every <paramref name="spacing"/> units.</summary>
    public static void Fence(ModelDef m, float x, float fromZ, float toZ, float spacing = 3f)
    {
        var post = Color.FromBytes(196, 138, 80);
        var rail = Color.FromBytes(222, 166, 100);
        int posts = (int)MathF.Round((toZ - fromZ) / spacing);
        for (int i = 0; i <= posts; i++)
        {
            float z = fromZ + i * spacing;
            m.Box(new Vector3(x, 0.4f, z), new Vector3(0.16f, 0.8f, 0.16f), post);
            if (i == posts) break;
            // Rails per gap, so the road's bend can curve the fence.
            foreach (float y in new[] { 0.35f, 0.62f })
                m.Box(new Vector3(x, y, z + spacing / 2), new Vector3(0.08f, 0.12f, spacing), rail);
        }
    }
}

/// <summary>Fixed pseudo-random numbers for placing scenery: the same on every run and every machine.</summary>
internal static class Scatter
{
    public static float Value(int seed, int index)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    public static float Range(int seed, int index, float min, float max) => min + (max - min) * Value(seed, index);
}
