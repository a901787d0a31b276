using Microsoft.Data.Sqlite;

namespace Pallomar.Desktop.Services;

// The keys arriving: older key sets, entries salvaged from a damaged save, and a change of keys told from tampering.
public sealed partial class SqliteSecureStore
{
    /// <summary>Entries failing at once, at least this many and more than half of them, are a change of keys, not tampering.</summary>
    public const int KeyChangeMinimumEntries = 3;

    public const string KeysChanged = "Secure store keys were changed: most entries do not open with the keys the settings give";

    public void SetSecretKeySets(IReadOnlyList<IReadOnlyList<string>> keySets)
    {
        var usable = (keySets ?? []).Where(set => set is { Count: > 0 } && !set.All(string.IsNullOrEmpty)).ToList();
        if (usable.Count == 0)
        {
            log.Error("Secure store was handed no keys; it keeps the ones it had");
            return;
        }
        DisposeSealers();
        sealer = new EntrySealer(usable[0]);
        olderSealers = usable.Skip(1).Select(set => new EntrySealer(set)).ToArray();
        reportedEntries.Clear();

        if (database.SalvageSource is { } damaged)
        {
            database.SalvageSource = null;
            Salvage(damaged);
        }
        CheckEntriesOpen();
    }

    /// <summary>Copies what still verifies of a moved-aside save into the new one, which is still empty; the old file stays as it is.</summary>
    private void Salvage(string damaged)
    {
        var rows = StoreDatabase.Salvage(damaged, out bool complete);
        int saved = 0;
        BeginBatch();
        foreach (var row in rows)
        {
            if (!TryOpenWithAnyKeys(row, out var plain)) continue;
            Make(new Change(row.Name, row.Kind, sealer!.Seal(row.Name, row.Kind, plain)));
            saved++;
        }
        EndBatch();
        string unread = complete ? "" : "; part of the file could not be read, so more may be lost";
        log.Error($"Secure store salvaged {saved} entries from {damaged}; {rows.Count - saved} failed verification and are lost{unread}");
    }

    /// <summary>
    /// Seals again with the current keys what only an older key set opens; when most entries open with
    /// no set at all, the keys were changed: nothing is written over them, a copy of the save is kept
    /// and the session goes on in memory, so putting the old keys back brings everything back.
    /// </summary>
    private void CheckEntriesOpen()
    {
        // Every scene hands the keys over again; a change already found is not reported again.
        if (Status == Platform.SaveStatus.KeysChanged) return;
        List<StoredRow> rows;
        try { rows = database.ReadAll(); }
        catch (SqliteException) { return; }

        int failing = 0;
        var resealed = new List<Change>();
        foreach (var row in rows)
        {
            if (sealer!.TryOpen(row.Name, row.Kind, row.Value, out var plain) && IsWellFormed(row.Kind, plain)) continue;
            if (TryOpenWithAnyKeys(row, out plain)) resealed.Add(new Change(row.Name, row.Kind, sealer.Seal(row.Name, row.Kind, plain)));
            else failing++;
        }

        if (failing >= KeyChangeMinimumEntries && failing * 2 > rows.Count)
        {
            KeepAsideAfterKeyChange(failing, rows.Count);
            return;
        }
        if (resealed.Count == 0) return;
        BeginBatch();
        foreach (var change in resealed) Make(change);
        EndBatch();
        log.Message($"Secure store sealed {resealed.Count} entries made with an older key set again with the current keys");
    }

    private void KeepAsideAfterKeyChange(int failing, int total)
    {
        string kept = "no copy could be made";
        if (!database.IsInMemory)
        {
            string copy = database.Path + ".keys-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                database.CopyTo(copy);
                kept = "a copy is kept at " + copy;
            }
            catch (SqliteException) { }
        }
        log.Error($"{KeysChanged} ({failing} of {total}). Nothing is written over them and {kept}; " +
                  $"{StoreOpener.KeptInMemory}. Put the old keys back, or list them after the new ones in the setting, to bring the entries back");
        if (!database.IsInMemory) SwitchToMemory(Platform.SaveStatus.KeysChanged);
    }

    private bool TryOpenWithAnyKeys(StoredRow row, out byte[] plain)
    {
        if (sealer!.TryOpen(row.Name, row.Kind, row.Value, out plain) && IsWellFormed(row.Kind, plain)) return true;
        foreach (var older in olderSealers)
            if (older.TryOpen(row.Name, row.Kind, row.Value, out plain) && IsWellFormed(row.Kind, plain)) return true;
        return false;
    }

    private void DisposeSealers()
    {
        sealer?.Dispose();
        foreach (var older in olderSealers) older.Dispose();
        olderSealers = [];
    }
}
