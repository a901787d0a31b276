using System.Collections;

namespace Pallomar.Platform;

/// <summary>
/// Named delayed calls and coroutines. Delayed calls use game time and survive their component
/// being disabled or its object deactivated; they end with the component's destruction.
/// Coroutines end when their object is deactivated or destroyed. All storage is reused, so a
/// steady stream of waits allocates nothing.
/// </summary>
public sealed class Scheduler
{
    // Game time is summed in doubles; this keeps "after 1 s" from slipping a frame on rounding.
    private const double Tolerance = 1e-9;

    private sealed class DelayedCall
    {
        public Component Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public double Due;
        public long Order;
    }

    private readonly Engine engine;
    private readonly List<DelayedCall> calls = new();
    private readonly List<DelayedCall> dueScratch = new();
    private readonly Stack<DelayedCall> freeCalls = new();
    private readonly List<Coroutine> routines = new();
    private long nextOrder;
    private bool routinesDirty;

    private static readonly Comparison<DelayedCall> ByDueThenOrder = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    internal Scheduler(Engine engine) => this.engine = engine;

    public int PendingCallCount => calls.Count;
    public int RunningRoutineCount => routines.Count;

    // --- delayed calls ---

    internal void Invoke(Component owner, string name, float delay, Action action)
    {
        if (owner.IsDestroyed) return;
        var call = freeCalls.Count > 0 ? freeCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Due = engine.Time.GameTime + Math.Max(0, delay);
        call.Order = nextOrder++;
        calls.Add(call);
    }

    internal void Cancel(Component owner, string? name)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (call.Owner == owner && (name is null || call.Name == name)) Release(i);
        }
        // Calls already taken out to run this frame are dropped too.
        foreach (var call in dueScratch)
            if (call.Owner == owner && (name is null || call.Name == name)) call.Owner = null!;
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var call in calls)
            if (call.Owner == owner && call.Name == name) return true;
        return false;
    }

    /// <summary>Runs the calls due by now, earliest first. Calls made meanwhile wait for the next frame.</summary>
    internal void RunDueCalls()
    {
        double now = engine.Time.GameTime + Tolerance;
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Due > now) continue;
            dueScratch.Add(calls[i]);
            calls.RemoveAt(i);
        }
        if (dueScratch.Count == 0) return;
        dueScratch.Sort(ByDueThenOrder);
        for (int i = 0; i < dueScratch.Count; i++)
        {
            var call = dueScratch[i];
            // A call cancelled by an earlier one in this batch has had its owner cleared.
            if (call.Owner is not { IsDestroyed: false } owner) continue;
            try { call.Action(); }
            catch (Exception e) { engine.Log.Error($"{owner.GetType().Name}.{call.Name} on {owner.GameObject.Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        foreach (var call in dueScratch) Recycle(call);
        dueScratch.Clear();
    }

    private void Release(int index)
    {
        var call = calls[index];
        calls.RemoveAt(index);
        Recycle(call);
    }

    private void Recycle(DelayedCall call)
    {
        call.Owner = null!;
        call.Action = null!;
        freeCalls.Push(call);
    }

    // --- coroutines ---

    internal Coroutine? StartCoroutine(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy || owner.GameObject.IsTemplate)
        {
            engine.Log.Error($"Coroutine not started: {owner.GameObject.Name} is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine);
        routines.Add(co);
        Advance(co);
        return co;
    }

    internal void StopCoroutine(Coroutine? co)
    {
        if (co is null || !co.IsRunning) return;
        co.IsRunning = false;
        routinesDirty = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in routines)
            if (co.Owner == owner && co.IsRunning) { co.IsRunning = false; routinesDirty = true; }
    }

    internal void RemoveAll(Component owner)
    {
        Cancel(owner, null);
        StopAll(owner);
    }

    /// <summary>Resumes routines waiting on frames, game seconds, real seconds or conditions (after Update).</summary>
    internal void ResumeFrameWaits() => Resume(fixedStep: false);

    /// <summary>Resumes routines waiting for the end of a physics step.</summary>
    internal void ResumeFixedWaits() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        var time = engine.Time;
        // Routines started during this pass already ran to their first yield; the count bound skips them.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = routines[i];
            if (!co.IsRunning) continue;
            if (co.Owner.IsDestroyed) { Finish(co); continue; }
            bool ready = co.Wait switch
            {
                Coroutine.WaitKind.FixedStep => fixedStep && time.FixedStepCount > co.Mark,
                _ when fixedStep => false,
                Coroutine.WaitKind.Frame => time.FrameCount > co.Mark,
                Coroutine.WaitKind.GameSeconds => time.GameTime + Tolerance >= co.Until,
                Coroutine.WaitKind.RealSeconds => time.RealTime + Tolerance >= co.Until,
                Coroutine.WaitKind.Condition => CheckCondition(co),
                Coroutine.WaitKind.Routine => co.Awaited is null || !co.Awaited.IsRunning,
                _ => true,
            };
            if (ready) Advance(co);
        }
        if (routinesDirty) Compact();
    }

    private bool CheckCondition(Coroutine co)
    {
        try { return co.Condition!(); }
        catch (Exception e)
        {
            engine.Log.Error($"Coroutine condition on {co.Owner.GameObject.Name} failed: {e.Message}");
            co.IsRunning = false;
            routinesDirty = true;
            return false;
        }
    }

    // Steps the routine to its next yield and records what it waits for.
    private void Advance(Coroutine co)
    {
        var time = engine.Time;
        while (true)
        {
            bool moved;
            try { moved = co.Current.MoveNext(); }
            catch (Exception e)
            {
                engine.Log.Error($"Coroutine on {co.Owner.GameObject.Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                Finish(co);
                return;
            }
            if (!co.IsRunning) return; // stopped itself, or its object went away, while running
            if (!moved)
            {
                if (co.Outer is { Count: > 0 }) { co.Current = co.Outer.Pop(); continue; }
                Finish(co);
                return;
            }
            switch (co.Current.Current)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.Frame; co.Mark = time.FrameCount; return;
                case WaitForSeconds w:
                    co.Wait = Coroutine.WaitKind.GameSeconds; co.Until = time.GameTime + w.Seconds; return;
                case WaitForSecondsRealtime w:
                    co.Wait = Coroutine.WaitKind.RealSeconds; co.Until = time.RealTime + w.Seconds; return;
                case WaitForFixedUpdate:
                    co.Wait = Coroutine.WaitKind.FixedStep; co.Mark = time.FixedStepCount; return;
                case WaitUntil w:
                    co.Wait = Coroutine.WaitKind.Condition; co.Condition = w.Condition; return;
                case Coroutine other:
                    co.Wait = Coroutine.WaitKind.Routine; co.Awaited = other; return;
                case IEnumerator nested:
                    (co.Outer ??= new Stack<IEnumerator>()).Push(co.Current);
                    co.Current = nested;
                    continue;
                default:
                    co.Wait = Coroutine.WaitKind.Frame; co.Mark = time.FrameCount; return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsRunning = false;
        co.Awaited = null;
        co.Condition = null;
        routinesDirty = true;
    }

    private void Compact()
    {
        routines.RemoveAll(static co => !co.IsRunning);
        routinesDirty = false;
    }
}
