/*
 * Builds the road gallery on a headless host and checks the text of its caption and key legend.
 * Gallery sets the screen size, builds the scene, runs one frame and hands back the driver and
 * both labels; Tap then plays a key into that host, and the tests read the labels after whole
 * frames have run. One test follows keys and clock together, one asks the static Caption method
 * directly, and two look at label reuse and layout. Each test builds what it needs, so no state
 * passes between them.
 */
using Pallomar.Platform;
using Pallomar.Scenes.Galleries;

namespace Pallomar.Tests.Art;

/// <summary>The road gallery says which map and sky stage it shows, and which keys it takes.</summary>
public class RoadGalleryCaptionTests
{
    /// <summary>
    /// The screen size has to be set before Build, and the frame has to run before the labels are
    /// read, so that text and layout belong to that size.
    /// </summary>
    private static (HeadlessHost Host, RoadGalleryScene.RoadGalleryDriver Driver, UILabel Caption, UILabel Legend) Gallery(int width = 576, int height = 1024)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        RoadGalleryScene.Build(host.Engine);
        host.Frame();
        var driver = host.Engine.FindObjectOfType<RoadGalleryScene.RoadGalleryDriver>()!;
        var caption = host.Engine.Find("Caption")!.GetComponent<UILabel>()!;
        var legend = host.Engine.Find("Key legend")!.GetComponent<UILabel>()!;
        return (host, driver, caption, legend);
    }

    /// <summary>
    /// A press and a release each get a frame of their own, so two taps of the same key count as
    /// two presses. A tap therefore also moves the gallery's clock on by two frames.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Frame();
        host.Input.ReleaseKey(key);
        host.Frame();
    }

    [Fact]
    public void The_caption_names_the_map_and_the_sky_stage_as_the_keys_and_the_clock_move_them()
    {
        var (host, driver, caption, _) = Gallery();
        Assert.Equal("Forest — day", caption.Text);

        host.Frames(RoadGalleryScene.StageFrames);
        Assert.Equal("Forest — evening", caption.Text);
        // Evening was showing, so this also proves that choosing a map starts its sky again at
        // day.
        Tap(host, Key.Alpha3);
        Assert.Equal("Cloud — day", caption.Text);
        Tap(host, Key.Right);
        Tap(host, Key.Right);
        Assert.Equal("Cloud — night", caption.Text);

        // Space toggles: the first tap holds the stage, the second one below lets the clock run
        // again.
        Tap(host, Key.Space);
        Assert.True(driver.IsHeld);
        host.Frames(3 * RoadGalleryScene.StageFrames); // held: the stage stays
        Assert.Equal("Cloud — night" + RoadGalleryScene.HeldMark, caption.Text);
        Tap(host, Key.Alpha4); // another map, still held
        Assert.Equal("Snack — day" + RoadGalleryScene.HeldMark, caption.Text);
        Tap(host, Key.Space);
        // Three stage lengths take day through evening and night to midnight; a fourth would leave
        // this map.
        host.Frames(3 * RoadGalleryScene.StageFrames);
        Assert.Equal("Snack — midnight", caption.Text);
        Assert.Equal((3, 3), (driver.Map, driver.SkyStage));
    }

    [Theory]
    [InlineData(0, 0, false, "Forest — day")]
    [InlineData(1, 1, false, "Block — evening")]
    [InlineData(2, 2, true, "Cloud — night  (held)")]
    [InlineData(3, 3, false, "Snack — midnight")]
    [InlineData(7, -1, false, "Snack — day")] // out of range: the nearest there is, never an exception
    public void Every_map_and_stage_has_its_caption(int map, int stage, bool held, string caption) =>
        Assert.Equal(caption, RoadGalleryScene.Caption(map, stage, held));

    [Fact]
    public void The_same_stage_keeps_its_caption_text_so_the_label_is_not_laid_out_again()
    {
        var (host, _, caption, _) = Gallery();
        string shown = caption.Text;
        host.Frames(10);
        // Same compares references, so an equal but newly built string would fail here.
        Assert.Same(shown, caption.Text);
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    public void The_caption_sits_at_the_top_and_the_key_legend_at_the_bottom_whole_in_portrait_and_landscape(int width, int height)
    {
        var (_, _, caption, legend) = Gallery(width, height);
        foreach (var key in new[] { "1–4", "map", "Space", "hold", "→", "next stage" }) Assert.Contains(key, legend.Text);
        foreach (var label in new[] { caption, legend })
        {
            Assert.True(label.IsVisible, label.Name + " is laid out on screen");
            Assert.False(label.IsTruncated, label.Name + " shows all its text");
            var r = label.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{label.Name} at {r} is inside the {width} x {height} screen");
        }
        // On a 1024 high screen the caption must end above 153.6 and the legend must start below
        // 870.4.
        Assert.True(caption.ScreenRect.Bottom < height * 0.15f, "the caption is along the top");
        Assert.True(legend.ScreenRect.Y > height * 0.85f, "the legend is along the bottom");
    }
}
