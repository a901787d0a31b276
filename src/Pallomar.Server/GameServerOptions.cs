namespace Pallomar.Server;

/// <summary>Every setting of the game server, each with its default and the reason for it.</summary>
public sealed class GameServerOptions
{
    /// <summary>The default port: clear of the usual development ports.</summary>
    public const int DefaultPort = 5170;

    /// <summary>Where Kestrel listens. Loopback by default so a desktop game never exposes its save server.</summary>
    public string Urls { get; set; } = $"http://127.0.0.1:{DefaultPort}";

    /// <summary>The folder holding the SQLite file; created when missing.</summary>
    public string DataFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "server-data");

    /// <summary>The file name of the database inside <see cref="DataFolder"/>.</summary>
    public string DatabaseFileName { get; set; } = "pallomar-server.db";

    /// <summary>
    /// A PostgreSQL connection string: when set, the server keeps everything in that database instead of
    /// the SQLite file, so several servers can share one set of accounts.
    /// </summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>
    /// A Redis endpoint (HOST:PORT): when set, the leaderboard lives there, shared by every server that
    /// names the same one, instead of in this process.
    /// </summary>
    public string? RedisEndpoint { get; set; }

    /// <summary>The start of every Redis key of this game, so one Redis can hold other data beside it.</summary>
    public string RedisKeyPrefix { get; set; } = "pallomar:";

    /// <summary>The version the version check answers; a client with another tag is sent to the store.</summary>
    public string ServerVersion { get; set; } = "v1.0.6";

    /// <summary>How long a session token stays valid.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>PBKDF2 rounds for new password hashes; each account keeps the count it was hashed with.</summary>
    public int PasswordIterations { get; set; } = 100_000;

    /// <summary>The fewest rounds accepted: anything lower is too cheap to guess against.</summary>
    public const int MinimumPasswordIterations = 100_000;

    /// <summary>Register, authenticate and connect calls allowed per address in one <see cref="AccountRateWindow"/>.</summary>
    public int AccountRateLimit { get; set; } = 30;

    /// <summary>The window of <see cref="AccountRateLimit"/>.</summary>
    public TimeSpan AccountRateWindow { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>The clock of sessions, scores and the time endpoint; tests replace it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Lowest level logged from the framework; requests are not logged by default (they carry tokens).</summary>
    public LogLevel FrameworkLogLevel { get; set; } = LogLevel.Warning;

    /// <summary>Whether the server logs to the console; a game hosting it in-process may keep its own log quiet.</summary>
    public bool LogToConsole { get; set; } = true;

    /// <summary>Where the server's warnings and errors also go, a line each; a game hosting it in-process passes its own log.</summary>
    public Action<LogLevel, string>? LogSink { get; set; }

    public string DatabasePath => Path.Combine(DataFolder, DatabaseFileName);

    /// <summary>The first setting that cannot work, or null when all can.</summary>
    public string? Problem()
    {
        if (PasswordIterations < MinimumPasswordIterations) return $"PasswordIterations must be at least {MinimumPasswordIterations}.";
        if (SessionLifetime <= TimeSpan.Zero) return "SessionLifetime must be positive.";
        if (AccountRateLimit < 1) return "AccountRateLimit must be at least 1.";
        if (AccountRateWindow <= TimeSpan.Zero) return "AccountRateWindow must be positive.";
        if (string.IsNullOrWhiteSpace(ServerVersion)) return "ServerVersion must not be empty.";
        if (string.IsNullOrWhiteSpace(DataFolder)) return "DataFolder must not be empty.";
        return null;
    }
}
