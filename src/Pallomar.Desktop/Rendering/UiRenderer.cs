using System.Numerics;
using Pallomar.Platform;
using Raylib_cs;
using PColor = Pallomar.Platform.Color;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list over the 3D world: sprites from the atlas pages as textured quads with
/// corner colours (nine-slice, rotation and radial fill included) and text runs in the game font,
/// each cut to its clip rectangle. Everything goes through our own quad batch, in order.
/// </summary>
internal sealed class UiRenderer
{
    private readonly SpriteAtlas atlas;
    private readonly UiBatch batch;
    private readonly AtlasTextures textures;
    private readonly GlyphCache? glyphs;
    private UIRect currentClip;
    private bool clipping;

    public UiRenderer(SpriteAtlas atlas, AtlasTextures textures, GlyphCache? glyphs, UiBatch batch)
    {
        this.atlas = atlas;
        this.batch = batch;
        this.textures = textures;
        this.glyphs = glyphs;
    }

    // Text in a size that did not fit the shared texture draws from a texture of its own, and each
    // change between that and the sprites' ends a batch, which a software renderer pays for. So
    // such text waits and is drawn in one go, unless a later sprite covers it, when the waiting
    // text goes first: what overlaps keeps its order, what does not cannot tell.
    private int[] waitingText = new int[64];
    private UIRect[] waitingBounds = new UIRect[64];
    private int waiting;

    public void Draw(UIDrawList list)
    {
        clipping = false;
        waiting = 0;
        batch.Begin((int)list.ScreenWidth, (int)list.ScreenHeight);
        foreach (var command in list.Commands)
        {
            if (command.Kind == UIDrawKind.Sprite)
            {
                ref readonly var quad = ref list.Sprite(command.Index);
                SetClip(quad.Clip, list);
                if (CoversWaitingText(quad.Destination)) FlushText(list);
                DrawSprite(quad);
            }
            else
            {
                ref readonly var run = ref list.Text(command.Index);
                SetClip(run.Clip, list);
                if (glyphs is not null && glyphs.Shares(run.FontSize, textures.SharedPagesTexture))
                {
                    // Its glyphs sit in the sprites' texture: nothing is saved by waiting.
                    FlushText(list);
                    DrawText(list, run);
                }
                else Wait(command.Index, Bounds(list, run));
            }
        }
        FlushText(list);
        batch.Flush();
        if (clipping) Raylib.EndScissorMode();
    }

    private void Wait(int index, UIRect bounds)
    {
        if (waiting == waitingText.Length)
        {
            Array.Resize(ref waitingText, waiting * 2);
            Array.Resize(ref waitingBounds, waiting * 2);
        }
        waitingText[waiting] = index;
        waitingBounds[waiting] = bounds;
        waiting++;
    }

    private bool CoversWaitingText(UIRect area)
    {
        for (int i = 0; i < waiting; i++)
            if (waitingBounds[i].Overlaps(area)) return true;
        return false;
    }

    private void FlushText(UIDrawList list)
    {
        for (int i = 0; i < waiting; i++) DrawText(list, list.Text(waitingText[i]));
        waiting = 0;
    }

