/*
 * Runs the hub against the engine's fake ad and offer services and checks when it asks for, shows
 * and replaces ads, and who pays a reward. Started builds a world, sets whether loads fail, and
 * runs two frames so that the requests go out and their answers come back. Tests then act on the
 * hub, run more frames so that the fakes can deliver their events, and read the call list and
 * counters of the fakes. The hub only announces a finished video through its events; the jewels
 * are added when the subscriber calls back.
 */
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Ads;

public class HubAdsTests
{
    private const int LobbyScene = (int)SceneEnum.Lobby;

    // The hub as the start-up scene leaves it: created, started (ads asked for) and the answers in.
    private static (HubWorld World, FakeAdsService Ads, FakeVideoOfferService Offers) Started(bool dev = false, bool failLoads = false)
    {
        var world = HubWorld.Create(options: new EngineOptions { Seed = 1, DevMode = dev });
        var ads = (FakeAdsService)world.Engine.Services.Ads;
        var offers = (FakeVideoOfferService)world.Engine.Services.VideoOffers;
        // This has to be set before the frames run, since the first loads are asked for and
        // answered in them.
        ads.FailLoads = failLoads;
        world.Host.Frames(2);
        return (world, ads, offers);
    }

    private static int CountOf(FakeAdsService ads, string call) => ads.Calls.Count(c => c == call);

    [Theory]
    [InlineData(false, "Initialize RequestBanner HideBanner LoadInterstitial LoadRewardedVideo")]
    [InlineData(true, "Initialize")]
    public void The_started_hub_asks_for_a_hidden_banner_an_interstitial_and_a_video_and_dev_mode_asks_for_nothing(bool dev, string calls)
    {
        var (world, ads, offers) = Started(dev);
        // 10 is a multiple of five, so the run count lets the lobby interstitial through and a
        // refusal below can only come from dev mode.
        world.Hub.GameCount = 10;

        Assert.Equal(calls, string.Join(" ", ads.Calls));
        Assert.Equal(world.Hub.android_app_Id, ads.AppId);
        Assert.Equal(38, ads.AppId.Length);
        Assert.False(ads.IsBannerVisible);

        // In dev mode the loading screens, the lobby's interstitial and its notice leave the ads alone too.
        world.Hub.ShowLoadingBanner(true);
        Assert.Equal(!dev, ads.IsBannerVisible);
        Assert.Equal(!dev, world.Hub.ShowLobbyInterstitial());
        // CallNoticeOnce works only in the lobby scene, so an empty one is registered and loaded
        // first.
        world.Engine.Scenes.Register(LobbyScene, "Lobby", _ => { });
        world.Host.LoadScene(LobbyScene);
        Assert.Equal(!dev, world.Hub.CallNoticeOnce(inTutorial: false, isGameStart: false));
        Assert.Equal(dev ? 0 : 1, offers.Requested.Count);
        Assert.Equal(dev ? 0 : 1, ads.InterstitialsShown);
        // Dev mode never asked for a rewarded video, so none can be ready.
        Assert.Equal(!dev, world.Hub.isAdsReady());
    }

    /// <summary>
    /// Columns are the reward kind, whether the video is watched to its end, the expected dialog
    /// and free-start calls, and the kind left on the hub. A video closed early leaves the kind as
    /// it was; one that completes with none set calls neither handler.
    /// </summary>
    [Theory]
    [InlineData(AdsType.jewel, true, 1, 0, AdsType.none)]
    [InlineData(AdsType.gamestart, true, 0, 1, AdsType.none)]
    [InlineData(AdsType.none, true, 0, 0, AdsType.none)]
    [InlineData(AdsType.jewel, false, 0, 0, AdsType.jewel)]
    [InlineData(AdsType.gamestart, false, 0, 0, AdsType.gamestart)]
    public void A_video_watched_to_its_reward_calls_the_lobby_once_and_is_forgotten_and_one_closed_early_pays_nothing(
        AdsType kind, bool completes, int dialogs, int freeStarts, AdsType left)
    {
        var (world, ads, _) = Started();
        var hub = world.Hub;
        hub.MyGold = 500;
        int openedDialogs = 0, startedRuns = 0;
        hub.AdsJewelRewardDialog += () => openedDialogs++;
        hub.AdsGameStartReward += () => startedRuns++;
        ads.RewardedVideoCompletes = completes;

        // The kind must be set before the video is shown, because the hub uses it to choose which
        // event to raise when the reward arrives.
        hub.curAdsType = kind;
        hub.ShowRewardedVideo();
        Assert.Equal(1, ads.RewardedVideosShown);
        // One load comes from start-up and one from showing the video.
        Assert.Equal(2, CountOf(ads, "LoadRewardedVideo")); // the next one is asked for as this one plays
        // These frames deliver the reward and also load the next video, which is why isAdsReady is
        // true again at the end.
        world.Host.Frames(2);

        Assert.Equal(dialogs, openedDialogs);
        Assert.Equal(freeStarts, startedRuns);
        Assert.Equal(left, hub.curAdsType);
        // The hub itself takes no fee and pays nothing: the lobby's dialog and run start do.
        Assert.Equal(500, hub.MyGold);
        Assert.Equal(0, hub.MyJewel);
        Assert.True(hub.isAdsReady());
    }

