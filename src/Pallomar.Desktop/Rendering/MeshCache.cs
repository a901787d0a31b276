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
    }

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
        entries[model] = entry;
        BuiltCount++;
        return entry;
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
        foreach (var m in e.Opaque) Raylib.UnloadMesh(m);
        foreach (var m in e.Transparent) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
