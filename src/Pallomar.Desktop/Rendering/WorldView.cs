using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Where the world is drawn each frame: straight into the window, or, when frames run long, into a
/// smaller picture that is scaled up to fill it (the step chosen by <see cref="ResolutionScaler"/>);
/// the floating labels and the UI go on top at the window's own resolution either way.
/// </summary>
internal sealed class WorldView : IDisposable
{
    private readonly Engine engine;
    private readonly WorldRenderer world;
    private RenderTexture2D target;
    private bool hasTarget;

    public WorldView(Engine engine, WorldRenderer world)
    {
        this.engine = engine;
        this.world = world;
    }

    public ResolutionScaler Scaler { get; } = new();

    /// <summary>Clears and draws the world and its labels; call between BeginDrawing and the UI.</summary>
    public void Draw(int width, int height)
    {
        var background = WorldRenderer.ToRaylib(Camera.Main(engine)?.Background ?? engine.Render.FogColor);
        if (engine.Preparation.CoverHidesScene && !engine.Preparation.IsReady)
        {
            // Under a cover that hides it all the frame goes to getting ready instead. Once all is
            // ready the world is drawn under it again: the first drawing of each kind costs a software
            // renderer the compiling of its code, better paid before the cover comes down.
            Raylib.ClearBackground(background);
            return;
        }
        float scale = Scaler.Scale;
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        if (scale >= 0.999f || w >= width)
        {
            Raylib.ClearBackground(background);
            world.Draw(width, height);
        }
        else
        {
            EnsureTarget(w, h);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(background);
            world.Draw(width, height);
            Raylib.EndTextureMode();
            // Render targets are stored bottom row first: the source is flipped.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        world.DrawLabels(width, height);
    }

    private void EnsureTarget(int w, int h)
    {
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
