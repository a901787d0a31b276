/*
 * Checks in a headless engine that gallery pages and house ads fit windows of many shapes. Two
 * member-data methods cross the pages and the ads with the sizes in WindowShapes.All, and a case
 * builds its own host, so no state passes from one to the next. A test sizes the window, brings up
 * its page or ad, runs frames so the layout can settle, then hands the widgets to the WindowShapes
 * helpers.
 */
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Scenes.Galleries;
using Pallomar.Services;

namespace Pallomar.Tests.Ui;

/// <summary>The galleries' pages and the house ads at every window shape: whole, with their title bars' corners apart.</summary>
public class GalleryShapeTests
{
    public static TheoryData<string, int, int> PagesAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var page in new[] { UiGalleryScene.Name, AdsGalleryScene.Name, UiCrowdScene.Name })
            foreach (var shape in WindowShapes.All)
                data.Add(page, (int)shape[0], (int)shape[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesAndShapes))]
    public void Every_gallery_page_is_whole_and_its_title_bar_keeps_its_pieces_apart(string page, int width, int height)
    {
        var host = new HeadlessHost();
        // Registration comes before Resolve, which looks the page up by name; a page that can't be
        // resolved throws at Value, so it can't pass by mistake.
        SceneCatalog.RegisterAll(host.Engine);
        WindowShapes.Resize(host.Engine, width, height);
        host.LoadScene(host.Engine.Scenes.Resolve(page)!.Value);
        host.Frames(3);

        var root = host.Engine.Ui.Roots[0];
        WindowShapes.AssertWhole(host.Engine, root);
        var bar = root.Transform.Find("Title bar");
        if (bar is null) return; // the crowd page has none
        var pieces = new List<UIWidget>();
        for (int i = 0; i < bar.ChildCount; i++)
            if (bar.GetChild(i).GameObject.GetComponent<UIWidget>() is { } w && w.GameObject.Name != "Bar") pieces.Add(w);
        // Starting j at i + 1 compares a pair once and no piece with itself: four pieces give six
        // checks.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                WindowShapes.AssertApart(pieces[i], pieces[j]);
    }

    /// <summary>
    /// Video and VideoReward open the same video and differ only in the wait before the checks: one
    /// second, or one second past HouseVideo.Length.
    /// </summary>
    public enum Ad { Banner, Interstitial, Video, VideoReward, Notice }

    public static TheoryData<Ad, int, int> AdsAndShapes()
    {
        var data = new TheoryData<Ad, int, int>();
        foreach (var ad in Enum.GetValues<Ad>())
            foreach (var shape in WindowShapes.All)
                data.Add(ad, (int)shape[0], (int)shape[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(AdsAndShapes))]
    public void Every_house_ad_is_whole_and_its_dim_covers_the_window(Ad ad, int width, int height)
    {
        var host = new HeadlessHost();
        WindowShapes.Resize(host.Engine, width, height);
        host.Engine.Sprites ??= Pallomar.Art.Sprites.GameSprites.CreateAtlas(host.Engine.Log);
        var layer = HouseAdsLayer.Create(host.Engine);
        host.Frame();
        switch (ad)
        {
            case Ad.Banner: layer.SetBanner(true); break;
            case Ad.Interstitial: layer.ShowInterstitial(() => { }); break;
            case Ad.Video or Ad.VideoReward: layer.ShowVideo(() => { }, () => { }); break;
            case Ad.Notice: layer.ShowNotice(() => { }); break;
        }
        host.Seconds(ad == Ad.VideoReward ? HouseVideo.Length + 1 : 1); // popped in and settled

        WindowShapes.AssertWhole(host.Engine, layer.Root);
        var screen = WindowShapes.ScreenOf(host.Engine);
        // The banner is a strip, not a full-window ad, so it returns before the dim check below.
        if (ad == Ad.Banner)
        {
            var strip = layer.Banner.GetComponent<UIWidget>()!.ScreenRect; // along the whole bottom edge
            Assert.Equal(0, strip.X, 2);
            Assert.Equal(width, strip.Right, 2);
            Assert.Equal(height, strip.Bottom, 2);
            return;
        }
        if (ad == Ad.Video)
        {
            var countdown = WindowShapes.Find<UIWidget>(layer.Video.Transform, "Countdown");
            WindowShapes.AssertApart(WindowShapes.Find<UIWidget>(countdown.Transform, "Countdown text"), WindowShapes.Find<UIWidget>(countdown.Transform, "Disc"));
        }
        // The widget drawn first must be the dim, rounded so that float noise can't fail the
        // comparison.
        var dim = WindowShapes.Drawn(host.Engine, layer.Root)[0];
        Assert.Equal(screen, UiLayoutTests.Round(dim.ScreenRect));
    }
}
