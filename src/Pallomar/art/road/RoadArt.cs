using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Art.Road;

/// <summary>Road chunks: three lanes on a strip of ground, 90 units long, starting at z = 0.</summary>
public sealed class RoadArt : IArtSet
{
    public const string ForestChunk = "Road_Forest";
    /// <summary>A lane is as wide as the cat's step from one lane to the next.</summary>
    public const float LaneWidth = RunSettings.LaneOffset;
    public const float RoadHalfWidth = LaneWidth * 1.5f;

    // Long surfaces are cut into pieces this long: the bend moves vertices, and a piece only curves at its ends.
    private const float Piece = 15f;
    private const float GroundHalfWidth = 34f;
    private const float Verge = 1.7f;

    private static readonly Color Dirt = Color.FromBytes(228, 184, 128);
    private static readonly Color DirtWorn = Color.FromBytes(220, 172, 116);
    private static readonly Color Marking = Color.FromBytes(250, 232, 196);
    private static readonly Color GrassColor = Color.FromBytes(112, 194, 78);
    private static readonly Color VergeColor = Color.FromBytes(146, 214, 92);

    /// <summary>A chunk is drawn as this many pieces along the road (in three bands across it), so what is near gets detail and what is out of view is not drawn.</summary>
    public const int PiecesPerChunk = 6;

    /// <summary>Scenery further out than this from the road's middle goes to side pieces, which the narrow view rarely shows near by.</summary>
    internal const float SideScenery = RoadHalfWidth + 2.5f;

    public void Register(ModelLibrary models)
    {
        var forest = models.Add(BuildForest());
        foreach (var (band, minX, maxX) in Bands)
            foreach (var piece in forest.SliceX(forest.Name + band, minX, maxX).SplitAlongZ(PiecesPerChunk, RunSettings.ChunkLength))
                models.Add(piece);
    }

    internal static readonly (string Band, float MinX, float MaxX)[] Bands =
    {
        ("", -SideScenery, SideScenery), ("_L", float.NegativeInfinity, -SideScenery), ("_R", SideScenery, float.PositiveInfinity),
    };

    public IEnumerable<GalleryItem> Gallery => new[] { new GalleryItem(ForestChunk, e => CreateChunk(e, ForestChunk), RunSettings.ChunkLength) };

    /// <summary>A live chunk: one object whose children draw the chunk's pieces, starting at its z = 0.</summary>
    public static GameObject CreateChunk(Engine engine, string chunkModel)
    {
        var chunk = new GameObject(chunkModel);
        foreach (var (band, _, _) in Bands)
            for (int i = 0; i < PiecesPerChunk; i++)
            {
                var piece = GameArt.Single(engine, $"{chunkModel}{band}_{i}");
                piece.Transform.SetParent(chunk.Transform, keepWorld: false);
            }
        return chunk;
    }

    private static ModelDef BuildForest()
    {
        var m = new ModelDef(ForestChunk) { Detail = 0.5f }; // scenery in passing: fewer segments keep it light
        Ground(m);
        Markings(m);
        foreach (float side in new[] { -1f, 1f }) Curb(m, side);
        ForestDressing.Dress(m);
        return m;
    }

    // Dirt road with a worn track down each lane, grass beyond. The road's top is strips side by
    // side rather than stacked, so no two faces fight over the same depth.
    private static void Ground(ModelDef m)
    {
        float grassWidth = GroundHalfWidth - RoadHalfWidth;
        const float track = 1.3f;
        var edges = new List<(float From, float To, Color Color)>();
        float x = -RoadHalfWidth;
        for (int lane = -1; lane <= 1; lane++)
        {
            float c = lane * LaneWidth;
            edges.Add((x, c - track / 2, Dirt));
            edges.Add((c - track / 2, c + track / 2, DirtWorn));
            x = c + track / 2;
        }
        edges.Add((x, RoadHalfWidth, Dirt));
        for (float z = 0; z < RunSettings.ChunkLength; z += Piece)
        {
            float mid = z + Piece / 2;
            foreach (var (from, to, color) in edges)
                m.Plane(new Vector3((from + to) / 2, 0, mid), new Vector2(to - from, Piece), color);
            foreach (float side in new[] { -1f, 1f })
            {
                // A fresher strip of verge along the road, then the meadow.
                m.Box(new Vector3(side * (RoadHalfWidth + Verge / 2), -0.27f, mid), new Vector3(Verge, 0.5f, Piece), VergeColor);
                m.Box(new Vector3(side * (RoadHalfWidth + Verge + (grassWidth - Verge) / 2), -0.27f, mid), new Vector3(grassWidth - Verge, 0.5f, Piece), GrassColor);
            }
        }
    }

    // Soft rounded dashes between the lanes, and a few pebbles pressed into the dirt.
    private static void Markings(ModelDef m)
    {
        for (float z = 2.5f; z < RunSettings.ChunkLength; z += 7.5f)
            foreach (float x in new[] { -LaneWidth / 2, LaneWidth / 2 })
                m.Box(new Vector3(x, 0, z), new Vector3(0.22f, 0.06f, 2.4f), Marking);
        for (int i = 0; i < 16; i++)
        {
            float x = Scatter.Range(7, i, -RoadHalfWidth + 0.3f, RoadHalfWidth - 0.3f);
            float z = Scatter.Range(8, i, 1, RunSettings.ChunkLength - 1);
            float s = Scatter.Range(9, i, 0.12f, 0.3f);
            var tone = Scatter.Value(10, i) < 0.5f ? DirtWorn.Shade(0.93f) : Color.Lerp(Dirt, Color.White, 0.3f);
            m.Add(new Primitive(PrimitiveKind.Dome, new Vector3(x, 0.015f, z), new Vector3(s, 0.03f, s * 0.8f), new Vector3(0, i * 53, 0), tone,
                Segments: 6));
        }
    }

    // A kerb of low rounded stones along one edge, in two greys; their lower halves would be under the road, so only the tops are built.
    private static void Curb(ModelDef m, float side)
    {
        var light = Color.FromBytes(176, 172, 164);
        var dark = Color.FromBytes(152, 148, 142);
        const float length = 1.8f;
        int i = 0;
        for (float z = length / 2; z < RunSettings.ChunkLength; z += length, i++)
        {
            int key = i + (side > 0 ? 100 : 0);
            float wobble = Scatter.Range(3, key, -0.05f, 0.05f);
            float size = Scatter.Range(4, key, 0.85f, 1f);
            float height = 0.17f * size;
            m.Add(new Primitive(PrimitiveKind.Dome, new Vector3(side * (RoadHalfWidth + 0.24f + wobble), height / 2, z),
                new Vector3(0.55f, height, length * 0.96f * size), new Vector3(0, wobble * 60, 0), i % 2 == 0 ? light : dark, Segments: 10));
        }
    }
}
