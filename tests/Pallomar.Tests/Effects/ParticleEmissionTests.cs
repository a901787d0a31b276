/*
 * Most tests get a new headless host and one particle system from Emitter, whose roomy cap and
 * long lifetime make LiveCount equal the number emitted unless a test overrides them. Time moves
 * only through the host's Frame, Frames and Seconds, in steps of 0.02 seconds, so the expected
 * counts are exact. Between steps the tests change settings or call Play, Stop, Burst and Clear,
 * and often check the result before the next frame.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Effects;

/// <summary>How many particles a system emits, when, and how long they live.</summary>
public class ParticleEmissionTests
{
    private static (HeadlessHost host, ParticleSystem system) Emitter(Action<ParticleSystem> configure)
    {
        var host = new HeadlessHost();
        var system = new GameObject("dust").AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 1000;
            p.StartLifetime = 100f; // long enough that nothing dies unless a test wants it to
            // Runs last, so a test's own values replace the two defaults above.
            configure(p);
        });
        return (host, system);
    }

    /// <summary>
    /// The expected count is rate * multiplier * seconds, as in 20 * 1.5 * 2 = 60. A rate of 7
    /// gives only 0.14 particles a frame, so the fraction must carry over between frames to reach 7
    /// after 50 of them. Negative and NaN rates emit nothing, yet the system still counts as
    /// playing.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1.0, 10)]
    [InlineData(20f, 1.5f, 2.0, 60)]
    [InlineData(7f, 1f, 1.0, 7)]
    [InlineData(50f, 0.5f, 0.5, 12)] // 12.5 due: the half waits for the next frame
    [InlineData(30f, 0f, 1.0, 0)]
    [InlineData(-5f, 1f, 1.0, 0)]
    [InlineData(float.NaN, 1f, 1.0, 0)]
    public void A_playing_system_emits_rate_times_multiplier_per_second(float rate, float multiplier, double seconds, int expected)
    {
        var (host, system) = Emitter(p => { p.EmissionRate = rate; p.EmissionMultiplier = multiplier; });
        host.Seconds(seconds);
        Assert.Equal(expected, system.LiveCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Emission_follows_a_multiplier_changed_while_playing()
    {
        var (host, system) = Emitter(p => p.EmissionRate = 10);
        host.Seconds(1);
        system.EmissionMultiplier = 3;
        host.Seconds(1);
        // 10 from the first second and 30 from the second. Applying the new multiplier to the
        // whole play would give 60.
        Assert.Equal(40, system.LiveCount);
    }

    [Fact]
    public void A_non_looping_play_emits_for_its_duration_then_stops_and_plays_again_on_request()
    {
        var (host, system) = Emitter(p => { p.EmissionRate = 10; p.Duration = 1; p.Loop = false; });
        // This is 49 frames, one short of the duration, so the single frame that follows ends the
        // play.
        host.Seconds(0.98);
        Assert.True(system.IsPlaying);
        host.Frame();
        Assert.False(system.IsPlaying);
        Assert.Equal(10, system.LiveCount);

        host.Seconds(2);
        Assert.Equal(10, system.LiveCount);
        Assert.True(system.IsAlive);

        system.Play();
        // Longer than the one-second duration, so the count also shows that the second play
        // stopped by itself: 10 old particles and 10 new ones.
        host.Seconds(3);
        Assert.Equal(20, system.LiveCount);
    }

    /// <summary>
    /// At 100 a second a full frame emits 2. A duration of 0.51 is 25 full frames and a half one,
    /// 50 + 1 = 51; 0.05 is two and a half frames, 2 + 2 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 10f, 10)]
    [InlineData(0.51f, 100f, 51)] // the play ends halfway through a frame: only that half emits
    [InlineData(0.05f, 100f, 5)]
    public void A_non_looping_play_emits_rate_times_duration_exactly(float duration, float rate, int expected)
    {
        var (host, system) = Emitter(p => { p.EmissionRate = rate; p.Duration = duration; p.Loop = false; });
        host.Seconds(2);
        Assert.Equal(expected, system.LiveCount);
        Assert.False(system.IsPlaying);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.5f)]
    public void Stop_ends_emission_and_live_particles_finish_their_lifetime(float lifetime)
    {
        var (host, system) = Emitter(p => { p.EmissionRate = 50; p.StartLifetime = lifetime; });
        // Rounded because a float quotient may fall just below the whole number, and the cast
        // alone would then drop a frame. A lifetime of 1 gives 50 frames, 0.5 gives 25.
        int lifeFrames = (int)Math.Round(lifetime / 0.02f);
        host.Frames(lifeFrames);
        Assert.Equal(lifeFrames, system.LiveCount); // one a frame, none old enough to die yet

        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.Equal(lifeFrames, system.LiveCount);

        host.Frame();
        Assert.Equal(lifeFrames - 1, system.LiveCount); // the oldest reached its lifetime, and none came
        // One particle dies per frame. From 50, the frame above left 49, these 48 leave 1, and the
        // next frame takes the last.
        host.Frames(lifeFrames - 2);
        Assert.Equal(1, system.LiveCount);
        Assert.True(system.IsAlive);
        host.Frame();
        Assert.Equal(0, system.LiveCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_steady_system_keeps_rate_times_lifetime_particles_alive()
    {
        var (host, system) = Emitter(p => { p.EmissionRate = 25; p.StartLifetime = 2; });
        host.Seconds(5);
        // Five seconds emit 125 particles, of which 75 have outlived their 2 seconds. The second
        // check shows that the level holds.
        Assert.Equal(50, system.LiveCount);
        host.Seconds(3);
        Assert.Equal(50, system.LiveCount);
    }

    [Fact]
    public void Bursts_and_emission_fill_up_to_max_particles_and_clear_empties_at_once()
    {
        var (host, system) = Emitter(p => { p.PlayOnEnable = false; p.MaxParticles = 30; p.StartLifetime = 1; });
        host.Frame();
        Assert.False(system.IsPlaying);

        system.Burst(12);
        Assert.Equal(12, system.LiveCount); // at once, without playing
        // Only 18 of these fit beside the 12 already alive; the rest are dropped without an error.
        system.Burst(100);
        Assert.Equal(30, system.LiveCount);

        system.Clear();
        Assert.Equal(0, system.LiveCount);

        system.EmissionRate = 1000;
        system.Play();
        // 500 particles fall due in this half second, far more than the 30 places.
        host.Seconds(0.5);
        Assert.Equal(30, system.LiveCount);
        host.Seconds(2); // the full buffer turns over as particles die, never growing
        Assert.Equal(30, system.LiveCount);
    }

    [Fact]
    public void Shrinking_max_particles_keeps_as_many_live_ones_as_fit()
    {
        var (host, system) = Emitter(p => p.PlayOnEnable = false);
        system.Burst(40);
        system.MaxParticles = 25;
        Assert.Equal(25, system.LiveCount);
        // Raising the cap does not bring back the 15 dropped particles; it only makes room, so 35
        // of the next 100 fit.
        system.MaxParticles = 60;
        system.Burst(100);
        Assert.Equal(60, system.LiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Time_scale_zero_freezes_a_game_time_system_but_not_a_real_time_one(bool useRealTime)
    {
        var (host, system) = Emitter(p => { p.EmissionRate = 10; p.UseRealTime = useRealTime; p.StartLifetime = 1.5f; });
        host.Seconds(1);
        float oldestAge = system.Particles[0].Age;

        host.Engine.Time.TimeScale = 0;
        host.Seconds(1);
        // In real time 20 particles have been emitted after two seconds and the oldest 5 have
        // passed their 1.5 second lifetime, which leaves 15. In game time the second second never
        // happens, so the first 10 remain.
        Assert.Equal(useRealTime ? 15 : 10, system.LiveCount);
        if (!useRealTime) Assert.Equal(oldestAge, system.Particles[0].Age);
    }

    [Fact]
    public void Reenabling_a_pooled_effect_plays_it_again()
    {
        var (host, system) = Emitter(p => { p.EmissionRate = 10; p.Duration = 0.5f; p.Loop = false; });
        host.Seconds(1);
        Assert.False(system.IsPlaying);

        system.GameObject.SetActive(false);
        system.GameObject.SetActive(true);
        Assert.True(system.IsPlaying);
        host.Seconds(1);
        // Each half-second play emits 5. The total of 10 shows that switching the object off and
        // on keeps the particles of the first play.
        Assert.Equal(10, system.LiveCount);
    }

    [Fact]
    public void Bad_settings_emit_nothing_and_never_throw()
    {
        var host = new HeadlessHost();
        var noRoom = new GameObject("a").AddComponent<ParticleSystem>(p => p.MaxParticles = -5);
        var noLife = new GameObject("b").AddComponent<ParticleSystem>(p => p.StartLifetime = float.NaN);
        var noTime = new GameObject("c").AddComponent<ParticleSystem>(p => { p.Loop = false; p.Duration = float.NaN; });
        var huge = new GameObject("d").AddComponent<ParticleSystem>(p => p.MaxParticles = int.MaxValue);
        var crooked = new GameObject("e").AddComponent<ParticleSystem>(p => { p.SpreadAngle = float.NaN; p.Radius = -3; });

        var ex = Record.Exception(() =>
        {
            noRoom.Burst(10);
            noLife.Burst(10);
            crooked.Burst(-4);
            host.Seconds(1);
        });

        Assert.Null(ex);
        // Out-of-range caps are clamped when set: -5 reads back as 0, and int.MaxValue below as
        // MaxParticlesLimit.
        Assert.Equal(0, noRoom.MaxParticles);
        Assert.Equal((0, 0, 0), (noRoom.LiveCount, noLife.LiveCount, noTime.LiveCount));
        Assert.False(noTime.IsPlaying);
        Assert.Equal(ParticleSystem.MaxParticlesLimit, huge.MaxParticles);
        // These come from one second of emission at the default rate, since a burst of -4 adds
        // none. A NaN angle and a negative radius must not stop emission or reach the positions
        // and velocities.
        Assert.Equal(10, crooked.LiveCount);
        Assert.All(crooked.Particles.ToArray(), p => Assert.True(float.IsFinite(p.Position.X) && float.IsFinite(p.Velocity.Y)));
        // Record.Exception sees only what is thrown; the log count also covers errors that were
        // merely logged.
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
