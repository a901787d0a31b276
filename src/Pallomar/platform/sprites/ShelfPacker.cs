namespace Pallomar.Platform;

/// <summary>A rectangle's place: page and top-left pixel.</summary>
public readonly record struct PackedPlace(int Page, int X, int Y);

/// <summary>
/// Places rectangles row by row ("shelves") on pages of a fixed size, opening a new shelf when a
/// row is full and a new page when a page is. Fed tallest first, shelves waste little. A rectangle
/// larger than a page gets a page of its own size. Every rectangle keeps <see cref="Gap"/> pixels
/// of space on each side, for the atlas's edge padding.
/// </summary>
public sealed class ShelfPacker(int pageWidth, int pageHeight, int gap)
{
    private readonly List<(int Width, int Height)> pages = new();
    private readonly List<int> usedHeights = new();
    private int shelfX, shelfY, shelfHeight;
    private int openPage = -1;

    public int Gap { get; } = gap;

    /// <summary>Size of each page opened so far.</summary>
    public IReadOnlyList<(int Width, int Height)> Pages => pages;

    /// <summary>How far down each page is used (pages can be trimmed to this).</summary>
    public IReadOnlyList<int> UsedHeights => usedHeights;

    public PackedPlace Add(int width, int height)
    {
        int w = width + 2 * Gap, h = height + 2 * Gap;
        if (w > pageWidth || h > pageHeight)
        {
            pages.Add((Math.Max(w, pageWidth), Math.Max(h, pageHeight)));
            usedHeights.Add(h);
            return new PackedPlace(pages.Count - 1, Gap, Gap);
        }
        if (openPage < 0) OpenPage();
        if (shelfX + w > pageWidth) { shelfY += shelfHeight; shelfX = 0; shelfHeight = 0; }
        if (shelfY + h > pageHeight) OpenPage();
        var place = new PackedPlace(openPage, shelfX + Gap, shelfY + Gap);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        usedHeights[openPage] = Math.Max(usedHeights[openPage], shelfY + shelfHeight);
        return place;
    }

    private void OpenPage()
    {
        pages.Add((pageWidth, pageHeight));
        usedHeights.Add(0);
        openPage = pages.Count - 1;
        shelfX = shelfY = shelfHeight = 0;
    }
}
