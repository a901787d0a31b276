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

    /// <summary>Readies what this frame may.</summary>
    public void Run()
    {
        var preparation = engine.Preparation;
        // A scene without a cover gets the generous budget while it settles, before it counts as playing.
        bool covered = preparation.CoverUp || framesInScene < RenderBudgets.SettleFrames;
        framesInScene++;
        int asked = preparation.Asked;
        world.Prewarm(covered ? RenderBudgets.CoveredPartsPerFrame : RenderBudgets.RunningPartsPerFrame);
        if (glyphs is not null)
        {
            glyphs.Prepare(preparation.Texts, engine.Ui.PixelsPerUnit);
            // Under the cover a size a frame; while playing a character drawn for the first time must show at once.
            glyphs.Refresh(covered ? RenderBudgets.CoveredGlyphSizesPerFrame : int.MaxValue);
        }
        portraits?.RenderOne();
        atlas?.Refresh();
        bool ready = world.PrewarmDone && (glyphs?.IsSettled ?? true) && !(portraits?.AnyWaiting ?? false);
        if (ready) preparation.MarkPrepared(asked);
    }
}