    // The box the run's glyphs can touch, with room for effects: no glyph of the font is wider
    // than its em or reaches further below the baseline than a third of it. A loose box would
    // make every neighbouring sprite look like a cover, and each cover costs two texture changes.
    private static UIRect Bounds(UIDrawList list, in UITextRun run)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var g in list.GlyphsOf(run))
        {
            left = MathF.Min(left, g.Position.X);
            top = MathF.Min(top, g.Position.Y);
            right = MathF.Max(right, g.Position.X + run.FontSize * 1.05f);
            bottom = MathF.Max(bottom, g.Position.Y + run.Ascent + run.FontSize * 0.35f);
        }
        if (left > right) return UIRect.Empty;
        float pad = MathF.Abs(run.EffectOffset.X) + MathF.Abs(run.EffectOffset.Y) + 2;
        return UIRect.FromEdges(left - pad, top - pad, right + pad, bottom + pad);
    }

    // A scissor change flushes the batch, so it happens only when the clip really changes; the text
    // waiting under the old clip is drawn under it first.
    private void SetClip(UIRect clip, UIDrawList list)
    {
        bool whole = clip.X <= 0 && clip.Y <= 0 && clip.Right >= list.ScreenWidth && clip.Bottom >= list.ScreenHeight;
        if (whole || clip.Width <= 0)
        {
            if (!clipping) return;
            FlushText(list);
            batch.Flush();
            Raylib.EndScissorMode();
            clipping = false;
            return;
        }
        if (clipping && clip == currentClip) return;
        FlushText(list);
        batch.Flush();
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        currentClip = clip;
        clipping = true;
    }

    private void DrawSprite(in UISpriteQuad quad)
    {
        uint texture = 0;
        float u0 = 0, v0 = 0, u1 = 0, v1 = 0;
        SpriteInfo info = default;
        bool hasImage = !string.IsNullOrEmpty(quad.SpriteName) && atlas.TryGet(quad.SpriteName, out info);
        if (hasImage)
        {
            var spot = textures.Spot(info.Page);
            texture = spot.Texture;
            // The quad's Uv picks a part of the sprite; map it into the page, and the page into its texture.
            u0 = spot.U(info.U0 + (info.U1 - info.U0) * quad.Uv.X);
            u1 = spot.U(info.U0 + (info.U1 - info.U0) * quad.Uv.Right);
            v0 = spot.V(info.V0 + (info.V1 - info.V0) * quad.Uv.Y);
            v1 = spot.V(info.V0 + (info.V1 - info.V0) * quad.Uv.Bottom);
        }
        else if (!string.IsNullOrEmpty(quad.SpriteName)) return; // a missing picture is logged by the atlas, not drawn

        var d = quad.Destination;
        if (quad.Fill == UIFillDirection.Radial360 && quad.FillAmount < 0.9999f)
        {
            DrawRadial(quad, texture, u0, v0, u1, v1);
            return;
        }
        if (hasImage && quad.Type == UISpriteType.Sliced && info.IsSliced)
        {
            DrawSliced(quad, info, textures.Spot(info.Page));
            return;
        }
        batch.SetTexture(texture);
        Piece(quad, d.X, d.Y, d.Right, d.Bottom, u0, v0, u1, v1);
    }

    // Nine pieces: corners at the destination border size, edges and centre stretched.
    private void DrawSliced(in UISpriteQuad quad, in SpriteInfo info, AtlasTextures.PageSpot spot)
    {
        var d = quad.Destination;
        var db = quad.DestinationBorders;
        var (pw, ph) = textures.PageSize(info.Page);
        var pb = info.PixelBorder;
        Span<float> xs = stackalloc float[] { d.X, d.X + db.Left, d.Right - db.Right, d.Right };
        Span<float> ys = stackalloc float[] { d.Y, d.Y + db.Top, d.Bottom - db.Bottom, d.Bottom };
        Span<float> us = stackalloc float[] { spot.U(info.U0), spot.U((info.X + pb.Left) / (float)pw), spot.U((info.X + info.PixelWidth - pb.Right) / (float)pw), spot.U(info.U1) };
        Span<float> vs = stackalloc float[] { spot.V(info.V0), spot.V((info.Y + pb.Top) / (float)ph), spot.V((info.Y + info.PixelHeight - pb.Bottom) / (float)ph), spot.V(info.V1) };
        batch.SetTexture(spot.Texture);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                Piece(quad, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1]);
            }
    }

    // One upright piece of a sprite, its corners coloured by where they sit in the whole quad.
    private void Piece(in UISpriteQuad quad, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var d = quad.Destination;
        float fx0 = Fx(d, x0), fy0 = Fy(d, y0), fx1 = Fx(d, x1), fy1 = Fy(d, y1);
        batch.Quad(Turn(quad, x0, y0), Turn(quad, x0, y1), Turn(quad, x1, y1), Turn(quad, x1, y0),
            new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0),
            ColorAt(quad, fx0, fy0), ColorAt(quad, fx0, fy1), ColorAt(quad, fx1, fy1), ColorAt(quad, fx1, fy0));
    }

    // A pie from twelve o'clock: triangles from the centre to points walked along the rectangle's edge.
    private void DrawRadial(in UISpriteQuad quad, uint texture, float u0, float v0, float u1, float v1)
    {
        var d = quad.Destination;
        float sweep = MathUtil.Clamp01(quad.FillAmount) * MathF.Tau;
        if (sweep <= 0) return;
        const int steps = 48;
        batch.SetTexture(texture);
        var previous = EdgePoint(0, quad.FillClockwise);
        for (int i = 1; i <= steps; i++)
        {
            float a = Math.Min(sweep, sweep * i / steps);
            var next = EdgePoint(a, quad.FillClockwise);
            // A triangle from the centre, sent as a quad whose last two corners are one point.
            var (first, second) = quad.FillClockwise ? (next, previous) : (previous, next);
            Triangle(quad, d, new Vector2(0.5f, 0.5f), first, second, u0, v0, u1, v1);
            previous = next;
        }
    }

    private void Triangle(in UISpriteQuad quad, UIRect d, Vector2 f0, Vector2 f1, Vector2 f2, float u0, float v0, float u1, float v1)
    {
        Vector2 At(in UISpriteQuad q, Vector2 f) => Turn(q, d.X + d.Width * f.X, d.Y + d.Height * f.Y);
        Vector2 Uv(Vector2 f) => new(u0 + (u1 - u0) * f.X, v0 + (v1 - v0) * f.Y);
        var c2 = ColorAt(quad, f2.X, f2.Y);
        batch.Quad(At(quad, f0), At(quad, f1), At(quad, f2), At(quad, f2), Uv(f0), Uv(f1), Uv(f2), Uv(f2),
            ColorAt(quad, f0.X, f0.Y), ColorAt(quad, f1.X, f1.Y), c2, c2);
    }

    // Where a ray from the centre at an angle from straight up leaves the unit square (fractions, y down).
    private static Vector2 EdgePoint(float angle, bool clockwise)
    {
        float dx = MathF.Sin(angle) * (clockwise ? 1 : -1), dy = -MathF.Cos(angle);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f + dy * t);
    }

    private static float Fx(UIRect d, float x) => d.Width > 0 ? (x - d.X) / d.Width : 0;
    private static float Fy(UIRect d, float y) => d.Height > 0 ? (y - d.Y) / d.Height : 0;

    // A point's colour, blended from the four corners by where it sits in the quad.
    private static Raylib_cs.Color ColorAt(in UISpriteQuad quad, float fx, float fy)
    {
        var top = PColor.Lerp(quad.TopLeft, quad.TopRight, fx);
        var bottom = PColor.Lerp(quad.BottomLeft, quad.BottomRight, fx);
        var c = PColor.Lerp(top, bottom, fy);
        return new Raylib_cs.Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    }

    // A point turned about the quad's pivot by its rotation.
    private static Vector2 Turn(in UISpriteQuad quad, float x, float y)
    {
        if (quad.Rotation == 0) return new Vector2(x, y);
        float r = quad.Rotation * MathUtil.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float ox = x - quad.Pivot.X, oy = y - quad.Pivot.Y;
        return new Vector2(quad.Pivot.X + ox * cos - oy * sin, quad.Pivot.Y + ox * sin + oy * cos);
    }

    private void DrawText(UIDrawList list, in UITextRun run)
    {
        if (glyphs is null || run.GlyphCount == 0) return;
        var glyphSpan = list.GlyphsOf(run);
        if (run.Effect == UILabelEffect.Shadow)
            glyphs.DrawRun(glyphSpan, run.FontSize, run.Ascent, run.EffectOffset, WorldRenderer.ToRaylib(run.EffectColor));
        else if (run.Effect == UILabelEffect.Outline)
        {
            var o = run.EffectOffset;
            foreach (var offset in stackalloc[] { new Vector2(-o.X, -o.Y), new Vector2(o.X, -o.Y), new Vector2(-o.X, o.Y), new Vector2(o.X, o.Y) })
                glyphs.DrawRun(glyphSpan, run.FontSize, run.Ascent, offset, WorldRenderer.ToRaylib(run.EffectColor));
        }
        glyphs.DrawRun(glyphSpan, run.FontSize, run.Ascent, Vector2.Zero, WorldRenderer.ToRaylib(run.Color));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
