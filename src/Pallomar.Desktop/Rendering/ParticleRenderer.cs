using System.Numerics;
using System.Runtime.InteropServices;
using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Draws every live particle of every enabled particle system as a soft, camera-facing glint,
/// bent with the road like the rest of the world. All particles go into one buffer and one draw
/// (more only past <see cref="QuadBuffer{TVertex}.MaxQuads"/>), blended over the opaque world without writing depth.
/// Storage is made once, so a frame allocates nothing.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public float X, Y, Z;          // the particle's centre, in world space
        public float CornerX, CornerY; // -1..1 across the quad
        public float HalfSize;
        public uint Rgba;
    }

    // The quad is spread in view space after the bend, so it always faces the camera.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 bend;
        uniform float bendScale;
        uniform vec3 cameraPos;
        uniform float fogStart;
        uniform float fogEnd;
        out vec2 corner;
        out vec4 tint;
        void main()
        {
            vec3 world = vertexPosition;
            float ahead = max(world.z - cameraPos.z, 0.0);
            world += bend * (ahead * ahead * bendScale);
            vec4 view = matView * vec4(world, 1.0);
            view.xy += vertexNormal.xy * vertexNormal.z;
            gl_Position = matProjection * view;
            // The world is drawn mirrored in x; the particles must land where their models are.
            gl_Position.x = -gl_Position.x;
            float fog = clamp((length(view.xyz) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            corner = vertexNormal.xy;
            tint = vec4(vertexColor.rgb, vertexColor.a * (1.0 - fog));
        }
        """;

    // A round glow with a bright core and a faint four-pointed glint, so sparks and sparkles read as light.
    private const string FragmentShader = """
        #version 330
        in vec2 corner;
        in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            float r = length(corner);
            float glow = clamp(1.0 - r, 0.0, 1.0);
            glow *= glow;
            float rays = max(0.0, 1.0 - abs(corner.x) * 7.0) * max(0.0, 1.0 - abs(corner.y))
                       + max(0.0, 1.0 - abs(corner.y) * 7.0) * max(0.0, 1.0 - abs(corner.x));
            float a = clamp(glow * 1.6 + rays * 0.5, 0.0, 1.0) * tint.a;
            if (a < 0.01) discard;
            vec3 c = mix(tint.rgb, vec3(1.0), clamp(glow * glow * 0.7, 0.0, 1.0));
            finalColor = vec4(c, a);
        }
        """;

    private readonly Engine engine;
    private readonly Shader shader;
    private readonly int viewLoc, projectionLoc, bendLoc, bendScaleLoc, cameraLoc, fogStartLoc, fogEndLoc;
    private readonly QuadBuffer<Vertex> batch;

    public ParticleRenderer(Engine engine)
    {
        this.engine = engine;
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        viewLoc = Raylib.GetShaderLocation(shader, "matView");
        projectionLoc = Raylib.GetShaderLocation(shader, "matProjection");
        bendLoc = Raylib.GetShaderLocation(shader, "bend");
        bendScaleLoc = Raylib.GetShaderLocation(shader, "bendScale");
        cameraLoc = Raylib.GetShaderLocation(shader, "cameraPos");
        fogStartLoc = Raylib.GetShaderLocation(shader, "fogStart");
        fogEndLoc = Raylib.GetShaderLocation(shader, "fogEnd");

        // The corner and the size travel in the normal's slot.
        batch = new QuadBuffer<Vertex>(
            new VertexAttribute(0, 3, Rlgl.FLOAT, false, 0),
            new VertexAttribute(2, 3, Rlgl.FLOAT, false, 12),
            new VertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, 24));
    }

    /// <summary>Particles drawn in the last frame, and the draws they took.</summary>
    public int ParticlesDrawn { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Draws this frame's particles; call inside the world's 3D mode, after the opaque world.</summary>
    public void Draw(Vector3 cameraPosition)
    {
        ParticlesDrawn = 0;
        DrawCalls = 0;
        var systems = engine.Drawables.Particles;
        if (systems.Count == 0) return;
        Rlgl.DrawRenderBatchActive(); // what the library batched so far goes first
        batch.Clear();
        var vertices = batch.Vertices;
        for (int s = 0; s < systems.Count; s++)
        {
            foreach (ref readonly var p in systems[s].Particles)
            {
                if (batch.IsFull) Flush(cameraPosition);
                float t = Math.Clamp(p.NormalizedAge, 0f, 1f);
                // Fades out over its life and shrinks a little as it goes.
                float fade = 1f - t * t;
                float half = p.Size * 0.5f * (1f - 0.35f * t);
                if (!(half > 0) || !(p.Color.A * fade > 0.004f)) continue;
                uint rgba = Pack(p.Color, fade);
                int i = batch.Add();
                vertices[i] = new Vertex { X = p.Position.X, Y = p.Position.Y, Z = p.Position.Z, CornerX = -1, CornerY = -1, HalfSize = half, Rgba = rgba };
                vertices[i + 1] = new Vertex { X = p.Position.X, Y = p.Position.Y, Z = p.Position.Z, CornerX = 1, CornerY = -1, HalfSize = half, Rgba = rgba };
                vertices[i + 2] = new Vertex { X = p.Position.X, Y = p.Position.Y, Z = p.Position.Z, CornerX = 1, CornerY = 1, HalfSize = half, Rgba = rgba };
                vertices[i + 3] = new Vertex { X = p.Position.X, Y = p.Position.Y, Z = p.Position.Z, CornerX = -1, CornerY = 1, HalfSize = half, Rgba = rgba };
                ParticlesDrawn++;
            }
        }
        Flush(cameraPosition);
    }

    private void Flush(Vector3 cameraPosition)
    {
        if (batch.Quads == 0) return;
        var settings = engine.Render;
        var bend = engine.Services.CurvedWorld.Bend;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewLoc, Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(projectionLoc, Rlgl.GetMatrixProjection());
        Raylib.SetShaderValue(shader, bendLoc, bend, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bendScaleLoc, settings.BendScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, cameraLoc, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogStartLoc, settings.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogEndLoc, settings.FogEnd, ShaderUniformDataType.Float);
        Rlgl.DisableBackfaceCulling(); // the mirrored projection turns the quads' winding round
        Rlgl.DisableDepthMask();
        batch.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
        DrawCalls++;
    }

    private static uint Pack(Platform.Color c, float fade)
    {
        uint r = (uint)Math.Clamp(c.R * 255f, 0, 255), g = (uint)Math.Clamp(c.G * 255f, 0, 255), b = (uint)Math.Clamp(c.B * 255f, 0, 255);
        uint a = (uint)Math.Clamp(c.A * fade * 255f, 0, 255);
        return r | g << 8 | b << 16 | a << 24;
    }

    public void Dispose()
    {
        batch.Dispose();
        Raylib.UnloadShader(shader);
    }
}
