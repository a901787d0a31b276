using Pallomar.Data;
using Pallomar.Platform;

namespace Pallomar.State;

// The table managers the hub reads: the scene's reference when it set one, else the live instance.
public sealed partial class DataManager
{
    public const string MissingTable = "table manager is missing: ";
    public const string MissingDailyCountMission = "no daily mission of kind 20; the daily reward count has no target";

    /// <summary>Kind of the daily mission that counts the other daily rewards taken.</summary>
    public const int DailyCountMissionKind = 20;

    private MissionDataManager? Missions => MissionManager ??= MissionDataManager.instance;
    private PetDataManager? Pets => petData ??= PetDataManager.instance;
    private CatDataManager? Cats => CatDataManager.instance;

    /// <summary>Sets <see cref="isGetEpicCat"/> when the player owns an epic cat; never clears it.</summary>
    public void CheckEpiqCat()
    {
        var cats = Cats;
        if (cats is null) return;
        foreach (var cat in cats.CatDataList)
        {
            if (cat.cGrade != (int)CatGrade.Epic || getUserStateListData(DataListType.catState, cat.CIdx) <= 0) continue;
            isGetEpicCat = true;
            return;
        }
    }

    private int CatRowCount()
    {
        if (Cats is { } cats) return cats.CatOldDataList.Count;
        Log.Error(MissingTable + nameof(CatDataManager));
        return 0;
    }

    private int PetRowCount()
    {
        if (Pets is { } pets) return pets.petoldDataList.Count;
        Log.Error(MissingTable + nameof(PetDataManager));
        return 0;
    }

    private (int Cumulative, int Daily) MissionRowCounts()
    {
        if (Missions is { } missions) return (missions.missionList.Count, missions.missionDailyList.Count);
        Log.Error(MissingTable + nameof(MissionDataManager));
        return (0, 0);
    }

    // Without such a mission the target stays 0 and the counting mission never completes.
    private int FindDailyMaxCount()
    {
        var missions = Missions;
        if (missions is not null)
            foreach (var mission in missions.missionDailyList)
                if (mission.mKind == DailyCountMissionKind) return mission.mCondition_3;
        Log.Error(MissingDailyCountMission);
        return 0;
    }
}
