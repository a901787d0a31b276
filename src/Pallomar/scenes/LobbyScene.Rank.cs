/*
 * Builds the ranking and profile popups together with the two lobby buttons that open them.
 * BuildRankAndProfile makes the popups first, since the click handlers capture their controls and
 * open them later. RankRow serves the ranking twice, once for the template of the recycling list
 * and once for the player's own row, so a change to its layout shows in both. The builders only
 * lay out widgets and store them on the popup controls, with empty or placeholder contents to be
 * filled afterwards.
 */
using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Lobby;
using Pallomar.Lobby.Popups;
using Pallomar.Lobby.Rank;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Scenes;

// The world ranking (behind the trophy button) and the player's profile (behind the level badge).
public static partial class LobbyScene
{
    public const string RankButtonName = "Lobby/Rank", ProfileButtonName = "Lobby/Profile";
    public const string RankRowPrefix = "RankList/Row";

    /// <summary>
    /// RankRowHeight is the step from row to row, and the card is 8 lower to leave a gap. A window
    /// of 600 over steps of 78 holds about 7.7 rows, so one is cut at the edge and the list reads
    /// as scrollable.
    /// </summary>
    private const float RankWidth = 580, RankHeight = 900, RankRowHeight = 78, RankWindowHeight = 600;
    private const float ProfileWidth = 540, ProfileHeight = 760;

    private static void BuildRankAndProfile(Parts parts)
    {
        var rank = RankPopup(parts.Ui);
        var profile = ProfilePopup(parts.Ui);
        var trophy = SideButton(parts, RankButtonName, "Icon_Trophy", "LobbyRankBtn", UIAnchorX.Right, -TopBarHeight - 284, null, null);
        // CallLeaderboard runs before the popup opens. The popup's note is built with the loading
        // text, which gives it something to say while there are no rows.
        trophy.OnClick.Add(() =>
        {
            parts.Lobby.CallLeaderboard();
            rank.CallPupTPTS();
        });
        // The level badge and the name are one button: the player's own card.
        var card = UIBuild.Widget(parts.TopBar, ProfileButtonName, 0, 0, 380, TopBarHeight - 10, receivesPointer: true);
        // The card is a bare widget with no sprite, so it draws nothing over the badge and name,
        // and receivesPointer is what lets it take the tap. It is anchored on x alone, 10 from the
        // left edge.
        UIBuild.Anchor(card, UIAnchorX.Left, UIAnchorY.None, 10, 0);
        card.Depth = 30;
        card.GameObject.AddComponent<UIButton>().OnClick.Add(() =>
        {
            parts.Lobby.ButtonSound();
            profile.CallPupTPTS();
        });
    }

    /// <summary>
    /// The list scrolls inside a clip panel, while the player's own row sits on the body below it
    /// and so stays in view. The panel's depth is one above the depth the body is layered at.
    /// </summary>
    private static RankListPupControl RankPopup(Transform ui)
    {
        var (popup, body) = PopupLook.Frame<RankListPupControl>(ui, popupEnum.RankList, "RankList", RankWidth, RankHeight, LevelUpPopupsDepth, dim: true);
        PopupLook.Ribbon(body, RankHeight, 440, "RankTitle");
        var panel = UIBuild.ClipPanel(body, "RankList/Window", 0, 60, RankWidth - 50, RankWindowHeight, depth: LevelUpPopupsDepth + 3);
        popup.Scroll = panel.GameObject.AddComponent<UIScrollView>();
        // The origin is the centre of the first row: 300 - 39 = 261, which puts the top of that
        // row's step at the window's upper edge.
        var rows = UIBuild.Child(panel.Transform, "Rows", 0, RankWindowHeight / 2 - RankRowHeight / 2);
        var template = RankRow(rows.Transform, "Row template", RankWidth - 70);
        // The template is only a pattern for the list's rows and stays switched off, or it would
        // show as a stray row of its own.
        template.GameObject.SetActive(false);
        popup.List = rows.AddComponent<UIRecyclingList>(l => { l.RowTemplate = template.GameObject; l.RowSize = RankRowHeight; l.RowNamePrefix = RankRowPrefix; });
        popup.EmptyNote = PopupLook.Text(body, "RankList/Empty", RankListPupControl.LoadingKey, 60, 440, 120, 26);

        var mine = UIBuild.Sprite(body, "RankList/Mine", "Panel_Card", 0, -RankHeight / 2 + 190, RankWidth - 50, 96, new Color(1f, 0.93f, 0.7f));
        var mineCaption = UIBuild.Label(mine.Transform, "Caption", "RankMyRank", 0, 56, 200, 26, 20, PopupLook.Ink);
        mineCaption.GameObject.AddComponent<CustomUILocalize>(l => l.key = "RankMyRank");
        // Built like a list row but left active, so the control can fill it through the same slot
        // fields.
        popup.mySlot = RankRow(mine.Transform, "RankList/MyRow", RankWidth - 70);
        PopupLook.Button(body, "RankList/Close", "Btn_Yellow", "Icon_Close", "CloseBtnText", 0, -RankHeight / 2 + 78, 240, popup.ClosePupTPTS);
        PopupLook.Layer(body, LevelUpPopupsDepth + 2);
        return popup;
    }

