namespace Pallomar.Contracts;

/// <summary>One saved scalar: its key and its type.</summary>
public readonly record struct SavedScalar(string Key, SavedValueKind Kind);

/// <summary>
/// The keys of the player's saved scalar values. They are the save's format on the device and in
/// the cloud copy: renaming one loses that value for every existing player. Besides these, every
/// achievement is saved as a flag under its own identifier.
/// </summary>
public static class SavedKeys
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

    /// <summary>The four values a cloud restore writes back as they are (the game's own setters add to them).</summary>
    public static readonly IReadOnlyList<string> Restored = [MyLevel, MyGold, CurLevelExp, MyJewel];

    /// <summary>Every scalar with its type.</summary>
    public static readonly IReadOnlyList<SavedScalar> All =
    [
        new(BestScore, SavedValueKind.Int),
        new(MyLevel, SavedValueKind.Int),
        new(CurLevelExp, SavedValueKind.Int),
        new(MyGold, SavedValueKind.Int),
        new(MyJewel, SavedValueKind.Int),
        new(GameCount, SavedValueKind.Int),
        new(MyName, SavedValueKind.Text),
        new(MyUserId, SavedValueKind.Text),
        new(MyUserServerID, SavedValueKind.Text),
        new(GameRate, SavedValueKind.Bool),
        new(GoogleSignOut, SavedValueKind.Bool),
        new(GoogleServiceFail, SavedValueKind.Bool),
        new(PrivacyAgree, SavedValueKind.Bool),
        new(PushEnable, SavedValueKind.Bool),
        new(FirstEpicCatGet, SavedValueKind.Bool),
        new(FirstFreeKeyGet, SavedValueKind.Bool),
        new(FreeKeyChargeTime, SavedValueKind.Text),
        new(TodayFirst, SavedValueKind.Text),
        new(Language, SavedValueKind.Text),
        new(MapSelect, SavedValueKind.Int),
        new(PetSelect, SavedValueKind.Int),
        new(SoundFirst, SavedValueKind.Bool),
        new(BGMState, SavedValueKind.Bool),
        new(FXState, SavedValueKind.Bool),
        new(LobbyTuto, SavedValueKind.Bool),
        new(InagmeTuto, SavedValueKind.Bool),
        new(ViewRunStory, SavedValueKind.Bool),
        new(ServerVersion, SavedValueKind.Text),
    ];
}
