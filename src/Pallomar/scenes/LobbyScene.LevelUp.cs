/*
 * Builds three popups at start-up and hands each one's control to the lobby: the level-up sheet,
 * the rating question and the paid start. Each builder takes a frame from PopupLook, adds the
 * ribbon and contents, stores the widgets that change on the popup's control, wires the buttons to
 * that control's methods and layers the body last. Numbers and emblems set here are only starting
 * values. The depth, the inks and OutlinedLine are members of the partial class, and the ranking
 * and profile popups use some of them too.
 */
using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Lobby.LevelUp;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Scenes;

// The level-up, rate-the-game and paid-start popups.
public static partial class LobbyScene
{
    /// <summary>The gold fee of a run per map (forest, block, cloud, snack); the forest starts free and never asks.</summary>
    public static readonly int[] PaidStartPrices = { 0, 300, 600, 1000 };

    // Over the information popups, under the common dialog (a short-of-gold notice shows over the paid start).
    private const int LevelUpPopupsDepth = 120;

    /// <summary>
    /// Contents are placed from the centre of the sheet, while the bottom buttons are measured from
    /// its lower edge: a height of 860 puts the level-up button at -430 + 80 = -350. Changing a
    /// height therefore moves those buttons but not the cards between, which must be checked for
    /// overlap.
    /// </summary>
    private const float LevelUpWidth = 560, LevelUpHeight = 860;
    private const float RateWidth = 520, RateHeight = 560;
    private const float StartWidth = 540, StartHeight = 720;

    /// <summary>
    /// Marks what the player gains: the new bonus values, the small arrows leading to them and the
    /// slot note.
    /// </summary>
    private static readonly Color BonusGreen = new(0.2f, 0.62f, 0.16f);
    /// <summary>
    /// Also inks the scores of the ranking rows and the values of the profile.
    /// </summary>
    private static readonly Color GoldInk = new(0.85f, 0.55f, 0.05f);

    /// <summary>
    /// This is the body of a partial method. Without it the compiler drops the call, and the three
    /// lobby fields stay unset with no build error.
    /// </summary>
    static partial void BuildLevelUpPopups(Parts parts)
    {
        parts.Lobby.LevelupPup = LevelUpPopup(parts.Ui);
        parts.Lobby.RateAppPup = RatePopup(parts.Ui);
        parts.Lobby.GameStartPup = PaidStartPopup(parts.Ui);
    }

    // A celebration sheet: the emblem of the level left, an arrow, the new one with its number, the
    // three bonuses old and new, the reward, and the button that takes it.
    private static UserLevelUpPupControl LevelUpPopup(Transform ui)
    {
        var (popup, body) = PopupLook.Frame<UserLevelUpPupControl>(ui, popupEnum.UserLevelUp, "LevelUp", LevelUpWidth, LevelUpHeight, LevelUpPopupsDepth, dim: false);
        PopupLook.Ribbon(body, LevelUpHeight, 460, "LevelUpTitle");

        const float emblemY = 245;
        UIBuild.Sprite(body, "Shine", "Sprite_Shine", 150, emblemY, 250, 250, new Color(1f, 0.92f, 0.55f, 0.8f)).Type = UISpriteType.Simple;
        // Index 0 is the old level on the left and index 1 the new one on the right, over the
        // shine; cookieImg keeps that order. Both start with the emblem of level 1.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -150 : 150;
            var slot = UIBuild.Sprite(body, i == 0 ? "Old level" : "New level", "Frame_Slot", x, emblemY, 160, 160);
            var emblem = UIBuild.Sprite(slot.Transform, "Emblem", SpriteNames.LevelEmblem(1), 0, 6, 124, 124);
            emblem.Type = UISpriteType.Simple;
            popup.cookieImg[i] = emblem;
        }
        UIBuild.Icon(body, "Arrow", "Icon_Play", 0, emblemY, 56).Size = new Vector2(56, 56);

