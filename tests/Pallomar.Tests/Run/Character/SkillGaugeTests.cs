/*
 * Follows the skill gauge as it charges, arms the ninja shield, drains and charges again.
 * WithSkill builds a started run with a chosen skill and half-second steps, and the tests wait
 * just past a step's end before reading skillPoint. Tests about the armed shield set its flag
 * directly instead of waiting for a full charge.
 */
using Pallomar.State;

namespace Pallomar.Tests.Run.Character;

public class SkillGaugeTests
{
    private static CharacterWorld WithSkill(CharacterSkill skill)
    {
        var w = CharacterWorld.Create();
        w.Skill.char_Skill = skill;
        w.Game.maxHP = 100;
        w.Game.isGameStart = true;
        w.Cat.InitCharacterPoint(1000, 0); // plenty of health for a long wait
        // At 0.02 s a frame, half a second is exactly 25 frames.
        w.Cat.skillUpOriginTimes_ = 0.5f;
        w.Cat.skillDisOriginTimes_ = 0.5f; // whole frames: a step's leftover time is dropped when it restarts
        return w;
    }

    [Fact]
    public void The_gauge_charges_ten_a_step_and_a_full_gauge_arms_the_ninja_shield()
    {
        var w = WithSkill(CharacterSkill.NinjaShield);
        Assert.True(w.Cat.isSkillPointUp);
        // Nine steps end at 4.5 s and give 90; the extra 0.02 s is one frame of margin. The tenth
        // step then falls inside the next half second.
        w.Seconds(4.52);
        Assert.Equal(90f, w.Cat.skillPoint);
        Assert.False(w.Cat.isNinjaShield);
        w.Seconds(0.5);
        Assert.Equal(100f, w.Cat.skillPoint);
        Assert.True(w.Cat.isNinjaShield);
        Assert.True(w.Cat.isSkillWait);
        w.Seconds(2);
        Assert.Equal(100f, w.Cat.skillPoint); // capped, and armed only once
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("trap")]
    public void The_armed_ninja_shield_takes_a_hit_or_a_trap_instead_of_the_cat(string what)
    {
        var w = WithSkill(CharacterSkill.NinjaShield);
        w.Cat.isNinjaShield = true;
        float before = w.Cat.health;

        if (what == "hit") w.Cat.CharacterHPChange(-30, false);
        else w.Cat.TrapChecker(true, null);

        Assert.False(w.Cat.isNinjaShield);
        Assert.Equal(before, w.Cat.health);
        Assert.False(w.Game.isTrap);
    }

    [Fact]
    public void The_ninja_shield_does_not_save_a_cat_from_a_hole()
    {
        var w = WithSkill(CharacterSkill.NinjaShield);
        w.Cat.InitCharacterPoint(100, 0);
        w.Cat.isNinjaShield = true;
        w.Cat.HoleAction();
        // Death is decided when the fall ends, not when HoleAction is called, so the test waits
        // for the landing.
        w.Seconds(0.6);
        Assert.True(w.Game.isCharDeath);
    }

    [Fact]
    public void A_running_skill_lasts_nine_drain_steps()
    {
        var w = WithSkill(CharacterSkill.MaxDash);
        w.Cat.skillPoint = 100;
        w.Cat.DisCountSkillPoint();

        w.Seconds(8 * 0.5 + 0.01);
        // Eight steps have taken 96, or 12 each on average. The ninth finds only 4 left and must
        // stop at 0, not go below.
        Assert.Equal(4f, w.Cat.skillPoint, 3);
        Assert.False(w.Cat.isSkillPointUp);
        w.Seconds(0.5);
        Assert.Equal(0f, w.Cat.skillPoint);
        Assert.True(w.Cat.isSkillPointUp); // charging again
    }

    [Theory]
    [InlineData(CharacterSkill.None)]
    [InlineData(CharacterSkill.Revive)]
    public void A_cat_without_a_gauge_skill_never_charges(CharacterSkill skill)
    {
        var w = WithSkill(skill);
        // Charging is switched on by hand, so a gauge still at zero after six step lengths shows
        // that the skill kind prevents it.
        w.Cat.isSkillPointUp = true;
        w.Seconds(3);
        Assert.Equal(0f, w.Cat.skillPoint);
    }
}
