using System.ComponentModel;
using System.Diagnostics;
using Pallomar.Data.Validation;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Content;

/// <summary>The shipped level files: well formed, ending in a portal, and passable at every speed a cat can run.</summary>
public class LevelCheckTests
{
    private static readonly int[] Stages = { 1000, 2000, 3000, 4000 };

    private const int StreakCap = LevelPassability.StreakCap;
    private const int PatchSpeed = LevelPassability.PatchSpeed;

    private static readonly ShippedTables Tables = new();

    private static string LevelText(int stage, int level) =>
        Tables.Resources.LoadText(LevelFile.ResourceName(stage, level)) ?? throw new Xunit.Sdk.XunitException($"level {stage + level} is missing");

    private const int Tutorial = (int)StageSelect.Tutorial;

    private static int LevelCount(int stage) => stage == Tutorial ? RunSettings.TutorialLevels : RunSettings.LevelsPerMap;

    private static (int Right, int Center, int Left)[][] MapLevels(int stage)
    {
        var levels = new (int, int, int)[LevelCount(stage)][];
        for (int level = 0; level < levels.Length; level++) levels[level] = LevelFile.Parse(LevelText(stage, level), RunSettings.RowsPerChunk);
        return levels;
    }

    /// <summary>A first run's road on a map: the tutorial road's levels, then the map's.</summary>
    private static (int Right, int Center, int Left)[][] FirstRunRoad(int stage) => MapLevels(Tutorial).Concat(MapLevels(stage)).ToArray();

    private static List<int> CheckedSpeeds() => LevelPassability.CheckedSpeeds(Tables.CatLevels, Tables.Pets, Tables.PetLevels);

    public static TheoryData<int> StageData() => new() { 1000, 2000, 3000, 4000 };
    public static TheoryData<int> StageAndTutorialData() => new() { Tutorial, 1000, 2000, 3000, 4000 };

    [Theory]
    [MemberData(nameof(StageAndTutorialData))]
    public void Every_level_file_is_present_and_holds_to_the_format(int stage)
    {
        for (int level = 0; level < LevelCount(stage); level++)
        {
            string name = LevelFile.ResourceName(stage, level), text = LevelText(stage, level);
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.InRange(lines.Length, 1, RunSettings.RowsPerChunk);
            foreach (var line in lines)
            {
                var tokens = line.Split(' ');
                Assert.True(tokens.Length == 3, $"{name}: '{line}' is not three kinds separated by single spaces");
                Assert.All(tokens, t => Assert.True(int.TryParse(t, out int k) && k is >= 0 and <= LevelFile.MaxKind && t == k.ToString(), $"{name}: '{line}'"));
            }
            var problems = new List<LevelFile.Problem>();
            LevelFile.Parse(text, RunSettings.RowsPerChunk, problems);
            Assert.Empty(problems);
        }
        // Past the authored levels the road would be bare.
        Assert.Null(Tables.Resources.LoadText(LevelFile.ResourceName(stage, LevelCount(stage))));
    }

