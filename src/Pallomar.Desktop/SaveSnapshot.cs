using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.State.Models;

namespace Pallomar.Desktop;

/// <summary>
/// The hub's saved values as they stand, under their store keys, for the run report: every scalar
/// the save keeps, then the nineteen lists. Taken before the save is closed.
/// </summary>
public static class SaveSnapshot
{
    /// <summary>The values by store key; null when the run has no hub (a gallery, say).</summary>
    public static Dictionary<string, object?>? Of(Engine engine)
    {
        if (engine.Singles.Get<DataManager>() is not { } hub) return null;
        var saved = hub.Saved;
        var byKey = new Dictionary<string, SavedEntry>(StringComparer.Ordinal);
        foreach (var model in saved.Models)
            foreach (var entry in model.Entries) byKey[entry.Key] = entry;

        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var scalar in SavedKeys.All)
            values[scalar.Key] = byKey.TryGetValue(scalar.Key, out var entry) ? ValueOf(entry) : null;
        foreach (var list in SavedLists.All)
            values[list.Key] = saved.ListSavedUnder(list.Key)?.Items.ToArray();
        return values;
    }

    // Reading the value only reads: nothing is stored by looking.
    private static object? ValueOf(SavedEntry entry) => entry switch
    {
        SavedScalar<int> number => number.Value,
        SavedScalar<bool> flag => flag.Value,
        SavedScalar<string> text => text.Value,
        SavedIntList list => list.Items.ToArray(),
        _ => null,
    };
}
