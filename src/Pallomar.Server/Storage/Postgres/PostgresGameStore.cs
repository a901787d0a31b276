using System.Runtime.CompilerServices;
using Npgsql;
using NpgsqlTypes;
using Pallomar.Server.Security;

namespace Pallomar.Server.Storage.Postgres;

/// <summary>
/// The shared store: one PostgreSQL database that several servers may use at once. Every write is
/// its own transaction on a pooled connection, committed with synchronous_commit on, so its task
/// completes only once the commit is flushed; the server groups concurrent commits by itself.
/// </summary>
public sealed class PostgresGameStore : IGameStore
{
    /// <summary>
    /// Connections one server keeps at most unless the connection string says otherwise: enough for
    /// the writes in flight to share commits, few enough that several servers stay under the
    /// database's own connection limit (100 by default).
    /// </summary>
    public const int DefaultMaxPoolSize = 32;

    /// <summary>How many statements each connection keeps prepared: all of this store's, with room.</summary>
    private const int AutoPreparedStatements = 32;

    // The driver's own default: when the pool size still has it, the connection string did not choose one.
    private const int DriverDefaultMaxPoolSize = 100;

    private readonly NpgsqlDataSource source;

    private PostgresGameStore(NpgsqlDataSource source) => this.source = source;

    /// <summary>Connects with <paramref name="connectionString"/> and brings the schema up to date.</summary>
    public static async Task<PostgresGameStore> OpenAsync(string connectionString, CancellationToken cancel = default)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // An answered write must survive a crash of the database, whatever the server's own default is.
        builder.Options = $"{builder.Options} -c synchronous_commit=on".Trim();
        if (builder.MaxPoolSize == DriverDefaultMaxPoolSize) builder.MaxPoolSize = DefaultMaxPoolSize;
        // The same few statements run all the time: keep them prepared on each connection.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = AutoPreparedStatements;
        // No session state is ever set, so a connection needs no reset between requests.
        builder.NoResetOnClose = true;
        var source = NpgsqlDataSource.Create(builder.ConnectionString);
        try
        {
            await PostgresMigrations.RunAsync(source, cancel).ConfigureAwait(false);
        }
        catch
        {
            await source.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        return new PostgresGameStore(source);
    }

    /// <summary>The database name of <paramref name="connectionString"/>, for the log: never the whole string, it may hold a password.</summary>
    public static string DatabaseName(string connectionString) =>
        new NpgsqlConnectionStringBuilder(connectionString).Database ?? "(default database)";

