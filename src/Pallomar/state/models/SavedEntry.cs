using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>
/// One saved value held in memory under its store key: read from the store once, then from memory,
/// and written through to the store on every change. While the store waits for its secret texts
/// nothing is taken as loaded, so the first read after they arrive still goes to the store.
/// </summary>
public abstract class SavedEntry
{
    protected SavedEntry(ISecureStore store, string key)
    {
        Store = store;
        Key = key;
    }

    public string Key { get; }

    /// <summary>Read from the store (once it could be read).</summary>
    public bool IsLoaded { get; protected set; }

    protected ISecureStore Store { get; }

    /// <summary>Reads the value from the store unless it was read already.</summary>
    public void Load()
    {
        if (IsLoaded) return;
        if (!Store.IsOpen)
        {
            Clear();
            return;
        }
        ReadFromStore();
        IsLoaded = true;
    }

    /// <summary>Takes <paramref name="given"/> in place of the value and writes it through; false (nothing changes) for a value of another type.</summary>
    public abstract bool Replace(SavedValue given);

    /// <summary>Forgets what memory holds, as for a store that cannot be read yet.</summary>
    protected abstract void Clear();

    protected abstract void ReadFromStore();
}
