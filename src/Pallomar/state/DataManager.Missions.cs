using Pallomar.Data;

namespace Pallomar.State;

// What a run reports to the missions, each report's changes saved together.
public sealed partial class DataManager
{
    // The mission ids fed here are fixed by the game, not by the table's kinds; the table's rows
    // must carry those ids. At the end of a run the run controller calls, in order:
    // CheckInGameMission(runScore), CheckInGameMission(mapScore, getGold) for the last map,
    // CheckInGameMissionResult, CheckPetMission; CheckInGameMission(isOnce) follows when the
    // player goes back to the lobby.

    public const string MissingMissionRow = "mission row is missing: ";
    public const string UnknownEggPet = "egg holds an unknown pet: ";

    // Pet mission kinds: score on one stage, run score, obstacles avoided in the run.
    public const int PetMissionStageScore = 11, PetMissionRunScore = 18, PetMissionAvoid = 23;

    // Cumulative missions that count a single run's obstacles, credited only when that run reaches the target.
    private const int DestroyOneRunMission = 13, AvoidOneRunMission = 16;

    /// <summary>A map was finished: its score and gold go to the missions of the stage in <see cref="MapNum"/>.</summary>
    public void CheckInGameMission(int mapScore, int getGold)
    {
        if (MissionsOrLog() is not { } missions) return;
        using var together = SaveTogether();
        switch ((StageSelect)MapNum)
        {
            case StageSelect.Forest:
                missions.setMissionData(0, mapScore);
                missions.setMissionData(2, getGold);
                break;
            case StageSelect.Block:
                missions.setMissionData(1, mapScore);
                missions.setMissionData(3, getGold);
                break;
            case StageSelect.Cloud:
                missions.setMissionData(10, mapScore);
                break;
        }
    }

    /// <summary>The run ended with <paramref name="runScore"/>: relays, score and one finished run.</summary>
    public void CheckInGameMission(int runScore)
    {
        if (MissionsOrLog() is not { } missions) return;
        using var together = SaveTogether();
        missions.setMissionData(4, currentRelayCnt);
        missions.setMissionData(5, currentRelayCnt);
        missions.setMissionData(7, runScore);
        missions.setDailyMissionData(1, 1);
    }

    /// <summary>The run ended: its final score and gold go to the daily missions.</summary>
    public void CheckInGameMissionResult(int mapScore, int getGold)
    {
        if (MissionsOrLog() is not { } missions) return;
        using var together = SaveTogether();
        missions.setDailyMissionData(2, getGold);
        missions.setDailyMissionData(5, mapScore);
    }

    /// <summary>Back to the lobby after a run: the run's destroyed and avoided obstacles. The argument is not used.</summary>
    public void CheckInGameMission(bool isOnce)
    {
        if (MissionsOrLog() is not { } missions) return;
        using var together = SaveTogether();
        CreditWhenReached(missions, DestroyOneRunMission, destroyObsTotal);
        CreditWhenReached(missions, AvoidOneRunMission, avoidTotal);
        missions.setMissionData(14, destroyObsTotal);
        missions.setMissionData(15, destroyObsTotal);
        missions.setMissionData(17, avoidTotal);
        missions.setMissionData(18, avoidTotal);
    }

    /// <summary>A map was finished: each held egg's hatching mission gains what its kind counts.</summary>
    public void CheckPetMission(int forestMap, int blockMap, int cloudMap, int runScore)
    {
        if (MissionsOrLog() is not { } missions) return;
        using var together = SaveTogether();
        for (int slot = 0; slot < EggSlotCount; slot++)
        {
            int pIdx = getUserStateListData(DataListType.petEgg, slot);
            if (pIdx < 0) continue;
            if (Pets is not { } pets)
            {
                Log.Error(MissingTable + nameof(PetDataManager));
                return;
            }
            var pet = pets.getPetData(pIdx);
            if (pet is null)
            {
                Log.Error(UnknownEggPet + pIdx);
                continue;
            }
            var mission = missions.getMissionData(MissionType.Pet, pet.pMissionId);
            if (mission is null)
            {
                Log.Error(MissingMissionRow + MissionType.Pet + " " + pet.pMissionId);
                continue;
            }
            int amount = mission.mKind switch
            {
                PetMissionStageScore => (StageSelect)mission.mCondition_1 switch
                {
                    StageSelect.Forest => forestMap,
                    StageSelect.Block => blockMap,
                    StageSelect.Cloud => cloudMap,
                    _ => 0,
                },
                PetMissionRunScore => runScore,
                PetMissionAvoid => avoidTotal,
                _ => 0,
            };
            missions.setPetMissionData(pet.pMissionId, amount);
        }
    }

    // Without the row its target is unknown, so the one-run mission gets nothing.
    private void CreditWhenReached(MissionDataManager missions, int mId, int runTotal)
    {
        var row = missions.getMissionData(MissionType.Cumulative, mId);
        if (row is null) Log.Error(MissingMissionRow + MissionType.Cumulative + " " + mId);
        else if (runTotal >= row.mCondition_3) missions.setMissionData(mId, runTotal);
    }

    private MissionDataManager? MissionsOrLog()
    {
        var missions = Missions;
        if (missions is null) Log.Error(MissingTable + nameof(MissionDataManager));
        return missions;
    }
}
