/*
 * Turns the cat level table's text into CatLevelData rows, which CatDataManager searches in order
 * by cat and level, so the first of two duplicate rows wins.
 */
using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The cat level table ("catLevelData"): one line per cat and level.</summary>
public static class CatLevelDataTable
{
    public const string ResourceName = "catLevelData";
    private const int RequiredFields = 10;

    public static List<CatLevelData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    public static CatLevelData? ParseRow(TableRow row)
    {
        // A short line yields null before any column is read, so no half-filled level is built.
        if (!row.HasFields(RequiredFields)) return null;
        return new CatLevelData
        {
            CIdx = row.Int(0),
            cLevel = row.Int(1),
            CatHp = row.Int(2),
            CSpeed = row.Double(3),
            SkillCharge = row.Float(4),
            SkillHolding = row.Float(5),
            SkillValue = row.Float(6),
            cLVUPPieceCount = row.Int(7),
            cLVUPPrice = row.Int(8),
            cLVUPEXP = row.Int(9),
        };
    }
}
