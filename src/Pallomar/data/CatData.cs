namespace Pallomar.Data;

/// <summary>One cat. Name, description and skill description are localization keys.</summary>
public sealed record CatData
{
    public int CIdx;

    /// <summary>A <c>CatGrade</c>: 1 normal, 2 rare, 3 epic.</summary>
    public int cGrade;

    public string CatName = "";
    public string CatDes = "";

    /// <summary>The active skill, a <c>CharacterSkill</c> (0 none).</summary>
    public int Skill_1;

    public int Skill_2;
    public string cSkillDes = "";
}
