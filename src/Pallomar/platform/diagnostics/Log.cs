namespace Pallomar.Platform;

public enum LogKind { Message, Error }

public readonly record struct LogLine(LogKind Kind, string Text, long Frame);

/// <summary>
/// The engine's log: messages and errors with fixed texts. Lines are kept (the most recent
/// <see cref="Capacity"/>) so tests can read them, and passed to a sink the host sets. Any thread
/// may write: the backend's requests and the game's own server say what happened from the pool.
/// </summary>
public sealed class Log
{
    public const int Capacity = 20_000;

    private readonly Queue<LogLine> lines = new();
    private readonly object gate = new();

    /// <summary>Where lines also go (the desktop writes them to standard error).</summary>
    public Action<LogLine>? Sink { get; set; }

    /// <summary>Frame stamp for new lines, kept by the engine's clock.</summary>
    internal Func<long>? FrameSource { get; set; }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Message(string text) => Write(LogKind.Message, text);

    public void Error(string text) => Write(LogKind.Error, text);

    public bool Contains(string text)
    {
        lock (gate)
            foreach (var line in lines) if (line.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        lock (gate)
            foreach (var line in lines) if (line.Text.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public int ErrorCount
    {
        get
        {
            int n = 0;
            lock (gate)
                foreach (var line in lines) if (line.Kind == LogKind.Error) n++;
            return n;
        }
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    private void Write(LogKind kind, string text)
    {
        var line = new LogLine(kind, text, FrameSource?.Invoke() ?? 0);
        // The sink is called under the same lock, so the file gets the lines in the order kept here.
        lock (gate)
        {
            if (lines.Count == Capacity) lines.Dequeue();
            lines.Enqueue(line);
            Sink?.Invoke(line);
        }
    }
}
