/*
 * Prepares a large stored leaderboard, then times a new server over it. Each storage path goes
 * through FirstStartAsync, which creates the schema and a reader account and stops its server,
 * then seeds the players directly, then calls MeasureAsync. The same options object and token
 * serve the starts that follow, so the measured server opens the prepared data. The PostgreSQL
 * path can go on to two starts with Redis, the second while the first server still runs.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Pallomar.Server;

namespace Pallomar.Bench;

/// <summary>
/// Start-up of the game server over a million players with best scores: from the call to the first
/// answers, GET /health and a top 50 that matches the stored scores. Named only (they write a lot):
/// server-startup-1m on a SQLite file; server-startup-1m-postgres on a fresh database of the
/// PostgreSQL in PALLOMAR_BENCH_POSTGRES, and with PALLOMAR_BENCH_REDIS (HOST:PORT) set also with
/// the board in Redis, empty at first, then for a second server starting beside the first.
/// </summary>
public static class ServerStartupBench
{
    private const string SqliteName = "server-startup-1m";
    private const string PostgresName = "server-startup-1m-postgres";

    /// <summary>
    /// An empty list selects nothing here, so a run without names passes over both benchmarks.
    /// </summary>
    public static async Task RunAsync(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Contains(SqliteName)) await RunSqliteAsync(results);
        if (only.Contains(PostgresName))
        {
            if (Environment.GetEnvironmentVariable("PALLOMAR_BENCH_POSTGRES") is { Length: > 0 } admin)
                await RunPostgresAsync(results, admin, Environment.GetEnvironmentVariable("PALLOMAR_BENCH_REDIS") is { Length: > 0 } redis ? redis : null);
            else
                Console.WriteLine($"{PostgresName,-28} skipped: PALLOMAR_BENCH_POSTGRES (a connection string) is not set");
        }
    }

    private static async Task RunSqliteAsync(List<BenchResult> results)
    {
        string folder = Directory.CreateTempSubdirectory("pallomar-startup-bench").FullName;
        try
        {
            var options = Options(folder);
            var players = new StartupPlayers();
            // Must come before the seeding, which writes into the tables this start creates. The
            // token is kept because the measured server is asked for the board with it.
            string token = await FirstStartAsync(options);
            players.SeedSqlite(options.DatabasePath);
            await MeasureAsync(results, SqliteName, options, token, players);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task RunPostgresAsync(List<BenchResult> results, string admin, string? redis)
    {
        string database = $"pallomar_bench_{Guid.NewGuid():N}";
        string folder = Directory.CreateTempSubdirectory("pallomar-startup-bench").FullName;
        // Created before the try, so the finally drops the database only when its creation
        // succeeded.
        await StartupPlayers.AdminAsync(admin, $"CREATE DATABASE {database};");
        try
        {
            var options = Options(folder);
            // The administrator's connection string with just the database replaced; the original
            // string is still needed to drop the database afterwards.
            options.PostgresConnectionString = new Npgsql.NpgsqlConnectionStringBuilder(admin) { Database = database }.ConnectionString;
            var players = new StartupPlayers();
            string token = await FirstStartAsync(options);
            long seedStart = Stopwatch.GetTimestamp();
            await players.SeedPostgresAsync(options.PostgresConnectionString);
            Console.WriteLine($"{PostgresName,-28} seeded {StartupPlayers.Count:n0} players in {Stopwatch.GetElapsedTime(seedStart).TotalSeconds:0.00} s");
            await MeasureAsync(results, PostgresName, options, token, players);
            // The plain PostgreSQL figure is already recorded by now; without Redis the cleanup
            // below still runs.
            if (redis is null) return;

            options.RedisEndpoint = redis;
            // A new prefix for each run means no earlier keys are found, so the first start meets
            // an empty board, and the cleanup can delete exactly this run's keys.
            options.RedisKeyPrefix = $"pallomar-bench:{Guid.NewGuid():N}:";
            try
            {
                // Held open until the end of this try block, so the next start finds a running
                // neighbour and the board under the same prefix. It is disposed before the finally
                // deletes the keys.
                await using var first = await MeasureAsync(results, PostgresName + "-redis", options, token, players, keepRunning: true);
                await MeasureAsync(results, PostgresName + "-redis-second", options, token, players);
            }
            finally
            {
                await using var connection = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis);
                // The names come from the cache class itself, which ties the cleanup to the keys
                // it uses for this prefix.
                foreach (string key in Pallomar.Server.Ranking.RedisRankCache.KeyNames(options.RedisKeyPrefix))
                    await connection.GetDatabase().KeyDeleteAsync(key);
            }
        }
        finally
        {
            // Idle pooled connections are closed first because a database with open sessions
            // cannot be dropped; FORCE ends those that remain.
            Npgsql.NpgsqlConnection.ClearAllPools();
            await StartupPlayers.AdminAsync(admin, $"DROP DATABASE IF EXISTS {database} WITH (FORCE);");
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Port 0 gives each server a free port of its own, which lets two of them run at once from the
    /// same options.
    /// </summary>
    private static GameServerOptions Options(string folder) => new() { Urls = "http://127.0.0.1:0", DataFolder = folder, AccountRateLimit = 1_000 };

    // The first start makes the schema and one signed-in player to read the board with; the million
    // players then go in directly, much faster than over HTTP.
    private static async Task<string> FirstStartAsync(GameServerOptions options)
    {
        // Disposed when the method returns, so this server has stopped before the players are
        // seeded.
        await using var server = await GameServerHost.StartAsync(options);
        using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
        using var response = await http.PostAsync("/v1/register", new StringContent(
            """{"displayName":"Reader","userName":"startup-reader","password":"startup-reader"}""", Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>Starts a server and times it to its first right answers; the server is handed back when asked to keep it.</summary>
    private static async Task<GameServerHost?> MeasureAsync(List<BenchResult> results, string name, GameServerOptions options, string token, StartupPlayers players, bool keepRunning = false)
    {
        // The clock starts before StartAsync, so the figure includes the server's own loading as
        // well as both requests.
        long start = Stopwatch.GetTimestamp();
        var server = await GameServerHost.StartAsync(options);
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
            using (var health = await http.GetAsync("/health")) health.EnsureSuccessStatusCode();
            using var board = new HttpRequestMessage(HttpMethod.Get, "/v1/leaderboards/BestScore_World");
            board.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            using var answer = await http.SendAsync(board);
            answer.EnsureSuccessStatusCode();
            // Keeps the user ids in the order of the rows, since the check below compares order as
            // well as content.
            var top = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("rows")
                .EnumerateArray().Select(row => row.GetProperty("userId").GetString()!).ToArray();
            // Taken before the comparison, so working out the expected top 50 is not timed.
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // A fast start with a wrong board must not count: the exception comes before the
            // result is added.
            if (!top.SequenceEqual(players.ExpectedTop(50))) throw new InvalidOperationException($"{name}: the first top 50 is not the stored one.");
            // A start is a single sample, so the same time stands as median, P99 and mean: a start
            // of 900 ms gives 900 for all three.
            var result = new BenchResult(name, 1, ms, ms, ms, 0, 0);
            results.Add(result);
            Console.WriteLine(result);
        }
        catch
        {
            // The caller gets no server when this method throws, so it has to be stopped here.
            await server.DisposeAsync();
            throw;
        }
        // From here the caller owns the server and must dispose it; otherwise it is stopped below
        // and null is returned.
        if (keepRunning) return server;
        await server.DisposeAsync();
        return null;
    }
}
