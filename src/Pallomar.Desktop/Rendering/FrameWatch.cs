using Pallomar.Platform;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// What the window's frames did, for the report, counted in frames: which frames count as playing
/// (no loading cover up, and a scene without one has settled for a few frames), what was built or
/// sent to the GPU while playing (meshes, font sizes, textures: each makes a frame stutter), what
/// the renderer allocated in a playing frame, how long playing frames took, and the slowest frames
/// with what happened in them. All storage is made once.
/// </summary>
internal sealed class FrameWatch
{
    private const int Slowest = 8;
    // Playing frames whose times are kept for the percentiles: over a quarter of an hour at 100 fps.
    private const int KeptFrames = 100_000;

    private readonly Engine engine;
    private readonly WorldRenderer world;
    private readonly GlyphCache? glyphs;
    private readonly UiTexture uiTexture;
    private readonly AtlasTextures? atlas;
    private readonly PortraitRenderer? portraits;
    private readonly FrameTimes playingRender, playingEngine;

    private int framesInScene, frame;
    private TimeSpan pausedAtEnd;
    private bool playing;
    private long allocAtStart;
    private int meshesAtStart, drawnAtStart, sizesAtStart, texturesAtStart, gen0AtStart, gen2AtStart;
    private bool loadedThisFrame;

    private long playingAllocated;
    // A collection running in the background moves the thread's count of allocated bytes by about
    // a block (8 KB) while the frame allocates nothing (it shows inside native calls); frames this
    // soon after a collection began are left out of the allocation figure and counted apart.
    private const double CollectionSettleSeconds = 1.0;
    private int collectionsSeen = -1, allocationFrames, framesAfterCollection;
    private long lastCollectionSeen;
    private int playingFrames, coverFrames;
    private int meshesWhilePlaying, drawnWhilePlaying, sizesWhilePlaying, texturesWhilePlaying, gen0WhilePlaying, gen2WhilePlaying;
    private double maxRender, maxEngine, maxPlayingRender, maxPlayingEngine;

    private readonly record struct SlowFrame(int Frame, double RenderMs, double EngineMs, bool Playing, int Meshes, int Sizes, int Textures, bool Gen0, bool Gen2, bool Load, double PausedMs);
    private readonly SlowFrame[] slow = new SlowFrame[Slowest];
    private int slowCount;

    public FrameWatch(Engine engine, WorldRenderer world, GlyphCache? glyphs, UiTexture uiTexture, AtlasTextures? atlas, PortraitRenderer? portraits)
    {
        this.engine = engine;
        this.world = world;
        this.glyphs = glyphs;
        this.uiTexture = uiTexture;
        this.atlas = atlas;
        this.portraits = portraits;
        playingRender = new FrameTimes(KeptFrames);
        playingEngine = new FrameTimes(KeptFrames);
        engine.Scenes.SceneLoaded += _ => { framesInScene = 0; loadedThisFrame = true; };
    }

    /// <summary>Whether the frame under way counts as playing.</summary>
    public bool Playing => playing;

    /// <summary>The last frame was playing and built, sent and loaded nothing: its cost is the drawing alone.</summary>
    public bool LastFrameWasPlain { get; private set; }

    private int Textures => uiTexture.Uploads + (atlas?.Uploads ?? 0) + (portraits?.Rendered ?? 0) + (glyphs?.SizesBuilt ?? 0);

    /// <summary>Call after the engine's tick, before the host readies and draws anything.</summary>
    public void BeginFrame()
    {
        playing = !engine.Preparation.CoverUp && framesInScene >= RenderBudgets.SettleFrames;
        meshesAtStart = world.MeshesBuilt;
        drawnAtStart = world.MeshesBuilt - world.MeshesPrewarmed;
        sizesAtStart = glyphs?.SizesBuilt ?? 0;
        texturesAtStart = Textures;
        gen0AtStart = GC.CollectionCount(0);
        gen2AtStart = GC.CollectionCount(2);
        allocAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call when everything is drawn and sent, before the screenshot and the present.</summary>
    public void EndDraw()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocAtStart;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (GC.CollectionCount(0) != collectionsSeen)
        {
            collectionsSeen = GC.CollectionCount(0);
            lastCollectionSeen = now;
        }
        if (!playing) return;
        if (System.Diagnostics.Stopwatch.GetElapsedTime(lastCollectionSeen, now).TotalSeconds < CollectionSettleSeconds)
        {
            framesAfterCollection++;
            return;
        }
        playingAllocated += allocated;
        allocationFrames++;
    }

