/*
 * Runs the same checks on the SQLite and PostgreSQL stores through IGameStore, so that the engines
 * can be exchanged without a change in behaviour. OpenAsync picks the engine and returns to the
 * same database when called again within a test, which lets a test close a store and look at what
 * was really kept. DisposeAsync removes the database and the folder afterwards.
 */
using System.Data.Common;
using Pallomar.Server.Security;
using Pallomar.Server.Storage;
using Pallomar.Server.Storage.Postgres;
using Pallomar.Server.Storage.Sqlite;

namespace Pallomar.Server.Tests;

/// <summary>What every storage engine must do the same way.</summary>
public sealed class GameStoreTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("pallomar-store-tests").FullName;
    /// <summary>
    /// Null until a test first opens PostgreSQL. It is then kept, so a reopen finds the same data
    /// and DisposeAsync knows there is a database to drop.
    /// </summary>
    private string? postgres;

    private async Task<IGameStore> OpenAsync(StoreEngine engine) => engine == StoreEngine.Postgres
        ? await PostgresGameStore.OpenAsync(postgres ??= await TestPostgres.CreateDatabaseAsync())
        : SqliteGameStore.Open(Path.Combine(folder, "store.db"));

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task A_failing_write_among_concurrent_ones_fails_alone_and_the_others_are_kept(StoreEngine engine)
    {
        var hash = new PasswordHash([1], [2], 100_000);
        await using (var store = await OpenAsync(engine))
        {
            long account = (await store.CreateAccountAsync("login", "id-1", "Nabi", hash))!.Value;
            var writes = Enumerable.Range(0, 100).Select(i => i == 50
                // No account 999: the foreign key refuses it.
                ? store.SetValuesAsync(999, [new("Gold", i)])
                : store.SetValuesAsync(account, [new($"V{i}", i)])).ToArray();

            // WhenAll throws only after all hundred writes have ended, so the states counted below
            // are final. ThrowsAny is needed because each engine throws its own subclass of
            // DbException.
            await Assert.ThrowsAnyAsync<DbException>(() => Task.WhenAll(writes));
            Assert.Equal(99, writes.Count(w => w.IsCompletedSuccessfully));
            Assert.True(writes[50].IsFaulted);
        }

        await using var reopened = await OpenAsync(engine);
        var names = Enumerable.Range(0, 100).Select(i => $"V{i}").ToArray();
        var kept = await reopened.GetValuesAsync((await reopened.FindAccountByLoginAsync("login"))!.AccountId, names);
        // V50 is asked for but was never written, as that turn went to account 999, so 99 of the
        // 100 names return.
        Assert.Equal(99, kept.Count);
        Assert.False(kept.ContainsKey("V50"));
        Assert.Empty(await reopened.GetValuesAsync(999, ["Gold"]));
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task A_name_given_twice_in_one_write_keeps_its_last_value_and_only_asked_names_come_back(StoreEngine engine)
    {
        await using var store = await OpenAsync(engine);
        long account = (await store.CreateAccountAsync("login", "id-1", "Nabi", new PasswordHash([1], [2], 100_000)))!.Value;

        await store.SetValuesAsync(account, [new("Gold", 1), new("Jewel", 5), new("Gold", 2)]);
        await store.SetTextsAsync(account, [new("pEggList", "a"), new("pEggList", "b"), new("Version", "v1")]);

        // Level was asked for but never saved, and is left out instead of returned as 0. Jewel was
        // saved but not asked for.
        Assert.Equal(new Dictionary<string, int> { ["Gold"] = 2 }, await store.GetValuesAsync(account, ["Gold", "Level"]));
        Assert.Equal(new Dictionary<string, string> { ["pEggList"] = "b" }, await store.GetTextsAsync(account, ["pEggList"]));
        Assert.Null(await store.CreateAccountAsync("login", "id-2", "Other", new PasswordHash([1], [2], 100_000)));
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (postgres is not null) await TestPostgres.DropDatabaseAsync(postgres);
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
