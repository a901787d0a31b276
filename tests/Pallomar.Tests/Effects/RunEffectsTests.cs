/*
 * The tests obtain systems from RunEffects.Create, either as templates to instantiate or live, and
 * step them on a headless host. Looping effects must start by themselves, while the others wait
 * for Play, burst and die out. Two further tests cover the streak, whose density follows its
 * multiplier, and the key sparkles, which must run while game time stands still.
 */
using System.Numerics;
using Pallomar.Art.Effects;
using Pallomar.Platform;

namespace Pallomar.Tests.Effects;

/// <summary>The run's effect presets: which play by themselves, and that each one is seen and then over.</summary>
public class RunEffectsTests
{
    public static TheoryData<RunEffect> Effects() => new(Enum.GetValues<RunEffect>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_from_a_template_waits_to_be_played_unless_it_is_a_loop(RunEffect effect)
    {
        var host = new HeadlessHost();
        var template = RunEffects.Create(host.Engine, effect, template: true);
        var live = host.Engine.Instantiate(template.GameObject).GetComponent<ParticleSystem>()!;
        // The streak emits nothing until its multiplier is raised, so without this it would play
        // but fail the live count check below.
        if (effect == RunEffect.Streak) live.EmissionMultiplier = 3; // one avoided obstacle
        host.Seconds(0.5);

        // The theory runs for every value of the enum, so a new looping effect must be named here
        // too; any effect not in this list is expected to stay idle.
        bool loops = effect is RunEffect.Streak or RunEffect.Skill or RunEffect.ProjectileTrail or RunEffect.PortalGlow;
        Assert.Equal(loops, RunEffects.Loops(effect));
        Assert.Equal(loops, live.IsPlaying);
        Assert.Equal(loops, live.LiveCount > 0);
        Assert.All(live.Particles.ToArray(), p => Assert.True(p.Size > 0 && p.Color.A > 0));
    }

    [Theory]
    [InlineData(RunEffect.Hit)]
    [InlineData(RunEffect.Heal)]
    [InlineData(RunEffect.ShieldHit)]
    [InlineData(RunEffect.KeyEarned)]
    public void A_one_shot_effect_bursts_when_played_and_is_gone_within_two_seconds(RunEffect effect)
    {
        var host = new HeadlessHost();
        var system = RunEffects.Create(host.Engine, effect, template: false);
        system.Play();
        host.Seconds(0.3);
        // The lower bound demands a visible burst, and the upper one the system's own cap.
        Assert.InRange(system.LiveCount, 8, system.MaxParticles);
        host.Seconds(2);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void The_streak_follows_the_avoid_count_and_blows_back_down_the_road()
    {
        var host = new HeadlessHost();
        var streak = RunEffects.Create(host.Engine, RunEffect.Streak, template: false);
        host.Seconds(1);
        Assert.Equal(0, streak.LiveCount); // no avoided obstacles yet: no streak

        // The multiplier is three per avoided obstacle, so this stands for 10 obstacles and the
        // later value for 30. Tripling it must more than double the live count.
        streak.EmissionMultiplier = 10 * 3;
        host.Seconds(1);
        int few = streak.LiveCount;
        streak.EmissionMultiplier = 30 * 3;
        host.Seconds(1);
        Assert.True(streak.LiveCount > few * 2, $"{streak.LiveCount} after {few}");
        Assert.All(streak.Particles.ToArray(), p => Assert.True(p.Velocity.Z < -5 && MathF.Abs(p.Velocity.Y) < 2, $"velocity {p.Velocity}"));
    }

    [Fact]
    public void The_key_sparkles_run_on_while_the_game_is_paused()
    {
        var host = new HeadlessHost();
        var system = RunEffects.Create(host.Engine, RunEffect.KeyEarned, template: false);
        // Time is frozen before Play, so both the emission and the movement have to run on real
        // time.
        host.Engine.Time.TimeScale = 0;
        system.Play();
        host.Seconds(0.2);
        Assert.True(system.LiveCount > 0);
        // A burst frozen at the origin would pass the count check, so at least one particle must
        // be somewhere else.
        Assert.Contains(system.Particles.ToArray(), p => p.Position != Vector3.Zero);
    }
}
