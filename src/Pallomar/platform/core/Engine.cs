namespace Pallomar.Platform;

/// <summary>Settings the host starts the engine with.</summary>
public sealed record EngineOptions
{
    /// <summary>Development build: development keys on, ads skipped, tutorials always shown.</summary>
    public bool DevMode { get; init; }

    /// <summary>Seed of <see cref="Engine.Random"/>; the same seed and the same input replay the same game.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Folder of the shipped data; by default the content folder beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Folder of the player's save and generated files; null means the user's data folder.</summary>
    public string? DataDirectory { get; init; }
}

/// <summary>
/// The engine: one clock, the objects of the current scene and those that survive loads, their
/// lifecycle, delayed calls and routines, trigger contacts, input, audio and the log. A host
/// (the desktop window, the headless runner or a test) calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;
    private int nextObjectId = 1;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = new Log();
        Time = new Clock();
        Log.FrameSource = () => Time.FrameCount;
        Input = new Input();
        Screen = new Screen();
        Random = new GameRandom(Options.Seed);
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Triggers = new TriggerWorld(this);
        Scenes = new SceneManager(this);
        Resources = new ContentResources(Options.ContentRoot ?? ContentResources.DefaultRoot(), Log);
        Audio = new AudioSystem(this);
        MainThread = new MainThreadQueue();
        Services = new ServiceRegistry(MainThread);
        current = this;
    }

    /// <summary>The engine running on this thread: the one most recently created or made current.</summary>
    public static Engine? Current => current;

    internal static Engine RequireCurrent() =>
        current ?? throw new InvalidOperationException("No engine is running on this thread; create an Engine first.");

    /// <summary>Makes this engine the one that new objects join (a test holding two engines switches between them).</summary>
    public void MakeCurrent() => current = this;

    public EngineOptions Options { get; }
    public Clock Time { get; }
    public Input Input { get; }
    public Screen Screen { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }
    public TriggerWorld Triggers { get; }
    public SceneManager Scenes { get; }
    public ContentResources Resources { get; }
    public AudioSystem Audio { get; }
    public MainThreadQueue MainThread { get; }
    public ServiceRegistry Services { get; }
    public RunReport Report { get; } = new();
    public RenderSettings Render { get; } = new();
    public ModelLibrary Models { get; } = new();
    public Drawables Drawables { get; } = new();
    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Frames per second the host should cap its loop at; 0 leaves it uncapped.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Set once the application-quit path has run; the host then closes.</summary>
    public bool QuitRequested { get; private set; }

    public bool ApplicationPaused { get; private set; }

    internal int NextObjectId() => nextObjectId++;

    /// <summary>
    /// One frame: callbacks posted from other threads, the clock, a finished scene load, Start of new
    /// components, the physics steps owed (FixedUpdate, trigger contacts, step waits), Update, due
    /// delayed calls and routine waits, LateUpdate, audio, then the destruction asked for this frame.
    /// </summary>
    public void Tick(double realDeltaSeconds)
    {
        current = this;
        MainThread.Drain(Log);
        Time.BeginFrame(realDeltaSeconds);
        Scenes.CompletePendingLoad();
        Lifecycle.RunPendingStarts();

        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunPendingStarts();
            Lifecycle.DispatchFixedUpdate();
            Triggers.Step();
            Scheduler.ResumeFixedWaits();
            Time.EndFixedStep();
        }

        Lifecycle.DispatchUpdate();
        Scheduler.RunDueCalls();
        Scheduler.ResumeFrameWaits();
        Lifecycle.DispatchLateUpdate();
        Audio.Update();
        Lifecycle.FlushDestroyed();
        Input.EndFrame();
    }

    // --- objects ---

    /// <summary>Clones a template (or a live object) with its children and components; the clone is live.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Clone(this, original, parent);

    /// <summary>Destroys an object and its children at the end of this frame; they get no calls meanwhile.</summary>
    public void Destroy(GameObject? go) { if (go is not null) Lifecycle.Destroy(go); }

    /// <summary>Destroys an object at the end of the frame after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject? go, float delay)
    {
        if (go is null) return;
        if (delay <= 0) { Destroy(go); return; }
        Scenes.Keeper.Invoke("Destroy", delay, () => Destroy(go));
    }

    public void Destroy(Component? component) { if (component is not null) Lifecycle.Destroy(component); }

    /// <summary>Destroys at once, calling OnDisable and OnDestroy before returning.</summary>
    public void DestroyImmediate(GameObject? go) { if (go is not null) Lifecycle.DestroyNow(go); }

    /// <summary>Keeps a root object, with its children, through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root != go.Transform) Log.Error($"DontDestroyOnLoad only works for root objects: kept {root.GameObject.Name} instead");
        root.GameObject.SurvivesSceneLoad = true;
    }

    /// <summary>A batch of creation: every Awake waits until the batch closes, so all objects exist first.</summary>
    public AwakeBatch BeginBatch() => new(Lifecycle);

    public T? FindObjectOfType<T>() where T : class => Objects.FindFirst<T>();
    public void FindObjectsOfType<T>(List<T> results) where T : class => Objects.FindAll(results);
    public GameObject? Find(string name) => Objects.FindByName(name);
    public GameObject? FindWithTag(string tag) => Objects.FindByTag(tag);
    public int LiveObjectCount => Objects.Count;

    // --- application ---

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused) return;
        ApplicationPaused = paused;
        current = this;
        Lifecycle.Broadcast(LifecycleHooks.ApplicationPause, c => c.CallApplicationPause(paused));
    }

    /// <summary>The application-quit path: every live component hears it once, then the host closes.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        current = this;
        Lifecycle.Broadcast(LifecycleHooks.ApplicationQuit, static c => c.CallApplicationQuit());
    }

    /// <summary>A full garbage collection, as a scene switch asks for.</summary>
    public void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}

/// <summary>Closes an Awake batch when disposed.</summary>
public readonly struct AwakeBatch : IDisposable
{
    private readonly Lifecycle lifecycle;
    internal AwakeBatch(Lifecycle lifecycle) { this.lifecycle = lifecycle; lifecycle.BeginAwakeDeferral(); }
    public void Dispose() => lifecycle.EndAwakeDeferral();
}
