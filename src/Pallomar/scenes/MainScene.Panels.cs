/*
 * Builds the widgets that cover the HUD when play stops: a dimming cover, the pause menu and the
 * result panel with its confetti. BuildHud calls Dim, PauseMenu and EndPanel in that order, and
 * EndPanel relies on it, because it attaches a fade to the cover already stored in
 * hud.backGroundPop. The panels and the confetti are returned inactive, and references are left in
 * HUDManager and ResultManager for showing and filling them later. Stacking rests on depth
 * numbers: cover 20, panels 30, their contents from 31 up.
 */
using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.Run.Result;

namespace Pallomar.Scenes;

// The run's panels over the HUD: the dimmed background, the pause menu and the result panel.
public static partial class MainScene
{
    private static GameObject Dim(Transform root)
    {
        var dim = UIBuild.Cover(root, "Dim", new Color(0, 0, 0, 0.55f));
        // Sits under the panels at 30 and the countdown at 50, so both draw over the cover.
        dim.Depth = 20;
        dim.ReceivesPointer = true; // the run under it takes no drags while paused
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    // The pause menu: its title on a ribbon, the big Resume and To lobby buttons, and a line on what leaving now keeps.
    private static GameObject PauseMenu(Transform root, HUDManager hud)
    {
        var panel = UIBuild.Sprite(root, "Pause menu", "Panel_Popup", 0, 40, 480, 520);
        panel.Depth = 30;
        var p = panel.Transform;
        var ribbon = UIBuild.Sprite(p, "Ribbon", "Panel_Ribbon", 0, 250, 400, 90);
        var title = Localized(UIBuild.Label(ribbon.Transform, "Title", "PauseTitle", 0, 6, 330, 52, 36, new Color(1f, 1f, 1f)), "PauseTitle");
        title.Effect = UILabelEffect.Outline;
        title.MaxLines = 1;
        UIBuild.Icon(p, "Paused", "Icon_Pause", 0, 150, 72).Size = new Vector2(72, 72);
        // Resume is wired to the same hud.ShowPause as the pause button in the top bar, so a
        // change to that method affects both. The buttons are 96 tall, so centres at 50 and -70
        // leave a gap of 24 between them.
        MenuButton(p, RunControlNames.PauseResume, "Btn_Green", "Icon_Play", "PauseResumeBtn", 50, hud.ShowPause);
        MenuButton(p, RunControlNames.PauseExit, "Btn_Yellow", "Icon_Home", "PauseLobbyBtn", -70, hud.GoLobby);
        var note = Localized(UIBuild.Label(p, "Lobby note", "PauseLobbyNote", 0, -175, 410, 76, 20, ResultInk), "PauseLobbyNote");
        note.MaxLines = 3;
        // Runs after the whole menu is built, since it only reaches children that exist. It
        // numbers by nesting: ribbon and buttons get 31, their labels and icons 32, while the
        // panel keeps its own 30.
        SetDepth(p, 31);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // A wide button of the pause menu: its icon on the left, its caption beside it, white on green and ink on yellow as the result panel's.
    private static UIButton MenuButton(Transform panel, string name, string sprite, string icon, string key, float y, Action onClick)
    {
        var button = UIBuild.Button(panel, name, sprite, 0, y, 340, 96, onClick);
        UIBuild.Icon(button.Transform, "Icon", icon, -118, 0, 52).Size = new Vector2(52, 52);
        // The caption style hangs on this exact sprite name; any other sprite gets ink text
        // without an outline.
        bool onGreen = sprite == "Btn_Green";
        var caption = Localized(UIBuild.Label(button.Transform, "Caption", key, 30, 2, 230, 52, 32, onGreen ? new Color(1f, 1f, 1f) : ResultInk), key);
        caption.MaxLines = 1;
        if (onGreen)
        {
            caption.Effect = UILabelEffect.Outline;
            caption.EffectColor = HudShadow;
        }
        return button;
    }

    /// <summary>
    /// Shared with the pause menu, so a new value recolours its note and its yellow button too.
    /// </summary>
    private static readonly Color ResultInk = new(0.25f, 0.2f, 0.4f);
    private static readonly Color BonusInk = new(0.95f, 0.55f, 0.1f);
    /// <summary>
    /// The position here is the key's index in the ResultManager arrays that EndPanel fills: 0
    /// bronze, 1 silver, 2 gold.
    /// </summary>
    private static readonly string[] KeySlotSprites = { "Icon_BronzeKey", "Icon_SilverKey", "Icon_GoldKey" };
    public const float ResultPanelY = 0, ResultSlideSeconds = 0.45f;
    // Tall enough that the lobby button sits inside the sheet, clear of the frame, under the key slots.
    private const float ResultPanelHeight = 760, ResultLobbyY = -290;

    // The result panel: title ribbon, trophy, the score big, the gold with the level bonus, the three
    // key slots (locked until earned, shining when earned), the score-boost marker and the lobby button.
    private static GameObject EndPanel(Transform root, HUDManager hud)
    {
        // Lives on its own object beside the panel, so deactivating the panel does not deactivate
        // the manager.
        var result = UIBuild.Child(root, "Result").AddComponent<ResultManager>();
        hud.resultManager = result;
        // The fade ends at the alpha the cover has at this moment, so the dimming strength is set
        // in Dim alone. Without a cover, or a widget on it, no fade is made and hud.backGroundA is
        // not assigned.
        if (hud.backGroundPop?.GetComponent<UIWidget>() is { } dim)
            hud.backGroundA = hud.backGroundPop.AddComponent<TweenAlpha>(a => { a.Target = dim; a.From = 0; a.To = dim.Alpha; a.Duration = 0.3f; a.Enabled = false; });

        var panel = UIBuild.Sprite(root, "End panel", "Panel_Popup", 0, ResultPanelY, 520, ResultPanelHeight);
        panel.Depth = 30;
        var p = panel.Transform;
        var ribbon = UIBuild.Sprite(p, "Ribbon", "Panel_Ribbon", 0, 370, 440, 96);
        Localized(UIBuild.Label(ribbon.Transform, "Title", "ResultTitle", 0, 6, 380, 56, 36, new Color(1f, 1f, 1f)), "ResultTitle").Effect = UILabelEffect.Outline;
        var shine = UIBuild.Sprite(p, "Trophy shine", "Sprite_Shine", 0, 255, 230, 230, new Color(1f, 0.92f, 0.55f, 0.8f));
        shine.Type = UISpriteType.Simple;
        Spin(shine.GameObject, 12f);
        UIBuild.Icon(p, "Trophy", "Icon_Trophy", 0, 255, 100).Size = new Vector2(100, 100);

        Localized(UIBuild.Label(p, "Score title", "ResultScore", 0, 170, 300, 34, 26, ResultInk), "ResultScore");
        hud.resultScore = UIBuild.Label(p, "Final score", "0", 0, 120, 440, 76, 64, ResultInk);
        var boost = UIBuild.Widget(p, "Score boost", 0, 70, 360, 40);
        UIBuild.Icon(boost.Transform, "Boost icon", "Icon_ItemCountAdd", -150, 0, 40).Size = new Vector2(40, 40);
        Localized(UIBuild.Label(boost.Transform, "Boost text", "ResultScoreBoost", 20, 0, 300, 34, 22, BonusInk), "ResultScoreBoost");
        // Icon and text hang under this one object, so switching it shows or hides the whole
        // marker.
        result.upItemSprite = boost.GameObject;

        // The gold: the run's total (bonus included) in a counter frame, the level bonus beside it.
        Localized(UIBuild.Label(p, "Gold title", "ResultGold", -60, 24, 260, 30, 22, ResultInk), "ResultGold");
        var gold = UIBuild.Sprite(p, "Gold", "Frame_Counter", -60, -16, 250, 56);
        UIBuild.Icon(gold.Transform, "Gold icon", SpriteNames.Gold, -95, 0, 44).Size = new Vector2(44, 44);
        // Order matters to code that indexes labels_: the bonus percentage goes in first, the gold
        // amount second.
        result.labels_.Add(UIBuild.Label(p, "Gold bonus", "+0%", 150, -16, 120, 48, 34, BonusInk));
        result.labels_.Add(UIBuild.Label(gold.Transform, "Gold amount", "0", 20, 0, 180, 44, 32, new Color(1f, 1f, 1f)));
        Localized(UIBuild.Label(p, "Gold bonus title", "ResultGoldBonus", 150, 24, 170, 30, 18, BonusInk), "ResultGoldBonus");

        var keysTitle = Localized(UIBuild.Label(p, "Keys title", ResultManager.KeysTitleKey, 0, -76, 300, 32, 24, ResultInk), ResultManager.KeysTitleKey);
        // Found because Localized has just added it to the label; ResultManager gets the component
        // itself, not only the text.
        result.keysTitle = keysTitle.GetComponent<Pallomar.Services.CustomUILocalize>();
        int slots = KeySlotSprites.Length;
        result.getBtn = new GameObject[slots];
        result.sliceEffect = new GameObject[slots];
        result.resultKeySprite = new UISprite[slots];
        // Collects the slot widgets whose depth must differ from what nesting alone would give;
        // applied at the end of the build.
        var pieces = new List<(UIWidget Widget, int Depth)>();
        for (int i = 0; i < slots; i++)
        {
            // Centres fall at -150, 0 and 150, leaving 26 between frames 124 wide. The (i - 1)
            // centres the row for three slots only.
            var frame = UIBuild.Sprite(p, "Key slot " + i, "Frame_Slot", (i - 1) * 150, -160, 124, 124);
            var burst = UIBuild.Widget(frame.Transform, "Earned", 0, 0, 10, 10);
            var rays = UIBuild.Sprite(burst.Transform, "Shine", "Sprite_Shine", 0, 0, 190, 190, new Color(1f, 0.9f, 0.45f, 0.9f));
            rays.Type = UISpriteType.Simple;
            Spin(rays.GameObject, 20f);
            var sparkle = UIBuild.Icon(burst.Transform, "Sparkle", "Sprite_Sparkle", 40, 40, 40);
            sparkle.Size = new Vector2(40, 40);
            // Earned keys pop one after another: the delays are 0.3, 0.55 and 0.8 seconds, so the
            // last finishes at 1.3.
            burst.GameObject.AddComponent<TweenScale>(s => { s.From = Vector3.Zero; s.To = Vector3.One; s.Duration = 0.5f; s.Delay = 0.3f + 0.25f * i; s.Easing = TweenEasing.EaseOut; });
            burst.GameObject.SetActive(false);
            var key = UIBuild.Icon(frame.Transform, "Key", KeySlotSprites[i], 0, 0, 76);
            key.Size = new Vector2(84, 84);
            var locked = UIBuild.Sprite(frame.Transform, "Locked", "Sprite_White", 0, 0, 112, 112, new Color(0.35f, 0.35f, 0.4f, 0.6f));
            UIBuild.Icon(locked.Transform, "Lock", "Icon_Lock", 0, 0, 48).Size = new Vector2(48, 48);
            result.getBtn[i] = locked.GameObject;
            result.sliceEffect[i] = burst.GameObject;
            result.resultKeySprite[i] = key;
            // From back to front over the frame at 31: rays 32, key 33, grey cover 34, then lock
            // and sparkle 35. By nesting, key and cover would tie at 32 and the rays would land
            // above them at 33.
            pieces.Add((rays, 32)); pieces.Add((sparkle, 35)); pieces.Add((key, 33)); pieces.Add((locked, 34));
            pieces.Add((locked.Transform.GetChild(0).GameObject.GetComponent<UIWidget>()!, 35));
        }

        // Spans -336 to -244, which is 44 above the panel's lower edge at -380 and 22 below the
        // key slots, which end at -222. The other positions are literals too, so a new panel
        // height means moving them by hand.
        var home = UIBuild.Button(p, RunControlNames.ResultToLobby, "Btn_Yellow", 0, ResultLobbyY, 260, 92, hud.GoLobby);
        UIBuild.Icon(home.Transform, "Home", "Icon_Home", -80, 0, 52).Size = new Vector2(52, 52);
        Localized(UIBuild.Label(home.Transform, "Lobby text", "ResultLobbyBtn", 30, 0, 160, 50, 30, ResultInk), "ResultLobbyBtn");

        SetDepth(p, 31);
        // Has to follow SetDepth, which would otherwise overwrite these values.
        foreach (var (widget, depth) in pieces) widget.Depth = depth;
        result.tp = panel.GameObject.AddComponent<TweenPosition>(t =>
        {
            // With the centre at -760 the panel's top edge is at -380, which is out of sight only
            // in a window up to 760 tall; the slide component below covers taller ones.
            t.From = new Vector3(0, -ResultPanelHeight, 0);
            t.To = new Vector3(0, ResultPanelY, 0);
            t.Duration = ResultSlideSeconds;
            t.Easing = TweenEasing.EaseOut;
            t.Enabled = false;
        });
        panel.GameObject.AddComponent<UISlideFromEdge>(s => { s.Tween = result.tp; s.Edge = UIEdge.Bottom; }); // from below the window, however tall
        // Only the gold system is handed over. Its object is inactive and is the parent of the
        // other colours, so it has to be activated before flakes can appear.
        result.ps_ = Confetti(root.GameObject.Engine);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns the label with its own type, so callers can go on to set Effect or MaxLines. Each
    /// call adds another component, so use it once per label.
    /// </summary>
    private static T Localized<T>(T label, string key) where T : UILabel
    {
        label.GameObject.AddComponent<Pallomar.Services.CustomUILocalize>(l => l.key = key);
        return label;
    }

    /// <summary>
    /// Zero and -360 degrees are the same orientation, so the loop restarts without a visible jump.
    /// </summary>
    private static void Spin(GameObject go, float secondsPerTurn) =>
        go.AddComponent<TweenRotation>(r => { r.From = Vector3.Zero; r.To = new Vector3(0, 0, -360); r.Duration = secondsPerTurn; r.Style = TweenStyle.Loop; });

    /// <summary>
    /// The first colour goes on the parent emitter; each further entry adds a child emitter with
    /// its own particle limit.
    /// </summary>
    private static readonly Color[] ConfettiColors = { Color.FromBytes(255, 214, 60), Color.FromBytes(255, 120, 170), Color.FromBytes(110, 200, 255) };

    // Flakes of three colours drifting down in front of the camera past the panel's sides for as long
    // as the panel is up. Gold is the one the panel plays; the others start as it is switched on.
    private static ParticleSystem Confetti(Engine engine)
    {
        var go = new GameObject("Result confetti");
        // Parented without keeping the world position, so the offset set next is relative to the
        // camera. If no camera is tagged, the same numbers place it in the world.
        if (engine.FindWithTag("MainCamera") is { } camera) go.Transform.SetParent(camera.Transform, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(0, 2.6f, 6f);
        var gold = Flakes(go, ConfettiColors[0], playOnEnable: false);
        for (int i = 1; i < ConfettiColors.Length; i++)
        {
            var child = new GameObject("Flakes " + i);
            child.Transform.SetParent(go.Transform, keepWorld: false);
            Flakes(child, ConfettiColors[i], playOnEnable: true);
        }
        go.SetActive(false);
        return gold;
    }

    private static ParticleSystem Flakes(GameObject go, Color color, bool playOnEnable) =>
        go.AddComponent<ParticleSystem>(c =>
        {
            c.PlayOnEnable = playOnEnable;
            c.Loop = true;
            c.StartColor = color;
            c.StartSize = 0.16f;
            c.StartSpeed = 1.2f;
            c.StartLifetime = 3f;
            // Fourteen flakes a second living three seconds give about 42 alive per emitter, under
            // the cap of 60. Raising the rate above 20 or the lifetime past about 4.2 seconds
            // would hit the cap.
            c.EmissionRate = 14;
            c.MaxParticles = 60;
            c.Shape = EmissionShape.Sphere;
            c.Radius = 3.2f;
            c.Gravity = new Vector3(0, -1.2f, 0);
        });
}
