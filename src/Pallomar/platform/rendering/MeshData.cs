namespace Pallomar.Platform;

/// <summary>
/// Triangles ready for the GPU: positions, normals, colours as bytes, two floats of flags per vertex
/// (x: emissive, y: unlit) and 16-bit indices.
/// </summary>
public sealed class MeshData
{
    public float[] Positions = Array.Empty<float>();
    public float[] Normals = Array.Empty<float>();
    public byte[] Colors = Array.Empty<byte>();
    public float[] Flags = Array.Empty<float>();
    public ushort[] Indices = Array.Empty<ushort>();

    public int VertexCount => Positions.Length / 3;
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>A model's geometry split by how it is blended: opaque parts first, see-through ones after.</summary>
public sealed record ModelMeshes(IReadOnlyList<MeshData> Opaque, IReadOnlyList<MeshData> Transparent);
