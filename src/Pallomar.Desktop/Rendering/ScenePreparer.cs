using Pallomar.Platform;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Each frame before drawing: readies what the scene can show (its models' meshes, the glyphs of
/// its texts, the portraits its UI asked for) within the frame's budget, a generous one while a
/// loading cover hides the scene, and tells the scene once everything it asked for is ready, so
/// its cover can come down with nothing left to build.
/// </summary>
internal sealed class ScenePreparer
{
    private readonly Engine engine;
    private readonly WorldRenderer world;
    private readonly GlyphCache? glyphs;
    private readonly PortraitRenderer? portraits;
    private readonly AtlasTextures? atlas;

    public ScenePreparer(Engine engine, WorldRenderer world, GlyphCache? glyphs, PortraitRenderer? portraits, AtlasTextures? atlas)
    {
        this.engine = engine;
        this.world = world;
        this.glyphs = glyphs;
        this.portraits = portraits;
        this.atlas = atlas;
        engine.Preparation.HostPrepares = true;
        engine.Scenes.SceneLoaded += _ => framesInScene = 0;
    }

    private int framesInScene;

    /// <summary>Readies what this frame may; <paramref name="frameStart"/> is the frame's start (a stopwatch timestamp).</summary>
    public void Run(long frameStart)
    {
        var preparation = engine.Preparation;
        // A scene without a cover gets the generous budget while it settles, before it counts as playing.
        bool covered = preparation.CoverUp || framesInScene < RenderBudgets.SettleFrames;
        framesInScene++;
        int asked = preparation.Asked;
        if (!covered) world.Prewarm(RenderBudgets.RunningMeshesPerFrame);
        else if (Left(frameStart) > 0) world.Prewarm(RenderBudgets.CoveredMeshesPerFrame, Left(frameStart));
        if (glyphs is not null)
        {
            glyphs.Prepare(preparation.Texts, engine.Ui.PixelsPerUnit);
            // Under the cover a size a frame with time to spare; while playing a character drawn for the first time must show at once.
            if (!covered) glyphs.Refresh();
            else if (Left(frameStart) > 0) glyphs.Refresh(RenderBudgets.CoveredGlyphSizesPerFrame);
        }
        portraits?.RenderOne();
        atlas?.Refresh();
        bool ready = world.PrewarmDone && (glyphs?.IsSettled ?? true) && !(portraits?.AnyWaiting ?? false);
        if (ready) preparation.MarkPrepared(asked);
    }

    // Milliseconds of a covered frame's getting-ready time still left.
    private static double Left(long frameStart) => RenderBudgets.CoveredFrameMs - System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
}
