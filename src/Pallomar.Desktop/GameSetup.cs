using Pallomar.Art;
using Pallomar.Art.Sounds;
using Pallomar.Art.Sprites;
using Pallomar.Data.Validation;
using Pallomar.Desktop.Services;
using Pallomar.Platform;
using Pallomar.Scenes;

namespace Pallomar.Desktop;

/// <summary>What every way of running the game shares: the engine, its log on standard error, the save and clock, the scenes and the art.</summary>
public static class GameSetup
{
    public static Engine CreateEngine(CommandLine options, TextWriter errors)
    {
        // The clips are made on the other cores while the save, the art and the window get ready.
        SoundLibrary.Prepare();
        var engine = new Engine(new EngineOptions { DevMode = options.Dev, Autoplay = options.Autoplay, StartStage = options.Map, StartLineup = options.Lineup, Seed = options.Seed, DataDirectory = options.DataDir, ContentRoot = options.ContentDir, Language = options.Language });
        LogFile.Attach(engine.Log, GameSettings.DataFolder(engine.Options), errors, options.Verbose);
        // The content is checked on another core while the save, the art and the scenes get ready; it reads
        // through its own resources, since the engine's cache belongs to the game thread.
        string contentRoot = engine.Resources.Root;
        var contentCheck = Task.Run(() => ContentCheck.RunSafely(new ContentResources(contentRoot, new Log()), ContentCheckDepth.Start));
        if (options.Fps is { } fps) engine.TargetFrameRate = fps;
        DesktopServices.Install(engine, options.Backend);
        if (options.Language is { } language) engine.Localization.SetLanguage(language);
        GameArt.Register(engine.Models);
        engine.Sprites = GameSprites.CreateAtlas(engine.Log);
        SceneCatalog.RegisterAll(engine);
        // Bad content is said once, before the first scene loads the tables and they fall back on their own.
        var (problems, failure) = contentCheck.Result;
        ContentCheck.LogProblems(engine.Log, problems);
        if (failure is not null) engine.Log.Error(failure);
        return engine;
    }

    /// <summary>
    /// The engine for a run from the command line and the scene it starts in. Null when the command
    /// line names a scene or cats the game does not have: the reason is said on <paramref name="errors"/>
    /// and the save is closed again.
    /// </summary>
    public static (Engine Engine, int Scene)? Start(CommandLine options, TextWriter errors)
    {
        // Refused before anything opens: a run is never played only to lose its report at the end.
        if (CheckBeforeStart(options) is { } refused0)
        {
            errors.WriteLine(refused0);
            return null;
        }
        var engine = CreateEngine(options, errors);
        if (ResolveScene(engine, options, errors) is { } scene)
        {
            if (CheckAgainstContent(engine, options) is not { } refused) return (engine, scene);
            errors.WriteLine(refused);
            errors.WriteLine(CommandLine.Usage);
        }
        Shutdown(engine);
        return null;
    }

    public const string NoContentFolderMessage = "The content folder does not exist: ";
    public const string ReportNotWritableMessage = "The report cannot be written to ";

    /// <summary>What the command line asks for that the disk can refuse: the content folder and the report file. Null when all is well.</summary>
    public static string? CheckBeforeStart(CommandLine options)
    {
        if (options.ContentDir is { } content && !Directory.Exists(content)) return NoContentFolderMessage + content;
        if (options.ReportFile is { } report && ReportFileProblem(report) is { } reason) return ReportNotWritableMessage + report + ": " + reason;
        return null;
    }

    // Opens the report file for writing now; a file this made is removed again, one that was there is left as it was.
    private static string? ReportFileProblem(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) return "it is a folder";
            if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// After the quit path: lets the save sent on the way out reach the backend (and stops the game's
    /// own server), closes the save so the next start finds it tidy, then the log.
    /// </summary>
    public static void Shutdown(Engine engine)
    {
        if (engine.Services.Backend is IDisposable backend) backend.Dispose();
        if (engine.Services.SecureStore is IDisposable store) store.Dispose();
        if (engine.Log.Sink?.Target is LogFile log) log.Dispose();
    }

    /// <summary>
    /// What the command line asks for that only the content can judge: a line-up of cats the cat
    /// table has. Null when all is well, else the text to show with the usage.
    /// </summary>
    public static string? CheckAgainstContent(Engine engine, CommandLine options)
    {
        if (options.Lineup is not { } cats) return null;
        var text = Pallomar.Data.TableReader.TextOf(null, Pallomar.Data.CatDataTable.ResourceName, engine.Resources);
        int known = Pallomar.Data.CatDataTable.Parse(text, engine.Log).Count;
        foreach (int cat in cats)
            if (cat >= known) return $"--lineup names cat {cat}, but the cat table has cats 0 to {known - 1}";
        return null;
    }

    public static int? ResolveScene(Engine engine, CommandLine options, TextWriter errors)
    {
        if (engine.Scenes.Resolve(options.Scene) is { } index) return index;
        errors.WriteLine($"No scene called {options.Scene}. Scenes: " +
                         string.Join(", ", engine.Scenes.Registered.Select(s => $"{s.Name} ({s.Index})")));
        return null;
    }
}
