using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Flow;
using Pallomar.Run.Character;
using Pallomar.Run.Hud;
using Pallomar.Services;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Scenes;

// The run's HUD: score, gold and streak along the top, the gauges under them, the skill gauge and
// speed dial at the bottom, floating counters, the trap buttons, the pause menu and the end panel.
public static partial class MainScene
{
    private const int CounterPool = 8;
    private const float BannerY = 330;
    private const float BannerPop = 1.3f; // the skill banner starts this much bigger and settles to its size
    private static readonly Color HudInk = new(1f, 1f, 1f);
    private static readonly Color HudShadow = new(0.1f, 0.12f, 0.25f, 0.8f);

    private static void BuildHud(Parts parts)
    {
        parts.Engine.Sprites ??= GameSprites.CreateAtlas(parts.Engine.Log); // headless runs have no host to make it
        var root = new GameObject("HUD").AddComponent<UIRoot>();
        var hud = root.GameObject.AddComponent<HUDManager>();
        var t = root.Transform;

        var top = Anchored(UIBuild.Widget(t, "Top", 0, -70, 640, 140), UIAnchorX.Stretch, UIAnchorY.Top);
        var score = HudLabel(top.Transform, "Score", HUDEnum.Score, "0", 0, 20, 260, 56, 44); // a long score shrinks between the gold and the pause button
        HudLabel(score.Transform, "Multiplier", HUDEnum.IngameMultiple, "x1", 0, -44, 120, 30, 24).Color = new Color(1f, 0.9f, 0.4f);
        var gold = UIBuild.Sprite(top.Transform, "Gold", "Frame_Counter", -215, 20, 170, 48);
        gold.AnchorX = UIAnchorX.Left;
        gold.AnchorOffset = new Vector2(12, 0);
        UIBuild.Icon(gold.Transform, "Gold icon", SpriteNames.Gold, -70, 0, 40);
        HudLabel(gold.Transform, "Gold amount", HUDEnum.Gold, "0", 16, 0, 120, 40, 28);
        var pause = UIBuild.Button(top.Transform, RunControlNames.Pause, "Btn_Blue", 270, 20, 64, 64, hud.ShowPause);
        Anchored(pause.GetComponent<UISprite>()!, UIAnchorX.Right, UIAnchorY.None).AnchorOffset = new Vector2(-45, 0);
        UIBuild.Icon(pause.Transform, "Pause icon", "Icon_Pause", 0, 0, 36).Size = new Vector2(36, 36);
        var streak = UIBuild.Widget(top.Transform, "Streak", 200, -40, 120, 60);
        streak.AnchorX = UIAnchorX.Right;
        streak.AnchorOffset = new Vector2(-80, 0);
        HudLabel(streak.Transform, "Streak count", HUDEnum.AvoidCnt, "0", 0, 0, 120, 48, 36).Color = new Color(0.6f, 1f, 0.7f);
        hud.avoidA = streak.GameObject.AddComponent<TweenScale>(s =>
        {
            s.From = new Vector3(1.5f); s.To = Vector3.One; s.Duration = 0.25f; s.Enabled = false; s.Easing = TweenEasing.EaseOut;
        });

        // The health and key gauges under the top bar.
        var gauges = Anchored(UIBuild.Widget(t, "Gauges", 0, -170, 640, 60), UIAnchorX.Stretch, UIAnchorY.Top);
        gauges.AnchorOffset = new Vector2(0, -130);
        var health = HudGauge(gauges.Transform, "Health", -130, 0, 300, new Color(1f, 0.35f, 0.4f));
        UIBuild.Icon(health.GameObject.Transform, "Heart", "Icon_HpH", -168, 0, 40).Size = new Vector2(40, 40);
        hud.healthLow = UIBuild.Label(health.GameObject.Transform, "Low health", "!", 170, 0, 30, 40, 34, new Color(1f, 0.3f, 0.3f)).GameObject;
        hud.healthLow.SetActive(false);
        var keys = HudGauge(gauges.Transform, "Key progress", 160, 0, 180, new Color(1f, 0.8f, 0.25f)); // its key (72 wide) clear of the right edge
        keys.Bar!.Value = 0;
        hud.keySprite = UIBuild.Icon(keys.GameObject.Transform, "Key", "Icon_BronzeKey", 110, 0, 48);
        hud.getKeyAction = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var burst = UIBuild.Icon(keys.GameObject.Transform, "Key earned " + i, i == 0 ? "Icon_BronzeKey" : i == 1 ? "Icon_SilverKey" : "Icon_GoldKey", 110, 0, 48);
            burst.GameObject.AddComponent<TweenScale>(s => { s.From = new Vector3(2.4f); s.To = Vector3.One; s.Duration = 0.6f; s.Easing = TweenEasing.EaseOut; });
            burst.GameObject.AddComponent<TweenAlpha>(a => { a.From = 1; a.To = 0; a.Duration = 0.9f; a.Delay = 0.3f; });
            burst.GameObject.SetActive(false);
            hud.getKeyAction[i] = burst.GameObject;
        }

