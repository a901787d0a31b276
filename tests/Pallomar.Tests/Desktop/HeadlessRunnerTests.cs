using System.Text.Json;
using Pallomar.Desktop;

namespace Pallomar.Tests.Desktop;

public class HeadlessRunnerTests
{
    [Theory]
    [InlineData("--bogus", "unknown option: --bogus")]
    [InlineData("--seconds", "--seconds needs a positive number")]
    [InlineData("--seconds -1", "--seconds needs a positive number")]
    [InlineData("--seconds NaN", "--seconds needs a positive number")]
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
        var (parsed, message) = CommandLine.Parse(args.Split(' '));
        Assert.Null(parsed);
        Assert.Equal(error, message);
    }

    [Fact]
    public void A_headless_run_writes_its_report_with_the_agreed_members()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-report").FullName;
        var file = Path.Combine(dir, "sub", "report.json");
        var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "2", "--seconds", "3", "--seed", "5", "--report", file, "--data-dir", Path.Combine(dir, "data") });

        int code = HeadlessRunner.Run(options!, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        Assert.Equal("Main", root.GetProperty("scene").GetString());
        Assert.Equal(150, root.GetProperty("frames").GetInt64());
        Assert.Equal(3.0, root.GetProperty("simSeconds").GetDouble(), 6);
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
        var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "Main", "--autoplay", "--map", "Cloud", "--lineup", "4,99,7",
            "--seconds", "8", "--report", file, "--data-dir", Path.Combine(dir, "data") });
        var errors = new StringWriter();

        Assert.Equal(0, HeadlessRunner.Run(options!, TextWriter.Null, errors));

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        Assert.Equal(new[] { 3000 }, root.GetProperty("maps").EnumerateArray().Select(m => m.GetInt32()));
        Assert.False(root.GetProperty("ended").GetBoolean());
        Assert.True(root.GetProperty("score").GetInt32() > 0, "the autopilot scored nothing in 8 s");
        // The cat the table does not have is left out of the line-up, and said so.
        Assert.Contains(Pallomar.Scenes.MainScene.HubListsLoader.UnknownCatMessage + "99", errors.ToString());
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var errors = new StringWriter();
        var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "Moon", "--data-dir", Directory.CreateTempSubdirectory("pallomar-data").FullName });
        Assert.Equal(2, HeadlessRunner.Run(options!, TextWriter.Null, errors));
        Assert.Contains("PreLoad (0), Lobby (1), Main (2)", errors.ToString());
    }

    [Theory]
    [InlineData(new[] { 5.0, 1.0, 3.0, 2.0, 4.0 }, 0.5, 3.0)]
    [InlineData(new[] { 5.0, 1.0, 3.0, 2.0, 4.0 }, 0.99, 5.0)]
    [InlineData(new[] { 7.0 }, 0.99, 7.0)]
    public void Percentiles_take_the_nearest_rank(double[] samples, double share, double expected)
    {
        Assert.Equal(expected, FrameTimes.Percentile(samples, samples.Length, share));
    }
}
