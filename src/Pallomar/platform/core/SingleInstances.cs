namespace Pallomar.Platform;

/// <summary>
/// The engine's single instances: at most one of each kind. Components claim or take their slot as
/// they wake (the hub, the run's controllers, the sound manager); plain objects are made on first
/// use (what a run keeps across its scenes). They belong to the engine, so two engines (two tests
/// side by side) never see each other's, and a destroyed component reads as absent.
/// </summary>
public sealed class SingleInstances
{
    private object?[] slots = new object?[16];

    /// <summary>The live instance of <typeparamref name="T"/>, or null (none yet, or a component being destroyed).</summary>
    public T? Get<T>() where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= slots.Length || slots[slot] is not T held) return null;
        return held is Component { IsDestroyed: true } ? null : held;
    }

    /// <summary>The instance of a plain kind, made the first time it is asked for.</summary>
    public T GetOrCreate<T>() where T : class, new()
    {
        if (Get<T>() is { } held) return held;
        var made = new T();
        Put(Slot<T>.Index, made);
        return made;
    }

    /// <summary>
    /// Makes <paramref name="component"/> the instance of its kind. Refused (false, nothing changes)
    /// while another live one holds the kind: the newcomer is the one to go.
    /// </summary>
    public bool Claim<T>(T component) where T : Component
    {
        var held = Get<T>();
        if (held is not null && held != component) return false;
        Register(component);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="value"/> the instance of <typeparamref name="T"/> in place of any earlier
    /// one (the newest scene's controller wins; a test puts a listener where the game's calls go).
    /// </summary>
    public void Register<T>(T value) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot < slots.Length && slots[slot] is Component earlier && !ReferenceEquals(earlier, value)) earlier.SingleSlot = -1;
        Put(slot, value);
        if (value is Component component) component.SingleSlot = slot;
    }

    /// <summary>Frees the slot a destroyed component held; the engine calls it as the component ends.</summary>
    internal void Release(Component component)
    {
        int slot = component.SingleSlot;
        if (slot < 0) return;
        if (slot < slots.Length && slots[slot] == component) slots[slot] = null;
        component.SingleSlot = -1;
    }

    private void Put(int slot, object value)
    {
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        slots[slot] = value;
    }

    // Each kind gets its slot number the first time it is used; the numbering is shared by every
    // engine and never changes after, so reading it needs no lock.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref next) - 1;
    }

    private static int next;
}