        // The owned boosts, small in a row under the health gauge; the random one shows what it rolled.
        var boosts = UIBuild.Widget(gauges.Transform, "Boosts", -255, -46, 200, 36);
        hud.boostItems_ = new GameObject[BoostIcons.Length];
        for (int i = 0; i < BoostIcons.Length; i++)
        {
            var slot = UIBuild.Sprite(boosts.Transform, "Boost " + i, "Frame_Round", i * 44, 0, 38, 38, new Color(0.15f, 0.2f, 0.4f, 0.7f));
            UIBuild.Icon(slot.Transform, "Icon", BoostIcons[i], 0, 0, 30).Size = new Vector2(30, 30);
            hud.boostItems_[i] = slot.GameObject;
            slot.GameObject.SetActive(false);
        }
        // The random boost's icon carries its own frame, so hiding the icon hides the slot.
        hud.randomBoostItem = UIBuild.Icon(boosts.Transform, "Random boost", "Sprite_Random01", BoostIcons.Length * 44, 0, 30);
        hud.randomBoostItem.Size = new Vector2(30, 30);
        hud.randomBoostItem.Depth = 2;
        UIBuild.Sprite(hud.randomBoostItem.Transform, "Frame", "Frame_Round", 0, 0, 38, 38, new Color(0.15f, 0.2f, 0.4f, 0.7f)).Depth = 1;
        hud.randomBoostItem.GameObject.SetActive(false);

        // The skill gauge and the speed dial at the bottom.
        var bottom = Anchored(UIBuild.Widget(t, "Bottom", 0, 80, 640, 160), UIAnchorX.Stretch, UIAnchorY.Bottom);
        var skill = HudGauge(bottom.Transform, "Skill", -120, -20, 300, new Color(0.45f, 0.75f, 1f));
        skill.Bar!.Value = 0;
        UIBuild.Icon(skill.GameObject.Transform, "Skill icon", "Icon_Star", -168, 0, 40).Size = new Vector2(40, 40);
        hud.skillPointMax = UIBuild.Icon(skill.GameObject.Transform, "Skill full", "Sprite_Sparkle", 168, 0, 48).GameObject;
        hud.skillPointMax.SetActive(false);
        var dial = UIBuild.Sprite(bottom.Transform, "Speed dial", "Frame_Round", 230, 0, 120, 120);
        dial.AnchorX = UIAnchorX.Right;
        dial.AnchorOffset = new Vector2(-80, 0);
        var needle = UIBuild.Sprite(dial.Transform, "Needle", "Sprite_White", 0, 0, 8, 50, new Color(1f, 0.35f, 0.3f));
        needle.Pivot = new Vector2(0.5f, 0f);
        hud.speedRot = needle.GameObject.AddComponent<TweenRotation>(r => { r.Duration = 0.3f; r.Enabled = false; r.UseRealTime = true; });
        HudLabel(dial.Transform, "Speed", HUDEnum.MaxSpeed, "0", 0, -36, 80, 30, 24);
        hud.tSlider_ = new[] { health, skill, keys };

