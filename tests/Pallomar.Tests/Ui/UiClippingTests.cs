using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiClippingTests
{
    // A clipping panel 200 x 200 at the centre: screen x 220..420, y 468..668 (y down).
    private static (UiBed Bed, UIPanel Panel) ClippedPanel()
    {
        var bed = new UiBed();
        var panel = bed.Add<UIPanel>("panel", configure: p => { p.Size = new Vector2(200, 200); p.Clipping = true; });
        return (bed, panel);
    }

    [Fact]
    public void A_sprite_wholly_outside_the_clip_is_not_drawn_and_one_across_its_edge_carries_the_clip()
    {
        var (bed, panel) = ClippedPanel();
        UiBed.At(bed.Add<UISprite>("outside", panel, s => { s.SpriteName = "outside"; s.Size = new Vector2(50, 50); }), 300, 0);
        UiBed.At(bed.Add<UISprite>("across", panel, s => { s.SpriteName = "across"; s.Size = new Vector2(50, 50); }), 100, 0);
        UiBed.At(bed.Add<UISprite>("free", configure: s => { s.SpriteName = "free"; s.Size = new Vector2(50, 50); }), 300, 0);
        var list = bed.Draw();

        Assert.False(UiBed.Has(list, "outside"));
        var across = UiBed.Quad(list, "across");
        Assert.Equal(new UIRect(395, 543, 50, 50), UiLayoutTests.Round(across.Destination));
        Assert.Equal(new UIRect(220, 468, 200, 200), UiLayoutTests.Round(across.Clip));
        Assert.Equal(new UIRect(0, 0, 640, 1136), UiBed.Quad(list, "free").Clip); // outside a panel: the screen
    }

    [Fact]
    public void A_click_outside_the_clip_does_not_reach_a_widget_that_pokes_out_of_it()
    {
        var (bed, panel) = ClippedPanel();
        var card = bed.Hit("card", 100, 0, 100, 100, panel);
        var journal = card.GameObject.AddComponent<PointerJournal>();

        bed.Click(130, 0); // on the card, but past the panel's right edge at 100
        Assert.DoesNotContain("click", journal.Events);
        Assert.Null(bed.Ui.ObjectUnderPointer);

        bed.Click(70, 0); // on the card inside the clip
        Assert.Equal(1, journal.Count("click"));
    }

    [Fact]
    public void Nested_clips_intersect_and_the_clip_offset_moves_the_window()
    {
        var (bed, outer) = ClippedPanel();
        var inner = UiBed.At(bed.Add<UIPanel>("inner", outer, p => { p.Size = new Vector2(200, 200); p.Clipping = true; }), 100, 0);
        UiBed.At(bed.Add<UISprite>("deep", inner, s => { s.SpriteName = "deep"; s.Size = new Vector2(40, 40); }), -100, 0); // x 300..340
        var list = bed.Draw();
        // Inner window x 320..520 cut by the outer's 220..420.
        Assert.Equal(new UIRect(320, 468, 100, 200), UiLayoutTests.Round(UiBed.Quad(list, "deep").Clip));

        inner.ClipOffset = new Vector2(-150, 0); // inner window now x 170..370, cut to 220..370
        list = bed.Draw();
        Assert.Equal(new UIRect(220, 468, 150, 200), UiLayoutTests.Round(UiBed.Quad(list, "deep").Clip));

        inner.BaseClipRegion = new Vector4(0, 0, 20, 20); // a small window at x 260..280: the sprite is gone
        Assert.False(UiBed.Has(bed.Draw(), "deep"));
    }
}
