using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>
/// The start of a run on each map: a stretch of road behind the first chunk, a start line, a gate
/// in the map's style over the road, flags, and little round spectators along both sides.
/// </summary>
internal static class StartDecor
{
    /// <summary>The decoration spans z = From .. From + Length; its models are built shifted to start at 0.</summary>
    public const float From = -30f;
    public const float Length = 70f;
    public const int Pieces = 5;
    public const float GateZ = 9f;
    public const float LineZ = 5.5f;

    private static readonly Color[] Team =
    {
        Color.FromBytes(255, 150, 60), Color.FromBytes(250, 250, 245), Color.FromBytes(120, 120, 130), Color.FromBytes(240, 200, 120),
        Color.FromBytes(90, 70, 60),
    };

    public static ModelDef Build(int stage)
    {
        var m = new ModelDef("Start" + stage) { Detail = 0.5f };
        // The road behind the first chunk, which the camera sees at the start.
        ChunkKit.Floor(m, RoadChunks.Palette(stage), From, 0);
        StartLine(m);
        switch (stage)
        {
            case 0: ForestGate(m); break;
            case 1: BlockGate(m); break;
            case 2: CloudGate(m); break;
            default: SnackGate(m); break;
        }
        Flags(m, stage);
        Spectators(m);
        var shifted = new ModelDef(m.Name) { Detail = m.Detail };
        return shifted.Include(m, new Vector3(0, 0, -From));
    }

    // A chequered band across the three lanes, between two of the lane dashes.
    private static void StartLine(ModelDef m)
    {
        const int squares = 12;
        float size = RoadArt.RoadHalfWidth * 2 / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
                m.Plane(new Vector3(-RoadArt.RoadHalfWidth + size * (i + 0.5f), 0.02f, LineZ + (row - 0.5f) * size), new Vector2(size, size),
                    (i + row) % 2 == 0 ? Color.White : Color.FromBytes(40, 40, 50));
    }

    private static readonly float PostX = ChunkKit.Edge + 1.2f;
    // High enough that the camera (6 up at the start) passes under the gate, not through it.
    private const float BeamY = 8.2f;

    private static void ForestGate(ModelDef m)
    {
        var wood = Color.FromBytes(150, 96, 56);
        foreach (float side in ChunkKit.Sides)
        {
            m.Add(new Primitive(PrimitiveKind.Cylinder, new Vector3(side * PostX, BeamY / 2, GateZ), new Vector3(0.7f, BeamY + 0.6f, 0.7f), default, wood, Segments: 10));
            m.Blob(new Vector3(side * PostX, BeamY + 1, GateZ), new Vector3(2.2f, 1.8f, 2.2f), RoadProps.LeafGreens[0], 12);
            RoadProps.Bush(m, new Vector3(side * (PostX + 1), 0, GateZ), 1.3f, RoadProps.LeafGreens[2]);
        }
        m.Box(new Vector3(0, BeamY, GateZ), new Vector3(PostX * 2, 0.6f, 0.5f), wood.Shade(1.1f));
        m.Box(new Vector3(0, BeamY - 0.7f, GateZ - 0.05f), new Vector3(4.5f, 0.9f, 0.2f), Color.FromBytes(250, 236, 200));
        // A garland of flowers hanging from the beam.
        for (int i = 0; i < 9; i++)
        {
            float x = -PostX + (i + 0.5f) * PostX * 2 / 9;
            m.Blob(new Vector3(x, BeamY - 0.35f - 0.25f * MathF.Sin(i / 8f * MathF.PI), GateZ - 0.3f), new Vector3(0.4f), RoadProps.Petals[i % RoadProps.Petals.Length], 6);
        }
    }

    private static readonly Color[] Blocks =
    {
        Color.FromBytes(236, 64, 64), Color.FromBytes(60, 140, 236), Color.FromBytes(255, 206, 48), Color.FromBytes(70, 190, 100),
    };

    private static void BlockGate(ModelDef m)
    {
        foreach (float side in ChunkKit.Sides)
            for (int k = 0; k < 7; k++)
                m.Box(new Vector3(side * PostX, 0.6f + k * 1.2f, GateZ), new Vector3(1.2f), Blocks[(k + (side > 0 ? 1 : 0)) % Blocks.Length], new Vector3(0, k * 9, 0));
        for (int i = 0; i < 7; i++)
            m.Box(new Vector3(-PostX + (i + 0.5f) * PostX * 2 / 7, BeamY + 0.6f, GateZ), new Vector3(PostX * 2 / 7, 0.9f, 1f), Blocks[i % Blocks.Length]);
        foreach (float x in new[] { -2.5f, 0f, 2.5f })
        {
            m.Add(new Primitive(PrimitiveKind.Cylinder, new Vector3(x, BeamY + 1.45f, GateZ), new Vector3(0.8f, 0.8f, 0.8f), default, Blocks[2], Segments: 10));
            m.Add(new Primitive(PrimitiveKind.Cone, new Vector3(x, BeamY + 2.3f, GateZ), new Vector3(1f, 0.9f, 1f), default, Blocks[0], Segments: 10));
        }
    }

