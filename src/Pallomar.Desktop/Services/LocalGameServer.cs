using Microsoft.Extensions.Logging;
using Pallomar.Platform;
using Pallomar.Server;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The game server a desktop game runs for itself when no other is configured: on a loopback port
/// chosen by the system, with its database in the data folder, started on the first request so a
/// session that never goes online pays nothing for it.
/// </summary>
public sealed class LocalGameServer : IDisposable
{
    /// <summary>The folder under the data folder that holds the server's database.</summary>
    public const string FolderName = "server";

    public const string StartedMessage = "Game backend: this game's own server at ";
    public const string ServerSaysMessage = "game server: ";
    public const string FailedMessage = "Game backend: this game's own server could not start; playing offline: ";

    /// <summary>How long stopping may take before the server is left to the process's end.</summary>
    public static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private readonly GameServerOptions options;
    private readonly Log log;
    private readonly object gate = new();
    private Task<GameServerHost>? starting;
    private bool disposed;

    public LocalGameServer(string dataFolder, Log log)
    {
        this.log = log;
        options = new GameServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataFolder = Path.Combine(dataFolder, FolderName),
            LogToConsole = false,
            LogSink = (level, text) =>
            {
                if (level >= LogLevel.Error) log.Error(ServerSaysMessage + text);
                else log.Message(ServerSaysMessage + text);
            },
        };
    }

    public string DataFolder => options.DataFolder;

    /// <summary>The server's address, starting it the first time it is asked for.</summary>
    public Task<Uri> AddressAsync(CancellationToken cancel) => WaitAsync(Start(), cancel);

    private static async Task<Uri> WaitAsync(Task<GameServerHost> host, CancellationToken cancel)
    {
        var started = await host.WaitAsync(cancel).ConfigureAwait(false);
        return new Uri(started.Address + "/");
    }

    private Task<GameServerHost> Start()
    {
        lock (gate)
        {
            if (disposed) return Task.FromException<GameServerHost>(new ObjectDisposedException(nameof(LocalGameServer)));
            return starting ??= Task.Run(async () =>
            {
                try
                {
                    var host = await GameServerHost.StartAsync(options).ConfigureAwait(false);
                    log.Message(StartedMessage + host.Address);
                    return host;
                }
                catch (Exception e)
                {
                    log.Error(FailedMessage + e.Message);
                    throw;
                }
            });
        }
    }

    /// <summary>Stops the server if it was started; its database is closed tidily.</summary>
    public void Dispose()
    {
        Task<GameServerHost>? started;
        lock (gate)
        {
            disposed = true;
            started = starting;
        }
        if (started is null) return;
        try
        {
            if (!started.Wait(StopLimit)) return;
            started.Result.DisposeAsync().AsTask().Wait(StopLimit);
        }
        catch (AggregateException) { }
    }
}
