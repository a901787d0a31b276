/*
 * Guards the per-frame path of the UI against garbage: frames over a still screen must allocate
 * nothing. The test fills a clipped scroll panel with labels, gradient sprites and part-filled
 * buttons, runs warm-up frames, then measures allocated bytes around 200 more. A last check on the
 * draw list makes sure the zero was not won by drawing nothing.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void Five_hundred_still_widgets_cost_no_allocation_per_frame_after_warm_up()
    {
        var bed = new UiBed();
        var panel = bed.Add<UIPanel>("list", configure: p => { p.Size = new Vector2(600, 1000); p.Clipping = true; p.ReceivesPointer = true; });
        panel.GameObject.AddComponent<UIScrollView>();
        for (int i = 0; i < 500; i++)
        {
            // Twenty columns 30 apart and 25 rows 40 apart stay inside the 600 x 1000 panel: i =
            // 45 is column 5, row 2, at (-135, 400).
            float x = -285 + (i % 20) * 30, y = 480 - (i / 20) * 40;
            switch (i % 3)
            {
                case 0:
                    UiBed.At(bed.Add<UILabel>("label " + i, panel, l => { l.Text = "Gold " + i; l.FontSize = 20; l.Size = new Vector2(28, 30); l.Effect = UILabelEffect.Shadow; }), x, y);
                    break;
                case 1:
                    UiBed.At(bed.Add<UISprite>("sprite " + i, panel, s => { s.SpriteName = "Icon_Gold"; s.Size = new Vector2(28, 30); s.SetGradient(Color.White, Color.Black); }), x, y);
                    break;
                default:
                    var sprite = UiBed.At(bed.Add<UISprite>("button " + i, panel, s => { s.SpriteName = "Btn_Yellow"; s.Size = new Vector2(28, 30); s.ReceivesPointer = true; s.FillDirection = UIFillDirection.Horizontal; s.FillAmount = 0.5f; }), x, y);
                    sprite.GameObject.AddComponent<UIButton>();
                    break;
            }
        }
        bed.MoveTo(10, 10); // the pointer rests over the widgets: hit testing runs every frame
        for (int i = 0; i < 30; i++) { bed.Host.Frame(); bed.Ui.BuildDrawList(); }

        // The counter covers this thread only. The difference is taken before the assertions,
        // whose message string allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { bed.Host.Frame(); bed.Ui.BuildDrawList(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var list = bed.Ui.DrawList;
        Assert.True(list.Sprites.Length > 300 && list.Texts.Length > 150, $"the widgets are drawn ({list.Sprites.Length} sprites, {list.Texts.Length} texts)");
        Assert.Equal(0, allocated);
    }
}
