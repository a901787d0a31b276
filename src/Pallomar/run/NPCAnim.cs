/*
 * Holds a group of animators, empty rather than null until assigned.
 */
using Pallomar.Platform;

namespace Pallomar.Run;

public sealed class NPCAnim : Component
{
    public Animator[] anims_ = Array.Empty<Animator>();

    public void PlayAnim() { }
}
