using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Data;

/// <summary>
/// The mission table, parsed once when the instance is created into the cumulative, daily and pet
/// lists (each in file order). Progress is counted elsewhere, against these rows.
/// </summary>
public sealed partial class MissionDataManager : Component
{
    public static MissionDataManager? instance => Engine.Current?.Singles.Get<MissionDataManager>();

    /// <summary>The table's text; the scene may set it, otherwise "MissionData" is read.</summary>
    public string? myData;

    public List<MissionData> missionList = new();
    public List<MissionData> missionDailyList = new();
    public List<MissionData> petMissionList = new();

    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this))
        {
            Engine.Destroy(this);
            return;
        }
        InitMissionData();
    }

    /// <summary>Loads the table, replacing whatever the lists held; rows of an unknown type are dropped.</summary>
    public void InitMissionData()
    {
        missionList.Clear();
        missionDailyList.Clear();
        petMissionList.Clear();
        myData = TableReader.TextOf(myData, MissionDataTable.ResourceName, Engine.Resources);
        foreach (var mission in MissionDataTable.Parse(myData, Log))
            ListOf(mission.mType)?.Add(mission);
    }

    public MissionData? getChangeMissionData(string[] sData) =>
        MissionDataTable.ParseRow(TableRow.Detached(MissionDataTable.ResourceName, sData));

    /// <summary>The list of one mission type; null for any other type.</summary>
    public List<MissionData>? ListOf(int mType) => mType switch
    {
        (int)MissionType.Cumulative => missionList,
        (int)MissionType.Daily => missionDailyList,
        (int)MissionType.Pet => petMissionList,
        _ => null,
    };

    /// <summary>The first mission of that type with that id, or null.</summary>
    public MissionData? getMissionData(MissionType type, int mId)
    {
        var list = ListOf((int)type);
        if (list is null) return null;
        foreach (var mission in list) if (mission.mId == mId) return mission;
        return null;
    }
}
