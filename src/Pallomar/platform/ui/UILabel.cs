using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Text in the game's font, laid out in the widget's box: wrapped, aligned, shrunk or clamped as
/// <see cref="Overflow"/> says, with an optional shadow or outline. The layout is kept until the
/// text, the size or the box change, so a label that stays the same costs nothing to lay out.
/// </summary>
public partial class UILabel : UIWidget
{
    private TextLayout printed = new();
    // The text as a string; null while the number buffer holds a text no one has asked for as one.
    private string? text = "";
    private int fontSize = 24;
    private LayoutKey laidOut;
    private bool hasLayout;
    // Counts changes of the text, so the layout key compares a number rather than the characters.
    private int textVersion;

    private readonly record struct LayoutKey(int TextVersion, float Size, float Width, float Height, TextAlign Align,
        TextVerticalAlign VerticalAlign, UILabelOverflow Overflow, int MaxLines, float LineSpacing, FontMetrics Font);

    public UILabel() => Size = new Vector2(200, 40);

    /// <summary>The text shown; setting the same text again changes nothing.</summary>
    public string Text
    {
        get => text ??= new string(ShownText);
        set
        {
            value ??= "";
            if (!inNumberBuffer && ReferenceEquals(value, text)) return;
            bool same = ShownText.SequenceEqual(value);
            inNumberBuffer = false;
            text = value;
            if (!same) textVersion++;
        }
    }

    /// <summary>Height of one em in UI units; shrinking never goes above it.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Middle;

    public UILabelOverflow Overflow { get; set; } = UILabelOverflow.ShrinkContent;

    /// <summary>Most lines shown; 0 means as many as fit. 1 keeps the text on one line.</summary>
    public int MaxLines { get; set; }

    /// <summary>Baseline distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public UILabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.75f);

    /// <summary>Shadow offset, or outline thickness, in UI units (x right, y down).</summary>
    public Vector2 EffectDistance { get; set; } = new(1.5f, 1.5f);

    /// <summary>The text input this label shows, when it is one's label; its placeholder text goes there.</summary>
    public UIInput? InputField { get; internal set; }

    /// <summary>Size of the laid-out text in UI units, as of the last layout.</summary>
    public Vector2 PrintedSize => hasLayout ? new Vector2(printed.Width, printed.Height) : Vector2.Zero;

    /// <summary>The font size the text was laid out at (below <see cref="FontSize"/> after shrinking).</summary>
    public float PrintedFontSize => hasLayout ? printed.Size : fontSize;

    public int PrintedLineCount => hasLayout ? printed.LineCount : 0;

    /// <summary>Some of the text was left out (clamped or past the line limit).</summary>
    public bool IsTruncated => hasLayout && printed.Truncated;

    /// <summary>Lays the text out now (the layout otherwise happens with the frame's).</summary>
    public void UpdateText() => PrepareLayout();

    internal TextLayout Printed => printed;

    internal override void PrepareLayout()
    {
        var font = Engine.Ui.Font;
        if (font is null) { hasLayout = false; return; }
        var key = new LayoutKey(textVersion, fontSize, Width, Height, Alignment, VerticalAlignment, Overflow, MaxLines, LineSpacing, font);
        if (hasLayout && key == laidOut) return;

        var options = new TextLayoutOptions(fontSize, Width, Height)
        {
            Align = Alignment,
            VerticalAlign = VerticalAlignment,
            MaxLines = MaxLines,
            LineSpacing = LineSpacing,
            Overflow = Overflow switch
            {
                UILabelOverflow.ClampContent => TextOverflow.Clamp,
                UILabelOverflow.ResizeFreely => TextOverflow.ResizeFree,
                UILabelOverflow.ResizeHeight => TextOverflow.Wrap,
                _ => TextOverflow.ShrinkToFit,
            },
        };
        if (Overflow == UILabelOverflow.ResizeHeight) options = options with { BoxHeight = 0 };
        TextLayouter.Layout(font, ShownText, options, printed);
        hasLayout = true;

        // A label that sizes itself is then keyed by its new size, so it is not laid out again next frame.
        if (Overflow == UILabelOverflow.ResizeFreely) Size = new Vector2(printed.Width, printed.Height);
        else if (Overflow == UILabelOverflow.ResizeHeight) Height = printed.Height;
        laidOut = key with { Width = Width, Height = Height };
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        // The layout buffers are the original's; a copy lays itself out afresh.
        printed = new TextLayout();
        hasLayout = false;
        InputField = null;
    }

    internal override void Emit(UIDrawBuilder builder)
    {
        if (!hasLayout) return;
        UILabelDrawing.Emit(this, builder, printed);
    }
}
