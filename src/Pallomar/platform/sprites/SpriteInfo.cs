namespace Pallomar.Platform;

/// <summary>
/// Where a sprite sits in the atlas and how big it is drawn. <see cref="Width"/>/<see cref="Height"/>
/// and <see cref="Border"/> are in UI units (640 x 1136 reference); the pixel rectangle is in page
/// <see cref="Page"/>, y down from the page's top row; <see cref="PixelBorder"/> is the border in page pixels.
/// </summary>
public readonly record struct SpriteInfo(
    string Name,
    int Page,
    int X,
    int Y,
    int PixelWidth,
    int PixelHeight,
    float Width,
    float Height,
    SliceBorder Border,
    SliceBorder PixelBorder,
    float U0,
    float V0,
    float U1,
    float V1)
{
    public bool IsSliced => !Border.IsEmpty;
}
