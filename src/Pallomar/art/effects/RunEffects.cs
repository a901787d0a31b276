using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Effects;

public enum RunEffect { Hit, Heal, ShieldHit, Streak, Skill, ProjectileTrail, PortalGlow, KeyEarned }

/// <summary>The run's particle effects, each a <see cref="ParticleSystem"/> set up to read at a glance.</summary>
public static class RunEffects
{
    /// <summary>The effects that run on by themselves once enabled; the others wait for Play or Burst.</summary>
    public static bool Loops(RunEffect effect) =>
        effect is RunEffect.Streak or RunEffect.Skill or RunEffect.ProjectileTrail or RunEffect.PortalGlow;

    /// <summary>A live (or template) object holding the effect, not playing until asked (streak and trails loop).</summary>
    public static ParticleSystem Create(Engine engine, RunEffect effect, bool template)
    {
        var go = new GameObject(engine, effect.ToString(), template);
        var system = go.AddComponent<ParticleSystem>(p => p.PlayOnEnable = Loops(effect));
        system.Loop = Loops(effect);
        Look(effect)?.ApplyTo(system);
        return system;
    }

    private static ParticleLook? Look(RunEffect effect) => effect switch
    {
        // A quick spray of orange sparks that fall back.
        RunEffect.Hit => new(Color.FromBytes(255, 150, 40), Size: 0.35f, Speed: 6f, Life: 0.45f, Rate: 300, Duration: 0.1f, Max: 60)
            { Shape = EmissionShape.Sphere, Gravity = new Vector3(0, -9f, 0), Radius = 0.3f },
        // Green glints rising from the cat's feet.
        RunEffect.Heal => new(Color.FromBytes(110, 240, 130), Size: 0.4f, Speed: 1.6f, Life: 1.0f, Rate: 40, Duration: 0.6f, Max: 60)
            { SpreadAngle = 35, Radius = 0.6f, Gravity = new Vector3(0, 1.2f, 0) },
        // One shell of blue flashes thrown out all at once: it reads as a ring bursting.
        RunEffect.ShieldHit => new(Color.FromBytes(110, 190, 255), Size: 0.45f, Speed: 5f, Life: 0.35f, Rate: 800, Duration: 0.05f, Max: 60)
            { Shape = EmissionShape.Sphere, Radius = 0.8f },
        // Pale streaks blown back past the cat; the game sets the multiplier to the avoid count × 3.
        // The up axis is turned to point back down the road.
        RunEffect.Streak => new(new Color(1f, 1f, 0.85f, 0.7f), Size: 0.22f, Speed: 9f, Life: 0.35f, Rate: 2, Max: 200)
            { SpreadAngle = 8, Radius = 0.7f, EmissionMultiplier = 0, Pitch = -90 },
        // A slow cloud of sparkles around the cat while its skill lasts.
        RunEffect.Skill => new(Color.FromBytes(255, 236, 120), Size: 0.3f, Speed: 0.6f, Life: 0.8f, Rate: 30, Max: 60)
            { Shape = EmissionShape.Sphere, Radius = 0.9f, Gravity = new Vector3(0, 1.5f, 0) },
        // Short-lived specks left behind where the projectile has been.
        RunEffect.ProjectileTrail => new(Color.FromBytes(255, 200, 255), Size: 0.25f, Speed: 0.3f, Life: 0.3f, Rate: 60, Max: 40)
            { Shape = EmissionShape.Sphere },
        // Violet motes drifting up around the portal's ring.
        RunEffect.PortalGlow => new(Color.FromBytes(190, 120, 255), Size: 0.5f, Speed: 0.8f, Life: 1.4f, Rate: 30, Max: 60)
            { SpreadAngle = 20, Radius = 1.6f, Shape = EmissionShape.Sphere, Gravity = new Vector3(0, 1f, 0) },
        // Gold sparkles around the key; on real time, as the result screen may be paused.
        RunEffect.KeyEarned => new(Color.FromBytes(255, 214, 60), Size: 0.4f, Speed: 2.2f, Life: 0.9f, Rate: 80, Duration: 0.6f, Max: 80)
            { Shape = EmissionShape.Sphere, Radius = 0.5f, Gravity = new Vector3(0, -1.5f, 0), UseRealTime = true },
        _ => null,
    };
}
