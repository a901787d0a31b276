using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallomar.Server.Tests;

/// <summary>A real server on 127.0.0.1 (port 0) with its own temporary SQLite file or PostgreSQL database, and a client for it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public readonly ManualClock Clock = new(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));
    public readonly string Folder;
    public GameServerHost Host { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;
    /// <summary>The test's own PostgreSQL database when it runs on that engine.</summary>
    public readonly string? PostgresConnectionString;
    /// <summary>The test's own Redis keys when its leaderboard is there.</summary>
    public readonly string? RedisKeyPrefix;
    private readonly bool ownsData;
    private readonly Action<GameServerOptions>? configure;
    private int logins;

    private TestServer(string folder, string? postgres, string? redisKeyPrefix, bool ownsData, Action<GameServerOptions>? configure)
    {
        Folder = folder;
        PostgresConnectionString = postgres;
        RedisKeyPrefix = redisKeyPrefix;
        this.ownsData = ownsData;
        this.configure = configure;
    }

    /// <summary>A second server on the same PostgreSQL database and Redis keys as <paramref name="first"/>; the first one cleans up.</summary>
    public static async Task<TestServer> StartBesideAsync(TestServer first)
    {
        var server = new TestServer(NewFolder(), first.PostgresConnectionString, first.RedisKeyPrefix, ownsData: false, first.configure);
        await server.StartHostAsync();
        return server;
    }

    /// <summary>A server on a fresh folder (or on <paramref name="folder"/> when it is given), or on a fresh PostgreSQL database.</summary>
    /// <summary>A server on data another process left behind: the SQLite file in <paramref name="folder"/>, or that PostgreSQL database (dropped afterwards).</summary>
    public static async Task<TestServer> ReopenAsync(string folder, string? postgres, Action<GameServerOptions>? configure = null)
    {
        var server = new TestServer(folder, postgres, null, ownsData: true, configure);
        await server.StartHostAsync();
        return server;
    }

    public static async Task<TestServer> StartAsync(Action<GameServerOptions>? configure = null, string? folder = null, StoreEngine engine = StoreEngine.Sqlite)
    {
        string? postgres = engine != StoreEngine.Sqlite ? await TestPostgres.CreateDatabaseAsync() : null;
        string? redisKeyPrefix = engine == StoreEngine.PostgresWithRedis ? TestRedis.NewKeyPrefix() : null;
        var server = new TestServer(folder ?? NewFolder(), postgres, redisKeyPrefix, ownsData: true, configure);
        try
        {
            await server.StartHostAsync();
        }
        catch
        {
            if (postgres is not null) await TestPostgres.DropDatabaseAsync(postgres);
            throw;
        }
        return server;
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "pallomar-server-tests", Guid.NewGuid().ToString("N"));

    private async Task StartHostAsync()
    {
        var options = new GameServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataFolder = Folder,
            Clock = Clock,
            AccountRateLimit = 10_000,
            ServerVersion = "v1.0.6",
            PostgresConnectionString = PostgresConnectionString,
            RedisEndpoint = RedisKeyPrefix is null ? null : TestRedis.Endpoint,
            RedisKeyPrefix = RedisKeyPrefix ?? "pallomar:",
        };
        configure?.Invoke(options);
        Host = await GameServerHost.StartAsync(options);
        Http = new HttpClient { BaseAddress = new Uri(Host.Address) };
    }

    /// <summary>Stops the server and starts a new one on the same file.</summary>
    public async Task RestartAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        await StartHostAsync();
    }

    public sealed record Player(string Login, string UserId, string Token);

    public async Task<Player> RegisterAsync(string displayName = "Nabi", string? country = null)
    {
        string login = $"login-{Guid.NewGuid():N}-{Interlocked.Increment(ref logins)}";
        var request = new JsonObject { ["displayName"] = displayName, ["userName"] = login, ["password"] = login };
        if (country is not null) request["country"] = country;
        var (status, body) = await PostAsync("/v1/register", null, request);
        Assert.Equal(HttpStatusCode.OK, status);
        return new Player(login, body!["userId"]!.GetValue<string>(), body["token"]!.GetValue<string>());
    }

    public Task<(HttpStatusCode Status, JsonNode? Body)> PostAsync(string path, string? token, JsonNode body) =>
        SendRawAsync(HttpMethod.Post, path, token, body.ToJsonString());

    public async Task<(HttpStatusCode Status, JsonNode? Body)> SendRawAsync(HttpMethod method, string path, string? token, string? body, string? authorization = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await Http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    public Task<(HttpStatusCode Status, JsonNode? Body)> GetAsync(string path, string? token) => SendRawAsync(HttpMethod.Get, path, token, null);

    /// <summary>An event with attributes given as (name, int or string) pairs; answers the script data.</summary>
    public async Task<(HttpStatusCode Status, JsonNode? Data)> EventAsync(string token, string key, params (string Name, object Value)[] attributes)
    {
        var (status, body) = await PostAsync("/v1/events", token, EventBody(key, attributes));
        return (status, status == HttpStatusCode.OK ? body!["data"] : body);
    }

    public static JsonObject EventBody(string key, params (string Name, object Value)[] attributes)
    {
        var list = new JsonArray();
        foreach (var (name, value) in attributes)
            list.Add(value is int number ? new JsonObject { ["name"] = name, ["int"] = number } : new JsonObject { ["name"] = name, ["text"] = (string)value });
        return new JsonObject { ["eventKey"] = key, ["attributes"] = list };
    }

    /// <summary>The nineteen list texts of the account's full download.</summary>
    public async Task<string?[]> AllListsAsync(string token)
    {
        var (status, data) = await EventAsync(token, "GetUserDataListAll");
        Assert.Equal(HttpStatusCode.OK, status);
        return data!["SData"]!.AsArray().Select(element => element?.GetValue<string>()).ToArray();
    }

    /// <summary>The "User_Data" object of the account, or null when it never saved.</summary>
    public async Task<JsonObject?> UserDataAsync(string token)
    {
        var (status, data) = await EventAsync(token, "GetUserData");
        Assert.Equal(HttpStatusCode.OK, status);
        return data!["User_Data"] is { } text ? JsonNode.Parse(text.GetValue<string>())!.AsObject() : null;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        if (ownsData && PostgresConnectionString is not null) await TestPostgres.DropDatabaseAsync(PostgresConnectionString);
        if (ownsData && RedisKeyPrefix is not null) await TestRedis.DeleteKeysAsync(RedisKeyPrefix);
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
