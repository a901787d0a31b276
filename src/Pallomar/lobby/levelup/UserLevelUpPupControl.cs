using System.Globalization;
using Pallomar.Data;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby.LevelUp;

/// <summary>
/// The level-up popup: the level being left beside the new one (emblem, score bonus, gold bonus,
/// damage decrease) and the gold the step pays. It cannot be closed for a moment after it opens, so
/// a tap meant for the lobby does not dismiss it unseen; closing it is what raises the level.
/// </summary>
public sealed class UserLevelUpPupControl : PopupBase
{
    public const string MissingHubMessage = "level-up popup needs the game state hub";

    /// <summary>Sound effect of the popup's fanfare.</summary>
    public const int LevelUpSound = 15;

    /// <summary>Game seconds after opening before a close request is heard.</summary>
    public const float CloseGuardSeconds = 0.4f;

    public const string NumberFormat = "{0:n0}";
    public const string PercentFormat = "{0}%";

    /// <summary>The reward shown when there is no level after this one.</summary>
    public const string NoReward = "-";

    /// <summary>[0] the new level; [1]-[3] score bonus, gold bonus, damage decrease of the level left; [4]-[6] the same of the new one.</summary>
    public UILabel?[] LevelInfos = new UILabel?[7];

    /// <summary>[0] the emblem of the level left, [1] of the new one.</summary>
    public UISprite?[] cookieImg = new UISprite?[2];

    public UILabel? levelUpReward;

    /// <summary>Shown when the new level opens a relay slot.</summary>
    public GameObject? slotOpenNote;

    /// <summary>The guard has passed: a close request is heard.</summary>
    public bool isClose;

    /// <summary>The popup that had the focus before this one; it gets it back on closing.</summary>
    public PopupBase? prePopup;

    public override void CallPupTPTS()
    {
        base.CallPupTPTS();
        SoundManager.instance?.ChangeEffects(LevelUpSound);
        ShowLevels();
        CancelInvoke(nameof(setClosePupState));
        Invoke(setClosePupState, CloseGuardSeconds);
    }

    public void setClosePupState() => isClose = true;

    /// <summary>Leaves the level (once the guard has passed): experience, reward and level, then the lobby's displays.</summary>
    public override void ClosePupTPTS()
    {
        if (!isClose) return;
        base.ClosePupTPTS();
        var hub = DataManager.instance;
        var lobby = UIManager.instance;
        if (hub is null) { Log.Error(MissingHubMessage); isClose = false; return; }

        int oldGold = hub.MyGold;
        int paid = hub.ApplyLevelUp();
        lobby?.GetGoldCheck(paid);
        // This may open the popup again at once when the carried-over experience covers the next level too.
        lobby?.setUserExpData();
        lobby?.setGoldData(true, oldGold, hub.MyGold);
        if (Array.IndexOf(DataManager.CatSlotUnlockLevels, hub.MyLevel) >= 0 && lobby is not null)
        {
            lobby.SelectCatSlotInit();
            lobby.CatSlotUnLockButton();
        }

        isClose = false;
        if (Focus() is { } focus) focus.curOpenPopup = prePopup is { IsDestroyed: false } ? prePopup : null;
        prePopup = null;
        if (hub.isNetworkReachable) hub.SetUserDataToServer();
    }

    // The level being left and the next one; the top level shows itself twice and no reward.
    private void ShowLevels()
    {
        var hub = DataManager.instance;
        if (hub is null) { Log.Error(MissingHubMessage); return; }
        int level = hub.MyLevel;
        var cur = hub.getCurLevelData(level);
        var next = level < hub.LevelDataList.Count ? hub.getCurLevelData(level + 1) : null;

        Set(LevelInfos, 0, (level + 1).ToString(CultureInfo.InvariantCulture));
        slotOpenNote?.SetActive(next is not null && Array.IndexOf(DataManager.CatSlotUnlockLevels, level + 1) >= 0);
        ShowRow(cur, 0, 1);
        ShowRow(next ?? cur, 1, 4);
        if (levelUpReward is not null)
            levelUpReward.Text = next is not null && cur is not null ? Format(NumberFormat, cur.LevelUpRewardGold) : NoReward;
    }

    private void ShowRow(LevelData? row, int emblem, int firstInfo)
    {
        if (row is null) return;
        if (emblem < cookieImg.Length && cookieImg[emblem] is { } sprite) sprite.SpriteName = row.CookieImg;
        Set(LevelInfos, firstInfo, Format(NumberFormat, row.AddScore));
        Set(LevelInfos, firstInfo + 1, Format(PercentFormat, row.GoldBonus));
        Set(LevelInfos, firstInfo + 2, Format(PercentFormat, row.DamageDecrease));
    }

    private static void Set(UILabel?[] labels, int index, string text)
    {
        if (index < labels.Length && labels[index] is { } label) label.Text = text;
    }

    private static string Format(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