    // One row: shading, medal or rank number, flag, name, score and the mark of the player's own row.
    private static RankItemSlot RankRow(Transform parent, string name, float width)
    {
        var row = UIBuild.Sprite(parent, name, "Panel_Card", 0, 0, width, RankRowHeight - 8, new Color(1f, 1f, 1f, 0.9f));
        row.ReceivesPointer = true;
        var slot = row.GameObject.AddComponent<RankItemSlot>();
        var shade = UIBuild.Sprite(row.Transform, "Shade", "Panel_Card", 0, 0, width, RankRowHeight - 8, new Color(0.85f, 0.88f, 1f));
        slot.RankBG = shade.GameObject;
        var mark = UIBuild.Sprite(row.Transform, "Mine", "Frame_Select", 0, 0, width + 6, RankRowHeight - 2, new Color(1f, 0.75f, 0.2f));
        slot.myRankImg = mark.GameObject;
        // Columns are measured from the two edges. At a width of 510, left is -255: medal and
        // number share -210, the flag is at -140, the name spans -105 to 95 and the score 95 to
        // 245. Name and score already touch, so a narrower row would make them overlap.
        float left = -width / 2;
        // The medal takes the same place as the rank number and starts hidden, so a new row shows
        // the dash.
        slot.RankImg = UIBuild.Icon(row.Transform, "Medal", SpriteNames.RankMedal(1), left + 45, 0, 52);
        slot.RankImg.Size = new Vector2(52, 52);
        slot.RankLabel = UIBuild.Label(row.Transform, "Rank", "-", left + 45, 0, 80, 40, 26, PopupLook.Ink);
        slot.FlagImg = UIBuild.Sprite(row.Transform, "Flag", SpriteNames.DefaultFlag, left + 115, 0, 48, 32);
        slot.FlagImg.Type = UISpriteType.Simple;
        slot.NameLabel = UIBuild.Label(row.Transform, "Name", "", left + 250, 0, 200, 40, 24, PopupLook.Ink);
        slot.NameLabel.Alignment = TextAlign.Left;
        slot.NameLabel.MaxLines = 1;
        slot.ScoreLabel = UIBuild.Label(row.Transform, "Score", "0", width / 2 - 85, 0, 150, 40, 24, GoldInk);
        slot.ScoreLabel.Alignment = TextAlign.Right;
        slot.ScoreLabel.MaxLines = 1;
        // Until it is drawn, a row reads as unranked.
        shade.GameObject.SetActive(false);
        mark.GameObject.SetActive(false);
        slot.RankImg.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>
    /// UserInfos is filled by position: 0 is the player's name, and 1 to 5 are the values in the
    /// order of captions. The control must write them in that order, and a new caption needs a
    /// longer array.
    /// </summary>
    private static UserInfoPupControl ProfilePopup(Transform ui)
    {
        var (popup, body) = PopupLook.Frame<UserInfoPupControl>(ui, popupEnum.UserInfo, "Profile", ProfileWidth, ProfileHeight, LevelUpPopupsDepth, dim: true);
        PopupLook.Ribbon(body, ProfileHeight, 420, "UserInfoTitle");
        var emblem = UIBuild.Sprite(body, "Emblem", SpriteNames.LevelEmblem(1), -170, 215, 120, 120);
        emblem.Type = UISpriteType.Simple;
        popup.cookieImg = emblem;
        popup.UserInfos[0] = UIBuild.Label(body, "Profile/Name", "", 70, 250, 300, 44, 32, PopupLook.Ink);
        popup.UserInfos[0]!.MaxLines = 1;
        var back = UIBuild.Sprite(body, "Experience", "Bar_Back", 70, 190, 300, 30);
        // The fill has the full size of its back; the horizontal direction makes a partial fill
        // cut it along its length, so the bar needs no resizing.
        var fill = UIBuild.Sprite(back.Transform, "Experience fill", "Bar_Fill", 0, 0, 300, 30, new Color(0.45f, 0.9f, 0.45f));
        fill.FillDirection = UIFillDirection.Horizontal;
        popup.UserEXPBar = fill;
        string[] captions = { "UserInfoLevel", "UserInfoExp", "UserInfoScoreBonus", "UserInfoGoldBonus", "UserInfoDamage" };
        for (int i = 0; i < captions.Length; i++)
        {
            // Lines run from 50 down to -214 in steps of 66, with 10 between them. The last ends
            // at -242, above the Close button centred at -302.
            var line = UIBuild.Sprite(body, "Line " + i, "Panel_Card", 0, 50 - i * 66, ProfileWidth - 70, 56, new Color(1f, 1f, 1f, 0.85f));
            var caption = UIBuild.Label(line.Transform, "Caption", captions[i], -100, 0, 240, 40, 24, PopupLook.Ink);
            caption.Alignment = TextAlign.Left;
            // As the callback reads the shared loop variable, it must run before the loop moves
            // on; after the loop, i is 5 and outside captions.
            caption.GameObject.AddComponent<CustomUILocalize>(l => l.key = captions[i]);
            var value = UIBuild.Label(line.Transform, "Profile/Value" + (i + 1), "", 120, 0, 170, 40, 26, GoldInk);
            value.Alignment = TextAlign.Right;
            popup.UserInfos[i + 1] = value;
        }
        PopupLook.Button(body, "Profile/Close", "Btn_Yellow", "Icon_Close", "CloseBtnText", 0, -ProfileHeight / 2 + 78, 240, popup.ClosePupTPTS);
        PopupLook.Layer(body, LevelUpPopupsDepth + 2);
        return popup;
    }
}
