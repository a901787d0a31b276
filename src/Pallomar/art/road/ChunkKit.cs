using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Art.Road;

/// <summary>The colours of a map's floor: the road, its lanes' worn tracks, the markings, the verge, the ground and the kerbs.</summary>
internal readonly record struct FloorPalette(Color Road, Color Track, Color Marking, Color Verge, Color Ground, Color KerbA, Color KerbB)
{
    /// <summary>The same floor after dark: dimmer and bluer, so it reads as night even before the light changes.</summary>
    public FloorPalette Night() => new(Dark(Road), Dark(Track), Dark(Marking), Dark(Verge), Dark(Ground), Dark(KerbA), Dark(KerbB));

    private static readonly Color NightBlue = new(0.12f, 0.14f, 0.32f);

    public static Color Dark(Color c) => Color.Lerp(c.Shade(0.62f), NightBlue, 0.28f).WithAlpha(c.A);
}

/// <summary>
/// What every chunk is built from: the flat floor (lanes, markings, kerbs, ground out to the
/// sides of the view), and the cutting of a chunk's models into pieces along the road and bands
/// across it, so near pieces get detail and pieces out of view are not drawn.
/// </summary>
internal static class ChunkKit
{
    public const float Edge = RoadArt.RoadHalfWidth;
    public const float KerbWidth = 0.5f;
    public const float KerbTop = 0.13f;
    /// <summary>The ground reaches this far to each side: past the view's edge until the fog hides it.</summary>
    public const float GroundHalfWidth = 130f;
    private const float Verge = 1.8f;
    private const float Piece = 15f;
    private const float Track = 1.3f;

    /// <summary>A flat road with three lanes at y = 0, kerbs along both edges and ground to the sides, from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public static void Floor(ModelDef m, FloorPalette p, float fromZ = 0, float toZ = RunSettings.ChunkLength)
    {
        var strips = new List<(float From, float To, Color Color)>();
        float x = -Edge;
        for (int lane = -1; lane <= 1; lane++)
        {
            float c = lane * RoadArt.LaneWidth;
            strips.Add((x, c - Track / 2, p.Road));
            strips.Add((c - Track / 2, c + Track / 2, p.Track));
            x = c + Track / 2;
        }
        strips.Add((x, Edge, p.Road));
        for (float z = fromZ; z < toZ - 0.01f; z += Piece)
        {
            float len = MathF.Min(Piece, toZ - z);
            float mid = z + len / 2;
            // Strips side by side rather than stacked, so no two faces fight over one depth.
            foreach (var (from, to, color) in strips)
                m.Plane(new Vector3((from + to) / 2, 0, mid), new Vector2(to - from, len), color);
            foreach (float side in Sides)
            {
                float vergeMid = Edge + KerbWidth + Verge / 2;
                m.Plane(new Vector3(side * vergeMid, -0.01f, mid), new Vector2(Verge + KerbWidth * 2, len), p.Verge);
                float groundFrom = Edge + KerbWidth + Verge;
                m.Plane(new Vector3(side * (groundFrom + GroundHalfWidth) / 2, -0.02f, mid), new Vector2(GroundHalfWidth - groundFrom, len), p.Ground);
            }
        }
        // Dashes between the lanes, laid just above the road.
        for (float z = fromZ + 2.5f; z < toZ; z += 7.5f)
            foreach (float lx in new[] { -RoadArt.LaneWidth / 2, RoadArt.LaneWidth / 2 })
                m.Plane(new Vector3(lx, 0.015f, z), new Vector2(0.22f, 2.6f), p.Marking);
        // Kerbs in two alternating colours, low enough to read as the road's edge and no more.
        int i = 0;
        for (float z = fromZ; z < toZ - 0.01f; z += 7.5f, i++)
        {
            float len = MathF.Min(7.5f, toZ - z);
            foreach (float side in Sides)
                m.Box(new Vector3(side * (Edge + KerbWidth / 2), KerbTop / 2 - 0.02f, z + len / 2), new Vector3(KerbWidth, KerbTop + 0.04f, len),
                    (i + (side > 0 ? 1 : 0)) % 2 == 0 ? p.KerbA : p.KerbB);
        }
    }

    public static readonly float[] Sides = { -1f, 1f };

    /// <summary>A point beside the road: <paramref name="out_"/> units beyond the road's edge on a side.</summary>
    public static Vector3 At(float side, float out_, float z, float y = 0) => new(side * (Edge + out_), y, z);

    /// <summary>The models one layer of a chunk is drawn as: cut into bands across and pieces along, empty ones left out.</summary>
    public static IEnumerable<ModelDef> Cut(ModelDef whole, int pieces = RoadArt.PiecesPerChunk, float length = RunSettings.ChunkLength)
    {
        foreach (var (band, minX, maxX) in RoadArt.Bands)
            foreach (var piece in whole.SliceX(whole.Name + band, minX, maxX).SplitAlongZ(pieces, length))
                if (piece.Parts.Count > 0) yield return piece;
    }

    /// <summary>Registers a layer's pieces and returns their names, for the objects that draw them.</summary>
    public static string[] Register(ModelLibrary models, ModelDef whole, int pieces = RoadArt.PiecesPerChunk, float length = RunSettings.ChunkLength)
    {
        var names = new List<string>();
        foreach (var piece in Cut(whole, pieces, length))
        {
            models.Add(piece);
            names.Add(piece.Name);
        }
        return names.ToArray();
    }

    /// <summary>One child object per piece under <paramref name="parent"/>, each drawing its piece.</summary>
    public static void Attach(Engine engine, GameObject parent, IEnumerable<string> pieces, bool template, Vector3 offset = default)
    {
        foreach (var name in pieces)
        {
            var go = new GameObject(engine, name, template);
            go.Transform.SetParent(parent.Transform, keepWorld: false);
            go.Transform.LocalPosition = offset;
            go.AddComponent<ModelRenderer>(r => r.ModelName = name);
        }
    }

    /// <summary>
    /// One of the two far hills that close the view on a side (<paramref name="index"/> 1 further out
    /// and further along than 0): a dome <paramref name="radius"/> round, <paramref name="flatness"/>
    /// of that high, <paramref name="length"/> along the road. Returns where it stands.
    /// </summary>
    public static Vector3 FarHill(ModelDef m, float side, int index, float out_, float radius, float flatness, float length, Color color)
    {
        var at = At(side, out_ + index * 6, 22 + index * 45);
        m.Add(new Primitive(PrimitiveKind.Dome, at, new Vector3(radius * 2, radius * flatness, length), default, color, Segments: 16));
        return at;
    }

    /// <summary>A warm point of light for the night floor: a glowing bulb with a faint halo around it.</summary>
    public static void Glow(ModelDef m, Vector3 at, float size, Color color, bool halo = true)
    {
        m.Blob(at, new Vector3(size), color, 8, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        if (halo) m.Blob(at, new Vector3(size * 3f), color.WithAlpha(0.28f), 8, flags: PrimitiveFlags.Unlit | PrimitiveFlags.Transparent);
    }

    /// <summary>A lamp post standing beside the road; at night its lamp is lit (the bulb goes on the night layer).</summary>
    public static void LampPost(ModelDef m, Vector3 at, float height, Color pole)
    {
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, height / 2, 0), new Vector3(0.14f, height, 0.14f), default, pole, Segments: 6));
        m.Box(at + new Vector3(0, height + 0.05f, 0), new Vector3(0.42f, 0.1f, 0.42f), pole);
    }
}
