namespace Pallomar.Data;

/// <summary>
/// One level of one pet. Unlike cats, the upgrade columns are read from the row of the current
/// level: they are the price of leaving it.
/// </summary>
public sealed record PetLevelData
{
    public int pLIdx;
    public int pIdx;
    public int pLevel;
    public int pPiece;
    public int pUpExp;
    public int pUpCost;

    /// <summary>Strength of the pet's skill at this level.</summary>
    public int pSkillData;
}
