using System.Diagnostics;
using Pallomar.Platform;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Builds the meshes of every model the scene can show before anything shows them: all live
/// objects, hidden ones included (the night floors, the hidden kinds of every road cell, the
/// skills' looks), and the templates the scene asked to have ready (the next cat of the line-up,
/// a pet's potion). Built on first draw instead, a whole night of road pieces would be built in
/// the frame the sky turns. It looks again whenever objects come or go or more is asked for, and
/// builds a budget of meshes a frame.
/// </summary>
internal sealed class MeshPrewarmer(Engine engine, MeshCache meshes)
{
    private readonly List<ModelRenderer> found = new();
    private readonly List<ModelRenderer> fromRoots = new();
    private int next;
    private int lookedAtObjects = -1, lookedAtRequests = -1;

    /// <summary>Meshes this has built (the rest were built by drawing).</summary>
    public int Built { get; private set; }

    /// <summary>Everything the scene holds and asked for has its meshes, as of the last look.</summary>
    public bool IsDone => next >= found.Count && engine.LiveObjectCount == lookedAtObjects && engine.Preparation.Asked == lookedAtRequests;

    /// <summary>Builds up to <paramref name="maxMeshes"/> models' meshes, stopping early past <paramref name="maxMs"/>.</summary>
    public void Run(int maxMeshes, double maxMs = double.MaxValue)
    {
        if (next >= found.Count)
        {
            if (engine.LiveObjectCount == lookedAtObjects && engine.Preparation.Asked == lookedAtRequests) return;
            Look();
        }
        long start = Stopwatch.GetTimestamp();
        int built = 0;
        while (next < found.Count && built < maxMeshes)
        {
            var renderer = found[next++];
            if (renderer.IsDestroyed || engine.Models.Get(renderer.ModelName) is not { } model) continue;
            int before = meshes.BuiltCount;
            meshes.Get(model);
            if (meshes.BuiltCount == before) continue;
            Built++;
            built++;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > maxMs) break;
        }
        if (next >= found.Count) found.Clear(); // nothing kept alive between looks
    }

    private void Look()
    {
        lookedAtObjects = engine.LiveObjectCount;
        lookedAtRequests = engine.Preparation.Asked;
        found.Clear();
        engine.FindObjectsOfType(found, includeInactive: true);
        var roots = engine.Preparation.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            fromRoots.Clear();
            roots[i].GetComponentsInChildren(fromRoots, includeInactive: true);
            found.AddRange(fromRoots);
        }
        fromRoots.Clear();
        next = 0;
    }
}
