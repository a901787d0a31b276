namespace Pallomar.Desktop.Rendering;

/// <summary>
/// How much getting-ready work a frame may do, counted in work rather than time where a test
/// counts on it, so a loaded machine takes the same number of frames as an idle one.
/// </summary>
internal static class RenderBudgets
{
    /// <summary>Meshes a frame may build ahead while a loading cover hides the scene.</summary>
    public const int CoveredMeshesPerFrame = 24;

    /// <summary>Under the cover a frame starts no more getting ready once this many milliseconds of it
    /// are gone (the engine's tick included: a frame that builds a road chunk builds no mesh), so the
    /// cover's own frames stay short on a slow machine; no test counts on it, as the cover waits for the work.</summary>
    public const double CoveredFrameMs = 12;

    /// <summary>Meshes a frame may build ahead while the scene plays (scenes without a cover, objects made later).</summary>
    public const int RunningMeshesPerFrame = 2;

    /// <summary>Font sizes rasterised per frame while a cover is up; a size is a few milliseconds of work.</summary>
    public const int CoveredGlyphSizesPerFrame = 1;

    /// <summary>Frames after a scene load before a scene without a cover counts as playing.</summary>
    public const int SettleFrames = 60;
}