    private static void CloudGate(ModelDef m)
    {
        var colours = new[]
        {
            Color.FromBytes(240, 70, 80), Color.FromBytes(255, 160, 60), Color.FromBytes(255, 226, 80), Color.FromBytes(100, 210, 110),
            Color.FromBytes(80, 160, 240), Color.FromBytes(160, 110, 230),
        };
        // A rainbow arch over the road, its feet in clouds.
        for (int k = 0; k < colours.Length; k++)
        {
            float r = 10.8f - k * 0.42f; // the inner band clears the camera's height over the middle lane
            m.Add(new Primitive(PrimitiveKind.Torus, new Vector3(0, 0, GateZ), new Vector3(r * 2), new Vector3(90, 0, 0), colours[k], Inner: 0.23f / r, Segments: 40));
        }
        foreach (float side in ChunkKit.Sides)
        {
            m.Blob(new Vector3(side * 9.7f, 0.9f, GateZ), new Vector3(4f, 2.4f, 3f), Color.White, 12);
            m.Blob(new Vector3(side * 11.3f, 0.6f, GateZ + 1.2f), new Vector3(2.6f, 1.6f, 2.2f), Color.FromBytes(226, 234, 250), 10);
        }
    }

    private static void SnackGate(ModelDef m)
    {
        var red = Color.FromBytes(236, 60, 86);
        var cream = Color.FromBytes(255, 248, 236);
        foreach (float side in ChunkKit.Sides)
            for (int k = 0; k < 6; k++)
                m.Add(new Primitive(PrimitiveKind.Cylinder, new Vector3(side * PostX, BeamY * (k + 0.5f) / 6, GateZ), new Vector3(0.6f, BeamY / 6, 0.6f), default,
                    k % 2 == 0 ? red : cream, Segments: 10));
        m.Box(new Vector3(0, BeamY + 0.3f, GateZ), new Vector3(PostX * 2 + 1, 1f, 1.1f), Color.FromBytes(240, 200, 130));
        m.Box(new Vector3(0, BeamY + 0.9f, GateZ), new Vector3(PostX * 2 + 1.1f, 0.3f, 1.2f), Color.FromBytes(255, 190, 214));
        for (int i = 0; i < 8; i++)
            m.Blob(new Vector3(-PostX + i * PostX * 2 / 7, BeamY - 0.25f, GateZ - 0.4f), new Vector3(0.35f, 0.6f, 0.3f), Color.FromBytes(255, 190, 214), 6);
        m.Blob(new Vector3(0, BeamY + 1.5f, GateZ), new Vector3(0.9f), Color.FromBytes(220, 30, 50), 10);
    }

    // Pennants on poles along both sides from behind the camera to past the gate.
    private static void Flags(ModelDef m, int stage)
    {
        var colours = new[] { Color.FromBytes(236, 64, 64), Color.FromBytes(255, 206, 48), Color.FromBytes(60, 140, 236), Color.FromBytes(70, 190, 100) };
        int k = stage;
        foreach (float side in ChunkKit.Sides)
            for (float z = -12; z <= 36; z += 8, k++)
            {
                var at = ChunkKit.At(side, 1.2f, z);
                m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 1.6f, 0), new Vector3(0.1f, 3.2f, 0.1f), default, Color.FromBytes(220, 220, 230), Segments: 6));
                m.Wedge(at + new Vector3(0, 2.8f, 0.5f), new Vector3(0.05f, 0.7f, 1f), colours[k % colours.Length]);
            }
    }

    // Round little figures with pointed ears watching the start, in rows behind the kerbs.
    private static void Spectators(ModelDef m)
    {
        int i = 0;
        foreach (float side in ChunkKit.Sides)
            for (float z = -6; z <= 30; z += 4, i++)
            {
                var at = ChunkKit.At(side, 2.6f + (i % 2) * 1.2f, z + (i % 3) * 0.6f);
                var fur = Team[i % Team.Length];
                m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.9f, 0.8f), default, fur, Segments: 8));
                m.Blob(at + new Vector3(0, 1.05f, 0), new Vector3(0.62f, 0.56f, 0.58f), fur, 8);
                foreach (float ear in new[] { -0.17f, 0.17f })
                    m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(ear, 1.35f, 0), new Vector3(0.16f, 0.22f, 0.12f), default, fur, Segments: 6));
            }
    }
}
