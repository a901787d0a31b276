/*
 * Turns the command line into a GameServerOptions, starts the host from it, prints where it
 * listens and where the data lies, then waits until the host shuts down. Options are applied from
 * left to right, so of --urls and --port the later one wins. The exit code is 0 after help or a
 * normal stop, 1 for bad arguments and 3 for a failed start.
 */
using Pallomar.Server;

// The game server from the command line: SQLite in one folder, loopback unless told otherwise.
const string Usage = """
    Pallomar game server
      --urls URLS            where to listen (default http://127.0.0.1:5170)
      --port N               listen on 127.0.0.1:N
      --data-dir DIR         folder of the SQLite file (default: server-data beside the program)
      --server-version TAG   the version the version check answers (default v1.0.6)
      --postgres CONNSTR     keep the data in this PostgreSQL database instead of the SQLite file
      --redis HOST:PORT      keep the leaderboard in this Redis, shared by every server on it
    """;

var options = new GameServerOptions { FrameworkLogLevel = LogLevel.Warning };
for (int i = 0; i < args.Length; i++)
{
    // Kept apart from args[i], because Value() moves i: after "--port 70000" the error still names
    // --port, not 70000.
    string arg = args[i];
    // Steps i onto the option's value, so the loop doesn't read it as an option. At the end of
    // args it answers null, the guard fails and the switch falls to default.
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    switch (arg)
    {
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        case "--urls" when Value() is { } urls:
            options.Urls = urls;
            break;
        case "--port" when int.TryParse(Value(), out int port) && port is >= 0 and <= 65535:
            options.Urls = $"http://127.0.0.1:{port}";
            break;
        case "--data-dir" when Value() is { } folder:
            options.DataFolder = Path.GetFullPath(folder);
            break;
        case "--server-version" when Value() is { } version:
            options.ServerVersion = version;
            break;
        case "--postgres" when Value() is { } connection:
            options.PostgresConnectionString = connection;
            break;
        case "--redis" when Value() is { } endpoint:
            options.RedisEndpoint = endpoint;
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option: {arg}");
            Console.Error.WriteLine(Usage);
            return 1;
    }
}

GameServerHost server;
try
{
    server = await GameServerHost.StartAsync(options);
}
catch (Exception error) when (error is System.Data.Common.DbException or StackExchange.Redis.RedisException or TimeoutException or InvalidOperationException or ArgumentException or IOException)
{
    // An unreachable database or Redis, a bad connection string or a newer schema: say which, without a stack.
    Console.Error.WriteLine($"The server could not start: {error.Message}");
    return 3;
}
// Disposes the host on the way out, also when the wait below throws.
await using var running = server;
Console.WriteLine(options.PostgresConnectionString is null
    ? $"Listening on {server.Address}; data in {options.DataFolder}. Ctrl+C stops."
    : $"Listening on {server.Address}; data in PostgreSQL. Ctrl+C stops.");
await server.WaitForShutdownAsync();
return 0;
