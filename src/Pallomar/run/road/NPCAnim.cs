using Pallomar.Platform;

namespace Pallomar.Run.Road;

/// <summary>A decoration's crowd of animated figures, set looping together.</summary>
public sealed class NPCAnim : Component
{
    public Animator[] anims_ = Array.Empty<Animator>();

    public void PlayAnim()
    {
        foreach (var anim in anims_) anim?.SetBool("Loop", true);
    }
}
