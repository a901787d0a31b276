/*
 * Creates or upgrades the PostgreSQL tables before a store uses them. RunAsync takes a lock, reads
 * the stored version, runs the missing SQL scripts in order and records the new version, all
 * inside one transaction on one connection. The lock has to come before the version is read, or
 * two servers starting together could both apply the same script.
 */
using Npgsql;

namespace Pallomar.Server.Storage.Postgres;

/// <summary>The schema's versions, applied in order at start; the table schema_version says how far the database is.</summary>
public static class PostgresMigrations
{
    /// <summary>
    /// Carried by the InvalidOperationException that RunAsync throws when the stored version is
    /// above LatestVersion.
    /// </summary>
    public const string NewerDatabaseMessage = "The database was made by a newer server version; this one will not touch it.";

    // Any fixed number: servers starting together on one database take turns at the migrations.
    private const long MigrationLockKey = 0x50_41_4C_4C_4F_4D_41_52;

    /// <summary>Version n + 1 is entry n. Never edit a shipped entry: add the next one.</summary>
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE accounts(
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            login TEXT NOT NULL UNIQUE,
            user_id TEXT NOT NULL UNIQUE,
            display_name TEXT NOT NULL,
            country TEXT NOT NULL DEFAULT '',
            password_salt BYTEA NOT NULL,
            password_hash BYTEA NOT NULL,
            password_iterations INTEGER NOT NULL);
        CREATE TABLE sessions(
            token_hash BYTEA PRIMARY KEY,
            account_id BIGINT NOT NULL REFERENCES accounts(id),
            expires_ticks BIGINT NOT NULL);
        CREATE INDEX sessions_by_account ON sessions(account_id);
        CREATE TABLE game_services(
            code TEXT PRIMARY KEY,
            account_id BIGINT NOT NULL REFERENCES accounts(id));
        CREATE TABLE user_values(
            account_id BIGINT NOT NULL REFERENCES accounts(id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY(account_id, name));
        CREATE TABLE user_texts(
            account_id BIGINT NOT NULL REFERENCES accounts(id),
            name TEXT NOT NULL,
            value TEXT NOT NULL,
            PRIMARY KEY(account_id, name));
        CREATE TABLE best_scores(
            account_id BIGINT PRIMARY KEY REFERENCES accounts(id),
            score INTEGER NOT NULL,
            level INTEGER NOT NULL,
            achieved_ticks BIGINT NOT NULL);
        """,
    ];

    /// <summary>
    /// Follows the array, so appending an entry is enough to raise it.
    /// </summary>
    public static int LatestVersion => Steps.Length;

    /// <summary>Brings the database up to <see cref="LatestVersion"/> in one transaction, holding a lock against other servers.</summary>
    public static async Task RunAsync(NpgsqlDataSource source, CancellationToken cancel)
    {
        await using var connection = await source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        // PostgreSQL rolls back table creation too, so a failing step leaves neither half a schema
        // nor a changed version.
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        // Held until the transaction ends; a server that waited here then reads the version the
        // first one committed.
        await ExecuteAsync(connection, $"SELECT pg_advisory_xact_lock({MigrationLockKey});", cancel).ConfigureAwait(false);
        await ExecuteAsync(connection, "CREATE TABLE IF NOT EXISTS schema_version(version INTEGER NOT NULL);", cancel).ConfigureAwait(false);
        await using (var read = new NpgsqlCommand("SELECT max(version) FROM schema_version;", connection))
        {
            // On an empty table max() gives a database null, which is not an int, so a new
            // database counts as version 0.
            int version = await read.ExecuteScalarAsync(cancel).ConfigureAwait(false) is int stored ? stored : 0;
            if (version > LatestVersion) throw new InvalidOperationException(NewerDatabaseMessage);
            // Leaving without a commit loses nothing here: no step has run, and disposing the
            // transaction releases the lock.
            if (version == LatestVersion) return;
            // The stored version is also the index of the next entry: 0 starts at Steps[0], 1
            // would start at Steps[1].
            for (int step = version; step < LatestVersion; step++)
                await ExecuteAsync(connection, Steps[step], cancel).ConfigureAwait(false);
        }
        // Delete and insert together keep the table at a single row.
        await ExecuteAsync(connection, $"DELETE FROM schema_version; INSERT INTO schema_version(version) VALUES({LatestVersion});", cancel).ConfigureAwait(false);
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Commands join the transaction open on the connection, and one text may hold several
    /// statements.
    /// </summary>
    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }
}
