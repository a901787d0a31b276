using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// The UI's own quad batch: textured, coloured quads in screen pixels (y down) written straight
/// into managed memory and sent in one upload and one draw per texture or clip change. The
/// library's immediate batch costs several native calls a vertex, which a screen of text pays
/// thousands of times a frame.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public float X, Y, U, V;
        public uint Rgba;
    }

    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, uv) * tint;
        }
        """;

    private readonly Shader shader;
    private readonly int mvpLoc, textureLoc;
    private readonly QuadBuffer<Vertex> batch;
    private readonly Vertex[] vertices;
    private readonly uint white;
    private uint texture;
    private Matrix4x4 projection;

    public UiBatch()
    {
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        mvpLoc = Raylib.GetShaderLocation(shader, "mvp");
        textureLoc = Raylib.GetShaderLocation(shader, "texture0");
        white = Rlgl.GetTextureIdDefault();

        batch = new QuadBuffer<Vertex>(
            new VertexAttribute(0, 2, Rlgl.FLOAT, false, 0),
            new VertexAttribute(1, 2, Rlgl.FLOAT, false, 8),
            new VertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, 16));
        vertices = batch.Vertices;
    }

    /// <summary>Starts a frame's UI over a window of this size; what the library batched so far is drawn first.</summary>
    public void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        projection = Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1));
        batch.Clear();
        texture = white;
    }

    /// <summary>Uses this texture for the quads that follow (0 for plain colour).</summary>
    public void SetTexture(uint id)
    {
        if (id == 0) id = white;
        if (id == texture) return;
        Flush();
        texture = id;
    }

    /// <summary>A quad from its four corners in order round the edge (top-left, bottom-left, bottom-right, top-right).</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD,
        Color ca, Color cb, Color cc, Color cd)
    {
        if (batch.IsFull) Flush();
        int i = batch.Add();
        vertices[i] = new Vertex { X = a.X, Y = a.Y, U = uvA.X, V = uvA.Y, Rgba = Pack(ca) };
        vertices[i + 1] = new Vertex { X = b.X, Y = b.Y, U = uvB.X, V = uvB.Y, Rgba = Pack(cb) };
        vertices[i + 2] = new Vertex { X = c.X, Y = c.Y, U = uvC.X, V = uvC.Y, Rgba = Pack(cc) };
        vertices[i + 3] = new Vertex { X = d.X, Y = d.Y, U = uvD.X, V = uvD.Y, Rgba = Pack(cd) };
    }

    /// <summary>An upright rectangle in one colour.</summary>
    public void Rect(float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color color)
    {
        if (batch.IsFull) Flush();
        uint rgba = Pack(color);
        int i = batch.Add();
        vertices[i] = new Vertex { X = x, Y = y, U = u0, V = v0, Rgba = rgba };
        vertices[i + 1] = new Vertex { X = x, Y = y + h, U = u0, V = v1, Rgba = rgba };
        vertices[i + 2] = new Vertex { X = x + w, Y = y + h, U = u1, V = v1, Rgba = rgba };
        vertices[i + 3] = new Vertex { X = x + w, Y = y, U = u1, V = v0, Rgba = rgba };
    }

    /// <summary>Draws what is waiting; call before a clip change and at the end of the frame.</summary>
    public void Flush()
    {
        if (batch.Quads == 0) return;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLoc, projection);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        int unit = 0;
        Rlgl.SetUniform(textureLoc, &unit, (int)ShaderUniformDataType.Int, 1);
        batch.Draw();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static uint Pack(Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    public void Dispose()
    {
        batch.Dispose();
        Raylib.UnloadShader(shader);
    }
}
