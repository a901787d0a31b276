/*
 * Checks how a level's text becomes obstacles on a road chunk. LevelWorld writes numbered level
 * files into a temporary content folder, starts an engine on it and hands out chunks made from one
 * template. The tests load a level by stage and number, or pass its text directly, then read the
 * kinds back through Grid and look at which models are switched on. Faulty text is judged by the
 * log as well as by the cells, and one test uses an ObstacleManager to show that chunks share a
 * parsed level.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;

namespace Pallomar.Tests.Run.Road;

public class LevelLoadTests
{
    // A live chunk of four rows on an engine whose content holds the given level files.
    private sealed class LevelWorld : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly string Content;
        private readonly GameObject template;

        /// <summary>
        /// The files are written before the host is created on that folder. With manager set, an
        /// ObstacleManager is added too, whose Levels the parse-once test counts.
        /// </summary>
        public LevelWorld(IReadOnlyDictionary<int, string> levels, bool manager = false)
        {
            Content = Directory.CreateTempSubdirectory("pallomar-levels-").FullName;
            Directory.CreateDirectory(Path.Combine(Content, "Levels"));
            foreach (var (number, text) in levels) File.WriteAllText(Path.Combine(Content, "Levels", number + ".txt"), text);
            Host = new HeadlessHost(new EngineOptions { Seed = 1, ContentRoot = Content });
            template = RoadWorld.ChunkTemplate("Chunk", RoadWorld.CellTemplate());
            if (manager) new GameObject("Obstacles").AddComponent<ObstacleManager>();
        }

        public ObstacleCreater NewChunk() => Host.Engine.Instantiate(template).GetComponent<ObstacleCreater>()!;

        public void Dispose()
        {
            // A folder that cannot be deleted because of an IOException is left behind, so
            // cleaning up does not fail a test that has passed.
            try { Directory.Delete(Content, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Each row is listed right, centre, left, the order of the numbers in a level line, so
    /// expected rows can be written just like the file's text.
    /// </summary>
    private static int[][] Grid(ObstacleCreater creater)
    {
        var rows = new int[RoadWorld.Rows][];
        for (int j = 0; j < rows.Length; j++)
            rows[j] = new[] { creater.LoadedKind(SIDE.Right, j), creater.LoadedKind(SIDE.Center, j), creater.LoadedKind(SIDE.Left, j) };
        return rows;
    }

    private static readonly int[] Empty = { 0, 0, 0 };

    [Fact]
    public void Chunk_GetsOneCellPerLaneAndRow_UnderItsAnchorAtLocalZero()
    {
        using var world = new LevelWorld(new Dictionary<int, string>());
        var creater = world.NewChunk();
        var lanes = new[] { (creater.checkersR, creater.checkerRTran), (creater.checkersC, creater.checkerCTran), (creater.checkersL, creater.checkerLTran) };
        // Add returns false for a cell already seen, so this set catches one cell being used for
        // two places in the lanes.
        var all = new HashSet<ObstacleChecker>();
        foreach (var (cells, anchors) in lanes)
        {
            Assert.Equal(RoadWorld.Rows, cells.Length);
            for (int j = 0; j < cells.Length; j++)
            {
                Assert.Same(anchors[j], cells[j].Transform.Parent);
                Assert.Equal(Vector3.Zero, cells[j].Transform.LocalPosition);
                Assert.True(all.Add(cells[j]));
            }
        }
        Assert.Same(creater.Transform, creater.checkerRTran[0].Parent);
    }

    public static TheoryData<string, int[], bool> TokenOrders => new()
    {
        { "0 7 4", new[] { 0, 7, 4 }, false },
        { "0 7 4", new[] { 0, 7, 4 }, true },
        { "1 0 0", new[] { 1, 0, 0 }, false },
        { "  3    0 12\r", new[] { 3, 0, 12 }, false },
        { "12 0 1 \r", new[] { 12, 0, 1 }, false }, // a blank before the carriage return is no fourth token
        { "\t5\t0 \t 2 \t", new[] { 5, 0, 2 }, true }, // tabs around and between the numbers
        { "20 19 18", new[] { 20, 19, 18 }, true },
    };

    [Theory]
    [MemberData(nameof(TokenOrders))]
    public void Line_FillsRightCentreLeft_InTokenOrder(string line, int[] rightCentreLeft, bool asText)
    {
        // The file number is stage plus level, 1000 + 5. The tested line is the second, so it must
        // fill row 1 and leave row 0 alone; the two rows without a line stay empty.
        using var world = new LevelWorld(new Dictionary<int, string> { [1005] = "0 0 0\n" + line + "\n" });
        var creater = world.NewChunk();

        if (asText) creater.SetShowPos("0 0 0\n" + line);
        else creater.LoadLevel(1000, 5);

        Assert.Equal(new[] { Empty, rightCentreLeft, Empty, Empty }, Grid(creater));
        var lanes = new[] { creater.checkersR, creater.checkersC, creater.checkersL };
        for (int lane = 0; lane < 3; lane++)
        {
            var models = lanes[lane][1].obstacles;
            // Kinds count from 1 and models from 0: kind 7 shows model 6 only. Kind 0 gives index
            // -1, which matches no model, so the whole cell stays hidden.
            for (int i = 0; i < models.Length; i++) Assert.Equal(i == rightCentreLeft[lane] - 1, models[i].ActiveSelf);
            Assert.DoesNotContain(lanes[lane][0].obstacles, m => m.ActiveSelf);
        }
        Assert.Empty(RoadWorld.Errors(world.Host.Log));
    }

    [Fact]
    public void MissingLevel_LeavesTheChunkEmpty_WithoutAnError()
    {
        using var world = new LevelWorld(new Dictionary<int, string> { [1000] = "1 2 3\n4 5 6" });
        var creater = world.NewChunk();
        creater.LoadLevel(1000, 0);
        // The chunk is shown to be filled first; otherwise the emptiness after the missing level
        // would prove nothing about clearing the old obstacles.
        Assert.Equal(2, creater.LoadedKind(SIDE.Center, 0));

        creater.LoadLevel(1000, 7);

        Assert.Equal(new[] { Empty, Empty, Empty, Empty }, Grid(creater));
        Assert.All(creater.checkersC, cell => Assert.DoesNotContain(cell.obstacles, m => m.ActiveSelf));
        // The number asked for is kept even though it has no file.
        Assert.Equal(1007, creater.LoadedLevel);
        Assert.Empty(RoadWorld.Errors(world.Host.Log));
    }

    [Fact]
    public void MalformedLines_AreLoggedAndLeftEmpty_AndTheRestApplied()
    {
        // The faults are, in turn, a word for a number, a blank line, too few numbers, a kind
        // above the accepted 20, and lines beyond the chunk's four rows.
        using var world = new LevelWorld(new Dictionary<int, string> { [2003] = "1 2 3\n1 x 3\n\n4 5\n0 0 21\n0 0 9\n6 6 6" });
        var creater = world.NewChunk();

        creater.LoadLevel(2000, 3);

        Assert.Equal(new[] { new[] { 1, 2, 3 }, Empty, Empty, Empty }, Grid(creater));
        var log = world.Host.Log;
        Assert.True(log.Contains("line 2: " + LevelFile.BadLineMessage + "\"1 x 3\""));
        // The blank third line is counted, so the logged numbers match the lines of the file.
        Assert.True(log.Contains("line 4: " + LevelFile.BadLineMessage + "\"4 5\""));
        Assert.True(log.Contains("line 5: " + LevelFile.BadLineMessage + "\"0 0 21\""));
        Assert.True(log.Contains("line 6: " + LevelFile.TooManyLinesMessage + "\"0 0 9\""));
        Assert.True(log.Contains("Levels/2003"));
    }

    [Fact]
    public void LevelFile_IsParsedOncePerScene_ThoughManyChunksLoadIt()
    {
        using var world = new LevelWorld(new Dictionary<int, string> { [1002] = "1 x 1\n0 8 0" }, manager: true);
        var first = world.NewChunk();
        var second = world.NewChunk();

        first.LoadLevel(1000, 2);
        second.LoadLevel(1000, 2);
        first.LoadLevel(1000, 2);

        // The deliberately bad first line serves as a parse counter: reading the file for each of
        // the three loads would log it three times.
        Assert.Equal(1, world.Host.Log.Count(LevelFile.BadLineMessage));
        Assert.Equal(8, first.LoadedKind(SIDE.Center, 1));
        Assert.Equal(8, second.LoadedKind(SIDE.Center, 1));
        Assert.Equal(1, ObstacleManager.instance!.Levels.Count);
    }
}
