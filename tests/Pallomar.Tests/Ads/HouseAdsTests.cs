/*
 * Checks the house ads by playing them frame by frame on a headless host. Most tests build a Bed,
 * which holds the host and a HouseAds and records both of its event streams in one list; they
 * request an ad, run a frame so the load can finish, show it, click its buttons and compare the
 * list in order. A frame lasts 0.02 s and a click takes two, so the frame counts are chosen to
 * stop one frame short of a time limit. The last two tests do without the Bed and reach the ads
 * through the hub and the desktop game's engine setup.
 */
using System.Numerics;
using Pallomar.Desktop;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Ads;

public class HouseAdsTests
{
    private sealed class Bed
    {
        public readonly HeadlessHost Host;
        public readonly HouseAds Ads;
        /// <summary>
        /// Ad events and offer events land here together in the order raised, so a test can check
        /// the sequence across both services.
        /// </summary>
        public readonly List<string> Events = new();

        /// <summary>
        /// Given settings text, runs on a new temporary data directory holding it as the settings
        /// file; given null, leaves the engine options without that directory.
        /// </summary>
        public Bed(string? settings = null)
        {
            var options = new EngineOptions { Seed = 1 };
            if (settings is not null)
            {
                var folder = Directory.CreateTempSubdirectory("pallomar-houseads-").FullName;
                // Written before the host and the HouseAds are built, so the file is in place
                // whenever the settings are read.
                File.WriteAllText(Path.Combine(folder, GameSettings.FileName), settings);
                options = options with { DataDirectory = folder };
            }
            Host = new HeadlessHost(options);
            Host.Engine.Screen.Width = 640;
            Host.Engine.Screen.Height = 1136;
            Ads = new HouseAds(Host.Engine);
            Ads.AdEventRaised += e => Events.Add(Describe($"{e.Kind} {e.Type}", e.Message));
            Ads.OfferEventRaised += e => Events.Add(Describe($"{e.Placement} {e.Type}", e.Message));
            Host.Frame();
        }

        public Platform.Engine Engine => Host.Engine;

        /// <summary>Presses and lets go over the middle of a widget as the last layout placed it (two frames).</summary>
        public void Click(UIWidget widget)
        {
            Engine.Ui.Layout();
            var r = widget.ScreenRect;
            Host.Click(new Vector2(r.X + r.Width / 2, Engine.Screen.Height - (r.Y + r.Height / 2)));
        }

        /// <summary>
        /// Tells whether the ad layer would receive a press at mid-screen. The object hit may be a
        /// deep child of an ad, so the walk goes up its parents until it meets the layer's root;
        /// hitting nothing, or something outside the layer, gives false.
        /// </summary>
        public bool TakesPointerAtCentre()
        {
            Engine.Ui.Layout();
            var hit = Engine.Ui.ObjectAt(new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f));
            for (var t = hit?.Transform; t is not null; t = t.Parent)
                if (t == Ads.Layer.Root.Transform) return true;
            return false;
        }