        // The skill banner, the countdown and the floating counters in the middle of the screen.
        var banner = UIBuild.Sprite(t, "Skill banner", "Panel_Ribbon", 0, BannerY, 460, 90);
        hud.skillLocalize = UIBuild.Label(banner.Transform, "Skill name", "", 0, 4, 400, 60, 34, HudInk);
        hud.skillTween = banner.GameObject.AddComponent<TweenPosition>(p =>
        {
            p.From = new Vector3(-700, BannerY, 0);
            p.To = new Vector3(0, BannerY, 0);
            p.Duration = 2.4f;
            p.Curve = BannerPass;
            p.Enabled = false;
        });
        hud.skillSacle = banner.GameObject.AddComponent<TweenScale>(s => { s.From = new Vector3(BannerPop); s.To = Vector3.One; s.Duration = 0.5f; s.Enabled = false; });
        // However wide the window, the sweep starts past its left edge, ends past its right, and waits out of sight.
        banner.GameObject.AddComponent<UISlideFromEdge>(s => { s.Tween = hud.skillTween; s.Edge = UIEdge.Left; s.MaxScale = BannerPop; s.ParkWhenIdle = true; });
        banner.Transform.LocalPosition = new Vector3(-900, BannerY, 0);
        var countdown = HudLabel(t, "Countdown", HUDEnum.StopCount, "", 0, 80, 300, 160, 120);
        countdown.Enabled = false;
        countdown.Depth = 50; // over the dimmed background and the hint cards, which stay up while it counts
        hud.countBundle = new CountingBundleSet[CounterPool];
        var counters = UIBuild.Widget(t, "Counters", 0, 255, 10, 10);
        for (int i = 0; i < CounterPool; i++) hud.countBundle[i] = Counter(counters.Transform, i);

        // The trap overlay: two big buttons that shake the cat loose, in place of the bottom row and the counters.
        hud.trapSprites = new[] { bottom.GameObject, counters.GameObject, TrapOverlay(t) };
        hud.trapSprites[2].SetActive(false);

