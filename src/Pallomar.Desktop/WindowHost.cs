using System.Diagnostics;
using Pallomar.Desktop.Audio;
using Pallomar.Desktop.Rendering;
using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop;

/// <summary>
/// The game in a window: real frame time into the engine clock, input in, the world drawn, sound
/// out. Frames are paced here rather than by the library, so the measured cost of a frame is the
/// work alone and not the wait for the next one.
/// </summary>
public static class WindowHost
{
    public const int DefaultWidth = 576, DefaultHeight = 1024;
    public const int DefaultFps = 60;

    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        if (!ScriptDriver.TryLoad(options, errors, out var script)) return ScriptDriver.BadScriptExitCode;
        if (GameSetup.Start(options, errors) is not var (engine, sceneIndex)) return 2;

        FrameSmoothing.Begin(engine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!WindowOpener.Open(options, engine.Log, errors)) return 1;
        Raylib.SetWindowMinSize(CommandLine.MinWindow.Width, CommandLine.MinWindow.Height);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out

        using var input = new RaylibInput(engine.Log);
        var audio = new RaylibAudioOutput(engine);
        var batch = new UiBatch();
        var uiTexture = new UiTexture();
        var glyphs = LoadGlyphs(engine, batch, uiTexture);
        var world = new WorldRenderer(engine, glyphs);
        var atlasTextures = engine.Sprites is { } atlas ? new AtlasTextures(atlas, uiTexture) : null;
        var ui = engine.Sprites is { } uiAtlas && atlasTextures is not null ? new UiRenderer(uiAtlas, atlasTextures, glyphs, batch) : null;
        var portraits = engine.Sprites is { } sprites ? new PortraitRenderer(engine, sprites, world) : null;
        var pacer = new FramePacer();
        var preparer = new ScenePreparer(engine, world, glyphs, portraits, atlasTextures);
        var watch = new FrameWatch(engine, world, glyphs, uiTexture, atlasTextures, portraits);
        var view = new WorldView(engine, world);

        // A script without a length of its own runs until its last step.
        bool untilScriptEnds = script is not null && options.Frames is null && options.Seconds is null;
        int maxFrames = options.Frames ?? int.MaxValue;
        double maxSeconds = options.Seconds ?? double.MaxValue;
        // An hour of frames at 100 a second each; a longer run keeps a fair sample of its frames.
        int sampled = Math.Min(maxFrames, 360_000);
        var engineTimes = new FrameTimes(sampled);
        var renderTimes = new FrameTimes(sampled);
        var submitTimes = new FrameTimes(sampled);
        int gcBefore = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();

