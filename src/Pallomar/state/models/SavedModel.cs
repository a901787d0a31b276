using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>
/// The saved values of one concern, held in memory and written through. The scalar values load
/// on first use (all at once when the hub loads); the lists load when the hub loads, with the
/// lengths the tables give them.
/// </summary>
public abstract class SavedModel
{
    private readonly List<SavedEntry> entries = new();

    protected SavedModel(ISecureStore store, Log log)
    {
        Store = store;
        Log = log;
    }

    /// <summary>Every value of the model, lists included.</summary>
    public IReadOnlyList<SavedEntry> Entries => entries;

    protected ISecureStore Store { get; }
    protected Log Log { get; }

    /// <summary>Reads every scalar value that is not in memory yet.</summary>
    public void LoadValues()
    {
        foreach (var entry in entries)
            if (entry is not SavedIntList) entry.Load();
    }

    /// <summary>
    /// Replaces each of the model's values that <paramref name="values"/> holds (a removed one goes
    /// from the store), all written in one batch; the others stay. Returns how many were taken.
    /// </summary>
    public int Replace(SavedValues values)
    {
        int taken = 0;
        using var together = StoreBatch.Begin(Store);
        foreach (var entry in entries)
            if (values.TryGet(entry.Key, out var value) && entry.Replace(value)) taken++;
        return taken;
    }

    protected T Keep<T>(T entry) where T : SavedEntry
    {
        entries.Add(entry);
        return entry;
    }

    protected SavedIntList KeepList(DataListType type)
    {
        var list = SavedLists.ByNumber((int)type) ?? throw new ArgumentOutOfRangeException(nameof(type));
        return Keep(new SavedIntList(Store, Log, list.Key, list.Name));
    }

    /// <summary>The changes made until the scope ends are saved together.</summary>
    public StoreBatch Together() => StoreBatch.Begin(Store);
}
