using Pallomar.Platform;

namespace Pallomar.Run.Character;

/// <summary>On a cat model: hands its skill particle, or its shield bubble and scale tween, to the character controller.</summary>
public sealed class CharEffectSet : Component
{
    public ParticleSystem? p_System;
    public GameObject? shield_;
    public TweenScale? t_sclale;

    protected override void Start()
    {
        var cat = CharacterControllerIngame.instance;
        if (cat is null) return;
        if (p_System is not null)
        {
            cat.chaPar = p_System;
            return;
        }
        // Only parts the model has: the controller keeps its own otherwise.
        if (shield_ is not null) cat.charShield = shield_;
        if (t_sclale is not null) cat.shieldScale = t_sclale;
    }
}
