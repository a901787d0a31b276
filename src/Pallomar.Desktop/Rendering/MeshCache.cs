using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// GPU meshes of every model drawn so far, built once per model (and again only if the model's
/// description changes). Counts how many were built so the renderer can prove it stopped building.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    internal sealed class Entry
    {
        public int Version;
        public Mesh[] Opaque = Array.Empty<Mesh>();
        public Mesh[] Transparent = Array.Empty<Mesh>();

        // The same model with fewer segments on round shapes, for far away.
        public Mesh[] FarOpaque = Array.Empty<Mesh>();
        public Mesh[] FarTransparent = Array.Empty<Mesh>();

        // And with fewer still, and without its small parts, for the distance.
        public Mesh[] DistantOpaque = Array.Empty<Mesh>();
        public Mesh[] DistantTransparent = Array.Empty<Mesh>();

        /// <summary>Centre and radius of a sphere around every vertex, in model space, for culling.</summary>
        public System.Numerics.Vector3 Center;
        public float Radius;
    }

    /// <summary>Share of the segments kept in the far version.</summary>
    public const float FarDetail = 0.3f;

    /// <summary>Share of the segments kept in the distant version.</summary>
    public const float DistantDetail = 0.15f;

    private readonly Dictionary<ModelDef, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int BuiltCount { get; private set; }

    public Entry Get(ModelDef model)
    {
        if (entries.TryGetValue(model, out var entry) && entry.Version == model.Version) return entry;
        if (entry is not null) Unload(entry);
        var built = Tessellator.Build(model);
        entry = new Entry
        {
            Version = model.Version,
            Opaque = built.Opaque.Select(Upload).ToArray(),
            Transparent = built.Transparent.Select(Upload).ToArray(),
        };
        (entry.Center, entry.Radius) = Bounds(built);
        var far = Tessellator.Build(model, FarDetail);
        entry.FarOpaque = far.Opaque.Select(Upload).ToArray();
        entry.FarTransparent = far.Transparent.Select(Upload).ToArray();
        var distant = Tessellator.Build(model, DistantDetail);
        entry.DistantOpaque = distant.Opaque.Select(Upload).ToArray();
        entry.DistantTransparent = distant.Transparent.Select(Upload).ToArray();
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
        foreach (var m in e.Opaque.Concat(e.Transparent).Concat(e.FarOpaque).Concat(e.FarTransparent).Concat(e.DistantOpaque).Concat(e.DistantTransparent))
            Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
