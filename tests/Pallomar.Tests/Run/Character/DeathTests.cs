/*
 * Covers the two ways a cat is replaced or brought back: its one-time revive after a fatal hit,
 * and the relay that swaps in the next model.
 */
namespace Pallomar.Tests.Run.Character;

public class DeathTests
{
    [Fact]
    public void A_cat_with_its_revive_gets_up_after_two_point_two_seconds_with_its_level_health()
    {
        var w = CharacterWorld.Running(hp: 10);
        w.Skill.isRevive = true;
        w.Map.speed = 20;
        w.Game.mapSpeed = 18;

        // 10 health minus 30 is fatal, so the revive is spent at once and the road stops.
        w.Cat.CharacterHPChange(-30, false);
        Assert.True(w.Game.isCharDeath);
        Assert.False(w.Skill.isRevive);
        Assert.Equal(0f, w.Map.speed);

        w.Seconds(2.1);
        Assert.True(w.Game.isCharDeath); // 1 s down, then 1.2 s getting up
        w.Seconds(0.12);
        Assert.False(w.Game.isCharDeath);
        // The road resumes at the game's mapSpeed of 18, not at the 20 it had when the cat fell.
        Assert.Equal(18f, w.Map.speed);
        Assert.True(w.Game.isInvincibility);
        var level = Pallomar.Data.CatDataManager.instance!.getCatLevelData(w.Game.charNum)!;
        Assert.Equal(level.SkillValue, w.Cat.health);
    }

    [Fact]
    public void A_relay_puts_the_next_model_where_the_last_one_stood()
    {
        var w = CharacterWorld.Running();
        var old = w.Model;
        old.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 0.5f);
        w.Cat.termsHPMinus = 0.3f;

        w.Cat.RelayStart();
        Assert.Equal(w.Cat.termsHpOrigin, w.Cat.termsHPMinus);
        // Just longer than the 0.3 s tween on the test cat's template.
        w.Seconds(0.32);

        Assert.NotSame(old, w.Model);
        Assert.True(old.IsDestroyed);
        Assert.Same(w.Model.GetComponent<Pallomar.Platform.Animator>(), w.Cat.anim_);
    }
}
