using Pallomar.State;

namespace Pallomar.Lobby;

// Choosing the map of the next run, and its lock.
public sealed partial class UIManager
{
    /// <summary>The map name keys: "Map1" to "Map4".</summary>
    public const string MapKeyPrefix = "Map";

    /// <summary>Maps the player may pick from (one entry of the stage list each).</summary>
    public int MapCount => Math.Min(Hub?.mapStateArr.Count ?? 0, Stages.MapCount);

    /// <summary>The shown map's index (0-3) from the chosen stage; anything unknown reads as the forest.</summary>
    public int getMapIdx() => (Hub?.MapNum ?? 0) switch
    {
        (int)StageSelect.Snack => 3,
        (int)StageSelect.Cloud => 2,
        (int)StageSelect.Block => 1,
        _ => 0,
    };

    public void LeftMapBtnClick()
    {
        ButtonSound();
        if (curMapNum > 0) curMapNum--;
        MapControl();
    }

    public void RightMapBtnClick()
    {
        ButtonSound();
        if (curMapNum < MapCount - 1) curMapNum++;
        MapControl();
    }

    /// <summary>Makes the shown map the chosen one and shows its name and lock.</summary>
    public void MapControl()
    {
        if (Hub is { } hub) hub.MapNum = curMapNum is >= 0 and <= 3 ? Stages.StageOf(curMapNum) : 0;
        setMapSelectData();
        EnableStartLockImg(curMapNum);
    }

    public void setMapSelectData()
    {
        int map = getMapIdxOrNone();
        if (map < 0) return;
        setMapData(MapKeys[map], map + 1);
    }

    /// <summary>Shows the map's arrows, its diorama, its name and its number.</summary>
    public void setMapData(string mKey, int mIdx)
    {
        for (int i = 0; i < MapArrowImgs.Length; i++) MapArrowImgs[i]?.GameObject.SetActive(true);
        for (int i = 0; i < MapObjArr.Length; i++) MapObjArr[i]?.SetActive(false);
        if (mIdx == 1) MapArrowImgs[0]?.GameObject.SetActive(false);
        if (mIdx == MapCount) MapArrowImgs[1]?.GameObject.SetActive(false);
        if (curMapNum >= 0 && curMapNum < MapObjArr.Length) MapObjArr[curMapNum]?.SetActive(true);
        if (mapNameLabel is not null) { mapNameLabel.key = mKey; mapNameLabel.OnLocalize(); }
        if (StageNumLabel is not null) { StageNumLabel.AddDataInt = mIdx; StageNumLabel.OnLocalize(); }
    }

    /// <summary>The start button works and glows only on an unlocked map; a locked one shows its lock and why.</summary>
    public void EnableStartLockImg(int idx)
    {
        if (mapLockTxt is not null) { mapLockTxt.AddCenterData = idx + 1; mapLockTxt.OnLocalize(); }
        bool open = Hub?.getUserStateListData(DataListType.mapState, idx) == 1;
        if (StartBtn is not null) StartBtn.IsEnabled = open;
        StartBtnEffect?.SetActive(open);
        StartLockObj?.SetActive(!open);
    }

    private static readonly string[] MapKeys = { MapKeyPrefix + "1", MapKeyPrefix + "2", MapKeyPrefix + "3", MapKeyPrefix + "4" };

    // The map of the stored stage; -1 for a value that names no map (nothing changes then).
    private int getMapIdxOrNone() => Stages.MapIndex(Hub?.MapNum ?? 0);
}
