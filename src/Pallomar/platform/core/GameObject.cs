namespace Pallomar.Platform;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and its components.
/// Templates (<see cref="CreateTemplate"/>) are never live; <see cref="Engine.Instantiate"/> clones them.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> Components = new();
    private bool activeSelf = true;

    /// <summary>Where the engine's object registry keeps this object; -1 when it is not registered.</summary>
    internal int RegistrySlot = -1;

    /// <summary>Creates a live object in the running engine's current scene.</summary>
    public GameObject(string name = "GameObject") : this(Engine.RequireCurrent(), name, template: false) { }

    internal GameObject(Engine engine, string name, bool template)
    {
        Engine = engine;
        Name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        Id = engine.NextObjectId();
        if (!template) engine.Objects.Register(this);
    }

    /// <summary>Creates a template: an object kept out of the world, configured once and cloned on demand.</summary>
    public static GameObject CreateTemplate(string name) => new(Engine.RequireCurrent(), name, template: true);

    public Engine Engine { get; }
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept through scene loads (only meaningful on a root object).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        Engine.Lifecycle.OnHierarchyActivityChanged(this, wasActive);
    }

    internal void OnParentChanged(bool wasActive) => Engine.Lifecycle.OnHierarchyActivityChanged(this, wasActive);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component, configured before its Awake runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return (T)AddComponent(component);
    }

    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null) throw new InvalidOperationException("That component already belongs to an object.");
        component.GameObject = this;
        component.Hooks = LifecycleHookTable.For(component.GetType());
        Components.Add(component);
        Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in Components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>How many live components of a kind this object and its children hold.</summary>
    public int GetComponentsInChildrenCount<T>() where T : class
    {
        int n = 0;
        foreach (var c in Components) if (c is T && !c.IsDestroyed) n++;
        for (int i = 0; i < Transform.ChildCount; i++) n += Transform.GetChild(i).GameObject.GetComponentsInChildrenCount<T>();
        return n;
    }

    public override string ToString() => $"{Name}#{Id}";
}
