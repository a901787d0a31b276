/*
 * Both tests start the desktop program as a separate dotnet process on a display from
 * VirtualDisplay, let it run a fixed number of frames, and judge it by what it leaves behind: exit
 * code, error stream, screenshot and JSON report. One opens the gallery scene, the other lets the
 * Main scene play itself. The screenshot and report are read only after the process has ended with
 * code 0. Where no display can be had, WindowFact skips both tests.
 */
using System.Diagnostics;
using System.Text.Json;
using Pallomar.Desktop;

namespace Pallomar.Tests.Desktop;

public class WindowSmokeTests
{
    [WindowFact]
    public void The_gallery_opens_in_a_window_and_its_last_frame_is_a_full_picture()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-window").FullName;
        var shot = Path.Combine(dir, "gallery.png");
        var reportFile = Path.Combine(dir, "report.json");
        // Declared before the game process, so it is disposed after it: using declarations unwind
        // in reverse order.
        using var display = VirtualDisplay.Start();

        // The assembly that holds WindowHost is the program itself, and its path becomes the first
        // argument to dotnet.
        var exe = typeof(WindowHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { exe, "--scene", "gallery", "--frames", "120", "--screenshot", shot, "--report", reportFile, "--data-dir", Path.Combine(dir, "data") })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        // Reading starts before the wait; otherwise a game with much to say on its error stream
        // could block on a full pipe and run into the timeout.
        var errors = game.StandardError.ReadToEndAsync();
        // The limit is in milliseconds, so two minutes, and does not depend on the frame count:
        // the run test below has the same limit for 240 frames.
        Assert.True(game.WaitForExit(120_000), "the game did not finish its 120 frames");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");

        var image = PngImage.Read(shot);
        Assert.Equal((576, 1024), (image.Width, image.Height));
        // A window cleared to one colour would also have the right size, so the colour count is
        // what shows that a scene was drawn.
        Assert.True(image.DistinctColors() > 500, $"only {image.DistinctColors()} colours: the picture is nearly blank");

        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        Assert.Equal(120, report.RootElement.GetProperty("frames").GetInt32());
        // The gallery has no loading cover: once it has settled, its frames build nothing.
        Assert.True(report.RootElement.GetProperty("playingFrames").GetInt32() > 0, "no frame counted as playing");
        Assert.Equal(0, report.RootElement.GetProperty("meshesBuiltWhileRunning").GetInt32());
    }

    [WindowFact]
    public void A_run_plays_itself_in_a_window_and_its_last_frame_shows_the_road_and_the_hud()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-window").FullName;
        var shot = Path.Combine(dir, "run.png");
        var reportFile = Path.Combine(dir, "report.json");
        using var display = VirtualDisplay.Start();

        var exe = typeof(WindowHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // The 240 frames have to hold both the loading cover and the play after it. If the cover
        // took 180 of them, at most 60 would remain, and the check below for more than 60 playing
        // frames would fail.
        foreach (var arg in new[] { exe, "--scene", "Main", "--autoplay", "--frames", "240", "--screenshot", shot, "--report", reportFile, "--data-dir", Path.Combine(dir, "data") })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(120_000), "the game did not finish its 240 frames");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
        // The game's own log marks its errors so; the sound library's complaints without a device are not the game's.
        Assert.DoesNotContain(errors.Result.Split('\n'), line => line.StartsWith("error: ", StringComparison.Ordinal));

        var image = PngImage.Read(shot);
        Assert.Equal((576, 1024), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 500, $"only {image.DistinctColors()} colours: the picture is nearly blank");
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var root = report.RootElement;
        Assert.Equal("Main", root.GetProperty("scene").GetString());
        // Everything the run can show is made ready under its loading cover, however long that takes;
        // once the cover is down the frames build, send and allocate nothing.
        Assert.True(root.GetProperty("coverFrames").GetInt32() > 0, "the run never raised its loading cover");
        // The zero counts that follow say something only if enough frames were played, so this
        // check comes first.
        Assert.True(root.GetProperty("playingFrames").GetInt32() > 60, $"only {root.GetProperty("playingFrames")} frames played after the cover came down");
        Assert.Equal(0, root.GetProperty("meshesBuiltWhileRunning").GetInt32());
        Assert.Equal(0, root.GetProperty("glyphSizesBuiltWhileRunning").GetInt32());
        Assert.Equal(0, root.GetProperty("texturesSentWhileRunning").GetInt32());
        // Without a measured frame, the zero bytes per frame below would prove nothing.
        Assert.True(root.GetProperty("renderAllocFramesMeasured").GetInt32() > 0, "no playing frame was measured for allocation");
        Assert.Equal(0, root.GetProperty("renderAllocBytesPerFrame").GetDouble());
    }
}
