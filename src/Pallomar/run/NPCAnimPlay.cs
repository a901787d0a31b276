/*
 * Holds one optional animator, null until one is assigned.
 */
using Pallomar.Platform;

namespace Pallomar.Run;

public sealed class NPCAnimPlay : Component
{
    public Animator? anims_;

    public void PlayAnim() { }
    public void StopAnim() { }
}
