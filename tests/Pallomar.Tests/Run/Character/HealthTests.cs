/*
 * Pins down the arithmetic and the side effects of health changes: the steady drain, hits,
 * potions, items, death and hit counting. Most tests start a running cat at a maximum of 100, set
 * the flags of the switched-off run controller by hand, and call CharacterHPChange, whose second
 * argument marks drain-type damage. That argument decides whether a loss passes through
 * invincibility and whether it counts as a hit.
 */
using Pallomar.Run.Controller;

namespace Pallomar.Tests.Run.Character;

public class HealthTests
{
    /// <summary>
    /// With the item, three seconds cost 3 × 3.4 = 10.2, which leaves 89.8.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 96f)]
    [InlineData(false, 3, 88f)]
    [InlineData(true, 1, 96.6f)]
    [InlineData(true, 3, 89.8f)]
    public void Running_drains_four_a_second_or_three_point_four_with_the_item(bool item, int seconds, float left)
    {
        var w = CharacterWorld.Running(h => h.isHPLossItem = item);
        w.Game.isInvincibility = true; // the drain passes through invincibility
        w.Seconds(seconds);
        Assert.Equal(left, w.Cat.health, 3);
    }

    [Fact]
    public void Nothing_drains_while_the_cat_does_not_accept_input()
    {
        var w = CharacterWorld.Running();
        w.Game.isPause = true;
        w.Seconds(3);
        Assert.Equal(100f, w.Cat.health);
    }

    /// <summary>
    /// The item replaces the damage instead of capping it: a hit of 5 is raised to 7, and one of
    /// 1000 no longer kills.
    /// </summary>
    [Theory]
    [InlineData(-30f)]
    [InlineData(-100f)]
    [InlineData(-1000f)]
    [InlineData(-5f)]
    public void With_the_obstacle_damage_item_every_hit_costs_seven(float damage)
    {
        var w = CharacterWorld.Running(h => h.isObstacleItem = true);
        w.Cat.CharacterHPChange(damage, false);
        Assert.Equal(93f, w.Cat.health);
        Assert.True(w.Game.isCharHit);
        Assert.False(w.Game.isCharDeath);
    }

    [Fact]
    public void A_hit_reacts_and_makes_the_cat_invincible_for_two_seconds()
    {
        var w = CharacterWorld.Running();
        w.Cat.CharacterHPChange(-30, false);
        Assert.Equal(70f, w.Cat.health);
        Assert.True(w.Game.isCharHit);
        Assert.True(w.Game.isInvincibility);
        Assert.True(w.Anim.GetBool("Hit"));

        w.Cat.CharacterHPChange(-30, false); // absorbed by the invincibility
        Assert.Equal(70f, w.Cat.health);
        // The run controller is switched off here, so the test clears the hit flag itself.
        w.Game.isCharHit = false;
        w.Seconds(2.02);
        Assert.False(w.Game.isInvincibility);
    }

    [Fact]
    public void The_shield_item_takes_the_first_hit_but_the_hit_still_lands()
    {
        var w = CharacterWorld.Running(h => h.isShieldItem = true);
        w.Cat.InstanceItemChecking();
        Assert.True(w.ShieldItem.ActiveSelf);

        w.Cat.CharacterHPChange(-30, false);

        Assert.Equal(100f, w.Cat.health);
        Assert.False(w.Hub.isShieldItem);
        Assert.False(w.ShieldItem.ActiveSelf);
        Assert.True(w.Game.isCharHit);
        Assert.True(w.Game.isInvincibility);

        w.Game.isCharHit = false;
        w.Seconds(2.1);
        w.Cat.CharacterHPChange(-30, false);
        // Two seconds of drain take 8, so about 100 - 8 - 30 = 62 is left; a second hit absorbed
        // by mistake would leave 92.
        Assert.True(w.Cat.health < 71f); // the second hit is paid (less the drain of the wait)
    }

    [Fact]
    public void A_potion_while_invincible_can_pass_the_maximum_until_the_next_drain()
    {
        var w = CharacterWorld.Running(hp: 95);
        w.Game.isInvincibility = true;
        w.Cat.CharacterHPChange(30, false);
        Assert.Equal(125f, w.Cat.health);
        w.Seconds(1);
        // The drain comes off first and the cap follows: 125 - 4 = 121, cut to 100. Capping before
        // the drain would give 96.
        Assert.Equal(100f, w.Cat.health);
    }

    [Fact]
    public void A_potion_when_not_invincible_is_capped_at_once()
    {
        var w = CharacterWorld.Running(hp: 95);
        w.Cat.CharacterHPChange(30, false);
        Assert.Equal(100f, w.Cat.health);
    }

    /// <summary>
    /// Both kinds of damage are tried, because the drain-type path must be blocked before the start
    /// as well.
    /// </summary>
    [Fact]
    public void Health_does_not_change_before_the_run_is_in_progress()
    {
        var w = CharacterWorld.Running();
        w.Game.isGameStart = false;
        w.Cat.CharacterHPChange(-30, false);
        w.Cat.CharacterHPChange(-30, true);
        Assert.Equal(100f, w.Cat.health);
    }

    [Fact]
    public void During_the_skill_health_may_fall_to_nothing_and_the_next_change_kills()
    {
        var w = CharacterWorld.Running(hp: 3);
        w.Game.isSkillOn = true;
        w.Cat.CharacterHPChange(-10, true);
        Assert.False(w.Game.isCharDeath);
        // 3 - 10 leaves -7, which is kept while the skill runs. The next change after it ends
        // finds the cat below zero, kills it and sets health to exactly 0.
        Assert.True(w.Cat.health < 0);

        w.Game.isSkillOn = false;
        w.Cat.CharacterHPChange(-1, true);
        Assert.True(w.Game.isCharDeath);
        Assert.Equal(0f, w.Cat.health);
        Assert.True(w.Anim.GetTrigger("Dead"));
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]  // drain-type: the drain and traps are not hits
    [InlineData(false, true, 0)]  // absorbed by invincibility
    public void Only_damaging_hits_are_counted(bool drain, bool invincible, int counted)
    {
        var w = CharacterWorld.Running();
        // Starts the figures afresh so that the count covers only the one change below.
        RunFigures.Of(w.Host.Engine).BeginRun();
        w.Game.isInvincibility = invincible;
        w.Cat.CharacterHPChange(-10, drain);
        Assert.Equal(counted, RunFigures.Of(w.Host.Engine).Hits);
    }
}
