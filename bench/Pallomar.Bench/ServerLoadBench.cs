/*
 * Measures the server's event endpoint under a closed loop: each client sends its next request
 * only after the last answer has arrived. RunAllAsync calls RunAsync once for SQLite and, when
 * configured, once more through RunPostgresAsync, which creates and drops the database around it.
 * RunAsync starts a server, signs the clients in, warms up, then passes them to LoadAsync for
 * writes and reads in turn. LoadAsync returns a Load, which Report turns into a result and a
 * throughput line.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Pallomar.Server;

namespace Pallomar.Bench;

/// <summary>
/// A bounded load generator against an in-process game server on loopback with its SQLite file on
/// the local disk: 64 clients, each on its own connection, send a fixed number of events as fast
/// as their answers come back. Figures are throughput and per-request latency. With a PostgreSQL
/// connection string in PALLOMAR_BENCH_POSTGRES the same load runs again on a fresh database there.
/// </summary>
public static class ServerLoadBench
{
    private const int Connections = 64;
    private const int Warmup = 4_000;
    private const int WriteRequests = 100_000;
    private const int ReadRequests = 200_000;

    /// <summary>
    /// Encoded once and shared by the requests, so building the text is not part of the timed work.
    /// </summary>
    private static readonly byte[] SetUserData = Encoding.UTF8.GetBytes(
        """{"eventKey":"SetUserData","attributes":[{"name":"Level","int":7},{"name":"Gold","int":12345},{"name":"curLevelExp","int":250},{"name":"Jewel","int":30},{"name":"MapNum","int":2000},{"name":"PetSelect","int":1},{"name":"PrivacyAgree","int":1}]}""");
    private static readonly byte[] GetUserData = Encoding.UTF8.GetBytes("""{"eventKey":"GetUserData"}""");

    public static async Task RunAllAsync(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        await RunAsync(only, results, "", null);
        // The length pattern treats an unset variable and an empty one alike: both skip the
        // PostgreSQL run.
        if (Environment.GetEnvironmentVariable("PALLOMAR_BENCH_POSTGRES") is { Length: > 0 } admin)
            await RunPostgresAsync(only, results, admin);
    }

    private static async Task RunPostgresAsync(IReadOnlyCollection<string> only, List<BenchResult> results, string admin)
    {
        // CREATE DATABASE takes no parameters, so the name goes into the SQL as text. The N format
        // yields only hex digits, which keeps it a valid identifier without quotes, and the new
        // GUID keeps runs from colliding.
        string name = $"pallomar_bench_{Guid.NewGuid():N}";
        await AdminAsync(admin, $"CREATE DATABASE {name};");
        try
        {
            await RunAsync(only, results, "-postgres", new Npgsql.NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString);
        }
        finally
        {
            // Pooled connections outlive their using blocks and would still be attached to the
            // database. They are closed first, and FORCE ends whatever session is left, since
            // PostgreSQL refuses to drop a database in use.
            Npgsql.NpgsqlConnection.ClearAllPools();
            await AdminAsync(admin, $"DROP DATABASE IF EXISTS {name} WITH (FORCE);");
        }
    }

    private static async Task AdminAsync(string admin, string sql)
    {
        await using var connection = new Npgsql.NpgsqlConnection(admin);
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    private static async Task RunAsync(IReadOnlyCollection<string> only, List<BenchResult> results, string suffix, string? postgres)
    {
        // The suffix is part of the name to match, so server-get-user-data alone selects the
        // SQLite run, and the PostgreSQL run then returns before it starts a server.
        bool write = only.Count == 0 || only.Contains("server-set-user-data" + suffix);
        bool read = only.Count == 0 || only.Contains("server-get-user-data" + suffix);
        if (!write && !read) return;

        string folder = Directory.CreateTempSubdirectory("pallomar-server-bench").FullName;
        try
        {
            // Port 0 lets the system pick a free port, so clients must take the real one from
            // server.Address. The server is disposed at the end of the try block, before the
            // finally deletes the folder that holds its files.
            await using var server = await GameServerHost.StartAsync(new GameServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataFolder = folder,
                AccountRateLimit = 1_000,
                PostgresConnectionString = postgres,
            });
            var clients = await SignInAsync(server.Address);
            // The warm-up sends writes even when only reads were chosen, so events have been
            // stored before the reads are timed.
            await LoadAsync(clients, SetUserData, Warmup);
            if (write) Report(results, "server-set-user-data" + suffix, await LoadAsync(clients, SetUserData, WriteRequests));
            if (read) Report(results, "server-get-user-data" + suffix, await LoadAsync(clients, GetUserData, ReadRequests));
            foreach (var client in clients) client.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<HttpClient[]> SignInAsync(string address)
    {
        var clients = new HttpClient[Connections];
        for (int i = 0; i < Connections; i++)
        {
            // One connection per client, so the server sees 64 connections.
            clients[i] = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = new Uri(address) };
            string login = $"bench-{i}-{Guid.NewGuid():N}";
            using var response = await clients[i].PostAsync("/v1/register", new StringContent(
                $$"""{"displayName":"Bench{{i}}","userName":"{{login}}","password":"{{login}}"}""", Encoding.UTF8, "application/json"));
            // A failed registration stops the benchmark here, before a client without a token
            // could join the load.
            response.EnsureSuccessStatusCode();
            string body = await response.Content.ReadAsStringAsync();
            string token = System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("token").GetString()!;
            // Set as a default header, so the later event posts carry the token without building
            // it each time.
            clients[i].DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        }
        return clients;
    }

    /// <summary>
    /// SortedMs is in ascending order, as LoadAsync leaves it; Report takes the median and P99 from
    /// it.
    /// </summary>
    private sealed record Load(int Requests, double Seconds, double[] SortedMs, int Failures, int GcCollections);

    private static async Task<Load> LoadAsync(HttpClient[] clients, byte[] body, int requests)
    {
        var latencies = new double[requests];
        // Starts at -1 so the first increment yields 0. Each index is claimed by one task, so the
        // tasks write separate slots of latencies without a lock. With 4,000 requests the slots
        // are 0 to 3999, and the 64 clients then draw 4000 to 4063 and stop.
        int next = -1;
        int failures = 0;
        int gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        long start = Stopwatch.GetTimestamp();
        await Task.WhenAll(clients.Select(client => Task.Run(async () =>
        {
            int index;
            while ((index = Interlocked.Increment(ref next)) < requests)
            {
                long sent = Stopwatch.GetTimestamp();
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
                using var response = await client.PostAsync("/v1/events", content);
                // The body is read before the clock stops, so a latency covers the whole answer.
                // An answer other than 200 is counted as a failure and its time is kept; an
                // exception instead ends the load through WhenAll.
                await response.Content.ReadAsByteArrayAsync();
                if (response.StatusCode != HttpStatusCode.OK) Interlocked.Increment(ref failures);
                latencies[index] = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
            }
        })));
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Array.Sort(latencies);
        int gc = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
        return new Load(requests, seconds, latencies, failures, gc);
    }

    private static void Report(List<BenchResult> results, string name, Load load)
    {
        // The 0 fills the allocation figure, which is not measured here.
        var result = new BenchResult(name, load.Requests, BenchResult.Median(load.SortedMs), BenchResult.P99(load.SortedMs), load.SortedMs.Average(), 0, load.GcCollections);
        results.Add(result);
        Console.WriteLine(result);
        // Throughput is requests over wall time for all clients together: 100,000 requests in 8 s
        // print as 12500.
        Console.WriteLine($"{name,-28} {load.Requests / load.Seconds,10:0} requests/s over {Connections} connections, {load.Failures} failed");
    }
}
