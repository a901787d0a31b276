using System.Numerics;

namespace Pallomar.Platform;

public enum PaintKind { Solid, Linear, Radial }

/// <summary>A colour at a place along a gradient, from 0 at its start to 1 at its end.</summary>
public readonly record struct ColorStop(float Offset, Color Color);

/// <summary>
/// What a shape is filled with: one colour, or a linear or radial (elliptic) gradient placed in the
/// sprite's design space. Colours have straight alpha; beyond the ends a gradient holds its end colours.
/// </summary>
public sealed class Paint
{
    private Paint(PaintKind kind, Color color, Vector2 from, Vector2 to, ColorStop[] stops)
    {
        Kind = kind;
        Color = color;
        From = from;
        To = to;
        Stops = stops;
    }

    public PaintKind Kind { get; }

    /// <summary>The colour of a solid paint.</summary>
    public Color Color { get; }

    /// <summary>Linear: the start point. Radial: the centre.</summary>
    public Vector2 From { get; }

    /// <summary>Linear: the end point. Radial: the two radii.</summary>
    public Vector2 To { get; }

    public IReadOnlyList<ColorStop> Stops { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, default, default, Array.Empty<ColorStop>());

    public static Paint Linear(Vector2 from, Vector2 to, params ColorStop[] stops) => new(PaintKind.Linear, default, from, to, Sorted(stops));

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) => Linear(from, to, new ColorStop(0, start), new ColorStop(1, end));

    /// <summary>Top to bottom across the rows from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Paint Vertical(float top, float bottom, params ColorStop[] stops) => Linear(new Vector2(0, top), new Vector2(0, bottom), stops);

    public static Paint Vertical(float top, float bottom, Color start, Color end) => Vertical(top, bottom, new ColorStop(0, start), new ColorStop(1, end));

    public static Paint Radial(Vector2 centre, Vector2 radii, params ColorStop[] stops) => new(PaintKind.Radial, default, centre, radii, Sorted(stops));

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        Radial(centre, new Vector2(radius), new ColorStop(0, inner), new ColorStop(1, outer));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>Where a design-space point falls along the gradient, clamped to [0, 1].</summary>
    public float Position(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
            {
                var axis = To - From;
                float length2 = axis.LengthSquared();
                return length2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - From, axis) / length2, 0, 1);
            }
            case PaintKind.Radial:
            {
                var d = new Vector2(To.X > 0 ? (p.X - From.X) / To.X : 0, To.Y > 0 ? (p.Y - From.Y) / To.Y : 0);
                return Math.Clamp(d.Length(), 0, 1);
            }
            default:
                return 0;
        }
    }

    /// <summary>The colour at gradient position <paramref name="t"/>, blended between its stops.</summary>
    public Color At(float t)
    {
        if (Kind == PaintKind.Solid || Stops.Count == 0) return Color;
        if (t <= Stops[0].Offset) return Stops[0].Color;
        for (int i = 1; i < Stops.Count; i++)
        {
            var a = Stops[i - 1];
            var b = Stops[i];
            if (t <= b.Offset)
            {
                float span = b.Offset - a.Offset;
                return span <= 0 ? b.Color : LerpPremultiplied(a.Color, b.Color, (t - a.Offset) / span);
            }
        }
        return Stops[^1].Color;
    }

    // A fade to a transparent stop keeps the opaque stop's hue instead of greying through black.
    private static Color LerpPremultiplied(Color a, Color b, float t)
    {
        float alpha = a.A + (b.A - a.A) * t;
        if (alpha <= 0) return Color.Clear;
        float Mix(float ca, float cb) => (ca * a.A + (cb * b.A - ca * a.A) * t) / alpha;
        return new Color(Mix(a.R, b.R), Mix(a.G, b.G), Mix(a.B, b.B), alpha);
    }

    private static ColorStop[] Sorted(ColorStop[] stops) =>
        stops.Select((s, i) => (s, i)).OrderBy(x => x.s.Offset).ThenBy(x => x.i).Select(x => x.s).ToArray();
}
