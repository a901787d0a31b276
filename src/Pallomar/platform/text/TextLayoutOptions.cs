namespace Pallomar.Platform;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

public enum TextOverflow
{
    /// <summary>Lines wrap at the box width; the text grows downwards as far as it needs.</summary>
    Wrap,

    /// <summary>Lines wrap, and the size drops until the text fits the box (and the line limit) without breaking a word.</summary>
    ShrinkToFit,

    /// <summary>Lines wrap; what does not fit the box or the line limit is cut, the last line ending in "…".</summary>
    Clamp,

    /// <summary>No wrapping: each line (only "\n" breaks) is as wide as it needs, and the box takes the text's size.</summary>
    ResizeFree,
}

/// <summary>How a text is laid out: its size in pixels (one em), the box and how the text sits in it.</summary>
public readonly record struct TextLayoutOptions
{
    public TextLayoutOptions() { }

    public TextLayoutOptions(float size, float boxWidth, float boxHeight = 0)
    {
        Size = size;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
    }

    public float Size { get; init; } = 24;

    /// <summary>Width lines wrap at; 0 or less means no limit.</summary>
    public float BoxWidth { get; init; }

    /// <summary>Height that shrinking, clamping and vertical alignment work against; 0 or less means no limit.</summary>
    public float BoxHeight { get; init; }

    public TextAlign Align { get; init; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    public TextOverflow Overflow { get; init; } = TextOverflow.Wrap;

    /// <summary>Baseline distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Most lines shown; 0 means no limit. Wrapping drops lines past it, clamping ends the last with "…".</summary>
    public int MaxLines { get; init; }

    /// <summary>The smallest size shrinking goes down to; below it the text is clamped instead.</summary>
    public float MinSize { get; init; } = 8;
}
