/*
 * Builds one forest road chunk as a single model: road, grass on both sides, lane dashes and
 * trees, all placed from the lane width and chunk length.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>Road chunks: three lanes on a strip of ground, 90 units long, starting at z = 0.</summary>
public sealed class RoadArt : IArtSet
{
    public const string ForestChunk = "Road_Forest";
    public const float ChunkLength = 90f;
    public const float LaneWidth = 2.5f;
    /// <summary>
    /// Three lanes of 2.5 give a road 7.5 wide, so its edges lie at x = -3.75 and 3.75.
    /// </summary>
    public const float RoadHalfWidth = LaneWidth * 1.5f;

    public void Register(ModelLibrary models)
    {
        var m = new ModelDef(ForestChunk);
        float mid = ChunkLength / 2;
        m.Box(new Vector3(0, -0.25f, mid), new Vector3(RoadHalfWidth * 2, 0.5f, ChunkLength), new Color(0.78f, 0.66f, 0.5f));
        // The grass top is at y = -0.05, just under the road's top at 0.
        m.Box(new Vector3(-RoadHalfWidth - 9, -0.3f, mid), new Vector3(18, 0.5f, ChunkLength), new Color(0.42f, 0.7f, 0.32f));
        m.Box(new Vector3(RoadHalfWidth + 9, -0.3f, mid), new Vector3(18, 0.5f, ChunkLength), new Color(0.42f, 0.7f, 0.32f));
        // Dashes sit at z = 2, 8, ... 86; the step of 6 divides 90, so the spacing carries on into
        // a chunk laid end to end.
        for (float z = 2; z < ChunkLength; z += 6)
        {
            m.Box(new Vector3(-LaneWidth / 2, 0.01f, z), new Vector3(0.12f, 0.02f, 2.4f), new Color(0.95f, 0.92f, 0.85f));
            m.Box(new Vector3(LaneWidth / 2, 0.01f, z), new Vector3(0.12f, 0.02f, 2.4f), new Color(0.95f, 0.92f, 0.85f));
        }
        for (float z = 4; z < ChunkLength; z += 11)
            foreach (float side in new[] { -1f, 1f })
            {
                // The remainder staggers the trees: z = 4 gives x = 15.75 and z = 15 gives 12.75,
                // mirrored on both sides.
                float x = side * (RoadHalfWidth + 8 + (z % 7));
                m.Cylinder(new Vector3(x, 1.2f, z), new Vector3(0.6f, 2.4f, 0.6f), new Color(0.45f, 0.3f, 0.18f));
                m.Cone(new Vector3(x, 4f, z), new Vector3(3.2f, 4.5f, 3.2f), new Color(0.2f, 0.5f, 0.25f));
            }
        models.Add(m);
    }

    public IEnumerable<GalleryItem> Gallery => new[] { new GalleryItem(ForestChunk, e => GameArt.Single(e, ForestChunk), ChunkLength) };
}
