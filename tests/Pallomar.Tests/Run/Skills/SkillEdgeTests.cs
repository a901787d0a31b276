/*
 * Drives a cat with one chosen skill through charging, running and ending, and checks the flags,
 * speed, health and counts at each stage. Every test builds its world with WithSkill and lets
 * FillGauge start the skill by itself, then lets time pass or adds an event such as a hit, a hole
 * or a trap. The waits are worked out from Step, so changing Step or the amount drained per step
 * moves the moments being checked. Skill counts are read from RunFigures, which is looked up by
 * engine and needs BeginRun before the skill starts.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Skills;
using Pallomar.State;
using Pallomar.Tests.Run.Character;

namespace Pallomar.Tests.Run.Skills;

/// <summary>The skills' starts and ends on the small character world, its gauge stepping every 0.5 s.</summary>
public class SkillEdgeTests
{
    private const float Step = 0.5f;

    private static CharacterWorld WithSkill(CharacterSkill skill, float hp = 100)
    {
        var w = CharacterWorld.Running(hp: hp);
        w.Skill.char_Skill = skill;
        w.Skill.Enabled = true;
        // One interval paces the charge and the other the drain. Both get the same value, so the
        // tests can count gauge steps in either direction as multiples of 0.5 s.
        w.Cat.skillUpOriginTimes_ = Step;
        w.Cat.skillDisOriginTimes_ = Step;
        return w;
    }

    // The gauge as the run fills it: full, then the skill starts by itself.
    private static void FillGauge(CharacterWorld w)
    {
        // From 90 a single charge step fills the gauge, so the skill starts about 0.5 s into the
        // wait. The extra 0.05 s makes sure that step has been taken before the caller checks
        // anything.
        w.Cat.skillPoint = 90;
        w.Cat.isSkillPointUp = true;
        w.Seconds(Step + 0.05);
    }

    // Nine drain steps empty the gauge and end the skill.
    private static void Drain(CharacterWorld w) => w.Seconds(9 * Step + 0.1);

    [Theory]
    [InlineData("jump")]
    [InlineData("roll")]
    [InlineData("die")]
    public void A_magnet_cat_heals_and_still_jumps_rolls_and_dies_as_usual(string move)
    {
        var w = WithSkill(CharacterSkill.HealthUpMagnet, hp: 40);
        // The heal is read from the cat's level data, so the test follows the table. A gain of
        // zero would let the health check pass without any heal, hence the guard on the next line.
        float gain = CatDataManager.instance!.getCatLevelData(w.Game.charNum)!.SkillValue;
        Assert.True(gain > 0, "the table gives the magnet a heal");
        FillGauge(w);

        Assert.True(w.Skill.isMagnet);
        // The magnet runs under its own flag and leaves isSkillOn and isInvincibility false, so
        // the moves below, the deadly damage among them, still take effect.
        Assert.False(w.Game.isSkillOn);
        Assert.False(w.Game.isInvincibility);
        // The heal is capped at maxHP: from 40, a gain of 20 gives 60 unless maxHP is lower. The
        // comparison is to one decimal place.
        Assert.Equal(Math.Min(40 + gain, w.Game.maxHP), w.Cat.health, 1);

        switch (move)
        {
            case "jump":
                w.Key(Key.W);
                Assert.True(w.Cat.isJumping);
                break;
            case "roll":
                w.Key(Key.S);
                Assert.True(w.Cat.isRoll);
                break;
            default:
                w.Cat.CharacterHPChange(-1000, false);
                Assert.True(w.Game.isCharDeath);
                break;
        }
    }

    [Fact]
    public void The_magnet_ends_when_the_gauge_has_drained()
    {
        var w = WithSkill(CharacterSkill.HealthUpMagnet);
        FillGauge(w);
        // Eight drain steps take 4 s and leave the magnet on; the ninth, at about 4.5 s, ends it.
        // Checking on both sides catches an end that comes a step early or late.
        w.Seconds(8 * Step);
        Assert.True(w.Skill.isMagnet);
        w.Seconds(Step + 0.1);
        Assert.False(w.Skill.isMagnet);
        Assert.True(w.Cat.isSkillPointUp); // charging again
    }

    [Theory]
    [InlineData(CharacterSkill.MaxDash, 30f)]
    [InlineData(CharacterSkill.SuperDash, 50f)]
    public void A_dash_runs_at_its_own_speed_whatever_the_streak_and_then_at_the_streak_speed(CharacterSkill skill, float dash)
    {
        var w = WithSkill(skill);
        w.Game.mapSpeed = 20;
        w.Game.currentMapSpeed = 26;
        w.Map.speed = 26;
        w.Game.maxSpeed = 60; // a raised streak cap lets the streak push past the dash
        FillGauge(w);
        Assert.True(w.Game.isSkillOn);
        Assert.True(w.Game.isInvincibility);

        w.Seconds(0.6); // past the super dash's wait before full speed
        Assert.Equal(dash, w.Map.speed);
        // This triggers one streak step in the middle of the dash. It may raise only the
        // remembered speed, from 26 to 27, while the map keeps running at the dash's 30 or 50; the
        // 27 comes to light after the drain.
        w.Game.AvoidCount = 1;
        w.Seconds(0.1);
        Assert.Equal(dash, w.Map.speed);

        Drain(w);
        Assert.False(w.Game.isSkillOn);
        // The streak speed it left, plus the one streak step taken during the dash.
        Assert.Equal(27f, w.Map.speed);
        Assert.Equal(27f, w.Game.currentMapSpeed);
    }

    [Fact]
    public void A_super_dash_waits_half_a_second_before_full_speed()
    {
        var w = WithSkill(CharacterSkill.SuperDash);
        w.Game.currentMapSpeed = 24;
        w.Map.speed = 24;
        FillGauge(w);
        // FillGauge returns about 0.05 s after the skill starts, so the two checks fall near 0.35
        // s and 0.65 s, on either side of the half second.
        w.Seconds(0.3);
        Assert.Equal(24f, w.Map.speed);
        w.Seconds(0.3);
        Assert.Equal(50f, w.Map.speed);
    }

    [Fact]
    public void An_obstacle_throw_cat_is_not_invincible_while_its_breaker_flies()
    {
        var w = WithSkill(CharacterSkill.ObstacleThrow);
        FillGauge(w);
        Assert.True(w.Projectiles[0].isMove);
        Assert.False(w.Game.isInvincibility);
        // The throw spends the whole gauge at once, where the lasting skills empty it step by
        // step.
        Assert.Equal(0f, w.Cat.skillPoint);

        float before = w.Cat.health;
        w.Cat.CharacterHPChange(-30, false);
        Assert.True(w.Cat.health < before);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("hole", true)]
    [InlineData("hit", false)]
    [InlineData("trap", false)]
    public void An_armed_ninja_shield_stays_armed_until_a_hit_or_a_trap_fires_it(string what, bool staysArmed)
    {
        var w = WithSkill(CharacterSkill.NinjaShield);
        // The count must start from a fresh run, because arming the shield is not a use:
        // SkillsUsed stays 0 until the shield fires and then becomes 1.
        RunFigures.Of(w.Host.Engine).BeginRun();
        FillGauge(w);
        Assert.True(w.Cat.isNinjaShield);
        Assert.False(w.Game.isSkillOn);
        float before = w.Cat.health;

        switch (what)
        {
            // Ten seconds is twenty gauge steps, far more than the nine that end a draining skill,
            // so this shows that an armed shield does not run out with time.
            case "nothing": w.Seconds(10); break;
            case "hole": w.Cat.HoleAction(); w.Seconds(0.05); break;
            case "hit": w.Cat.CharacterHPChange(-30, false); break;
            case "trap": w.Cat.TrapChecker(true, null); break;
        }

        Assert.Equal(staysArmed, w.Cat.isNinjaShield);
        Assert.Equal(staysArmed ? 0 : 1, RunFigures.Of(w.Host.Engine).SkillsUsed);
        if (staysArmed) return;
        Assert.True(w.Game.isSkillOn);
        Assert.True(w.Cat.isJumping); // the shield's leap
        // The hit that fires the shield is absorbed whole, so health is exactly what it was. In
        // the trap case the next check also requires that the cat is not left trapped.
        Assert.Equal(before, w.Cat.health);
        Assert.False(w.Game.isTrap);
    }

    [Fact]
    public void Skill_starts_are_counted_for_the_run_and_a_refused_start_is_not()
    {
        var w = WithSkill(CharacterSkill.KnightShield);
        RunFigures.Of(w.Host.Engine).BeginRun();
        w.Hub.currentSkillCnt = 0;
        FillGauge(w);
        Drain(w);
        Assert.False(w.Game.isSkillOn);

        w.Game.isCharHit = true; // a cat in its hit reaction takes no skill
        w.Game.SetActiveSkill();
        w.Game.isCharHit = false;
        FillGauge(w);

        // The two filled gauges give two starts. The direct SetActiveSkill call between them is
        // refused, so either counter would read 3 if refused starts were counted.
        Assert.Equal(2, RunFigures.Of(w.Host.Engine).SkillsUsed);
        Assert.Equal(2, w.Hub.currentSkillCnt);
        w.Hub.ResetValue(); // back in the lobby the hub forgets; the run's figures do not
        Assert.Equal(2, RunFigures.Of(w.Host.Engine).SkillsUsed);
    }

    [Theory]
    [InlineData(CharacterSkill.PoisonNeedle)]
    [InlineData(CharacterSkill.Transform)]
    [InlineData(CharacterSkill.MaxDash)]
    [InlineData(CharacterSkill.CookieDash)]
    public void A_running_skill_and_its_looks_allocate_nothing_per_frame(CharacterSkill skill)
    {
        var w = WithSkill(skill, hp: 1000);
        w.Game.maxHP = 1000;
        var looks = w.Cat.GameObject.AddComponent<SkillLooks>(l =>
        {
            l.lookRoot = w.JumpArc.Transform;
            l.cart = new GameObject("Cart");
            l.crown = new GameObject("Crown");
            l.magnetRing = new GameObject("Ring");
            l.crumbs = new GameObject("Crumbs").AddComponent<ParticleSystem>();
            l.magnetPull = new GameObject("Pull").AddComponent<ParticleSystem>();
            for (int i = 0; i < 3; i++) l.needles.Add(new GameObject("Needle " + i).AddComponent<ProjectileMover>());
        });
        w.Cat.skillDisOriginTimes_ = 100f; // the skill holds for the whole measure
        w.Map.speed = 22;
        FillGauge(w);
        // One second runs unmeasured, so that one-off allocations from the skill's start and from
        // first use stay out of the count.
        w.Seconds(1);

        // The counter covers this thread only and adds up 300 frames, so a single small object in
        // one frame fails the test. The checks come after the second reading because they may
        // allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks keep the zero honest: a skill that had already ended, or looks that did
        // nothing, would allocate nothing as well.
        Assert.True(w.Game.isSkillOn);
        if (skill == CharacterSkill.PoisonNeedle) Assert.All(looks.needles, n => Assert.True(n.isMove));
        if (skill == CharacterSkill.Transform) Assert.Equal(SkillManager.TransformScale, looks.lookRoot!.LocalScale.X, 3);
        Assert.Equal(0, allocated);
    }
}
