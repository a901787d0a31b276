using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Data;

/// <summary>The mission table ("MissionData"): cumulative, daily and pet missions in one file.</summary>
public static class MissionDataTable
{
    public const string ResourceName = "MissionData";

    // Daily and pet lines end at the experience column; cumulative lines add the achievement number.
    private const int RequiredFields = 12;
    private const int CumulativeFields = 13;

    /// <summary>Every usable line in file order, whatever its type; the manager sorts them by type.</summary>
    public static List<MissionData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    public static MissionData? ParseRow(TableRow row)
    {
        if (!row.HasFields(RequiredFields)) return null;
        int type = row.Int(1);
        if (type == (int)MissionType.Cumulative && !row.HasFields(CumulativeFields)) return null;
        return new MissionData
        {
            mId = row.Int(0),
            mType = type,
            mKind = row.Int(2),
            mKind_2 = row.Int(3),
            mCondition_1 = row.OptionalInt(4),
            mCondition_2 = row.OptionalInt(5),
            mCondition_3 = row.Int(6),
            mStrKey = row.Text(7),
            rewardId = row.Int(8),
            rewardNum = row.Int(9),
            rewardCatID = row.OptionalInt(10),
            rewardEXP = row.OptionalInt(11),
            GoogleKey = type == (int)MissionType.Cumulative ? row.Int(12) : 0,
        };
    }
}
