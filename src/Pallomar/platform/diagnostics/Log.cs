namespace Pallomar.Platform;

public enum LogKind { Message, Error }

public readonly record struct LogLine(LogKind Kind, string Text, long Frame);

/// <summary>
/// The engine's log: messages and errors with fixed texts. Lines are kept (the most recent
/// <see cref="Capacity"/>) so tests can read them, and passed to a sink the host sets.
/// </summary>
public sealed class Log
{
    public const int Capacity = 20_000;

    private readonly Queue<LogLine> lines = new();

    /// <summary>Where lines also go (the desktop writes them to standard error).</summary>
    public Action<LogLine>? Sink { get; set; }

    /// <summary>Frame stamp for new lines, kept by the engine's clock.</summary>
    internal Func<long>? FrameSource { get; set; }

    public IReadOnlyCollection<LogLine> Lines => lines;

    public void Message(string text) => Write(LogKind.Message, text);

    public void Error(string text) => Write(LogKind.Error, text);

    public bool Contains(string text)
    {
        foreach (var line in lines) if (line.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var line in lines) if (line.Text.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public int ErrorCount
    {
        get
        {
            int n = 0;
            foreach (var line in lines) if (line.Kind == LogKind.Error) n++;
            return n;
        }
    }

    public void Clear() => lines.Clear();

    private void Write(LogKind kind, string text)
    {
        var line = new LogLine(kind, text, FrameSource?.Invoke() ?? 0);
        if (lines.Count == Capacity) lines.Dequeue();
        lines.Enqueue(line);
        Sink?.Invoke(line);
    }
}
