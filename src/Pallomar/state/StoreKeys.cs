namespace Pallomar.State;

/// <summary>
/// Keys of the player's scalar values in the secure store. They are the save's file format:
/// renaming one loses that value for every existing player.
/// </summary>
public static class StoreKeys
{
    public const string BestScore = "BestScore";
    public const string MyLevel = "MyLevel";
    public const string CurLevelExp = "CurLevelExp";
    public const string MyGold = "MyGold";
    public const string MyJewel = "MyJewel";
    public const string GameCount = "GameCount";
    public const string MyName = "MyName";
    public const string MyUserId = "MyUserId";
    public const string MyUserServerID = "MyUserServerID";
    public const string GameRate = "GameRate";
    public const string GoogleSignOut = "GoogleSignOut";
    public const string GoogleServiceFail = "GoogleServiceFail";
    public const string PrivacyAgree = "PrivacyAgree";
    public const string PushEnable = "PushEnable";
    public const string FirstEpicCatGet = "FirstEpicCatGet";
    public const string FirstFreeKeyGet = "FirstFreeKeyGet";
    public const string FreeKeyChargeTime = "FreeKeyChargeTime";
    public const string TodayFirst = "TodayFirst";
    public const string Language = "Language";
    public const string MapSelect = "MapSelect";
    public const string PetSelect = "PetSelect";
    public const string SoundFirst = "SoundFirst";
    public const string BGMState = "BGMState_";
    public const string FXState = "FXState_";
    public const string LobbyTuto = "LobbyTuto";
    public const string InagmeTuto = "InagmeTuto";
    public const string ViewRunStory = "ViewRunStory";
    public const string ServerVersion = "ServerVersion_";
}
