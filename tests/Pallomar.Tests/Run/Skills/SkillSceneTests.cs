using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Skills;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Skills;

/// <summary>The skills as the run scene shows them, with the shipped content and the autopilot at the wheel.</summary>
public class SkillSceneTests
{
    private static (HeadlessHost Host, CharacterControllerIngame Cat, SkillLooks Looks) RunScene(int catId)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1, Autoplay = true, StartLineup = new[] { catId } });
        host.Engine.Services.SecureStore.SetBool(StoreKeys.InagmeTuto, true); // a player past the first run's hints, which hold the gauge
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        var cat = CharacterControllerIngame.instance!;
        Assert.True(host.RunUntil(() => GameController.instance!.isTouch, 1000), "the run starts");
        return (host, cat, cat.GetComponent<SkillLooks>()!);
    }

    // The gauge one step short of full: the next charge step starts the skill.
    private static void StartSkill(HeadlessHost host, CharacterControllerIngame cat)
    {
        cat.skillPoint = cat.maxSkillPoint - CharacterControllerIngame.SkillChargeStep;
        // The magnet's start clears the skill flag at once: its magnet tells that it started.
        Assert.True(host.RunUntil(() => GameController.instance!.isSkillOn || GameController.instance.ReturnMaget, 1000), "the skill starts");
    }

    [Theory]
    // cat, what shows while its skill runs
    [InlineData(2, "cart")]       // MaxDash
    [InlineData(9, "rocket")]     // SuperDash
    [InlineData(8, "knight")]     // KnightShield
    [InlineData(14, "crown")]     // Transform
    [InlineData(6, "crumbs")]     // CookieDash
    [InlineData(11, "needles")]   // PoisonNeedle
    public void Each_skill_shows_its_look_while_it_runs_and_puts_it_away_after(int catId, string look)
    {
        var (host, cat, looks) = RunScene(catId);
        StartSkill(host, cat);
        host.Seconds(1);
        Assert.True(GameController.instance!.isSkillOn);
        Assert.True(Shows(look, cat, looks), look + " shows during the skill");

        Assert.True(host.RunUntil(() => !GameController.instance!.isSkillOn, 1000), "the skill ends");
        host.Seconds(1.5); // the last needles land, the grown cat shrinks back
        Assert.False(Shows(look, cat, looks), look + " is put away after the skill");
        Assert.Equal(1f, looks.lookRoot!.LocalScale.X, 3);
    }

    private static bool Shows(string look, CharacterControllerIngame cat, SkillLooks looks) => look switch
    {
        "cart" => looks.cart!.ActiveSelf,
        "rocket" => looks.rocket!.ActiveSelf,
        "knight" => cat.knightShield!.ActiveSelf,
        "crown" => looks.crown!.ActiveSelf && looks.lookRoot!.LocalScale.X > 1.3f,
        "crumbs" => looks.crumbs!.IsPlaying,
        "needles" => looks.needles.Count(n => n.isMove) >= 2,
        _ => throw new ArgumentException(look),
    };

    [Fact]
    public void The_magnet_cat_wears_its_ring_while_the_magnet_is_on()
    {
        var (host, cat, looks) = RunScene(0); // HealthUpMagnet
        StartSkill(host, cat);
        host.Frame();
        Assert.True(GameController.instance!.ReturnMaget);
        Assert.False(GameController.instance.isSkillOn);
        Assert.True(looks.magnetRing!.ActiveSelf);
        Assert.True(host.RunUntil(() => !GameController.instance!.ReturnMaget, 1000), "the magnet ends");
        host.Frame();
        Assert.False(looks.magnetRing.ActiveSelf);
    }

    [Fact]
    public void A_revive_cat_flashes_and_rises_in_its_beam_and_runs_on()
    {
        var (host, cat, looks) = RunScene(3); // Revive
        host.Seconds(2.5); // past the start's invincibility
        cat.CharacterHPChange(-1000, false);
        Assert.True(GameController.instance!.isCharDeath);
        host.Seconds(0.5);
        Assert.False(looks.reviveBeam!.ActiveSelf);

        host.Seconds(0.6); // the revive begins 1 s after the fall
        Assert.True(looks.reviveBeam.ActiveSelf);
        Assert.True(looks.reviveFlash!.LiveCount > 0);
        host.Seconds(0.5);
        Assert.True(looks.lookRoot!.LocalPosition.Y > 0.5f, "the cat rises");

        host.Seconds(1);
        Assert.False(GameController.instance.isCharDeath);
        Assert.False(looks.reviveBeam.ActiveSelf);
        Assert.Equal(0f, looks.lookRoot.LocalPosition.Y);
    }

    [Fact]
    public void An_armed_ninja_shield_puffs_smoke_and_shows_its_bubble_when_a_hit_fires_it()
    {
        var (host, cat, looks) = RunScene(4); // NinjaShield
        cat.skillPoint = cat.maxSkillPoint - CharacterControllerIngame.SkillChargeStep;
        Assert.True(host.RunUntil(() => cat.isNinjaShield, 1000), "the shield arms");
        host.Seconds(2.5); // past the start's invincibility
        Assert.Equal(0, looks.ninjaSmoke!.LiveCount);

        cat.CharacterHPChange(-30, false);
        host.Frame();
        Assert.True(GameController.instance!.isSkillOn);
        Assert.True(looks.ninjaSmoke.LiveCount > 0);
        Assert.True(cat.charShield!.ActiveSelf);
    }
}
