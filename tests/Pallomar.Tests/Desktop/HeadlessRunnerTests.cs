/*
 * Tests the command line parser, the headless runner and the frame-time statistics. The run tests
 * share one path: CommandLine.Parse turns arguments into options, HeadlessRunner.Run plays them
 * and returns an exit code, and the test reads the JSON report, the log files or the captured
 * error text. They point --data-dir into a fresh temporary directory, so one test's saves and logs
 * cannot reach another's. The frame-time tests call FrameTimes directly, with no run behind them.
 */
using System.Text.Json;
using Pallomar.Desktop;

namespace Pallomar.Tests.Desktop;

public class HeadlessRunnerTests
{
    [Theory]
    [InlineData("--bogus", "unknown option: --bogus")]
    [InlineData("--seconds", "--seconds needs a positive number of at most 86400 (a day)")]
    [InlineData("--seconds -1", "--seconds needs a positive number of at most 86400 (a day)")]
    [InlineData("--seconds NaN", "--seconds needs a positive number of at most 86400 (a day)")]
    [InlineData("--seconds 1e308", "--seconds needs a positive number of at most 86400 (a day)")]
    [InlineData("--lang Klingon", "--lang needs one of: Korean, English, Japanese, ChineseS, ChineseT")]
    [InlineData("--lang", "--lang needs one of: Korean, English, Japanese, ChineseS, ChineseT")]
    [InlineData("--window 100x100", "--window needs a size such as 1024x768, from 288x512 to 7680x4320")]
    [InlineData("--window 1024", "--window needs a size such as 1024x768, from 288x512 to 7680x4320")]
    [InlineData("--window -5x900", "--window needs a size such as 1024x768, from 288x512 to 7680x4320")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--scene", "--scene needs a name or index")]
    [InlineData("--map Moon", "--map needs Forest, Block, Cloud or Snack")]
    [InlineData("--map", "--map needs Forest, Block, Cloud or Snack")]
    [InlineData("--lineup 1,2,3,4,5", "--lineup needs one to four cat ids, separated by commas")]
    [InlineData("--lineup 1,,2", "--lineup needs one to four cat ids, separated by commas")]
    [InlineData("--lineup -1", "--lineup needs one to four cat ids, separated by commas")]
    public void Bad_arguments_are_refused_with_a_reason(string args, string error)
    {
        // Splitting on single spaces makes "--seconds" a one-element array, an option with its
        // value missing, while "--seconds -1" becomes two elements. Missing and unusable values
        // must give the same message.
        var (parsed, message) = CommandLine.Parse(args.Split(' '));
        Assert.Null(parsed);
        Assert.Equal(error, message);
    }

    [Fact]
    public void A_headless_run_writes_its_report_with_the_agreed_members()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-report").FullName;
        var file = Path.Combine(dir, "sub", "report.json");
        // The report's folder "sub" does not exist yet, as only its parent was created, so reading
        // the report back also proves that the run creates missing folders.
        var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "2", "--seconds", "3", "--seed", "5", "--report", file, "--data-dir", Path.Combine(dir, "data") });

        int code = HeadlessRunner.Run(options!, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        Assert.Equal("Main", root.GetProperty("scene").GetString());
        // Three seconds at a fixed 0.02 s a frame is 150 frames. Both this count and simSeconds
        // are exact, however fast the machine is.
        Assert.Equal(150, root.GetProperty("frames").GetInt64());
        Assert.Equal(3.0, root.GetProperty("simSeconds").GetDouble(), 6);
        // Wall-clock times and collections vary from machine to machine, so only their signs and
        // the order of the percentiles can be asserted.
        Assert.True(root.GetProperty("wallMs").GetDouble() >= 0);
        Assert.True(root.GetProperty("frameMs").GetProperty("p99").GetDouble() >= root.GetProperty("frameMs").GetProperty("p50").GetDouble());
        Assert.True(root.GetProperty("gcCollections").GetInt32() >= 0);
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
    }

    [Fact]
    public void A_run_started_with_a_map_and_a_line_up_plays_them_and_reports_the_run()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-report").FullName;
        var file = Path.Combine(dir, "report.json");
        var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "Main", "--autoplay", "--map", "Cloud", "--lineup", "4,7",
            "--seconds", "8", "--report", file, "--data-dir", Path.Combine(dir, "data") });

        Assert.Equal(0, HeadlessRunner.Run(options!, TextWriter.Null, TextWriter.Null));

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        // The map is given by name but reported by number: Cloud comes out as 3000, and as the
        // single element of the list.
        Assert.Equal(new[] { 3000 }, root.GetProperty("maps").EnumerateArray().Select(m => m.GetInt32()));
        // The 8 s must stay shorter than a whole run, or this would be true.
        Assert.False(root.GetProperty("ended").GetBoolean());
        Assert.True(root.GetProperty("score").GetInt32() > 0, "the autopilot scored nothing in 8 s");
    }

    [Fact]
    public void A_line_up_naming_a_cat_the_table_does_not_have_is_refused_before_the_run()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-report").FullName;
        var file = Path.Combine(dir, "report.json");
        // "0,99" is well formed, so parsing succeeds. The ids are checked against the cat table
        // only inside Run, which answers with exit code 2 instead of null options.
        var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "Main", "--lineup", "0,99", "--report", file, "--data-dir", Path.Combine(dir, "data") });
        var errors = new StringWriter();

        Assert.Equal(2, HeadlessRunner.Run(options!, TextWriter.Null, errors));

        Assert.Contains("--lineup names cat 99, but the cat table has cats 0 to 17", errors.ToString());
        Assert.Contains(CommandLine.Usage, errors.ToString());
        Assert.False(File.Exists(file), "a refused run writes no report");
    }

    [Fact]
    public void The_log_goes_to_a_file_in_the_data_folder_and_the_console_gets_only_errors()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-log").FullName;
        var data = Path.Combine(dir, "data");
        var console = new StringWriter();
        // Both runs use the same data folder, so the second has to move the first one's log aside
        // before writing its own. They also share the console writer, so the check for stray log
        // lines covers both.
        for (int run = 0; run < 2; run++)
        {
            var (options, _) = CommandLine.Parse(new[] { "--headless", "--frames", "60", "--data-dir", data });
            Assert.Equal(0, HeadlessRunner.Run(options!, TextWriter.Null, console));
        }

        string log = File.ReadAllText(Path.Combine(data, LogFile.FileName));
        Assert.Contains(Pallomar.State.DataManager.AdLoadedLog, log);
        Assert.DoesNotContain(Pallomar.State.DataManager.AdLoadedLog, console.ToString());
        // The run before is kept beside it.
        Assert.Contains(Pallomar.State.DataManager.AdLoadedLog, File.ReadAllText(Path.Combine(data, LogFile.PreviousFileName)));
    }

    [Fact]
    public void The_help_names_every_scene_a_run_can_start_in()
    {
        // The engine serves only as a registry here and plays no frames. A scene added to the
        // catalog but not to the usage text fails this test.
        var engine = new Pallomar.Platform.Engine(new Pallomar.Platform.EngineOptions { Seed = 1 });
        Pallomar.Scenes.SceneCatalog.RegisterAll(engine);
        foreach (var scene in engine.Scenes.Registered)
            Assert.Contains(scene.Name, CommandLine.Usage);
    }

    [Fact]
    public void Frame_times_of_a_run_longer_than_the_buffer_keep_a_fair_sample_and_the_exact_slowest()
    {
        var times = new FrameTimes(1_000);
        // The slow frames come once in every 100, and 100,000 frames into 1,000 places is also one
        // in 100. A sample taken at that regular step would hold either nothing but slow frames or
        // none.
        for (int i = 0; i < 100_000; i++) times.Add(i % 100 == 99 ? 40 : 5 + (i % 10) * 0.1);
        // The slowest frame arrives long after the buffer is full, so Max has to be kept apart
        // from the sample, which may well drop it.
        times.Add(90);

        Assert.Equal(100_001, times.Count);
        Assert.Equal(90, times.Max);
        // The fast frames run from 5.0 to 5.9 ms in even shares, which puts the median near 5.45;
        // the range leaves room for sampling error.
        Assert.InRange(times.Percentile(0.5), 5.3, 5.6);
        // One frame in a hundred is slow: the sample keeps about that share.
        Assert.InRange(times.CountOver(33), 3, 25);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var errors = new StringWriter();
        var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "Moon", "--data-dir", Directory.CreateTempSubdirectory("pallomar-data").FullName });
        // Parsing accepts any scene name, so it is Run that looks "Moon" up and refuses it.
        Assert.Equal(2, HeadlessRunner.Run(options!, TextWriter.Null, errors));
        Assert.Contains("PreLoad (0), Lobby (1), Main (2)", errors.ToString());
    }

    [Theory]
    [InlineData(new[] { 5.0, 1.0, 3.0, 2.0, 4.0 }, 0.5, 3.0)]
    [InlineData(new[] { 5.0, 1.0, 3.0, 2.0, 4.0 }, 0.99, 5.0)]
    [InlineData(new[] { 7.0 }, 0.99, 7.0)]
    public void Percentiles_take_the_nearest_rank(double[] samples, double share, double expected)
    {
        // By nearest rank, 0.5 of five samples is 2.5, rounded up to the third smallest, 3.0; 0.99
        // gives 4.95, so the fifth, 5.0. The samples are unsorted on purpose of the case: rank
        // counts by size, not by position.
        Assert.Equal(expected, FrameTimes.Percentile(samples, samples.Length, share));
    }
}
