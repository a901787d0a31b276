/*
 * Lays out a sample screen of widgets from top to bottom, then leaves the moving parts to small
 * components attached along the way. Build runs one helper per section, and positions are fixed
 * numbers relative to the parent. LanguageCycler changes the language, and GalleryText components
 * hear LanguageChanged and rewrite their labels. GaugeSweep drives the gauges from the clock,
 * while GalleryRanking fills the row objects that UIRecyclingList hands it. The child names given
 * to the row template in RankList are the ones GalleryRanking.Refresh looks up, so the two must
 * change together.
 */
using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// Every kind of widget on one lobby-like screen: a title bar with gold and jewel counters, a
/// scroll view of cat cards in a grid, buttons in their states, tabs and a check box, gauges, a
/// floating counter, a nickname field and a ranking of 100 rows that recycles its few row objects.
/// L cycles the five languages.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui-gallery";
    public const int BuildIndex = 110;

    private static readonly Color Ink = GalleryLayout.Ink;
    private static readonly Color Cream = new(1f, 0.98f, 0.9f);

    public static void Build(Engine engine)
    {
        var t = GalleryLayout.Page(engine, new Color(0.55f, 0.78f, 1f), new Color(0.99f, 0.86f, 0.93f));
        TitleBar(t);
        GalleryLayout.Heading(t, "Cards", 445);
        CatCards(t);
        Buttons(t);
        Toggles(t);
        Gauges(t);
        NickField(t);
        RankList(t);
        TabBar(t);
        // Placed on the page root, because the component hangs its own language label under its
        // Transform.
        t.GameObject.AddComponent<LanguageCycler>();
    }

    private static void TitleBar(Transform root)
    {
        // The level badge in the top-left corner and the settings in the top-right; the counters between.
        var bar = GalleryLayout.TitleBar(root);
        // The edge offsets are signed: 14 moves the badge inward from the left edge, and the
        // settings button needs -18 to move inward from the right.
        var badge = UIBuild.Anchor(UIBuild.Sprite(bar.Transform, "Level badge", "Frame_Round", -268, 0, 76, 76), UIAnchorX.Left, UIAnchorY.None, 14);
        // White with a dark rim: the ring is open, so the text stands on the bar's navy.
        var level = UIBuild.Label(badge.Transform, "Level", "Lv.12", 0, 1, 56, 36, 22, Color.White);
        level.Effect = UILabelEffect.Outline;
        level.EffectColor = new Color(0.08f, 0.08f, 0.22f, 0.9f);
        level.MaxLines = 1;
        Counter(bar.Transform, "Gold", SpriteNames.Gold, "12,345", -90);
        Counter(bar.Transform, "Jewel", SpriteNames.Jewel, "250", 100);
        var settings = UIBuild.Button(bar.Transform, "Settings", "Btn_Blue", 268, 0, 68, 64);
        UIBuild.Anchor(settings.GetComponent<UISprite>()!, UIAnchorX.Right, UIAnchorY.None, -18);
        UIBuild.Icon(settings.Transform, "Gear", "Icon_Settings", 0, 2, 40).Size = new Vector2(40, 40);
    }

    /// <summary>
    /// Offsets are measured from the middle of a frame 170 wide. The plus button, 34 wide and
    /// centred at 78, reaches from 61 to 95 and so stands out 10 past the frame's right edge at 85.
    /// </summary>
    private static void Counter(Transform bar, string name, string icon, string amount, float x)
    {
        var frame = UIBuild.Sprite(bar, name + " counter", "Frame_Counter", x, 0, 170, 48);
        UIBuild.Icon(frame.Transform, name + " icon", icon, -72, 0);
        var label = UIBuild.Label(frame.Transform, name + " amount", amount, 14, 0, 120, 40, 26, Color.White);
        label.Effect = UILabelEffect.Shadow;
        var plus = UIBuild.Button(frame.Transform, name + " plus", "Btn_Green", 78, 0, 34, 34);
        UIBuild.Icon(plus.Transform, "Plus", "Icon_Plus", 0, 0, 22).Size = new Vector2(22, 22);
    }

    private static void CatCards(Transform root)
    {
        var panel = UIBuild.ClipPanel(root, "Card list", 0, 275, 610, 300);
        panel.GameObject.AddComponent<UIScrollView>();
        // The grid starts at the centre of the first card: columns fall at -150 and 150, and a
        // card 140 high centred at 78 tops out at 148, just inside the panel's half height of 150.
        // Twelve cards in two columns make six rows of 150, or 900 in a panel of 300, which gives
        // the scroll view something to scroll.
        var gridObject = UIBuild.Child(panel.Transform, "Grid", -150, 78);
        gridObject.AddComponent<UIGrid>(g => { g.CellWidth = 300; g.CellHeight = 150; g.MaxPerLine = 2; });
        for (int i = 0; i < 12; i++)
        {
            // Created at 0, 0 because the grid decides where each cell goes.
            var card = UIBuild.Button(gridObject.Transform, "Card " + i, "Panel_Card", 0, 0, 290, 140);
            var slot = UIBuild.Sprite(card.Transform, "Portrait frame", "Frame_Slot", -85, 4, 100, 100);
            UIBuild.Sprite(slot.Transform, "Portrait", SpriteNames.CatPortrait(i), 0, 0, 84, 84).Type = UISpriteType.Simple;
            UIBuild.Icon(slot.Transform, "Rarity", SpriteNames.Rarity(1 + i % 3), 34, 34, 32).Size = new Vector2(32, 32);
            // The key serves as the text until GalleryText starts and puts the localized name in
            // its place.
            var name = UIBuild.Label(card.Transform, "Name", "CatName_" + i, 50, 36, 160, 34, 24, Ink);
            name.GameObject.AddComponent<GalleryText>(g => g.Key = "CatName_" + i);
            UIBuild.Label(card.Transform, "Level", $"Lv.{1 + i % 7}", 50, 4, 160, 26, 20, new Color(0.4f, 0.4f, 0.55f));
            var back = UIBuild.Sprite(card.Transform, "Piece bar", "Bar_Back", 50, -34, 150, 24);
            var fill = UIBuild.Sprite(back.Transform, "Pieces", "Bar_Fill", 0, 0, 150, 24);
            fill.FillDirection = UIFillDirection.Horizontal;
            // The bar and the count below come from the same step, i % 5 + 1: card 0 shows 0.2
            // with "2/10", and card 4 shows 1.0 with "10/10". Change both together.
            back.GameObject.AddComponent<UIProgressBar>(p => { p.Foreground = fill; p.Value = (i % 5 + 1) / 5f; });
            UIBuild.Label(back.Transform, "Count", $"{(i % 5 + 1) * 2}/10", 0, 0, 140, 22, 16, Color.White).Effect = UILabelEffect.Outline;
        }
    }

    private static void Buttons(Transform root)
    {
        GalleryLayout.Heading(root, "Buttons", 108);
        var start = UIBuild.Button(root, "Start", "Btn_Yellow", -225, 62, 140, 64);
        // Slightly darker than white, so that hovering has a visible brightening to show.
        start.NormalColor = new Color(0.93f, 0.93f, 0.93f);
        start.HoverColor = Color.White;
        Caption(start, "LobbyStartBtn");
        Caption(UIBuild.Button(root, "Upgrade", "Btn_Green", -75, 62, 140, 64), "CatUpgradeBtn");
        var locked = UIBuild.Button(root, "Locked", "Btn_Yellow", 75, 62, 140, 64);
        // Given before the button is disabled, so the gray picture is already known when the state
        // changes.
        locked.DisabledSprite = "Btn_Gray";
        locked.IsEnabled = false;
        Caption(locked, "LobbyStartBtn");
        var mission = UIBuild.Button(root, "Claim", SpriteNames.MissionOn, 225, 62, 140, 64);
        Caption(mission, "missionState_1");
        // Each click swaps between the two pictures by comparing the current name; the caption
        // stays as it is.
        mission.OnClick.Add(() => mission.NormalSprite = mission.NormalSprite == SpriteNames.MissionOn ? SpriteNames.MissionCancel : SpriteNames.MissionOn);
    }

    private static void Caption(UIButton button, string key)
    {
        // The label is 24 narrower than the button, so a 140 wide button leaves 116 for its text.
        // The button must already have its Target, whose width is read here.
        var label = UIBuild.Label(button.Transform, "Caption", key, 0, 3, button.Target!.Width - 24, 40, 24, Color.White);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = new Color(0, 0, 0, 0.45f);
        label.GameObject.AddComponent<GalleryText>(g => g.Key = key);
    }

    private static void Toggles(Transform root)
    {
        string[] tabs = { "LobbyTab_Home", "LobbyTab_Cats", "LobbyTab_Shop" };
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = UIBuild.Button(root, "Tab " + i, "Btn_Blue", -230 + i * 130, -10, 124, 56);
            var mark = UIBuild.Sprite(tab.Transform, "Selected", "Frame_Select", 0, 0, 132, 64);
            // Group 1 makes these tabs a set of their own, apart from group 2 in the bottom bar.
            // The check box below is given no group, so it flips by itself.
            int group = 1;
            bool on = i == 0;
            tab.GameObject.AddComponent<UIToggle>(t => { t.Group = group; t.Checkmark = mark; t.Value = on; });
            Caption(tab, tabs[i]);
        }
        var box = UIBuild.Sprite(root, "Sound box", "Frame_Slot", 170, -10, 52, 52);
        box.ReceivesPointer = true;
        var check = UIBuild.Icon(box.Transform, "Check", "Icon_Check", 0, 2, 40);
        check.Size = new Vector2(40, 40);
        box.GameObject.AddComponent<UIToggle>(t => { t.Checkmark = check; t.Value = true; });
        // A sibling of the box rather than its child, placed to its right; the box itself is what
        // takes the pointer.
        var label = UIBuild.Label(root, "Sound", "OptionSound", 250, -10, 100, 40, 20, Ink);
        label.GameObject.AddComponent<GalleryText>(g => g.Key = "OptionSound");
    }

    private static void Gauges(Transform root)
    {
        var back = UIBuild.Sprite(root, "Exp bar", "Bar_Back", -110, -82, 360, 28);
        // The fill has the full size of its back, and the progress bar shows a part of it through
        // the horizontal fill direction.
        var fill = UIBuild.Sprite(back.Transform, "Exp", "Bar_Fill", 0, 0, 360, 28);
        fill.FillDirection = UIFillDirection.Horizontal;
        var bar = back.GameObject.AddComponent<UIProgressBar>(p => p.Foreground = fill);
        var ring = UIBuild.Sprite(root, "Skill gauge", "Frame_Round", 130, -82, 64, 64, new Color(1f, 0.76f, 0.2f));
        ring.Type = UISpriteType.Simple;
        ring.FillDirection = UIFillDirection.Radial360;
        // One component on the root drives both gauges, so neither needs a script of its own.
        root.GameObject.AddComponent<GaugeSweep>(g => { g.Bar = bar; g.Ring = ring; });

        // A floating "+ 100" that rises and fades, over and over.
        var counter = UIBuild.Widget(root, "Floating counter", 240, -100, 120, 40);
        UIBuild.Icon(counter.Transform, "Cookie", SpriteNames.Score, -36, 0, 36).Size = new Vector2(36, 36);
        UIBuild.Label(counter.Transform, "Amount", "+ 100", 22, 0, 80, 36, 24, new Color(1f, 0.85f, 0.2f)).Effect = UILabelEffect.Outline;
        // From and To are taken from where the counter stands now, so moving the widget above
        // moves the whole path. The fade below has the same duration and style; with different
        // durations, the rise and the fade would drift apart.
        counter.GameObject.AddComponent<TweenPosition>(p => { p.From = counter.Transform.LocalPosition; p.To = counter.Transform.LocalPosition + new Vector3(0, 50, 0); p.Duration = 1.2f; p.Style = TweenStyle.Loop; p.UseRealTime = true; });
        counter.GameObject.AddComponent<TweenAlpha>(a => { a.From = 1; a.To = 0; a.Duration = 1.2f; a.Style = TweenStyle.Loop; a.UseRealTime = true; });
    }

    private static void NickField(Transform root)
    {
        var field = UIBuild.Sprite(root, "Nick field", "Frame_Slot", -60, -160, 440, 60);
        field.ReceivesPointer = true;
        var label = UIBuild.Label(field.Transform, "Nick", "", 0, 0, 410, 44, 26, Ink);
        label.Alignment = TextAlign.Left;
        label.Overflow = UILabelOverflow.ClampContent;
        // This label belongs to the input field, so the localized text goes to the input's
        // DefaultText and does not overwrite what the user typed.
        label.GameObject.AddComponent<GalleryText>(g => g.Key = "NickPlaceholder");
        var input = field.GameObject.AddComponent<UIInput>(i => i.CharacterLimit = 12);
        var ok = UIBuild.Button(root, "Confirm", "Btn_Green", 235, -160, 130, 60);
        Caption(ok, "OkBtnText");
        // Confirm calls the input's own Submit, so the button needs no separate handling of the
        // text.
        ok.OnClick.Add(input.Submit);
    }

    private static void TabBar(Transform root)
    {
        var bar = UIBuild.Sprite(root, "Tab bar", "Sprite_White", 0, 0, 640, 80);
        bar.AnchorX = UIAnchorX.Stretch;
        bar.AnchorY = UIAnchorY.Bottom;
        bar.SetGradient(new Color(0.24f, 0.27f, 0.6f), new Color(0.13f, 0.14f, 0.36f));
        string[] icons = { "Icon_Home", "Icon_Cat", "Icon_Cage", "Icon_Pet", "Icon_Shop" };
        for (int i = 0; i < icons.Length; i++)
        {
            // The widget takes the pointer over its whole 110 by 76 area, so a click beside the 52
            // wide icon still selects the tab. Five tabs at steps of 120 run from -240 to 240
            // around the bar's centre.
            var tab = UIBuild.Widget(bar.Transform, "Tab " + icons[i], -240 + i * 120, 0, 110, 76, receivesPointer: true);
            var glow = UIBuild.Sprite(tab.Transform, "Glow", "Frame_Select", 0, 0, 96, 68);
            UIBuild.Icon(tab.Transform, "Icon", icons[i], 0, 0, 52).Size = new Vector2(52, 52);
            // Only the first tab starts selected, as a group should begin with a single choice.
            bool on = i == 0;
            tab.GameObject.AddComponent<UIToggle>(t => { t.Group = 2; t.Checkmark = glow; t.Value = on; });
        }
    }

    private static void RankList(Transform root)
    {
        GalleryLayout.Heading(root, "Ranking (100 rows)", -215);
        var panel = UIBuild.ClipPanel(root, "Rank list", 0, -360, 610, 250);
        panel.GameObject.AddComponent<UIScrollView>();
        // Half of the panel's height of 250, so the rows begin at its top edge.
        var rows = UIBuild.Child(panel.Transform, "Rows", 0, 125);
        var template = UIBuild.Child(rows.Transform, "Row template");
        // Switched off so that the template itself is not shown as a row; it only serves as the
        // pattern for the list.
        template.SetActive(false);
        template.AddComponent<UISprite>(s => { s.SpriteName = "Panel_Card"; s.Type = UISpriteType.Sliced; s.Size = new Vector2(590, 56); s.ReceivesPointer = true; });
        // These child names are looked up by GalleryRanking.Refresh, which dereferences the
        // result, so a renamed child would end in a null reference. Rank and Medal share the same
        // place because Refresh shows one and hides the other.
        UIBuild.Label(template.Transform, "Rank", "", -250, 0, 60, 36, 24, Ink);
        UIBuild.Icon(template.Transform, "Medal", "Sprite_Rank01", -250, 0, 40).Size = new Vector2(40, 40);
        UIBuild.Sprite(template.Transform, "Flag", "Sprite_Default", -185, 0, 42, 28).Type = UISpriteType.Simple;
        var nick = UIBuild.Label(template.Transform, "Nick", "", -40, 0, 230, 36, 22, Ink);
        nick.Alignment = TextAlign.Left;
        UIBuild.Label(template.Transform, "Score", "", 200, 0, 150, 36, 22, new Color(0.8f, 0.4f, 0.1f)).Alignment = TextAlign.Right;
        // A row step of 60 against a height of 56 leaves a gap of 4 between neighbours.
        var list = rows.AddComponent<UIRecyclingList>(l => { l.RowTemplate = template; l.RowSize = 60; });
        var ranking = rows.AddComponent<GalleryRanking>(g => g.List = list);
        // Connected during Build, ahead of the Spawn call in GalleryRanking.Start, so the first
        // rows are already filled in.
        list.OnRowRefresh = ranking.Refresh;
        list.OnRowClick = ranking.Select;
    }

    /// <summary>A label (or a text input's placeholder) showing a localized key, kept in the current language.</summary>
    public sealed class GalleryText : Component
    {
        public string Key = "";
        /// <summary>
        /// Set by Start, so that OnEnable composes only when the component is enabled again later,
        /// not on its first enabling, when the scene may be incomplete.
        /// </summary>
        private bool started;

        // Composed once everything of the scene exists, so a text input finds its label.
        protected override void Start() { started = true; Compose(); }

        protected override void OnEnable()
        {
            // Paired with the removal in OnDisable, so a disabled text does not listen and
            // enabling it again does not subscribe twice. Since changes are missed while disabled,
            // a started text composes again here.
            Engine.Localization.LanguageChanged += Compose;
            if (started) Compose();
        }

        protected override void OnDisable() => Engine.Localization.LanguageChanged -= Compose;

        /// <summary>
        /// Does nothing on an object without a label. A label owned by a text input passes its text
        /// on as the placeholder; other labels show it directly.
        /// </summary>
        private void Compose()
        {
            var label = GetComponent<UILabel>();
            if (label is null) return;
            string text = Engine.Localization.Get(Key);
            if (label.InputField is { } input) input.DefaultText = text;
            else label.Text = text;
        }
    }

    /// <summary>L moves to the next language (not while typing); the title shows which.</summary>
    public sealed class LanguageCycler : Component
    {
        private UILabel? shown;

        protected override void Start()
        {
            shown = UIBuild.Label(Transform, "Language", "", 300, 445, 300, 36, 22, Ink);
            // The pivot is the middle of the right edge, so x = 300 is where the text ends and
            // longer language names grow to the left.
            shown.Pivot = new Vector2(1, 0.5f);
            shown.Alignment = TextAlign.Right;
            Show();
        }

        protected override void Update()
        {
            // The focus check lets a user type the letter L in the nickname field without changing
            // the language.
            if (!Input.GetKeyDown(Key.L) || Engine.Ui.HasTextFocus) return;
            var languages = Localization.Languages;
            // The remainder wraps the last language round to the first: with five, index 4 gives 5
            // % 5 = 0. A current language missing from the list gives -1, which also leads to
            // index 0.
            int next = (IndexOf(languages, Engine.Localization.Language) + 1) % languages.Count;
            Engine.Localization.SetLanguage(languages[next]);
            // Called after SetLanguage, so the name is looked up in the new language.
            Show();
        }

        private void Show()
        {
            if (shown is not null) shown.Text = "L: " + Engine.Localization.Get("LangName_" + Engine.Localization.Language);
        }

        /// <summary>
        /// IReadOnlyList has no IndexOf of its own; this returns the first exact match, or -1 when
        /// there is none.
        /// </summary>
        private static int IndexOf(IReadOnlyList<string> list, string item)
        {
            for (int i = 0; i < list.Count; i++) if (list[i] == item) return i;
            return -1;
        }
    }

    /// <summary>Runs the gauges up and down so fills can be watched.</summary>
    public sealed class GaugeSweep : Component
    {
        public UIProgressBar? Bar;
        public UISprite? Ring;

        protected override void Update()
        {
            // Both values are computed from the clock alone, so the component keeps no state
            // between frames.
            float t = (float)Time.RealTime;
            // The sine, from -1 to 1, is scaled into 0 to 1, the range of the bar; one trip up and
            // down takes 2π / 0.9, about 7 seconds.
            if (Bar is not null) Bar.Value = 0.5f + 0.5f * MathF.Sin(t * 0.9f);
            // Evaluated left to right as (t * 0.35) % 1: at 2 seconds the ring is 0.7 full, at 3
            // seconds 1.05 becomes 0.05. It fills in about 2.9 seconds and then drops back to
            // empty.
            if (Ring is not null) Ring.FillAmount = t * 0.35f % 1f;
        }
    }

    /// <summary>The rows of the ranking: a hundred players, alternate shading, the top three medalled, one selected.</summary>
    public sealed class GalleryRanking : Component
    {
        private static readonly string[] Countries = { "KR", "JP", "US", "TW", "CN", "DE", "FR", "BR", "GB", "TH" };
        private static readonly Color Even = Cream, Odd = new(0.9f, 0.93f, 1f), Picked = new(1f, 0.9f, 0.55f);
        public UIRecyclingList? List;
        /// <summary>
        /// Zero-based list index of the chosen row, -1 for none. An index is kept rather than the
        /// row object, because a recycled object shows different players over time.
        /// </summary>
        private int selected = -1;

        protected override void Start() => List?.Spawn(100);

        /// <summary>
        /// Fills one row object for the player at index. The object may have shown another player
        /// before, so whatever varies between players has to be set again here, including the
        /// hidden or shown state of rank and medal.
        /// </summary>
        public void Refresh(GameObject row, int index)
        {
            int rank = index + 1;
            // Selection wins over shading; otherwise rank 1 gets Odd, rank 2 gets Even, and so on.
            row.GetComponent<UISprite>()!.Color = index == selected ? Picked : rank % 2 == 0 ? Even : Odd;
            var rankLabel = row.Transform.Find("Rank")!.GameObject;
            rankLabel.SetActive(rank > 3);
            rankLabel.GetComponent<UILabel>()!.Text = rank.ToString("n0");
            var medal = row.Transform.Find("Medal")!.GameObject;
            medal.SetActive(rank <= 3);
            // Medal pictures are requested for ranks 1 to 3 only; in lower rows the hidden medal
            // keeps its old picture.
            if (rank <= 3) medal.GetComponent<UISprite>()!.SpriteName = SpriteNames.RankMedal(rank);
            // The ten codes repeat down the list, so index 10 shows the same flag as index 0.
            row.Transform.Find("Flag")!.GameObject.GetComponent<UISprite>()!.SpriteName = SpriteNames.Flag(Countries[index % Countries.Length]);
            row.Transform.Find("Nick")!.GameObject.GetComponent<UILabel>()!.Text = "Player " + rank;
            // Scores fall by a fixed step, which keeps them in rank order: 250,000 for index 0,
            // 247,863 for index 1 and 38,437 for index 99. The grouping sign follows the current
            // culture.
            row.Transform.Find("Score")!.GameObject.GetComponent<UILabel>()!.Text = (250_000 - index * 2_137).ToString("n0");
        }

        public void Select(GameObject row, int index)
        {
            int previous = selected;
            // Changed before the refreshes, because Refresh reads it: the previous row then loses
            // its highlight and the new one gains it. Clicking the selected row again leaves it
            // selected.
            selected = index;
            if (previous >= 0) List?.RefreshRow(previous);
            List?.RefreshRow(index);
        }
    }
}
