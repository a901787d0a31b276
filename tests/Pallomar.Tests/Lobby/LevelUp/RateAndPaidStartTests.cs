/*
 * Exercises two lobby popups in the headless lobby of LevelUpWorld: the rating question, which the
 * lobby raises by itself while filling, and the paid start, which a test opens through
 * GameStartPupCall. Values the rating depends on must therefore go into the save through Create's
 * callback, while gold and map can be set afterwards, before the popup is opened. A click needs
 * Settle first, so that the popup has landed. Results are read from the hub (gold, run count,
 * rated flag), from the fake device and ads services, and from the active scene index.
 */
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.LevelUp;

public class RateAndPaidStartTests
{
    // The lobby asks for a rating on every fifth run counted, never before the first, and never once the player rated.
    [Theory]
    [InlineData(0, false, false)]   // a new player
    [InlineData(3, false, false)]
    [InlineData(5, false, true)]
    [InlineData(10, false, true)]
    [InlineData(11, false, false)]
    [InlineData(10, true, false)]   // already rated
    public void The_lobby_offers_the_rating_on_every_fifth_run_until_the_player_rated(int gameCount, bool rated, bool offered)
    {
        // The callback runs before the lobby fills itself, and filling is when the run count and
        // the rated flag are looked at.
        var w = LevelUpWorld.Create(hub =>
        {
            hub.GameCount = gameCount; // the setter adds to a new player's 0
            hub.isGameRate = rated;
        });
        w.Settle();

        Assert.Equal(offered, w.Rate.isOpen);
        Assert.Equal(offered, w.Named("Popup/RateApp").Transform.Find("RateApp/Body")!.GameObject.ActiveSelf);
        // With no question raised nothing may hold the focus, so the expected popup is null in
        // those rows.
        Assert.Equal(offered ? w.Rate : null, w.Focused);
    }

    [Fact]
    public void Rate_closes_remembers_the_answer_and_opens_the_store_page()
    {
        // Five is the smallest count that raises the question, so the popup is already open once
        // the world has settled.
        var w = LevelUpWorld.Create(hub => hub.GameCount = 5);
        w.Settle();
        w.Click("RateApp/Yes");
        w.Settle();

        Assert.False(w.Rate.isOpen);
        Assert.True(w.Hub.isGameRate);
        // The live property and the saved flag are checked separately, because an answer kept only
        // in memory would be lost with the session.
        Assert.True(w.Hub.Saved.Flags.GameRated.Value, "the answer was not saved");
        Assert.Equal(new[] { w.Hub.AppURL }, w.Device.OpenedUrls);
        Assert.StartsWith("https://", w.Hub.AppURL);
        Assert.Null(w.Focused);
    }

    /// <summary>
    /// Leaving the rated flag unset is what keeps the question alive: the theory above shows a
    /// count of 10 with the flag false offering it again.
    /// </summary>
    [Fact]
    public void Later_only_closes_and_the_question_comes_again_on_the_next_fifth_run()
    {
        var w = LevelUpWorld.Create(hub => hub.GameCount = 5);
        w.Settle();
        w.Click("RateApp/Later");
        w.Settle();

        Assert.False(w.Rate.isOpen);
        Assert.False(w.Hub.isGameRate);
        Assert.Empty(w.Device.OpenedUrls);
        Assert.Null(w.Focused);
    }

