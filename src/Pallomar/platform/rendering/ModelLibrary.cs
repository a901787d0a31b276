namespace Pallomar.Platform;

/// <summary>Every model the game defines, by name. The art folder fills it at start-up.</summary>
public sealed class ModelLibrary
{
    private readonly Dictionary<string, ModelDef> models = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public int Count => models.Count;

    /// <summary>Names in the order they were added (the gallery shows them so).</summary>
    public IReadOnlyList<string> Names => order;

    public ModelDef Add(ModelDef model)
    {
        if (!models.ContainsKey(model.Name)) order.Add(model.Name);
        models[model.Name] = model;
        return model;
    }

    public ModelDef? Get(string? name) => name is not null && models.TryGetValue(name, out var m) ? m : null;

    public bool Contains(string name) => models.ContainsKey(name);
}
