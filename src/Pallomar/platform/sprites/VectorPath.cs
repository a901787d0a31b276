using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// An outline in a sprite's design space (y grows down): contours of lines and quadratic and cubic
/// curves. Filled shapes use the non-zero rule, so a hole is a contour wound the other way.
/// </summary>
public sealed class VectorPath
{
    private enum Verb : byte { Move, Line, Quad, Cubic, Close }

    private readonly record struct Command(Verb Verb, Vector2 A, Vector2 B, Vector2 C);

    private readonly List<Command> commands = new();

    public bool IsEmpty => commands.Count == 0;

    public VectorPath MoveTo(float x, float y) => Add(new(Verb.Move, new(x, y), default, default));
    public VectorPath LineTo(float x, float y) => Add(new(Verb.Line, new(x, y), default, default));
    public VectorPath QuadTo(float cx, float cy, float x, float y) => Add(new(Verb.Quad, new(cx, cy), new(x, y), default));

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        Add(new(Verb.Cubic, new(c1x, c1y), new(c2x, c2y), new(x, y)));

    public VectorPath MoveTo(Vector2 p) => MoveTo(p.X, p.Y);
    public VectorPath LineTo(Vector2 p) => LineTo(p.X, p.Y);
    public VectorPath QuadTo(Vector2 c, Vector2 p) => QuadTo(c.X, c.Y, p.X, p.Y);
    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 p) => CubicTo(c1.X, c1.Y, c2.X, c2.Y, p.X, p.Y);

    public VectorPath Close() => Add(new(Verb.Close, default, default, default));

    /// <summary>Adds every contour of <paramref name="other"/>, mapped by <paramref name="transform"/>.</summary>
    public VectorPath Append(VectorPath other, Matrix3x2 transform)
    {
        foreach (var c in other.commands)
            commands.Add(new(c.Verb, Vector2.Transform(c.A, transform), Vector2.Transform(c.B, transform), Vector2.Transform(c.C, transform)));
        return this;
    }

    public VectorPath Append(VectorPath other) => Append(other, Matrix3x2.Identity);

    public VectorPath Transformed(Matrix3x2 transform) => new VectorPath().Append(this, transform);

    public VectorPath Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Scaled about the centre of its bounds, as an inset or a swollen copy of a shape.</summary>
    public VectorPath ScaledAboutCentre(float sx, float sy)
    {
        var b = Bounds();
        var centre = new Vector2((b.X0 + b.X1) / 2, (b.Y0 + b.Y1) / 2);
        return Transformed(Matrix3x2.CreateScale(sx, sy, centre));
    }

    /// <summary>The box of every point and control point: never smaller than the outline.</summary>
    public PathBounds Bounds()
    {
        var b = PathBounds.Empty;
        foreach (var c in commands)
        {
            switch (c.Verb)
            {
                case Verb.Move: case Verb.Line: b = b.Include(c.A); break;
                case Verb.Quad: b = b.Include(c.A).Include(c.B); break;
                case Verb.Cubic: b = b.Include(c.A).Include(c.B).Include(c.C); break;
            }
        }
        return b;
    }

    /// <summary>
    /// Turns the curves into straight runs no further than <paramref name="tolerance"/> from the
    /// curve, after mapping by <paramref name="transform"/> (design space to pixels).
    /// </summary>
    public void Flatten(Matrix3x2 transform, float tolerance, FlatPath into)
    {
        into.Clear();
        Vector2 current = default, start = default;
        bool open = false;
        foreach (var c in commands)
        {
            switch (c.Verb)
            {
                case Verb.Move:
                    if (open) into.EndContour(closed: false);
                    current = start = Vector2.Transform(c.A, transform);
                    into.Add(current);
                    open = true;
                    break;
                case Verb.Line:
                    if (!open) { start = current; into.Add(current); open = true; }
                    current = Vector2.Transform(c.A, transform);
                    into.Add(current);
                    break;
                case Verb.Quad:
                    if (!open) { start = current; into.Add(current); open = true; }
                    current = FlattenQuad(current, Vector2.Transform(c.A, transform), Vector2.Transform(c.B, transform), tolerance, into);
                    break;
                case Verb.Cubic:
                    if (!open) { start = current; into.Add(current); open = true; }
                    current = FlattenCubic(current, Vector2.Transform(c.A, transform), Vector2.Transform(c.B, transform),
                        Vector2.Transform(c.C, transform), tolerance, into);
                    break;
                case Verb.Close:
                    if (open) into.EndContour(closed: true);
                    current = start;
                    open = false;
                    break;
            }
        }
        if (open) into.EndContour(closed: false);
    }

    private VectorPath Add(Command command)
    {
        commands.Add(command);
        return this;
    }

    // Segment counts from the curve's deviation from its chord (the usual bound for Bézier curves).
    private static Vector2 FlattenQuad(Vector2 p0, Vector2 c, Vector2 p1, float tolerance, FlatPath into)
    {
        float deviation = (p0 - 2 * c + p1).Length() / 4;
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / tolerance)), 1, 256);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            into.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return p1;
    }

    private static Vector2 FlattenCubic(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p1, float tolerance, FlatPath into)
    {
        float deviation = MathF.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p1).Length()) * 0.75f;
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / tolerance)), 1, 256);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            into.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return p1;
    }
}

/// <summary>An axis-aligned box; <see cref="Empty"/> grows to hold the points it is given.</summary>
public readonly record struct PathBounds(float X0, float Y0, float X1, float Y1)
{
    public static readonly PathBounds Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool IsEmpty => X1 < X0 || Y1 < Y0;

    public PathBounds Include(Vector2 p) => new(MathF.Min(X0, p.X), MathF.Min(Y0, p.Y), MathF.Max(X1, p.X), MathF.Max(Y1, p.Y));
}
