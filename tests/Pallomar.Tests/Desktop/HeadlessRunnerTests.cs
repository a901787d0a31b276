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
