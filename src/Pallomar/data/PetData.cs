namespace Pallomar.Data;

/// <summary>One pet (ids from 1). Names and descriptions are localization keys.</summary>
public sealed record PetData
{
    public int pIdx;
    public string pName = "";

    /// <summary>On the <c>CatGrade</c> scale, 1 to 3.</summary>
    public int pGrade;

    /// <summary>A <c>PetSkill</c>.</summary>
    public int pSkill;

    public string pSkillName = "";

    /// <summary>Extra score of every cookie while the whole line-up shares the pet's grade.</summary>
    public int pUnionBonus;

    public string pUnionBonusName = "";
    public string pDescript = "";
    public List<int> pUnionCats = new();

    /// <summary>The <c>mId</c> of this pet's hatching mission among the pet missions.</summary>
    public int pMissionId;
}
