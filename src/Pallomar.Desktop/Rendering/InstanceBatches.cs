using System.Numerics;
using Raylib_cs;
using PColor = Pallomar.Platform.Color;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Opaque draws grouped by mesh, tint and bend, so many copies of one model (a row of coins, the
/// gallery's repeats) cost one instanced draw. Storage is kept from frame to frame.
/// </summary>
internal sealed class InstanceBatches
{
    internal sealed class Batch
    {
        public Mesh Mesh;
        public PColor Tint;
        public bool Bend;
        public Matrix4x4[] Matrices = new Matrix4x4[8];
        public int Count;
    }

    private readonly Dictionary<(uint Vao, int Tint, bool Bend), Batch> byKey = new();
    private readonly List<Batch> active = new();

    public List<Batch> Active => active;

    /// <summary>Adds one copy; the matrix is already in the GPU's convention.</summary>
    public void Add(Mesh mesh, Matrix4x4 gpuMatrix, PColor tint, bool bend)
    {
        var key = (mesh.VaoId, Pack(tint), bend);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = mesh, Tint = tint, Bend = bend };
            byKey[key] = batch;
        }
        if (batch.Count == 0) active.Add(batch);
        if (batch.Count == batch.Matrices.Length) Array.Resize(ref batch.Matrices, batch.Count * 2);
        batch.Matrices[batch.Count++] = gpuMatrix;
    }

    public void Clear()
    {
        foreach (var b in active) b.Count = 0;
        active.Clear();
    }

    private static int Pack(PColor c) =>
        (int)(Math.Clamp(c.R, 0, 1) * 255) << 24 | (int)(Math.Clamp(c.G, 0, 1) * 255) << 16 |
        (int)(Math.Clamp(c.B, 0, 1) * 255) << 8 | (int)(Math.Clamp(c.A, 0, 1) * 255);
}
