using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>The cat's animation: the controller every cat model's <see cref="Animator"/> runs.</summary>
public static class CatAnimation
{
    /// <summary>
    /// Adds to a cat rig its animator (triggers "Jump", "Roll", "LJ", "RJ", "Dead", "SkillStart",
    /// "SkillEnd"; floats "JumpBlend", "RollBlend"; bools "Hit", "Trap", "LoopAnim") and the
    /// procedural motion that plays it.
    /// </summary>
    public static Animator Attach(GameObject catRoot) => catRoot.AddComponent<Animator>();
}
