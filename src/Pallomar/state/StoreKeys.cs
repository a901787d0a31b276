/*
 * Gives the save's keys their game-side names by aliasing the constants of SavedKeys, so each
 * key's text is defined once and both names reach the same stored entry. The models shown take
 * their keys from SavedKeys directly, so an alias must keep pointing at the constant its model
 * uses.
 */
using Pallomar.Contracts;

namespace Pallomar.State;

/// <summary>
/// The game's names for the keys of the player's scalar values in the secure store. The keys
/// themselves are the save's format, kept with the other saved values in <see cref="SavedKeys"/>.
/// </summary>
public static class StoreKeys
{
    public const string BestScore = SavedKeys.BestScore;
    public const string MyLevel = SavedKeys.MyLevel;
    public const string CurLevelExp = SavedKeys.CurLevelExp;
    public const string MyGold = SavedKeys.MyGold;
    public const string MyJewel = SavedKeys.MyJewel;
    public const string GameCount = SavedKeys.GameCount;
    public const string MyName = SavedKeys.MyName;
    public const string MyUserId = SavedKeys.MyUserId;
    public const string MyUserServerID = SavedKeys.MyUserServerID;
    public const string GameRate = SavedKeys.GameRate;
    public const string GoogleSignOut = SavedKeys.GoogleSignOut;
    public const string GoogleServiceFail = SavedKeys.GoogleServiceFail;
    public const string PrivacyAgree = SavedKeys.PrivacyAgree;
    public const string PushEnable = SavedKeys.PushEnable;
    /// <summary>
    /// The box draw tests whether this entry exists, not its value, so a stored false still counts.
    /// </summary>
    public const string FirstEpicCatGet = SavedKeys.FirstEpicCatGet;
    public const string FirstFreeKeyGet = SavedKeys.FirstFreeKeyGet;
    /// <summary>
    /// Absent and empty differ: absent makes the first read store the trusted now, empty means no
    /// charge runs.
    /// </summary>
    public const string FreeKeyChargeTime = SavedKeys.FreeKeyChargeTime;
    public const string TodayFirst = SavedKeys.TodayFirst;
    public const string Language = SavedKeys.Language;
    public const string MapSelect = SavedKeys.MapSelect;
    public const string PetSelect = SavedKeys.PetSelect;
    public const string SoundFirst = SavedKeys.SoundFirst;
    public const string BGMState = SavedKeys.BGMState;
    public const string FXState = SavedKeys.FXState;
    public const string LobbyTuto = SavedKeys.LobbyTuto;
    public const string InagmeTuto = SavedKeys.InagmeTuto;
    public const string ViewRunStory = SavedKeys.ViewRunStory;
    /// <summary>
    /// Holds the backend's tag when it differs from the game's own, which is the constant
    /// DataManager.ServerVersion.
    /// </summary>
    public const string ServerVersion = SavedKeys.ServerVersion;
}
