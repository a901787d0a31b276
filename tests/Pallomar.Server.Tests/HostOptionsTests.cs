/*
 * Checks how the server host treats its settings and its log output. Unworkable options must make
 * GameServerHost.StartAsync throw before it touches the disk, and the default address must stay on
 * loopback. The log tests use SinkLoggerProvider directly, without a server.
 */
using Microsoft.Extensions.Logging;

namespace Pallomar.Server.Tests;

public sealed class HostOptionsTests
{
    /// <summary>
    /// Each row spoils one setting of otherwise usable options, so the exception can be traced to
    /// that setting. The text is shown when the assertion on the folder fails.
    /// </summary>
    public static TheoryData<Action<GameServerOptions>, string> Unworkable() => new()
    {
        { o => o.PasswordIterations = 99_999, "password hashes below the floor" },
        { o => o.SessionLifetime = TimeSpan.Zero, "sessions that are dead on arrival" },
        { o => o.AccountRateLimit = 0, "no account call ever allowed" },
        { o => o.ServerVersion = " ", "an empty version for the version check" },
    };

    [Theory]
    [MemberData(nameof(Unworkable))]
    public async Task A_setting_that_cannot_work_stops_the_start_before_anything_is_opened(Action<GameServerOptions> spoil, string reason)
    {
        // The fresh GUID means the folder cannot exist yet, so finding it after the failed start
        // would prove that the start had already created something.
        string folder = Path.Combine(Path.GetTempPath(), "pallomar-server-tests", Guid.NewGuid().ToString("N"));
        var options = new GameServerOptions { Urls = "http://127.0.0.1:0", DataFolder = folder };
        spoil(options);

        await Assert.ThrowsAsync<ArgumentException>(() => GameServerHost.StartAsync(options));
        Assert.False(Directory.Exists(folder), reason);
    }

    [Fact]
    public async Task The_default_host_listens_on_loopback_only()
    {
        Assert.StartsWith("http://127.0.0.1:", new GameServerOptions().Urls);
        await using var server = await TestServer.StartAsync();
        Assert.StartsWith("http://127.0.0.1:", server.Host.Address);
    }
}

public sealed class LogSinkTests
{
    [Fact]
    public void A_hosts_sink_gets_the_servers_warnings_and_errors_and_nothing_quieter()
    {
        var lines = new List<(LogLevel, string)>();
        using var provider = new SinkLoggerProvider((level, text) => lines.Add((level, text)));
        var logger = provider.CreateLogger("Pallomar.Server");

        logger.LogInformation("listening");
        logger.LogWarning("slow storage: {Ms} ms", 1200);
        logger.LogError("A request failed. {Kind}", "TimeoutException");

        // The sink receives the finished text, with 1200 already put in place of {Ms}, and the
        // information line is missing.
        Assert.Equal([(LogLevel.Warning, "slow storage: 1200 ms"), (LogLevel.Error, "A request failed. TimeoutException")], lines);
        var broken = new SinkLoggerProvider((_, _) => throw new InvalidOperationException()).CreateLogger("x");
        broken.LogError("still fine"); // a broken sink never fails the request that logged
    }
}
