/*
 * Pins the skill name table to the CharacterSkill values: the theory casts a skill to an int,
 * reads that slot of SkillNameKeys_1 and expects NameKey to return the same key. The fact then
 * compares the table's length with the enum's and checks the answer for values outside it.
 */
using Pallomar.Run.Skills;
using Pallomar.State;

namespace Pallomar.Tests.Run.Skills;

public class SkillDesTests
{
    /// <summary>
    /// Keys are compared letter for letter, so a spelling such as Emtpy or Obslacle has to stay the
    /// same here and in the table.
    /// </summary>
    [Theory]
    [InlineData(CharacterSkill.None, "SkillTxtEmtpy_1")]
    [InlineData(CharacterSkill.Ghost, "Skill_Ghost_Key")]
    [InlineData(CharacterSkill.Revive, "Skill_Revive_Key")]
    [InlineData(CharacterSkill.ObstacleThrow, "Skill_ObslacleDestroy_Key")]
    [InlineData(CharacterSkill.MaxDash, "Skill_Dash_Key")]
    [InlineData(CharacterSkill.NinjaShield, "Skill_Jump_Key")]
    [InlineData(CharacterSkill.SuperDash, "Skill_SuperDash_Key")]
    [InlineData(CharacterSkill.HealthUpMagnet, "Skill_HealthUp_Key")]
    [InlineData(CharacterSkill.KnightShield, "Skill_Shield_Key")]
    [InlineData(CharacterSkill.CookieDash, "Skill_Magnetic_Key")]
    [InlineData(CharacterSkill.Transform, "Skill_Transform_Key")]
    [InlineData(CharacterSkill.PoisonNeedle, "Skill_PoisonNeedle_Key")]
    public void Each_skill_value_indexes_its_name_key(CharacterSkill skill, string key)
    {
        Assert.Equal(key, SkillDes.SkillNameKeys_1[(int)skill]);
        Assert.Equal(key, SkillDes.NameKey(skill));
    }

    [Fact]
    public void The_table_has_one_key_per_skill_and_an_unknown_value_reads_as_no_skill()
    {
        Assert.Equal(Enum.GetValues<CharacterSkill>().Length, SkillDes.SkillNameKeys_1.Length);
        // 12 and -1 try both sides of the range. Indexing the array with -1 would throw, so
        // NameKey has to catch such values itself.
        Assert.Equal("SkillTxtEmtpy_1", SkillDes.NameKey((CharacterSkill)12));
        Assert.Equal("SkillTxtEmtpy_1", SkillDes.NameKey((CharacterSkill)(-1)));
    }
}
