using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// The common outlines, as paths in design space. Angles are in degrees, clockwise on screen from
/// the +x axis (y grows down), so -90 points up. Every closed shape winds clockwise.
/// </summary>
public static class Shapes
{
    // Control-point distance that makes four cubic quarters a circle to within 0.03 %.
    private const float Kappa = 0.5522848f;

    public static VectorPath Rect(float x, float y, float w, float h) =>
        new VectorPath().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public static VectorPath RoundRect(float x, float y, float w, float h, float r) => RoundRect(x, y, w, h, r, r, r, r);

    /// <summary>A rectangle with its own radius per corner: top-left, top-right, bottom-right, bottom-left.</summary>
    public static VectorPath RoundRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        float max = MathF.Min(w, h) / 2;
        tl = Math.Clamp(tl, 0, max); tr = Math.Clamp(tr, 0, max); br = Math.Clamp(br, 0, max); bl = Math.Clamp(bl, 0, max);
        var p = new VectorPath().MoveTo(x + tl, y).LineTo(x + w - tr, y);
        if (tr > 0) p.CubicTo(x + w - tr * (1 - Kappa), y, x + w, y + tr * (1 - Kappa), x + w, y + tr);
        p.LineTo(x + w, y + h - br);
        if (br > 0) p.CubicTo(x + w, y + h - br * (1 - Kappa), x + w - br * (1 - Kappa), y + h, x + w - br, y + h);
        p.LineTo(x + bl, y + h);
        if (bl > 0) p.CubicTo(x + bl * (1 - Kappa), y + h, x, y + h - bl * (1 - Kappa), x, y + h - bl);
        p.LineTo(x, y + tl);
        if (tl > 0) p.CubicTo(x, y + tl * (1 - Kappa), x + tl * (1 - Kappa), y, x + tl, y);
        return p.Close();
    }

    public static VectorPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry)
    {
        float kx = rx * Kappa, ky = ry * Kappa;
        return new VectorPath().MoveTo(cx + rx, cy)
            .CubicTo(cx + rx, cy + ky, cx + kx, cy + ry, cx, cy + ry)
            .CubicTo(cx - kx, cy + ry, cx - rx, cy + ky, cx - rx, cy)
            .CubicTo(cx - rx, cy - ky, cx - kx, cy - ry, cx, cy - ry)
            .CubicTo(cx + kx, cy - ry, cx + rx, cy - ky, cx + rx, cy)
            .Close();
    }

    /// <summary>A band between two circles: the inner contour winds the other way, so it is a hole.</summary>
    public static VectorPath Ring(float cx, float cy, float outer, float inner)
    {
        var p = Circle(cx, cy, outer);
        AddArc(p, cx, cy, inner, inner, 0, -360, start: true);
        return p.Close();
    }

    /// <summary>A slice of a ring from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (clockwise).</summary>
    public static VectorPath ArcBand(float cx, float cy, float outer, float inner, float fromDeg, float toDeg)
    {
        var p = new VectorPath();
        AddArc(p, cx, cy, outer, outer, fromDeg, toDeg, start: true);
        if (inner <= 0) p.LineTo(cx, cy);
        else AddArc(p, cx, cy, inner, inner, toDeg, fromDeg, start: false);
        return p.Close();
    }

    /// <summary>An open arc, for stroking.</summary>
    public static VectorPath Arc(float cx, float cy, float r, float fromDeg, float toDeg)
    {
        var p = new VectorPath();
        AddArc(p, cx, cy, r, r, fromDeg, toDeg, start: true);
        return p;
    }

    /// <summary>
    /// Appends an elliptic arc as cubic pieces of at most a quarter turn; <paramref name="start"/>
    /// begins a new contour at the arc's first point, otherwise a line joins it.
    /// </summary>
    public static VectorPath AddArc(VectorPath p, float cx, float cy, float rx, float ry, float fromDeg, float toDeg, bool start)
    {
        float a0 = fromDeg * MathF.PI / 180, a1 = toDeg * MathF.PI / 180;
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(a1 - a0) / (MathF.PI / 2) - 1e-4f));
        float step = (a1 - a0) / pieces;
        float k = 4f / 3f * MathF.Tan(step / 4);
        var first = new Vector2(cx + rx * MathF.Cos(a0), cy + ry * MathF.Sin(a0));
        if (start) p.MoveTo(first); else p.LineTo(first);
        for (int i = 0; i < pieces; i++)
        {
            float s = a0 + step * i, e = s + step;
            float cs = MathF.Cos(s), ss = MathF.Sin(s), ce = MathF.Cos(e), se = MathF.Sin(e);
            p.CubicTo(cx + rx * (cs - k * ss), cy + ry * (ss + k * cs),
                cx + rx * (ce + k * se), cy + ry * (se - k * ce),
                cx + rx * ce, cy + ry * se);
        }
        return p;
    }

    public static VectorPath Polygon(params Vector2[] points)
    {
        var p = new VectorPath();
        for (int i = 0; i < points.Length; i++)
            if (i == 0) p.MoveTo(points[i]); else p.LineTo(points[i]);
        return p.Close();
    }

    /// <summary>An open run of straight lines, for stroking.</summary>
    public static VectorPath Polyline(params Vector2[] points)
    {
        var p = new VectorPath();
        for (int i = 0; i < points.Length; i++)
            if (i == 0) p.MoveTo(points[i]); else p.LineTo(points[i]);
        return p;
    }

    public static Vector2[] RegularPoints(float cx, float cy, float r, int sides, float rotationDeg = -90)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + 360f * i / sides) * MathF.PI / 180;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int tips, float rotationDeg = -90)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDeg + 180f * i / tips) * MathF.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    public static VectorPath Star(float cx, float cy, float outer, float inner, int tips = 5, float rotationDeg = -90, float rounding = 0) =>
        RoundedPolygon(StarPoints(cx, cy, outer, inner, tips, rotationDeg), rounding);

    /// <summary>
    /// A closed polygon whose corners are cut back by up to <paramref name="radius"/> and bent
    /// through the corner with a quadratic curve: the soft, chunky corners of the game's icons.
    /// </summary>
    public static VectorPath RoundedPolygon(Vector2[] points, float radius)
    {
        int n = points.Length;
        if (radius <= 0 || n < 3) return Polygon(points);
        var p = new VectorPath();
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var at = points[i];
            var next = points[(i + 1) % n];
            float cutIn = MathF.Min(radius, Vector2.Distance(prev, at) / 2);
            float cutOut = MathF.Min(radius, Vector2.Distance(at, next) / 2);
            var a = at + Vector2.Normalize(prev - at) * cutIn;
            var b = at + Vector2.Normalize(next - at) * cutOut;
            if (i == 0) p.MoveTo(a); else p.LineTo(a);
            p.QuadTo(at, b);
        }
        return p.Close();
    }

    /// <summary>A straight bar with round ends between two points, as a filled shape.</summary>
    public static VectorPath Capsule(Vector2 from, Vector2 to, float radius)
    {
        var d = to - from;
        float angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var p = new VectorPath();
        AddArc(p, to.X, to.Y, radius, radius, angle - 90, angle + 90, start: true);
        AddArc(p, from.X, from.Y, radius, radius, angle + 90, angle + 270, start: false);
        return p.Close();
    }
}
