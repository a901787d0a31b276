using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Lobby.Lineup;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Scenes;

// The line-up row of the home view: four relay slot cards, the pet's round picture beside them,
// the union marks and banner, the jewel unlocks of slots 2 and 3, and the cat list a slot opens.
public static partial class LobbyScene
{
    private static class LineupLayout
    {
        public const float RowY = -266, SlotWidth = 104, SlotHeight = 124, SlotStep = 114, FirstSlotX = -236;
        public const float PetX = 232, PetSize = 112;
        public const float BannerY = -170, BannerWidth = 440, BannerHeight = 40;
        /// <summary>How far the corner badges sit inside the card's corner.</summary>
        public const float BadgeInset = 16;
        public const int Depth = 20;
        public const float ListWidth = 560, ListHeight = 820, ListWindowHeight = 600;
        public const int ListColumns = 3;
    }

    /// <summary>The name of relay slot <paramref name="i"/>'s button: "Lobby/Slot0" to "Lobby/Slot3".</summary>
    public static string SlotName(int i) => "Lobby/Slot" + i;

    public const string UnionBannerName = "Lobby/UnionBanner", PetSlotName = "Lobby/Pet";
    public static readonly string[] SlotUnlockNames = { "Lobby/SlotUnlock2", "Lobby/SlotUnlock3" };

    static partial void BuildLineup(Parts parts)
    {
        var lobby = parts.Lobby;
        var row = UIBuild.Child(parts.Home, "Lineup").Transform;
        for (int i = 0; i < lobby.CatBtnArr.Length; i++)
        {
            float x = LineupLayout.FirstSlotX + i * LineupLayout.SlotStep;
            var (slot, mark) = RelaySlot(row, i, x);
            lobby.CatBtnArr[i] = slot;
            lobby.CatUnionBonusOBJs[i] = mark;
        }
        for (int b = 0; b < lobby.CatSlotUnlockBtns.Length; b++)
        {
            int slot = Lobby.UIManager.UnlockableSlots[b];
            int price = b == 0 ? Lobby.UIManager.FirstSlotPrice : Lobby.UIManager.NextSlotPrice;
            lobby.CatSlotUnlockBtns[b] = UnlockButton(row, SlotUnlockNames[b], LineupLayout.FirstSlotX + slot * LineupLayout.SlotStep, price, lobby.SetCatSlotUnLock);
        }
        (lobby.petImg, lobby.PetGradeImg) = PetSlot(row);
        (lobby.CatUnionBonusOBJs[4], lobby.CatUnionBonusTxt) = UnionBanner(row);
        lobby.CatUnionHintObj = UnionHint(row);
        PopupLook.Layer(row, LineupLayout.Depth);
        lobby.CatList = CatListPopup(parts.Ui);
    }

    // A slot card: the sunken slot, the grade-coloured border, the portrait on its card, the "+" of
    // an empty slot, the padlock with the level that opens it, the slot's number and its union mark.
    private static (CatSelectBtn Slot, GameObject Mark) RelaySlot(Transform row, int i, float x)
    {
        const float w = LineupLayout.SlotWidth, h = LineupLayout.SlotHeight;
        var button = UIBuild.Button(row, SlotName(i), "Frame_Slot", x, LineupLayout.RowY, w, h);
        var slot = button.GameObject.AddComponent<CatSelectBtn>(s => s.slotIdx = i);
        button.OnClick.Add(slot.OnClick);

        var card = UIBuild.Sprite(button.Transform, "Card", "Panel_Card", 0, 0, w - 12, h - 12);
        slot.CatSlotImg = card;
        var portrait = UIBuild.Sprite(button.Transform, "Cat", SpriteNames.CatPortrait(0), 0, 4, w - 16, w - 16);
        portrait.Type = UISpriteType.Simple;
        slot.CatImg = portrait;
        slot.CharOutLine = UIBuild.Sprite(button.Transform, "Outline", "Frame_Outline", 0, 0, w, h).GameObject;

        var empty = UIBuild.Child(button.Transform, "Empty");
        UIBuild.Icon(empty.Transform, "Plus", "Icon_Plus", 0, 12, 44).Size = new Vector2(44, 44);
        Caption(empty.Transform, "Hint", "CatSlotEmpty", 0, -30, w - 14, 15);
        slot.EmptyObj = empty;

        var locked = UIBuild.Sprite(button.Transform, "Lock", "Frame_Slot", 0, 0, w, h, LineupLook.LockShade);
        UIBuild.Icon(locked.Transform, "Padlock", "Icon_Lock", 0, 22, 46).Size = new Vector2(46, 46);
        if (i >= 2) Caption(locked.Transform, "Opens", i == 2 ? "CatSlotLock_2" : "CatSlotLock_3", 0, -12, w - 8, 16);
        slot.LockObj = locked.GameObject;

        var number = UIBuild.Sprite(button.Transform, "Number", "Frame_Round", -w / 2 + LineupLayout.BadgeInset, h / 2 - LineupLayout.BadgeInset, 36, 36);
        number.Type = UISpriteType.Simple;
        var digit = UIBuild.Label(number.Transform, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 1, 30, 28, 20, Color.White);
        Outlined(digit);
        if (i == 0) Caption(button.Transform, "Lead", "CatSlotLead", 0, -h / 2 - 14, w, 18);

        var mark = UIBuild.Sprite(button.Transform, "Union", "Frame_Round", w / 2 - LineupLayout.BadgeInset, h / 2 - LineupLayout.BadgeInset, 36, 36, new Color(1f, 0.55f, 0.7f));
        mark.Type = UISpriteType.Simple;
        UIBuild.Icon(mark.Transform, "Paw", "Icon_Paw", 0, 0, 22).Size = new Vector2(22, 22);
        mark.GameObject.SetActive(false);
        return (slot, mark.GameObject);
    }

