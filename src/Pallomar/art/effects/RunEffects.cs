using Pallomar.Platform;

namespace Pallomar.Art;

public enum RunEffect { Hit, Heal, ShieldHit, Streak, Skill, ProjectileTrail, PortalGlow, KeyEarned }

/// <summary>The run's particle effects, each a <see cref="ParticleSystem"/> set up to read at a glance.</summary>
public static class RunEffects
{
    /// <summary>A live (or template) object holding the effect, not playing until asked (streak and trails loop).</summary>
    public static ParticleSystem Create(Engine engine, RunEffect effect, bool template)
    {
        var go = new GameObject(engine, effect.ToString(), template);
        return go.AddComponent<ParticleSystem>(p => p.PlayOnEnable = false);
    }
}
