/*
 * Twelve particle systems that differ in shape, rate, lifetime and clock run through 300 warm-up
 * frames and then 300 measured ones. Meanwhile the test moves one system, bursts another, stops
 * and restarts a third and reads a fourth. The thread's allocation counter, read before and after,
 * must not have moved.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Effects;

public class ParticleAllocationTests
{
    [Fact]
    public void Emitting_moving_and_retiring_particles_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("effect");
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * 0.3f);
            // The lambda captures the loop variable itself, so it has to run inside AddComponent,
            // while i still belongs to this system.
            systems.Add(go.AddComponent<ParticleSystem>(p =>
            {
                p.Shape = i % 2 == 0 ? EmissionShape.Cone : EmissionShape.Sphere;
                // System 0 settles near 30 * 0.4 = 12 live particles, while system 7 would need
                // 100 * 0.75 = 75 and meets the cap of 64.
                p.EmissionRate = 30 + i * 10;
                p.StartLifetime = 0.4f + i * 0.05f;
                p.Gravity = new Vector3(0, -9.81f, 0);
                p.Radius = 0.2f;
                p.MaxParticles = 64; // some fill up, so the full-buffer path runs too
                p.UseRealTime = i % 3 == 0;
            }));
        }
        var mover = systems[0].Transform;
        host.Frames(300); // warm up

        float drawn = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            mover.LocalPosition = new Vector3(0, 0, frame * 0.1f);
            if (frame % 25 == 0) systems[1].Burst(10);
            if (frame % 60 == 0) systems[2].Stop();
            if (frame % 60 == 30) systems[2].Play();
            host.Frame();
            foreach (ref readonly var particle in systems[3].Particles) drawn += particle.Size * particle.NormalizedAge; // what a renderer reads
        }
        // Read before the assertions, because their LINQ call allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(drawn > 0 && systems.Sum(s => s.LiveCount) > 200, "the systems must be busy");
        Assert.Equal(0, allocated);
    }
}
