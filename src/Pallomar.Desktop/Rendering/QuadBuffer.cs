using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>Where one attribute lies in a vertex: its shader location, how many components of which GL type, and its byte offset.</summary>
internal readonly record struct VertexAttribute(uint Location, int Components, int Type, bool Normalized, int Offset);

/// <summary>
/// A batch of quads, four vertices each, written straight into managed memory and sent to the GPU
/// in one upload and one draw. The storage and the index list are made once, so filling and
/// drawing a batch allocates nothing.
/// </summary>
internal sealed unsafe class QuadBuffer<TVertex> : IDisposable where TVertex : unmanaged
{
    /// <summary>Quads a batch holds: four vertices each stay within 16-bit indices.</summary>
    public const int MaxQuads = 8192;

    private readonly TVertex[] vertices = new TVertex[MaxQuads * 4];
    private readonly uint vao, vbo, ebo;

    public QuadBuffer(params ReadOnlySpan<VertexAttribute> attributes)
    {
        int stride = sizeof(TVertex);
        var indices = BuildIndices();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * stride, true);
        foreach (var a in attributes)
        {
            Rlgl.SetVertexAttribute(a.Location, a.Components, a.Type, a.Normalized, stride, a.Offset);
            Rlgl.EnableVertexAttribute(a.Location);
        }
        fixed (ushort* p = indices) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The vertices; a quad's four start at the index <see cref="Add"/> gives.</summary>
    public TVertex[] Vertices => vertices;

    public int Quads { get; private set; }

    public bool IsFull => Quads == MaxQuads;

    /// <summary>Takes the next quad; returns the index of its first vertex.</summary>
    public int Add() => Quads++ * 4;

    public void Clear() => Quads = 0;

    /// <summary>Uploads the quads and draws them with whatever shader and state are set, then empties the batch.</summary>
    public void Draw()
    {
        Rlgl.EnableVertexArray(vao);
        fixed (TVertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, Quads * 4 * sizeof(TVertex), 0);
        Rlgl.DrawVertexArrayElements(0, Quads * 6, null);
        Rlgl.DisableVertexArray();
        Quads = 0;
    }

    // Two triangles a quad, round its four corners in order.
    private static ushort[] BuildIndices()
    {
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        return indices;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
    }
}
