using Pallomar.Platform;

namespace Pallomar.Run.Skills;

/// <summary>A model's own particle effect, played when its animation calls for it.</summary>
public sealed class SetLemonEffect : Component
{
    public ParticleSystem? ps_;

    protected override void OnEnable() => ps_ = GetComponent<ParticleSystem>() ?? ps_;

    public void ParticlePlay() => ps_?.Play();
}
