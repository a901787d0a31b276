/*
 * Still builds a system that does not play by itself, so in most tests the particles come from a
 * single Burst and can be checked at birth, before any time passes. Where flight matters, the host
 * is stepped and the same particle is read again. The seed test works differently: it lets a
 * playing system run in two separate hosts and compares the resulting particles.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Effects;

/// <summary>Where particles start, where they go, and that a seed replays them.</summary>
public class ParticleMotionTests
{
    private static ParticleSystem Still(GameObject go, Action<ParticleSystem> configure) =>
        go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            // Leaves room for the largest burst used here, 400, so none of its particles is
            // dropped.
            p.MaxParticles = 500;
            p.StartLifetime = 10;
            configure(p);
        });

    [Fact]
    public void Particles_fly_in_world_space_from_the_emitter_along_its_up_axis()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("cat");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var emitter = new GameObject("paws");
        emitter.Transform.SetParent(parent.Transform);
        // Set after parenting, so it is an offset from the parent: (5, 0, 0) plus (0, 1, 0) gives
        // the birth position (5, 1, 0).
        emitter.Transform.LocalPosition = new Vector3(0, 1, 0);
        emitter.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // up now points along -x
        var system = Still(emitter, p => { p.SpreadAngle = 0; p.StartSpeed = 2; p.StartSize = 0.3f; p.StartColor = Color.Red; p.StartLifetime = 1; });

        system.Burst(1);
        var born = system.Particles[0];
        Assert.Equal(new Vector3(5, 1, 0), born.Position);
        Assert.Equal((0.3f, Color.Red, 0f), (born.Size, born.Color, born.Age));

        parent.Transform.LocalPosition = new Vector3(50, 0, 0); // the cat runs on; the dust stays behind
        host.Seconds(0.5);
        var flown = system.Particles[0];
        // 5 - 2 * 0.5 = 4 along the emitter's turned up axis. A particle tied to its parent would
        // be near 49 instead.
        Assert.Equal(4f, flown.Position.X, 4);
        Assert.Equal(1f, flown.Position.Y, 4);
        Assert.Equal(0.5f, flown.NormalizedAge, 4);
    }

    [Fact]
    public void Gravity_pulls_particles_down_as_they_fly()
    {
        var host = new HeadlessHost();
        var system = Still(new GameObject("fountain"), p => { p.SpreadAngle = 0; p.StartSpeed = 5; p.Gravity = new Vector3(0, -10, 0); });
        system.Burst(1);

        host.Seconds(0.5);
        var top = system.Particles[0];
        Assert.Equal(0f, top.Velocity.Y, 3);             // 5 up, less 10 a second for half a second
        // Moving in 0.02 second steps misses the exact curve a little. If velocity is updated
        // before position, the 25 steps add up to 1.20, and the 50 steps to the second check end
        // at -0.1; both ranges allow for that.
        Assert.InRange(top.Position.Y, 1.15f, 1.30f);    // near the 1.25 peak of the exact curve

        host.Seconds(0.5);
        Assert.Equal(-5f, system.Particles[0].Velocity.Y, 3);
        Assert.InRange(system.Particles[0].Position.Y, -0.2f, 0.1f); // back at about its start height
    }

    [Theory]
    [InlineData(EmissionShape.Cone, 0f)]
    [InlineData(EmissionShape.Cone, 30f)]
    [InlineData(EmissionShape.Cone, 180f)]
    [InlineData(EmissionShape.Sphere, 10f)] // a sphere does not use the angle
    public void Directions_spread_within_the_shape(EmissionShape shape, float spread)
    {
        var host = new HeadlessHost();
        var system = Still(new GameObject("burst"), p => { p.Shape = shape; p.SpreadAngle = spread; p.StartSpeed = 3; });
        system.Burst(400);

        float widest = 0;
        int downward = 0;
        foreach (var particle in system.Particles)
        {
            Assert.Equal(3f, particle.Velocity.Length(), 3);
            // The upward share of the speed is the cosine of the angle from the up axis. Rounding
            // can push it just past 1, where Acos returns NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(particle.Velocity.Y / 3f, -1f, 1f)) * MathUtil.Rad2Deg;
            widest = MathF.Max(widest, angle);
            if (particle.Velocity.Y < 0) downward++;
        }

        float limit = shape == EmissionShape.Sphere ? 180f : spread;
        Assert.True(widest <= limit + 0.01f, $"a particle left the shape at {widest} degrees");
        // With a limit of 30 degrees the widest particle must reach at least 24; with a limit of 0
        // the check holds trivially.
        Assert.True(widest >= limit * 0.8f, $"the spread was not used: widest {widest} degrees"); // 400 draws reach the rim
        // If up and down are equally likely, 400 draws give 200 downward with a standard deviation
        // of 10, so the range reaches five deviations to each side.
        if (limit >= 180f) Assert.InRange(downward, 150, 250); // as many down as up
        else Assert.Equal(0, downward);
    }

    [Fact]
    public void A_radius_starts_particles_out_along_their_direction()
    {
        var host = new HeadlessHost();
        var system = Still(new GameObject("ring"), p => { p.Shape = EmissionShape.Sphere; p.Radius = 2; });
        system.Burst(200);
        float farthest = 0;
        foreach (var particle in system.Particles)
        {
            float distance = particle.Position.Length();
            Assert.True(distance <= 2.0001f);
            // A dot product of 1 between unit vectors means the same direction, so each particle
            // starts on the line it will fly along. One born exactly at the centre would have no
            // direction to normalize.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(particle.Position), Vector3.Normalize(particle.Velocity)), 3);
            farthest = MathF.Max(farthest, distance);
        }
        // Shows that the radius is used: with all particles born near the centre, the upper limit
        // above would still pass.
        Assert.True(farthest > 1.5f);
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void The_same_seed_replays_the_same_particles(int firstSeed, int secondSeed, bool same)
    {
        Particle[] Run(int seed)
        {
            // Each run gets its own host, so the seed is the only thing that can differ between
            // the two.
            var host = new HeadlessHost(new EngineOptions { Seed = seed });
            var system = new GameObject("sparks").AddComponent<ParticleSystem>(p =>
            {
                p.Shape = EmissionShape.Sphere;
                p.EmissionRate = 40;
                p.Gravity = new Vector3(0, -3, 0);
            });
            host.Seconds(1.5);
            system.Burst(5);
            host.Frames(3);
            return system.Particles.ToArray();
        }

        var first = Run(firstSeed);
        var second = Run(secondSeed);
        // Counts follow from rate, time and burst, not from the seed, so the lengths must match
        // even when the particles differ.
        Assert.Equal(first.Length, second.Length);
        Assert.Equal(same, first.SequenceEqual(second));
    }
}