    private static NpgsqlCommand Command(NpgsqlConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = new NpgsqlCommand(sql, connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private async Task<T> ReadAsync<T>(Func<NpgsqlConnection, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        return await work(connection).ConfigureAwait(false);
    }

    // One transaction per write; the task ends after the commit, or faults with nothing kept.
    // A write of one statement needs no transaction around it: it commits by itself, durably, before it answers.
    private async Task<T> WriteOneAsync<T>(Func<NpgsqlConnection, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        return await work(connection).ConfigureAwait(false);
    }

    private async Task<T> WriteAsync<T>(Func<NpgsqlConnection, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        T result = await work(connection).ConfigureAwait(false);
        // Once the write is under way it is finished: a request given up now must not leave the caller unsure.
        await transaction.CommitAsync(CancellationToken.None).ConfigureAwait(false);
        return result;
    }

    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        try
        {
            return await ReadAsync(async c =>
            {
                await using var query = Command(c, "SELECT 1;");
                return Convert.ToInt32(await query.ExecuteScalarAsync(cancel).ConfigureAwait(false)) == 1;
            }, cancel).ConfigureAwait(false);
        }
        catch (NpgsqlException)
        {
            return false;
        }
    }

    public Task<long?> CreateAccountAsync(string loginName, string userId, string displayName, PasswordHash password, string country = "", CancellationToken cancel = default) =>
        WriteOneAsync<long?>(async c =>
        {
            await using var insert = Command(c,
                "INSERT INTO accounts(login, user_id, display_name, country, password_salt, password_hash, password_iterations) VALUES(@login, @uid, @name, @country, @salt, @hash, @rounds) ON CONFLICT(login) DO NOTHING RETURNING id;",
                ("login", loginName), ("uid", userId), ("name", displayName), ("country", country ?? ""), ("salt", password.Salt), ("hash", password.Hash), ("rounds", password.Iterations));
            object? id = await insert.ExecuteScalarAsync(cancel).ConfigureAwait(false);
            return id is null ? null : Convert.ToInt64(id);
        }, cancel);

    public Task<StoredAccount?> FindAccountByLoginAsync(string loginName, CancellationToken cancel = default) =>
        ReadAsync(async c =>
        {
            await using var query = Command(c, "SELECT id, user_id, display_name, password_salt, password_hash, password_iterations FROM accounts WHERE login = @login;", ("login", loginName));
            await using var row = await query.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            if (!await row.ReadAsync(cancel).ConfigureAwait(false)) return null;
            return (StoredAccount?)new StoredAccount(row.GetInt64(0), row.GetString(1), row.GetString(2),
                new PasswordHash((byte[])row[3], (byte[])row[4], row.GetInt32(5)));
        }, cancel);

    public Task<string?> FindDisplayNameAsync(long accountId, CancellationToken cancel = default) =>
        ReadAsync(async c =>
        {
            await using var query = Command(c, "SELECT display_name FROM accounts WHERE id = @id;", ("id", accountId));
            return await query.ExecuteScalarAsync(cancel).ConfigureAwait(false) as string;
        }, cancel);

    public Task SetDisplayNameAsync(long accountId, string displayName, CancellationToken cancel = default) =>
        WriteOneAsync(async c =>
        {
            await using var update = Command(c, "UPDATE accounts SET display_name = @name WHERE id = @id;", ("name", displayName), ("id", accountId));
            return await update.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }, cancel);

    public Task<LinkOutcome> LinkGameServicesAsync(long accountId, string code, CancellationToken cancel = default) =>
        WriteAsync(async c =>
        {
            await using var insert = Command(c, "INSERT INTO game_services(code, account_id) VALUES(@code, @id) ON CONFLICT(code) DO NOTHING;", ("code", code), ("id", accountId));
            if (await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1) return LinkOutcome.Linked;
            await using var owner = Command(c, "SELECT account_id FROM game_services WHERE code = @code;", ("code", code));
            return Convert.ToInt64(await owner.ExecuteScalarAsync(cancel).ConfigureAwait(false)) == accountId ? LinkOutcome.AlreadyThisAccount : LinkOutcome.TakenByAnother;
        }, cancel);

    public Task CreateSessionAsync(byte[] tokenHash, long accountId, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancel = default) =>
        WriteAsync(async c =>
        {
            // A login is also the moment to drop this account's dead sessions, so the table does not grow forever.
            await using var prune = Command(c, "DELETE FROM sessions WHERE account_id = @id AND expires_ticks <= @now;", ("id", accountId), ("now", now.UtcTicks));
            await prune.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            await using var insert = Command(c, "INSERT INTO sessions(token_hash, account_id, expires_ticks) VALUES(@hash, @id, @expires);",
                ("hash", tokenHash), ("id", accountId), ("expires", expiresAt.UtcTicks));
            return await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }, cancel);

    public Task<StoredSession?> FindSessionAsync(byte[] tokenHash, CancellationToken cancel = default) =>
        ReadAsync(async c =>
        {
            await using var query = Command(c, "SELECT s.account_id, a.user_id, s.expires_ticks FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.token_hash = @hash;", ("hash", tokenHash));
            await using var row = await query.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            if (!await row.ReadAsync(cancel).ConfigureAwait(false)) return null;
            return (StoredSession?)new StoredSession(row.GetInt64(0), row.GetString(1), new DateTimeOffset(row.GetInt64(2), TimeSpan.Zero));
        }, cancel);

    public Task SetValuesAsync(long accountId, IReadOnlyList<KeyValuePair<string, int>> values, CancellationToken cancel = default)
    {
        var (names, numbers) = LastOfEachName(values);
        return WriteOneAsync(c => UpsertAsync(c, "user_values", accountId, names, numbers, NpgsqlDbType.Integer, cancel), cancel);
    }

    public Task SetTextsAsync(long accountId, IReadOnlyList<KeyValuePair<string, string>> texts, CancellationToken cancel = default)
    {
        var (names, values) = LastOfEachName(texts);
        return WriteOneAsync(c => UpsertAsync(c, "user_texts", accountId, names, values, NpgsqlDbType.Text, cancel), cancel);
    }

    // One upsert may touch a row only once, so a name given twice keeps its last value, as a run of single writes would.
    private static (string[] Names, T[] Values) LastOfEachName<T>(IReadOnlyList<KeyValuePair<string, T>> pairs)
    {
        var last = new Dictionary<string, T>(pairs.Count, StringComparer.Ordinal);
        foreach (var (name, value) in pairs) last[name] = value;
        return (last.Keys.ToArray(), last.Values.ToArray());
    }

    // One statement for all the rows of a save, whatever their number: the arrays travel as two parameters.
    private static async Task<int> UpsertAsync<T>(NpgsqlConnection connection, string table, long accountId, string[] names, T[] values, NpgsqlDbType valueType, CancellationToken cancel)
    {
        if (names.Length == 0) return 0;
        await using var upsert = new NpgsqlCommand(
            $"INSERT INTO {table}(account_id, name, value) SELECT @id, n, v FROM unnest(@names, @values) AS t(n, v) " +
            "ON CONFLICT(account_id, name) DO UPDATE SET value = excluded.value;", connection);
        upsert.Parameters.AddWithValue("id", accountId);
        upsert.Parameters.Add(new NpgsqlParameter("names", NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = names });
        upsert.Parameters.Add(new NpgsqlParameter("values", NpgsqlDbType.Array | valueType) { Value = values });
        return await upsert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    public Task<IReadOnlyDictionary<string, int>> GetValuesAsync(long accountId, IReadOnlyList<string> names, CancellationToken cancel = default) =>
        ReadNamedAsync("user_values", accountId, names, (row, column) => row.GetInt32(column), cancel);

    public Task<IReadOnlyDictionary<string, string>> GetTextsAsync(long accountId, IReadOnlyList<string> names, CancellationToken cancel = default) =>
        ReadNamedAsync("user_texts", accountId, names, (row, column) => row.GetString(column), cancel);

    private Task<IReadOnlyDictionary<string, T>> ReadNamedAsync<T>(string table, long accountId, IReadOnlyList<string> names, Func<NpgsqlDataReader, int, T> value, CancellationToken cancel) =>
        ReadAsync<IReadOnlyDictionary<string, T>>(async c =>
        {
            var found = new Dictionary<string, T>(StringComparer.Ordinal);
            await using var query = new NpgsqlCommand($"SELECT name, value FROM {table} WHERE account_id = @id AND name = ANY(@names);", c);
            query.Parameters.AddWithValue("id", accountId);
            query.Parameters.Add(new NpgsqlParameter("names", NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = names.ToArray() });
            await using var row = await query.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            while (await row.ReadAsync(cancel).ConfigureAwait(false)) found[row.GetString(0)] = value(row, 1);
            return found;
        }, cancel);

    public Task<(StoredScore Best, bool Changed)> SubmitBestScoreAsync(long accountId, int score, int level, long achievedTicks, CancellationToken cancel = default) =>
        WriteAsync(async c =>
        {
            await using var upsert = Command(c,
                "INSERT INTO best_scores(account_id, score, level, achieved_ticks) VALUES(@id, @score, @level, @ticks) " +
                "ON CONFLICT(account_id) DO UPDATE SET score = excluded.score, level = excluded.level, achieved_ticks = excluded.achieved_ticks WHERE excluded.score > best_scores.score;",
                ("id", accountId), ("score", score), ("level", level), ("ticks", achievedTicks));
            bool changed = await upsert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1;
            await using var query = Command(c, ScoreRowSelect + " WHERE b.account_id = @id;", ("id", accountId));
            await using var row = await query.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            await row.ReadAsync(cancel).ConfigureAwait(false);
            return (ScoreRow(row), changed);
        }, cancel);

    private const string ScoreRowSelect = "SELECT b.account_id, a.user_id, a.display_name, a.country, b.score, b.level, b.achieved_ticks FROM best_scores b JOIN accounts a ON a.id = b.account_id";

    private static StoredScore ScoreRow(NpgsqlDataReader row) =>
        new(row.GetInt64(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetInt32(4), row.GetInt32(5), row.GetInt64(6));

    public async IAsyncEnumerable<StoredScore> ReadAllBestScoresAsync([EnumeratorCancellation] CancellationToken cancel = default)
    {
        await using var connection = await source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        await using var query = Command(connection, ScoreRowSelect + ";");
        await using var row = await query.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        while (await row.ReadAsync(cancel).ConfigureAwait(false))
            yield return ScoreRow(row);
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();
}
