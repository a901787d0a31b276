using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>On a cat model: hands its skill particle, or its shield bubble and scale tween, to the character controller.</summary>
public sealed class CharEffectSet : Component
{
    public ParticleSystem? p_System;
    public GameObject? shield_;
    public TweenScale? t_sclale;
}
