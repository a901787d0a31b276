/*
 * Checks what traps and holes do to the cat, and what protects it. A trap stops the road and takes
 * health on a timer until the timer, ten swipes or death releases the cat; a hole starts a fall
 * whose outcome is decided at the landing. TrapChecker and HoleAction are called directly, without
 * a trap or hole object, and simulated time does the rest.
 */
using Pallomar.Run.Character;

namespace Pallomar.Tests.Run.Character;

public class TrapAndHoleTests
{
    [Fact]
    public void A_trap_costs_five_at_once_and_five_at_each_of_the_next_two_seconds()
    {
        var w = CharacterWorld.Running();
        // A moving road gives the trap something to stop and the release something to restore.
        w.Game.mapSpeed = 22;
        w.Map.speed = 22;

        w.Cat.TrapChecker(true, null);
        Assert.True(w.Game.isTrap);
        Assert.False(w.Game.isTouch);
        Assert.Equal(0f, w.Map.speed);
        Assert.Equal(95f, w.Cat.health);
        Assert.True(w.Anim.GetBool("Trap"));

        w.Seconds(1.01);
        // Exactly 90: the running drain, which takes 4 in a second, adds nothing while the cat is
        // trapped.
        Assert.Equal(90f, w.Cat.health);
        w.Seconds(1);
        Assert.Equal(85f, w.Cat.health);
        Assert.True(w.Game.isTrap);

        // The third second brings the release but no further bite, so health stays at 85.
        Assert.True(w.Host.RunUntil(() => !w.Game.isTrap, maxFrames: 60));
        Assert.Equal(85f, w.Cat.health);
        Assert.Equal(22f, w.Map.speed);
        Assert.True(w.Game.isInvincibility);
        Assert.False(w.Anim.GetBool("Trap"));
    }

    [Fact]
    public void Ten_swipes_free_the_cat_and_the_tenth_also_changes_lane()
    {
        var w = CharacterWorld.Running();
        w.Cat.TrapChecker(true, null);
        // Each call uses up one of the ten swipes instead of steering, so nine leave the cat
        // trapped in the centre.
        for (int i = 0; i < 9; i++) w.Cat.SetLeftRight(true);
        Assert.True(w.Game.isTrap);
        Assert.Equal(SIDE.Center, w.Cat.side_);

        w.Cat.SetLeftRight(true);

        Assert.False(w.Game.isTrap);
        Assert.Equal(SIDE.Left, w.Cat.side_);
        Assert.Equal(95f, w.Cat.health);
        w.Seconds(3); // the trap's timer does not bite after the release
        // Three seconds of drain may take 12, down to 83. Two bites from a timer still running
        // would take 10 more and break this bound.
        Assert.True(w.Cat.health >= 95f - 3 * 4 - 0.01f);
        Assert.False(w.Game.isTrap);
    }

    [Fact]
    public void A_hit_taken_in_the_trap_does_not_keep_the_cat_there()
    {
        var w = CharacterWorld.Running();
        // Only mapSpeed is set here, so the 22 expected in Map.speed at the end must be taken from
        // it.
        w.Game.mapSpeed = 22;
        w.Cat.TrapChecker(true, null);
        w.Seconds(2.5);
        w.Cat.CharacterHPChange(-30, false); // a charging cell reaches the stopped cat
        Assert.True(w.Game.isInvincibility);
        // The hit flag is cleared by hand while invincibility stays, so the release is tested on
        // an invincible cat.
        w.Game.isCharHit = false;

        Assert.True(w.Host.RunUntil(() => !w.Game.isTrap, maxFrames: 40)); // the timer's release at 3 s
        Assert.Equal(22f, w.Map.speed);
    }

    [Fact]
    public void A_trap_that_empties_the_health_kills_and_lets_go()
    {
        var w = CharacterWorld.Running(hp: 8);
        w.Cat.TrapChecker(true, null);
        // The first bite leaves 3 of 8. The second would go to -2, but health stops at 0 and the
        // cat dies.
        w.Seconds(1.01);
        Assert.True(w.Game.isCharDeath);
        Assert.False(w.Game.isTrap);
        Assert.Equal(0f, w.Cat.health);
    }

    [Fact]
    public void An_invincible_cat_walks_over_traps_and_holes()
    {
        var w = CharacterWorld.Running();
        w.Game.isInvincibility = true;

        w.Cat.TrapChecker(true, null);
        w.Cat.HoleAction();

        Assert.False(w.Game.isTrap);
        Assert.False(w.Cat.isHole);
        Assert.False(w.Game.isCharHit);
        w.Seconds(1);
        Assert.False(w.Game.isCharDeath);
        // One second of running drain takes 4 from 100.
        Assert.Equal(96f, w.Cat.health); // the drain alone: no trap damage, no fall
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("obstacle item", true)]  // the damage reduction does not soften a fall
    [InlineData("revive", true)]         // a fall never uses the revive
    [InlineData("shield item", false)]
    [InlineData("invincible meanwhile", false)]
    public void A_hole_kills_unless_the_cat_is_shielded_or_invincible_when_it_lands(string guard, bool dies)
    {
        var w = CharacterWorld.Running(h =>
        {
            h.isObstacleItem = guard == "obstacle item";
            h.isShieldItem = guard == "shield item";
        });
        w.Skill.isRevive = guard == "revive";

        w.Cat.HoleAction();
        Assert.True(w.Cat.isHole);
        Assert.True(w.Game.isCharHit);
        // Set only once the fall has begun, because a cat already invincible would not fall at
        // all. It proves that protection is read at the landing.
        if (guard == "invincible meanwhile") w.Game.isInvincibility = true;
        w.Seconds(0.3);
        Assert.True(w.Model.Transform.LocalPosition.Y < -1f); // sinking
        // Together the two waits make 0.6 s, enough for the whole fall; the first stopped halfway
        // to see the cat sink.
        w.Seconds(0.3);

        Assert.False(w.Cat.isHole);
        Assert.Equal(dies, w.Game.isCharDeath);
        Assert.Equal(dies ? 0f : 100f, w.Cat.health);
        if (guard == "revive") Assert.True(w.Skill.isRevive);
    }

    [Fact]
    public void A_cat_that_survives_a_hole_climbs_back_onto_the_road()
    {
        var w = CharacterWorld.Running(h => h.isShieldItem = true);
        w.Cat.HoleAction();
        w.Seconds(0.6);
        Assert.False(w.Game.isCharDeath);
        w.Seconds(0.5);
        Assert.Equal(0f, w.Model.Transform.LocalPosition.Y, 3);
        Assert.False(w.Anim.GetBool("Trap"));

        // And the next fall is a full fall again, not one shortened by the last.
        w.Game.isInvincibility = false;
        w.Game.isCharHit = false;
        // The invincibility and hit flags had to be cleared first, as an invincible cat ignores
        // holes. The shield item is not granted again, so this fall must kill: one item saves one
        // fall.
        w.Cat.HoleAction();
        w.Seconds(0.6);
        Assert.True(w.Game.isCharDeath);
    }
}