        // The new level's number on a badge over the corner of its emblem.
        var badge = UIBuild.Sprite(body, "Level badge", "Btn_Blue", 150, emblemY - 96, 150, 58);
        var prefix = UIBuild.Label(badge.Transform, "Prefix", "LevelText", -34, 0, 60, 44, 26, Color.White);
        OutlinedLine(prefix);
        prefix.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LevelText");
        // LevelInfos is filled by position: 0 is the new level's number, 1 to 3 the old bonuses
        // and 4 to 6 the new ones. Gold, row 1, thus uses entries 2 and 5. Reordering the rows
        // changes what each entry means to the control.
        popup.LevelInfos[0] = OutlinedLine(UIBuild.Label(badge.Transform, "Number", "2", 24, 2, 70, 48, 36, Color.White));

        string[] rowKeys = { "LevelUpScore", "LevelUpGold", "LevelUpDamage" };
        string[] rowIcons = { "Sprite_Score", "Icon_Gold", "Icon_HpH" };
        for (int r = 0; r < rowKeys.Length; r++)
        {
            // Rows sit at 66, -22 and -110, with 12 between cards 76 high. The last ends at -148
            // and the reward card begins at -168, so a fourth row would not fit without moving the
            // reward.
            float y = 66 - r * 88;
            var card = UIBuild.Sprite(body, "Row " + r, "Panel_Card", 0, y, 490, 76);
            UIBuild.Sprite(card.Transform, "Icon", rowIcons[r], -212, 0, 40, 40).Type = UISpriteType.Simple;
            var name = UIBuild.Label(card.Transform, "Name", rowKeys[r], -96, 0, 190, 44, 24, PopupLook.Ink);
            name.MaxLines = 1;
            // The callback reads the loop variable r, which all passes share, so it has to run
            // within AddComponent; run after the loop, it would see 3 and index past rowKeys.
            name.GameObject.AddComponent<CustomUILocalize>(l => l.key = rowKeys[r]);
            popup.LevelInfos[1 + r] = UIBuild.Label(card.Transform, "Old", "0", 60, 0, 100, 44, 26, PopupLook.Ink);
            var step = UIBuild.Icon(card.Transform, "Arrow", "Icon_Play", 122, 0, 22);
            step.Size = new Vector2(22, 22);
            step.Color = BonusGreen;
            popup.LevelInfos[4 + r] = UIBuild.Label(card.Transform, "New", "0", 184, 0, 100, 44, 28, BonusGreen);
        }

        var reward = UIBuild.Sprite(body, "Reward", "Panel_Card", 0, -208, 420, 80, new Color(1f, 0.93f, 0.7f));
        var rewardName = UIBuild.Label(reward.Transform, "Name", "LevelUpReward", -70, 0, 220, 44, 24, PopupLook.Ink);
        rewardName.MaxLines = 1;
        rewardName.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LevelUpReward");
        UIBuild.Sprite(reward.Transform, "Icon", "Icon_Gold", 72, 0, 44, 44).Type = UISpriteType.Simple;
        popup.levelUpReward = UIBuild.Label(reward.Transform, "Gold", "0", 140, 0, 110, 48, 30, GoldInk);

        var note = UIBuild.Label(body, "Slot note", "LevelUpSlotOpen", 0, -280, 470, 34, 24, BonusGreen);
        note.MaxLines = 1;
        note.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LevelUpSlotOpen");
        // The note starts hidden, and the popup gets the whole object so that it can switch it on
        // when a level opens a slot.
        note.GameObject.SetActive(false);
        popup.slotOpenNote = note.GameObject;

