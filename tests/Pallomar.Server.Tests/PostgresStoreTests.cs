/*
 * Checks how PostgresGameStore.OpenAsync handles the schema: several servers opening an empty
 * database at once must leave one version record, and a database newer than the code must be
 * refused. The test works on its own database and changes the version by hand between the two
 * halves.
 */
using Npgsql;
using Pallomar.Server.Storage.Postgres;

namespace Pallomar.Server.Tests;

public sealed class PostgresStoreTests
{
    public sealed class PostgresFactAttribute : FactAttribute
    {
        public PostgresFactAttribute()
        {
            // Setting Skip in the constructor reports the test as skipped, not failed, where no
            // PostgreSQL is configured.
            if (TestPostgres.AdminConnectionString is null) Skip = TestPostgres.SkipReason;
        }
    }

    [PostgresFact]
    public async Task Servers_starting_together_migrate_once_and_a_newer_schema_is_refused()
    {
        string database = await TestPostgres.CreateDatabaseAsync();
        try
        {
            var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => PostgresGameStore.OpenAsync(database)));
            foreach (var store in stores) await store.DisposeAsync();

            await using (var connection = new NpgsqlConnection(database))
            {
                await connection.OpenAsync();
                await using var version = new NpgsqlCommand("SELECT array_agg(version) FROM schema_version;", connection);
                // The query gathers the versions of all rows, so a second row left by a racing
                // migration would make the array too long.
                Assert.Equal([PostgresMigrations.LatestVersion], (int[])(await version.ExecuteScalarAsync())!);
                // One above the latest version imitates a database already migrated by a newer
                // server.
                version.CommandText = $"UPDATE schema_version SET version = {PostgresMigrations.LatestVersion + 1};";
                await version.ExecuteNonQueryAsync();
            }

            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => PostgresGameStore.OpenAsync(database));
            Assert.Equal(PostgresMigrations.NewerDatabaseMessage, error.Message);
        }
        finally
        {
            await TestPostgres.DropDatabaseAsync(database);
        }
    }
}
