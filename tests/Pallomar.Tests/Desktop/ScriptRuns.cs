/*
 * Run writes the script into a new temporary folder, hands the parsed arguments to the headless
 * runner inside the test's own process, and returns exit code, report and error text as one
 * Outcome. The data folder is new for each call, so no run sees another's save.
 */
using System.Text.Json;
using Pallomar.Desktop;

namespace Pallomar.Tests.Desktop;

/// <summary>Runs a script through the desktop's headless runner on a fresh data folder, as a player's command line would.</summary>
internal static class ScriptRuns
{
    public sealed record Outcome(int Code, JsonElement? Report, string Errors, string DataDir)
    {
        /// <summary>
        /// Report is null when the run left no report file, so a test that expects a failure should
        /// look at Code and Errors first.
        /// </summary>
        public JsonElement Save => Report!.Value.GetProperty("save");
        public string SceneAtEnd => Report!.Value.GetProperty("sceneAtEnd").GetString()!;
    }

    public static Outcome Run(string script, params string[] extra)
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-script").FullName;
        var file = Path.Combine(dir, "flow.txt");
        File.WriteAllText(file, script);
        var report = Path.Combine(dir, "report.json");
        var data = Path.Combine(dir, "data");
        var args = new[] { "--headless", "--script", file, "--report", report, "--data-dir", data }.Concat(extra).ToArray();
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        var errors = new StringWriter();
        int code = HeadlessRunner.Run(options!, TextWriter.Null, errors);
        // Clone detaches the element from its JsonDocument, so it stays readable for as long as
        // the Outcome is kept.
        JsonElement? root = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : null;
        return new Outcome(code, root, errors.ToString(), data);
    }
}
