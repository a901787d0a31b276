/*
 * Lays out a test page for the ads and keeps it current by polling. Build creates the widgets and
 * hands those that change to one AdsGalleryPage, through its fields, Watch and LogLines. The card
 * buttons act on whichever DataManager is live when clicked and do not touch the labels; the page
 * reads the hub and the ads service every 0.2 seconds and writes what it finds. Rewards arrive as
 * hub events, are written to the shared log, and come back to the screen when ShowLog filters that
 * log. The switches bypass the hub and set flags on the ads service itself.
 */
using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// A page for watching the house ads through the hub: each kind on its card with what it has
/// loaded, the forced failures as switches, and a log of the hub's ad events and of what the
/// rewards granted. The jewel video's reward comes through a small stand-in for the lobby's
/// thank-you dialog. Not part of the game.
/// </summary>
public static class AdsGalleryScene
{
    public const string Name = "ads-gallery";
    public const int BuildIndex = 120;

    private static readonly Color Ink = HouseAdsLook.Ink;

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
        var t = GalleryLayout.Page(engine, new Color(0.55f, 0.78f, 1f), new Color(0.99f, 0.86f, 0.93f));
        // Made before the widgets because the builders below fill its fields. The switches must be
        // set by the time its Start runs, or they stay unconnected.
        var page = t.GameObject.AddComponent<AdsGalleryPage>();
        TitleBar(t, page);
        // Cards are 120 high and their centres 132 apart, which leaves a gap of 12; a new row
        // means moving the switches and the log as well.
        Card(t, page, 372, "Banner", "Icon_Shop", AdsGalleryPage.Status.Banner,
            ("Request", "Btn_Blue", h => h.RequestBanner()), ("Show", "Btn_Green", h => h.BannerEnable(true)), ("Hide", "Btn_Red", h => h.BannerEnable(false)));
        Card(t, page, 240, "Interstitial", "Icon_Star", AdsGalleryPage.Status.Interstitial,
            ("Request", "Btn_Blue", h => h.RequestInterstitial()), ("Show", "Btn_Green", h => h.ShowInterstitialAd()));
        // Both show buttons make the same call, and curAdsType is what tells them apart, so it has
        // to be set before ShowRewardedVideo.
        Card(t, page, 108, "Video", "Icon_Video", AdsGalleryPage.Status.Video,
            ("Request", "Btn_Blue", h => h.RequestRewardBasedVideo()),
            ("Gems", "Btn_Yellow", h => { h.curAdsType = AdsType.jewel; h.ShowRewardedVideo(); }),
            ("Free run", "Btn_Green", h => { h.curAdsType = AdsType.gamestart; h.ShowRewardedVideo(); }));
        Card(t, page, -24, "Notice", "Icon_Info", AdsGalleryPage.Status.Notice, ("Open", "Btn_Green", h => h.CallNotice()));
        Switches(t, page);
        LogPanel(t, page);
        page.Dialog = RewardDialog(t, page);
    }

    private static void TitleBar(Transform root, AdsGalleryPage page)
    {
        // The name in the top-left corner, the counters in the top-right, however wide the window.
        var bar = GalleryLayout.TitleBar(root);
        var logo = UIBuild.Anchor(HouseAdsLook.Logo(bar.Transform, -296, 14, 200, 36), UIAnchorX.Left, UIAnchorY.None, 24);
        // With the pivot on the left edge the text keeps its left side in place, whatever its
        // length.
        logo.Pivot = new Vector2(0, 0.5f);
        logo.Alignment = TextAlign.Left;
        var sub = UIBuild.Anchor(UIBuild.Label(bar.Transform, "Subtitle", "House ads", -296, -26, 200, 26, 20, new Color(1f, 1f, 1f, 0.8f)), UIAnchorX.Left, UIAnchorY.None, 24);
        sub.Pivot = new Vector2(0, 0.5f);
        sub.Alignment = TextAlign.Left;
        // Counters are 150 wide: the jewel one covers 25 to 175 units from the right edge and the
        // gold one starts at 185, leaving 10 between them.
        page.Gold = Counter(bar.Transform, "Gold", SpriteNames.Gold, -185);
        page.Jewel = Counter(bar.Transform, "Jewel", SpriteNames.Jewel, -25);
    }

    // A counter pinned to the bar's right edge, its right side this far in from it.
    private static UILabel Counter(Transform bar, string name, string icon, float fromRight)
    {
        var frame = UIBuild.Anchor(UIBuild.Sprite(bar, name + " counter", "Frame_Counter", 0, 0, 150, 48), UIAnchorX.Right, UIAnchorY.None, fromRight);
        UIBuild.Icon(frame.Transform, name + " icon", icon, -62, 0).Size = new Vector2(44, 44);
        var amount = UIBuild.Label(frame.Transform, name + " amount", "0", 16, 0, 100, 40, 26, Color.White);
        amount.Effect = UILabelEffect.Shadow;
        return amount;
    }

    /// <summary>
    /// Builds one card with its buttons packed against the right side, in the order given, and
    /// registers its status label with the page.
    /// </summary>
    private static void Card(Transform root, AdsGalleryPage page, float y, string title, string icon, AdsGalleryPage.Status status,
        params (string Caption, string Sprite, Action<DataManager> Act)[] buttons)
    {
        var card = UIBuild.Sprite(root, title + " card", "Panel_Card", 0, y, 604, 120);
        var slot = UIBuild.Sprite(card.Transform, "Icon frame", "Frame_Slot", -246, 2, 84, 84);
        UIBuild.Icon(slot.Transform, "Icon", icon, 0, 0, 56).Size = new Vector2(56, 56);
        // The texts take what the buttons leave of the card.
        float textWidth = 240 - (buttons.Length - 1) * 110 - 52 + 192 - 10;
        // The width runs from the text's left edge at -192 to 10 short of the first button's left
        // edge. With three buttons that button is centred at 20 and starts at -32, so the text
        // gets 150; with one button it gets 370.
        var heading = UIBuild.Label(card.Transform, "Heading", title, -192, 20, textWidth, 34, 25, Ink);
        heading.Pivot = new Vector2(0, 0.5f);
        heading.Alignment = TextAlign.Left;
        heading.MaxLines = 1;
        var state = UIBuild.Label(card.Transform, "Status", "", -192, -20, textWidth, 28, 19, HouseAdsLook.SoftInk);
        state.Pivot = new Vector2(0, 0.5f);
        state.Alignment = TextAlign.Left;
        state.MaxLines = 1;
        // The status text starts empty; the page's first refresh with a live hub fills it.
        page.Watch(status, state);
        for (int i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop, so each click handler keeps its own act.
            var (caption, sprite, act) = buttons[i];
            // The last button is always centred at 240 and the others step left by 110: three
            // buttons sit at 20, 130 and 240, with gaps of 6.
            float x = 240 - (buttons.Length - 1 - i) * 110;
            // The hub is looked up at click time, so the button follows a replaced hub and does
            // nothing when there is none.
            var button = UIBuild.Button(card.Transform, caption, sprite, x, 2, 104, 60, () => { if (DataManager.instance is { } hub) act(hub); });
            var label = UIBuild.Label(button.Transform, "Caption", caption, 0, 3, 90, 40, 22, Color.White);
            label.Effect = UILabelEffect.Outline;
            label.EffectColor = new Color(0, 0, 0, 0.4f);
            label.MaxLines = 1;
        }
    }

    private static void Switches(Transform root, AdsGalleryPage page)
    {
        var row = UIBuild.Sprite(root, "Switches", "Panel_Card", 0, -142, 604, 84, new Color(0.95f, 0.93f, 1f));
        page.FailLoads = Switch(row.Transform, "Loads fail", -270);
        page.NoVideo = Switch(row.Transform, "No video ready", 20);
    }

    /// <summary>
    /// The toggle sits on the box, so the box takes the click and the text beside it is not part of
    /// the target. Its value and handler are set later, in the page's Start.
    /// </summary>
    private static UIToggle Switch(Transform row, string text, float x)
    {
        var box = UIBuild.Sprite(row, text + " box", "Frame_Slot", x, 2, 52, 52);
        box.ReceivesPointer = true;
        var check = UIBuild.Icon(box.Transform, "Check", "Icon_Check", 0, 2, 40);
        check.Size = new Vector2(40, 40);
        var label = UIBuild.Label(row, text, text, x + 40, 2, 220, 36, 22, Ink);
        label.Pivot = new Vector2(0, 0.5f);
        label.Alignment = TextAlign.Left;
        return box.GameObject.AddComponent<UIToggle>(t => t.Checkmark = check);
    }

    private static void LogPanel(Transform root, AdsGalleryPage page)
    {
        var panel = UIBuild.Sprite(root, "Log", "Panel_Card", 0, -326, 604, 270, new Color(0.22f, 0.21f, 0.42f));
        var heading = UIBuild.Label(panel.Transform, "Heading", "Hub log", -276, 112, 300, 30, 20, new Color(1f, 0.84f, 0.35f));
        heading.Pivot = new Vector2(0, 0.5f);
        heading.Alignment = TextAlign.Left;
        // ShowLog indexes these labels up to LogRows without a check, so at least that many must
        // exist. Nine rows 25 apart run from 80 down to -120, just inside the panel's lower edge
        // at -135; more rows need a taller panel.
        for (int i = 0; i < AdsGalleryPage.LogRows; i++)
        {
            var line = UIBuild.Label(panel.Transform, "Line " + i, "", -276, 80 - i * 25, 556, 24, 16, Color.White);
            line.Pivot = new Vector2(0, 0.5f);
            line.Alignment = TextAlign.Left;
            line.MaxLines = 1;
            page.LogLines.Add(line);
        }
    }

    // Stands in for the lobby's common dialog adsview_2: its OK pays the jewels.
    private static UIWidget RewardDialog(Transform root, AdsGalleryPage page)
    {
        var dialog = UIBuild.Child(root, "Reward dialog").AddComponent<UIPanel>(p => p.Depth = 10);
        HouseAdsLook.Dim(dialog.Transform, "Dim", new Color(0.04f, 0.03f, 0.1f, 0.6f));
        UIBuild.Sprite(dialog.Transform, "Sheet", "Panel_Popup", 0, 0, 480, 360);
        UIBuild.Icon(dialog.Transform, "Gem", SpriteNames.Jewel, 0, 100, 80).Size = new Vector2(80, 80);
        HouseAdsLook.Text(dialog.Transform, "Text", "CommonPup_adsview_2", 0, 10, 420, 90, 26, Ink);
        HouseAdsLook.CaptionButton(dialog.Transform, "Ok", "Btn_Green", "OkBtnText", 0, -110, 220, 80, 28, page.TakeJewels);
        // Hidden until the hub raises AdsJewelRewardDialog; OpenDialog shows it and TakeJewels
        // hides it again.
        dialog.GameObject.SetActive(false);
        return dialog;
    }

    /// <summary>Keeps the cards' states, the counters and the log current, and takes the rewards the hub hands out.</summary>
    public sealed class AdsGalleryPage : Component
    {
        public const int LogRows = 9;
        /// <summary>
        /// Marks the page's own log lines. IsAdLine and the colouring in ShowLog find them by this
        /// prefix, so a reward message without it would not be shown.
        /// </summary>
        public const string GrantedLog = "Granted: ";
        private const float RefreshSeconds = 0.2f;

        public enum Status { Banner, Interstitial, Video, Notice }

        public UILabel? Gold, Jewel;
        public UIToggle? FailLoads, NoVideo;
        public UIWidget? Dialog;
        public readonly List<UILabel> LogLines = new();
        private readonly List<(Status Status, UILabel Label)> watched = new();
        /// <summary>
        /// Reused by each refresh and holding at most LogRows lines; its contents mean nothing
        /// between calls to ShowLog.
        /// </summary>
        private readonly Queue<LogLine> recent = new();
        /// <summary>
        /// The hub whose events are subscribed now, or null when there is none. Only Hook changes
        /// it.
        /// </summary>
        private DataManager? hooked;
        /// <summary>
        /// Starts at the full interval so that the first Update refreshes at once.
        /// </summary>
        private float sinceRefresh = RefreshSeconds;

        public void Watch(Status status, UILabel label) => watched.Add((status, label));

        protected override void Start()
        {
            // The value is copied from the service before the handler is added, so showing the
            // current state does not write it back.
            if (FailLoads is not null) { FailLoads.Value = Forced(fail: true); FailLoads.OnChange.Add(on => Force(fail: true, on)); }
            if (NoVideo is not null) { NoVideo.Value = Forced(fail: false); NoVideo.OnChange.Add(on => Force(fail: false, on)); }
        }

        protected override void Update()
        {
            // Checked every frame, ahead of the interval test, so a new or replaced hub is
            // subscribed without waiting for a refresh.
            Hook(DataManager.instance);
            // Unscaled time keeps the page refreshing even when the game's time scale is zero.
            sinceRefresh += Time.UnscaledDeltaTime;
            if (sinceRefresh < RefreshSeconds) return;
            sinceRefresh = 0;
            Refresh();
        }

        /// <summary>
        /// The hub outlives this scene, so without this it would go on calling a destroyed page and
        /// keep it in memory.
        /// </summary>
        protected override void OnDestroy() => Hook(null);

        /// <summary>The OK of the thank-you dialog: the jewels are paid now, as in the lobby.</summary>
        public void TakeJewels()
        {
            if (Dialog is not null) Dialog.GameObject.SetActive(false);
            if (DataManager.instance is not { } hub) return;
            // Paid before the message is built, so the total in the log is read after the payment.
            // The refresh below then shows it without waiting for the next interval.
            hub.AddAdsRewardJewel();
            Log.Message($"{GrantedLog}{DataManager.AdsRewardJewel} jewels (now {hub.MyJewel})");
            Refresh();
        }

        /// <summary>
        /// Moves the subscriptions from the old hub to the new one. The same hub again changes
        /// nothing, so handlers are never added twice, and null only detaches.
        /// </summary>
        private void Hook(DataManager? hub)
        {
            if (hub == hooked) return;
            if (hooked is not null) { hooked.AdsJewelRewardDialog -= OpenDialog; hooked.AdsGameStartReward -= FreeStart; }
            hooked = hub;
            if (hub is not null) { hub.AdsJewelRewardDialog += OpenDialog; hub.AdsGameStartReward += FreeStart; }
        }

        /// <summary>
        /// Opening the dialog pays nothing; the jewels wait for its OK.
        /// </summary>
        private void OpenDialog() => Dialog?.GameObject.SetActive(true);

        private void FreeStart() => Log.Message(GrantedLog + "a run without the gold fee");

        /// <summary>
        /// Without a hub it returns early, and the labels keep their last texts.
        /// </summary>
        private void Refresh()
        {
            var hub = DataManager.instance;
            if (hub is null) return;
            if (Gold is not null) Gold.Text = hub.MyGold.ToString("n0");
            if (Jewel is not null) Jewel.Text = hub.MyJewel.ToString("n0");
            foreach (var (status, label) in watched) label.Text = Describe(status, hub);
            ShowLog();
        }

        /// <summary>
        /// Turns a card's state into a short text, testing for "never requested" first where the
        /// hub keeps a banner or placement. The last arm serves Notice, and would also take any new
        /// status that has no arm of its own.
        /// </summary>
        private string Describe(Status status, DataManager hub)
        {
            var ads = Engine.Services.Ads;
            return status switch
            {
                Status.Banner => hub.banner is null ? "Not requested" : BannerVisible(ads) ? "On screen" : "Hidden",
                Status.Interstitial => ads.IsInterstitialLoaded ? "Loaded" : "Not loaded",
                Status.Video => hub.isAdsReady() ? "Ready to watch" : "No video ready",
                _ => hub.tjP is null ? "Not asked yet" : Engine.Services.VideoOffers.IsContentReady(hub.tjP) ? "Content ready" : "Placement " + hub.tjP,
            };
        }

        /// <summary>
        /// Visibility is read from the concrete service types. Any other service gives false, so
        /// its banner card reads Hidden once the hub has a banner.
        /// </summary>
        private static bool BannerVisible(IAdsService ads) => ads switch
        {
            HouseAds house => house.IsBannerVisible,
            FakeAdsService fake => fake.IsBannerVisible,
            _ => false,
        };

        // The latest of the hub's ad lines and of the rewards, newest at the bottom.
        private void ShowLog()
        {
            recent.Clear();
            foreach (var line in Log.Lines)
            {
                if (!IsAdLine(line.Text)) continue;
                // Drops the oldest line when full, so one pass over the log leaves the last nine
                // matches: of 12 matching lines, 4 to 12 remain.
                if (recent.Count == LogRows) recent.Dequeue();
                recent.Enqueue(line);
            }
            int i = 0;
            foreach (var line in recent)
            {
                var label = LogLines[i++];
                label.Text = line.Text;
                // The reward prefix is tested first, so such a line is gold whatever its kind;
                // errors are light red and the rest white.
                label.Color = line.Text.StartsWith(GrantedLog, StringComparison.Ordinal) ? new Color(1f, 0.86f, 0.3f)
                    : line.Kind == LogKind.Error ? new Color(1f, 0.6f, 0.6f) : Color.White;
            }
            // Continues from where the filled rows ended, clearing what an earlier refresh may
            // have left: with four lines, rows 4 to 8 are blanked.
            for (; i < LogLines.Count; i++) LogLines[i].Text = "";
        }

        /// <summary>
        /// Matches by the start of the text, except the connect message, which must be equal as a
        /// whole. The comparison is ordinal, so case counts and the player's language does not.
        /// </summary>
        private static bool IsAdLine(string text) =>
            text.StartsWith("Handle", StringComparison.Ordinal) || text == DataManager.ConnectSuccessLog ||
            text.StartsWith(GrantedLog, StringComparison.Ordinal) || text.StartsWith(DataManager.UnclaimedRewardLog, StringComparison.Ordinal);

        /// <summary>
        /// Reads the flag behind one switch: fail picks the failing loads, otherwise the missing
        /// video. A service of another type has neither and gives false.
        /// </summary>
        private bool Forced(bool fail) => Engine.Services.Ads switch
        {
            HouseAds house => fail ? house.FailLoads : house.NoVideo,
            FakeAdsService fake => fail ? fake.FailLoads : fake.NoVideoReady,
            _ => false,
        };

        private void Force(bool fail, bool on)
        {
            switch (Engine.Services.Ads)
            {
                // The guarded case must stand before the plain one for the same type; the plain
                // case then means the no-video switch.
                case HouseAds house when fail: house.FailLoads = on; break;
                case HouseAds house: house.NoVideo = on; break;
                case FakeAdsService fake when fail: fake.FailLoads = on; break;
                case FakeAdsService fake: fake.NoVideoReady = on; break;
            }
            // The Notice card uses the video offers, not the ads service, so the "Loads fail"
            // switch sets their fake too, and clears it when turned off.
            if (fail && Engine.Services.VideoOffers is FakeVideoOfferService offers) offers.FailRequests = on;
        }
    }
}
