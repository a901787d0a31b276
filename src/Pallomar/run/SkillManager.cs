using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run;

/// <summary>The running cat's active skill: which it is, and its start and end.</summary>
public sealed class SkillManager : Component
{
    public CharacterSkill char_Skill;
    public bool isMagnet;
    public bool isRevive;

    /// <summary>Loads the skill of cat <paramref name="cIdx"/> from the cat table.</summary>
    public void ShowSkill(int cIdx) { }
    public void CharacterSkillPlay() { }
    public void CharacterSkillOff() { }
}
