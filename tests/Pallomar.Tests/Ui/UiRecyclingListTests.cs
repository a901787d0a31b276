/*
 * Checks that a long list is shown with a small, fixed set of row objects that are handed new
 * indices as the list scrolls. Ranking builds the setup: a clipped panel with a scroll view, a
 * content widget holding the list, and a row template. Its callbacks write to Refreshed and
 * Clicked, which the tests clear and then compare after scrolling, refreshing or clicking. The row
 * numbers follow from a 300-unit window, 50-unit rows and nine row objects.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiRecyclingListTests
{
    /// <summary>100 rows of 50 units in a 400 x 300 window at the centre; the list starts at the window's top.</summary>
    private sealed class Ranking
    {
        public readonly UiBed Bed = new();
        public readonly UIPanel Panel;
        public readonly UIScrollView View;
        public readonly UIRecyclingList List;
        public readonly List<(string Name, int Index)> Refreshed = new();
        public readonly List<int> Clicked = new();

        /// <summary>
        /// A frame runs between building the panel and Spawn, so the rows are made for a window
        /// that has already been laid out.
        /// </summary>
        public Ranking(int rows = 100)
        {
            Panel = Bed.Add<UIPanel>("rank list", configure: p => { p.Size = new Vector2(400, 300); p.Clipping = true; p.ReceivesPointer = true; });
            // Without momentum the list stops where a drag leaves it, which keeps the expected row
            // numbers exact.
            View = Panel.GameObject.AddComponent<UIScrollView>(v => v.Momentum = false);
            var template = GameObject.CreateTemplate("rank row");
            template.AddComponent<UISprite>(s => { s.SpriteName = "Panel_Row"; s.Size = new Vector2(400, 50); s.ReceivesPointer = true; });
            // 150 is half the window's height, so the content's origin lies on the top edge and
            // rows run downwards from it.
            var content = UiBed.At(Bed.Add<UIWidget>("rows", Panel, w => w.Size = Vector2.Zero), 0, 150);
            List = content.GameObject.AddComponent<UIRecyclingList>(l =>
            {
                l.RowTemplate = template;
                l.RowSize = 50;
                // The name is stored as it is at the moment of the call, which shows that a row is
                // renamed before its refresh.
                l.OnRowRefresh = (go, i) => Refreshed.Add((go.Name, i));
                l.OnRowClick = (go, i) => Clicked.Add(i);
            });
            Bed.Host.Frame();
            List.Spawn(rows);
        }

        /// <summary>
        /// Asks for each index in turn and keeps those that have an object, so the result is in
        /// ascending order and empty for a list of 0 rows.
        /// </summary>
        public List<int> Shown() => Enumerable.Range(0, List.Count).Where(i => List.RowFor(i) is not null).ToList();
    }

    [Fact]
    public void Spawning_makes_only_the_rows_the_window_needs_and_fills_them_from_row_0()
    {
        var r = new Ranking();
        // Six rows fit the window; one more for a row cut at each end, and two spare.
        Assert.Equal(9, r.List.Rows.Count);
        Assert.Equal(Enumerable.Range(0, 9), r.Shown());
        Assert.Equal(Enumerable.Range(0, 9).Select(i => ("Row" + i, i)), r.Refreshed);
        // A row's position is its centre: half a row, 25, below the top, plus 50 for each row
        // before it, which gives -175 for row 3.
        Assert.Equal(new Vector3(0, -25 - 50 * 3, 0), r.List.RowFor(3)!.Transform.LocalPosition);
    }

    [Fact]
    public void Scrolling_hands_rows_that_leave_one_end_to_the_indices_coming_in_at_the_other()
    {
        var r = new Ranking();
        var objects = r.List.Rows.ToHashSet();
        r.Refreshed.Clear();

        // 4700 is 100 x 50 less the window's 300. The objects start one row above the window, at
        // 46, and nine of them reach 54.
        r.View.SetDragAmount(0, 0.5f); // 2350 of 4700 units down: rows 47 to 52 in the window
        Assert.Equal(Enumerable.Range(46, 9), r.Shown());
        // Refreshes may come in any order. Nine indices in a row have nine different remainders by
        // 9, so sorting by the remainder puts both sides in the same order.
        Assert.Equal(Enumerable.Range(46, 9).OrderBy(i => i % 9), r.Refreshed.Select(x => x.Index).OrderBy(i => i % 9));
        Assert.All(r.Refreshed, x => Assert.Equal("Row" + x.Index, x.Name));

        r.Refreshed.Clear();
        r.Bed.Drag(new Vector2(0, 0), new Vector2(0, 100)); // two rows further
        Assert.Equal(Enumerable.Range(48, 9), r.Shown());
        // Only rows 46 and 47 have left, so only their two objects are refreshed, as 55 and 56;
        // the seven still shown are left alone.
        Assert.Equal(new[] { 55, 56 }, r.Refreshed.Select(x => x.Index).OrderBy(i => i));
        Assert.True(objects.SetEquals(r.List.Rows), "no row object was made or lost");

        r.View.SetDragAmount(0, 1);
        // At the end the window begins at row 94, but the nine objects are held back to 91 to 99
        // so that none goes past the last row.
        Assert.Equal(Enumerable.Range(91, 9), r.Shown());
    }

    [Fact]
    public void A_row_is_refreshed_by_index_only_while_it_is_shown()
    {
        var r = new Ranking();
        r.Refreshed.Clear();
        // The result tells whether the row was shown; for row 60 nothing is refreshed and the
        // callback is not run.
        Assert.True(r.List.RefreshRow(4));
        Assert.False(r.List.RefreshRow(60));
        Assert.Equal(new[] { ("Row4", 4) }, r.Refreshed);

        r.Refreshed.Clear();
        r.List.RefreshAll();
        Assert.Equal(Enumerable.Range(0, 9), r.Refreshed.Select(x => x.Index).OrderBy(i => i));
    }

    [Fact]
    public void A_click_on_a_row_reports_the_index_it_shows()
    {
        var r = new Ranking();
        // The window's top is at 150, two rows take 100 and half a row 25, so the click lands at y
        // 25.
        r.Bed.Click(0, 150 - 50 * 2 - 25); // the middle of row 2
        r.View.SetDragAmount(0, 0.5f);
        r.Bed.Click(0, -25); // row 50 sits there now: 150 - 50.5 * 50 + 2350
        Assert.Equal(new[] { 2, 50 }, r.Clicked);
    }

    [Fact]
    public void Fewer_rows_than_the_window_holds_make_as_many_objects_and_spawning_again_reuses_them()
    {
        var r = new Ranking(rows: 3);
        Assert.Equal(3, r.List.Rows.Count);
        Assert.Equal(new[] { 0, 1, 2 }, r.Shown());

        // Spawning no rows hides the three objects but keeps them for the next call.
        r.List.Spawn(0);
        Assert.Empty(r.Shown());
        Assert.All(r.List.Rows, row => Assert.False(row.ActiveSelf));

        // The larger count needs more objects than the three at hand, so the pool grows to nine,
        // and the list opens with row 20 among those shown.
        r.List.Spawn(50, firstRow: 20);
        Assert.Contains(20, r.Shown());
        Assert.Equal(9, r.List.Rows.Count);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_list_goes_on()
    {
        var r = new Ranking();
        // Row 47 is the second of the nine that come into view, so the check that 46 to 54 are
        // shown covers rows on both sides of the failing one.
        r.List.OnRowRefresh = (_, i) => { if (i == 47) throw new InvalidOperationException("bad row"); };
        r.View.SetDragAmount(0, 0.5f);
        Assert.Equal(Enumerable.Range(46, 9), r.Shown());
        Assert.Contains(r.Bed.Host.Log.Lines, l => l.Text.Contains("bad row"));
    }
}
