using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>
/// A saved integer list. <see cref="Items"/> is the one live list: it is refilled in place, never
/// replaced, so whoever holds it always sees the saved content. Every change rewrites the whole
/// entry in the store. An index past the end reads 0 and a write to it is dropped and logged, so a
/// table that grew ahead of the save, or a stray index, never crashes the game.
/// </summary>
public sealed class SavedIntList : SavedEntry
{
    public const string IndexOutOfRange = "list index out of range: ";

    private readonly Log log;
    // Read at the load, so a list the store lacked is built with its first-run content.
    private bool storedAtLoad;

    public SavedIntList(ISecureStore store, Log log, string key, string name) : base(store, key)
    {
        this.log = log;
        Name = name;
    }

    /// <summary>The list's name in the log.</summary>
    public string Name { get; }

    public List<int> Items { get; } = new();

    /// <summary>Entry <paramref name="index"/>; 0 past either end.</summary>
    public int Get(int index) => index >= 0 && index < Items.Count ? Items[index] : 0;

    /// <summary>Sets one entry and saves; false (logged) when there is no such entry.</summary>
    public bool Set(int index, int value)
    {
        if (!HasEntry(index)) return false;
        Items[index] = value;
        Save();
        return true;
    }

    /// <summary>Adds to one entry, stopping at the int range, and saves; false (logged) when there is no such entry.</summary>
    public bool Add(int index, int delta)
    {
        if (!HasEntry(index)) return false;
        Items[index] = SavedInt.AddClamped(Items[index], delta);
        Save();
        return true;
    }

    /// <summary>Writes the whole list under its key.</summary>
    public void Save() => Store.SetIntArray(Key, Items);

    /// <summary>The list becomes <paramref name="count"/> times <paramref name="value"/>, and is saved.</summary>
    public void Refill(int count, int value)
    {
        Items.Clear();
        for (int i = 0; i < count; i++) Items.Add(value);
        Save();
    }

    /// <summary>
    /// Loads the list for the session: a stored list of at least <paramref name="length"/> entries as
    /// it is; a shorter one padded with zeros and saved; none at all built by <paramref name="fill"/> and saved.
    /// </summary>
    public void Load(int length, int first, int other, ListFill fill)
    {
        Load();
        length = Math.Max(0, length);
        if (storedAtLoad)
        {
            if (Items.Count >= length) return;
            while (Items.Count < length) Items.Add(0);
            Save();
            return;
        }
        int leading = fill switch
        {
            ListFill.AllFirst => length,
            ListFill.TwoFirstThenOther => 2,
            _ => 1,
        };
        Items.Clear();
        for (int i = 0; i < length; i++) Items.Add(i < leading ? first : other);
        Save();
        storedAtLoad = Store.IsOpen;
    }

    public override bool Replace(SavedValue given)
    {
        if (given.Kind == SavedValueKind.None)
        {
            Items.Clear();
            Store.DeleteKey(Key);
            storedAtLoad = false;
            IsLoaded = Store.IsOpen;
            return true;
        }
        if (given.Kind != SavedValueKind.IntList) return false;
        Items.Clear();
        Items.AddRange(given.List);
        Save();
        storedAtLoad = true;
        IsLoaded = Store.IsOpen;
        return true;
    }

    protected override void Clear()
    {
        Items.Clear();
        storedAtLoad = false;
    }

    protected override void ReadFromStore()
    {
        Items.Clear();
        Items.AddRange(Store.GetIntArray(Key, out storedAtLoad));
    }

    private bool HasEntry(int index)
    {
        if (index >= 0 && index < Items.Count) return true;
        log.Error(IndexOutOfRange + Name + " " + index);
        return false;
    }
}
