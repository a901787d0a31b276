/*
 * Drives components through their states, using flags kept on each component: Awoken, InCallLists,
 * QueuedForStart, Started and IsDestroyed. Creation and activity changes lead to Awaken and
 * Enable, which put the component in the per-frame call lists and queue its Start; Disable takes
 * it out again. Engine.Tick calls RunPendingStarts before the dispatch methods and FlushDestroyed
 * near the end of the frame. Callbacks may re-enter this class at nearly any point, so flags are
 * set before the callback runs, and state is checked again after it.
 */
namespace Pallomar.Platform;

/// <summary>
/// Calls each component's lifecycle methods at the right moments: creation, enabling, the first
/// frame, every frame, every physics step, disabling and destruction. A component's exception is
/// logged and the frame goes on, as a player's game must.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine engine;
    /// <summary>
    /// May hold a component twice; the Awoken check in EndAwakeDeferral makes the second entry
    /// harmless.
    /// </summary>
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    // One list per depth of activity changes made from inside an enable or disable callback, kept for reuse.
    private readonly List<List<GameObject>> subtreeScratch = new();
    /// <summary>
    /// Index of the next free list in subtreeScratch; above zero while an activity change is
    /// running.
    /// </summary>
    private int activityDepth;
    /// <summary>
    /// Number of open batches. They nest, and only closing the outermost one runs the waiting
    /// Awakes.
    /// </summary>
    private int awakeDeferral;

    internal readonly CallList UpdateList = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    internal readonly CallList FixedList = new(c => c.FixedSlot, (c, s) => c.FixedSlot = s);
    internal readonly CallList LateList = new(c => c.LateSlot, (c, s) => c.LateSlot = s);

    public Lifecycle(Engine engine) => this.engine = engine;

    // --- creation and activity ---

    /// <summary>While deferred, new components wait for their Awake until every object of the batch exists.</summary>
    public void BeginAwakeDeferral() => awakeDeferral++;

    public void EndAwakeDeferral()
    {
        if (--awakeDeferral > 0) return;
        // An Awake may open and close a batch itself, for instance by instantiating. That inner
        // close walks this same list from the start, skips what is already awoken and clears it,
        // which also ends this loop.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            // A component on an inactive object is dropped here; ChangeActivity awakens it when
            // the object becomes active.
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Awaken(c);
        }
        pendingAwake.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        if (awakeDeferral > 0) { pendingAwake.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    public void OnEnabledChanged(Component c)
    {
        // Nothing is lost by returning early: Awaken and ChangeActivity read Enabled themselves
        // when their moment comes.
        if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c); else Disable(c);
    }

    /// <summary>
    /// The caller reads wasActive before it makes the change. Activating a child under an inactive
    /// parent gives false before and false after, so nothing is called.
    /// </summary>
    public void OnHierarchyActivityChanged(GameObject root, bool wasActive)
    {
        if (root.IsTemplate || root.IsDestroyed) return;
        bool nowActive = root.ActiveInHierarchy;
        if (nowActive == wasActive) return;
        // A list of this depth's own: callbacks may change activity again, which fills a deeper one.
        if (activityDepth == subtreeScratch.Count) subtreeScratch.Add(new List<GameObject>());
        var affected = subtreeScratch[activityDepth++];
        CollectAffected(root, affected);
        try { ChangeActivity(affected, nowActive); }
        finally
        {
            affected.Clear();
            activityDepth--;
        }
    }

    private void ChangeActivity(List<GameObject> affected, bool nowActive)
    {
        foreach (var go in affected)
        {
            // Indexed, with the count read each time, because a callback may add components to
            // this object.
            for (int i = 0; i < go.Components.Count; i++)
            {
                var c = go.Components[i];
                if (c.IsDestroyed) continue;
                if (nowActive)
                {
                    // An earlier callback may have switched the object off again; the rest must
                    // not be enabled then.
                    if (!go.ActiveInHierarchy) break;
                    if (!c.Awoken) { if (awakeDeferral > 0) pendingAwake.Add(c); else Awaken(c); }
                    else if (c.Enabled) Enable(c);
                }
                else if (c.Awoken)
                {
                    // Done for disabled components too, since their routines also end with the
                    // object's deactivation.
                    engine.Scheduler.StopAll(c);
                    if (c.Enabled) Disable(c);
                }
            }
        }
    }

    // Objects whose activity follows the root's: the root and every descendant that is active itself.
    private static void CollectAffected(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            // A descendant that is itself inactive was inactive before and stays so, and its
            // children with it. With root R, active child A and inactive child B holding C, the
            // list is R, A.
            if (child.ActiveSelf && !child.IsDestroyed) CollectAffected(child, into);
        }
    }

    private void Awaken(Component c)
    {
        // Set before the call, so a batch closed inside Awake does not awaken this component
        // again.
        c.Awoken = true;
        Call(c, static x => x.CallAwake());
        // Checked afresh, as Awake may have disabled, destroyed or deactivated its own component.
        // An Awake that throws is logged and still leads here.
        if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        // InCallLists makes Enable and Disable repeatable: a second call in the same state does
        // nothing, so OnEnable and OnDisable alternate.
        if (c.InCallLists) return;
        c.InCallLists = true;
        if (c.Hooks.Has(LifecycleHooks.Update)) UpdateList.Add(c);
        if (c.Hooks.Has(LifecycleHooks.FixedUpdate)) FixedList.Add(c);
        if (c.Hooks.Has(LifecycleHooks.LateUpdate)) LateList.Add(c);
        // A component disabled and enabled again before its Start is still queued; the flag
        // prevents a second entry.
        if (!c.Started && !c.QueuedForStart) { c.QueuedForStart = true; pendingStart.Add(c); }
        // Comes last, so an OnEnable that disables its own component finds it in the lists and
        // Disable can undo everything.
        Call(c, static x => x.CallOnEnable());
    }

    private void Disable(Component c)
    {
        if (!c.InCallLists) return;
        c.InCallLists = false;
        UpdateList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
        Call(c, static x => x.CallOnDisable());
    }

    // --- per-frame dispatch ---

    public void RunPendingStarts()
    {
        // A Start that creates components lengthens this list, and their Start runs in the same
        // pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // Cleared before the checks, so a component skipped now can be queued again by a later
            // Enable.
            c.QueuedForStart = false;
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue; // queued again when enabled
            c.Started = true;
            Call(c, static x => x.CallStart());
        }
        pendingStart.Clear();
    }

    public void DispatchUpdate() => Dispatch(UpdateList, static c => c.CallUpdate());
    public void DispatchFixedUpdate() => Dispatch(FixedList, static c => c.CallFixedUpdate());
    public void DispatchLateUpdate() => Dispatch(LateList, static c => c.CallLateUpdate());

    private void Dispatch(CallList list, Action<Component> call)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Requiring Started keeps a component created during Update from being updated before
            // its Start, which comes in the next frame.
            if (c is null || !c.Started || c.IsDestroyed) continue;
            try { call(c); }
            catch (Exception e) { Report(c, e); }
        }
        // Compacting waits until the loop is over, when no index into the list is in use.
        list.Compact();
    }

    /// <summary>Calls one lifecycle method on every live component that overrides it.</summary>
    public void Broadcast(LifecycleHooks hook, Action<Component> call)
    {
        // Each object of the snapshot is checked again when its turn comes, since an earlier
        // callback may have destroyed or deactivated it.
        foreach (var go in engine.Objects.Snapshot())
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            for (int i = 0; i < go.Components.Count; i++)
            {
                var c = go.Components[i];
                if (c.Hooks.Has(hook) && c.IsActiveAndEnabled && c.Awoken) Call(c, call);
            }
        }
    }

    internal void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, e); }
    }

    private void Report(Component c, Exception e) =>
        engine.Log.Error($"{c.GetType().Name} on {c.GameObject.Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // --- destruction ---

    /// <summary>Marks an object for destruction at the end of the frame; from now on it gets no calls.</summary>
    public void Destroy(GameObject go)
    {
        // A template is not registered and gets no lifecycle calls, so marking it is enough.
        if (go.IsTemplate) { go.IsDestroyed = true; return; }
        if (go.IsDestroyed || pendingDestroy.Contains(go)) return;
        // Marks only the components. The object's own IsDestroyed stays false until TearDown,
        // because DestroyNow returns early on objects that have it set.
        MarkSubtree(go);
        pendingDestroy.Add(go);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        pendingComponentDestroy.Add(c);
    }

    private static void MarkSubtree(GameObject go)
    {
        foreach (var c in go.Components) c.IsDestroyed = true;
        for (int i = 0; i < go.Transform.ChildCount; i++) MarkSubtree(go.Transform.GetChild(i).GameObject);
    }

    public void FlushDestroyed()
    {
        // Destroying may destroy more (OnDestroy of one asks for another); loop until none are left.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            // Components go first, while their object still exists. Entries added by callbacks are
            // picked up by this loop or by the next round.
            for (int i = 0; i < pendingComponentDestroy.Count; i++) DestroyComponentNow(pendingComponentDestroy[i]);
            pendingComponentDestroy.Clear();
            for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
            pendingDestroy.Clear();
        }
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Read before TearDown, which sets IsDestroyed and so makes ActiveInHierarchy false.
        bool wasActive = go.ActiveInHierarchy;
        MarkSubtree(go);
        TearDown(go, wasActive);
        go.Transform.RemoveFromParent();
    }

    /// <summary>
    /// Works from the leaves up: children get their OnDisable and OnDestroy before the parent's
    /// components do. Activity is passed down, so an inactive child of an active parent, and
    /// everything below it, counts as inactive.
    /// </summary>
    private void TearDown(GameObject go, bool wasActive)
    {
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            TearDown(child, wasActive && child.ActiveSelf);
        }
        foreach (var c in go.Components) EndComponent(c, wasActive);
        go.IsDestroyed = true;
        engine.Objects.Unregister(go);
    }

    private void DestroyComponentNow(Component c)
    {
        // The object was torn down in the meantime, and EndComponent has already run for its
        // components.
        if (c.GameObject.IsDestroyed) return;
        EndComponent(c, c.GameObject.ActiveInHierarchy);
        c.GameObject.Components.Remove(c);
    }

    private void EndComponent(Component c, bool objectWasActive)
    {
        c.IsDestroyed = true;
        engine.Singles.Release(c);
        engine.Scheduler.RemoveAll(c);
        if (c is TriggerVolume volume) engine.Triggers.Unregister(volume);
        // InCallLists means the component is currently enabled, so OnDisable is called only to
        // match an earlier Enable. Disable is not used because the call also depends on
        // objectWasActive.
        if (c.InCallLists)
        {
            c.InCallLists = false;
            UpdateList.Remove(c);
            FixedList.Remove(c);
            LateList.Remove(c);
            if (objectWasActive) Call(c, static x => x.CallOnDisable());
        }
        // Pairs with Awake: a component that never awoke gets no OnDestroy.
        if (c.Awoken) Call(c, static x => x.CallOnDestroy());
    }
}
