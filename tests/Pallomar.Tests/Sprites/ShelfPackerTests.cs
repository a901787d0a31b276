/*
 * Checks the packer that gives rectangles a page and a position. Add is called once per rectangle
 * and returns its place, while Pages and UsedHeights are read afterwards to see what those calls
 * produced. One test packs seeded random sizes and compares all pairs; the other two use sizes
 * small enough to work out by hand.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Sprites;

public class ShelfPackerTests
{
    public static TheoryData<int, int, int> Cases() => new()
    {
        // seed, page size, rectangle count
        { 1, 256, 120 },
        { 2, 512, 400 },
        { 3, 128, 60 },     // several pages
        { 4, 1024, 30 },
        { 5, 64, 40 },      // rectangles larger than a page among them
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_never_overlap_and_stay_inside_their_pages(int seed, int pageSize, int count)
    {
        var random = new Random(seed);
        // Sides run from 1 to 89, as the upper bound is exclusive, and the tallest come first. The
        // fixed seed repeats the same sizes on each run.
        var sizes = Enumerable.Range(0, count).Select(_ => (W: random.Next(1, 90), H: random.Next(1, 90)))
            .OrderByDescending(s => s.H).ToList();
        var packer = new ShelfPacker(pageSize, pageSize, gap: 2);
        var placed = sizes.Select(s => (Place: packer.Add(s.W, s.H), s.W, s.H)).ToList();

        foreach (var (place, w, h) in placed)
        {
            var (pw, ph) = packer.Pages[place.Page];
            Assert.True(place.X >= 2 && place.Y >= 2 && place.X + w + 2 <= pw && place.Y + h + 2 <= ph, $"{w}x{h} at {place} leaves page {pw}x{ph}");
            // The used height of a page includes the gap below its lowest rectangle.
            Assert.True(place.Y + h + 2 <= packer.UsedHeights[place.Page]);
        }
        for (int i = 0; i < placed.Count; i++)
        for (int j = i + 1; j < placed.Count; j++)
        {
            var a = placed[i];
            var b = placed[j];
            if (a.Place.Page != b.Place.Page) continue;
            // Each keeps its gap: the rectangles grown by 2 on every side may touch but not overlap.
            bool apart = a.Place.X + a.W + 2 <= b.Place.X - 2 || b.Place.X + b.W + 2 <= a.Place.X - 2
                      || a.Place.Y + a.H + 2 <= b.Place.Y - 2 || b.Place.Y + b.H + 2 <= a.Place.Y - 2;
            Assert.True(apart, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void A_rectangle_larger_than_a_page_gets_a_page_of_its_own_size()
    {
        // A width of 100 plus a gap of 2 on both sides makes 104, while 30 + 4 fits the normal
        // height of 64. The next small rectangle still goes back to page 0.
        var packer = new ShelfPacker(64, 64, gap: 2);
        packer.Add(10, 10);
        var big = packer.Add(100, 30);
        var next = packer.Add(10, 10);
        Assert.Equal(1, big.Page);
        Assert.Equal((104, 64), packer.Pages[1]);
        Assert.Equal(0, next.Page);
    }

    [Fact]
    public void A_full_page_opens_the_next()
    {
        // Two rectangles take 1 + 14 + 1 + 14 + 1 = 31 of 32 pixels in each direction, so four
        // fill a page and the fifth opens another.
        var packer = new ShelfPacker(32, 32, gap: 1);
        var places = Enumerable.Range(0, 5).Select(_ => packer.Add(14, 14)).ToList();
        Assert.Equal(new[] { 0, 0, 0, 0, 1 }, places.Select(p => p.Page));
        Assert.Equal(2, packer.Pages.Count);
    }
}
