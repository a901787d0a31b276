/*
 * Turns a vector drawing into pixels, one shape at a time. Render sets the size and scale fields
 * that the other methods read, clears the canvas and passes each shape to Draw in list order, so
 * later shapes cover earlier ones. Draw flattens the path in pixel space, builds its coverage in a
 * mask limited to the shape's box, and Composite blends that mask into the canvas. ToImage runs
 * last and converts the floats to bytes.
 */
using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Draws a <see cref="VectorDrawing"/> into an RGBA image with anti-aliased edges (exact area
/// coverage for fills). Shapes are blended "over" in premultiplied floats; the result is
/// straight alpha. One instance per thread: it keeps its scratch buffers between sprites.
/// </summary>
public sealed class SpriteRasterizer
{
    /// <summary>How far, in pixels, a flattened curve may stray from the true curve.</summary>
    public const float CurveTolerance = 0.08f;

    /// <summary>
    /// The table spans paint positions 0 to 1 with both ends included: entry 0 is position 0 and
    /// entry 255 is position 1.
    /// </summary>
    private const int GradientSteps = 256;

    private readonly CoverageMask mask = new();
    private readonly CoverageMask clipMask = new();
    private readonly FlatPath flat = new();
    private readonly FlatPath clipFlat = new();
    private readonly Vector4[] gradient = new Vector4[GradientSteps];
    private float[] canvas = Array.Empty<float>();
    private int width, height;
    private Matrix3x2 toPixels;
    private Vector2 toDesign;
    private float strokeScale;

    public SpriteImage Render(VectorDrawing drawing, int pixelWidth, int pixelHeight)
    {
        width = Math.Max(0, pixelWidth);
        height = Math.Max(0, pixelHeight);
        // The canvas only grows, so after a larger sprite it is longer than this one needs;
        // clearing and reading stop at width * height * 4.
        if (canvas.Length < width * height * 4) canvas = new float[width * height * 4];
        canvas.AsSpan(0, width * height * 4).Clear();
        if (width == 0 || height == 0 || drawing.Width <= 0 || drawing.Height <= 0) return new SpriteImage(width, height);

        float sx = width / drawing.Width, sy = height / drawing.Height;
        toPixels = Matrix3x2.CreateScale(sx, sy);
        toDesign = new Vector2(1 / sx, 1 / sy);
        // A stroke has one width even when the axes scale differently: with sx 2 and sy 1 the
        // factor is 1.5, so a 4-unit stroke becomes 6 pixels wide.
        strokeScale = (sx + sy) / 2;
        foreach (var op in drawing.Ops) Draw(op);
        return ToImage();
    }

    private void Draw(DrawOp op)
    {
        if (op.Opacity <= 0) return;
        op.Path.Flatten(toPixels, CurveTolerance, flat);
        var b = flat.Bounds();
        // A NaN box does not count as empty, since comparisons with NaN are false, so finiteness
        // is tested too before the casts to int below.
        if (b.IsEmpty || !IsFinite(b)) return;
        float strokePixels = op.StrokeWidth * strokeScale;
        float featherPixels = op.Feather * strokeScale;
        // Room for what spills past the path: a 4-pixel stroke with a 2-pixel feather gives 1 + 2
        // + 3 = 6 pixels on each side.
        float grow = 1 + strokePixels / 2 + featherPixels * 1.5f;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0 - grow)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0 - grow));
        int x1 = Math.Min(width, (int)MathF.Ceiling(b.X1 + grow)), y1 = Math.Min(height, (int)MathF.Ceiling(b.Y1 + grow));

        if (op.Clip is not null)
        {
            op.Clip.Flatten(toPixels, CurveTolerance, clipFlat);
            var cb = clipFlat.Bounds();
            if (!cb.IsEmpty && !IsFinite(cb)) return;
            if (!op.ClipOutside)
            {
                // An empty clip covers nothing, so an inside clip hides the whole shape, while an
                // outside clip leaves it whole.
                if (cb.IsEmpty) return;
                x0 = Math.Max(x0, (int)MathF.Floor(cb.X0)); y0 = Math.Max(y0, (int)MathF.Floor(cb.Y0));
                x1 = Math.Min(x1, (int)MathF.Ceiling(cb.X1)); y1 = Math.Min(y1, (int)MathF.Ceiling(cb.Y1));
            }
        }
        if (x1 <= x0 || y1 <= y0) return;

        mask.Reset(x0, y0, x1 - x0, y1 - y0);
        if (strokePixels > 0) mask.Stroke(flat, strokePixels); else mask.Fill(flat);
        if (featherPixels > 0) mask.Blur(featherPixels);
        if (op.Clip is not null)
        {
            // The clip is applied after the blur, so feathering softens the shape but not the
            // clip's edge. Both masks are reset to the same rectangle so their pixels line up.
            clipMask.Reset(x0, y0, x1 - x0, y1 - y0);
            clipMask.Fill(clipFlat);
            mask.Multiply(clipMask, op.ClipOutside);
        }
        Composite(op.Paint, op.Opacity);
    }

    private void Composite(Paint paint, float opacity)
    {
        bool solid = paint.Kind == PaintKind.Solid;
        var solidColor = Premultiplied(paint.Color);
        if (!solid)
            for (int i = 0; i < GradientSteps; i++) gradient[i] = Premultiplied(paint.At(i / (GradientSteps - 1f)));

        var coverage = mask.Values;
        for (int y = 0; y < mask.Height; y++)
        {
            int py = mask.Y0 + y;
            for (int x = 0; x < mask.Width; x++)
            {
                float c = coverage[y * mask.Width + x] * opacity;
                if (c <= 0) continue;
                int px = mask.X0 + x;
                Vector4 src;
                if (solid) src = solidColor;
                else
                {
                    var p = new Vector2((px + 0.5f) * toDesign.X, (py + 0.5f) * toDesign.Y);
                    // Rounds to the nearest entry, so position 0.5 gives 128. The position must
                    // lie within 0 to 1 to stay inside the table.
                    src = gradient[(int)(paint.Position(p) * (GradientSteps - 1) + 0.5f)];
                }
                // Colour is premultiplied, so one factor scales all four channels.
                src *= c;
                int i = (py * width + px) * 4;
                float keep = 1 - src.W;
                canvas[i] = src.X + canvas[i] * keep;
                canvas[i + 1] = src.Y + canvas[i + 1] * keep;
                canvas[i + 2] = src.Z + canvas[i + 2] * keep;
                canvas[i + 3] = src.W + canvas[i + 3] * keep;
            }
        }
    }

    private static bool IsFinite(PathBounds b) =>
        float.IsFinite(b.X0) && float.IsFinite(b.Y0) && float.IsFinite(b.X1) && float.IsFinite(b.Y1);

    private static Vector4 Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new Vector4(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    private SpriteImage ToImage()
    {
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            int i = p * 4;
            float a = Math.Clamp(canvas[i + 3], 0, 1);
            byte alpha = (byte)(a * 255 + 0.5f);
            rgba[i + 3] = alpha;
            // Alpha that rounds to 0 leaves the colour at zero and avoids dividing by zero below.
            if (alpha == 0) continue;
            // Dividing by alpha undoes the premultiplication: 0.25 at alpha 0.5 becomes 0.5,
            // stored as 128.
            for (int k = 0; k < 3; k++) rgba[i + k] = (byte)(Math.Clamp(canvas[i + k] / a, 0, 1) * 255 + 0.5f);
        }
        EdgeBleed.Spread(rgba, width, height, passes: 2);
        return new SpriteImage(width, height, rgba);
    }
}
