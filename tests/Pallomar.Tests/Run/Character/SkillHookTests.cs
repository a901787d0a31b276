/*
 * Calls the cat's skill methods directly and checks their effects on the gauge, the shield bubble
 * and the four projectiles. Projectile 0 is the breaker, thrown by SkillProjectile;
 * DeathProjectile takes 1 to 3 in turn, with deathFire holding the next turn. A projectile's
 * isMove tells whether it is in flight.
 */
using Pallomar.State;

namespace Pallomar.Tests.Run.Character;

public class SkillHookTests
{
    [Fact]
    public void The_shield_bubble_comes_half_a_second_after_the_skill_and_not_at_all_if_it_ended_first()
    {
        var w = CharacterWorld.Running();
        w.Cat.ShieldShow(true);
        w.Seconds(0.4);
        Assert.False(w.Shield.ActiveSelf);
        w.Seconds(0.2);
        Assert.True(w.Shield.ActiveSelf);
        w.Cat.ShieldShow(false);
        Assert.False(w.Shield.ActiveSelf);

        w.Cat.ShieldShow(true);
        w.Seconds(0.2);
        w.Cat.ShieldShow(false); // the skill is over before its bubble showed
        // The wait runs well past the half-second delay, so a bubble still pending from the
        // cancelled skill would show up here.
        w.Seconds(1);
        Assert.False(w.Shield.ActiveSelf);
    }

    [Fact]
    public void The_ninja_shield_empties_the_gauge_leaps_and_flashes_its_bubble()
    {
        var w = CharacterWorld.Running();
        w.Skill.char_Skill = CharacterSkill.NinjaShield;
        w.Cat.skillPoint = 100;
        // The gauge starts full and charging, so that both being cleared can be seen.
        w.Cat.isSkillPointUp = true;

        w.Cat.NinjaShield();

        Assert.Equal(0f, w.Cat.skillPoint);
        Assert.False(w.Cat.isSkillPointUp);
        Assert.True(w.Cat.isJumping);
        Assert.True(w.Anim.GetTrigger("Jump"));
        Assert.True(w.Game.isInvincibility);
        Assert.True(w.Shield.ActiveSelf);
        // Unlike the bubble of ShieldShow, this one appears within the call and goes out by
        // itself.
        w.Seconds(0.32);
        Assert.False(w.Shield.ActiveSelf);
    }

    [Fact]
    public void Fire_shots_go_in_turn_skip_one_still_flying_and_never_use_the_breaker()
    {
        var w = CharacterWorld.Running();
        var shots = w.Projectiles;

        w.Cat.DeathProjectile();
        w.Cat.DeathProjectile();
        Assert.Equal(new[] { false, true, true, false }, shots.Select(p => p.isMove));

        shots[1].isMove = false; // shot 1 has landed, shot 2 is still out
        w.Cat.DeathProjectile(); // 3
        w.Cat.DeathProjectile(); // back to 1
        Assert.Equal(new[] { false, true, true, true }, shots.Select(p => p.isMove));
        // The fourth throw used shot 1, so the turn now stands at 2.
        Assert.Equal(2, w.Cat.deathFire);

        w.Cat.DeathProjectile(); // 2 is still flying: it is passed over, not thrown twice
        // The turn advances even though shot 2 could not be thrown; otherwise one shot in flight
        // would hold up those after it.
        Assert.Equal(3, w.Cat.deathFire);
    }

    [Fact]
    public void The_breaker_takes_the_whole_gauge_and_flies_alone()
    {
        var w = CharacterWorld.Running();
        w.Cat.skillPoint = 100;
        w.Cat.isSkillPointUp = true;
        w.Cat.SkillProjectile();
        Assert.Equal(0f, w.Cat.skillPoint);
        Assert.False(w.Cat.isSkillPointUp);
        Assert.True(w.Projectiles[0].isMove);
        Assert.DoesNotContain(w.Projectiles.Skip(1), p => p.isMove);
    }
}
