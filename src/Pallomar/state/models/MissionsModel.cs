using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>The state and progress of every cumulative and daily mission, by mission id.</summary>
public sealed class MissionsModel : SavedModel
{
    public MissionsModel(ISecureStore store, Log log) : base(store, log)
    {
        States = KeepList(DataListType.missionState);
        Counts = KeepList(DataListType.missionCount);
        DailyStates = KeepList(DataListType.dailyState);
        DailyCounts = KeepList(DataListType.dailyCount);
    }

    /// <summary>The <c>myMissionState</c> of each cumulative mission.</summary>
    public SavedIntList States { get; }

    public SavedIntList Counts { get; }

    /// <summary>The <c>myMissionState</c> of each daily mission.</summary>
    public SavedIntList DailyStates { get; }

    public SavedIntList DailyCounts { get; }

    /// <summary>Every mission starts incomplete and uncounted.</summary>
    public void LoadMissions(int cumulative, int daily)
    {
        States.Load(cumulative, 0, 0, ListFill.AllFirst);
        Counts.Load(cumulative, 0, 0, ListFill.AllFirst);
        DailyStates.Load(daily, 0, 0, ListFill.AllFirst);
        DailyCounts.Load(daily, 0, 0, ListFill.AllFirst);
    }

    /// <summary>The daily reset: both daily lists become one 0 per daily mission, saved together.</summary>
    public void ResetDaily(int daily)
    {
        using var together = Together();
        DailyStates.Refill(daily, 0);
        DailyCounts.Refill(daily, 0);
    }
}
