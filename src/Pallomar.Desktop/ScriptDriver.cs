using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>
/// Plays an input script (--script FILE) into the engine's input, one frame at a time, the same in
/// the window and headless: the host calls <see cref="BeforeFrame"/> after its own input and before
/// the engine's frame. A step that finds no target stops the run; the host still writes its report.
/// </summary>
public sealed partial class ScriptDriver
{
    /// <summary>The exit code of a run whose script failed or was not played to its end.</summary>
    public const int FailedExitCode = 3;
    /// <summary>The exit code of a script that cannot be read or has a line that is not a step.</summary>
    public const int BadScriptExitCode = 2;

    public const string NoTarget = "no widget or object of that name is active in the live scene";
    public const string EndedEarly = "the run ended before this step was done";

    private readonly string file;
    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly bool headless;
    private readonly TextWriter errors;
    private int index;
    private StepProgress progress;

    public ScriptDriver(string file, IReadOnlyList<ScriptStep> steps, bool headless, TextWriter errors)
    {
        this.file = file;
        this.steps = steps;
        this.headless = headless;
        this.errors = errors;
    }

    /// <summary>The script the command line names, read and checked; null without one. False when it is refused (said on <paramref name="errors"/>).</summary>
    public static bool TryLoad(CommandLine options, TextWriter errors, out ScriptDriver? driver)
    {
        driver = null;
        if (options.Script is not { } file) return true;
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"The script cannot be read: {file}: {e.Message}");
            return false;
        }
        var (parsed, line, error) = ScriptParser.Parse(text);
        if (parsed is null)
        {
            errors.WriteLine($"{file}:{line}: {SourceLine(text, line)}: {error}");
            return false;
        }
        driver = new ScriptDriver(file, parsed, options.Headless, errors);
        return true;
    }

    /// <summary>Steps done so far.</summary>
    public int StepsDone => index;

    public bool Finished => index >= steps.Count;

    /// <summary>Why the script stopped the run (file:line, the step and the reason); null while all is well.</summary>
    public string? Failure { get; private set; }

    public bool Failed => Failure is not null;

    /// <summary>A file the window should save this frame's picture to, then call <see cref="ScreenshotTaken"/>.</summary>
    public string? ScreenshotWanted { get; private set; }

    /// <summary>
    /// Feeds the input of the frame about to run, <paramref name="frameSeconds"/> long (simulated
    /// headless, real in the window). False once the script is over and needs no more frames.
    /// </summary>
    public bool BeforeFrame(Engine engine, double frameSeconds)
    {
        if (Failed) return false;
        // A scene being loaded has nothing to touch yet; it is there at the start of the next frame.
        if (engine.Scenes.IsLoading && !Finished) return true;
        while (index < steps.Count)
        {
            var step = steps[index];
            var outcome = Play(engine, step, frameSeconds);
            if (outcome.Failure is { } why)
            {
                Fail(engine, step, why);
                return false;
            }
            if (outcome.Done)
            {
                index++;
                progress = default;
            }
            if (outcome.TakesFrame) return true;
        }
        return false;
    }

    /// <summary>The window saved the picture asked for: the screenshot step is done.</summary>
    public void ScreenshotTaken()
    {
        if (ScreenshotWanted is null) return;
        ScreenshotWanted = null;
        index++;
        progress = default;
    }

    /// <summary>The run ended (its time ran out, the game quit, the window closed) with steps still to play.</summary>
    public void RunEnded(Engine engine)
    {
        if (!Failed && !Finished) Fail(engine, steps[index], EndedEarly);
    }

    private void Fail(Engine engine, ScriptStep step, string why)
    {
        Failure = $"{file}:{step.Line}: {step.Source}: {why}";
        errors.WriteLine(Failure);
        engine.Log.Error("Script stopped: " + Failure);
    }

    private static string SourceLine(string text, int line)
    {
        var lines = text.Split('\n');
        return line >= 1 && line <= lines.Length ? lines[line - 1].Trim() : "";
    }

    /// <summary>What playing a step did this frame: whether it is over, whether the frame must run before the next step, or why it failed.</summary>
    private readonly record struct Outcome(bool Done, bool TakesFrame, string? Failure)
    {
        public static Outcome Fed => new(true, true, null);
        public static Outcome Instant => new(true, false, null);
        public static Outcome Going => new(false, true, null);
        public static Outcome Fail(string why) => new(false, false, why);
    }
}
