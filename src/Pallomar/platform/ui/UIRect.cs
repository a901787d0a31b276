using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is its corner with the smallest
/// coordinates. In the draw list that is the top-left corner in screen pixels (y grows down).
/// </summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public static readonly UIRect Empty = new(0, 0, 0, 0);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => !(Width > 0) || !(Height > 0);

    public static UIRect FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));

    /// <summary>Inside or on the left/top edge; the right and bottom edges belong to the next rectangle.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Overlaps(UIRect other) => !IsEmpty && !other.IsEmpty &&
        X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The common part; <see cref="Empty"/> (zero size) when they do not overlap.</summary>
    public UIRect Intersect(UIRect other)
    {
        float left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        float right = Math.Min(Right, other.Right), bottom = Math.Min(Bottom, other.Bottom);
        return right > left && bottom > top ? new UIRect(left, top, right - left, bottom - top) : new UIRect(left, top, 0, 0);
    }

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}

/// <summary>Distances from the four edges of a rectangle: slice borders, stretch insets.</summary>
public readonly record struct UIInsets(float Left, float Right, float Bottom, float Top)
{
    public static readonly UIInsets Zero = default;

    public static UIInsets All(float value) => new(value, value, value, value);

    public bool IsZero => Left == 0 && Right == 0 && Bottom == 0 && Top == 0;
}
