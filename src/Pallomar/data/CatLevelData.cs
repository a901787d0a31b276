namespace Pallomar.Data;

/// <summary>
/// One level of one cat. The upgrade columns are read from the row of the level being reached, so
/// the level-1 row's upgrade columns are never used.
/// </summary>
public sealed record CatLevelData
{
    public int CIdx;
    public int cLevel;
    public int CatHp;
    public double CSpeed;

    /// <summary>Seconds per 10-point step of the skill gauge while it charges.</summary>
    public float SkillCharge;

    /// <summary>Seconds per 12-point step of the gauge while the skill runs.</summary>
    public float SkillHolding;

    /// <summary>Score of a knight-shield hit, or health restored by the heal and revive skills.</summary>
    public float SkillValue;

    public int cLVUPPieceCount;
    public int cLVUPPrice;
    public int cLVUPEXP;
}
