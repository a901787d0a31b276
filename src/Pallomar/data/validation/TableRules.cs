using static Pallomar.Data.Validation.ColumnRule;

namespace Pallomar.Data.Validation;

/// <summary>
/// The columns of the eight tables and the values the game runs with. The ranges are wide: they
/// catch what breaks the game (a cat with no speed or health ends its run at once, a negative
/// price pays the player, a huge speed outruns every obstacle), not balance choices.
/// </summary>
public static class TableRules
{
    /// <summary>Counts, prices and experience above this are a typing slip, not balance.</summary>
    private const double Amount = 1_000_000_000;
    /// <summary>Ids of cats, pets and missions: rows of the tables, never this many.</summary>
    private const double Ids = 9_999;
    /// <summary>Levels of cats, pets and users.</summary>
    private const double Levels = 1_000;
    /// <summary>The fastest base speed a cat may run at; the avoid streak caps the road at 30.</summary>
    public const double MaxCatSpeed = 100;
    /// <summary>The skill gauge steps once per this many seconds at least and at most.</summary>
    private const double MinGaugeStep = 0.01, MaxGaugeStep = 60;

    public static readonly IReadOnlyList<(string Resource, int RequiredFields, ColumnRule[] Columns)> All = new (string, int, ColumnRule[])[]
    {
        (LevelDataTable.ResourceName, 6, new[]
        {
            Int(0, "LId", 1, Levels), Fraction(1, "AddScore", 0, Amount), Int(2, "GoldBonus", 0, 1_000),
            Fraction(3, "DamageDecrease", 0, 100), Int(4, "NextLevelEXP", -Amount, Amount), Text(5, "CookieImg"),
            Int(6, "LevelUpRewardGold", 0, Amount, optional: true),
        }),
        (CatDataTable.ResourceName, 7, new[]
        {
            Int(0, "CIdx", 0, Ids), Int(1, "cGrade", 1, 3), Text(2, "CatName"), Text(3, "CatDes"),
            Int(4, "Skill_1", 0, 11), Int(5, "Skill_2", 0, Amount), Text(6, "cSkillDes"),
        }),
        (CatLevelDataTable.ResourceName, 10, new[]
        {
            Int(0, "CIdx", 0, Ids), Int(1, "cLevel", 1, Levels), Int(2, "CatHp", 1, Amount),
            Fraction(3, "CSpeed", 1, MaxCatSpeed), Fraction(4, "SkillCharge", MinGaugeStep, MaxGaugeStep),
            Fraction(5, "SkillHolding", MinGaugeStep, MaxGaugeStep), Fraction(6, "SkillValue", 0, Amount),
            Int(7, "cLVUPPieceCount", 0, Amount), Int(8, "cLVUPPrice", 0, Amount), Int(9, "cLVUPEXP", 0, Amount),
        }),
        (PetDataTable.ResourceName, 10, new[]
        {
            Int(0, "pIdx", 1, Ids), Text(1, "pName"), Int(2, "pGrade", 1, 3), Int(3, "pSkill", 0, 11), Text(4, "pSkillName"),
            Int(5, "pUnionBonus", 0, Amount), Text(6, "pUnionBonusName"), Text(7, "pDescript"),
            IntList(8, "pUnionCats", 0, Ids), Int(9, "pMissionId", 0, Ids),
        }),
        (PetLevelDataTable.ResourceName, 7, new[]
        {
            Int(0, "pLIdx", 0, Amount), Int(1, "pIdx", 1, Ids), Int(2, "pLevel", 1, Levels), Int(3, "pPiece", 0, Amount),
            Int(4, "pUpExp", 0, Amount), Int(5, "pUpCost", 0, Amount), Int(6, "pSkillData", 0, Amount),
        }),
        (MissionDataTable.ResourceName, 12, new[]
        {
            // Rows of another mission type or box grade are dropped by design, so those columns only need to be numbers.
            Int(0, "mId", 0, Ids), Int(1, "mType", int.MinValue, int.MaxValue), Int(2, "mKind", 0, Amount),
            Int(3, "mKind_2", 0, Amount), Int(4, "mCondition_1", -1, Amount, optional: true),
            Int(5, "mCondition_2", 0, Amount, optional: true), Int(6, "mCondition_3", 1, Amount), Text(7, "mStrKey"),
            Int(8, "rewardId", 0, Amount), Int(9, "rewardNum", 0, Amount), Int(10, "rewardCatID", 0, Ids, optional: true),
            Int(11, "rewardEXP", 0, Amount, optional: true), Int(12, "GoogleKey", 0, Amount, optional: true),
        }),
        (BoxDataTable.ResourceName, 10, new[]
        {
            Int(0, "BId", 0, Amount), Int(1, "BType", int.MinValue, int.MaxValue), Int(2, "rType_1", 0, Amount),
            Int(3, "rCount_1", 0, Amount), Int(4, "rType_2", 0, Amount), Int(5, "rCount_2", 0, Amount),
            Int(6, "rType_3", 0, Amount), Int(7, "rCount_3", 0, Amount), Int(8, "rCatId", 0, Ids),
            Int(9, "getRewardChange", 0, Amount),
        }),
        (IngameItemDataTable.ResourceName, 7, new[]
        {
            Int(0, "ItemID", 0, Ids), Int(1, "ItemType", 0, Amount), Int(2, "ItemPriceType", 0, Amount),
            Int(3, "ItemPrice", 0, Amount), Int(4, "RandomItem", int.MinValue, int.MaxValue), Text(5, "ItemNameKey"), Text(6, "ItemDesKey"),
        }),
    };
}
