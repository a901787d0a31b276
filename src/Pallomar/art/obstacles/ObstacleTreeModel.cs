using System.Numerics;
using Pallomar.Art.Road;
using Pallomar.Platform;

namespace Pallomar.Art.Obstacles;

/// <summary>The tree obstacle: a trunk as wide as a lane with roots and a round crown, far too tall to jump.</summary>
internal static class ObstacleTreeModel
{
    private static readonly Color Bark = Color.FromBytes(140, 88, 50);
    private static readonly Color BarkDark = Color.FromBytes(104, 62, 34);
    private static readonly Color Leaf = Color.FromBytes(70, 170, 64);
    private static readonly Color LeafLight = Color.FromBytes(120, 206, 80);
    private static readonly Color LeafDark = Color.FromBytes(48, 132, 56);

    public static ModelDef Build(ModelDef m)
    {
        const float trunkHeight = 2.2f, trunkWidth = 1.5f;
        m.Cylinder(new Vector3(0, trunkHeight / 2, 0), new Vector3(trunkWidth, trunkHeight, trunkWidth * 0.9f), Bark, new Vector3(0, 10, 0));
        // Bark ridges round the trunk.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2 / 10 + 0.2f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a) * 0.9f);
            float h = 1.6f + 0.5f * (i % 3) / 2f;
            m.Rod(dir * (trunkWidth / 2 - 0.02f) + new Vector3(0, 0.2f, 0), dir * (trunkWidth / 2 - 0.04f) + new Vector3(0, 0.2f + h, 0), 0.14f, BarkDark, segments: 8);
        }
        // Roots spreading out at the foot, still inside the lane.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI * 2 / 6 + 0.5f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            m.Rod(dir * 0.55f + new Vector3(0, 0.45f, 0), dir * 1.0f + new Vector3(0, 0.12f, 0), 0.3f, Bark, segments: 10);
        }
        // A knot hole facing the runner.
        m.Blob(new Vector3(0.2f, 1.35f, -0.68f), new Vector3(0.34f, 0.44f, 0.14f), Color.FromBytes(62, 36, 22), 14);
        m.Torus(new Vector3(0.2f, 1.35f, -0.68f), new Vector3(0.4f, 0.6f, 0.5f), BarkDark, 0.35f, new Vector3(90, 0, 0));
        // The crown: a big round mass with puffs round its edge, kept within the lane's width.
        m.Blob(new Vector3(0, 2.72f, 0), new Vector3(2.2f, 1.6f, 2.0f), Leaf, 20);
        var puffs = new[]
        {
            (new Vector3(-0.5f, 3.05f, -0.25f), 1.0f, LeafLight), (new Vector3(0.45f, 3.1f, 0.15f), 0.9f, LeafLight),
            (new Vector3(-0.62f, 2.25f, -0.45f), 0.95f, Leaf), (new Vector3(0.6f, 2.3f, -0.4f), 1.0f, LeafDark),
            (new Vector3(0.0f, 2.2f, -0.7f), 0.9f, Leaf), (new Vector3(0.05f, 3.0f, -0.55f), 0.8f, LeafLight),
        };
        foreach (var (at, size, color) in puffs)
            m.Blob(at, new Vector3(size, size * 0.85f, size), color, 14);
        // Red apples and a spotted mushroom for charm.
        foreach (var p in new[] { new Vector3(-0.75f, 2.6f, -0.72f), new Vector3(0.62f, 2.85f, -0.74f), new Vector3(-0.2f, 3.3f, -0.5f) })
            m.Blob(p, new Vector3(0.2f, 0.2f, 0.2f), Color.FromBytes(236, 50, 50), 10);
        RoadProps.Mushroom(m, new Vector3(-0.72f, 0, -0.72f), 0.9f);
        return m;
    }
}
