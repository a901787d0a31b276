using Microsoft.Data.Sqlite;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The player's save on the desktop: entries sealed with AES-GCM in a SQLite file, each write on
/// disk before the call returns, a batch's writes in one transaction when it ends. Reads never fail: an entry that does not open (altered, moved
/// under another name, sealed with other keys) is logged once and reads as absent. Everything runs
/// on the game thread, without locks. When writes stop reaching the file the session goes on in
/// memory, from what the file held, and <see cref="Status"/> says why.
/// </summary>
public sealed partial class SqliteSecureStore : ISecureStore, IDisposable
{
    public const string FileName = "save.db";

    private StoreDatabase database;
    private readonly Log log;
    // Names already reported as unreadable, so a value read every physics step is logged once.
    private readonly HashSet<string> reportedEntries = new(StringComparer.Ordinal);
    private EntrySealer? sealer;
    // The older key sets the settings still list, newest first: entries they open are sealed again with the current set.
    private EntrySealer[] olderSealers = [];
    private bool reportedUnkeyed, reportedReadFailure;
    private int batchDepth;
    // False when the batch's transaction could not be opened: its writes then go one by one.
    private bool batchTransaction;
    // The open batch's changes, to be made again in memory should the file refuse them.
    private readonly List<Change> batchChanges = new();

    public SqliteSecureStore(StoreDatabase database, Log log)
    {
        this.database = database;
        this.log = log;
    }

    /// <summary>Opens (or starts) the save at <paramref name="path"/>; see <see cref="StoreOpener"/> for a bad file.</summary>
    public static SqliteSecureStore Open(string path, Log log) => new(StoreOpener.Open(path, log), log);

    /// <summary>The file in use, or ":memory:" when no file could be used.</summary>
    public string FilePath => database.Path;

    public bool HasSecretKeys => sealer is not null;

    public bool IsOpen => sealer is not null;

    public SaveStatus Status => database.Status;

    public void SetSecretKeys(IReadOnlyList<string> keys) => SetSecretKeySets(keys is null ? [] : [keys]);

    public bool HasKey(string key) => TryRead(key, out _, out _);

    public int GetInt(string key, int fallback = 0) =>
        TryRead(key, out var kind, out var plain) && kind == StoredKind.Int && EntryCodec.TryDecodeInt(plain, out var value) ? value : fallback;

    public bool GetBool(string key, bool fallback = false) =>
        TryRead(key, out var kind, out var plain) && kind == StoredKind.Bool && EntryCodec.TryDecodeBool(plain, out var value) ? value : fallback;

    public string GetString(string key, string fallback = "") =>
        TryRead(key, out var kind, out var plain) && kind == StoredKind.Text && EntryCodec.TryDecodeText(plain, out var value) ? value : fallback;

    public int[] GetIntArray(string key) =>
        TryRead(key, out var kind, out var plain) && kind == StoredKind.IntArray && EntryCodec.TryDecodeIntArray(plain, out var values) ? values : [];

    public int GetInt(string key, int fallback, out bool stored) =>
        (stored = TryRead(key, out var kind, out var plain)) && kind == StoredKind.Int && EntryCodec.TryDecodeInt(plain, out var value) ? value : fallback;

    public bool GetBool(string key, bool fallback, out bool stored) =>
        (stored = TryRead(key, out var kind, out var plain)) && kind == StoredKind.Bool && EntryCodec.TryDecodeBool(plain, out var value) ? value : fallback;

    public string GetString(string key, string fallback, out bool stored) =>
        (stored = TryRead(key, out var kind, out var plain)) && kind == StoredKind.Text && EntryCodec.TryDecodeText(plain, out var value) ? value : fallback;

    public int[] GetIntArray(string key, out bool stored) =>
        (stored = TryRead(key, out var kind, out var plain)) && kind == StoredKind.IntArray && EntryCodec.TryDecodeIntArray(plain, out var values) ? values : [];

    public void SetInt(string key, int value) => Write(key, StoredKind.Int, EntryCodec.EncodeInt(value));

    public void SetBool(string key, bool value) => Write(key, StoredKind.Bool, EntryCodec.EncodeBool(value));

    public void SetString(string key, string value) => Write(key, StoredKind.Text, EntryCodec.EncodeText(value ?? ""));

    public void SetIntArray(string key, IReadOnlyList<int> values) => Write(key, StoredKind.IntArray, EntryCodec.EncodeIntArray(values ?? Array.Empty<int>()));

