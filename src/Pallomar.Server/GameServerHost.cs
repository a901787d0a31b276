/*
 * Starts, runs and stops the whole game server inside the calling process. StartAsync opens the
 * store, connects to Redis if configured, fills the rank cache while moving the score clock
 * forward, and only then builds the web application and begins to listen. Build registers the
 * shared objects and sets the request pipeline, in which AnswerFailures wraps the rate limiter and
 * all endpoints. The returned host owns the application, the store and the Redis connection, and
 * DisposeAsync shuts them down in that order of need.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.RateLimiting;
using System.Data.Common;
using System.Runtime.CompilerServices;
using Pallomar.Server.Api;
using Pallomar.Server.Events;
using Pallomar.Server.Ranking;
using Pallomar.Server.Security;
using Pallomar.Server.Storage;
using Pallomar.Server.Storage.Postgres;
using Pallomar.Server.Storage.Sqlite;
using Redis = StackExchange.Redis;

namespace Pallomar.Server;

/// <summary>A running game server; the desktop game and the tests start one in-process.</summary>
public sealed class GameServerHost : IAsyncDisposable
{
    /// <summary>
    /// The placeholders are filled by position, not by name, so the address must be passed first
    /// and the data place second.
    /// </summary>
    public const string StartedMessage = "Game server listening on {Address} with its data in {Folder}.";
    /// <summary>
    /// This text and the next are the start of a longer template: AnswerFailures appends the kind
    /// and text of the exception.
    /// </summary>
    public const string StorageFailedMessage = "A request failed in the storage.";
    public const string RequestFailedMessage = "A request failed.";

    private readonly WebApplication app;
    private readonly IGameStore store;
    /// <summary>
    /// Null when no Redis endpoint is set; the ranks then live in an InProcessRankCache, which the
    /// host has no need to close.
    /// </summary>
    private readonly Redis.IConnectionMultiplexer? redis;

    private GameServerHost(WebApplication app, IGameStore store, Redis.IConnectionMultiplexer? redis, string address)
    {
        this.app = app;
        this.store = store;
        this.redis = redis;
        Address = address;
    }

    /// <summary>The bound address, e.g. http://127.0.0.1:5170 (the real port when 0 was asked for).</summary>
    public string Address { get; }

    /// <summary>Ends when the host is asked to stop (Ctrl+C for the command line).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    /// <summary>Opens the store, fills the rank cache from it and starts listening.</summary>
    public static async Task<GameServerHost> StartAsync(GameServerOptions options, CancellationToken cancel = default)
    {
        // The settings are tested before anything is opened, so a bad one leaves nothing to clean
        // up.
        if (options.Problem() is { } problem) throw new ArgumentException(problem, nameof(options));
        // A PostgreSQL connection string takes precedence, and DatabasePath is then not used.
        IGameStore store = options.PostgresConnectionString is { } postgres
            ? await PostgresGameStore.OpenAsync(postgres, cancel)
            : SqliteGameStore.Open(options.DatabasePath);
        // Declared outside the try so that the catch can close the connection when a later step
        // fails.
        Redis.IConnectionMultiplexer? redis = null;
        try
        {
            if (options.RedisEndpoint is { } endpoint) redis = await Redis.ConnectionMultiplexer.ConnectAsync(endpoint);
            // The same clock instance must serve the fill and the scripts; a second one would not
            // know the stored times.
            var clock = new ScoreClock(options.Clock);
            IRankCache ranks = redis is not null ? new RedisRankCache(redis.GetDatabase(), options.RedisKeyPrefix) : new InProcessRankCache();
            // The cache takes the scores as storage reads them out, so Redis is busy while the rest still arrive.
            await ranks.FillAsync(ClockedScores(store, clock, cancel), cancel);
            var app = Build(options, store, ranks, clock);
            // Listening starts only after the fill has been awaited, so no score is accepted while
            // the clock may still be behind a stored time.
            await app.StartAsync(cancel);
            // The server knows its real port only once it has started, so this cannot move above
            // StartAsync. When several addresses are bound, the first is the one reported.
            string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            app.Logger.LogInformation(StartedMessage, address, DataPlace(options));
            return new GameServerHost(app, store, redis, address);
        }
        catch
        {
            // No host exists yet to own the connection and the store, so they are closed here
            // before the exception goes on to the caller.
            if (redis is not null) await redis.DisposeAsync();
            await store.DisposeAsync();
            throw;
        }
    }

    // Every best score, each moving the clock past its time, so a restart never hands out an earlier one.
    private static async IAsyncEnumerable<StoredScore> ClockedScores(IGameStore store, ScoreClock clock, [EnumeratorCancellation] CancellationToken cancel)
    {
        await foreach (var score in store.ReadAllBestScoresAsync(cancel).ConfigureAwait(false))
        {
            // This runs only as the cache pulls scores, so it relies on FillAsync reading to the
            // end. After stored times of 500 and 900, the next time handed out is at least 901,
            // even if the system clock reads 700.
            clock.StartAfter(score.AchievedTicks);
            yield return score;
        }
    }

    /// <summary>
    /// Only the database name goes to the log, as a connection string can hold a password.
    /// </summary>
    private static string DataPlace(GameServerOptions options) => options.PostgresConnectionString is { } postgres
        ? $"PostgreSQL database {PostgresGameStore.DatabaseName(postgres)}"
        : options.DataFolder;

    private static WebApplication Build(GameServerOptions options, IGameStore store, IRankCache ranks, ScoreClock clock)
    {
        // The empty Args keep the hosting process's command line from being read as server
        // configuration, and the content root does not depend on the current directory.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        // A backstop only: the body reader answers 413 itself at the protocol's cap.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = 1024 * 1024);
        // The default providers must be cleared before the chosen ones are added, or these would
        // be removed as well. With LogToConsole off and no sink, nothing is logged.
        builder.Logging.ClearProviders();
        if (options.LogToConsole) builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        if (options.LogSink is { } sink) builder.Logging.AddProvider(new SinkLoggerProvider(sink));
        // Filters match the start of the category name, so the server's own category,
        // Pallomar.Server, is not held to FrameworkLogLevel.
        builder.Logging.AddFilter("Microsoft", options.FrameworkLogLevel);
        builder.Logging.AddFilter("System", options.FrameworkLogLevel);

        builder.Services.AddSingleton(options);
        // The container does not dispose instances that were handed to it ready-made, which is why
        // DisposeAsync closes the store itself.
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(ranks);
        builder.Services.AddSingleton(clock);
        builder.Services.AddSingleton(new PasswordHasher(options.PasswordIterations));
        builder.Services.AddSingleton(new SessionGate(store, options.Clock));
        builder.Services.AddRateLimiter(limiter => ConfigureRateLimits(limiter, options));

        var app = builder.Build();
        // It has to be added first: middleware catches only the exceptions of what is added after
        // it.
        app.Use(AnswerFailures);
        app.UseRateLimiter();
        AccountEndpoints.Map(app);
        EventEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        ServiceEndpoints.Map(app);
        return app;
    }

    private static void ConfigureRateLimits(RateLimiterOptions limiter, GameServerOptions options)
    {
        // A named policy limits just the endpoints that ask for it. Each remote address has its
        // own counter, and calls without an address share the one called "unknown". With the
        // defaults of 30 calls a minute, the 31st call in a window is rejected at once, because
        // the queue length is 0.
        limiter.AddPolicy(AccountEndpoints.RateLimitPolicy, http =>
            RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = options.AccountRateLimit,
                Window = options.AccountRateWindow,
                QueueLimit = 0,
            }));
        limiter.OnRejected = async (rejected, cancel) =>
        {
            var response = rejected.HttpContext.Response;
            // The wait is rounded up to whole seconds and is at least 1, so that a client does not
            // return too early: 12.3 seconds become 13, and 0.2 become 1. If the lease gives no
            // time, the full window is used.
            int seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter)
                ? Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds))
                : Math.Max(1, (int)Math.Ceiling(options.AccountRateWindow.TotalSeconds));
            response.StatusCode = StatusCodes.Status429TooManyRequests;
            response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await response.WriteAsJsonAsync(new ErrorAnswer { Error = ApiErrors.RateLimited, Message = "Too many account calls from this address." }, WireJson.Default.ErrorAnswer, cancellationToken: cancel);
        };
    }

    // Failures are logged with their kind and text only: never a body, a header or a token.
    private static async Task AnswerFailures(HttpContext http, Func<Task> next)
    {
        // The catch clauses go from specific to general. A cancellation is swallowed only when the
        // client has gone and nobody is left to answer; one with another cause reaches the last
        // clause and becomes a 500.
        try
        {
            await next();
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
        }
        catch (BadHttpRequestException error)
        {
            // Kestrel's own refusals (a body over its limit, broken chunking) in the protocol's words.
            if (!http.Response.HasStarted)
                await (error.StatusCode == StatusCodes.Status413PayloadTooLarge ? ApiErrors.TooBig() : ApiErrors.Bad("The request could not be read.")).ExecuteAsync(http);
        }
        catch (Exception error) when (error is DbException or Redis.RedisException or Redis.RedisTimeoutException)
        {
            // DbException is the common base of the SQLite and PostgreSQL errors.
            // RedisTimeoutException is named in the filter because it derives from
            // TimeoutException, not from RedisException.
            Log(http).LogError(StorageFailedMessage + " {Kind}: {Text}", error.GetType().Name, error.Message);
            // Once the response has started, its status can no longer change, so the failure is
            // then only logged.
            if (!http.Response.HasStarted)
                await Results.Json(new ErrorAnswer { Error = ApiErrors.Unavailable, Message = "The storage does not answer." }, WireJson.Default.ErrorAnswer, statusCode: StatusCodes.Status503ServiceUnavailable).ExecuteAsync(http);
        }
        catch (Exception error)
        {
            // The exception object itself is not passed to the logger, which would write out its
            // stack trace and inner exceptions.
            Log(http).LogError(RequestFailedMessage + " {Kind}: {Text}", error.GetType().Name, error.Message);
            if (!http.Response.HasStarted)
                await Results.Json(new ErrorAnswer { Error = ApiErrors.ServerError, Message = "The server failed." }, WireJson.Default.ErrorAnswer, statusCode: StatusCodes.Status500InternalServerError).ExecuteAsync(http);
        }
    }

    private static ILogger Log(HttpContext http) => http.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Pallomar.Server");

    public async ValueTask DisposeAsync()
    {
        // Requests in progress still use the store and Redis, so the application must stop before
        // either is closed.
        await app.StopAsync();
        await app.DisposeAsync();
        if (redis is not null) await redis.DisposeAsync();
        await store.DisposeAsync();
    }
}
