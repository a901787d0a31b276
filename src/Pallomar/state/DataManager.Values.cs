namespace Pallomar.State;

// The player's scalar values, kept by the models and read from memory.
public sealed partial class DataManager
{
    // The setters of MyLevel, CurLevelExp, MyGold, MyJewel and GameCount ADD their value (pass a
    // delta; negative spends): `MyGold += 5` would add the old amount again.

    public int BestScore
    {
        get => Saved.Profile.BestScore.Value;
        set => Saved.Profile.BestScore.Value = value;
    }

    /// <summary>User level; 1 on a fresh install (stored on first read). The setter adds.</summary>
    public int MyLevel
    {
        get => Saved.Profile.Level.ValueStoringFallback;
        set => Saved.Profile.Level.Value = Models.SavedInt.AddClamped(MyLevel, value);
    }

    /// <summary>Experience towards the next level. The setter adds.</summary>
    public int CurLevelExp
    {
        get => Saved.Profile.Experience.Value;
        set => Saved.Profile.Experience.Add(value);
    }

    /// <summary>Gold. The setter adds; a negative value spends.</summary>
    public int MyGold
    {
        get => Saved.Wallet.Gold.Value;
        set => Saved.Wallet.Gold.Add(value);
    }

    /// <summary>Jewels. The setter adds; a negative value spends.</summary>
    public int MyJewel
    {
        get => Saved.Wallet.Jewels.Value;
        set => Saved.Wallet.Jewels.Add(value);
    }

    /// <summary>Runs played. The setter adds.</summary>
    public int GameCount
    {
        get => Saved.Profile.GameCount.Value;
        set => Saved.Profile.GameCount.Add(value);
    }

    public string MyName
    {
        get => Saved.Profile.Name.Value;
        set => Saved.Profile.Name.Value = value ?? "";
    }

    public string MyUserId
    {
        get => Saved.Profile.UserId.Value;
        set => Saved.Profile.UserId.Value = value ?? "";
    }

    public string MyUserServerID
    {
        get => Saved.Profile.UserServerId.Value;
        set => Saved.Profile.UserServerId.Value = value ?? "";
    }

    /// <summary>Language name, a column of the localization table; "English" until chosen (stored on first read).</summary>
    public string myLanguage
    {
        get => Saved.Settings.Language.ValueStoringFallback;
        set => Saved.Settings.Language.Value = value ?? "";
    }

    /// <summary>Start of the free-key charge as <see cref="StoredTime"/> text; empty while none runs. The trusted now on first read.</summary>
    public string FreeKeyChargeTime
    {
        get => Saved.DayCycle.FreeKeyChargeStart;
        set => Saved.DayCycle.FreeKeyCharge.Value = value ?? "";
    }

    public bool isGameRate
    {
        get => Saved.Flags.GameRated.Value;
        set => Saved.Flags.GameRated.Value = value;
    }

    public bool isGoogleSignOut
    {
        get => Saved.Flags.SignedOut.Value;
        set => Saved.Flags.SignedOut.Value = value;
    }

    public bool isPrivacyAgree
    {
        get => Saved.Flags.PrivacyAgreed.Value;
        set => Saved.Flags.PrivacyAgreed.Value = value;
    }

    public bool PushEnable
    {
        get => Saved.Settings.Notifications.Value;
        set => Saved.Settings.Notifications.Value = value;
    }

    /// <summary>The player owns an epic cat or had the first-box epic draw; the box draw tests whether the entry exists.</summary>
    public bool isGetEpicCat
    {
        get => Saved.Flags.EpicCatGiven.Value;
        set => Saved.Flags.EpicCatGiven.Value = value;
    }

    /// <summary>Selected stage, a <see cref="StageSelect"/> value; Forest until chosen (stored on first read).</summary>
    public int MapNum
    {
        get => Saved.Stages.Selected.ValueStoringFallback;
        set => Saved.Stages.Selected.Value = value;
    }

    /// <summary>Selected pet, 0-based: the pet whose pIdx is this plus 1 (stored on first read).</summary>
    public int curPetID
    {
        get => Saved.Pets.Selected.ValueStoringFallback;
        set => Saved.Pets.Selected.Value = value;
    }

    /// <summary>Whether the achievement was reported; false when nothing is stored under its identifier.</summary>
    public bool getGoogleAchieve(string aId) => !string.IsNullOrEmpty(aId) && Saved.Flags.Achievement(aId).Value;

    public void setGoogleAchieve(string aId)
    {
        if (!string.IsNullOrEmpty(aId)) Saved.Flags.Achievement(aId).Value = true;
    }
}
