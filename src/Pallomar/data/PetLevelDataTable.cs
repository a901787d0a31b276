/*
 * Turns pet level text into records in file order: the shared reader passes each non-blank line to
 * ParseRow, which also serves PetDataManager's single-row parser.
 */
using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The pet level table ("PetLevelData"): one line per pet and level.</summary>
public static class PetLevelDataTable
{
    public const string ResourceName = "PetLevelData";
    private const int RequiredFields = 7;

    public static List<PetLevelData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    public static PetLevelData? ParseRow(TableRow row)
    {
        // Only a row with under seven fields is dropped; an empty or non-numeric field reads as 0
        // and the record is kept.
        if (!row.HasFields(RequiredFields)) return null;
        return new PetLevelData
        {
            pLIdx = row.Int(0),
            pIdx = row.Int(1),
            pLevel = row.Int(2),
            pPiece = row.Int(3),
            pUpExp = row.Int(4),
            pUpCost = row.Int(5),
            pSkillData = row.Int(6),
        };
    }
}
