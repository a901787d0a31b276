using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// How much of each pixel of a rectangular region a shape covers, 0 to 1. Fills are exact area
/// coverage: every edge adds the signed area it sweeps to an accumulation row, and a running sum
/// along the row gives the coverage (non-zero winding, clamped at 1). Reused between shapes.
/// </summary>
public sealed class CoverageMask
{
    private float[] accumulation = Array.Empty<float>();
    private float[] values = Array.Empty<float>();
    private float[] scratch = Array.Empty<float>();

    public int X0 { get; private set; }
    public int Y0 { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Coverage of pixel (x, y) of the region, row by row.</summary>
    public Span<float> Values => values.AsSpan(0, Width * Height);

    public float this[int x, int y] => values[y * Width + x];

    /// <summary>Makes the region <paramref name="w"/> x <paramref name="h"/> at (x0, y0), all uncovered.</summary>
    public void Reset(int x0, int y0, int w, int h)
    {
        X0 = x0; Y0 = y0; Width = Math.Max(0, w); Height = Math.Max(0, h);
        Grow(ref values, Width * Height);
        Values.Clear();
    }

    /// <summary>Covers the closed contours of <paramref name="path"/>; open contours are closed by a straight line.</summary>
    public void Fill(FlatPath path)
    {
        int stride = Width + 2;
        Grow(ref accumulation, stride * Height);
        var acc = accumulation.AsSpan(0, stride * Height);
        acc.Clear();
        var points = path.Points;
        var offset = new Vector2(X0, Y0);
        foreach (var (start, count, _) in path.Contours)
        {
            for (int i = 0; i < count; i++)
            {
                var a = points[start + i] - offset;
                var b = points[start + (i + 1) % count] - offset;
                ClipToColumns(acc, stride, a, b);
            }
        }
        for (int y = 0; y < Height; y++)
        {
            float sum = 0;
            int row = y * stride, outRow = y * Width;
            for (int x = 0; x < Width; x++)
            {
                sum += acc[row + x];
                float c = MathF.Abs(sum);
                values[outRow + x] = c > 1 ? 1 : c;
            }
        }
    }

    /// <summary>
    /// Covers a band of <paramref name="width"/> pixels centred on every contour, with round joins
    /// and caps: each pixel's coverage falls off over one pixel at the band's distance.
    /// </summary>
    public void Stroke(FlatPath path, float width)
    {
        float half = width / 2, reach = half + 0.5f;
        var nearest = values.AsSpan(0, Width * Height);
        nearest.Fill(float.MaxValue);
        var points = path.Points;
        foreach (var (start, count, closed) in path.Contours)
        {
            int segments = closed ? count : count - 1;
            if (count == 1) segments = 1;
            for (int i = 0; i < segments; i++)
            {
                var a = points[start + i];
                var b = points[start + (i + 1) % count];
                NearestToSegment(nearest, a, b, reach);
            }
        }
        for (int i = 0; i < nearest.Length; i++)
        {
            float d = nearest[i] == float.MaxValue ? float.MaxValue : MathF.Sqrt(nearest[i]);
            nearest[i] = Math.Clamp(reach - d, 0, 1);
        }
    }

    /// <summary>Keeps coverage only where <paramref name="clip"/> (over the same region) covers, or where it does not.</summary>
    public void Multiply(CoverageMask clip, bool outside)
    {
        var v = Values;
        var c = clip.Values;
        for (int i = 0; i < v.Length; i++) v[i] *= outside ? 1 - c[i] : c[i];
    }

    /// <summary>Softens the coverage with two box blurs of <paramref name="radius"/> pixels (close to a Gaussian).</summary>
    public void Blur(float radius)
    {
        int r = (int)MathF.Round(radius / 2);
        if (r < 1 || Width == 0 || Height == 0) return;
        Grow(ref scratch, Width * Height);
        for (int pass = 0; pass < 2; pass++)
        {
            BoxBlur(values, scratch, Width, Height, 1, Width, r);
            BoxBlur(scratch, values, Height, Width, Width, 1, r);
        }
    }

    // Splits an edge where it leaves the region sideways: the part beyond the left side becomes a
    // vertical edge on it (it covers every pixel to its right), the part beyond the right side one
    // just past the last column (it covers nothing inside).
    private void ClipToColumns(Span<float> acc, int stride, Vector2 a, Vector2 b)
    {
        float right = Width;
        Span<float> cuts = stackalloc float[4];
        int n = 0;
        cuts[n++] = 0;
        if ((a.X < 0) != (b.X < 0)) cuts[n++] = -a.X / (b.X - a.X);
        if ((a.X > right) != (b.X > right)) cuts[n++] = (right - a.X) / (b.X - a.X);
        cuts[n++] = 1;
        if (n == 4 && cuts[1] > cuts[2]) (cuts[1], cuts[2]) = (cuts[2], cuts[1]);
        for (int i = 0; i + 1 < n; i++)
        {
            var s = Vector2.Lerp(a, b, cuts[i]);
            var e = Vector2.Lerp(a, b, cuts[i + 1]);
            AddEdge(acc, stride, new Vector2(Math.Clamp(s.X, 0, right), s.Y), new Vector2(Math.Clamp(e.X, 0, right), e.Y));
        }
    }

    // The signed area an edge sweeps to its right, row by row, spread over the cells it crosses.
    private void AddEdge(Span<float> acc, int stride, Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y) return;
        float dir = 1;
        if (a.Y > b.Y) { (a, b) = (b, a); dir = -1; }
        float dxdy = (b.X - a.X) / (b.Y - a.Y);
        int yStart = Math.Max(0, (int)MathF.Floor(a.Y));
        int yEnd = Math.Min(Height, (int)MathF.Ceiling(b.Y));
        for (int y = yStart; y < yEnd; y++)
        {
            float top = MathF.Max(y, a.Y), bottom = MathF.Min(y + 1, b.Y);
            if (bottom <= top) continue;
            float x0 = a.X + (top - a.Y) * dxdy, x1 = a.X + (bottom - a.Y) * dxdy;
            AddSpan(acc.Slice(y * stride, stride), x0, x1, (bottom - top) * dir);
        }
    }

