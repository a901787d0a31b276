using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>
/// The game's log as a file in the data folder, the one before it kept beside it. The console
/// gets the errors only (every line with --verbose), so a player's terminal is not filled with
/// the game's chatter while a bug report still has the whole story.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "pallomar.log", PreviousFileName = "pallomar.previous.log";

    private readonly StreamWriter? file;
    private readonly TextWriter console;
    private readonly bool verbose;
    private bool closed;

    private LogFile(StreamWriter? file, TextWriter console, bool verbose)
    {
        this.file = file;
        this.console = console;
        this.verbose = verbose;
    }

    /// <summary>Opens the file (a folder that cannot take it leaves the console alone to carry the log) and becomes the log's sink.</summary>
    public static LogFile Attach(Log log, string folder, TextWriter console, bool verbose)
    {
        var sink = new LogFile(Open(folder, console), console, verbose);
        log.Sink = sink.Write;
        return sink;
    }

    private static StreamWriter? Open(string folder, TextWriter console)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            console.WriteLine($"The log file could not be written in {folder} ({e.Message}); the log goes to the console only.");
            return null;
        }
    }

    private void Write(LogLine line)
    {
        string text = line.Kind == LogKind.Error ? "error: " + line.Text : line.Text;
        bool toFile = file is not null && !closed;
        if (toFile)
        {
            try { file!.WriteLine($"[{line.Frame}] {text}"); }
            catch (IOException) { } // a full disk mid-run: the console below still has the errors
        }
        if (verbose || line.Kind == LogKind.Error || !toFile) console.WriteLine(text);
    }

    public void Dispose()
    {
        closed = true;
        try { file?.Dispose(); }
        catch (IOException) { }
    }
}
