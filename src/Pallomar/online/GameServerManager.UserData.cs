using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Online;

// The version check, the saved scalar values, and the two hand-overs to the start-up sequence.
public sealed partial class GameServerManager
{
    public const string GetServerCheckEvent = "GetServerCheck";
    public const string SetServerCheckEvent = "SetServerCheck";
    public const string GetUserDataEvent = "GetUserData";
    public const string SetUserDataEvent = "SetUserData";
    public const string ServerDataMember = "Server_Data";
    public const string UserDataMember = "User_Data";
    public const string ServerVersionMember = "ServerVersion";
    public const string OfflineVersionMessage = "backend: the version could not be registered without a network; start-up goes on";
    public const string NoServerVersionMessage = "backend: the version check gave no version; start-up waits here";

    /// <summary>Asks for the backend's version: the same version goes on to the saved values, another one opens the update notice.</summary>
    public void GetServerVersion() => SendEvent(GetServerCheckEvent, null, OnServerVersion);

    private void OnServerVersion(BackendResponse response)
    {
        if (Hub is not { } hub) return;
        if (response.HasError)
        {
            if (hub.MyName.Length > 0) RegistaraCall(hub.MyName, hub.MyUserId, false);
            else OpenNicknamePopup();
            return;
        }
        if (!ScriptData.Has(response.Data, ServerDataMember)) { SetServerVersion(); return; }
        var serverData = ScriptData.ObjectIn(response.Data, ServerDataMember);
        if (serverData is null) Log.Error(MalformedDataMessage + ServerDataMember);
        string version = ScriptData.Text(serverData, ServerVersionMember);
        if (version.Length == 0) { Log.Message(NoServerVersionMessage); return; }
        if (version != DataManager.ServerVersion)
        {
            hub.Saved.Flags.ServerVersion.Value = version;
            OpenUpdateNotice();
            return;
        }
        if (GoogleNickName.Length > 0) hub.MyName = GoogleNickName;
        if (hub.MyName.Length == 0) OpenNicknamePopup();
        else GetUserData();
    }

    /// <summary>Tells the backend this client's version.</summary>
    public void SetServerVersion()
    {
        var attributes = new JsonObject { [ServerVersionMember] = DataManager.ServerVersion };
        SendEvent(SetServerCheckEvent, attributes, response =>
        {
            if (Hub is not { } hub) return;
            if (response.HasError)
            {
                // Without a network the check could not have reached the backend: that is no reason to send the player to the store.
                if (hub.isNetworkReachable) OpenUpdateNotice();
                else Log.Message(OfflineVersionMessage);
                return;
            }
            if (hub.MyName.Length == 0) OpenNicknamePopup();
            else GetUserData();
        });
    }

    /// <summary>Fetches the saved scalar values and writes the ones the backend holds over the device's.</summary>
    public void GetUserData() => SendEvent(GetUserDataEvent, null, OnUserData);

    private void OnUserData(BackendResponse response)
    {
        if (Hub is not { } hub) return;
        if (response.HasError)
        {
            if (hub.MyName.Length == 0) OpenNicknamePopup();
            else RegistaraCall(hub.MyName, hub.MyUserId, false);
            return;
        }
        CallPreStory();
        if (!ScriptData.Has(response.Data, UserDataMember)) return;
        if (ScriptData.ObjectIn(response.Data, UserDataMember) is not { } values) { Log.Error(MalformedDataMessage + UserDataMember); return; }
        ApplyUserData(hub, values);
        if (hub.isServerEmpty) hub.GetRankDataList();
    }

    // Positive values replace the device's (the hub's own setters add, so the store is written directly);
    // the privacy flag is always taken, a missing one as "not agreed".
    private static void ApplyUserData(DataManager hub, JsonObject values)
    {
        int level = ScriptData.Int(ScriptData.Text(values, "Level"));
        int gold = ScriptData.Int(ScriptData.Text(values, "Gold"));
        int experience = ScriptData.Int(ScriptData.Text(values, "LExp"));
        int jewels = ScriptData.Int(ScriptData.Text(values, "Jewel"));
        int map = ScriptData.Int(ScriptData.Text(values, "MapNum"));
        int pet = ScriptData.Int(ScriptData.Text(values, "PetSelect"));
        int privacy = ScriptData.Int(ScriptData.Text(values, "PrivacyAgree"));
        var restored = new SavedValues();
        if (level > 0) restored.Set(SavedKeys.MyLevel, level);
        if (gold > 0) restored.Set(SavedKeys.MyGold, gold);
        if (experience > 0) restored.Set(SavedKeys.CurLevelExp, experience);
        if (jewels > 0) restored.Set(SavedKeys.MyJewel, jewels);
        if (map > 0) restored.Set(SavedKeys.MapSelect, map);
        if (pet > 0) restored.Set(SavedKeys.PetSelect, pet);
        bool backendHoldsProgress = restored.Count > 0;
        restored.Set(SavedKeys.PrivacyAgree, privacy != 0);
        hub.Saved.Replace(restored);
        if (backendHoldsProgress) hub.isServerEmpty = true;
    }

    /// <summary>Uploads the seven scalar values; the answer is not needed.</summary>
    public void SetUserData(int Level, int Gold, int Exp, int Jewel, int MapNum, int pIdx, int pNum)
    {
        var attributes = new JsonObject
        {
            ["Level"] = Level, ["Gold"] = Gold, ["curLevelExp"] = Exp, ["Jewel"] = Jewel,
            ["MapNum"] = MapNum, ["PetSelect"] = pIdx, ["PrivacyAgree"] = pNum,
        };
        SendEvent(SetUserDataEvent, attributes, null);
    }

    /// <summary>Hands over to the start-up sequence: the loading bar when the story was seen, else the story.</summary>
    public void CallPreStory()
    {
        ServerCount = 1;
        if (Engine.Services.SecureStore.HasKey(SavedKeys.ViewRunStory)) { RunLoadingBar(); return; }
        // The answer to "SetServerCheck" leads back here through "GetUserData" while the story
        // still plays; asking again would go round until it ends, so the story is asked for once.
        if (storyAsked) return;
        storyAsked = true;
        SetServerVersion();
        ShowStory();
    }

    private bool storyAsked;

    /// <summary>Ends a restore: a player whose data came from the backend skips both tutorials, and uploads run again.</summary>
    public void SkipTutoAndStory()
    {
        ServerCount = 1;
        if (Hub is not { } hub) return;
        if (!Engine.Services.SecureStore.HasKey(SavedKeys.LobbyTuto))
        {
            using (hub.SaveTogether())
            {
                hub.Saved.Flags.LobbyTutorialDone.Value = true;
                hub.Saved.Flags.RunTutorialDone.Value = true;
            }
        }
        hub.isServerEmpty = false;
    }
}
