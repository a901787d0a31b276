/*
 * Builds the nickname, consent and update popups and hands each to the preloader. Each builder
 * gets its frame and a hidden dim from StartUpFrame, fills the body, wires the controls to the
 * popup's own methods, and then calls PopupLook.Layer over the finished body. The consent popup
 * also carries a small component that fills in its page addresses on Start, because they come from
 * the hub rather than from the builder.
 */
using System.Numerics;
using Pallomar.Flow;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Scenes;

// The start-up popups, in the lobby popups' look: the nickname, the consent and the update notice.
public static partial class PreLoadScene
{
    public const string NickInputName = "PreLoad/Nick/Input", NickConfirmName = "PreLoad/Nick/Confirm";
    /// <summary>
    /// Both are prefixes: the row index is appended, giving PreLoad/Privacy/Agree0 and
    /// PreLoad/Privacy/Agree1, so a lookup by name needs the number too.
    /// </summary>
    public const string PrivacyAgreeName = "PreLoad/Privacy/Agree", PrivacyDetailName = "PreLoad/Privacy/Detail";
    public const string PrivacyStartName = "PreLoad/Privacy/Start", UpdateButtonName = "PreLoad/Update/Button";

    /// <summary>
    /// Base of the popups' depths, above the logo (30 to 34) and the loading bar (40 to 42). The
    /// dim sits at 100, bodies are layered from 102, and the consent lock takes 110 and 111.
    /// </summary>
    private const int PopupDepth = 100;
    /// <summary>
    /// Bottom buttons are placed from the height, but the other body content uses fixed offsets, so
    /// changing a height moves the buttons and not the text or pictures.
    /// </summary>
    private const float NickWidth = 540, NickHeight = 470;
    private const float PrivacyWidth = 580, PrivacyHeight = 640;
    private const float UpdateWidth = 520, UpdateHeight = 480;

    /// <summary>
    /// The order matters: the index picks the row, its toggle and its detail handler. A third key
    /// needs a third entry in the details array, or building the popup throws.
    /// </summary>
    private static readonly string[] ConsentKeys = { "PrivacyServiceAgree", "PrivacyInfoAgree" };

    private static void BuildPopups(Parts parts)
    {
        parts.Preloader.nickPup = Nick(parts.Ui);
        parts.Preloader.privacyPup = Privacy(parts.Ui);
        parts.Preloader.updateNotice = Update(parts.Ui);
    }

    /// <summary>
    /// Returns the popup for wiring and the body as the parent for its content. The shared frame is
    /// asked for no dim of its own; one is made here instead, so that the popup can hold it in Dim
    /// and switch it separately.
    /// </summary>
    private static (T Popup, Transform Body) StartUpFrame<T>(Transform ui, string name, float width, float height) where T : StartUpPopup, new()
    {
        var (popup, body) = PopupLook.Frame<T>(ui, popupEnum.NickSetting, name, width, height, PopupDepth, dim: false);
        var dim = UIBuild.Cover(popup.Transform, name + "/Dim", new Color(0.05f, 0.04f, 0.12f, PopupSettings.DimAlpha));
        dim.Depth = PopupDepth;
        dim.ReceivesPointer = true; // the screen under it takes no taps while the popup is up
        dim.GameObject.SetActive(false);
        popup.Dim = dim.GameObject;
        return (popup, body);
    }

    private static NickSettingPupControl Nick(Transform ui)
    {
        var (popup, body) = StartUpFrame<NickSettingPupControl>(ui, "Nick", NickWidth, NickHeight);
        PopupLook.Ribbon(body, NickHeight, 440, "NickTitle");
        var avatar = UIBuild.Sprite(body, "Cat", Art.Sprites.SpriteNames.CatPortrait(0), 0, 110, 120, 120);
        avatar.Type = UISpriteType.Simple;
        PopupLook.Text(body, "Guide", "NickGuide", 20, 460, 56, 24);
        var field = UIBuild.Sprite(body, NickInputName, "Frame_Slot", 0, -58, 420, 80);
        field.ReceivesPointer = true;
        var text = UIBuild.Label(field.Transform, "Text", "", 0, 0, 390, 60, 32, PopupLook.Ink);
        text.MaxLines = 1;
        popup.NickData = field.GameObject.AddComponent<UIInput>(i => { i.Label = text; i.CharacterLimit = NickSettingPupControl.NickCharacterLimit; });
        // Submitting the field and pressing the confirm button run the same method, so a name is
        // handled alike either way.
        popup.NickData.OnSubmit.Add(_ => popup.SetNickNameAndGameStart());
        PopupLook.Button(body, NickConfirmName, "Btn_Green", "Icon_Check", "NickConfirmBtn", 0, -NickHeight / 2 + 72, 280, popup.SetNickNameAndGameStart);
        PopupLook.Layer(body, PopupDepth + 2);
        return popup;
    }

