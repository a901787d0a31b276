namespace Pallomar.Platform;

/// <summary>
/// An ordered list of components that one lifecycle method is dispatched to. Removal leaves a hole
/// that is closed after the pass, so a component may leave or join the list while it is walked
/// without allocation and without disturbing the order of the others.
/// </summary>
internal sealed class CallList
{
    private Component?[] items = new Component?[256];
    private int count;
    private int holes;
    private readonly Func<Component, int> getSlot;
    private readonly Action<Component, int> setSlot;

    public CallList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count;
    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (getSlot(c) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = c;
        setSlot(c, count);
        count++;
    }

    public void Remove(Component c)
    {
        int slot = getSlot(c);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(c, -1);
        holes++;
    }

    /// <summary>Closes the holes left by removals, keeping order. Call outside any pass.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            items[write] = c;
            setSlot(c, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