    [Fact]
    public void The_shipped_files_are_exactly_what_the_generator_writes()
    {
        string script = Path.Combine(ContentResources.DefaultRoot(), "Levels", "make-levels.py");
        Assert.True(File.Exists(script), script);
        string outDir = Directory.CreateTempSubdirectory("levels-").FullName;
        try
        {
            var start = new ProcessStartInfo("python3") { RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(script);
            start.ArgumentList.Add(outDir);
            Process? python;
            try { python = Process.Start(start); }
            catch (Win32Exception) { return; } // no Python on this machine: the files cannot be remade here
            Assert.NotNull(python);
            string errors = python.StandardError.ReadToEnd();
            python.WaitForExit();
            Assert.True(python.ExitCode == 0, errors);
            foreach (int stage in Stages.Prepend(Tutorial))
                for (int level = 0; level < LevelCount(stage); level++)
                    Assert.True(File.ReadAllText(Path.Combine(outDir, $"{stage + level}.txt")) == LevelText(stage, level),
                        $"Levels/{stage + level} differs from what make-levels.py writes: regenerate, do not edit by hand");
        }
        finally { Directory.Delete(outDir, recursive: true); }
    }

    [Theory]
    [MemberData(nameof(StageData))]
    public void Each_map_ends_in_a_portal_across_the_road_after_clear_rows_and_has_no_other(int stage)
    {
        var levels = MapLevels(stage);
        var last = levels[^1];
        Assert.Equal(RunSettings.RowsPerChunk, last.Length);
        Assert.Equal(((int)BlockTypes.PORTAL, (int)BlockTypes.PORTAL, (int)BlockTypes.PORTAL), last[^1]);
        for (int row = last.Length - 3; row < last.Length - 1; row++)
            Assert.True(LaneKinds(last[row]).All(k => LevelRoutes.NeedOf(k, stage) == Need.None), $"row {row} before the portal is not clear");
        for (int level = 0; level < levels.Length; level++)
            for (int row = 0; row < levels[level].Length; row++)
                if (level != levels.Length - 1 || row != levels[level].Length - 1)
                    Assert.DoesNotContain((int)BlockTypes.PORTAL, LaneKinds(levels[level][row]));
    }

    [Theory]
    [MemberData(nameof(StageData))]
    public void Every_level_is_passable_from_every_lane_at_every_speed(int stage)
    {
        var speeds = CheckedSpeeds();
        Assert.Contains(20, speeds);
        Assert.Contains(PatchSpeed, speeds);
        Assert.Contains(StreakCap, speeds);
        var faults = LevelRoutes.Faults(stage, MapLevels(stage), speeds);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(StageData))]
    public void A_first_run_is_passable_from_the_tutorial_road_on_into_each_map_at_every_speed(int stage)
    {
        // Each tutorial level on its own too, and the join where the map's level 0 follows the last of them.
        var faults = LevelRoutes.Faults(stage, FirstRunRoad(stage), CheckedSpeeds());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_tutorial_road_asks_for_one_move_at_a_time_in_the_order_of_the_hints_and_has_no_portal()
    {
        // A sideways step round a single block, then a jump, then a roll; never two asks in one row.
        var asked = new List<Need>();
        foreach (var row in MapLevels(Tutorial).SelectMany(l => l))
        {
            var kinds = LaneKinds(row);
            Assert.DoesNotContain((int)BlockTypes.PORTAL, kinds);
            var needs = kinds.Select(k => LevelRoutes.NeedOf(k, Tutorial)).Where(n => n != Need.None).Distinct().ToList();
            Assert.True(needs.Count <= 1, $"a row asks for {string.Join(" and ", needs)}");
            if (needs.Count == 1 && (asked.Count == 0 || asked[^1] != needs[0])) asked.Add(needs[0]);
            if (needs.Contains(Need.Avoid)) Assert.Equal(1, kinds.Count(k => LevelRoutes.NeedOf(k, Tutorial) == Need.Avoid));
        }
        Assert.Equal(new[] { Need.Avoid, Need.Jump, Need.Roll }, asked);
    }

    [Fact]
    public void The_first_levels_of_each_map_ask_for_no_more_than_one_jump_at_a_time()
    {
        foreach (int stage in Stages)
        {
            var levels = MapLevels(stage);
            for (int level = 0; level < 3; level++)
                foreach (var row in levels[level])
                {
                    var needs = LaneKinds(row).Select(k => LevelRoutes.NeedOf(k, stage)).Where(n => n != Need.None).ToList();
                    Assert.True(needs.Count <= 1 && needs.All(n => n == Need.Jump), $"level {stage + level} has {string.Join(",", needs)} in one row");
                }
        }
    }

    [Theory]
    [InlineData(1000, false)]
    [InlineData(2000, false)]
    [InlineData(3000, false)]
    [InlineData(4000, false)]
    [InlineData(1000, true)] // after the tutorial road, which counts as early levels
    [InlineData(4000, true)]
    public void Rows_that_ask_something_of_the_cat_never_come_back_to_back(int stage, bool firstRun)
    {
        // Early levels leave two rows between asks, later ones at least one, across level joins too.
        int EarlyLevels = 7 + (firstRun ? RunSettings.TutorialLevels : 0);
        var levels = firstRun ? FirstRunRoad(stage) : MapLevels(stage);
        int lastAsk = int.MinValue / 2;
        for (int level = 0; level < levels.Length; level++)
            for (int row = 0; row < levels[level].Length; row++)
            {
                // A charger is met rows ahead of its own and a slow patch asks for nothing; the route check covers both.
                bool asks = LaneKinds(levels[level][row]).Any(k => LevelRoutes.NeedOf(k, stage) is Need.Avoid or Need.Jump or Need.Roll
                    && k != (int)BlockTypes.FORWARD);
                if (!asks) continue;
                int at = level * RunSettings.RowsPerChunk + row, least = level < EarlyLevels ? 3 : 2;
                Assert.True(at - lastAsk >= least, $"level {stage + level} row {row} follows the last ask {at - lastAsk} rows on");
                lastAsk = at;
            }
    }

    // --- the solver itself, on small hand-made levels ---

    private const int Rock = 1, Log = 3, Trap = 4, Hurdle = 16, Hole = 13, RollBar = 17, Charger = 14, Patch = 15, Ghost = 12;

    /// <summary>A level of 15 rows (right, centre, left) with the given rows filled in.</summary>
    private static (int, int, int)[] Fixture(params (int Row, int Right, int Center, int Left)[] cells)
    {
        var rows = new (int, int, int)[RunSettings.RowsPerChunk];
        foreach (var c in cells) rows[c.Row] = (c.Right, c.Center, c.Left);
        return rows;
    }

    public static TheoryData<string, int, int, int, (int, int, int)[]> Impassable() => new()
    {
        { "a wall of rocks across the road", 1000, 20, 6, Fixture((6, Rock, Rock, Rock)) },
        { "traps in two lanes and a rock in the third", 1000, 30, 6, Fixture((6, Trap, Trap, Rock)) },
        { "ghosts across the road", 3000, 25, 6, Fixture((6, Ghost, Ghost, Ghost)) },
        { "a hurdle in a walled lane, then only the lane two away open: two lane changes do not fit at the top speed", 1000, 40, 8,
            Fixture((6, Hurdle, Rock, Rock), (8, Rock, Rock, Hurdle)) },
        { "gates that zigzag on consecutive rows at the top speed", 2000, 40, 7,
            Fixture((6, Rock, 0, Rock), (7, 0, Rock, Rock)) },
        { "chargers that arrive together with a hurdle line", 1000, 20, 6,
            Fixture((4, Hurdle, Hurdle, Hurdle), (6, Charger, Charger, Charger)) },
        { "a rock in the centre lane on the first row, too soon to swerve at the top speed", 1000, 40, 0,
            Fixture((0, 0, Rock, 0)) },
        { "logs across the road of the snack map", 4000, 20, 6, Fixture((6, Log, Log, Log)) },
    };

    [Theory]
    [MemberData(nameof(Impassable))]
    public void The_solver_rejects_levels_no_cat_can_pass(string what, int stage, int speed, int blamedRow, (int, int, int)[] rows)
    {
        var faults = LevelRoutes.Faults(stage, new[] { rows }, new[] { speed });
        Assert.True(faults.Count == 1, what);
        Assert.Contains($"row {blamedRow} ", faults[0]);
    }

    public static TheoryData<string, int, int, (int, int, int)[]> Passable() => new()
    {
        { "an empty level", 1000, 40, Fixture() },
        { "a gate with one open lane", 1000, 40, Fixture((6, Rock, 0, Rock)) },
        { "hurdles across the road: jump", 1000, 20, Fixture((6, Hurdle, Hurdle, Hurdle)) },
        { "holes in two rows: one jump clears both at speed", 3000, 40, Fixture((6, Hole, Hole, Hole), (7, Hole, Hole, Hole)) },
        { "holes in two rows: two jumps when slow", 3000, 10, Fixture((6, Hole, Hole, Hole), (7, Hole, Hole, Hole)) },
        { "hurdles then a roll bar with a row between", 1000, 40, Fixture((6, Hurdle, Hurdle, Hurdle), (8, RollBar, RollBar, RollBar)) },
        { "a roll bar then hurdles on the next row", 1000, 20, Fixture((6, RollBar, RollBar, RollBar), (7, Hurdle, Hurdle, Hurdle)) },
        { "a rock gate, then a two-lane shift with room", 1000, 40, Fixture((4, 0, Rock, Rock), (7, Rock, Rock, 0)) },
        { "a charger on the cloud map does not hurt", 3000, 20, Fixture((9, Charger, Charger, Charger)) },
        { "charging down every lane: roll under it", 1000, 30, Fixture((9, Charger, Charger, Charger)) },
        { "a slow patch across an otherwise empty road", 3000, 40, Fixture((7, Patch, Patch, Patch)) },
        { "logs across the road of the forest map: jump", 1000, 20, Fixture((6, Log, Log, Log)) },
        { "a hurdle in a walled lane, then the lane two away: time enough when slow", 1000, 20,
            Fixture((6, Hurdle, Rock, Rock), (8, Rock, Rock, Hurdle)) },
        { "a rock in the centre lane on the first row: a slow cat swerves", 1000, 10, Fixture((0, 0, Rock, 0)) },
    };

    [Theory]
    [MemberData(nameof(Passable))]
    public void The_solver_accepts_levels_a_cat_can_pass(string what, int stage, int speed, (int, int, int)[] rows)
    {
        var faults = LevelRoutes.Faults(stage, new[] { rows }, new[] { speed });
        Assert.True(faults.Count == 0, what + ": " + string.Join("\n", faults));
    }

    [Fact]
    public void The_check_finds_a_wall_dropped_into_a_shipped_map()
    {
        var levels = MapLevels(1000);
        Assert.Empty(LevelRoutes.Faults(1000, levels, new[] { 25 }));
        levels[20] = (((int, int, int)[])levels[20].Clone());
        levels[20][7] = (Rock, Rock, Rock);
        var faults = LevelRoutes.Faults(1000, levels, new[] { 25 });
        Assert.Equal(2, faults.Count);
        Assert.All(faults, f => Assert.Contains("level 20 row 7", f));
    }

    [Fact]
    public void Two_levels_that_pass_alone_can_still_fail_at_their_join()
    {
        // The last row leaves only the right lane open, the next level's first row only the left one.
        var end = Fixture((14, 0, Rock, Rock));
        var start = Fixture((1, Rock, Rock, 0));
        Assert.Empty(LevelRoutes.Faults(1000, new[] { end }, new[] { 40 }));
        Assert.Empty(LevelRoutes.Faults(1000, new[] { start }, new[] { 10 }));
        Assert.NotEmpty(LevelRoutes.Faults(1000, new[] { end, start }, new[] { 40 }));
    }

    private static int[] LaneKinds((int Right, int Center, int Left) row) => new[] { row.Right, row.Center, row.Left };
}
