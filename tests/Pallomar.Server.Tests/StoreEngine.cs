using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Pallomar.Server.Tests;

/// <summary>Which storage a test's server runs on.</summary>
public enum StoreEngine
{
    Sqlite = 1,
    Postgres = 2,
}

/// <summary>
/// The PostgreSQL the tests may use, named by a connection string in PALLOMAR_TEST_POSTGRES; each test
/// gets a database of its own, dropped afterwards.
/// </summary>
public static class TestPostgres
{
    public const string Variable = "PALLOMAR_TEST_POSTGRES";
    public const string SkipReason = "PostgreSQL tests need a connection string in " + Variable + "; it is not set.";

    public static string? AdminConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } text ? text : null;

    /// <summary>Creates an empty database and answers the connection string that reaches it.</summary>
    public static async Task<string> CreateDatabaseAsync()
    {
        string admin = AdminConnectionString ?? throw new InvalidOperationException(SkipReason);
        string name = $"pallomar_test_{Guid.NewGuid():N}";
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name};", connection);
            await create.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString;
    }

    public static async Task DropDatabaseAsync(string connectionString)
    {
        string name = new NpgsqlConnectionStringBuilder(connectionString).Database!;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(AdminConnectionString);
        await connection.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE);", connection);
        await drop.ExecuteNonQueryAsync();
    }
}

/// <summary>A theory row for PostgreSQL, skipped with its reason when no test database is configured.</summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public override string? Skip
    {
        get => TestPostgres.AdminConnectionString is null ? TestPostgres.SkipReason : null;
        set { }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreEngine.Postgres]];
}
