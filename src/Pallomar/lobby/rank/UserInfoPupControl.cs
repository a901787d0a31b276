/*
 * Fills the profile from the state hub on each tweened opening, after the base class has started
 * the tweens and taken the focus; nothing here redraws it while it stays open.
 */
using System.Globalization;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Rank;

/// <summary>The player's profile: name, level, experience, the level's bonuses and emblem.</summary>
public sealed class UserInfoPupControl : PopupBase
{
    /// <summary>[0] name, [1] level, [2] experience, [3] score bonus, [4] gold bonus, [5] damage reduction.</summary>
    public UILabel?[] UserInfos = new UILabel?[6];
    public UISprite? UserEXPBar;
    public UISprite? cookieImg;

    public override void CallPupTPTS()
    {
        base.CallPupTPTS();
        if (DataManager.instance is not { } hub) return;
        var row = hub.getCurLevelData(hub.MyLevel);
        // A missing level row counts as 0 needed, which shows "-" and a full bar and keeps zero
        // out of the division below.
        int need = row?.NextLevelEXP ?? 0;
        Set(0, hub.MyName);
        Set(1, hub.MyLevel.ToString(CultureInfo.InvariantCulture));
        Set(2, need > 0 ? string.Format(CultureInfo.InvariantCulture, "{0:n0}/{1:n0}", hub.CurLevelExp, need) : "-");
        double addScore = row?.AddScore ?? 0;
        // Grouping starts above 999, so 1500 reads "1,500"; smaller values keep any decimals.
        Set(3, addScore > 999 ? addScore.ToString("#,###", CultureInfo.InvariantCulture) : addScore.ToString(CultureInfo.InvariantCulture));
        Set(4, string.Format(CultureInfo.InvariantCulture, "{0}%", row?.GoldBonus ?? 0));
        Set(5, string.Format(CultureInfo.InvariantCulture, "{0}%", row?.DamageDecrease ?? 0));
        // The float cast keeps the fraction: 50 of 200 fills 0.25.
        if (UserEXPBar is not null) UserEXPBar.FillAmount = need > 0 ? Math.Clamp(hub.CurLevelExp / (float)need, 0f, 1f) : 1f;
        if (cookieImg is not null && row is not null) cookieImg.SpriteName = row.CookieImg;
    }

    private void Set(int index, string text)
    {
        // A label that is absent or unset is skipped, so the others still fill.
        if (index < UserInfos.Length && UserInfos[index] is { } label) label.Text = text;
    }
}
