namespace Pallomar.Platform;

/// <summary>
/// One shape of a drawing: a path filled (or stroked, when <see cref="StrokeWidth"/> is above 0)
/// with a paint, optionally kept inside (or outside) a clip path and softened at its edge.
/// </summary>
public sealed record DrawOp(VectorPath Path, Paint Paint)
{
    /// <summary>Width of the stroke in design units, centred on the path; 0 fills the path.</summary>
    public float StrokeWidth { get; init; }

    /// <summary>The shape only shows where this path covers (or, with <see cref="ClipOutside"/>, where it does not).</summary>
    public VectorPath? Clip { get; init; }

    public bool ClipOutside { get; init; }

    /// <summary>Blur of the edge in design units: soft shadows and glows.</summary>
    public float Feather { get; init; }

    public float Opacity { get; init; } = 1;
}

/// <summary>
/// A picture as a list of shapes painted in order over a transparent canvas of
/// <see cref="Width"/> x <see cref="Height"/> design units. Pure data: the rasterizer draws it at any size.
/// </summary>
public sealed class VectorDrawing(float width, float height)
{
    private readonly List<DrawOp> ops = new();

    public float Width { get; } = width;
    public float Height { get; } = height;
    public IReadOnlyList<DrawOp> Ops => ops;

    public VectorDrawing Add(DrawOp op)
    {
        ops.Add(op);
        return this;
    }

    public VectorDrawing Fill(VectorPath path, Paint paint, float opacity = 1) => Add(new DrawOp(path, paint) { Opacity = opacity });

    public VectorDrawing Stroke(VectorPath path, float width, Paint paint, float opacity = 1) =>
        Add(new DrawOp(path, paint) { StrokeWidth = width, Opacity = opacity });

    /// <summary>Fills <paramref name="path"/> only where <paramref name="clip"/> covers: highlights and shading kept inside a body.</summary>
    public VectorDrawing FillInside(VectorPath path, VectorPath clip, Paint paint, float opacity = 1) =>
        Add(new DrawOp(path, paint) { Clip = clip, Opacity = opacity });

    /// <summary>Fills <paramref name="path"/> only where <paramref name="clip"/> does not cover: inner shadows, rims.</summary>
    public VectorDrawing FillOutside(VectorPath path, VectorPath clip, Paint paint, float opacity = 1) =>
        Add(new DrawOp(path, paint) { Clip = clip, ClipOutside = true, Opacity = opacity });

    /// <summary>A blurred fill: drop shadows and glows.</summary>
    public VectorDrawing Soft(VectorPath path, Paint paint, float feather, float opacity = 1) =>
        Add(new DrawOp(path, paint) { Feather = feather, Opacity = opacity });
}
