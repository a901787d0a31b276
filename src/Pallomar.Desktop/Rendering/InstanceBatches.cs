using System.Numerics;
using Raylib_cs;
using PColor = Pallomar.Platform.Color;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Opaque draws grouped by mesh, tint and bend, so many copies of one model (a row of coins, the
/// gallery's repeats) cost one instanced draw. Each copy keeps its distance ahead of the camera, so
/// the draws can go nearest first. All copies of a frame share one store, each batch's copies side
/// by side in it once <see cref="Finish"/> has run, so a batch never grows storage of its own. A
/// batch keeps its key from frame to frame; one whose key has not come back (a tint that changes
/// every frame makes a new key each frame) is soon handed to the next new key, so a steady frame
/// allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    // Enough for a busy road and a cat whose every part changes tint each frame; more are made only the first time a frame needs them.
    private const int Pooled = 512;
    // Frames a batch waits unused for its key to come back before it is handed on.
    private const int KeptFrames = 2;

    internal sealed class Batch
    {
        public (uint Vao, int Tint, bool Bend) Key;
        public Mesh Mesh;
        public PColor Tint;
        public bool Bend;
        public int LastFrame;

        /// <summary>Where the batch's copies start in the shared store, and how many there are.</summary>
        public int Start, Count;
        internal int Filled;

        /// <summary>The nearest copy's distance ahead of the camera.</summary>
        public float Nearest;
    }

    private readonly Dictionary<(uint Vao, int Tint, bool Bend), Batch> byKey = new(Pooled);
    private readonly List<Batch> active = new(Pooled);
    private readonly List<Batch> kept = new(Pooled);
    private readonly Stack<Batch> free = new(Pooled);
    private int frame;

    // Copies as they come, then in batch order: the store grows only when a frame holds more copies than any before.
    private Matrix4x4[] added = new Matrix4x4[4096], matrices = new Matrix4x4[4096];
    private float[] addedAhead = new float[4096], ahead = new float[4096];
    private Batch[] addedTo = new Batch[4096];
    private int copies;

    public InstanceBatches()
    {
        for (int i = 0; i < Pooled; i++) free.Push(new Batch());
    }

    /// <summary>This frame's batches, in the order their first copy came.</summary>
    public List<Batch> Active => active;

    /// <summary>Every copy's matrix (in the GPU's convention), batch by batch.</summary>
    public Matrix4x4[] Matrices => matrices;

    /// <summary>Every copy's distance ahead of the camera, in the order of <see cref="Matrices"/>.</summary>
    public float[] Ahead => ahead;

    /// <summary>Copies this frame, over all batches.</summary>
    public int Copies => copies;

    /// <summary>Adds one copy <paramref name="distance"/> units in front of the camera; the matrix is already in the GPU's convention.</summary>
    public void Add(Mesh mesh, Matrix4x4 gpuMatrix, PColor tint, bool bend, float distance = 0)
    {
        var key = (mesh.VaoId, Pack(tint), bend);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = free.Count > 0 ? free.Pop() : new Batch();
            batch.Key = key;
            batch.Mesh = mesh;
            batch.Bend = bend;
            batch.LastFrame = -1;
            byKey[key] = batch;
            kept.Add(batch);
        }
        if (batch.LastFrame != frame)
        {
            batch.LastFrame = frame;
            batch.Count = 0;
            batch.Nearest = float.MaxValue;
            // The key holds the tint to a 255th; the latest exact tint is the one drawn.
            batch.Tint = tint;
            active.Add(batch);
        }
        if (copies == added.Length) Grow();
        added[copies] = gpuMatrix;
        addedAhead[copies] = distance;
        addedTo[copies++] = batch;
        batch.Count++;
        if (distance < batch.Nearest) batch.Nearest = distance;
    }

    /// <summary>Puts each batch's copies side by side; call once everything is added, before drawing.</summary>
    public void Finish()
    {
        int start = 0;
        foreach (var batch in active)
        {
            batch.Start = start;
            batch.Filled = 0;
            start += batch.Count;
        }
        for (int i = 0; i < copies; i++)
        {
            var batch = addedTo[i];
            int at = batch.Start + batch.Filled++;
            matrices[at] = added[i];
            ahead[at] = addedAhead[i];
        }
        Array.Clear(addedTo, 0, copies);
    }

    /// <summary>Starts a new frame: last frame's batches are emptied, and those unused for a while are handed back.</summary>
    public void Clear()
    {
        active.Clear();
        copies = 0;
        frame++;
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var batch = kept[i];
            if (frame - batch.LastFrame <= KeptFrames) continue;
            byKey.Remove(batch.Key);
            kept[i] = kept[^1];
            kept.RemoveAt(kept.Count - 1);
            free.Push(batch);
        }
    }

    private void Grow()
    {
        int size = added.Length * 2;
        Array.Resize(ref added, size);
        Array.Resize(ref addedAhead, size);
        Array.Resize(ref addedTo, size);
        matrices = new Matrix4x4[size];
        ahead = new float[size];
    }

    private static int Pack(PColor c) =>
        (int)(Math.Clamp(c.R, 0, 1) * 255) << 24 | (int)(Math.Clamp(c.G, 0, 1) * 255) << 16 |
        (int)(Math.Clamp(c.B, 0, 1) * 255) << 8 | (int)(Math.Clamp(c.A, 0, 1) * 255);
}
