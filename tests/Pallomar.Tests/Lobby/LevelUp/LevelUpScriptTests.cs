using System.Text.Json;
using Pallomar.Contracts;
using Pallomar.Desktop;
using Pallomar.Platform;

namespace Pallomar.Tests.Lobby.LevelUp;

public class LevelUpScriptTests
{
    [Fact]
    public void A_script_waits_out_the_guard_taps_the_level_up_and_the_save_has_the_new_level_and_its_reward()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-levelup").FullName;
        // The shipped content with a first level that needs no experience, so a new player's lobby offers the level-up at once.
        var content = Path.Combine(dir, "content");
        Copy(ContentResources.DefaultRoot(), content);
        var levels = Path.Combine(content, "tables", "LevelData.txt");
        var rows = File.ReadAllLines(levels);
        var first = rows[0].Split(',');
        int reward = int.Parse(first[6]);
        first[4] = "0";
        rows[0] = string.Join(',', first);
        File.WriteAllLines(levels, rows);

        var script = Path.Combine(dir, "flow.txt");
        File.WriteAllText(script, "wait 1\nexpect LevelUp/Close\nwait 0.5\ntap LevelUp/Close\nwait 1\n");
        var report = Path.Combine(dir, "report.json");
        var (options, error) = CommandLine.Parse(new[]
        {
            "--headless", "--scene", "Lobby", "--content", content, "--data-dir", Path.Combine(dir, "data"),
            "--script", script, "--report", report,
        });
        Assert.Null(error);
        var errors = new StringWriter();

        int code = HeadlessRunner.Run(options!, TextWriter.Null, errors);

        Assert.True(code == 0, errors.ToString());
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(5, root.GetProperty("scriptSteps").GetInt32());
        Assert.Equal("Lobby", root.GetProperty("sceneAtEnd").GetString());
        var save = root.GetProperty("save");
        Assert.Equal(2, save.GetProperty(SavedKeys.MyLevel).GetInt32());
        Assert.Equal(0, save.GetProperty(SavedKeys.CurLevelExp).GetInt32());
        Assert.Equal(reward, save.GetProperty(SavedKeys.MyGold).GetInt32()); // a new player starts with none
    }

    private static void Copy(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
