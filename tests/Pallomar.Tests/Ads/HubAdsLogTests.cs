/*
 * Checks what the hub writes to its log when an ad or video-offer event arrives, and whether it
 * then loads another interstitial. Started puts one ScriptedAds in place of both ad services while
 * the world is being built, then runs the frame in which the hub starts and asks for its ads. The
 * tests note how many log lines exist, raise an event by hand and look only at the lines added
 * since. A hub in dev mode makes no ad requests, and the last test shows that the same events then
 * leave its log untouched.
 */
using Pallomar.Platform;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Ads;

public class HubAdsLogTests
{
    private static (HubWorld World, ScriptedAds Ads) Started()
    {
        var ads = new ScriptedAds();
        // The services must be swapped in this callback, before the first frame, because the hub
        // sends its requests in that frame. Swapped later, Calls would lack the first
        // LoadInterstitial, which the tests count.
        var world = HubWorld.Create(configure: h =>
        {
            Platform.Engine.Current!.Services.Ads = ads;
            Platform.Engine.Current!.Services.VideoOffers = ads;
        });
        world.Host.Frame(); // the hub starts and asks for its ads
        return (world, ads);
    }

    /// <summary>
    /// Columns are the ad kind, the event, the failure message and the exact log text. Banner and
    /// interstitial rows expect the same wording, so the text alone does not tell the two apart.
    /// The interstitial failure has an empty message, so its line ends in a colon and a space.
    /// </summary>
    public static TheoryData<AdKind, AdEventType, string, string> AdEvents => new()
    {
        { AdKind.RewardedVideo, AdEventType.Loaded, "", "HandleRewardBasedVideoLoaded event received" },
        { AdKind.RewardedVideo, AdEventType.FailedToLoad, "No fill", "HandleRewardBasedVideoFailedToLoad event received with message: No fill" },
        { AdKind.RewardedVideo, AdEventType.Opened, "", "HandleRewardBasedVideoOpened event received" },
        { AdKind.RewardedVideo, AdEventType.Started, "", "HandleRewardBasedVideoStarted event received" },
        { AdKind.RewardedVideo, AdEventType.Closed, "", "HandleRewardBasedVideoClosed event received" },
        { AdKind.RewardedVideo, AdEventType.LeftApplication, "", "HandleRewardBasedVideoLeftApplication event received" },
        { AdKind.Banner, AdEventType.Loaded, "", "HandleAdLoaded event received" },
        { AdKind.Banner, AdEventType.FailedToLoad, "Network down", "HandleFailedToReceiveAd event received with message: Network down" },
        { AdKind.Banner, AdEventType.Opened, "", "HandleAdOpened event received" },
        { AdKind.Banner, AdEventType.Closed, "", "HandleAdClosed event received" },
        { AdKind.Banner, AdEventType.LeftApplication, "", "HandleAdLeavingApplication event received" },
        { AdKind.Interstitial, AdEventType.Loaded, "", "HandleAdLoaded event received" },
        { AdKind.Interstitial, AdEventType.FailedToLoad, "", "HandleFailedToReceiveAd event received with message: " },
        { AdKind.Interstitial, AdEventType.Opened, "", "HandleAdOpened event received" },
        { AdKind.Interstitial, AdEventType.Closed, "", "HandleAdClosed event received" },
        { AdKind.Interstitial, AdEventType.LeftApplication, "", "HandleAdLeavingApplication event received" },
    };

    [Theory]
    [MemberData(nameof(AdEvents))]
    public void Each_ads_event_writes_its_one_fixed_line(AdKind kind, AdEventType type, string message, string line)
    {
        var (world, ads) = Started();
        // Start-up may already have logged something, so only lines past this count belong to the
        // event.
        int before = world.Log.Lines.Count;

        ads.Raise(kind, type, message);

        // Comparing the whole sequence makes a second line fail the test just as a missing one
        // does.
        Assert.Equal(new[] { line }, world.Log.Lines.Skip(before).Select(l => l.Text));
        // The failure rows pass through here too: a failed load is logged as a plain message, not
        // as an error.
        Assert.Equal(LogKind.Message, world.Log.Lines.Last().Kind);
        // Only a closed interstitial is replaced; a closed banner stays the one banner.
        int expectedLoads = kind == AdKind.Interstitial && type == AdEventType.Closed ? 2 : 1;
        // One load comes from start-up, so 2 means start-up plus the replacement.
        Assert.Equal(expectedLoads, ads.Calls.Count(c => c == "LoadInterstitial"));
    }

    /// <summary>
    /// VideoError and RequestFailed expect the same HandleVideoError wording; only the message
    /// after it differs.
    /// </summary>
    [Theory]
    [InlineData(VideoOfferEventType.VideoStarted, "", "HandleVideoStart event received for placement: Pallomar")]
    [InlineData(VideoOfferEventType.VideoError, "Player crashed", "HandleVideoError event received for placement: Pallomar with message: Player crashed")]
    [InlineData(VideoOfferEventType.RequestFailed, "No content", "HandleVideoError event received for placement: Pallomar with message: No content")]
    [InlineData(VideoOfferEventType.VideoCompleted, "", "HandleVideoComplete event received for placement: Pallomar")]
    public void Each_video_offer_event_writes_a_line_naming_the_placement(VideoOfferEventType type, string message, string line)
    {
        var (world, ads) = Started();
        // The hub requests its offer only after this call, which also logs a line of its own. The
        // count is therefore taken afterwards, or "Connect Success" would show up among the
        // event's lines.
        world.Hub.CallNotice();
        Assert.Equal("Connect Success", world.Log.Lines.Last().Text);
        Assert.Equal("RequestContent Pallomar", ads.Calls.Last());
        int before = world.Log.Lines.Count;

        ads.Raise("Pallomar", type, message);

        Assert.Equal(new[] { line }, world.Log.Lines.Skip(before).Select(l => l.Text));
    }

    [Fact]
    public void Events_of_an_ad_the_hub_never_asked_for_are_not_its_business()
    {
        var ads = new ScriptedAds();
        var world = HubWorld.Create(configure: h =>
        {
            Platform.Engine.Current!.Services.Ads = ads;
            Platform.Engine.Current!.Services.VideoOffers = ads;
        }, options: new EngineOptions { Seed = 1, DevMode = true });
        world.Host.Frame();
        int before = world.Log.Lines.Count;

        // Outside dev mode this event makes the hub load another interstitial, so it tests both
        // the log and the load.
        ads.Raise(AdKind.Interstitial, AdEventType.Closed);
        ads.Raise(AdKind.Banner, AdEventType.Loaded);

        Assert.Equal(before, world.Log.Lines.Count);
        Assert.DoesNotContain("LoadInterstitial", ads.Calls);
    }
}
