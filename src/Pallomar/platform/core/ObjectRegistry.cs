namespace Pallomar.Platform;

/// <summary>Every live object, in creation order, for the engine's find calls and broadcasts.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> objects = new();

    public int Count => objects.Count;

    public void Register(GameObject go) => objects.Add(go);

    public void Unregister(GameObject go) => objects.Remove(go);

    public GameObject[] Snapshot() => objects.ToArray();

    public T? FindFirst<T>() where T : class
    {
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
            if (includeInactive || go.ActiveInHierarchy) go.GetComponents(results);
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }
}
