using Microsoft.Data.Sqlite;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The save file: one SQLite table of sealed entries behind one long-lived connection with prepared
/// statements. Each statement is a transaction committed to the write-ahead log when it returns, and
/// with synchronous=FULL the log is flushed to the disk at every commit, so neither a kill nor a power
/// cut loses an acknowledged write. Related changes (a run's end, a reward) share one batch, one
/// transaction and one flush, which keeps that cost down. Entry names only ever travel as parameters.
/// </summary>
public sealed class StoreDatabase : IDisposable
{
    public const string InMemory = ":memory:";

    // Marks the file as this game's save ("PALM"), so another program's database is never written to.
    private const int ApplicationId = 0x50414C4D;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand select, upsert, delete, deleteAll, begin, commit, rollback;
    private readonly SqliteParameter selectName, upsertName, upsertKind, upsertValue, deleteName;

    private StoreDatabase(string path)
    {
        Path = path;
        connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (Scalar("PRAGMA application_id") is 0L)
            {
                Scalar($"PRAGMA application_id = {ApplicationId}");
                Scalar("PRAGMA user_version = 1");
            }
            Scalar("PRAGMA journal_mode=WAL");
            Scalar("PRAGMA synchronous=FULL");
            // Where fsync alone does not reach the disk (macOS), ask for the full flush.
            Scalar("PRAGMA fullfsync=ON");
            Scalar("CREATE TABLE IF NOT EXISTS entries (name TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB NOT NULL) WITHOUT ROWID");

            select = Prepare("SELECT kind, value FROM entries WHERE name = $name");
            selectName = select.Parameters.Add("$name", SqliteType.Text);
            upsert = Prepare("INSERT INTO entries (name, kind, value) VALUES ($name, $kind, $value) " +
                             "ON CONFLICT (name) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            upsertName = upsert.Parameters.Add("$name", SqliteType.Text);
            upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
            delete = Prepare("DELETE FROM entries WHERE name = $name");
            deleteName = delete.Parameters.Add("$name", SqliteType.Text);
            deleteAll = Prepare("DELETE FROM entries");
            // Raw statements on the one connection: every prepared command joins the open transaction.
            begin = Prepare("BEGIN IMMEDIATE");
            commit = Prepare("COMMIT");
            rollback = Prepare("ROLLBACK");
            foreach (var command in new[] { select, upsert, delete, deleteAll, begin, commit, rollback }) command.Prepare();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The file in use, or <see cref="InMemory"/>.</summary>
    public string Path { get; }

    /// <summary>Why a store in memory is not saving; <see cref="SaveStatus.Saving"/> for the file.</summary>
    public SaveStatus Status { get; private init; } = SaveStatus.Saving;

    /// <summary>A damaged save moved aside whose entries are still to be salvaged into this one, once the keys are known.</summary>
    public string? SalvageSource { get; set; }

    /// <summary>The data folder's lock, held as long as this file is open.</summary>
    public StoreFolderLock? FolderLock { get; set; }

    public bool IsInMemory => Path == InMemory;

    /// <summary>How hard a commit is flushed, as SQLite numbers it (2 is FULL: every commit reaches the disk).</summary>
    public long SynchronousLevel => Scalar("PRAGMA synchronous") is long level ? level : -1;

    /// <summary>
    /// Opens or creates the file. An existing file is first checked through a read-only connection,
    /// so one that turns out bad is moved aside exactly as it was found. Throws
    /// <see cref="SqliteException"/> or <see cref="StoreCheckFailedException"/> when it is not a usable save.
    /// </summary>
    public static StoreDatabase Open(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) Inspect(path);
        return new StoreDatabase(path);
    }

    public static StoreDatabase OpenInMemory(SaveStatus why = SaveStatus.CannotOpen) => new(InMemory) { Status = why };

    /// <summary>
    /// A store in memory holding what the file at <paramref name="path"/> holds, read without writing
    /// to it; empty when it cannot even be read. The session then plays with its progress and keeps none.
    /// </summary>
    public static StoreDatabase InMemoryCopyOf(string path, SaveStatus why)
    {
        var copy = OpenInMemory(why);
        if (!File.Exists(path)) return copy;
        // A database in WAL mode needs to write its index even to be read; a folder that takes no
        // file is read as it stands on disk instead (the log's last commits then go unseen).
        foreach (var source in new[] { path, ImmutableAddress(path) })
        {
            try
            {
                using var reader = Connect(source, SqliteOpenMode.ReadOnly);
                foreach (var row in ReadRows(reader, "SELECT name, kind, value FROM entries")) copy.Write(row.Name, row.Kind, row.Value);
                return copy;
            }
            catch (SqliteException) { copy.DeleteAll(); }
        }
        return copy;
    }

    /// <summary>This store's entries copied into a new store in memory; this one is left open for its owner to close.</summary>
    public StoreDatabase CopyToMemory(SaveStatus why)
    {
        var copy = OpenInMemory(why);
        try
        {
            foreach (var row in ReadRows(connection, "SELECT name, kind, value FROM entries")) copy.Write(row.Name, row.Kind, row.Value);
        }
        catch (SqliteException) { }
        return copy;
    }

    /// <summary>Every entry as stored, sealed; throws <see cref="SqliteException"/> when the file cannot be read.</summary>
    public List<StoredRow> ReadAll() => ReadRows(connection, "SELECT name, kind, value FROM entries").ToList();

    /// <summary>
    /// What can still be read of a damaged save: entries in name order until the first unreadable
    /// page, then from the other end back to it. <paramref name="complete"/> is false when some part could not be read.
    /// </summary>
    public static List<StoredRow> Salvage(string path, out bool complete)
    {
        var rows = new Dictionary<string, StoredRow>(StringComparer.Ordinal);
        complete = true;
        try
        {
            using var reader = Connect(path, SqliteOpenMode.ReadOnly);
            foreach (var order in new[] { "ASC", "DESC" })
            {
                try
                {
                    foreach (var row in ReadRows(reader, $"SELECT name, kind, value FROM entries ORDER BY name {order}"))
                        if (!rows.TryAdd(row.Name, row)) break;
                    break;
                }
                catch (SqliteException) { complete = false; }
            }
        }
        catch (SqliteException) { complete = false; }
        return rows.Values.ToList();
    }

    /// <summary>A whole, consistent copy of the save (the log's commits included) at <paramref name="target"/>, which must not exist.</summary>
    public void CopyTo(string target)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "VACUUM INTO $target";
        command.Parameters.AddWithValue("$target", target);
        command.ExecuteNonQuery();
    }

