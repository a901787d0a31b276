namespace Pallomar.Platform;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The engine calls the lifecycle methods a
/// subclass overrides, and only those: a component without Update costs nothing per frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public Clock Time => GameObject.Engine.Time;
    public Input Input => GameObject.Engine.Input;
    public Log Log => GameObject.Engine.Log;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>A disabled component gets no Update, FixedUpdate or trigger calls; its object stays.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, and not being destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.IsTemplate;

    /// <summary>Destroy was asked for (the object goes at the end of the frame) or has happened.</summary>
    public bool IsDestroyed { get; internal set; }

    // Engine bookkeeping; reset on every clone.
    internal LifecycleHooks Hooks;
    internal bool Awoken;
    internal bool Started;
    internal bool QueuedForStart;
    internal bool InCallLists;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal int SingleSlot = -1;

    /// <summary>Engine components give a fresh clone identities of its own here.</summary>
    internal virtual void OnCloned() { }

    internal void ResetEngineState()
    {
        Awoken = Started = QueuedForStart = InCallLists = IsDestroyed = false;
        UpdateSlot = FixedSlot = LateSlot = SingleSlot = -1;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    // --- delayed calls and coroutines, kept per component ---

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> game seconds under <paramref name="name"/>.</summary>
    public void Invoke(string name, float delay, Action action) => Engine.Scheduler.Invoke(this, name, delay, action);

    /// <summary>Runs a method after a delay; the method's own name is the call's name.</summary>
    public void Invoke(Action method, float delay) => Engine.Scheduler.Invoke(this, method.Method.Name, delay, method);

    /// <summary>Cancels every pending call of this component with that name.</summary>
    public void CancelInvoke(string name) => Engine.Scheduler.Cancel(this, name);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);

    public bool IsInvoking(string name) => Engine.Scheduler.IsPending(this, name);

    /// <summary>Starts a routine; it runs to its first yield now and ends with its object's deactivation.</summary>
    public Coroutine? StartCoroutine(System.Collections.IEnumerator routine) => Engine.Scheduler.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? routine) => Engine.Scheduler.StopCoroutine(routine);

    public void StopAllCoroutines() => Engine.Scheduler.StopAll(this);

    // The engine calls the lifecycle through these; subclasses override the protected methods below.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallTriggerEnter(TriggerVolume other) => OnTriggerEnter(other);
    internal void CallTriggerExit(TriggerVolume other) => OnTriggerExit(other);
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    // --- lifecycle; override what the component needs ---

    /// <summary>Once, when the component first exists on an active object (after scene configuration).</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, before the first Update, after every object of its scene was created.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnTriggerEnter(TriggerVolume other) { }

    protected virtual void OnTriggerExit(TriggerVolume other) { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }
}
