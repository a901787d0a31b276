namespace Pallomar.Platform;

/// <summary>How a widget follows its parent widget's edges horizontally.</summary>
public enum UIAnchorX { None, Left, Center, Right, Stretch }

/// <summary>How a widget follows its parent widget's edges vertically.</summary>
public enum UIAnchorY { None, Bottom, Middle, Top, Stretch }

/// <summary>How a sprite covers its rectangle.</summary>
public enum UISpriteType
{
    /// <summary>The whole image stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (the image's slice borders).</summary>
    Sliced,
}

/// <summary>Which part of a sprite a fill amount below 1 keeps.</summary>
public enum UIFillDirection
{
    None,

    /// <summary>From the left edge (the right edge when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top edge when inverted).</summary>
    Vertical,

    /// <summary>A clockwise sweep from twelve o'clock (anticlockwise when inverted).</summary>
    Radial360,
}

/// <summary>What a label does with text that does not fit its box.</summary>
public enum UILabelOverflow
{
    /// <summary>The font shrinks until the text fits (never grows above its size).</summary>
    ShrinkContent,

    /// <summary>Lines past the bottom of the box are dropped.</summary>
    ClampContent,

    /// <summary>The box takes the size of the text, on one line unless the text breaks it.</summary>
    ResizeFreely,

    /// <summary>The width stays; the height follows the wrapped text.</summary>
    ResizeHeight,
}

public enum UILabelEffect { None, Shadow, Outline }

/// <summary>Which way a scroll view lets its content move.</summary>
public enum UIScrollMovement { Vertical, Horizontal, Unrestricted }

/// <summary>How a grid fills its cells: along rows (left to right, then down) or columns (top to bottom, then right).</summary>
public enum UIGridArrangement { Horizontal, Vertical }

/// <summary>The look a button shows.</summary>
public enum UIButtonState { Normal, Hover, Pressed, Disabled }