        var lobbyOpen = new LobbyOpenTimer(engine);
        engine.Scenes.LoadSceneAsync(sceneIndex);
        int frame = 0;
        // The frame that decides it is the last also takes the screenshot, so the loop ends on that decision.
        bool lastFrame = false;
        int shotsTaken = 0;
        while (!lastFrame)
        {
            // Closing the window still draws this one last frame, so a screenshot asked for is taken of it.
            bool closing = Raylib.WindowShouldClose();
            long start = Stopwatch.GetTimestamp();
            double dt = frame == 0 ? 1.0 / DefaultFps : Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;

            engine.Screen.Width = Raylib.GetScreenWidth();
            engine.Screen.Height = Raylib.GetScreenHeight();
            input.Poll(engine);
            HandleWindowKeys(engine.Input);
            // The script's input follows the window's, so its pointer is where this frame reads it.
            bool scriptOver = script is not null && (!script.BeforeFrame(engine, dt) && untilScriptEnds || script.Failed);
            engine.Tick(dt);
            long ticked = Stopwatch.GetTimestamp();
            audio.Pump();
            watch.BeginFrame();
            preparer.Run();

            Raylib.BeginDrawing();
            view.Draw(engine.Screen.Width, engine.Screen.Height);
            ui?.Draw(engine.Ui.BuildDrawList());
            Rlgl.DrawRenderBatchActive();
            if (script?.ScreenshotWanted is { } scripted)
            {
                SaveScreenshot(scripted, errors);
                script.ScreenshotTaken();
            }
            submitTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            watch.EndDraw();
            frame++;
            lastFrame = closing || scriptOver || engine.QuitRequested || frame >= maxFrames || wall.Elapsed.TotalSeconds >= maxSeconds;
            if (lastFrame && options.Screenshot is { } shot) SaveScreenshot(shot, errors);
            else if (options is { Screenshot: { } series, ScreenshotEvery: { } every } && wall.Elapsed.TotalSeconds >= (shotsTaken + 1) * every)
                SaveScreenshot(NumberedShot(series, ++shotsTaken), errors);
            Raylib.EndDrawing(); // presents the frame: a software renderer does most of its work here
            lobbyOpen.FrameDrawn();
            engineTimes.Add(Stopwatch.GetElapsedTime(start, ticked).TotalMilliseconds);
            renderTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            watch.EndFrame(Stopwatch.GetElapsedTime(start, ticked).TotalMilliseconds, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            view.Scaler.Note(Stopwatch.GetElapsedTime(start).TotalMilliseconds, watch.LastFrameWasPlain);

            // The command line's rate wins over the game's own cap (0 uncaps it).
            pacer.Wait(options.Fps ?? (engine.TargetFrameRate > 0 ? engine.TargetFrameRate : DefaultFps));
        }
        script?.RunEnded(engine);
        engine.Quit();
        var save = SaveSnapshot.Of(engine);
        GameSetup.Shutdown(engine);
        wall.Stop();

        var report = RunReportWriter.Build(engine, options, wall.Elapsed.TotalMilliseconds, engineTimes, GC.CollectionCount(0) - gcBefore, save, script);
        report["renderMs"] = renderTimes.Summary();
        report["submitMs"] = submitTimes.Summary();
        report["window"] = new[] { Raylib.GetScreenWidth(), Raylib.GetScreenHeight() };
        report["meshesBuilt"] = world.MeshesBuilt;
        report["drawCalls"] = world.DrawCalls;
        report["verticesDrawn"] = world.VerticesDrawn;
        report["trianglesDrawn"] = world.TrianglesDrawn;
        report["verticesByLevel"] = world.VerticesByLevel.ToArray();
        report["meshesPrewarmed"] = world.MeshesPrewarmed;
        report["lobbyOpenMs"] = lobbyOpen.Visits.ToArray();
        watch.AddTo(report);
        view.Scaler.AddTo(report);
        // GPU and audio resources go before the window that owns their context.
        atlasTextures?.Dispose();
        view.Dispose();
        world.Dispose();
        batch.Dispose();
        uiTexture.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        bool written = options.ReportFile is null || RunReportWriter.Write(report, options.ReportFile, output, errors);
        if (script is { Failed: true }) return ScriptDriver.FailedExitCode;
        return written ? 0 : 1;
    }

    // The game font for everything the window writes; without it (a broken install) text is left out and logged.
    private static GlyphCache? LoadGlyphs(Engine engine, UiBatch batch, UiTexture uiTexture)
    {
        var path = engine.Resources.LocateOrShipped(FontMetrics.GameFont);
        var metrics = FontMetrics.Load(engine.Resources, FontMetrics.GameFont, engine.Log);
        return path is null || metrics is null ? null : new GlyphCache(path, metrics, batch, uiTexture);
    }

    // Read from the engine's input, which has every tap since the last frame, a quick one too.
    private static void HandleWindowKeys(Input input)
    {
        bool altEnter = input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKeyUp(Key.LeftAlt) || input.GetKeyUp(Key.RightAlt));
        if (input.GetKeyDown(Key.F11) || altEnter) Raylib.ToggleBorderlessWindowed();
    }

    private static string NumberedShot(string file, int number) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? "", $"{Path.GetFileNameWithoutExtension(file)}-{number:0000}{Path.GetExtension(file)}");

    private static void SaveScreenshot(string file, TextWriter errors)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, file)) errors.WriteLine($"The screenshot could not be written to {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The screenshot could not be written to {file}: {e.Message}");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