    // The jewel unlock: a small blue button with the jewel and its price, hanging over the bottom of the locked slot.
    private static GameObject UnlockButton(Transform row, string name, float x, int price, Action onClick)
    {
        var button = UIBuild.Button(row, name, "Btn_Blue", x, LineupLayout.RowY - LineupLayout.SlotHeight / 2 + 6, LineupLayout.SlotWidth, 46, onClick);
        UIBuild.Icon(button.Transform, "Jewel", "Icon_Jewel", -28, 2, 30).Size = new Vector2(30, 30);
        var label = UIBuild.Label(button.Transform, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), 14, 2, 60, 34, 24, Color.White);
        Outlined(label);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    // The selected pet: a round picture in a gold ring with its grade and caption; a picture, not a button.
    private static (UISprite Picture, UISprite Grade) PetSlot(Transform row)
    {
        var back = UIBuild.Sprite(row, PetSlotName, "Frame_Round", LineupLayout.PetX, LineupLayout.RowY + 8, LineupLayout.PetSize, LineupLayout.PetSize);
        back.Type = UISpriteType.Simple;
        var picture = UIBuild.Sprite(back.Transform, "Picture", SpriteNames.PetPortrait(0), 0, 0, LineupLayout.PetSize - 26, LineupLayout.PetSize - 26);
        picture.Type = UISpriteType.Simple;
        var tag = UIBuild.Sprite(row, "PetTag", "Frame_Counter", LineupLayout.PetX, LineupLayout.RowY - LineupLayout.SlotHeight / 2 - 4, 92, 32);
        Outlined(UIBuild.Label(tag.Transform, "Caption", "PetSlotTitle", 0, 1, 84, 26, 18, Color.White))
            .GameObject.AddComponent<CustomUILocalize>(l => l.key = "PetSlotTitle");
        var grade = UIBuild.Icon(back.Transform, "Grade", SpriteNames.Rarity(1), LineupLayout.PetSize / 2 - 14, LineupLayout.PetSize / 2 - 14, 34);
        grade.Size = new Vector2(34, 34);
        return (picture, grade);
    }

    // The union banner over the slots: a ribbon with the pet's bonus text, shown while the bonus holds.
    private static (GameObject Banner, CustomUILocalize Text) UnionBanner(Transform row)
    {
        float x = LineupLayout.FirstSlotX + 1.5f * LineupLayout.SlotStep;
        var banner = UIBuild.Sprite(row, UnionBannerName, "Panel_Ribbon", x, LineupLayout.BannerY, LineupLayout.BannerWidth, LineupLayout.BannerHeight + 20);
        var label = UIBuild.Label(banner.Transform, "Text", "PetUnion_Cookie", 0, 4, LineupLayout.BannerWidth - 110, LineupLayout.BannerHeight - 8, 22, Color.White);
        label.MaxLines = 1;
        Outlined(label);
        var text = label.GameObject.AddComponent<CustomUILocalize>(l => l.key = "PetUnion_Cookie");
        banner.GameObject.SetActive(false);
        return (banner.GameObject, text);
    }

    // In the banner's place while the bonus does not hold: a quiet pill that says how to earn it.
    private static GameObject UnionHint(Transform row)
    {
        float x = LineupLayout.FirstSlotX + 1.5f * LineupLayout.SlotStep;
        var pill = UIBuild.Sprite(row, "Lobby/UnionHint", "Frame_Counter", x, LineupLayout.BannerY - 4, LineupLayout.BannerWidth, 34);
        var label = UIBuild.Label(pill.Transform, "Text", "TeamBonusNone", 0, 1, LineupLayout.BannerWidth - 24, 28, 17, Color.White);
        label.MaxLines = 1;
        Outlined(label).GameObject.AddComponent<CustomUILocalize>(l => l.key = "TeamBonusNone");
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    // The cat list: a dimmed popup with a title, a scrolling grid of the owned cats and Close.
    private static CatListPupControl CatListPopup(Transform ui)
    {
        const float w = LineupLayout.ListWidth, h = LineupLayout.ListHeight;
        var (popup, body) = PopupLook.Frame<CatListPupControl>(ui, popupEnum.CatList, "CatList", w, h, PopupSettings.LineupDepth, dim: true);
        PopupLook.Ribbon(body, h, 440, "CatListTitle");
        var window = UIBuild.ClipPanel(body, "Cats", 0, 10, w - 60, LineupLayout.ListWindowHeight, PopupSettings.LineupDepth + 3);
        popup.Scroll = window.GameObject.AddComponent<UIScrollView>();
        float cellWidth = (w - 60) / LineupLayout.ListColumns;
        var grid = UIBuild.Child(window.Transform, "Grid", -cellWidth, LineupLayout.ListWindowHeight / 2 - CatListTile.Height / 2 - 6);
        popup.Grid = grid.AddComponent<UIGrid>(g =>
        {
            g.CellWidth = cellWidth;
            g.CellHeight = CatListTile.Height + 10;
            g.MaxPerLine = LineupLayout.ListColumns;
        });
        PopupLook.Button(body, "CatList/Close", "Btn_Yellow", "Icon_Close", "CloseBtnText", 0, -h / 2 + 70, 240, popup.ClosePupTPTS);
        PopupLook.Layer(body, PopupSettings.LineupDepth + 2);
        return popup;
    }

    private static void Caption(Transform parent, string name, string key, float x, float y, float width, int size)
    {
        var label = UIBuild.Label(parent, name, key, x, y, width, 2 * (size + 6), size, Color.White);
        label.MaxLines = 2;
        Outlined(label);
        label.GameObject.AddComponent<CustomUILocalize>(l => l.key = key);
    }
}
