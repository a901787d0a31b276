namespace Pallomar.Platform;

/// <summary>
/// Nine-slice borders: how far in from each side the corners reach. Corners keep their size when a
/// sliced sprite is stretched; the edges stretch one way and the centre both.
/// </summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public static readonly SliceBorder None = default;

    public static SliceBorder All(float size) => new(size, size, size, size);

    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;

    public SliceBorder Scaled(float sx, float sy) => new(Left * sx, Top * sy, Right * sx, Bottom * sy);
}

/// <summary>
/// One sprite the atlas makes: its name, its natural size (UI units of the 640 x 1136 reference
/// screen, the size it is drawn at 1:1), its nine-slice borders in the same units, and the drawing.
/// </summary>
public sealed record SpriteDef(string Name, float Width, float Height, VectorDrawing Drawing)
{
    public SliceBorder Border { get; init; }
}
