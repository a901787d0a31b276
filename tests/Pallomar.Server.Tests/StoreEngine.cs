using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Pallomar.Server.Tests;

/// <summary>Which storage a test's server runs on.</summary>
public enum StoreEngine
{
    Sqlite = 1,
    Postgres = 2,
    /// <summary>PostgreSQL storage with the leaderboard in Redis, as servers sharing one set of accounts run.</summary>
    PostgresWithRedis = 3,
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

/// <summary>The Redis the tests may use, named HOST:PORT in PALLOMAR_TEST_REDIS; each test keeps its keys under a prefix of its own.</summary>
public static class TestRedis
{
    public const string Variable = "PALLOMAR_TEST_REDIS";
    public const string SkipReason = "Redis tests need HOST:PORT in " + Variable + " and a PostgreSQL in " + TestPostgres.Variable + "; one is not set.";

    public static string? Endpoint => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } text ? text : null;

    public static bool Available => Endpoint is not null && TestPostgres.AdminConnectionString is not null;

    public static string NewKeyPrefix() => $"pallomar-test:{Guid.NewGuid():N}:";

    /// <summary>Removes every key under <paramref name="prefix"/>.</summary>
    public static async Task DeleteKeysAsync(string prefix)
    {
        await using var redis = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(Endpoint!);
        var database = redis.GetDatabase();
        foreach (var endpoint in redis.GetEndPoints())
            await foreach (var key in redis.GetServer(endpoint).KeysAsync(pattern: prefix + "*"))
                await database.KeyDeleteAsync(key);
    }
}

/// <summary>A theory row for PostgreSQL with the Redis leaderboard, skipped with its reason when either is not configured.</summary>
public sealed class PostgresWithRedisDataAttribute : DataAttribute
{
    public override string? Skip
    {
        get => TestRedis.Available ? null : TestRedis.SkipReason;
        set { }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[StoreEngine.PostgresWithRedis]];
}

/// <summary>A test that needs PostgreSQL and Redis both, skipped with its reason otherwise.</summary>
public sealed class PostgresWithRedisFactAttribute : FactAttribute
{
    public PostgresWithRedisFactAttribute()
    {
        if (!TestRedis.Available) Skip = TestRedis.SkipReason;
    }
}
