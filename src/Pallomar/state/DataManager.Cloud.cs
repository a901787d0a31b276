using Pallomar.Online;
using Pallomar.Platform;

namespace Pallomar.State;

// The cloud copy of the save: the entry points the rest of the game calls, each through the
// backend client component that lives on the hub's object.
public sealed partial class DataManager
{
    /// <summary>The backend client on the hub's object; a hub made without one (a test world) gets one when first needed.</summary>
    public GameServerManager? GameServer;

    /// <summary>Whether the device says it has a network; the backend's own check replaces this when it arrives.</summary>
    public bool isNetworkReachable => Engine.Services.Device.Reachability != NetworkReachability.None;

    /// <summary>A game that loaded its lists saves them to the backend on the way out.</summary>
    protected override void OnApplicationQuit()
    {
        if (mapStateArr.Count > 0) SaveToServerData();
    }

    public const string HeldBackMessage = "cloud save: lists are held back until the backend's copy has come down";

    /// <summary>
    /// While the backend holds progress this device has not downloaded yet, no list goes up: a fresh
    /// device's defaults would replace the player's cloud copy (the quit save and the free key would
    /// send them before the first run brings the copy down).
    /// </summary>
    private bool HoldListsBack()
    {
        if (!isServerEmpty) return false;
        Log.Message(HeldBackMessage);
        return true;
    }

    /// <summary>Uploads the scalar values and every list, when there is a network.</summary>
    public void SaveToServerData()
    {
        if (!isNetworkReachable || HoldListsBack()) return;
        var server = Server;
        SetUserDataToServer();
        server.SetServerDataListAll();
    }

    /// <summary>Uploads the level, money, map, pet and privacy values.</summary>
    public void SetUserDataToServer() =>
        Server.SetUserData(MyLevel, MyGold, CurLevelExp, MyJewel, MapNum, curPetID, isPrivacyAgree ? 1 : 0);

    /// <summary>A new best score for the world board, when there is a network; the board is fetched again once it is taken.</summary>
    public void SetBestScoreToServer(int score)
    {
        if (!isNetworkReachable) return;
        Server.SetBestScore_World(score, MyLevel);
    }

    /// <summary>Fetches the scalar values; their answer may start the leaderboard and the full download.</summary>
    public void GetUserDataToServer() => Server.GetUserData();

    public void SetKeyNCatData()
    {
        if (!HoldListsBack()) Server.SetKeyandCatDatas();
    }

    public void SetCatData()
    {
        if (!HoldListsBack()) Server.SetCatDatas();
    }

    public void SetPetData()
    {
        if (!HoldListsBack()) Server.SetPetDatas();
    }

    public void SetPetMissionData()
    {
        if (!HoldListsBack()) Server.SetPetMissionDatas();
    }

    /// <summary>Uploads the daily or the cumulative missions; other kinds have no upload.</summary>
    public void SetServerMissionData(MissionType stype)
    {
        if ((stype == MissionType.Daily || stype == MissionType.Cumulative) && HoldListsBack()) return;
        switch (stype)
        {
            case MissionType.Daily: Server.SetDailyMissionDatas(); break;
            case MissionType.Cumulative: Server.SetMissionDatas(); break;
        }
    }

    /// <summary>Uploads one persisted list; nothing for <c>none</c> or an unknown value.</summary>
    public void SetUserDataListToServer(DataListType setType)
    {
        if (setType <= DataListType.none || setType > DataListType.petEgg || HoldListsBack()) return;
        Server.SendList(setType);
    }

    /// <summary>Fetches the whole cloud copy, when there is a network.</summary>
    public void GetServerDataToLocal()
    {
        if (!isNetworkReachable) return;
        var server = Server;
        server.GetUserData();
        server.GetServerDataListAll();
    }

    /// <summary>Fetches the player's own row, then the top of the world board.</summary>
    public void GetRankDataList()
    {
        var server = Server;
        server.GetPlayerRankData(MyUserId);
        server.GetLeaderboard();
    }

    /// <summary>The list lengths a full restore works to, read once from the tables.</summary>
    internal CloudRestore.Lengths CloudRestoreLengths()
    {
        var (cumulative, daily) = MissionRowCounts();
        return new CloudRestore.Lengths(selectCatNum, keyKindCount, CatRowCount(), cumulative, daily, mapKindCount, PetRowCount(), IngameItemCount, EggSlotCount);
    }

    /// <summary>The backend client, made on the hub's object when it is first needed.</summary>
    internal GameServerManager Server => GameServer ??= GameObject.GetComponent<GameServerManager>() ?? GameObject.AddComponent<GameServerManager>();
}
