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
        Configure(go, system, effect);
        return system;
    }

    private static void Configure(GameObject go, ParticleSystem p, RunEffect effect)
    {
        p.Loop = Loops(effect);
        switch (effect)
        {
            case RunEffect.Hit:
                // A quick spray of orange sparks that fall back.
                Set(p, Color.FromBytes(255, 150, 40), size: 0.35f, speed: 6f, life: 0.45f, rate: 300, duration: 0.1f, max: 60);
                p.Shape = EmissionShape.Sphere;
                p.Gravity = new Vector3(0, -9f, 0);
                p.Radius = 0.3f;
                break;
            case RunEffect.Heal:
                // Green glints rising from the cat's feet.
                Set(p, Color.FromBytes(110, 240, 130), size: 0.4f, speed: 1.6f, life: 1.0f, rate: 40, duration: 0.6f, max: 60);
                p.SpreadAngle = 35;
                p.Radius = 0.6f;
                p.Gravity = new Vector3(0, 1.2f, 0);
                break;
            case RunEffect.ShieldHit:
                // One shell of blue flashes thrown out all at once: it reads as a ring bursting.
                Set(p, Color.FromBytes(110, 190, 255), size: 0.45f, speed: 5f, life: 0.35f, rate: 800, duration: 0.05f, max: 60);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 0.8f;
                break;
            case RunEffect.Streak:
                // Pale streaks blown back past the cat; the game sets the multiplier to the avoid count × 3.
                Set(p, new Color(1f, 1f, 0.85f, 0.7f), size: 0.22f, speed: 9f, life: 0.35f, rate: 2, duration: 1, max: 200);
                p.SpreadAngle = 8;
                p.Radius = 0.7f;
                p.EmissionMultiplier = 0;
                go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0); // up axis turned to point back down the road
                break;
            case RunEffect.Skill:
                // A slow cloud of sparkles around the cat while its skill lasts.
                Set(p, Color.FromBytes(255, 236, 120), size: 0.3f, speed: 0.6f, life: 0.8f, rate: 30, duration: 1, max: 60);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 0.9f;
                p.Gravity = new Vector3(0, 1.5f, 0);
                break;
            case RunEffect.ProjectileTrail:
                // Short-lived specks left behind where the projectile has been.
                Set(p, Color.FromBytes(255, 200, 255), size: 0.25f, speed: 0.3f, life: 0.3f, rate: 60, duration: 1, max: 40);
                p.Shape = EmissionShape.Sphere;
                break;
            case RunEffect.PortalGlow:
                // Violet motes drifting up around the portal's ring.
                Set(p, Color.FromBytes(190, 120, 255), size: 0.5f, speed: 0.8f, life: 1.4f, rate: 30, duration: 1, max: 60);
                p.SpreadAngle = 20;
                p.Radius = 1.6f;
                p.Shape = EmissionShape.Sphere;
                p.Gravity = new Vector3(0, 1f, 0);
                break;
            case RunEffect.KeyEarned:
                // Gold sparkles around the key; on real time, as the result screen may be paused.
                Set(p, Color.FromBytes(255, 214, 60), size: 0.4f, speed: 2.2f, life: 0.9f, rate: 80, duration: 0.6f, max: 80);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 0.5f;
                p.Gravity = new Vector3(0, -1.5f, 0);
                p.UseRealTime = true;
                break;
        }
    }

    private static void Set(ParticleSystem p, Color color, float size, float speed, float life, float rate, float duration, int max)
    {
        p.StartColor = color;
        p.StartSize = size;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.EmissionRate = rate;
        p.Duration = duration;
        p.MaxParticles = max;
    }
}
