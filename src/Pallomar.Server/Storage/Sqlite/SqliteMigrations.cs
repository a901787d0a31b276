/*
 * Upgrades a SQLite file's schema to the newest version known here. Run reads the version number
 * stored in the file, refuses a file with a higher one, then executes the missing entries of Steps
 * in order. An entry and its new version number commit together, so a run that is cut short
 * resumes at the first entry not yet committed.
 */
using Microsoft.Data.Sqlite;

namespace Pallomar.Server.Storage.Sqlite;

/// <summary>The schema's versions, applied in order at start; the file's user_version says how far it is.</summary>
public static class SqliteMigrations
{
    public const string NewerFileMessage = "The database was made by a newer server version; this one will not touch it.";

    /// <summary>Version n + 1 is entry n. Never edit a shipped entry: add the next one.</summary>
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE accounts(
            id INTEGER PRIMARY KEY,
            login TEXT NOT NULL UNIQUE,
            user_id TEXT NOT NULL UNIQUE,
            display_name TEXT NOT NULL,
            country TEXT NOT NULL DEFAULT '',
            password_salt BLOB NOT NULL,
            password_hash BLOB NOT NULL,
            password_iterations INTEGER NOT NULL);
        CREATE TABLE sessions(
            token_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            expires_ticks INTEGER NOT NULL) WITHOUT ROWID;
        CREATE INDEX sessions_by_account ON sessions(account_id);
        CREATE TABLE game_services(
            code TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id)) WITHOUT ROWID;
        CREATE TABLE user_values(
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY(account_id, name)) WITHOUT ROWID;
        CREATE TABLE user_texts(
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            name TEXT NOT NULL,
            value TEXT NOT NULL,
            PRIMARY KEY(account_id, name)) WITHOUT ROWID;
        CREATE TABLE best_scores(
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            score INTEGER NOT NULL,
            level INTEGER NOT NULL,
            achieved_ticks INTEGER NOT NULL);
        """,
    ];

    public static int LatestVersion => Steps.Length;

    /// <summary>Brings the file up to <see cref="LatestVersion"/>, each step in its own transaction.</summary>
    public static void Run(SqliteConnection connection)
    {
        // SQLite reports 0 for a file whose user_version was never set, so a new file starts at
        // entry 0 and ends at version 1; a file already at 1 skips the loop.
        int version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"));
        if (version > LatestVersion) throw new InvalidOperationException(NewerFileMessage);
        for (int step = version; step < LatestVersion; step++)
        {
            // Disposing without a commit rolls back, so a failing step leaves its tables and the
            // version as they were, and the exception stops later steps.
            using var transaction = connection.BeginTransaction();
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText = Steps[step] + $"\nPRAGMA user_version = {step + 1};";
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