    private static PrivacyAgreePupControl Privacy(Transform ui)
    {
        var (popup, body) = StartUpFrame<PrivacyAgreePupControl>(ui, "Privacy", PrivacyWidth, PrivacyHeight);
        PopupLook.Ribbon(body, PrivacyHeight, 460, "PrivacyTitle");
        PopupLook.Text(body, "Text", "PrivacyText", 190, 500, 90, 26);
        var toggles = new UIToggle?[ConsentKeys.Length];
        // Same order as ConsentKeys: the service terms first, then the personal information.
        Action[] details = { popup.DetailUserService, popup.DetailInfoAgree };
        for (int i = 0; i < ConsentKeys.Length; i++)
        {
            // Rows are 130 apart and 116 high: the first is centred at 60, the second at -70, with
            // a gap of 14 between them.
            float y = 60 - i * 130;
            var row = UIBuild.Sprite(body, "Item " + i, "Panel_Card", 0, y, 520, 116, new Color(1f, 0.97f, 0.9f));
            var box = UIBuild.Sprite(row.Transform, PrivacyAgreeName + i, "Frame_Slot", -210, 0, 72, 72);
            box.ReceivesPointer = true;
            var tick = UIBuild.Icon(box.Transform, "Tick", "Icon_Check", 0, 0, 52);
            tick.Size = new Vector2(52, 52);
            var toggle = box.GameObject.AddComponent<UIToggle>(t => t.Checkmark = tick);
            // Whichever box changes, the popup rechecks its boxes through AgreeBtns, which is
            // assigned only once the loop has made them all.
            toggle.OnChange.Add(_ => popup.CheckAgreeBtns());
            toggles[i] = toggle;
            var label = UIBuild.Label(row.Transform, "Text", ConsentKeys[i], -10, 0, 290, 100, 24, PopupLook.Ink);
            label.MaxLines = 3;
            label.Alignment = TextAlign.Left;
            // A copy for each pass: the lambda would otherwise capture the loop's single i, which
            // ends at 2, past the last key, if it were read after the loop.
            string key = ConsentKeys[i];
            label.GameObject.AddComponent<Services.CustomUILocalize>(l => l.key = key);
            var detail = UIBuild.Button(row.Transform, PrivacyDetailName + i, "Btn_Blue", 196, 0, 112, 64, details[i]);
            var caption = UIBuild.Label(detail.Transform, "Caption", "PrivacyDetailBtn", 0, 2, 100, 40, 24, Color.White);
            caption.MaxLines = 1;
            caption.Effect = UILabelEffect.Outline;
            caption.EffectColor = PopupLook.Outline;
            caption.GameObject.AddComponent<Services.CustomUILocalize>(l => l.key = "PrivacyDetailBtn");
        }
        popup.AgreeBtns = toggles;
        float startY = -PrivacyHeight / 2 + 80;
        popup.GameStartBtn = PopupLook.Button(body, PrivacyStartName, "Btn_Green", "Icon_Check", "PrivacyStartBtn", 0, startY, 340, popup.GameStartBtnClick);
        // A grey cover at the same centre and width as the start button, kept as GameStartObj so
        // the popup can show or hide it apart from the button.
        var locked = UIBuild.Sprite(body, "Locked", "Btn_Gray", 0, startY, 340, 84, new Color(1, 1, 1, 0.85f));
        // Over the button's tick, so the caption stays readable through the grey.
        var lockIcon = UIBuild.Icon(locked.Transform, "Lock", "Icon_Lock", -340 / 2 + 42, 2, 48);
        lockIcon.Size = new Vector2(48, 48);
        popup.GameStartObj = locked.GameObject;
        PopupLook.Layer(body, PopupDepth + 2);
        // Set after Layer has run, so these depths are the ones that stand and the cover and its
        // lock draw over the button.
        locked.Depth = PopupDepth + 10;
        lockIcon.Depth = PopupDepth + 11;
        // An empty list until ConsentPagesLoader starts, and it stays empty if there is no hub by
        // then.
        popup.DetailURL_1 = Array.Empty<string>();
        popup.GameObject.AddComponent<ConsentPagesLoader>(l => l.Popup = popup);
        return popup;
    }

    private static UpdateNoticePupControl Update(Transform ui)
    {
        var (popup, body) = StartUpFrame<UpdateNoticePupControl>(ui, "Update", UpdateWidth, UpdateHeight);
        PopupLook.Ribbon(body, UpdateHeight, 440, "UpdateTitle");
        // The shine is 170 across behind a gift of 100 with the same centre, so a glow of 35 shows
        // on each side.
        var shine = UIBuild.Sprite(body, "Shine", "Sprite_Shine", 0, 90, 170, 170, new Color(1f, 0.92f, 0.55f, 0.7f));
        shine.Type = UISpriteType.Simple;
        var gift = UIBuild.Sprite(body, "Picture", "Icon_Gift", 0, 90, 100, 100);
        gift.Type = UISpriteType.Simple;
        PopupLook.Text(body, "Text", "UpdateText", -50, 440, 110, 26);
        PopupLook.Button(body, UpdateButtonName, "Btn_Yellow", "Icon_Play", "UpdateBtn", 0, -UpdateHeight / 2 + 72, 280, popup.UpdateBtnClick);
        PopupLook.Layer(body, PopupDepth + 2);
        return popup;
    }

    /// <summary>Gives the consent popup its page addresses from the settings once the hub is there.</summary>
    private sealed class ConsentPagesLoader : Component
    {
        public PrivacyAgreePupControl? Popup;

        protected override void Start()
        {
            // Without a popup or a hub the addresses are left as the builder set them; Start runs
            // once, so there is no second try.
            if (Popup is null || DataManager.instance is not { } hub) return;
            Popup.DetailURL_1 = hub.ConsentPages(DataManager.ServiceTermsSetting);
            Popup.DetailURL_2 = hub.ConsentPages(DataManager.PrivacyTermsSetting);
        }
    }
}
