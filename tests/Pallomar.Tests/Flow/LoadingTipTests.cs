using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Tests.Lobby.Controller;

namespace Pallomar.Tests.Flow;

// The tips on the loading covers: one tip of the scene's kind while the cover is up, and the banner with it.
public class LoadingTipTests
{
    [Fact]
    public void The_lobby_cover_shows_one_lobby_tip_and_the_banner_until_it_lifts()
    {
        var world = LobbyWorld.Start();
        var tips = Tips(world);
        var ads = (FakeAdsService)world.Host.Engine.Services.Ads;

        Assert.Equal(1, tips.LobbyTipObjs.Count(t => t!.ActiveSelf));
        Assert.DoesNotContain(tips.IngameTipObjs, t => t!.ActiveSelf);
        Assert.Same(tips.Shown, tips.LobbyTipObjs.Single(t => t!.ActiveSelf));
        Assert.Equal(tips.GameObject.ActiveSelf, ads.IsBannerVisible);

        world.Host.Seconds(2); // the cover has lifted and hidden itself
        Assert.False(tips.GameObject.ActiveSelf);
        Assert.False(ads.IsBannerVisible);
    }

    // The cover may have lifted (and hidden itself) by the time the world is handed over.
    private static PreloadTipControl Tips(LobbyWorld world)
    {
        var all = new List<PreloadTipControl>();
        world.Host.Engine.FindObjectsOfType(all, includeInactive: true);
        return all.Single(t => t.GameObject.Name == LobbyScene.CoverName);
    }

    [Fact]
    public void Every_lobby_tip_comes_up_over_enough_covers_and_a_reset_hides_them_all()
    {
        var world = LobbyWorld.Start();
        var tips = Tips(world);
        var seen = new HashSet<GameObject>();
        for (int i = 0; i < 200; i++) { tips.RandomLobbyTipShow(); seen.Add(tips.Shown!); }
        tips.RandomIngameTipShow();
        Assert.Equal(1, tips.IngameTipObjs.Count(t => t!.ActiveSelf));
        Assert.DoesNotContain(tips.LobbyTipObjs, t => t!.ActiveSelf);
        tips.ResetTipObj();

        Assert.Equal(LoadingTips.LobbyTipCount, seen.Count);
        Assert.DoesNotContain(tips.LobbyTipObjs.Concat(tips.IngameTipObjs), t => t!.ActiveSelf);
    }
}
