using System.Diagnostics;
using System.Text.Json;

namespace Pallomar.Tests.Online;

/// <summary>
/// One desktop game run as its own process, headless, playing a script: a player on this machine
/// with a settings folder of their own (where the device identifier lives) and a data folder.
/// </summary>
internal sealed class GameProcess
{
    public sealed record Outcome(int Code, JsonElement? Report, string Errors, string Log)
    {
        public JsonElement Save => Report!.Value.GetProperty("save");
        public int SavedInt(string key) => Save.GetProperty(key).GetInt32();
        public string SavedText(string key) => Save.GetProperty(key).GetString() ?? "";
        public int[] SavedList(string key) => Save.GetProperty(key).EnumerateArray().Select(e => e.GetInt32()).ToArray();
    }

    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Pallomar.Desktop.dll");

    /// <summary>The user's settings folder: one per player, as two users of one machine have.</summary>
    public string SettingsFolder { get; }

    public GameProcess(string settingsFolder) => SettingsFolder = settingsFolder;

    public Outcome Play(string dataFolder, Uri backend, string script, params string[] extra)
    {
        var work = Directory.CreateTempSubdirectory("pallomar-player").FullName;
        var scriptFile = Path.Combine(work, "flow.txt");
        File.WriteAllText(scriptFile, script);
        var report = Path.Combine(work, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Program, "--headless", "--script", scriptFile, "--report", report, "--data-dir", dataFolder, "--backend", backend.ToString() }.Concat(extra))
            start.ArgumentList.Add(arg);
        start.Environment["XDG_CONFIG_HOME"] = SettingsFolder;
        start.Environment["LANG"] = "en_US.UTF-8";
        start.Environment.Remove("LC_ALL");
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromMinutes(5))) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        JsonElement? root = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : null;
        string log = Path.Combine(dataFolder, "pallomar.log");
        return new Outcome(child.ExitCode, root, errors.Result + output.Result, File.Exists(log) ? File.ReadAllText(log) : "");
    }
}
