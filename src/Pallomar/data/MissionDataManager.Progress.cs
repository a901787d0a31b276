using Pallomar.State;

namespace Pallomar.Data;

// Mission progress against the hub's persisted lists: counts grow only while a mission is
// INCOMPLETE, and a check promotes the missions whose target is reached. Every change goes through
// the hub's list change, so it is saved before the call returns.
public sealed partial class MissionDataManager
{
    public const string MissingHub = "mission progress without a hub: ";

    public void setMissionData(int mId, int mCount) =>
        AddProgress(DataListType.missionState, DataListType.missionCount, mId, mCount);

    public void setDailyMissionData(int mId, int mCount) =>
        AddProgress(DataListType.dailyState, DataListType.dailyCount, mId, mCount);

    public void setPetMissionData(int mId, int mCount) =>
        AddProgress(DataListType.petMissionState, DataListType.petMissionCount, mId, mCount);

    /// <summary>Promotes the cumulative missions whose target is reached; returns how many wait for their reward.</summary>
    public int CheckAllMissionCompleteState() =>
        PromoteAndCount(missionList, DataListType.missionState, DataListType.missionCount);

    /// <summary>Promotes the daily missions whose target is reached; returns how many wait for their reward.</summary>
    public int CheckAllDailyCompleteState() =>
        PromoteAndCount(missionDailyList, DataListType.dailyState, DataListType.dailyCount);

    private void AddProgress(DataListType stateList, DataListType countList, int mId, int mCount)
    {
        // Progress never goes down, and adding nothing is not worth a store write.
        if (mCount <= 0) return;
        var hub = Hub(countList);
        if (hub is null) return;
        if (hub.getUserStateListData(stateList, mId) != (int)myMissionState.INCOMPLETE) return;
        hub.setUserStateListData(countList, mId, mCount);
    }

    private int PromoteAndCount(List<MissionData> rows, DataListType stateList, DataListType countList)
    {
        var hub = Hub(stateList);
        if (hub is null) return 0;
        int waiting = 0;
        foreach (var row in rows)
        {
            int state = hub.getUserStateListData(stateList, row.mId);
            if (state == (int)myMissionState.INCOMPLETE && hub.getUserStateListData(countList, row.mId) >= row.mCondition_3)
            {
                hub.setUserStateListData(stateList, row.mId, (int)myMissionState.COMPLETE);
                // A row past the end of the saved list is not promoted (the hub logs it), so it is not counted either.
                state = hub.getUserStateListData(stateList, row.mId);
            }
            if (state == (int)myMissionState.COMPLETE) waiting++;
        }
        return waiting;
    }

    private DataManager? Hub(DataListType forList)
    {
        var hub = DataManager.instance;
        if (hub is not null) return hub;
        Log.Error(MissingHub + forList);
        return null;
    }
}
