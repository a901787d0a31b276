/*
 * Checks the SQLite store's file from outside: opening the store creates it in WAL mode at the
 * latest schema version, and a file marked with a higher version is refused. Each test gets its
 * own temporary folder.
 */
using Microsoft.Data.Sqlite;
using Pallomar.Server.Security;
using Pallomar.Server.Storage.Sqlite;

namespace Pallomar.Server.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pallomar-store-tests").FullName;

    private string FilePath => Path.Combine(folder, "store.db");

    [Fact]
    public async Task The_file_is_in_wal_mode_at_the_latest_schema_and_a_newer_schema_is_refused()
    {
        await using (SqliteGameStore.Open(FilePath)) { }

        // With pooling off, disposing the connection really closes the file, so no pooled handle
        // is left when the folder is deleted.
        using (var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False"))
        {
            connection.Open();
            using var mode = connection.CreateCommand();
            mode.CommandText = "PRAGMA journal_mode;";
            Assert.Equal("wal", mode.ExecuteScalar());
            mode.CommandText = "PRAGMA user_version;";
            Assert.Equal((long)SqliteMigrations.LatestVersion, mode.ExecuteScalar());
            // Marks the file one version past the latest, which the next Open must refuse.
            mode.CommandText = $"PRAGMA user_version = {SqliteMigrations.LatestVersion + 1};";
            mode.ExecuteNonQuery();
        }

        var error = Assert.Throws<InvalidOperationException>(() => SqliteGameStore.Open(FilePath));
        Assert.Equal(SqliteMigrations.NewerFileMessage, error.Message);
    }

    public void Dispose()
    {
        // Cleanup is best effort: an IOException leaves the folder behind instead of failing the
        // test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
