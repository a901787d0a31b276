using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// GPU meshes of every model drawn so far, built once per model (and again only if the model's
/// description changes), in a few versions for nearer and farther. Counts how many models were
/// built so the renderer can prove it stopped building.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// One version of a model: used from <see cref="From"/> units ahead of the camera, with this
    /// share of the round shapes' segments, leaving out parts that would be smaller than so many
    /// pixels where the version starts (in a 1024-pixel-high view at 60 degrees, one unit one unit
    /// away is 887 pixels).
    /// </summary>
    internal readonly record struct Level(float From, float Detail, float SmallestPixels)
    {
        public float SmallestPart => SmallestPixels * From / 887f;
    }

    /// <summary>Nearest first. Past 20 units a model is small and in passing, past 55 a few dozen pixels, past 100 in the fog.
    /// A software renderer pays for every vertex, and most models on the road are far off.</summary>
    public static readonly Level[] Levels = { new(0, 1f, 0), new(20, 0.25f, 5), new(55, 0.15f, 6), new(100, 0.1f, 12) };

    internal sealed class Entry
    {
        public int Version;

        /// <summary>Meshes of each version in <see cref="Levels"/>' order.</summary>
        public Mesh[][] Opaque = Array.Empty<Mesh[]>();
        public Mesh[][] Transparent = Array.Empty<Mesh[]>();

        /// <summary>Centre and radius of a sphere around every vertex, in model space, for culling.</summary>
        public System.Numerics.Vector3 Center;
        public float Radius;
    }

    private readonly Dictionary<ModelDef, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int BuiltCount { get; private set; }

    /// <summary>The version to draw for a model whose nearest point is this far ahead.</summary>
    public static int LevelAt(float ahead)
    {
        int level = 0;
        while (level + 1 < Levels.Length && ahead > Levels[level + 1].From) level++;
        return level;
    }

    public Entry Get(ModelDef model)
    {
        if (entries.TryGetValue(model, out var entry) && entry.Version == model.Version) return entry;
        if (entry is not null) Unload(entry);
        entry = new Entry { Version = model.Version, Opaque = new Mesh[Levels.Length][], Transparent = new Mesh[Levels.Length][] };
        for (int i = 0; i < Levels.Length; i++)
        {
            var built = Tessellator.Build(model, Levels[i].Detail, Levels[i].SmallestPart);
            if (i == 0) (entry.Center, entry.Radius) = Bounds(built);
            entry.Opaque[i] = built.Opaque.Select(Upload).ToArray();
            entry.Transparent[i] = built.Transparent.Select(Upload).ToArray();
        }
        entries[model] = entry;
        BuiltCount++;
        return entry;
    }

    private static (System.Numerics.Vector3, float) Bounds(ModelMeshes built)
    {
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var mesh in built.Opaque.Concat(built.Transparent))
            for (int i = 0; i < mesh.Positions.Length; i += 3)
            {
                var p = new System.Numerics.Vector3(mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
                min = System.Numerics.Vector3.Min(min, p);
                max = System.Numerics.Vector3.Max(max, p);
            }
        if (min.X > max.X) return (default, 0);
        return ((min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Colors.CopyTo(mesh.ColorsAs<byte>());
        data.Flags.CopyTo(mesh.TexCoordsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Unload(Entry e)
    {
        foreach (var m in e.Opaque.Concat(e.Transparent).SelectMany(level => level)) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
