using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;

namespace Pallomar.Tests.Run.Controller;

public class AutopilotTests
{
    private sealed class Drive
    {
        public required ControllerWorld World;
        public required ScriptedRunner Runner;
        public required RoadSim Road;
        public required RunAutopilot Pilot;

        public void Run(double seconds)
        {
            int frames = (int)Math.Round(seconds / HeadlessHost.FrameSeconds);
            for (int i = 0; i < frames; i++)
            {
                World.Host.Frame();
                int avoidedBefore = Road.Avoided, hitsBefore = Road.Hits;
                Road.Step(World.Map.speed, (float)HeadlessHost.FrameSeconds);
                // The controller keeps the streak, so the road speeds up as a real run does.
                for (int a = avoidedBefore; a < Road.Avoided; a++) World.Controller.AvoidCount = 1;
                if (Road.Hits > hitsBefore) World.Controller.FalseAvoid();
            }
        }
    }

    private static Drive Start(int stage, Func<int, string?> level)
    {
        var world = ControllerWorld.Create(mapNum: stage);
        world.Start();
        var runner = new ScriptedRunner(world.Engine);
        var road = new RoadSim(runner, stage, level);
        var pilot = new GameObject("Autopilot").AddComponent<RunAutopilot>(p => p.runner = runner);
        return new Drive { World = world, Runner = runner, Road = road, Pilot = pilot };
    }

    private static Func<int, string?> Shipped(Pallomar.Platform.Engine engine, int stage) =>
        n => engine.Resources.LoadText("Levels/" + (stage + n % Pallomar.Run.RunSettings.LevelsPerMap));

    [Theory]
    [InlineData(1000)]
    [InlineData(2000)]
    [InlineData(3000)]
    [InlineData(4000)]
    public void The_autopilot_runs_every_level_of_a_map_and_is_almost_never_hit(int stage)
    {
        var probe = new HeadlessHost();
        Func<int, string?> levels = Shipped(probe.Engine, stage);
        var drive = Start(stage, levels);
        // Forty levels of fifteen rows, six units apart, at 22 to 30 units a second.
        drive.Run(150);

        Assert.True(drive.Road.Levels > 40, $"only {drive.Road.Levels} levels were loaded");
        Assert.True(drive.Road.Hits <= 1, $"{drive.Road.Hits} hits: {string.Join("; ", drive.Road.HitLog)}");
        // Pickups often lie in two lanes at once; the ones in the cat's lane it takes in the right pose.
        var road = drive.Road;
        Assert.True(road.Collected * 3 >= road.Collected + road.Missed, $"collected {road.Collected}, missed {road.Missed}");
        Assert.True(road.MissedInPose * 4 < road.Collected, $"{road.MissedInPose} pickups met in the wrong pose");
    }

    [Theory]
    // one row ahead (left centre right; . empty, X a wall, J jumpable, R roll-under, C ground coin, A air coin),
    // then what the cat must do: the lane it ends in, or that it jumped or rolled
    [InlineData("X X .", "right")]
    [InlineData(". X X", "left")]
    [InlineData("X . X", "centre")]
    [InlineData("J J J", "jump")]
    [InlineData("R R R", "roll")]
    [InlineData(". . C", "right")]
    [InlineData("A X X", "left jump")]
    public void Facing_one_row_the_autopilot_does_what_a_player_would(string row, string expected)
    {
        var drive = Start(1000, n => n == 1 ? Row(row) : null);
        drive.Run(8); // the row is 135 units ahead
        Assert.Equal(0, drive.Road.Hits);
        var side = drive.Runner.Side;
        foreach (var word in expected.Split(' '))
        {
            switch (word)
            {
                case "left": Assert.Equal(SIDE.Left, side); break;
                case "right": Assert.Equal(SIDE.Right, side); break;
                case "centre": Assert.Equal(SIDE.Center, side); break;
                case "jump": Assert.True(drive.Runner.Jumps >= 1); break;
                case "roll": Assert.True(drive.Runner.Rolls >= 1); break;
            }
        }
        if (row.Contains('C') || row.Contains('A')) Assert.Equal(1, drive.Road.Collected);
    }

    [Fact]
    public void While_the_skill_runs_and_the_cat_cannot_jump_it_steers_round_what_it_would_jump()
    {
        var drive = Start(1000, n => n == 1 ? Row("J J .") : null);
        drive.World.Controller.isSkillOn = true;
        drive.Run(8);
        Assert.Equal(0, drive.Road.Hits);
        Assert.Equal(0, drive.Runner.Jumps);
        Assert.Equal(SIDE.Right, drive.Runner.Side);
    }

    [Fact]
    public void Steering_over_a_full_road_allocates_nothing_per_frame()
    {
        var drive = Start(1000, n => Row(n % 2 == 0 ? "J . X" : "C R ."));
        drive.World.Host.Frames(50);
        long before = GC.GetAllocatedBytesForCurrentThread();
        drive.World.Host.Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // One level whose middle row (row 7) holds the given kinds; the text lists right, centre, left.
    private static string Row(string row)
    {
        var marks = row.Split(' ');
        string Kind(string m) => m switch { "X" => "1", "J" => "2", "R" => "17", "C" => "6", "A" => "18", _ => "0" };
        var lines = new string[15];
        for (int j = 0; j < lines.Length; j++) lines[j] = "0 0 0";
        lines[7] = $"{Kind(marks[2])} {Kind(marks[1])} {Kind(marks[0])}";
        return string.Join("\n", lines);
    }
}
