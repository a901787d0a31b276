using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Finds trigger contacts once per physics step. Enter is reported once when two volumes begin to
/// overlap and exit once when they part, to the components of both objects.
/// A volume switched off (or its object deactivated) ends its contacts: exit is reported at the
/// next step to whichever side is still listening; switched on again while overlapping, the
/// contact begins anew with enter. A destroyed volume's side hears nothing; the other side hears exit.
/// </summary>
public sealed class TriggerWorld
{
    private struct Entry
    {
        public TriggerVolume Volume;
        public Vector3 Min, Max;
    }

    // Insertion sort: volumes keep their order from step to step, so the list is nearly sorted
    // and this is close to linear; it also allocates nothing, unlike sorting with a comparer.
    private static void SortByMinX(Entry[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && Before(item, items[j])) { items[j + 1] = items[j]; j--; }
            items[j + 1] = item;
        }
    }

    private static bool Before(in Entry a, in Entry b) =>
        a.Min.X != b.Min.X ? a.Min.X < b.Min.X : a.Volume.VolumeId < b.Volume.VolumeId;

    private readonly Engine engine;
    private readonly List<TriggerVolume> volumes = new();
    private readonly List<TriggerVolume> idle = new();
    private Entry[] entries = new Entry[64];
    private Dictionary<ulong, (TriggerVolume A, TriggerVolume B)> previous = new();
    private Dictionary<ulong, (TriggerVolume A, TriggerVolume B)> currentPairs = new();
    private readonly List<ulong> began = new();
    private readonly List<ulong> ended = new();

    internal TriggerWorld(Engine engine) => this.engine = engine;

    public int VolumeCount => volumes.Count;
    public int ContactCount => previous.Count;

    internal void Register(TriggerVolume v) { if (!volumes.Contains(v)) volumes.Add(v); }

    internal void Unregister(TriggerVolume v) => volumes.Remove(v);

    /// <summary>True when the two volumes are in contact as of the last physics step.</summary>
    public bool AreTouching(TriggerVolume a, TriggerVolume b) => previous.ContainsKey(Key(a, b));

    internal void Step()
    {
        int n = 0;
        idle.Clear();
        foreach (var v in volumes)
        {
            if (!v.IsActiveAndEnabled) { idle.Add(v); continue; }
            if (n == entries.Length) Array.Resize(ref entries, n * 2);
            var (min, max) = v.WorldBounds;
            entries[n++] = new Entry { Volume = v, Min = min, Max = max };
        }
        SortByMinX(entries, n);
        // Keep the sorted order for the next step, where it will be nearly right again.
        volumes.Clear();
        for (int i = 0; i < n; i++) volumes.Add(entries[i].Volume);
        volumes.AddRange(idle);

        currentPairs.Clear();
        began.Clear();
        for (int i = 0; i < n; i++)
        {
            ref var a = ref entries[i];
            for (int j = i + 1; j < n && entries[j].Min.X <= a.Max.X; j++)
            {
                ref var b = ref entries[j];
                if (!a.Volume.HasBody && !b.Volume.HasBody) continue;
                if (a.Volume.GameObject == b.Volume.GameObject) continue;
                if (a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y || a.Max.Z < b.Min.Z || b.Max.Z < a.Min.Z) continue;
                ulong key = Key(a.Volume, b.Volume);
                currentPairs[key] = (a.Volume, b.Volume);
                if (!previous.ContainsKey(key)) began.Add(key);
            }
        }

        ended.Clear();
        foreach (var key in previous.Keys)
            if (!currentPairs.ContainsKey(key)) ended.Add(key);

        // Swap before reporting, so a handler that asks AreTouching sees this step's contacts.
        var old = previous;
        previous = currentPairs;
        currentPairs = old;

        foreach (var key in ended)
        {
            var (a, b) = currentPairs[key];
            Report(a, b, enter: false);
            Report(b, a, enter: false);
        }
        foreach (var key in began)
        {
            var (a, b) = previous[key];
            Report(a, b, enter: true);
            Report(b, a, enter: true);
        }
    }

    private void Report(TriggerVolume self, TriggerVolume other, bool enter)
    {
        var go = self.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Hooks.Has(LifecycleHooks.Trigger) || !c.IsActiveAndEnabled || !c.Started) continue;
            try
            {
                if (enter) c.CallTriggerEnter(other); else c.CallTriggerExit(other);
            }
            catch (Exception e)
            {
                engine.Log.Error($"{c.GetType().Name} on {go.Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private static ulong Key(TriggerVolume a, TriggerVolume b)
    {
        uint x = (uint)a.VolumeId, y = (uint)b.VolumeId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }
}
