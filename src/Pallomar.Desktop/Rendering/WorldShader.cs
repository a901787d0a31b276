/*
 * Compiles the GLSL program, looks up where its inputs live, and uploads the values that hold for
 * a whole frame. The constructor picks one of two builds of the same vertex source: one reads a
 * model matrix per draw, the other a matrix per instance from a vertex buffer. SetFrame must run
 * before the first draw, since it supplies bend, light and fog; then Begin, the draws and End
 * follow. The last bend switch sent is remembered in a field that the drawing methods also read
 * and write, so a change to that uniform has to update both.
 */
using System.Numerics;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// The one shader every world model is drawn with: the road's bend applied to each vertex by its
/// distance ahead of the camera, squared; a directional light over a sky-and-ground ambient; fog.
/// Everything is worked out per vertex.
/// </summary>
internal sealed partial class WorldShader : IDisposable
{
    // The instanced variant takes each copy's model matrix from a per-instance attribute.
    private static string VertexSource(bool instanced) => (instanced
        ? "#version 330\n#define INSTANCED\n"
        : "#version 330\n") + VertexBody;

    // Light and fog are worked out per vertex and the colour alone is interpolated: the models are
    // low-poly and matte, and a software renderer pays for every value it carries across a triangle.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 colDiffuse;
        uniform vec3 bend;
        uniform float bendScale;
        uniform float bendOn;
        uniform vec3 cameraPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 fragColor;
        void main()
        {
            #ifdef INSTANCED
            mat4 model = instanceTransform;
            // The cofactor matrix is the inverse transpose up to a scale the normalize below removes.
            mat3 m = mat3(instanceTransform);
            mat3 normalMatrix = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * sign(determinant(m));
            #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
            #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            float ahead = max(world.z - cameraPos.z, 0.0);
            world.xyz += bend * (ahead * ahead * bendScale * bendOn);
            vec4 view = matView * world;
            gl_Position = matProjection * view;
            // The game's world has x to the right when looking down +z; mirror to match.
            gl_Position.x = -gl_Position.x;

            vec3 n = normalize(normalMatrix * vertexNormal);
            float direct = max(dot(n, -lightDir), 0.0);
            // Ambient from the sky above and the ground below keeps shadowed sides readable.
            vec3 sky = ambient * (0.8 + 0.35 * n.y);
            vec3 lit = sky + lightColor * direct * 0.72;
            vec3 base = vertexColor.rgb * colDiffuse.rgb;
            vec3 shaded = base * lit;
            // Flags: x emissive (never darker than its own colour), y unlit (its own colour, through less fog).
            vec3 c = mix(shaded, max(shaded, base * 1.05), vertexTexCoord.x);
            c = mix(c, base, vertexTexCoord.y);
            float fog = clamp((length(view.xyz) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, fog * (1.0 - vertexTexCoord.y * 0.7));
            fragColor = vec4(c, vertexColor.a * colDiffuse.a);
        }
        """;

    /// <summary>
    /// No texture is sampled here, which leaves the vertex texture coordinates free to carry the
    /// emissive and unlit flags. The input's name and type must match the vertex stage's output, or
    /// the program does not link.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int bendLoc, bendScaleLoc, bendOnLoc, cameraLoc, lightDirLoc, lightColorLoc, ambientLoc, fogColorLoc, fogStartLoc, fogEndLoc;

    public unsafe WorldShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource(instanced), Fragment);
        // Shader returns a copy of a struct, but Locs is a pointer, so the write reaches the table
        // the library itself uses.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform"); // where instanced draws look for the per-copy matrix
        bendLoc = Raylib.GetShaderLocation(Shader, "bend");
        bendScaleLoc = Raylib.GetShaderLocation(Shader, "bendScale");
        bendOnLoc = Raylib.GetShaderLocation(Shader, "bendOn");
        cameraLoc = Raylib.GetShaderLocation(Shader, "cameraPos");
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogStartLoc = Raylib.GetShaderLocation(Shader, "fogStart");
        fogEndLoc = Raylib.GetShaderLocation(Shader, "fogEnd");
        viewLoc = Raylib.GetShaderLocation(Shader, "matView");
        projectionLoc = Raylib.GetShaderLocation(Shader, "matProjection");
        colorLoc = Raylib.GetShaderLocation(Shader, "colDiffuse");
        // The instanced source declares neither matrix; it derives its normals from the instance
        // matrix. OpenGL ignores a uniform set at location -1.
        modelLoc = instanced ? -1 : Raylib.GetShaderLocation(Shader, "matModel");
        normalLoc = instanced ? -1 : Raylib.GetShaderLocation(Shader, "matNormal");
        // A mat4 attribute takes four consecutive locations, one per column; this is the first,
        // and DrawInstanced adds 0 to 3 to it.
        instanceLoc = instanced ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
    }

    public Shader Shader { get; }

    /// <summary>
    /// Uniform values stay with the program until set again, so one call serves all the draws of a
    /// frame. With a bend of (0, -1, 0) and a scale of 0.001, a vertex 100 ahead of the camera
    /// drops by 100 * 100 * 0.001 = 10; one behind the camera does not move.
    /// </summary>
    public void SetFrame(Vector3 bend, float bendScale, Vector3 camera, Platform.RenderSettings settings)
    {
        Set(bendLoc, bend);
        Set(bendScaleLoc, bendScale);
        Set(cameraLoc, camera);
        // The vertex stage dots a unit normal with the negated direction, so this must have length
        // one, and the setting must not be zero. It points the way the light travels: (0, -1, 0)
        // fully lights a face looking up.
        Set(lightDirLoc, Vector3.Normalize(settings.LightDirection));
        Set(lightColorLoc, Rgb(settings.LightColor));
        Set(ambientLoc, Rgb(settings.Ambient));
        Set(fogColorLoc, Rgb(settings.FogColor));
        Set(fogStartLoc, settings.FogStart);
        // Fog grows linearly with distance from the camera: from 50 to 150, a vertex 100 away gets
        // 0.5, or 0.15 if flagged unlit.
        Set(fogEndLoc, settings.FogEnd);
        SetBendEnabled(true);
    }

    /// <summary>
    /// Uploads without checking the remembered value, unlike SetTintAndBend. That matters on the
    /// first frame: lastBend starts true while a fresh uniform holds 0, so a bent draw alone would
    /// skip the upload and stay flat.
    /// </summary>
    public void SetBendEnabled(bool on)
    {
        Set(bendOnLoc, on ? 1f : 0f);
        lastBend = on;
    }

    /// <summary>
    /// SetShaderValue enables the program itself, so these setters work outside Begin and End.
    /// </summary>
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);

    /// <summary>
    /// Drops alpha and passes the components unscaled.
    /// </summary>
    private static Vector3 Rgb(Platform.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // The buffer is made on the first non-empty SendInstances, so zero means there is none to
        // release.
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        Raylib.UnloadShader(Shader);
    }
}
