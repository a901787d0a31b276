using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Lobby;

// The money, level, experience and name displays.
public sealed partial class UIManager
{
    public const string MoneyFormat = "{0:n0}";
    public const string ExperienceFormat = "{0:n0}/{1:n0}";

    /// <summary>Shows the gold: counted from <paramref name="pre"/> to <paramref name="next"/> with a burst, or set at once.</summary>
    public void setGoldData(bool isCount, int pre, int next) => SetMoney(0, isCount, pre, next, Hub?.MyGold ?? 0);

    /// <summary>Shows the jewels, the same way.</summary>
    public void setJewelData(bool isCount, int pre, int next) => SetMoney(1, isCount, pre, next, Hub?.MyJewel ?? 0);

    private void SetMoney(int index, bool isCount, int pre, int next, int amount)
    {
        if (isCount)
        {
            GameMoneyPSs[index]?.Play();
            if (GameMoneysLabel[index] is { } counter)
            {
                counter.preData = pre;
                counter.nextData = next;
                counter.CallCountingData();
            }
            return;
        }
        if (GameMoneysData[index] is { } label) label.SetNumber(amount, NumberFormat.Grouped);
    }

    /// <summary>Shows the level and its experience; a level-up that is due opens first.</summary>
    public void setUserExpData()
    {
        var hub = Hub;
        if (hub is null) return;
        var row = hub.getCurLevelData(hub.MyLevel);
        int need = row?.NextLevelEXP ?? 0;
        int exp = hub.CurLevelExp;
        if (row is not null && exp >= need && hub.MyLevel < hub.UserMaxLevel) CallUserLevelUp();

        // A level that needs nothing (the top one) shows a full bar rather than a division by zero.
        if (userEXPBar is not null) userEXPBar.FillAmount = need > 0 ? Math.Clamp(exp / (float)need, 0f, 1f) : 1f;
        if (UserLevelDatas[0] is { } level) level.SetNumber(hub.MyLevel, NumberFormat.Plain);
        if (UserLevelDatas[1] is { } bar) bar.Text = string.Format(CultureInfo.InvariantCulture, ExperienceFormat, exp, need);
    }

    public void setUserName()
    {
        if (UserLevelDatas[2] is { } name) name.Text = Hub?.MyName ?? "";
    }
}