    /// <summary>Proves the file takes writes now, at start, rather than at the first thing the player earns.</summary>
    public void ProbeWrite() => Scalar("PRAGMA user_version = 1");

    public bool TryRead(string name, out StoredKind kind, out byte[] sealedValue)
    {
        kind = default;
        sealedValue = [];
        selectName.Value = name;
        using var reader = select.ExecuteReader();
        if (!reader.Read() || reader.IsDBNull(1)) return false;
        long storedKind = reader.GetInt64(0);
        kind = storedKind is >= byte.MinValue and <= byte.MaxValue ? (StoredKind)storedKind : 0;
        sealedValue = reader.GetFieldValue<byte[]>(1);
        return true;
    }

    public void Write(string name, StoredKind kind, byte[] sealedValue)
    {
        upsertName.Value = name;
        upsertKind.Value = (long)kind;
        upsertValue.Value = sealedValue;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string name)
    {
        deleteName.Value = name;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    /// <summary>Opens a transaction that the following statements join until <see cref="Commit"/>.</summary>
    public void Begin() => begin.ExecuteNonQuery();

    /// <summary>Makes the open transaction durable; throws when it cannot, and the transaction is then rolled back.</summary>
    public void Commit()
    {
        try { commit.ExecuteNonQuery(); }
        catch (SqliteException)
        {
            Rollback();
            throw;
        }
    }

    /// <summary>Drops the open transaction, if SQLite has not already dropped it after an error.</summary>
    public void Rollback()
    {
        if (connection.State != System.Data.ConnectionState.Open) return;
        try { rollback.ExecuteNonQuery(); }
        catch (SqliteException) { }
    }

    public void Dispose()
    {
        foreach (var command in new[] { select, upsert, delete, deleteAll, begin, commit, rollback }) command.Dispose();
        connection.Dispose();
        FolderLock?.Dispose();
    }

    private static string ImmutableAddress(string path) =>
        new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";

    private static IEnumerable<StoredRow> ReadRows(SqliteConnection on, string sql)
    {
        using var command = on.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(2)) continue;
            long storedKind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
            var kind = storedKind is >= byte.MinValue and <= byte.MaxValue ? (StoredKind)storedKind : 0;
            yield return new StoredRow(reader.GetString(0), kind, reader.GetFieldValue<byte[]>(2));
        }
    }

    private static void Inspect(string path)
    {
        using var reader = Connect(path, SqliteOpenMode.ReadOnly);
        // quick_check reads every page, so a damaged file is found now, not at some later read.
        if (Scalar(reader, "PRAGMA quick_check") is not "ok") throw new StoreCheckFailedException("failed its check");
        bool ours = Scalar(reader, "PRAGMA application_id") is (long)ApplicationId;
        bool empty = Scalar(reader, "SELECT count(*) FROM sqlite_schema") is 0L;
        if (!ours && !empty) throw new StoreCheckFailedException("is not a save of this game");
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var address = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var opened = new SqliteConnection(address.ToString());
        try { opened.Open(); }
        catch
        {
            opened.Dispose();
            throw;
        }
        return opened;
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private object? Scalar(string sql) => Scalar(connection, sql);

    private static object? Scalar(SqliteConnection on, string sql)
    {
        using var command = on.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

/// <summary>One entry as the file holds it, still sealed.</summary>
public readonly record struct StoredRow(string Name, StoredKind Kind, byte[] Value);

/// <summary>The file opened but is not a usable save; the reason completes "Secure store file ...".</summary>
public sealed class StoreCheckFailedException(string reason) : Exception("the save file " + reason)
{
    public string Reason { get; } = reason;
}
