/*
 * Drives the ads gallery scene on a headless host through simulated pointer clicks, comparing the
 * hub's jewel count with what the dialog, the log panel and the title bar show before and after
 * the reward is accepted.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Scenes.Galleries;
using Pallomar.State;

namespace Pallomar.Tests.Ads;

public class AdsGallerySceneTests
{
    [Fact]
    public void The_gems_button_plays_a_video_whose_dialog_pays_ten_jewels_and_the_log_panel_shows_it()
    {
        var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene(AdsGalleryScene.BuildIndex);
        host.Frames(3);
        var root = host.Engine.Ui.Roots[0].Transform;
        var hub = DataManager.instance!;
        int jewels = hub.MyJewel;

        Click(host, root.Find("Video card")!.Find("Gems")!);
        host.Frames(3);
        var dialog = root.Find("Reward dialog")!;
        Assert.True(dialog.GameObject.ActiveSelf);
        // The open dialog has paid nothing yet; the jewels arrive through its Ok button.
        Assert.Equal(jewels, hub.MyJewel);
        Click(host, dialog.Find("Ok")!);
        host.Seconds(0.5);

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(jewels + DataManager.AdsRewardJewel, hub.MyJewel);
        var shown = Enumerable.Range(0, AdsGalleryScene.AdsGalleryPage.LogRows)
            .Select(i => root.Find("Log")!.Find("Line " + i)!.GameObject.GetComponent<UILabel>()!.Text).ToList();
        Assert.Contains("HandleRewardBasedVideoOpened event received", shown);
        // Unused rows hold empty text, so the last non-empty row is the newest entry.
        Assert.StartsWith(AdsGalleryScene.AdsGalleryPage.GrantedLog, shown.Last(l => l.Length > 0));
        Assert.Equal((jewels + DataManager.AdsRewardJewel).ToString("n0"),
            root.Find("Title bar")!.Find("Jewel counter")!.Find("Jewel amount")!.GameObject.GetComponent<UILabel>()!.Text);
        Assert.DoesNotContain(host.Log.Lines, l => l.Kind == LogKind.Error);
    }

    private static void Click(HeadlessHost host, Transform target)
    {
        // Lays out first so ScreenRect is current. The rect measures y from the top and the
        // pointer from the bottom, hence the flip: with screen height 1136, y 100 and height 50
        // give 1011.
        host.Engine.Ui.Layout();
        var r = target.GameObject.GetComponent<UIWidget>()!.ScreenRect;
        host.Click(new Vector2(r.X + r.Width / 2, host.Engine.Screen.Height - (r.Y + r.Height / 2)));
    }
}
