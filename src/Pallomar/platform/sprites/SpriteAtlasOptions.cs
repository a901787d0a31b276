namespace Pallomar.Platform;

/// <summary>How an atlas is generated.</summary>
public sealed record SpriteAtlasOptions
{
    /// <summary>Pixels per UI unit: 1 draws sprites at their natural size; 2 for a window twice the reference size.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>Width and height of a page; the last page is trimmed to the rows it uses.</summary>
    public int PageSize { get; init; } = 2048;

    /// <summary>Size of the pages the host's portraits go to.</summary>
    public int PortraitPageSize { get; init; } = 1024;

    /// <summary>Draw sprites on every core. The output is the same either way.</summary>
    public bool Parallel { get; init; } = true;
}
