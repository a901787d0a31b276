namespace Pallomar.Server;

/// <summary>
/// Hands the server's warnings and errors, one line each, to whoever hosts it: a game running the
/// server in-process keeps them in its own log instead of a console nobody sees.
/// </summary>
internal sealed class SinkLoggerProvider(Action<LogLevel, string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink);

    public void Dispose() { }

    private sealed class SinkLogger(Action<LogLevel, string> sink) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            try { sink(logLevel, formatter(state, exception)); }
            catch (Exception) { } // a host's broken sink must not fail the request that logged
        }
    }
}