        /// <summary>
        /// An empty message leaves just the name, as in "Interstitial Loaded"; otherwise it follows
        /// a colon, as in "Banner FailedToLoad: No house ad to show".
        /// </summary>
        private static string Describe(string what, string message) => message.Length == 0 ? what : $"{what}: {message}";
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_three_seconds_and_holds_the_pointer_until_then()
    {
        var bed = new Bed();
        bed.Ads.LoadInterstitial("unit");
        Assert.False(bed.Ads.IsInterstitialLoaded);
        // A load finishes on a later frame, not inside the call, so readiness is checked on both
        // sides of this one.
        bed.Host.Frame();
        Assert.True(bed.Ads.IsInterstitialLoaded);

        bed.Ads.ShowInterstitial();
        // Showing uses up the loaded ad at once, while it is still on screen.
        Assert.False(bed.Ads.IsInterstitialLoaded);
        var screen = bed.Ads.Layer.Interstitial;
        var countdown = screen.Transform.Find("Card")!.Find("Front")!.Find("Countdown")!.GameObject.GetComponent<UIWidget>()!;
        // 147 frames and the click's two make 149, or 2.98 s: the last moment at which the ad must
        // still refuse to close.
        bed.Host.Frames(147);
        bed.Click(countdown); // where the close button will be, at 2.98 s
        Assert.False(screen.CloseButton.GameObject.ActiveSelf);
        Assert.True(screen.IsOpen);
        Assert.True(bed.TakesPointerAtCentre());

        bed.Host.Frame(); // 3.00 s
        Assert.True(screen.CloseButton.GameObject.ActiveSelf);
        Assert.False(countdown.GameObject.ActiveSelf);
        bed.Click(screen.CloseButton.Target!);

        Assert.False(screen.IsOpen);
        Assert.False(bed.Ads.Layer.Root.GameObject.ActiveSelf);
        Assert.False(bed.TakesPointerAtCentre());
        // A single Closed event also shows that the early click on the countdown raised nothing.
        Assert.Equal(new[] { "Interstitial Loaded", "Interstitial Opened", "Interstitial Closed" }, bed.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewarded_video_pays_only_at_fifteen_seconds_even_with_the_game_paused_and_an_early_close_pays_nothing(bool watchToEnd)
    {
        var bed = new Bed();
        bed.Ads.LoadRewardedVideo("unit");
        bed.Host.Frame();
        // Stops scaled game time, so the clip can only advance if it runs on unscaled time.
        bed.Engine.Time.TimeScale = 0;
        bed.Ads.ShowRewardedVideo();
        Assert.False(bed.Ads.IsRewardedVideoReady);
        var video = bed.Ads.Layer.Video;
        bed.Host.Frame();
        // The seconds left are rounded up: 14.98 s remaining reads 15, and 0.02 s remaining still
        // reads 1.
        Assert.Equal(15, video.SecondsLeft);

        if (watchToEnd)
        {
            // With the frame already run this makes 749 frames, 14.98 s; the reward is due on
            // frame 750.
            bed.Host.Frames(748); // 14.98 s
            Assert.Equal(1, video.SecondsLeft);
            Assert.DoesNotContain("RewardedVideo Rewarded", bed.Events);
            Assert.False(video.DoneButton.GameObject.ActiveInHierarchy);
            bed.Host.Frame(); // 15.00 s
            Assert.Contains("RewardedVideo Rewarded", bed.Events);
            bed.Click(video.DoneButton.Target!);
        }
        else
        {
            bed.Host.Frames(349); // 7.00 s
            Assert.Equal(8, video.SecondsLeft);
            bed.Click(video.CloseButton.Target!);
        }
        // Both ways out must close the clip; the ten seconds after it give a late or repeated
        // reward time to appear in the list.
        Assert.False(video.IsOpen);
        bed.Host.Seconds(10);

        var expected = new List<string> { "RewardedVideo Loaded", "RewardedVideo Opened", "RewardedVideo Started" };
        if (watchToEnd) expected.Add("RewardedVideo Rewarded");
        expected.Add("RewardedVideo Closed");
        Assert.Equal(expected, bed.Events);
    }

    /// <summary>
    /// Each row gives the settings, the expected events in request order, and whether the ads other
    /// than the video load. Forced failure hits all four requests and wins when both flags are set.
    /// Without video, the rewarded request raises no event at all, not even a failure. The text
    /// "yes" is not a boolean, so that flag counts as off and everything loads.
    /// </summary>
    [Theory]
    [InlineData("""{ "houseAds.failLoads": true }""",
        "Banner FailedToLoad: No house ad to show|Interstitial FailedToLoad: No house ad to show|RewardedVideo FailedToLoad: No house ad to show|Pallomar RequestFailed: No house ad to show", false)]
    [InlineData("""{ "houseAds.noVideo": true }""", "Banner Loaded|Interstitial Loaded|Pallomar ContentReady", true)]
    [InlineData("""{ "houseAds.failLoads": true, "houseAds.noVideo": true }""",
        "Banner FailedToLoad: No house ad to show|Interstitial FailedToLoad: No house ad to show|RewardedVideo FailedToLoad: No house ad to show|Pallomar RequestFailed: No house ad to show", false)]
    [InlineData("""{ "houseAds.failLoads": "yes" }""", "Banner Loaded|Interstitial Loaded|RewardedVideo Loaded|Pallomar ContentReady", true)]
    public void Settings_force_failed_loads_or_no_video_and_a_failed_ad_never_shows(string settings, string events, bool othersLoad)
    {
        var bed = new Bed(settings);
        bed.Ads.RequestBanner("banner");
        bed.Ads.LoadInterstitial("interstitial");
        bed.Ads.LoadRewardedVideo("video");
        bed.Ads.RequestContent("Pallomar");
        bed.Host.Frames(3);

        Assert.Equal(events, string.Join("|", bed.Events));
        Assert.Equal(othersLoad, bed.Ads.IsInterstitialLoaded);
        Assert.Equal(othersLoad, bed.Ads.IsContentReady("Pallomar"));
        // The video has no column of its own: the no-video row loads everything else, so its
        // readiness is taken from the expected events.
        Assert.Equal(events.Contains("RewardedVideo Loaded"), bed.Ads.IsRewardedVideoReady);

        // Shown without checking readiness first, since a show call for an ad that did not load
        // must leave it hidden.
        bed.Ads.ShowBanner();
        bed.Ads.ShowRewardedVideo();
        Assert.Equal(othersLoad, bed.Ads.IsBannerVisible);
        Assert.Equal(othersLoad, bed.Ads.Layer.Banner.GameObject.ActiveSelf);
        Assert.Equal(events.Contains("RewardedVideo Loaded"), bed.Ads.Layer.Video.IsOpen);
        // A setting that is not true or false is logged and read as off.
        Assert.Equal(settings.Contains("\"yes\"") ? 1 : 0, bed.Host.Log.Count(string.Format(HouseAds.BadFlagText, HouseAds.FailLoadsSetting)));
    }

    [Fact]
    public void The_notice_board_shows_its_news_once_per_request_one_screen_at_a_time_and_completes_when_closed()
    {
        var bed = new Bed();
        bed.Ads.RequestContent("Pallomar");
        bed.Ads.LoadRewardedVideo("video");
        bed.Host.Frame();
        bed.Ads.ShowContent("Pallomar");
        var notice = bed.Ads.Layer.Notice;
        Assert.True(notice.IsOpen);
        // Opening the notice spends the request, so the same news cannot be shown twice.
        Assert.False(bed.Ads.IsContentReady("Pallomar"));

        bed.Ads.ShowRewardedVideo(); // waits: one full-screen ad at a time
        Assert.False(bed.Ads.Layer.Video.IsOpen);
        Assert.True(bed.Ads.IsRewardedVideoReady);
        bed.Host.Seconds(1);
        bed.Click(notice.OkButton.Target!);
        Assert.False(notice.IsOpen);
        bed.Ads.ShowContent("Pallomar"); // used up: nothing to show until asked again
        bed.Host.Frame();

        Assert.False(notice.IsOpen);
        // No "RewardedVideo Opened" appears: the refused show left the video loaded but did not
        // start it once the notice closed.
        Assert.Equal(new[] { "Pallomar ContentReady", "RewardedVideo Loaded", "Pallomar VideoStarted", "Pallomar VideoCompleted" }, bed.Events);
    }

    [Fact]
    public void Every_screen_draws_known_sprites_and_translated_texts_in_every_language()
    {
        var bed = new Bed();
        // Sprite names are checked against the game's own atlas, so it has to be in place before
        // anything is drawn.
        bed.Engine.Sprites = Pallomar.Art.Sprites.GameSprites.CreateAtlas(bed.Engine.Log);
        var layer = bed.Ads.Layer;
        layer.SetBanner(true);
        foreach (var language in Platform.Localization.Languages)
        {
            bed.Engine.Localization.SetLanguage(language);
            // The durations pass each screen's turning point: 4 s is beyond the interstitial's
            // three-second wait, and 16 s beyond the video's fifteen.
            var screens = new (Action Open, double Seconds)[]
            {
                (() => layer.ShowInterstitial(() => { }), 4),
                (() => layer.ShowVideo(() => { }, () => { }), 16), // every phase of the clip, then the reward card
                (() => layer.ShowNotice(() => { }), 1),
            };
            foreach (var (open, seconds) in screens)
            {
                open();
                bed.Host.Seconds(seconds);
                var list = bed.Engine.Ui.BuildDrawList();
                Assert.True(list.Texts.Length > 3, language);
                // Quads without a sprite name are skipped; a named one must be in the atlas or
                // belong to a portrait family.
                foreach (var q in list.Sprites)
                    if (q.SpriteName.Length > 0)
                        Assert.True(bed.Engine.Sprites.Contains(q.SpriteName) || bed.Engine.Sprites.Portraits.FamilyOf(q.SpriteName) is not null, q.SpriteName);
                // Closes all three, because an open full-screen ad would keep the next one from
                // showing.
                foreach (var screen in new HouseAdScreen[] { layer.Interstitial, layer.Video, layer.Notice }) screen.Close();
            }
        }
        Assert.DoesNotContain(bed.Host.Log.Lines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void Through_the_hub_a_jewel_video_pays_only_when_the_house_clip_has_played_to_its_end()
    {
        HouseAds? house = null;
        var world = HubWorld.Create(configure: h =>
        {
            // Created inside the configure callback, where the current engine is available, and
            // set as both services so the hub's ad and offer calls reach one object.
            house = new HouseAds(Platform.Engine.Current!);
            Platform.Engine.Current!.Services.Ads = house;
            Platform.Engine.Current!.Services.VideoOffers = house;
        });
        int dialogs = 0;
        world.Hub.AdsJewelRewardDialog += () => dialogs++;
        world.Host.Frames(2);
        Assert.True(world.Hub.isAdsReady());

        // Names the reward being watched for; the hub sets it back to none when the clip pays out.
        world.Hub.curAdsType = AdsType.jewel;
        world.Hub.ShowRewardedVideo();
        // 749 frames are 14.98 s, so the dialog must not have been raised yet; the next frame
        // completes the fifteen seconds.
        world.Host.Frames(749);
        Assert.Equal(0, dialogs);
        Assert.Equal(AdsType.jewel, world.Hub.curAdsType);
        world.Host.Frame();
        Assert.Equal(1, dialogs);
        Assert.Equal(AdsType.none, world.Hub.curAdsType);
        Assert.True(world.Log.Contains("HandleRewardBasedVideoStarted event received"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_desktop_game_and_its_headless_runs_get_the_house_ads_for_both_services(bool headless)
    {
        var folder = Directory.CreateTempSubdirectory("pallomar-houseads-");
        try
        {
            var engine = GameSetup.CreateEngine(new CommandLine { DataDir = folder.FullName, Headless = headless }, TextWriter.Null);
            Assert.IsType<HouseAds>(engine.Services.Ads);
            // Type checks alone would pass with two separate objects; this demands one HouseAds
            // behind both services.
            Assert.Same(engine.Services.Ads, engine.Services.VideoOffers);
            // Shuts the engine down before the finally block deletes its data directory.
            GameSetup.Shutdown(engine);
        }
        finally { folder.Delete(recursive: true); }
    }
}