    /// <summary>Call after the present, with the frame's engine and whole-frame costs.</summary>
    public void EndFrame(double engineMs, double renderMs)
    {
        int meshes = world.MeshesBuilt - meshesAtStart;
        int sizes = (glyphs?.SizesBuilt ?? 0) - sizesAtStart;
        int textures = Textures - texturesAtStart;
        bool gen0 = GC.CollectionCount(0) != gen0AtStart, gen2 = GC.CollectionCount(2) != gen2AtStart;
        if (playing)
        {
            playingFrames++;
            meshesWhilePlaying += meshes;
            drawnWhilePlaying += world.MeshesBuilt - world.MeshesPrewarmed - drawnAtStart;
            sizesWhilePlaying += sizes;
            texturesWhilePlaying += textures;
            if (gen0) gen0WhilePlaying++;
            if (gen2) gen2WhilePlaying++;
            playingRender.Add(renderMs);
            playingEngine.Add(engineMs);
            maxPlayingRender = Math.Max(maxPlayingRender, renderMs);
            maxPlayingEngine = Math.Max(maxPlayingEngine, engineMs);
        }
        else if (engine.Preparation.CoverUp) coverFrames++;
        // The first frame opens everything (shaders, the first scene) and is left out of the extremes.
        // The collector's pauses since the last frame ended: this frame's share of them.
        var paused = GC.GetTotalPauseDuration();
        double pausedMs = (paused - pausedAtEnd).TotalMilliseconds;
        pausedAtEnd = paused;
        if (frame > 0)
        {
            maxRender = Math.Max(maxRender, renderMs);
            maxEngine = Math.Max(maxEngine, engineMs);
            NoteIfSlow(new SlowFrame(frame, renderMs, engineMs, playing, meshes, sizes, textures, gen0, gen2, loadedThisFrame, pausedMs));
        }
        LastFrameWasPlain = playing && meshes == 0 && textures == 0 && !loadedThisFrame;
        loadedThisFrame = false;
        framesInScene++;
        frame++;
    }

    // Keeps the slowest frames, slowest first.
    private void NoteIfSlow(SlowFrame f)
    {
        int at = slowCount;
        while (at > 0 && slow[at - 1].RenderMs < f.RenderMs) at--;
        if (at >= Slowest) return;
        if (slowCount < Slowest) slowCount++;
        for (int i = slowCount - 1; i > at; i--) slow[i] = slow[i - 1];
        slow[at] = f;
    }

    public void AddTo(Dictionary<string, object?> report)
    {
        report["playingFrames"] = playingFrames;
        report["coverFrames"] = coverFrames;
        var playingSummary = playingRender.Summary();
        playingSummary["max"] = Math.Round(maxPlayingRender, 4);
        report["renderPlayingMs"] = playingSummary;
        var engineSummary = playingEngine.Summary();
        engineSummary["max"] = Math.Round(maxPlayingEngine, 4);
        report["enginePlayingMs"] = engineSummary;
        report["renderMaxMs"] = Math.Round(maxRender, 4);
        report["frameMaxMs"] = Math.Round(maxEngine, 4);
        // Built or sent while playing, by drawing or ahead: each is a frame that stops for it.
        report["meshesBuiltWhileRunning"] = meshesWhilePlaying;
        report["meshesDrawnUnbuiltWhileRunning"] = drawnWhilePlaying;
        report["glyphSizesBuiltWhileRunning"] = sizesWhilePlaying;
        report["texturesSentWhileRunning"] = texturesWhilePlaying;
        report["collectionsWhileRunning"] = new Dictionary<string, int> { ["gen0"] = gen0WhilePlaying, ["gen2"] = gen2WhilePlaying };
        report["renderAllocBytesPerFrame"] = allocationFrames == 0 ? 0 : Math.Round((double)playingAllocated / allocationFrames, 2);
        report["renderAllocFramesMeasured"] = allocationFrames;
        report["renderAllocFramesAfterCollection"] = framesAfterCollection;
        report["slowestFrames"] = slow.Take(slowCount).Select(Describe).ToArray();
    }

    private static string Describe(SlowFrame f)
    {
        var what = new List<string>();
        if (f.Load) what.Add("scene load");
        if (f.Meshes > 0) what.Add($"{f.Meshes} meshes built");
        if (f.Sizes > 0) what.Add($"{f.Sizes} font sizes");
        if (f.Textures > f.Sizes) what.Add($"{f.Textures - f.Sizes} textures sent");
        if (f.Gen2) what.Add($"full collection, paused {f.PausedMs:0.0} ms");
        else if (f.Gen0) what.Add($"collection, paused {f.PausedMs:0.0} ms");
        return $"frame {f.Frame}: {f.RenderMs:0.0} ms (engine {f.EngineMs:0.0} ms, {(f.Playing ? "playing" : "loading")}{(what.Count > 0 ? ", " + string.Join(", ", what) : "")})";
    }
}
