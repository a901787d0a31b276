/*
 * Plays a level-up through the script driver, from the popup opening by itself to the save written
 * at the end. The test copies the shipped content to a temporary folder, lowers the first level's
 * requirement there, and points the game at the copy.
 */
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.Tests.Desktop;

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
        // Column 4 is the experience the level requires and column 6 the gold it pays. The reward
        // is read from the table, so the final check follows the shipped value.
        var first = rows[0].Split(',');
        int reward = int.Parse(first[6]);
        first[4] = "0";
        rows[0] = string.Join(',', first);
        File.WriteAllLines(levels, rows);

        // The popup ignores close requests for its first frames; the extra half second lets that
        // guard run out, or the tap would do nothing.
        var run = ScriptRuns.Run("wait 1\nexpect LevelUp/Close\nwait 0.5\ntap LevelUp/Close\nwait 1\n", "--scene", "Lobby", "--content", content);

        Assert.True(run.Code == 0, run.Errors);
        Assert.Equal(5, run.Report!.Value.GetProperty("scriptSteps").GetInt32());
        Assert.Equal("Lobby", run.SceneAtEnd);
        Assert.Equal(2, run.Save.GetProperty(SavedKeys.MyLevel).GetInt32());
        // The requirement was set to 0, so closing takes nothing away and leaves nothing over.
        Assert.Equal(0, run.Save.GetProperty(SavedKeys.CurLevelExp).GetInt32());
        Assert.Equal(reward, run.Save.GetProperty(SavedKeys.MyGold).GetInt32()); // a new player starts with none
    }

    private static void Copy(string from, string to)
    {
        // Folders are created before any file, since File.Copy does not make missing ones.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        // GetDirectories lists only what lies below the root, so the target root is created here,
        // even when there are no subfolders.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
