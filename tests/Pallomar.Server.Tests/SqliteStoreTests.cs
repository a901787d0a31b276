using Microsoft.Data.Sqlite;
using Pallomar.Server.Security;
using Pallomar.Server.Storage.Sqlite;

namespace Pallomar.Server.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pallomar-store-tests").FullName;

    private string FilePath => Path.Combine(folder, "store.db");

    [Fact]
    public async Task A_failing_write_among_concurrent_ones_fails_alone_and_the_others_are_kept()
    {
        var hash = new PasswordHash([1], [2], 100_000);
        await using (var store = SqliteGameStore.Open(FilePath))
        {
            long account = (await store.CreateAccountAsync("login", "id-1", "Nabi", hash))!.Value;
            var writes = Enumerable.Range(0, 100).Select(i => i == 50
                // No account 999: the foreign key refuses it.
                ? store.SetValuesAsync(999, [new("Gold", i)])
                : store.SetValuesAsync(account, [new($"V{i}", i)])).ToArray();

            await Assert.ThrowsAsync<SqliteException>(() => Task.WhenAll(writes));
            Assert.Equal(99, writes.Count(w => w.IsCompletedSuccessfully));
            Assert.True(writes[50].IsFaulted);
        }

        await using var reopened = SqliteGameStore.Open(FilePath);
        var names = Enumerable.Range(0, 100).Select(i => $"V{i}").ToArray();
        var kept = await reopened.GetValuesAsync((await reopened.FindAccountByLoginAsync("login"))!.AccountId, names);
        Assert.Equal(99, kept.Count);
        Assert.False(kept.ContainsKey("V50"));
        Assert.Empty(await reopened.GetValuesAsync(999, ["Gold"]));
    }

    [Fact]
    public async Task The_file_is_in_wal_mode_at_the_latest_schema_and_a_newer_schema_is_refused()
    {
        await using (SqliteGameStore.Open(FilePath)) { }

        using (var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False"))
        {
            connection.Open();
            using var mode = connection.CreateCommand();
            mode.CommandText = "PRAGMA journal_mode;";
            Assert.Equal("wal", mode.ExecuteScalar());
            mode.CommandText = "PRAGMA user_version;";
            Assert.Equal((long)SqliteMigrations.LatestVersion, mode.ExecuteScalar());
            mode.CommandText = $"PRAGMA user_version = {SqliteMigrations.LatestVersion + 1};";
            mode.ExecuteNonQuery();
        }

        var error = Assert.Throws<InvalidOperationException>(() => SqliteGameStore.Open(FilePath));
        Assert.Equal(SqliteMigrations.NewerFileMessage, error.Message);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
