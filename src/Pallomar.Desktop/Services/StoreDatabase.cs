using Microsoft.Data.Sqlite;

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

    public static StoreDatabase OpenInMemory() => new(InMemory);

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

/// <summary>The file opened but is not a usable save; the reason completes "Secure store file ...".</summary>
public sealed class StoreCheckFailedException(string reason) : Exception("the save file " + reason)
{
    public string Reason { get; } = reason;
}
