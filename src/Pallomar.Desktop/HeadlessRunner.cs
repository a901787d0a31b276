using System.Diagnostics;

namespace Pallomar.Desktop;

/// <summary>
/// Runs the game without a window: exact 0.02 s frames, as fast as the machine allows, and a report
/// of what it cost. The frame cost is the engine's own work per frame.
/// </summary>
public static class HeadlessRunner
{
    public const int FramesPerSecond = 50;

    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        if (!ScriptDriver.TryLoad(options, errors, out var script)) return ScriptDriver.BadScriptExitCode;
        if (GameSetup.Start(options, errors) is not var (engine, sceneIndex)) return 2;

        // A script without a length of its own runs until its last step, for at most the longest run.
        bool untilScriptEnds = script is not null && options.Frames is null && options.Seconds is null;
        int frames = options.Frames ?? (untilScriptEnds
            ? (int)(CommandLine.MaxSeconds * FramesPerSecond)
            : (int)Math.Ceiling((options.Seconds ?? 10) * FramesPerSecond - 1e-9));
        var times = new FrameTimes(Math.Min(frames, FrameTimes.MaxSamples));
        int gcBefore = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();

        engine.Scenes.LoadSceneAsync(sceneIndex);
        for (int i = 0; i < frames && !engine.QuitRequested; i++)
        {
            if (script is not null)
            {
                bool needed = script.BeforeFrame(engine, 1.0 / FramesPerSecond);
                if (script.Failed || (!needed && untilScriptEnds)) break;
            }
            long start = Stopwatch.GetTimestamp();
            engine.Tick(1.0 / FramesPerSecond);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        script?.RunEnded(engine);
        engine.Quit();
        var save = SaveSnapshot.Of(engine);
        GameSetup.Shutdown(engine);
        wall.Stop();

        var report = RunReportWriter.Build(engine, options, wall.Elapsed.TotalMilliseconds, times, GC.CollectionCount(0) - gcBefore, save, script);
        bool written = RunReportWriter.Write(report, options.ReportFile, output, errors);
        if (script is { Failed: true }) return ScriptDriver.FailedExitCode;
        return written ? 0 : 1;
    }
}
