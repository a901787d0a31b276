using Pallomar.Art;
using Pallomar.Art.Sounds;
using Pallomar.Art.Sprites;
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
        var engine = new Engine(new EngineOptions { DevMode = options.Dev, Autoplay = options.Autoplay, StartStage = options.Map, StartLineup = options.Lineup, Seed = options.Seed, DataDirectory = options.DataDir });
        LogFile.Attach(engine.Log, GameSettings.DataFolder(engine.Options), errors, options.Verbose);
        if (options.Fps is { } fps) engine.TargetFrameRate = fps;
        DesktopServices.Install(engine);
        if (options.Language is { } language) engine.Localization.SetLanguage(language);
        GameArt.Register(engine.Models);
        engine.Sprites = GameSprites.CreateAtlas(engine.Log);
        SceneCatalog.RegisterAll(engine);
        return engine;
    }

    /// <summary>
    /// The engine for a run from the command line and the scene it starts in. Null when the command
    /// line names a scene or cats the game does not have: the reason is said on <paramref name="errors"/>
    /// and the save is closed again.
    /// </summary>
    public static (Engine Engine, int Scene)? Start(CommandLine options, TextWriter errors)
    {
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

    /// <summary>After the quit path: closes the save so the next start finds it tidy, then the log.</summary>
    public static void Shutdown(Engine engine)
    {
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
