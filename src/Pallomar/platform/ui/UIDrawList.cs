using System.Numerics;

namespace Pallomar.Platform;

public enum UIDrawKind { Sprite, Text }

/// <summary>One entry of the draw list, in drawing order: an index into the sprites or the text runs.</summary>
public readonly record struct UIDrawCommand(UIDrawKind Kind, int Index);

/// <summary>
/// A sprite to draw. Every position is in screen pixels with y growing DOWN from the top-left of
/// the window. Draw <see cref="Destination"/> as it stands, then turn it by <see cref="Rotation"/>
/// degrees clockwise about <see cref="Pivot"/>; cut everything to <see cref="Clip"/> (a scissor).
/// </summary>
public struct UISpriteQuad
{
    /// <summary>The atlas name of the image; empty means a plain rectangle in the corner colours.</summary>
    public string SpriteName;

    public UIRect Destination;
    public float Rotation;
    public Vector2 Pivot;

    /// <summary>The part of the sprite's image to show, as fractions of it (0, 0 top-left; 1, 1 bottom-right).</summary>
    public UIRect Uv;

    /// <summary>Corner colours (tint, alpha and any vertical gradient already multiplied in); blend between them.</summary>
    public Color TopLeft, TopRight, BottomLeft, BottomRight;

    /// <summary>
    /// Sliced: the image's slice borders (<see cref="SourceBorders"/>, in the atlas's units of its
    /// natural size) are drawn <see cref="DestinationBorders"/> screen pixels wide; edges and centre stretch.
    /// </summary>
    public UISpriteType Type;
    public SliceBorder SourceBorders;
    public SliceBorder DestinationBorders;

    /// <summary>
    /// Radial360: show only the part swept from twelve o'clock by <see cref="FillAmount"/> x 360
    /// degrees, clockwise unless <see cref="FillClockwise"/> is false. Horizontal and vertical fills
    /// arrive already cut into <see cref="Destination"/>, <see cref="Uv"/> or <see cref="Clip"/>.
    /// </summary>
    public UIFillDirection Fill;
    public float FillAmount;
    public bool FillClockwise;

    public UIRect Clip;
}

/// <summary>
/// A run of text: glyphs <see cref="FirstGlyph"/> to <see cref="FirstGlyph"/> + <see cref="GlyphCount"/>
/// of <see cref="UIDrawList.Glyphs"/>, each placed at its origin x and the top of its line in screen
/// pixels (y down; the baseline is <see cref="Ascent"/> below), all at <see cref="FontSize"/> pixels
/// to the em. Shadow: draw once at <see cref="EffectOffset"/> in the effect colour first. Outline:
/// draw at the four diagonal offsets of that size first.
/// </summary>
public struct UITextRun
{
    public int FirstGlyph;
    public int GlyphCount;
    public float FontSize;
    public float Ascent;
    public Color Color;
    public UILabelEffect Effect;
    public Color EffectColor;
    public Vector2 EffectOffset;
    public UIRect Clip;
}

/// <summary>A character to draw: its code point, its origin x and the top of its line (screen pixels, y down).</summary>
public readonly record struct UIGlyph(int CodePoint, Vector2 Position);

/// <summary>
/// Everything the UI shows this frame, flat and in order, for the host to draw. Rebuilt by
/// <see cref="UISystem.BuildDrawList"/> into the same arrays, so it allocates nothing once they have grown.
/// </summary>
public sealed class UIDrawList
{
    internal UIDrawCommand[] CommandArray = new UIDrawCommand[64];
    internal UISpriteQuad[] SpriteArray = new UISpriteQuad[64];
    internal UITextRun[] TextArray = new UITextRun[32];
    internal UIGlyph[] GlyphArray = new UIGlyph[256];
    internal int CommandCount, SpriteCount, TextCount, GlyphCount;

    /// <summary>Width and height of the screen the list was built for, in pixels.</summary>
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    public int Count => CommandCount;
    public ReadOnlySpan<UIDrawCommand> Commands => CommandArray.AsSpan(0, CommandCount);
    public ReadOnlySpan<UISpriteQuad> Sprites => SpriteArray.AsSpan(0, SpriteCount);
    public ReadOnlySpan<UITextRun> Texts => TextArray.AsSpan(0, TextCount);
    public ReadOnlySpan<UIGlyph> Glyphs => GlyphArray.AsSpan(0, GlyphCount);

    public ref readonly UISpriteQuad Sprite(int index) => ref SpriteArray[index];
    public ref readonly UITextRun Text(int index) => ref TextArray[index];

    public ReadOnlySpan<UIGlyph> GlyphsOf(in UITextRun run) => GlyphArray.AsSpan(run.FirstGlyph, run.GlyphCount);

    internal void Clear()
    {
        // Names are references; clear them so a sprite that is gone does not stay reachable.
        Array.Clear(SpriteArray, 0, SpriteCount);
        CommandCount = SpriteCount = TextCount = GlyphCount = 0;
    }

    internal ref UISpriteQuad AddSprite()
    {
        if (SpriteCount == SpriteArray.Length) Array.Resize(ref SpriteArray, SpriteArray.Length * 2);
        AddCommand(UIDrawKind.Sprite, SpriteCount);
        ref var quad = ref SpriteArray[SpriteCount++];
        quad = default;
        return ref quad;
    }

    internal ref UITextRun AddText()
    {
        if (TextCount == TextArray.Length) Array.Resize(ref TextArray, TextArray.Length * 2);
        AddCommand(UIDrawKind.Text, TextCount);
        ref var run = ref TextArray[TextCount++];
        run = default;
        run.FirstGlyph = GlyphCount;
        return ref run;
    }

    internal void AddGlyph(int codePoint, Vector2 position)
    {
        if (GlyphCount == GlyphArray.Length) Array.Resize(ref GlyphArray, GlyphArray.Length * 2);
        GlyphArray[GlyphCount++] = new UIGlyph(codePoint, position);
    }

    private void AddCommand(UIDrawKind kind, int index)
    {
        if (CommandCount == CommandArray.Length) Array.Resize(ref CommandArray, CommandArray.Length * 2);
        CommandArray[CommandCount++] = new UIDrawCommand(kind, index);
    }
}