        PopupLook.Button(body, "LevelUp/Close", "Btn_Green", "Icon_Check", "OkBtnText", 0, -LevelUpHeight / 2 + 80, 260, popup.ClosePupTPTS);
        PopupLook.Layer(body, LevelUpPopupsDepth + 2);
        return popup;
    }

    // A friendly question: a star over the shine, why a rating helps, Rate and Later.
    private static RateAppPupControl RatePopup(Transform ui)
    {
        var (popup, body) = PopupLook.Frame<RateAppPupControl>(ui, popupEnum.AppRate, "RateApp", RateWidth, RateHeight, LevelUpPopupsDepth, dim: true);
        PopupLook.Ribbon(body, RateHeight, 440, "RateTitle");
        UIBuild.Sprite(body, "Shine", "Sprite_Shine", 0, 120, 190, 190, new Color(1f, 0.92f, 0.55f, 0.75f)).Type = UISpriteType.Simple;
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher, 96 wide at 128 against 64 at 108, which leaves
            // the lower edges nearly level at 80 and 76.
            float size = i == 1 ? 96 : 64;
            var star = UIBuild.Sprite(body, "Star " + i, "Icon_Star", (i - 1) * 92, i == 1 ? 128 : 108, size, size);
            star.Type = UISpriteType.Simple;
        }
        PopupLook.Text(body, "Text", "RateText", -25, 440, 120, 25);
        // Gives -204 for both buttons. At 112 either side and 210 wide, they leave 14 between
        // them.
        const float buttonsY = -RateHeight / 2 + 76;
        PopupLook.Button(body, "RateApp/Yes", "Btn_Green", "Icon_Star", "RateYesBtn", -112, buttonsY, 210, popup.RateYesBtnClick);
        PopupLook.Button(body, "RateApp/Later", "Btn_Red", "Icon_Clock", "RateLaterBtn", 112, buttonsY, 210, popup.RateLaterBtnClick);
        PopupLook.Layer(body, LevelUpPopupsDepth + 2);
        return popup;
    }

    // The map's score multiplier large, why it costs, the fee button, the free video button, and Close.
    private static GameStartPupControl PaidStartPopup(Transform ui)
    {
        var (popup, body) = PopupLook.Frame<GameStartPupControl>(ui, popupEnum.GameStart, "GameStart", StartWidth, StartHeight, LevelUpPopupsDepth, dim: true);
        // The popup gets its own copy, because readonly guards only the reference: with a shared
        // array, a write to goldArr would change PaidStartPrices for its other readers.
        popup.goldArr = (int[])PaidStartPrices.Clone();
        PopupLook.Ribbon(body, StartHeight, 440, "GameStartTitle");

        var multiplier = UIBuild.Sprite(body, "Multiplier", "Panel_Card", 0, 190, 300, 150);
        var caption = UIBuild.Label(multiplier.Transform, "Caption", "GameStartMultiple", 0, 42, 270, 40, 24, PopupLook.Ink);
        caption.MaxLines = 1;
        caption.GameObject.AddComponent<CustomUILocalize>(l => l.key = "GameStartMultiple");
        UIBuild.Sprite(multiplier.Transform, "Icon", "Sprite_Score", -90, -18, 56, 56).Type = UISpriteType.Simple;
        popup.StageAddScore = OutlinedLine(UIBuild.Label(multiplier.Transform, "Value", "x2", 24, -16, 150, 76, 62, GoldInk));

        popup.DesText = PopupLook.Text(body, "Text", "GameStartDes", 30, 470, 110, 24);
        var gold = PopupLook.Button(body, "GameStart/Gold", "Btn_Yellow", "Icon_Gold", "GameStartGold", 0, -90, 440, popup.GoldBtnClick);
        // The caption is found by its child name within the finished button. If that child or its
        // localizer is absent, the lookup gives null rather than throwing, so renaming the child
        // would leave GoldStartData empty without a sign.
        popup.GoldStartData = gold.Transform.Find("Caption")?.GameObject.GetComponent<CustomUILocalize>();
        popup.adsBtn = PopupLook.Button(body, "GameStart/Video", "Btn_Blue", "Icon_Video", "GameStartAdsBtn", 0, -190, 440, popup.AdsBtnClick);
        PopupLook.Button(body, "GameStart/Close", "Btn_Red", "Icon_Close", "CloseBtnText", 0, -StartHeight / 2 + 72, 240, popup.ClosePupTPTS);
        PopupLook.Layer(body, LevelUpPopupsDepth + 2);
        return popup;
    }

    /// <summary>
    /// Returns the label it was given, so a call can wrap the creation and assign the result in one
    /// step. A null outline is passed on to Outlined as it is.
    /// </summary>
    private static UILabel OutlinedLine(UILabel label, Color? outline = null)
    {
        Outlined(label, outline);
        label.MaxLines = 1;
        return label;
    }
}
