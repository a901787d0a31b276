using Pallomar.Data;
using Pallomar.State;

namespace Pallomar.Lobby;

// The "N" markers on the lobby's buttons: each shows when its count is above 0.
public sealed partial class UIManager
{
    /// <summary>What each marker counts, by its index in <see cref="newObjectSets"/>.</summary>
    public enum Marker { NewCat = 0, Keys = 1, Unused = 2, Missions = 3, DailyMissions = 4, Upgrades = 5, Eggs = 6 }

    public const string MarkerText = "N";

    /// <summary>Newly obtained cats.</summary>
    public void CheckNewCat() => SetMarker(Marker.NewCat, CountOf(Hub?.CatStateArr, s => s == (int)CatState.unlock));

    /// <summary>Egg slots holding an egg.</summary>
    public void CheckNewPetEgg() => SetMarker(Marker.Eggs, CountOf(Hub?.PetEggArr, e => e >= 0));

    /// <summary>Every key the player holds.</summary>
    public void checkNewKey()
    {
        int keys = 0;
        if (Hub is { } hub) foreach (int k in hub.haveKeyArr) keys += k;
        SetMarker(Marker.Keys, keys);
    }

    /// <summary>Missions whose reward can be taken: the cumulative ones, the daily ones, or both for <see cref="MissionType.none"/>.</summary>
    public void checkCompleteMission(MissionType curType)
    {
        SetText(Marker.Missions);
        SetText(Marker.DailyMissions);
        var missions = MissionDataManager.instance;
        if (curType is MissionType.none or MissionType.Cumulative)
        {
            completeMission = missions?.CheckAllMissionCompleteState() ?? 0;
            Show(Marker.Missions, completeMission > 0);
        }
        if (curType is MissionType.none or MissionType.Daily)
        {
            completeDaily = missions?.CheckAllDailyCompleteState() ?? 0;
            Show(Marker.DailyMissions, completeDaily > 0);
        }
    }

    /// <summary>Cats (type 0) or pets (any other type) with the pieces for their next level; one at its top level never counts.</summary>
    public void CheckUpgradeCat(int type)
    {
        var hub = Hub;
        int count = 0;
        if (hub is not null && type == 0 && CatDataManager.instance is { } cats)
        {
            foreach (var cat in cats.CatDataList)
                if (cats.getCatNextLevelData(cat.CIdx) is { } next && hub.getUserStateListData(DataListType.catPiece, cat.CIdx) >= next.cLVUPPieceCount)
                    count++;
        }
        else if (hub is not null && type != 0 && PetDataManager.instance is { } pets)
        {
            foreach (var pet in pets.PetDataList)
            {
                int i = pet.pIdx - 1;
                if (pets.getPetCurLevelData(pet.pIdx, hub.getUserStateListData(DataListType.petLevel, i)) is { } row &&
                    hub.getUserStateListData(DataListType.petPiece, i) >= row.pPiece)
                    count++;
            }
        }
        SetMarker(Marker.Upgrades, count);
    }

    /// <summary>Whether a marker shows now (for the tests and the script driver's report).</summary>
    public bool IsMarkerShown(Marker marker) => newObjectSets[(int)marker] is { } go && go.ActiveSelf;

    private void SetMarker(Marker marker, int count)
    {
        SetText(marker);
        Show(marker, count > 0);
    }

    private void SetText(Marker marker)
    {
        if (newCountData[(int)marker] is { } label) label.Text = MarkerText;
    }

    private void Show(Marker marker, bool shown) => newObjectSets[(int)marker]?.SetActive(shown);

    private static int CountOf(List<int>? list, Func<int, bool> counts)
    {
        if (list is null) return 0;
        int n = 0;
        foreach (int v in list) if (counts(v)) n++;
        return n;
    }
}
