using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Skills;

/// <summary>The skills' particles: speed lines, ninja smoke, cookie crumbs, the heal burst, the magnet's pull, the transform swirl, the revive flash, ghost wisps.</summary>
public enum SkillEffect { SpeedLines, NinjaSmoke, Crumbs, HealBurst, MagnetPull, TransformSwirl, ReviveFlash, GhostWisps }

public static class SkillEffects
{
    /// <summary>The effects that run for as long as their skill; the others are one-off bursts.</summary>
    public static bool Loops(SkillEffect effect) =>
        effect is SkillEffect.SpeedLines or SkillEffect.Crumbs or SkillEffect.MagnetPull or SkillEffect.TransformSwirl
        or SkillEffect.GhostWisps;

    /// <summary>A live object holding the effect, stopped until the skill plays it.</summary>
    public static ParticleSystem Create(Engine engine, SkillEffect effect)
    {
        var go = new GameObject(engine, effect.ToString(), false);
        var p = go.AddComponent<ParticleSystem>(s => s.PlayOnEnable = false);
        p.Loop = Loops(effect);
        switch (effect)
        {
            case SkillEffect.SpeedLines:
                // Long white dashes blown back past the cat: reads as speed even on a plain road.
                Set(p, new Color(1f, 1f, 1f, 0.8f), size: 0.24f, speed: 20f, life: 0.35f, rate: 110, max: 60);
                p.SpreadAngle = 4;
                p.Radius = 1.3f;
                go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
                break;
            case SkillEffect.NinjaSmoke:
                // A grey puff that swells out and drifts up.
                Set(p, new Color(0.78f, 0.78f, 0.82f, 0.8f), size: 0.7f, speed: 2.5f, life: 0.6f, rate: 0, max: 40);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 0.5f;
                p.Gravity = new Vector3(0, 1.5f, 0);
                break;
            case SkillEffect.Crumbs:
                // Brown crumbs dropped behind the cat, falling to the road.
                Set(p, Color.FromBytes(196, 132, 62), size: 0.18f, speed: 3f, life: 0.6f, rate: 40, max: 40);
                p.SpreadAngle = 30;
                p.Radius = 0.3f;
                p.Gravity = new Vector3(0, -8f, 0);
                go.Transform.LocalEulerAngles = new Vector3(-110, 0, 0);
                break;
            case SkillEffect.HealBurst:
                // A ring of green sparks thrown out at once, then rising.
                Set(p, Color.FromBytes(120, 255, 140), size: 0.45f, speed: 4f, life: 0.7f, rate: 0, max: 50);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 0.6f;
                p.Gravity = new Vector3(0, 2.5f, 0);
                break;
            case SkillEffect.MagnetPull:
                // Blue and red motes spiralling in towards the cat.
                Set(p, new Color(0.5f, 0.7f, 1f, 0.85f), size: 0.22f, speed: -2.5f, life: 0.6f, rate: 30, max: 30);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 1.8f;
                break;
            case SkillEffect.TransformSwirl:
                // Violet sparkles rising round the grown cat.
                Set(p, Color.FromBytes(200, 120, 255), size: 0.3f, speed: 1.2f, life: 0.8f, rate: 35, max: 40);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 1.1f;
                p.Gravity = new Vector3(0, 2f, 0);
                break;
            case SkillEffect.GhostWisps:
                // Pale blue wisps trailing off the see-through cat.
                Set(p, new Color(0.75f, 0.88f, 1f, 0.55f), size: 0.45f, speed: 1.8f, life: 0.7f, rate: 25, max: 30);
                p.SpreadAngle = 25;
                p.Radius = 0.5f;
                go.Transform.LocalEulerAngles = new Vector3(-70, 0, 0);
                break;
            case SkillEffect.ReviveFlash:
                // A bright gold-white flash thrown out all round.
                Set(p, new Color(1f, 0.96f, 0.7f, 1f), size: 0.6f, speed: 6f, life: 0.5f, rate: 0, max: 70);
                p.Shape = EmissionShape.Sphere;
                p.Radius = 0.4f;
                break;
        }
        return p;
    }

    private static void Set(ParticleSystem p, Color color, float size, float speed, float life, float rate, int max)
    {
        p.StartColor = color;
        p.StartSize = size;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.EmissionRate = rate;
        p.Duration = 1f;
        p.MaxParticles = max;
    }
}
