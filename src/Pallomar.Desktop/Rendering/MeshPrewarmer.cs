using Pallomar.Platform;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Builds the meshes of every model the scene can show before anything shows them: all live
/// objects, hidden ones included (the night floors, the hidden kinds of every road cell, the
/// skills' looks), and the templates the scene asked to have ready (the next cat of the line-up,
/// a pet's potion). Built on first draw instead, a whole night of road pieces would be built in
/// the frame the sky turns. It looks again whenever objects come or go or more is asked for, and
/// builds meshes for a budget of model parts a frame (at least one model), so the number of frames
/// it takes does not depend on how fast the machine is.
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

    /// <summary>Builds the meshes of models until their parts reach <paramref name="maxParts"/>.</summary>
    public void Run(int maxParts)
    {
        if (next >= found.Count)
        {
            if (engine.LiveObjectCount == lookedAtObjects && engine.Preparation.Asked == lookedAtRequests) return;
            Look();
        }
        int parts = 0;
        while (next < found.Count && parts < maxParts)
        {
            var renderer = found[next++];
            if (renderer.IsDestroyed || engine.Models.Get(renderer.ModelName) is not { } model) continue;
            int before = meshes.BuiltCount;
            meshes.Get(model);
            if (meshes.BuiltCount == before) continue;
            Built++;
            parts += Math.Max(1, model.Parts.Count);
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
