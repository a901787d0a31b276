using Pallomar.Art.Cats;
using Pallomar.Art.Pets;
using Pallomar.Platform;

namespace Pallomar.Art.Motion;

/// <summary>
/// Walks a gallery model's animator through every move it knows, one every couple of seconds,
/// so each can be looked at. Models on stands start at different moves.
/// </summary>
public sealed class MoveShow : Component
{
    /// <summary>One move: a trigger to fire or a bool to hold, the blend to set first, how long to wait after.</summary>
    public readonly record struct Step(string Parameter, bool IsBool, string Blend, float BlendValue, float Seconds);

    public static readonly Step[] CatSteps =
    {
        new(CatAnimation.Jump, false, CatAnimation.JumpBlend, 0, 1.6f),
        new(CatAnimation.Jump, false, CatAnimation.JumpBlend, 1, 1.6f),
        new(CatAnimation.Roll, false, CatAnimation.RollBlend, 0, 1.6f),
        new(CatAnimation.Roll, false, CatAnimation.RollBlend, 1, 1.6f),
        new(CatAnimation.LJ, false, "", 0, 1f),
        new(CatAnimation.RJ, false, "", 0, 1.4f),
        new(CatAnimation.Hit, true, "", 0, 1.6f),
        new(CatAnimation.Trap, true, "", 0, 2f),
        new(CatAnimation.SkillStart, false, "", 0, 0.7f),
        new(CatAnimation.LoopAnim, true, "", 0, 2f),
        new(CatAnimation.SkillEnd, false, "", 0, 1.4f),
        new(CatAnimation.Dead, false, "", 0, 2f),
        new(CatAnimation.SkillStart, false, "", 0, 1.6f),
    };

    public static readonly Step[] PetSteps =
    {
        new(PetAnimation.Move, false, PetAnimation.Blend, 0, 1.8f),
        new(PetAnimation.Move, false, PetAnimation.Blend, 1, 1.8f),
        new(PetAnimation.Start, false, "", 0, 2f),
        new(PetAnimation.End, false, "", 0, 1.5f),
        new(PetAnimation.Skill, false, "", 0, 1.8f),
    };

    public Step[] Steps = Array.Empty<Step>();
    public int First;

    private Animator? animator;
    private int index = -1;
    private float wait = 1f;
    private string? held;

    protected override void Update()
    {
        if (Steps.Length == 0) return;
        animator ??= GetComponent<Animator>();
        if (animator is null) return;
        wait -= Time.DeltaTime;
        if (wait > 0) return;
        if (held is not null) { animator.SetBool(held, false); held = null; }
        index = index < 0 ? First % Steps.Length : (index + 1) % Steps.Length;
        var step = Steps[index];
        if (step.Blend.Length > 0) animator.SetFloat(step.Blend, step.BlendValue);
        if (step.IsBool) { animator.SetBool(step.Parameter, true); held = step.Parameter; }
        else animator.SetTrigger(step.Parameter);
        wait = step.Seconds;
    }
}
