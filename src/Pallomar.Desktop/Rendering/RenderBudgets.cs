namespace Pallomar.Desktop.Rendering;

/// <summary>
/// How much getting-ready work a frame may do, counted in work rather than time where a test
/// counts on it, so a loaded machine takes the same number of frames as an idle one.
/// </summary>
internal static class RenderBudgets
{
    /// <summary>Model parts (primitives) a frame may build meshes for while a loading cover hides the
    /// scene: tessellating one costs about 0.025 ms, so this is about 10 ms (a whole run is some 6,000).</summary>
    public const int CoveredPartsPerFrame = 400;

    /// <summary>Model parts a frame may build meshes for while the scene plays (objects made later): about 1 ms.</summary>
    public const int RunningPartsPerFrame = 40;

    /// <summary>Font sizes rasterised per frame while a cover is up; a size is a few milliseconds of work.</summary>
    public const int CoveredGlyphSizesPerFrame = 1;

    /// <summary>Frames after a scene load before a scene without a cover counts as playing.</summary>
    public const int SettleFrames = 60;
}