    public void DeleteKey(string key)
    {
        if (key is null) return;
        Make(new Change(key, default, null));
        reportedEntries.Remove(key);
    }

    public void DeleteAll()
    {
        Make(new Change(null, default, null));
        reportedEntries.Clear();
    }

    public void BeginBatch()
    {
        if (batchDepth++ > 0) return;
        try
        {
            database.Begin();
            batchTransaction = true;
        }
        catch (SqliteException)
        {
            batchTransaction = false;
            log.Error("Secure store could not start a batch; its writes are saved one by one");
        }
    }

    public void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0 || !batchTransaction) return;
        try { database.Commit(); }
        catch (SqliteException e) { FallBackToMemory(e, failed: null); }
        batchTransaction = false;
        batchChanges.Clear();
    }

    public void Dispose()
    {
        // A batch still open when the game closes is saved, as its writes have been made.
        if (batchDepth > 0)
        {
            batchDepth = 1;
            EndBatch();
        }
        DisposeSealers();
        database.Dispose();
    }

    private bool TryRead(string key, out StoredKind kind, out byte[] plain)
    {
        kind = default;
        plain = [];
        if (key is null || !RequireKeys()) return false;
        byte[] sealedValue;
        try
        {
            if (!database.TryRead(key, out kind, out sealedValue)) return false;
        }
        catch (SqliteException)
        {
            if (!reportedReadFailure) log.Error("Secure store could not be read; entries read as absent");
            reportedReadFailure = true;
            return false;
        }
        if (sealer!.TryOpen(key, kind, sealedValue, out plain) && IsWellFormed(kind, plain)) return true;
        // Fixed text: neither the value nor anything of the keys may reach the log.
        if (reportedEntries.Add(key)) log.Error("Secure store entry failed verification and reads as absent");
        return false;
    }

    private void Write(string key, StoredKind kind, byte[] plain)
    {
        if (key is null || !RequireKeys()) return;
        var sealedValue = sealer!.Seal(key, kind, plain);
        Make(new Change(key, kind, sealedValue));
        reportedEntries.Remove(key);
    }

    private void Make(Change change)
    {
        if (!RequireKeys()) return;
        if (batchTransaction) batchChanges.Add(change);
        try { Apply(change); }
        catch (SqliteException e) { FallBackToMemory(e, change); }
    }

    private void Apply(Change change)
    {
        if (change.Name is null) database.DeleteAll();
        else if (change.Value is null) database.Delete(change.Name);
        else database.Write(change.Name, change.Kind, change.Value);
    }

    /// <summary>
    /// The file refused a write: said once, then the session goes on in memory from what the file
    /// holds, with the refused change (or the whole open batch, which the file rolled back) made there.
    /// </summary>
    private void FallBackToMemory(SqliteException e, Change? failed)
    {
        if (database.IsInMemory)
        {
            log.Error("Secure store write failed; the change was not saved");
            return;
        }
        var status = StoreFailure.Classify(e, database.Path) == SaveStatus.DiskFull ? SaveStatus.DiskFull : SaveStatus.WritesFailed;
        log.Error($"Secure store write failed ({StoreFailure.Describe(status)}); {StoreOpener.KeptInMemory}");
        SwitchToMemory(status);
        if (batchTransaction)
        {
            foreach (var change in batchChanges) Apply(change);
            batchTransaction = false;
            batchChanges.Clear();
        }
        else if (failed is { } change) Apply(change);
    }

    private void SwitchToMemory(SaveStatus status)
    {
        if (batchTransaction) database.Rollback();
        var memory = database.CopyToMemory(status);
        database.Dispose();
        database = memory;
    }

    private bool RequireKeys()
    {
        if (sealer is not null) return true;
        if (!reportedUnkeyed) log.Error("Secure store was used before its keys were handed over; nothing is read or saved");
        reportedUnkeyed = true;
        return false;
    }

    // One change as the file receives it: no name is every entry, no value a deletion.
    private readonly record struct Change(string? Name, StoredKind Kind, byte[]? Value);

    // An entry that opens was sealed by this store, but its bytes must still fit its type.
    private static bool IsWellFormed(StoredKind kind, byte[] plain) => kind switch
    {
        StoredKind.Int => EntryCodec.TryDecodeInt(plain, out _),
        StoredKind.Bool => EntryCodec.TryDecodeBool(plain, out _),
        StoredKind.Text => EntryCodec.TryDecodeText(plain, out _),
        StoredKind.IntArray => EntryCodec.TryDecodeIntArray(plain, out _),
        _ => false,
    };
}
