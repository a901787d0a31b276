/*
 * Covers how a run starts and what sets the road speed: the boosts the first cat takes, the timed
 * end of the dash, and the conditions for a skill. RelayAndPortalTests.SetBoosts fills the hub's
 * list before world.Start, which applies the boosts and spends them. The effects are then read
 * from the controller, the hub and the map.
 */
using Pallomar.State;

namespace Pallomar.Tests.Run.Controller;

public class StartTests
{
    /// <summary>
    /// Three health boosts still add only 40, since one is used per run, and a dash adds 20 to the
    /// speed of 22. Random item 9 raises none of the five flags but is spent all the same.
    /// </summary>
    [Theory]
    // held boosts (health, dash, score, random item), then health, road speed and the random item's flag
    [InlineData(0, 0, 0, 0, 100, 22, "")]
    [InlineData(3, 0, 0, 0, 140, 22, "")]
    [InlineData(0, 1, 0, 0, 100, 42, "")]
    [InlineData(0, 0, 1, 4, 100, 22, "shield")]
    [InlineData(0, 0, 0, 5, 100, 22, "obstacle")]
    [InlineData(0, 0, 0, 6, 100, 22, "combo")]
    [InlineData(0, 0, 0, 7, 100, 22, "coin")]
    [InlineData(0, 0, 0, 8, 100, 22, "drain")]
    [InlineData(0, 0, 0, 9, 100, 22, "")]
    public void The_first_cat_takes_the_held_boosts_and_spends_one_of_each(int health, int dash, int score, int random, int hp, int speed, string flag)
    {
        var world = ControllerWorld.Create();
        RelayAndPortalTests.SetBoosts(world.Hub, health, dash, score, random);
        var c = world.Start();
        var hub = world.Hub;

        Assert.Equal(hp, c.charHP);
        Assert.Equal(hp, c.maxHP);
        Assert.Equal(speed, world.Map.speed);
        Assert.Equal(score > 0, c.isBoost[2]);
        Assert.Equal(score > 0, hub.isScoreDoubleItem);
        Assert.Equal(flag, hub.isShieldItem ? "shield" : hub.isObstacleItem ? "obstacle" : hub.isComboItem ? "combo"
            : hub.isCoinDoubleItem ? "coin" : hub.isHPLossItem ? "drain" : "");
        // Counts drop by one but not below zero, so 3 health boosts leave 2,0,0,0. A random item
        // above 3 is an item number, not a count, and is cleared to 0.
        Assert.Equal($"{Math.Max(health - 1, 0)},{Math.Max(dash - 1, 0)},{Math.Max(score - 1, 0)},{(random > 3 ? 0 : random)}",
            string.Join(",", hub.ListOf(DataListType.IngameItem)!));
    }

    [Fact]
    public void The_dash_boost_ends_after_five_seconds_at_the_cats_own_speed()
    {
        var world = ControllerWorld.Create();
        RelayAndPortalTests.SetBoosts(world.Hub, 0, 1, 0, 0);
        var c = world.Start();
        for (int i = 0; i < 3; i++) c.AvoidCount = 1; // the streak does not speed up past the cap of 30
        Assert.Equal(42, world.Map.speed);
        // 4.9 s and then 5.1 s bracket the five-second limit.
        world.Host.Seconds(4.9);
        Assert.True(c.isBoost[1]);
        world.Host.Seconds(0.2);
        Assert.False(c.isBoost[1]);
        // The three dodges made during the dash leave no extra speed behind: the road returns to
        // CatSpeed, not CatSpeed + 3.
        Assert.Equal(ControllerWorld.CatSpeed, world.Map.speed);
        Assert.Equal(ControllerWorld.CatSpeed, c.mapSpeed);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("hit", false)]
    [InlineData("trap", false)]
    [InlineData("pause", false)]
    [InlineData("dead", false)]
    public void A_skill_starts_only_while_the_cat_runs_freely_and_runs_at_the_streak_speed(string state, bool starts)
    {
        var world = ControllerWorld.Create();
        var c = world.Start();
        for (int i = 0; i < 4; i++) c.AvoidCount = 1;
        // With the road stopped, a started skill must work out its speed from the streak, CatSpeed
        // + 4, and cannot reuse the current value. A refused skill leaves it at 0.
        world.Map.speed = 0; // a hit stop
        switch (state)
        {
            case "hit": c.isCharHit = true; break;
            case "trap": c.isTrap = true; break;
            case "pause": c.isPause = true; break;
            case "dead": c.isCharDeath = true; break;
        }
        c.SetActiveSkill();
        Assert.Equal(starts, c.isSkillOn);
        Assert.Equal(starts ? ControllerWorld.CatSpeed + 4 : 0, world.Map.speed);
        // Runs in the refused cases too, so ending a skill that never started must leave isSkillOn
        // false.
        c.OffActiveSkill();
        Assert.False(c.isSkillOn);
    }
}
