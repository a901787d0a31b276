using Pallomar.State;

namespace Pallomar.Run.Skills;

/// <summary>The localization keys of the skill names, indexed by <see cref="CharacterSkill"/>.</summary>
public static class SkillDes
{
    public static readonly string[] SkillNameKeys_1 =
    {
        "SkillTxtEmtpy_1",
        "Skill_Ghost_Key",
        "Skill_Revive_Key",
        "Skill_ObslacleDestroy_Key",
        "Skill_Dash_Key",
        "Skill_Jump_Key",
        "Skill_SuperDash_Key",
        "Skill_HealthUp_Key",
        "Skill_Shield_Key",
        "Skill_Magnetic_Key",
        "Skill_Transform_Key",
        "Skill_PoisonNeedle_Key",
    };

    /// <summary>The name key of a skill; a value past the table reads as no skill rather than failing.</summary>
    public static string NameKey(CharacterSkill skill) =>
        (uint)skill < (uint)SkillNameKeys_1.Length ? SkillNameKeys_1[(int)skill] : SkillNameKeys_1[0];
}
