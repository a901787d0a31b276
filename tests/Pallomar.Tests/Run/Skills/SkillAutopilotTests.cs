using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.State;
using Pallomar.Tests.Run.Controller;

namespace Pallomar.Tests.Run.Skills;

/// <summary>The autopilot on the simulated road while a skill runs.</summary>
public class SkillAutopilotTests
{
    [Theory]
    // the skill, whether it made the cat invincible, one row ahead (left centre right), the lane the cat ends in
    [InlineData(CharacterSkill.KnightShield, true, ". X .", SIDE.Center)]     // runs through the wall
    [InlineData(CharacterSkill.Ghost, true, "C X .", SIDE.Left)]              // and still goes for a coin
    [InlineData(CharacterSkill.ObstacleThrow, false, ". X .", SIDE.Left)]     // not invincible: steers round it
    [InlineData(CharacterSkill.MaxDash, true, "A . .", SIDE.Center)]          // an air coin is out of reach
    public void During_a_skill_the_autopilot_runs_as_the_skill_allows(CharacterSkill skill, bool invincible, string row, SIDE expected)
    {
        var world = ControllerWorld.Create(mapNum: 1000);
        var controller = world.Start();
        var runner = new ScriptedRunner(world.Engine);
        var road = new RoadSim(runner, 1000, n => n == 1 ? Row(row) : null);
        new GameObject("Autopilot").AddComponent<RunAutopilot>(p => p.runner = runner);
        controller.skill!.char_Skill = skill;

        // The row is about 135 units ahead; the skill holds for the whole approach.
        for (int i = 0; i < 400; i++)
        {
            controller.isSkillOn = true;
            controller.isInvincibility = invincible;
            world.Host.Frame();
            road.Step(world.Map.speed, (float)HeadlessHost.FrameSeconds);
        }

        Assert.Equal(expected, runner.Side);
        Assert.Equal(0, runner.Jumps);
        if (!invincible) Assert.Equal(0, road.Hits);
        if (row.Contains('C')) Assert.Equal(1, road.Collected);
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
