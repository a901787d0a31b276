using System.Numerics;
using Pallomar.Art.Effects;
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
        Look(effect)?.ApplyTo(p);
        return p;
    }

    private static ParticleLook? Look(SkillEffect effect) => effect switch
    {
        // Long white dashes blown back past the cat: reads as speed even on a plain road.
        SkillEffect.SpeedLines => new(new Color(1f, 1f, 1f, 0.8f), Size: 0.24f, Speed: 20f, Life: 0.35f, Rate: 110, Max: 60)
            { SpreadAngle = 4, Radius = 1.3f, Pitch = -90 },
        // A grey puff that swells out and drifts up.
        SkillEffect.NinjaSmoke => new(new Color(0.78f, 0.78f, 0.82f, 0.8f), Size: 0.7f, Speed: 2.5f, Life: 0.6f, Rate: 0, Max: 40)
            { Shape = EmissionShape.Sphere, Radius = 0.5f, Gravity = new Vector3(0, 1.5f, 0) },
        // Brown crumbs dropped behind the cat, falling to the road.
        SkillEffect.Crumbs => new(Color.FromBytes(196, 132, 62), Size: 0.18f, Speed: 3f, Life: 0.6f, Rate: 40, Max: 40)
            { SpreadAngle = 30, Radius = 0.3f, Gravity = new Vector3(0, -8f, 0), Pitch = -110 },
        // A ring of green sparks thrown out at once, then rising.
        SkillEffect.HealBurst => new(Color.FromBytes(120, 255, 140), Size: 0.45f, Speed: 4f, Life: 0.7f, Rate: 0, Max: 50)
            { Shape = EmissionShape.Sphere, Radius = 0.6f, Gravity = new Vector3(0, 2.5f, 0) },
        // Blue and red motes spiralling in towards the cat.
        SkillEffect.MagnetPull => new(new Color(0.5f, 0.7f, 1f, 0.85f), Size: 0.22f, Speed: -2.5f, Life: 0.6f, Rate: 30, Max: 30)
            { Shape = EmissionShape.Sphere, Radius = 1.8f },
        // Violet sparkles rising round the grown cat.
        SkillEffect.TransformSwirl => new(Color.FromBytes(200, 120, 255), Size: 0.3f, Speed: 1.2f, Life: 0.8f, Rate: 35, Max: 40)
            { Shape = EmissionShape.Sphere, Radius = 1.1f, Gravity = new Vector3(0, 2f, 0) },
        // Pale blue wisps trailing off the see-through cat.
        SkillEffect.GhostWisps => new(new Color(0.75f, 0.88f, 1f, 0.55f), Size: 0.45f, Speed: 1.8f, Life: 0.7f, Rate: 25, Max: 30)
            { SpreadAngle = 25, Radius = 0.5f, Pitch = -70 },
        // A bright gold-white flash thrown out all round.
        SkillEffect.ReviveFlash => new(new Color(1f, 0.96f, 0.7f, 1f), Size: 0.6f, Speed: 6f, Life: 0.5f, Rate: 0, Max: 70)
            { Shape = EmissionShape.Sphere, Radius = 0.4f },
        _ => null,
    };
}