    // Map, gold held, whether it is enough: the fee of the map's index, the multiplier shown, and what the button does.
    [Theory]
    [InlineData(StageSelect.Block, 300, true)]     // exactly the fee
    [InlineData(StageSelect.Cloud, 5000, true)]
    [InlineData(StageSelect.Snack, 999, false)]    // one short of the fee
    [InlineData(StageSelect.Block, 0, false)]
    public void The_gold_start_pays_the_maps_fee_and_leaves_for_the_run_or_says_the_gold_is_short(StageSelect map, int gold, bool enough)
    {
        var w = LevelUpWorld.Create();
        var hub = w.Hub;
        // MyGold's setter adds, so the difference is assigned: holding g, g + (999 - g) gives 999.
        hub.MyGold = gold - hub.MyGold;
        hub.MapNum = (int)map;
        // The fee and the map number in the text both come from this index, which counts from zero
        // while the text shows index + 1.
        int index = w.Lobby.getMapIdx();
        int fee = LobbyScene.PaidStartPrices[index];

        w.Lobby.GameStartPupCall();
        w.Settle();
        Assert.Equal(fee, w.PaidStart.curGold);
        Assert.Equal($"x{hub.GetCurMapMultipleNum((int)map)}", w.PaidStart.StageAddScore!.Text);
        Assert.Contains(fee.ToString("n0"), w.PaidStart.GoldStartData!.GetComponent<UILabel>()!.Text);
        Assert.Contains((index + 1).ToString(), w.PaidStart.DesText!.GetComponent<UILabel>()!.Text);
        // Taken just before the click, so that the comparisons below measure this one start.
        int runsBefore = hub.GameCount;
        w.Click("GameStart/Gold");
        w.Frames(3);

        if (enough)
        {
            // For the Block row this is 300 - 300 = 0: gold equal to the fee is enough.
            Assert.Equal(gold - fee, hub.MyGold);
            Assert.Equal(runsBefore + 1, hub.GameCount);
            Assert.Equal((int)SceneEnum.Main, w.Engine.Scenes.ActiveSceneIndex);
            return;
        }
        Assert.Equal(gold, hub.MyGold);
        Assert.Equal(runsBefore, hub.GameCount);
        Assert.Equal((int)SceneEnum.Lobby, w.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(CommonPupType.goldnotenough, w.Common.curType);
        // The notice lies over the paid start and keeps a reference to it, which lets the focus
        // return there after OK.
        Assert.Same(w.PaidStart, w.Common.curOpenPopup);
        w.Settle();
        w.Click("Common/OK");
        w.Settle();
        Assert.Same(w.PaidStart, w.Focused); // the next back key closes the paid start
        Assert.True(w.PaidStart.isOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_button_is_enabled_exactly_when_a_video_is_ready(bool ready)
    {
        var w = LevelUpWorld.Create();
        // The wait is asserted, so a video that never loads fails here and not at the button
        // check.
        if (ready) Assert.True(w.Host.RunUntil(() => w.Ads.IsRewardedVideoReady, 200), "no video loaded");
        else
        {
            w.Ads.NoVideoReady = true;
            w.Hub.RequestRewardBasedVideo(); // the loaded one is gone and none comes
        }
        w.Hub.MapNum = (int)StageSelect.Cloud;
        w.Lobby.GameStartPupCall();

        // Read straight after the call, with no frames between, so the button's state must be set
        // as the popup opens.
        Assert.Equal(ready, w.PaidStart.adsBtn!.IsEnabled);
    }

    [Fact]
    public void A_watched_video_starts_the_run_without_the_fee()
    {
        var w = LevelUpWorld.Create();
        var hub = w.Hub;
        Assert.True(w.Host.RunUntil(() => w.Ads.IsRewardedVideoReady, 200), "no video loaded");
        hub.MapNum = (int)StageSelect.Snack;
        // Remembered and not assumed, since the claim is only that the video leaves the gold as it
        // was.
        int gold = hub.MyGold;
        w.Lobby.GameStartPupCall();
        w.Settle();
        w.Click("GameStart/Video");
        w.Frames(5);

        Assert.Equal(1, w.Ads.RewardedVideosShown);
        Assert.Equal(gold, hub.MyGold);
        Assert.Equal(1, hub.GameCount);
        Assert.Equal((int)SceneEnum.Main, w.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Close_shuts_the_paid_start_and_spends_nothing()
    {
        var w = LevelUpWorld.Create();
        w.Hub.MapNum = (int)StageSelect.Block;
        int gold = w.Hub.MyGold;
        w.Lobby.GameStartPupCall();
        w.Settle();
        w.Click("GameStart/Close");
        w.Settle();

        Assert.False(w.PaidStart.isOpen);
        Assert.Null(w.Focused);
        Assert.Equal(gold, w.Hub.MyGold);
        Assert.Equal(0, w.Hub.GameCount);
    }

    /// <summary>
    /// The lobby is loaded twice and one reward is then handed out. A reward handler still held by
    /// the first lobby would count a second run, so GameCount must be exactly 1.
    /// </summary>
    [Fact]
    public void After_a_second_lobby_visit_a_video_reward_starts_one_run_not_one_per_visit()
    {
        var w = LevelUpWorld.Create();
        var first = w.Lobby;
        w.Hub.SetNewScene(SceneEnum.Lobby);
        // The first lobby is already filled and would satisfy the wait at once, hence the
        // reference check. The pattern also copes with the instance being null between the scenes.
        Assert.True(w.Host.RunUntil(() => w.Lobby is { IsFilled: true } lobby && !ReferenceEquals(lobby, first), 100), "the lobby did not load again");

        // The reward is delivered by hand: the ad type tells the hub what the video was watched
        // for, so it must be set before the call.
        w.Hub.curAdsType = AdsType.gamestart;
        w.Hub.GetAdsRewardItem();
        w.Frames(3);

        Assert.Equal(1, w.Hub.GameCount);
        Assert.Equal((int)SceneEnum.Main, w.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(0, w.Host.Log.ErrorCount);
    }
}
