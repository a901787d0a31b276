using System.Diagnostics;
using Pallomar.Platform;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Builds the meshes of every model the scene holds before anything shows them: the night floors,
/// the hidden kinds of every road cell, a pet's potion. Built on first draw instead, a whole night
/// of road pieces would be built in the frame the sky turns. It looks again whenever objects come
/// or go, and spends at most a budget of time per frame.
/// </summary>
internal sealed class MeshPrewarmer(Engine engine, MeshCache meshes)
{
    private readonly List<ModelRenderer> found = new();
    private int next;
    private int lookedAtObjects = -1;

    /// <summary>Meshes this has built (the rest were built by drawing).</summary>
    public int Built { get; private set; }

    public void Run(double budgetMs)
    {
        if (next >= found.Count)
        {
            if (engine.LiveObjectCount == lookedAtObjects) return;
            lookedAtObjects = engine.LiveObjectCount;
            found.Clear();
            engine.FindObjectsOfType(found, includeInactive: true);
            next = 0;
        }
        long start = Stopwatch.GetTimestamp();
        while (next < found.Count)
        {
            var renderer = found[next++];
            if (renderer.IsDestroyed || engine.Models.Get(renderer.ModelName) is not { } model) continue;
            int before = meshes.BuiltCount;
            meshes.Get(model);
            if (meshes.BuiltCount == before) continue;
            Built++;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > budgetMs) break;
        }
        if (next >= found.Count) found.Clear(); // nothing kept alive between looks
    }
}