    [Fact]
    public void Closing_the_jewel_dialog_adds_ten_jewels_to_the_save_and_a_reward_with_no_lobby_is_logged()
    {
        var (world, ads, _) = Started();
        var hub = world.Hub;
        hub.MyJewel = 7;
        Action? closeDialog = null;
        // The handler keeps the hub's method instead of calling it, standing in for a dialog that
        // stays open until the player closes it.
        hub.AdsJewelRewardDialog += () => closeDialog = hub.AddAdsRewardJewel;

        hub.curAdsType = AdsType.jewel;
        hub.ShowRewardedVideo();
        world.Host.Frame();
        Assert.NotNull(closeDialog);
        Assert.Equal(7, hub.MyJewel); // not before the player closes the dialog
        closeDialog!();
        // 7 jewels plus the reward of 10 make 17, and the store holds the new total without a
        // separate save call.
        Assert.Equal(17, hub.MyJewel);
        Assert.Equal(17, world.Store.GetInt("MyJewel"));

        // A second world with no subscribers: the reward has nobody to go to, so the hub logs its
        // kind and still clears it, and a later video cannot pay it again.
        var (lonely, lonelyAds, _) = Started();
        lonely.Hub.curAdsType = AdsType.gamestart;
        lonely.Hub.ShowRewardedVideo();
        lonely.Host.Frame();
        Assert.Equal(1, lonely.Log.Count(DataManager.UnclaimedRewardLog + "gamestart"));
        Assert.Equal(AdsType.none, lonely.Hub.curAdsType);
        Assert.Equal(1, lonelyAds.RewardedVideosShown);
    }

    [Fact]
    public void An_interstitial_shown_with_nothing_loaded_shows_nothing_and_asks_again_and_a_closed_one_is_replaced()
    {
        // The start-up load fails here, so the hub begins with no interstitial. Loads work again
        // from the next line on.
        var (world, ads, _) = Started(failLoads: true);
        ads.FailLoads = false;

        world.Hub.ShowInterstitialAd();
        Assert.Equal(0, ads.InterstitialsShown);
        Assert.DoesNotContain("ShowInterstitial", ads.Calls);
        // One load from start-up and one from the failed attempt to show.
        Assert.Equal(2, CountOf(ads, "LoadInterstitial"));

        // The repeated load is answered in this frame, so the next call has something to show.
        world.Host.Frame();
        world.Hub.ShowInterstitialAd();
        Assert.Equal(1, ads.InterstitialsShown);
        world.Host.Frame(); // opened and closed: the hub lets it go and asks for the next
        Assert.Equal(3, CountOf(ads, "LoadInterstitial"));
        Assert.NotNull(world.Hub.interstitial);
        world.Host.Frame();
        Assert.True(ads.IsInterstitialLoaded);
    }

    /// <summary>
    /// A run qualifies when its number is above zero and divides by five: 15 does, 11 does not, and
    /// 0 is refused although it divides evenly.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(15, true)]
    public void The_lobby_shows_the_interstitial_on_every_fifth_run_only(int gameCount, bool shown)
    {
        var (world, ads, _) = Started();
        world.Hub.GameCount = gameCount;

        // The static rule and the hub's own decision are checked side by side so that they cannot
        // drift apart.
        Assert.Equal(shown, DataManager.IsInterstitialRun(gameCount));
        Assert.Equal(shown, world.Hub.ShowLobbyInterstitial());
        Assert.Equal(shown ? 1 : 0, ads.InterstitialsShown);
    }

    [Fact]
    public void The_notice_is_tried_once_a_launch_only_in_the_lobby_outside_the_tutorial_and_not_while_a_run_starts()
    {
        var (world, _, offers) = Started();
        var hub = world.Hub;
        // Arguments are inTutorial and isGameStart. Both are false, so only the scene can be the
        // reason for the refusal.
        Assert.False(hub.CallNoticeOnce(false, false)); // the start-up scene is no lobby
        world.Engine.Scenes.Register(LobbyScene, "Lobby", _ => { });
        world.Host.LoadScene(LobbyScene);

        Assert.False(hub.CallNoticeOnce(inTutorial: true, isGameStart: false));
        Assert.False(hub.CallNoticeOnce(inTutorial: false, isGameStart: true));
        // Refused attempts do not use up the one try of the launch. If they did, a player coming
        // out of the tutorial would not get the notice.
        Assert.True(hub.isFirstNoticeView);
        Assert.Empty(offers.Requested);

        Assert.True(hub.CallNoticeOnce(false, false));
        Assert.False(hub.isFirstNoticeView);
        Assert.Equal(1, world.Log.Count("Connect Success"));
        Assert.Equal(new[] { "Pallomar" }, offers.Requested);
        // The hub keeps the name of the placement it has just requested.
        Assert.Equal("Pallomar", hub.tjP);
        world.Host.Frames(2); // the content arrives and shows at once
        Assert.Equal(new[] { "Pallomar" }, offers.Shown);

        Assert.False(hub.CallNoticeOnce(false, false));
        // Loading the lobby again does not reset the flag, so the request list still holds one
        // entry.
        world.Host.LoadScene(LobbyScene); // a later lobby visit of the same launch
        Assert.False(hub.CallNoticeOnce(false, false));
        Assert.Single(offers.Requested);
        Assert.Null(hub.tjReward);
        Assert.Null(hub.tjSkip);
    }
}
