/*
 * Turns the box table's text into BoxData rows by handing ParseRow to TableReader.Load;
 * BoxDataManager then files each row under its grade, column 1.
 */
using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The box reward table ("boxData"): every possible content of every box grade.</summary>
public static class BoxDataTable
{
    public const string ResourceName = "boxData";

    /// <summary>
    /// ParseRow reads columns 0 to 9, so a new column at index 10 would raise this to 11.
    /// </summary>
    private const int RequiredFields = 10;

    public static List<BoxData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    public static BoxData? ParseRow(TableRow row)
    {
        if (!row.HasFields(RequiredFields)) return null;
        return new BoxData
        {
            BId = row.Int(0),
            BType = row.Int(1),
            rType_1 = row.Int(2),
            rCount_1 = row.Int(3),
            rType_2 = row.Int(4),
            rCount_2 = row.Int(5),
            rType_3 = row.Int(6),
            rCount_3 = row.Int(7),
            rCatId = row.Int(8),
            getRewardChange = row.Int(9),
        };
    }
}
