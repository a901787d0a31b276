namespace Pallomar.Platform;

/// <summary>
/// Every live object, in creation order, for the engine's find calls and broadcasts. Removal
/// leaves a hole that is closed later, keeping the order: a scene unload removes thousands of
/// objects, and closing each gap at once would cost a pass over all the others every time.
/// </summary>
internal sealed class ObjectRegistry
{
    private GameObject?[] objects = new GameObject?[256];
    private int end;   // one past the last slot in use
    private int holes;

    public int Count => end - holes;

    public void Register(GameObject go)
    {
        if (end == objects.Length)
        {
            if (holes > 0) Compact();
            if (end == objects.Length) Array.Resize(ref objects, objects.Length * 2);
        }
        objects[end] = go;
        go.RegistrySlot = end++;
    }

    public void Unregister(GameObject go)
    {
        int slot = go.RegistrySlot;
        if (slot < 0 || slot >= end || objects[slot] != go) return;
        objects[slot] = null;
        go.RegistrySlot = -1;
        holes++;
        if (holes > 1024 && holes > end / 2) Compact();
    }

    public GameObject[] Snapshot()
    {
        var copy = new GameObject[Count];
        int n = 0;
        for (int i = 0; i < end; i++)
            if (objects[i] is { } go) copy[n++] = go;
        return copy;
    }

    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < end; i++)
        {
            if (objects[i] is not { ActiveInHierarchy: true } go) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < end; i++)
            if (objects[i] is { } go && (includeInactive || go.ActiveInHierarchy)) go.GetComponents(results);
    }

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < end; i++)
            if (objects[i] is { } go && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < end; i++)
            if (objects[i] is { } go && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    // Closes the holes in one pass, keeping creation order.
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < end; read++)
        {
            if (objects[read] is not { } go) continue;
            objects[write] = go;
            go.RegistrySlot = write++;
        }
        Array.Clear(objects, write, end - write);
        end = write;
        holes = 0;
    }
}
