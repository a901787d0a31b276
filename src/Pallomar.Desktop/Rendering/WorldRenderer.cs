using System.Numerics;
using Pallomar.Platform;
using Raylib_cs;
using PColor = Pallomar.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Draws the engine's world: every visible model through the bending world shader (opaque first,
/// then see-through ones far to near), ground shadows under characters, then floating labels.
/// Works from lists it keeps, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const string ShadowModel = "__shadow";
    private const int CullFront = 0, CullBack = 1;

    private readonly Engine engine;
    private readonly WorldShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly ModelDef shadow;
    private Raylib_cs.Material material;
    private float[] depthKeys = new float[256];
    private int[] depthItems = new int[256];
    private (Mesh Mesh, Matrix4x4 Matrix, PColor Color, bool Bend)[] clearQueue = new (Mesh, Matrix4x4, PColor, bool)[256];

    public WorldRenderer(Engine engine)
    {
        this.engine = engine;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        shadow = new ModelDef(ShadowModel).Cylinder(Vector3.Zero, new Vector3(1, 0.01f, 1), new PColor(0.05f, 0.07f, 0.1f, 0.32f));
    }

    public int MeshesBuilt => meshes.BuiltCount;
    public int DrawCalls { get; private set; }

    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        var cam = Camera.Main(engine);
        var camera = ToRaylib(cam);
        var bend = engine.Services.CurvedWorld.Bend;
        var settings = engine.Render;

        Raylib.BeginMode3D(camera);
        shader.SetFrame(bend, settings.BendScale, camera.Position, settings);
        Rlgl.SetCullFace(CullFront); // the shader mirrors x, which turns the winding round

        int clearCount = 0;
        var renderers = engine.Drawables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || engine.Models.Get(r.ModelName) is not { } model) continue;
            var entry = meshes.Get(model);
            var world = r.Transform.WorldMatrix;
            var tint = Multiply(r.Tint, r.Material?.Color ?? PColor.White);
            bool seeThrough = tint.A < 0.999f || (r.Material?.Transparent ?? false);
            foreach (var mesh in entry.Opaque)
            {
                if (seeThrough) Queue(ref clearCount, mesh, world, tint, !r.IgnoreBend);
                else DrawMesh(mesh, world, tint, !r.IgnoreBend);
            }
            foreach (var mesh in entry.Transparent) Queue(ref clearCount, mesh, world, tint, !r.IgnoreBend);

            if (r.ShadowRadius > 0)
            {
                var p = r.Transform.Position;
                var m = Matrix4x4.CreateScale(r.ShadowRadius * 2, 1, r.ShadowRadius * 2) * Matrix4x4.CreateTranslation(p.X, 0.03f, p.Z);
                foreach (var mesh in meshes.Get(shadow).Transparent) Queue(ref clearCount, mesh, m, PColor.White, true);
            }
        }
        DrawQueued(clearCount, camera.Position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();

        DrawLabels(camera, bend, settings.BendScale, width, height);
    }

    private void Queue(ref int count, Mesh mesh, Matrix4x4 world, PColor tint, bool bend)
    {
        if (count == clearQueue.Length)
        {
            Array.Resize(ref clearQueue, count * 2);
            Array.Resize(ref depthKeys, count * 2);
            Array.Resize(ref depthItems, count * 2);
        }
        clearQueue[count++] = (mesh, world, tint, bend);
    }

    private void DrawQueued(int count, Vector3 eye)
    {
        for (int i = 0; i < count; i++)
        {
            depthKeys[i] = -Vector3.DistanceSquared(eye, clearQueue[i].Matrix.Translation);
            depthItems[i] = i;
        }
        Array.Sort(depthKeys, depthItems, 0, count);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            var q = clearQueue[depthItems[i]];
            DrawMesh(q.Mesh, q.Matrix, q.Color, q.Bend);
        }
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawMesh(Mesh mesh, Matrix4x4 world, PColor tint, bool bend)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(tint);
        if (!bend) shader.SetBendEnabled(false);
        // The engine's matrices take row vectors; the GPU side expects the transpose.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        if (!bend) shader.SetBendEnabled(true);
        DrawCalls++;
    }

    private void DrawLabels(Camera3D camera, Vector3 bend, float bendScale, int width, int height)
    {
        var labels = engine.Drawables.Labels;
        float scale = height / 1024f;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0) continue;
            var p = label.Transform.Position;
            float ahead = MathF.Max(p.Z - camera.Position.Z, 0);
            p += bend * (ahead * ahead * bendScale);
            if (Vector3.Dot(p - camera.Position, Vector3.Normalize(camera.Target - camera.Position)) <= 0) continue;
            var screen = Raylib.GetWorldToScreenEx(p, camera, width, height);
            screen.X = width - screen.X; // the world is drawn mirrored in x
            int size = Math.Max(10, (int)(label.Size * scale));
            int w = Raylib.MeasureText(label.Text, size);
            int x = (int)screen.X - w / 2, y = (int)screen.Y - size / 2;
            Raylib.DrawText(label.Text, x + 2, y + 2, size, new RColor(0, 0, 0, 150));
            Raylib.DrawText(label.Text, x, y, size, ToRaylib(label.Color));
        }
    }

    private static Camera3D ToRaylib(Camera? cam)
    {
        if (cam is null)
            return new Camera3D(new Vector3(0, 6, -17), new Vector3(0, 2, 10), Vector3.UnitY, 60, CameraProjection.Perspective);
        var t = cam.Transform;
        var position = t.Position;
        return new Camera3D(position, position + t.Forward, t.Up, cam.FieldOfView, CameraProjection.Perspective);
    }

    private static PColor Multiply(PColor a, PColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    internal static RColor ToRaylib(PColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
