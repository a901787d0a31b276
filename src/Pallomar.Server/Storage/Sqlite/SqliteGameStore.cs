/*
 * Keeps accounts, sessions, saved values and best scores in a single SQLite file. Open prepares
 * the file and its schema on one connection and hands that to the write queue, so a store exists
 * only once its tables do. Each write is a delegate given to the queue, which runs it with a
 * PreparedConnection whose commands are kept for reuse and must not be disposed by the delegate.
 * Reads open a read-only connection, create their own commands and dispose both when done.
 */
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Pallomar.Server.Security;

namespace Pallomar.Server.Storage.Sqlite;

/// <summary>
/// The embedded store: one SQLite file in WAL mode with synchronous=FULL. Writes go through the
/// group-commit queue on one connection; reads use pooled connections of their own.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    /// <summary>
    /// Also identifies the driver's pool: DisposeAsync needs this same string to clear it.
    /// </summary>
    private readonly string readConnectionString;
    /// <summary>
    /// Holds the only connection this store writes through; DisposeAsync ends it.
    /// </summary>
    private readonly SqliteWriteQueue writer;

    private SqliteGameStore(string readConnectionString, SqliteWriteQueue writer)
    {
        this.readConnectionString = readConnectionString;
        this.writer = writer;
    }

    /// <summary>Opens (or creates) the file at <paramref name="path"/> and brings its schema up to date.</summary>
    public static SqliteGameStore Open(string path)
    {
        // The full path gives a bare file name a directory too; creating one that exists does
        // nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Without pooling, disposing this connection really closes it instead of parking it with
        // its settings.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 30 };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // WAL lets the read connections go on reading while a write is committed. The mode is
            // stored in the file, so they find it already set.
            Pragma(connection, "PRAGMA journal_mode = WAL;");
            // In WAL mode FULL syncs the log at each commit, which is what lets a finished write
            // survive a power loss. This and the two settings below belong to this connection, not
            // to the file.
            Pragma(connection, "PRAGMA synchronous = FULL;");
            Pragma(connection, "PRAGMA foreign_keys = ON;");
            // In milliseconds, the same 30 seconds as DefaultTimeout above.
            Pragma(connection, "PRAGMA busy_timeout = 30000;");
            // Must finish before any read: the read-only connections can create neither the file
            // nor a table.
            SqliteMigrations.Run(connection);
        }
        catch
        {
            // The queue does not have the connection yet, so a failed open has to close it here.
            connection.Dispose();
            throw;
        }
        var read = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = true, DefaultTimeout = 30 };
        return new SqliteGameStore(read.ToString(), new SqliteWriteQueue(connection));
    }

    private static void Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the command. A null value is turned into DBNull, because the driver
    /// refuses a parameter whose value is a plain null.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// The work runs synchronously and the connection closes right after it, so it must return
    /// finished data, never an open reader. Cancellation is seen while opening, not once the work
    /// has started.
    /// </summary>
    private async Task<T> ReadAsync<T>(Func<SqliteConnection, T> work, CancellationToken cancel)
    {
        // The driver pools the connections; measured, that beats keeping prepared readers of our own.
        await using var connection = new SqliteConnection(readConnectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        return work(connection);
    }

    /// <summary>
    /// Only a SQLite error counts as no answer; a cancelled call still throws.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        try
        {
            return await ReadAsync(c => { using var q = Command(c, "SELECT 1;"); return Convert.ToInt32(q.ExecuteScalar()) == 1; }, cancel).ConfigureAwait(false);
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    public Task<long?> CreateAccountAsync(string loginName, string userId, string displayName, PasswordHash password, string country = "", CancellationToken cancel = default) =>
        writer.Enqueue<long?>(c =>
        {
            var insert = c.Bind(
                "INSERT INTO accounts(login, user_id, display_name, country, password_salt, password_hash, password_iterations) VALUES($login, $uid, $name, $country, $salt, $hash, $rounds) ON CONFLICT(login) DO NOTHING RETURNING id;",
                ("$login", loginName), ("$uid", userId), ("$name", displayName), ("$country", country ?? ""), ("$salt", password.Salt), ("$hash", password.Hash), ("$rounds", password.Iterations));
            // A taken login inserts nothing, so RETURNING yields no row and the scalar is null;
            // otherwise it is the new id.
            object? id = insert.ExecuteScalar();
            return id is null ? null : Convert.ToInt64(id);
        });

    public Task<StoredAccount?> FindAccountByLoginAsync(string loginName, CancellationToken cancel = default) =>
        ReadAsync(c =>
        {
            using var query = Command(c, "SELECT id, user_id, display_name, password_salt, password_hash, password_iterations FROM accounts WHERE login = $login;", ("$login", loginName));
            using var row = query.ExecuteReader();
            if (!row.Read()) return null;
            // Columns are read by position, so the SELECT list and these indexes must change
            // together.
            return new StoredAccount(row.GetInt64(0), row.GetString(1), row.GetString(2),
                new PasswordHash((byte[])row[3], (byte[])row[4], row.GetInt32(5)));
        }, cancel);

    public Task<string?> FindDisplayNameAsync(long accountId, CancellationToken cancel = default) =>
        ReadAsync(c =>
        {
            using var query = Command(c, "SELECT display_name FROM accounts WHERE id = $id;", ("$id", accountId));
            // Null when no account has this id.
            return query.ExecuteScalar() as string;
        }, cancel);

    /// <summary>
    /// An unknown id updates no row and still completes without an error.
    /// </summary>
    public Task SetDisplayNameAsync(long accountId, string displayName, CancellationToken cancel = default) =>
        writer.Enqueue(c =>
        {
            var update = c.Bind("UPDATE accounts SET display_name = $name WHERE id = $id;", ("$name", displayName), ("$id", accountId));
            return update.ExecuteNonQuery();
        });

    /// <summary>
    /// The insert decides, and the owner is looked up only when the code already exists. If account
    /// 5 links a new code the result is Linked; 5 again gives AlreadyThisAccount, and account 6
    /// then gives TakenByAnother. Both statements sit in one delegate, so no other queued write
    /// comes between them.
    /// </summary>
    public Task<LinkOutcome> LinkGameServicesAsync(long accountId, string code, CancellationToken cancel = default) =>
        writer.Enqueue(c =>
        {
            var insert = c.Bind("INSERT INTO game_services(code, account_id) VALUES($code, $id) ON CONFLICT(code) DO NOTHING;", ("$code", code), ("$id", accountId));
            if (insert.ExecuteNonQuery() == 1) return LinkOutcome.Linked;
            var owner = c.Bind("SELECT account_id FROM game_services WHERE code = $code;", ("$code", code));
            return Convert.ToInt64(owner.ExecuteScalar()) == accountId ? LinkOutcome.AlreadyThisAccount : LinkOutcome.TakenByAnother;
        });

    public Task CreateSessionAsync(byte[] tokenHash, long accountId, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancel = default) =>
        writer.Enqueue(c =>
        {
            // A login is also the moment to drop this account's dead sessions, so the table does not grow forever.
            var prune = c.Bind("DELETE FROM sessions WHERE account_id = $id AND expires_ticks <= $now;", ("$id", accountId), ("$now", now.UtcTicks));
            // A session expiring exactly at now goes too; other accounts' sessions stay.
            prune.ExecuteNonQuery();
            var insert = c.Bind("INSERT INTO sessions(token_hash, account_id, expires_ticks) VALUES($hash, $id, $expires);",
                ("$hash", tokenHash), ("$id", accountId), ("$expires", expiresAt.UtcTicks));
            return insert.ExecuteNonQuery();
        });

    /// <summary>
    /// Null for an unknown hash. Expiry is not tested here: an expired session not yet pruned is
    /// returned, and the caller must compare ExpiresAt.
    /// </summary>
    public Task<StoredSession?> FindSessionAsync(byte[] tokenHash, CancellationToken cancel = default) =>
        ReadAsync(c =>
        {
            using var query = Command(c, "SELECT s.account_id, a.user_id, s.expires_ticks FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.token_hash = $hash;", ("$hash", tokenHash));
            using var row = query.ExecuteReader();
            if (!row.Read()) return null;
            // The ticks were saved from UtcTicks, so a zero offset gives back the same instant.
            return new StoredSession(row.GetInt64(0), row.GetString(1), new DateTimeOffset(row.GetInt64(2), TimeSpan.Zero));
        }, cancel);

    /// <summary>
    /// The list is read inside the delegate, so the caller should leave it unchanged until the task
    /// completes. Boxing the values lets numbers and texts share Upsert.
    /// </summary>
    public Task SetValuesAsync(long accountId, IReadOnlyList<KeyValuePair<string, int>> values, CancellationToken cancel = default) =>
        writer.Enqueue(c => Upsert(c, "user_values", accountId, values.Select(pair => (pair.Key, (object)pair.Value)).ToArray()));

    /// <summary>
    /// Reads all the account's rows and filters them here, which keeps the SQL the same however
    /// many names are asked for.
    /// </summary>
    public Task<IReadOnlyDictionary<string, int>> GetValuesAsync(long accountId, IReadOnlyList<string> names, CancellationToken cancel = default) =>
        ReadAsync<IReadOnlyDictionary<string, int>>(c =>
        {
            var found = new Dictionary<string, int>(StringComparer.Ordinal);
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            using var query = Command(c, "SELECT name, value FROM user_values WHERE account_id = $id;", ("$id", accountId));
            using var row = query.ExecuteReader();
            while (row.Read())
                if (wanted.Contains(row.GetString(0))) found[row.GetString(0)] = row.GetInt32(1);
            return found;
        }, cancel);

    public Task SetTextsAsync(long accountId, IReadOnlyList<KeyValuePair<string, string>> texts, CancellationToken cancel = default) =>
        writer.Enqueue(c => Upsert(c, "user_texts", accountId, texts.Select(pair => (pair.Key, (object)pair.Value)).ToArray()));

    // One statement for all the rows of a save: far cheaper than a statement per value.
    private static int Upsert(PreparedConnection writer, string table, long accountId, (string Name, object Value)[] rows)
    {
        // With no rows the VALUES list would be empty, which is not valid SQL.
        if (rows.Length == 0) return 0;
        // A table name cannot be a parameter, so it goes into the text; it must stay a constant
        // from this class, as both callers pass.
        var sql = new System.Text.StringBuilder($"INSERT INTO {table}(account_id, name, value) VALUES ");
        // One slot for the id and two per row. Two rows make five: $id at 0, $n0 and $v0 at 1 and
        // 2, $n1 and $v1 at 3 and 4.
        var parameters = new (string, object?)[rows.Length * 2 + 1];
        parameters[0] = ("$id", accountId);
        for (int i = 0; i < rows.Length; i++)
        {
            sql.Append(i == 0 ? "" : ", ").Append($"($id, $n{i}, $v{i})");
            parameters[1 + i * 2] = ($"$n{i}", rows[i].Name);
            parameters[2 + i * 2] = ($"$v{i}", rows[i].Value);
        }
        // SQLite applies the rows one after another, so a name given twice ends with its last
        // value.
        sql.Append(" ON CONFLICT(account_id, name) DO UPDATE SET value = excluded.value;");
        // The text depends only on the table and the row count, so a later save of the same size
        // reuses the prepared statement.
        return writer.Execute(sql.ToString(), parameters);
    }

    public Task<IReadOnlyDictionary<string, string>> GetTextsAsync(long accountId, IReadOnlyList<string> names, CancellationToken cancel = default) =>
        ReadAsync<IReadOnlyDictionary<string, string>>(c =>
        {
            var found = new Dictionary<string, string>(StringComparer.Ordinal);
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            using var query = Command(c, "SELECT name, value FROM user_texts WHERE account_id = $id;", ("$id", accountId));
            using var row = query.ExecuteReader();
            while (row.Read())
                if (wanted.Contains(row.GetString(0))) found[row.GetString(0)] = row.GetString(1);
            return found;
        }, cancel);

    /// <summary>
    /// Only a strictly higher score replaces the stored one, so a tie keeps its earlier time. With
    /// 500 stored, submitting 500 changes no row and answers 500 and false; 620 changes one and
    /// answers 620 and true. A first score is inserted and counts as changed.
    /// </summary>
    public Task<(StoredScore Best, bool Changed)> SubmitBestScoreAsync(long accountId, int score, int level, long achievedTicks, CancellationToken cancel = default) =>
        writer.Enqueue(c =>
        {
            var upsert = c.Bind(
                "INSERT INTO best_scores(account_id, score, level, achieved_ticks) VALUES($id, $score, $level, $ticks) " +
                "ON CONFLICT(account_id) DO UPDATE SET score = excluded.score, level = excluded.level, achieved_ticks = excluded.achieved_ticks WHERE excluded.score > best_scores.score;",
                ("$id", accountId), ("$score", score), ("$level", level), ("$ticks", achievedTicks));
            bool changed = upsert.ExecuteNonQuery() == 1;
            var query = c.Bind(ScoreRowSelect + " WHERE b.account_id = $id;", ("$id", accountId));
            // The reader must be closed before the delegate ends, because its command is kept and
            // will be bound again.
            using var row = query.ExecuteReader();
            // The upsert has left a row for this account, whether or not it changed it.
            row.Read();
            return (ScoreRow(row), changed);
        });

    /// <summary>
    /// Shared by the single and the full read; its column order must match the indexes in ScoreRow.
    /// It has no ending, so each caller adds its own.
    /// </summary>
    private const string ScoreRowSelect = "SELECT b.account_id, a.user_id, a.display_name, a.country, b.score, b.level, b.achieved_ticks FROM best_scores b JOIN accounts a ON a.id = b.account_id";

    private static StoredScore ScoreRow(SqliteDataReader row) =>
        new(row.GetInt64(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetInt32(4), row.GetInt32(5), row.GetInt64(6));

    /// <summary>
    /// Streams rows instead of going through ReadAsync, which would close the connection before the
    /// first was used. The connection stays open until the caller finishes or abandons the
    /// enumeration.
    /// </summary>
    public async IAsyncEnumerable<StoredScore> ReadAllBestScoresAsync([EnumeratorCancellation] CancellationToken cancel = default)
    {
        await using var connection = new SqliteConnection(readConnectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        using var query = Command(connection, ScoreRowSelect + ";");
        using var row = query.ExecuteReader();
        while (row.Read())
        {
            // Stepping through rows is synchronous and takes no token, so cancellation is checked
            // at each row.
            cancel.ThrowIfCancellationRequested();
            yield return ScoreRow(row);
        }
    }

    public ValueTask DisposeAsync()
    {
        // This connection is never opened; it only tells the driver which pool to clear, so that
        // idle read connections do not keep the file open.
        using (var pooled = new SqliteConnection(readConnectionString)) SqliteConnection.ClearPool(pooled);
        return writer.DisposeAsync();
    }
}