        hud.tutorial = TutorialOverlay(t);
        hud.backGroundPop = Dim(t);
        hud.pausePop = PauseMenu(t, hud);
        hud.resultPop = EndPanel(t, hud);
        hud.preloaderA = Preloader(t);
    }

    private static readonly string[] BoostIcons = { "Icon_ItemHealthUp", "Icon_ItemDash", "Icon_ItemCountAdd" };

    // The loading cover over everything; it waits hidden until the HUD raises it.
    private static TweenAlpha Preloader(Transform root)
    {
        var cover = UIBuild.Cover(root, "Loading cover", new Color(0.08f, 0.1f, 0.22f, 0f));
        cover.Depth = 60;
        var paw = UIBuild.Icon(cover.Transform, "Paw", "Icon_Paw", 0, 0, 96);
        paw.Depth = 61;
        LoadingTips.Build(cover.Transform, 61);
        var fade = cover.GameObject.AddComponent<TweenAlpha>(a => { a.From = 1; a.To = 0; a.Duration = 3f; a.Enabled = false; a.UseRealTime = true; });
        cover.GameObject.SetActive(false);
        return fade;
    }

    // The skill banner sweeps in from the left, holds in the middle, and sweeps on out to the right.
    private static float BannerPass(float t)
    {
        const float enter = 0.15f, leave = 0.85f;
        if (t < enter) return TweenEasingCurves.Evaluate(TweenEasing.EaseOut, t / enter);
        if (t < leave) return 1f;
        return 1f + TweenEasingCurves.Evaluate(TweenEasing.EaseIn, (t - leave) / (1 - leave)) * 1.3f;
    }

    private static T Anchored<T>(T widget, UIAnchorX x, UIAnchorY y) where T : UIWidget
    {
        widget.AnchorX = x;
        widget.AnchorY = y;
        return widget;
    }

    private static UILabel HudLabel(Transform parent, string name, HUDEnum kind, string text, float x, float y, float width, float height, int size)
    {
        var label = UIBuild.Label(parent, name, text, x, y, width, height, size, HudInk);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = HudShadow;
        label.GameObject.AddComponent<InGameLabel>(l => { l.hudLabelState_ = kind; l.label_ = label; });
        return label;
    }

    private static HudGauge HudGauge(Transform parent, string name, float x, float y, float width, Color fillColor)
    {
        var back = UIBuild.Sprite(parent, name, "Bar_Back", x, y, width, 26);
        var fill = UIBuild.Sprite(back.Transform, name + " fill", "Bar_Fill", 0, 0, width, 26, fillColor);
        var bar = back.GameObject.AddComponent<UIProgressBar>(p => p.Foreground = fill);
        return back.GameObject.AddComponent<HudGauge>(g => g.Bar = bar);
    }

    private static CountingBundleSet Counter(Transform parent, int i)
    {
        // Counters asked for together start on alternate sides and staggered rows, so they rise apart rather than on top of each other.
        int row = i / 2 % 2;
        var panel = UIBuild.Widget(parent, "Counter " + i, (i % 2 == 0 ? -1 : 1) * (70 + 130 * row), -38 * row, 200, 40);
        var icon = UIBuild.Icon(panel.Transform, "Icon", "Sprite_Score", -50, 0, 32);
        var label = UIBuild.Label(panel.Transform, "Amount", "", 30, 0, 140, 36, 26, HudInk);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = HudShadow;
        var rise = panel.GameObject.AddComponent<TweenPosition>(p => { p.From = panel.Transform.LocalPosition; p.To = panel.Transform.LocalPosition + new Vector3(0, 80, 0); p.Duration = 0.8f; p.Enabled = false; p.Easing = TweenEasing.EaseOut; });
        var fade = panel.GameObject.AddComponent<TweenAlpha>(a => { a.From = 1; a.To = 0; a.Duration = 0.8f; a.Enabled = false; });
        var counter = panel.GameObject.AddComponent<CountingBundleSet>(c => { c.sprite_ = icon; c.label_ = label; c.panel_ = panel; c.tPos = rise; c.tAlpha = fade; });
        panel.GameObject.SetActive(false);
        return counter;
    }

    private static GameObject TrapOverlay(Transform root)
    {
        var overlay = Anchored(UIBuild.Widget(root, "Trap overlay", 0, 150, 640, 300), UIAnchorX.Stretch, UIAnchorY.Bottom);
        UIBuild.Label(overlay.Transform, "Trap hint", "!!", 0, 110, 300, 70, 56, new Color(1f, 0.4f, 0.3f)).Effect = UILabelEffect.Outline;
        foreach (bool left in new[] { true, false })
        {
            var button = UIBuild.Button(overlay.Transform, left ? "Escape left" : "Escape right", "Btn_Red", left ? -170 : 170, -20, 220, 140);
            var jump = button.GameObject.AddComponent<CharJump>(j => j.isLeft = left);
            button.OnClick.Add(jump.OnPress);
            UIBuild.Icon(button.Transform, "Arrow", "Icon_Back", 0, 0, 60).Transform.LocalScale = new Vector3(left ? 1 : -1, 1, 1);
        }
        return overlay.GameObject;
    }

    private static void SetDepth(Transform parent, int depth)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.GetComponent<UIWidget>() is { } w) w.Depth = depth;
            SetDepth(child, depth + 1);
        }
    }
}
