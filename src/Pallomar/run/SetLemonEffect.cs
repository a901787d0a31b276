/*
 * Component that carries one optional particle system, null until something assigns it.
 */
using Pallomar.Platform;

namespace Pallomar.Run;

public sealed class SetLemonEffect : Component
{
    public ParticleSystem? ps_;

    public void ParticlePlay() { }
}