    private static void AddSpan(Span<float> row, float x0, float x1, float d)
    {
        int last = row.Length - 2;
        float xa = Math.Clamp(MathF.Min(x0, x1), 0, last), xb = Math.Clamp(MathF.Max(x0, x1), 0, last);
        int ia = (int)MathF.Floor(xa);
        int ib = (int)MathF.Ceiling(xb);
        if (ib <= ia + 1)
        {
            float mid = 0.5f * (xa + xb) - ia;
            row[ia] += d * (1 - mid);
            row[ia + 1] += d * mid;
            return;
        }
        float s = 1 / (xb - xa);
        float fa = xa - ia;
        float firstShare = 0.5f * s * (1 - fa) * (1 - fa);
        float fb = xb - ib + 1;
        float lastShare = 0.5f * s * fb * fb;
        row[ia] += d * firstShare;
        if (ib == ia + 2)
        {
            row[ia + 1] += d * (1 - firstShare - lastShare);
        }
        else
        {
            float second = s * (1.5f - fa);
            row[ia + 1] += d * (second - firstShare);
            for (int x = ia + 2; x < ib - 1; x++) row[x] += d * s;
            float before = second + (ib - ia - 3) * s;
            row[ib - 1] += d * (1 - before - lastShare);
        }
        row[ib] += d * lastShare;
    }

    private void NearestToSegment(Span<float> nearest, Vector2 a, Vector2 b, float reach)
    {
        int x0 = Math.Max(X0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        int x1 = Math.Min(X0 + Width, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        int y0 = Math.Max(Y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        int y1 = Math.Min(Y0 + Height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        var ab = b - a;
        float length2 = ab.LengthSquared();
        for (int y = y0; y < y1; y++)
        {
            int row = (y - Y0) * Width - X0;
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = length2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0, 1) : 0;
                float d2 = Vector2.DistanceSquared(p, a + ab * t);
                if (d2 < nearest[row + x]) nearest[row + x] = d2;
            }
        }
    }

    // One pass of a running-sum box blur along lines of `length` samples, `step` apart, `lines` apart.
    private static void BoxBlur(float[] from, float[] to, int lines, int length, int lineStep, int step, int r)
    {
        float scale = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            int baseIndex = line * lineStep;
            float sum = 0;
            for (int i = -r; i <= r; i++) sum += Sample(from, baseIndex, step, length, i);
            for (int i = 0; i < length; i++)
            {
                to[baseIndex + i * step] = sum * scale;
                sum += Sample(from, baseIndex, step, length, i + r + 1) - Sample(from, baseIndex, step, length, i - r);
            }
        }
    }

    private static float Sample(float[] data, int baseIndex, int step, int length, int i) =>
        i < 0 || i >= length ? 0 : data[baseIndex + i * step];

    private static void Grow(ref float[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new float[Math.Max(size, buffer.Length * 2)];
    }
}
