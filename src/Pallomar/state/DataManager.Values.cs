namespace Pallomar.State;

// The player's scalar values. Every read goes to the store and every write goes straight back, so
// the store is always the truth. The setters of MyLevel, CurLevelExp, MyGold, MyJewel and GameCount
// ADD their value (pass a delta; negative spends): `MyGold += 5` would add the old amount again.
public sealed partial class DataManager
{
    public int BestScore
    {
        get => Store.GetInt(StoreKeys.BestScore);
        set => Store.SetInt(StoreKeys.BestScore, value);
    }

    /// <summary>User level; 1 on a fresh install (stored on first read). The setter adds.</summary>
    public int MyLevel
    {
        get => ReadIntStoringDefault(StoreKeys.MyLevel, 1);
        set => Store.SetInt(StoreKeys.MyLevel, AddClamped(MyLevel, value));
    }

    /// <summary>Experience towards the next level. The setter adds.</summary>
    public int CurLevelExp
    {
        get => Store.GetInt(StoreKeys.CurLevelExp);
        set => AddToStoredInt(StoreKeys.CurLevelExp, value);
    }

    /// <summary>Gold. The setter adds; a negative value spends.</summary>
    public int MyGold
    {
        get => Store.GetInt(StoreKeys.MyGold);
        set => AddToStoredInt(StoreKeys.MyGold, value);
    }

    /// <summary>Jewels. The setter adds; a negative value spends.</summary>
    public int MyJewel
    {
        get => Store.GetInt(StoreKeys.MyJewel);
        set => AddToStoredInt(StoreKeys.MyJewel, value);
    }

    /// <summary>Runs played. The setter adds.</summary>
    public int GameCount
    {
        get => Store.GetInt(StoreKeys.GameCount);
        set => AddToStoredInt(StoreKeys.GameCount, value);
    }

    public string MyName
    {
        get => Store.GetString(StoreKeys.MyName);
        set => Store.SetString(StoreKeys.MyName, value ?? "");
    }

    public string MyUserId
    {
        get => Store.GetString(StoreKeys.MyUserId);
        set => Store.SetString(StoreKeys.MyUserId, value ?? "");
    }

    public string MyUserServerID
    {
        get => Store.GetString(StoreKeys.MyUserServerID);
        set => Store.SetString(StoreKeys.MyUserServerID, value ?? "");
    }

    /// <summary>Language name, a column of the localization table; "English" until chosen (stored on first read).</summary>
    public string myLanguage
    {
        get => ReadStringStoringDefault(StoreKeys.Language, "English");
        set => Store.SetString(StoreKeys.Language, value ?? "");
    }

    /// <summary>Start of the free-key charge as <see cref="StoredTime"/> text; empty while none runs. The trusted now on first read.</summary>
    public string FreeKeyChargeTime
    {
        get => ReadStringStoringDefault(StoreKeys.FreeKeyChargeTime, StoredTime.ToText(Engine.Services.TrustedClock.Now));
        set => Store.SetString(StoreKeys.FreeKeyChargeTime, value ?? "");
    }

    public bool isGameRate
    {
        get => Store.GetBool(StoreKeys.GameRate);
        set => Store.SetBool(StoreKeys.GameRate, value);
    }

    public bool isGoogleSignOut
    {
        get => Store.GetBool(StoreKeys.GoogleSignOut);
        set => Store.SetBool(StoreKeys.GoogleSignOut, value);
    }

    public bool isPrivacyAgree
    {
        get => Store.GetBool(StoreKeys.PrivacyAgree);
        set => Store.SetBool(StoreKeys.PrivacyAgree, value);
    }

    public bool PushEnable
    {
        get => Store.GetBool(StoreKeys.PushEnable);
        set => Store.SetBool(StoreKeys.PushEnable, value);
    }

    /// <summary>The player owns an epic cat or had the first-box epic draw; the box draw tests whether the entry exists.</summary>
    public bool isGetEpicCat
    {
        get => Store.GetBool(StoreKeys.FirstEpicCatGet);
        set => Store.SetBool(StoreKeys.FirstEpicCatGet, value);
    }

    /// <summary>Selected stage, a <see cref="StageSelect"/> value; Forest until chosen (stored on first read).</summary>
    public int MapNum
    {
        get => ReadIntStoringDefault(StoreKeys.MapSelect, (int)StageSelect.Forest);
        set => Store.SetInt(StoreKeys.MapSelect, value);
    }

    /// <summary>Selected pet, 0-based: the pet whose pIdx is this plus 1 (stored on first read).</summary>
    public int curPetID
    {
        get => ReadIntStoringDefault(StoreKeys.PetSelect, 0);
        set => Store.SetInt(StoreKeys.PetSelect, value);
    }

    /// <summary>Whether the achievement was reported; false when nothing is stored under its identifier.</summary>
    public bool getGoogleAchieve(string aId) => !string.IsNullOrEmpty(aId) && Store.GetBool(aId);

    public void setGoogleAchieve(string aId)
    {
        if (!string.IsNullOrEmpty(aId)) Store.SetBool(aId, true);
    }

    private int ReadIntStoringDefault(string key, int fallback)
    {
        if (Store.HasKey(key)) return Store.GetInt(key, fallback);
        Store.SetInt(key, fallback);
        return fallback;
    }

    private string ReadStringStoringDefault(string key, string fallback)
    {
        if (Store.HasKey(key)) return Store.GetString(key, fallback);
        Store.SetString(key, fallback);
        return fallback;
    }

    private void AddToStoredInt(string key, int delta) => Store.SetInt(key, AddClamped(Store.GetInt(key), delta));

    // Stops at the int range instead of wrapping round, so a huge reward never turns into a debt.
    private static int AddClamped(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);
}
