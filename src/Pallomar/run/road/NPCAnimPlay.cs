using Pallomar.Platform;

namespace Pallomar.Run.Road;

/// <summary>A decoration figure: the animation controller of its first child, started and stopped by the scene.</summary>
public sealed class NPCAnimPlay : Component
{
    public Animator? anims_;

    protected override void Start()
    {
        if (Transform.ChildCount > 0) anims_ = Transform.GetChild(0).GameObject.GetComponent<Animator>();
    }

    public void PlayAnim() => anims_?.SetBool("Loop", false);
    public void StopAnim() => anims_?.SetBool("Loop", true);
}
