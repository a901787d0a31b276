/*
 * Pins down how the fake ad and video offer services behave when scripted, so that tests of the
 * game can build on them. Switches set before a call choose success, failure or silence; the call
 * itself raises nothing, and its events arrive as frames run. A handler writes the events down as
 * text and whole lists are compared, so order and number count too. Readiness turns true when a
 * load is answered, but turns false already inside the call that shows the content.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Services;

public class AdsDoubleTests
{
    private static (HeadlessHost host, FakeAdsService ads, List<string> events) Setup()
    {
        var host = new HeadlessHost();
        host.Frame();
        var ads = (FakeAdsService)host.Engine.Services.Ads;
        var events = new List<string>();
        // An event without a message becomes "Kind Type"; one with a message gets it after a
        // colon, as in "RewardedVideo FailedToLoad: No fill".
        ads.AdEventRaised += e => events.Add(e.Message == "" ? $"{e.Kind} {e.Type}" : $"{e.Kind} {e.Type}: {e.Message}");
        return (host, ads, events);
    }

    /// <summary>
    /// A failed load wins over NoVideoReady: with both set, the failure is still reported.
    /// NoVideoReady alone raises no event and the video simply never becomes ready. The completes
    /// switch only decides whether Rewarded comes between Started and Closed.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, "RewardedVideo Loaded", true, "Opened Started Rewarded Closed")]
    [InlineData(false, false, false, "RewardedVideo Loaded", true, "Opened Started Closed")]
    [InlineData(true, false, true, "RewardedVideo FailedToLoad: No fill", false, "")]
    [InlineData(false, true, true, "", false, "")]
    [InlineData(true, true, true, "RewardedVideo FailedToLoad: No fill", false, "")]
    public void A_rewarded_video_loads_and_plays_as_scripted_one_frame_after_each_call(
        bool failLoads, bool noVideoReady, bool completes, string afterLoad, bool ready, string afterShow)
    {
        var (host, ads, events) = Setup();
        ads.FailLoads = failLoads;
        ads.NoVideoReady = noVideoReady;
        ads.RewardedVideoCompletes = completes;

        ads.LoadRewardedVideo("video-unit");
        // Neither the event nor the readiness may appear inside the call; both wait for the frame.
        Assert.Empty(events);
        Assert.False(ads.IsRewardedVideoReady);
        host.Frame();
        Assert.Equal(afterLoad, string.Join(" ", events));
        Assert.Equal(ready, ads.IsRewardedVideoReady);

        events.Clear();
        ads.ShowRewardedVideo();
        Assert.False(ads.IsRewardedVideoReady);  // used up at once, so the game can request the next one
        Assert.Empty(events);
        host.Frames(2);
        // The kind is cut from each event so that the expected text lists only the steps. If
        // nothing was ready, the show call stays silent and is not counted as a video shown.
        Assert.Equal(afterShow, string.Join(" ", events.Select(e => e.Replace("RewardedVideo ", ""))));
        Assert.Equal(ready ? 1 : 0, ads.RewardedVideosShown);
    }

    [Fact]
    public void Forced_failure_fails_every_kind_and_leaves_nothing_to_show_until_a_later_load_succeeds()
    {
        var (host, ads, events) = Setup();
        ads.FailLoads = true;
        // This text replaces the "No fill" that a failed load reports when no message is set.
        ads.FailureMessage = "network error";
        ads.RequestBanner("banner-unit");
        ads.LoadInterstitial("interstitial-unit");
        ads.LoadRewardedVideo("video-unit");
        host.Frame();
        Assert.Equal(new[]
        {
            "Banner FailedToLoad: network error",
            "Interstitial FailedToLoad: network error",
            "RewardedVideo FailedToLoad: network error",
        }, events);

        events.Clear();
        // Showing an ad that never loaded must neither throw nor raise anything, even after two
        // frames.
        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        host.Frames(2);
        Assert.Empty(events);
        Assert.False(ads.IsInterstitialLoaded || ads.IsRewardedVideoReady);

        // Failure lasts only as long as the switch is on. The list is not cleared between this
        // load and the show, so the final check covers Loaded, Opened and Closed in one sequence.
        ads.FailLoads = false;
        ads.LoadInterstitial("interstitial-unit");
        host.Frame();
        ads.ShowInterstitial();
        Assert.False(ads.IsInterstitialLoaded);
        host.Frame();
        Assert.Equal(new[] { "Interstitial Loaded", "Interstitial Opened", "Interstitial Closed" }, events);
    }

    [Theory]
    [InlineData(false, false, "ContentReady", true, "VideoStarted VideoCompleted")]
    [InlineData(true, false, "RequestFailed: No content", false, "")]
    [InlineData(false, true, "", false, "")]
    public void A_video_offer_placement_answers_as_scripted_one_frame_after_each_call(
        bool failRequests, bool noContentReady, string afterRequest, bool ready, string afterShow)
    {
        var host = new HeadlessHost();
        host.Frame();
        var offers = (FakeVideoOfferService)host.Engine.Services.VideoOffers;
        var events = new List<string>();
        offers.OfferEventRaised += e => events.Add(e.Message == "" ? $"{e.Placement} {e.Type}" : $"{e.Placement} {e.Type}: {e.Message}");
        offers.FailRequests = failRequests;
        offers.NoContentReady = noContentReady;

        // Readiness is kept per placement: the answer for this one must not make "Other" ready.
        offers.RequestContent("Pallomar");
        Assert.Empty(events);
        host.Frame();
        Assert.Equal(afterRequest, string.Join(" ", events).Replace("Pallomar ", ""));
        Assert.Equal(ready, offers.IsContentReady("Pallomar"));
        Assert.False(offers.IsContentReady("Other"));

        events.Clear();
        offers.ShowContent("Pallomar");
        // The content is used up inside the call, before its events have been raised.
        Assert.False(offers.IsContentReady("Pallomar"));
        host.Frames(2);
        Assert.Equal(afterShow, string.Join(" ", events).Replace("Pallomar ", ""));
    }
}
