namespace Pallomar.Platform;

/// <summary>The game's scene indexes.</summary>
public enum SceneEnum { PreLoad = 0, Lobby = 1, Main = 2 }

/// <summary>A scene load under way; it completes at the start of the next frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index) => BuildIndex = index;
    public int BuildIndex { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0f;
}

/// <summary>
/// Scenes by build index, each built by code. Loading one destroys every object not kept through
/// loads and then builds the new scene in one batch, so every Awake sees every object of its scene.
/// </summary>
public sealed class SceneManager
{
    private sealed record SceneEntry(int Index, string Name, Action<Engine> Build);

    private readonly Engine engine;
    private readonly Dictionary<int, SceneEntry> scenes = new();
    private SceneLoadOperation? pending;
    private KeeperBehaviour? keeper;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Index of the scene in play; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => scenes.TryGetValue(ActiveSceneIndex, out var e) ? e.Name : "";

    public bool IsLoading => pending is not null;

    /// <summary>Raised after a scene was built, with its index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Told the build index of every scene asked for, as it is asked for (before it loads).</summary>
    public event Action<int>? LoadRequested;

    public void Register(int index, string name, Action<Engine> build) => scenes[index] = new SceneEntry(index, name, build);

    public bool IsRegistered(int index) => scenes.ContainsKey(index);

    public IEnumerable<(int Index, string Name)> Registered => scenes.Values.OrderBy(s => s.Index).Select(s => (s.Index, s.Name));

    /// <summary>A scene's index from its name (any case) or its number; null when there is no such scene.</summary>
    public int? Resolve(string nameOrIndex)
    {
        if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index))
            return scenes.ContainsKey(index) ? index : null;
        foreach (var s in scenes.Values)
            if (string.Equals(s.Name, nameOrIndex, StringComparison.OrdinalIgnoreCase)) return s.Index;
        return null;
    }

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public SceneLoadOperation? LoadSceneAsync(int index)
    {
        if (!scenes.ContainsKey(index))
        {
            engine.Log.Error($"Scene {index} is not registered");
            return null;
        }
        pending = new SceneLoadOperation(index);
        LoadRequested?.Invoke(index);
        return pending;
    }

    public SceneLoadOperation? LoadSceneAsync(SceneEnum scene) => LoadSceneAsync((int)scene);

    /// <summary>An engine-owned object that lives through loads, for the engine's own delayed work.</summary>
    internal Component Keeper
    {
        get
        {
            if (keeper is null || keeper.IsDestroyed)
            {
                var go = new GameObject("[engine]");
                keeper = go.AddComponent<KeeperBehaviour>();
                go.SurvivesSceneLoad = true;
            }
            return keeper;
        }
    }

    internal void CompletePendingLoad()
    {
        if (pending is not { } load) return;
        pending = null;
        var entry = scenes[load.BuildIndex];

        foreach (var go in engine.Objects.Snapshot())
            if (go.Transform.Parent is null && !go.SurvivesSceneLoad && !go.IsDestroyed) engine.Lifecycle.DestroyNow(go);
        engine.Lifecycle.FlushDestroyed();

        ActiveSceneIndex = load.BuildIndex;
        engine.Preparation.Reset();
        using (engine.BeginBatch())
        {
            try { entry.Build(engine); }
            catch (Exception e) { engine.Log.Error($"Scene {entry.Name} failed to build: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        load.IsDone = true;
        SceneLoaded?.Invoke(load.BuildIndex);
    }

    private sealed class KeeperBehaviour : Component { }
}
