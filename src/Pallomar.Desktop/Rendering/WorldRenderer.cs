using System.Numerics;
using Pallomar.Platform;
using Raylib_cs;
using PColor = Pallomar.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Draws the engine's world: every visible model through the bending world shader (opaque draws
/// nearest first, so the depth test spares the pixels behind them, with copies of one mesh as one
/// instanced draw; then see-through ones far to near), ground shadows under characters,
/// particles, and, on top at the window's own resolution, floating labels. Works from storage it
/// keeps, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const string ShadowModel = "__shadow";
    private const int CullFront = 0, CullBack = 1;
    private const float MinimumPixels = 6f;
    // A few copies draw faster one by one: an instanced draw's per-copy matrix and normal work cost
    // a software renderer more than the draws they save. Only long runs of one mesh are instanced.
    private const int SingleDrawsUpTo = 16;
    // Unbent models (the sky dome around the camera) sort behind everything: drawn last, they fill only what is left.
    private const float BackdropAhead = 1e6f;

    private readonly Engine engine;
    private readonly WorldShader single = new(instanced: false);
    private readonly WorldShader instanced = new(instanced: true);
    private readonly MeshCache meshes = new();
    private readonly MeshPrewarmer prewarmer;
    private readonly InstanceBatches batches = new();
    private readonly InstanceBatches shadows = new();
    private readonly ParticleRenderer particles;
    private readonly List<ModelRenderer> treeScratch = new();
    private readonly ModelDef shadow;
    private readonly GlyphCache? glyphs;
    private readonly Dictionary<WorldLabel, (string Text, float Size, TextLayout Layout)> labelLayouts = new(ReferenceEqualityComparer.Instance);
    private WorldShader? bound;
    private float[] depthKeys = new float[256];
    private int[] depthItems = new int[256];
    private (Mesh Mesh, Matrix4x4 Matrix, PColor Color, bool Bend)[] clearQueue = new (Mesh, Matrix4x4, PColor, bool)[256];
    // The opaque draws of a frame in order, nearest first: a batch and a copy of it, or -1 for the whole batch instanced.
    private float[] opaqueKeys = new float[1024];
    private (int Batch, int Copy)[] opaqueItems = new (int, int)[1024];

    public WorldRenderer(Engine engine, GlyphCache? glyphs)
    {
        this.engine = engine;
        this.glyphs = glyphs;
        particles = new ParticleRenderer(engine);
        prewarmer = new MeshPrewarmer(engine, meshes);
        shadow = new ModelDef(ShadowModel).Cylinder(Vector3.Zero, new Vector3(1, 0.01f, 1), new PColor(0.05f, 0.07f, 0.1f, 0.32f));
        meshes.Get(shadow); // no scene holds the shadow, so no one else readies it
        // The sorts' helpers are made at their first use; made here, a playing frame never pays for them.
        Array.Sort(depthKeys, depthItems, 0, 2);
        Array.Sort(opaqueKeys, opaqueItems, 0, 2);
    }

    public int MeshesBuilt => meshes.BuiltCount;

    /// <summary>Of the meshes built, those built ahead of being drawn.</summary>
    public int MeshesPrewarmed => prewarmer.Built;

    /// <summary>Builds the meshes of models the scene holds or asked for but does not show yet, for so many of their parts.</summary>
    public void Prewarm(int maxParts) => prewarmer.Run(maxParts);

    /// <summary>Every model the scene holds or asked for has its meshes.</summary>
    public bool PrewarmDone => prewarmer.IsDone;
    public int DrawCalls { get; private set; }
    public int Culled { get; private set; }
    public int VerticesDrawn { get; private set; }
    public int TrianglesDrawn { get; private set; }

    /// <summary>Of this frame's vertices, how many came from each of the models' versions, nearest first.</summary>
    public int[] VerticesByLevel { get; } = new int[MeshCache.Levels.Length];

    /// <summary>Draws the 3D world into whatever is the target now (the window, or a smaller picture of it).</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        Culled = 0;
        VerticesDrawn = 0;
        TrianglesDrawn = 0;
        Array.Clear(VerticesByLevel);
        var camera = ToRaylib(Camera.Main(engine), width / (float)Math.Max(1, height));
        var bend = engine.Services.CurvedWorld.Bend;
        var settings = engine.Render;

        Raylib.BeginMode3D(camera);
        single.SetFrame(bend, settings.BendScale, camera.Position, settings);
        instanced.SetFrame(bend, settings.BendScale, camera.Position, settings);
        Rlgl.SetCullFace(CullFront); // the shader mirrors x, which turns the winding round

        int clearCount = Collect(camera);
        instanced.SendInstances(batches.Matrices, batches.Copies, 0);
        instanced.SendInstances(shadows.Matrices, shadows.Copies, batches.Copies);
        DrawOpaqueNearestFirst();
        // Ground shadows: all one mesh and colour, blended in one draw before other see-through things.
        Rlgl.DisableDepthMask();
        DrawBatches(shadows, batches.Copies);
        Rlgl.EnableDepthMask();
        DrawQueued(clearCount, camera.Position);
        Unbind();
        particles.Draw(camera.Position);
        DrawCalls += particles.DrawCalls;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    // Sorts this frame's renderers into opaque batches and the see-through queue, leaving out what
    // is behind the camera or lost in the fog (the bend only moves things sideways and up, so
    // distance along the road decides).
    private int Collect(Camera3D camera)
    {
        float farthest = engine.Render.FogEnd;
        float cameraZ = camera.Position.Z;
        // Pixels per unit of size at one unit of distance: a part smaller than a few pixels is skipped.
        float tanHalf = MathF.Tan(camera.FovY * 0.5f * MathUtil.Deg2Rad);
        float pixelsPerUnit = engine.Screen.Height / (2f * tanHalf);
        // Sideways reach of the view per unit ahead; the portrait window is narrow, so much of the scenery is out of it.
        float tanSide = tanHalf * engine.Screen.Width / Math.Max(1, engine.Screen.Height);
        var roadBend = engine.Services.CurvedWorld.Bend;
        float bendScale = engine.Render.BendScale;
        batches.Clear();
        shadows.Clear();
        int clearCount = 0;
        var renderers = engine.Drawables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || engine.Models.Get(r.ModelName) is not { } model) continue;
            var entry = meshes.Get(model);
            var world = r.Transform.WorldMatrix;
            var center = Vector3.Transform(entry.Center, world);
            var scale = r.Transform.LossyScale;
            float radius = entry.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float ahead = center.Z - cameraZ;
            if (ahead + radius < -2f || ahead - radius > farthest) { Culled++; continue; }
            if (ahead > radius && 2f * radius * pixelsPerUnit / ahead < MinimumPixels) { Culled++; continue; }
            if (OutsideSideways(center, radius, ahead, camera.Position.X, tanSide, roadBend.X * bendScale)) { Culled++; continue; }
            // Further off, a model is smaller on screen: its round shapes keep fewer segments and its little parts go.
            int level = MeshCache.LevelAt(ahead - radius);
            var opaque = entry.Opaque[level];
            var transparent = entry.Transparent[level];
            foreach (var mesh in opaque) VerticesByLevel[level] += mesh.VertexCount;
            foreach (var mesh in transparent) VerticesByLevel[level] += mesh.VertexCount;
            var gpu = Matrix4x4.Transpose(world); // row vectors here, column vectors on the GPU
            var tint = Multiply(r.Tint, r.Material?.Color ?? PColor.White);
            bool bend = !r.IgnoreBend;
            bool seeThrough = tint.A < 0.999f || (r.Material?.Transparent ?? false);
            foreach (var mesh in opaque)
            {
                if (seeThrough) Queue(ref clearCount, mesh, gpu, tint, bend);
                else batches.Add(mesh, gpu, tint, bend, bend ? ahead : BackdropAhead);
            }
            foreach (var mesh in transparent) Queue(ref clearCount, mesh, gpu, tint, bend);

            if (r.ShadowRadius > 0)
            {
                var p = r.Transform.Position;
                var m = Matrix4x4.CreateScale(r.ShadowRadius * 2, 1, r.ShadowRadius * 2) * Matrix4x4.CreateTranslation(p.X, 0.03f, p.Z);
                foreach (var mesh in meshes.Get(shadow).Transparent[0]) shadows.Add(mesh, Matrix4x4.Transpose(m), PColor.White, true);
            }
        }
        batches.Finish();
        shadows.Finish();
        return clearCount;
    }

    // Left or right of the view, where the bend has carried it (the bend moves a point sideways by
    // bend x ahead squared). The margin is the sphere's radius over the view's edge slope.
    private static bool OutsideSideways(Vector3 center, float radius, float ahead, float cameraX, float tanSide, float bendPerSquare)
    {
        float a = MathF.Max(ahead, 0);
        float x = center.X - cameraX + bendPerSquare * a * a;
        float reach = a * tanSide + radius * MathF.Sqrt(1 + tanSide * tanSide) + 1f;
        return MathF.Abs(x) > reach + MathF.Abs(bendPerSquare) * (2 * a * radius + radius * radius);
    }

    private void DrawOpaqueNearestFirst()
    {
        var active = batches.Active;
        int n = 0;
        for (int b = 0; b < active.Count; b++)
        {
            var batch = active[b];
            if (batch.Count > SingleDrawsUpTo) { Order(ref n, batch.Nearest, b, -1); continue; }
            for (int i = 0; i < batch.Count; i++) Order(ref n, batches.Ahead[batch.Start + i], b, i);
        }
        Array.Sort(opaqueKeys, opaqueItems, 0, n);
        for (int k = 0; k < n; k++)
        {
            var (b, copy) = opaqueItems[k];
            var batch = active[b];
            if (copy >= 0) DrawSingle(batch.Mesh, batches.Matrices[batch.Start + copy], batch.Tint, batch.Bend);
            else DrawInstanced(batch, 0);
        }
    }

    private void Order(ref int n, float key, int batch, int copy)
    {
        if (n == opaqueKeys.Length)
        {
            Array.Resize(ref opaqueKeys, n * 2);
            Array.Resize(ref opaqueItems, n * 2);
        }
        opaqueKeys[n] = key;
        opaqueItems[n++] = (batch, copy);
    }

    // A batch's copies, found in the instance buffer at the set's place plus the batch's start.
    private void DrawInstanced(InstanceBatches.Batch batch, int setAt)
    {
        Bind(instanced);
        instanced.DrawInstanced(batch.Mesh, setAt + batch.Start, batch.Count, batch.Tint, batch.Bend);
        VerticesDrawn += batch.Mesh.VertexCount * batch.Count;
        TrianglesDrawn += batch.Mesh.TriangleCount * batch.Count;
        DrawCalls++;
    }

    private void DrawBatches(InstanceBatches set, int setAt)
    {
        foreach (var batch in set.Active)
        {
            if (batch.Count <= SingleDrawsUpTo) { for (int i = 0; i < batch.Count; i++) DrawSingle(batch.Mesh, set.Matrices[batch.Start + i], batch.Tint, batch.Bend); continue; }
            DrawInstanced(batch, setAt);
        }
    }

    /// <summary>
    /// Draws one object and its children from a camera, unbent, whatever their activity: the
    /// portraits are taken this way from templates that are never part of the world.
    /// </summary>
    public void DrawObjectTree(GameObject root, Camera3D camera)
    {
        Raylib.BeginMode3D(camera);
        single.SetFrame(Vector3.Zero, 0, camera.Position, engine.Render);
        single.SetBendEnabled(false);
        Rlgl.SetCullFace(CullFront);
        DrawTree(root);
        Unbind();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void DrawTree(GameObject go)
    {
        treeScratch.Clear();
        go.GetComponents(treeScratch);
        foreach (var r in treeScratch)
        {
            if (!r.Visible || engine.Models.Get(r.ModelName) is not { } model) continue;
            var entry = meshes.Get(model);
            var gpu = Matrix4x4.Transpose(r.Transform.WorldMatrix);
            foreach (var mesh in entry.Opaque[0]) DrawSingle(mesh, gpu, r.Tint, bend: false);
            foreach (var mesh in entry.Transparent[0]) DrawSingle(mesh, gpu, r.Tint, bend: false);
        }
        for (int i = 0; i < go.Transform.ChildCount; i++) DrawTree(go.Transform.GetChild(i).GameObject);
        treeScratch.Clear();
    }

    private void Queue(ref int count, Mesh mesh, Matrix4x4 gpu, PColor tint, bool bend)
    {
        if (count == clearQueue.Length)
        {
            Array.Resize(ref clearQueue, count * 2);
            Array.Resize(ref depthKeys, count * 2);
            Array.Resize(ref depthItems, count * 2);
        }
        clearQueue[count++] = (mesh, gpu, tint, bend);
    }

    private void DrawQueued(int count, Vector3 eye)
    {
        for (int i = 0; i < count; i++)
        {
            var m = clearQueue[i].Matrix; // transposed: the translation is the fourth column
            depthKeys[i] = -Vector3.DistanceSquared(eye, new Vector3(m.M14, m.M24, m.M34));
            depthItems[i] = i;
        }
        Array.Sort(depthKeys, depthItems, 0, count);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            var q = clearQueue[depthItems[i]];
            DrawSingle(q.Mesh, q.Matrix, q.Color, q.Bend);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawSingle(Mesh mesh, Matrix4x4 gpu, PColor tint, bool bend)
    {
        Bind(single);
        single.Draw(mesh, gpu, tint, bend);
        VerticesDrawn += mesh.VertexCount;
        TrianglesDrawn += mesh.TriangleCount;
        DrawCalls++;
    }

    // The two shaders take turns only where the draws' order asks for it: each change costs a software renderer.
    private void Bind(WorldShader shader)
    {
        if (bound == shader) return;
        bound?.End();
        shader.Begin();
        bound = shader;
    }

    private void Unbind()
    {
        bound?.End();
        bound = null;
    }

    /// <summary>Draws the floating labels over the world, in window pixels.</summary>
    public void DrawLabels(int width, int height)
    {
        if (glyphs is null) return;
        var labels = engine.Drawables.Labels;
        if (labels.Count == 0) return;
        var camera = ToRaylib(Camera.Main(engine), width / (float)Math.Max(1, height));
        var bend = engine.Services.CurvedWorld.Bend;
        float bendScale = engine.Render.BendScale;
        float scale = height / 1024f;
        glyphs.Batch.Begin(width, height);
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0) continue;
            var p = label.Transform.Position;
            if (p.Z - camera.Position.Z > engine.Render.FogEnd * 0.4f)
            {
                // Too small and crowded to read further off; its characters are readied for when it comes near.
                glyphs.Require(LayoutOf(label), scale);
                continue;
            }
            float ahead = MathF.Max(p.Z - camera.Position.Z, 0);
            p += bend * (ahead * ahead * bendScale);
            if (Vector3.Dot(p - camera.Position, forward) <= 0) continue;
            var screen = Raylib.GetWorldToScreenEx(p, camera, width, height);
            screen.X = width - screen.X; // the world is drawn mirrored in x
            var layout = LayoutOf(label);
            float x = screen.X - layout.Width * scale / 2, y = screen.Y + (layout.Ascent - layout.Height / 2) * scale;
            glyphs.Draw(layout, x + 2, y + 2, scale, new RColor(0, 0, 0, 150));
            glyphs.Draw(layout, x, y, scale, ToRaylib(label.Color));
        }
        glyphs.Batch.Flush();
    }

    // Labels are laid out once per text and size, in pixels of a 1024-pixel-high window.
    private TextLayout LayoutOf(WorldLabel label)
    {
        if (labelLayouts.TryGetValue(label, out var cached) && cached.Text == label.Text && cached.Size == label.Size) return cached.Layout;
        var layout = cached.Layout ?? new TextLayout();
        TextLayouter.Layout(glyphs!.Metrics, label.Text, new TextLayoutOptions(label.Size, 0) { Overflow = TextOverflow.ResizeFree }, layout);
        labelLayouts[label] = (label.Text, label.Size, layout);
        return layout;
    }

    private static Camera3D ToRaylib(Camera? cam, float aspect)
    {
        if (cam is null)
            return new Camera3D(new Vector3(0, 6, -17), new Vector3(0, 2, 10), Vector3.UnitY, 60, CameraProjection.Perspective);
        var t = cam.Transform;
        var position = t.Position;
        return new Camera3D(position, position + t.Forward, t.Up, cam.FieldOfViewFor(aspect), CameraProjection.Perspective);
    }

    private static PColor Multiply(PColor a, PColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    internal static RColor ToRaylib(PColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Dispose()
    {
        meshes.Dispose();
        particles.Dispose();
        single.Dispose();
        instanced.Dispose();
        glyphs?.Dispose();
    }
}
