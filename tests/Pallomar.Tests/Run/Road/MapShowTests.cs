/*
 * Checks the still picture of a level, in which MapShowManager switches three objects per lane on
 * or off from a level file. World writes the file if there is text for it, builds the manager with
 * its lanes, and runs one frame so the picture is made before the tests look. The caller gets the
 * content folder back and has to delete it.
 */
using Pallomar.Platform;
using Pallomar.Run.Road;

namespace Pallomar.Tests.Run.Road;

public class MapShowTests
{
    private static (HeadlessHost Host, MapShowManager Show, string Content) World(int stage, int level, string? text)
    {
        var content = Directory.CreateTempSubdirectory("pallomar-show-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        // Stage 2 and level 4 give the file 2004.txt. A null text writes no file, which is the
        // missing-level case.
        if (text is not null) File.WriteAllText(Path.Combine(content, "Levels", (stage * 1000 + level) + ".txt"), text);
        var host = new HeadlessHost(new EngineOptions { Seed = 1, ContentRoot = content });
        GameObject[] Lane(string name)
        {
            var lane = new GameObject[3];
            for (int j = 0; j < 3; j++) lane[j] = new GameObject(name + j);
            return lane;
        }
        MapShowManager show;
        using (host.Engine.BeginBatch())
            show = new GameObject("Show").AddComponent<MapShowManager>(m =>
            {
                m.stage = stage;
                m.levels = level;
                m.left = Lane("L");
                m.center = Lane("C");
                m.right = Lane("R");
            });
        host.Frame();
        return (host, show, content);
    }

    [Fact]
    public void StillPicture_ShowsTheLeftObjectForTheThirdToken_TheCentreForTheSecond_TheRightForTheFirst()
    {
        var (host, show, content) = World(2, 4, "5 0 0\n0 0 13\n0 1 2");
        try
        {
            // The left lane reads the last number of each line, 0, 13 and 2, so its second and
            // third objects show. The centre reads 0, 0, 1 and the right 5, 0, 0.
            Assert.Equal(new[] { false, true, true }, show.left.Select(g => g.ActiveSelf));
            Assert.Equal(new[] { false, false, true }, show.center.Select(g => g.ActiveSelf));
            Assert.Equal(new[] { true, false, false }, show.right.Select(g => g.ActiveSelf));
            Assert.Empty(RoadWorld.Errors(host.Log));
        }
        finally { Directory.Delete(content, true); }
    }

    [Fact]
    public void StillPicture_OfAMissingLevel_LogsItAndShowsNothingNew()
    {
        var (host, show, content) = World(1, 1, null);
        try
        {
            // Here a missing level is logged and the objects keep the active state they were
            // created with, unlike a road chunk, which empties itself without an error.
            Assert.True(host.Log.Contains(MapShowManager.MissingLevelMessage + "Levels/1001"));
            Assert.All(show.left, g => Assert.True(g.ActiveSelf));
        }
        finally { Directory.Delete(content, true); }
    }
}
