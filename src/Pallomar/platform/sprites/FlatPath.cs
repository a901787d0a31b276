/*
 * Gathers points in one flat list and records each contour as a start and count into it. A caller
 * adds a contour's points, then calls EndContour, and calls Clear before reusing the path.
 */
using System.Numerics;

namespace Pallomar.Platform;

/// <summary>A path turned into polylines in pixel space: the rasterizer's input. Reused between shapes.</summary>
public sealed class FlatPath
{
    private readonly List<Vector2> points = new();
    private readonly List<(int Start, int Count, bool Closed)> contours = new();
    private int contourStart;

    public IReadOnlyList<Vector2> Points => points;
    public IReadOnlyList<(int Start, int Count, bool Closed)> Contours => contours;

    public void Clear()
    {
        points.Clear();
        contours.Clear();
        contourStart = 0;
    }

    internal void Add(Vector2 p) => points.Add(p);

    internal void EndContour(bool closed)
    {
        // Points added since the last EndContour or Clear make up this contour; an empty run
        // leaves no entry.
        int count = points.Count - contourStart;
        if (count > 0) contours.Add((contourStart, count, closed));
        contourStart = points.Count;
    }

    public PathBounds Bounds()
    {
        var b = PathBounds.Empty;
        foreach (var p in points) b = b.Include(p);
        return b;
    }
}
