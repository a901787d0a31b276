using System.Numerics;
using Raylib_cs;
using PColor = Pallomar.Platform.Color;

namespace Pallomar.Desktop.Rendering;

// Drawing through the shader: bound once for a run of draws, each draw setting only what differs
// from the one before (its matrix, and its tint or bend when they change). The library's own mesh
// draw binds the program, a texture and every matrix again for each draw, and a software renderer
// checks all its state again whenever the program changes. The instanced variant takes the copies'
// matrices from one buffer sent once a frame.
internal sealed partial class WorldShader
{
    private const int MatrixBytes = 64;

    private readonly int viewLoc, projectionLoc, colorLoc, modelLoc, normalLoc, instanceLoc;
    private uint instanceBuffer;
    private int instanceCapacity;
    private Matrix4x4[] instanceScratch = new Matrix4x4[1024];
    private PColor lastTint;
    private bool tintSet, lastBend = true;

    /// <summary>Binds the shader with the current 3D view; call inside the 3D mode, then draw, then <see cref="End"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive(); // the library's own batch goes first, with its own program
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(viewLoc, Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(projectionLoc, Rlgl.GetMatrixProjection());
        tintSet = false;
    }

    /// <summary>One copy of a mesh at a matrix in the GPU's convention.</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 gpu, PColor tint, bool bend)
    {
        SetTintAndBend(tint, bend);
        Rlgl.SetUniformMatrix(modelLoc, gpu);
        Matrix4x4.Invert(gpu, out var inverse);
        Rlgl.SetUniformMatrix(normalLoc, Matrix4x4.Transpose(inverse));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>
    /// Sends copies' matrices (GPU convention) to the instance buffer at a place in it; a frame
    /// sends each set of batches once, to places of their own, before drawing them.
    /// </summary>
    public unsafe void SendInstances(Matrix4x4[] gpuMatrices, int count, int at)
    {
        if (count == 0) return;
        if (at + count > instanceCapacity) GrowInstanceBuffer(at + count);
        if (instanceScratch.Length < count) instanceScratch = new Matrix4x4[Math.Max(count, instanceScratch.Length * 2)];
        // The attribute reads each matrix column by column: the transpose of the GPU convention's layout.
        for (int i = 0; i < count; i++) instanceScratch[i] = Matrix4x4.Transpose(gpuMatrices[i]);
        fixed (Matrix4x4* data = instanceScratch) Rlgl.UpdateVertexBuffer(instanceBuffer, data, count * MatrixBytes, at * MatrixBytes);
    }

    /// <summary>Copies <paramref name="first"/> to first + count of the instance buffer, drawn in one call.</summary>
    public unsafe void DrawInstanced(Mesh mesh, int first, int count, PColor tint, bool bend)
    {
        SetTintAndBend(tint, bend);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (uint column = 0; column < 4; column++)
        {
            uint location = (uint)instanceLoc + column;
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, MatrixBytes, first * MatrixBytes + (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        // The mesh's vertex array is drawn by the other shader too, which has no such attribute.
        for (uint column = 0; column < 4; column++) Rlgl.DisableVertexAttribute((uint)instanceLoc + column);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Unbinds the shader and the last mesh.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private unsafe void SetTintAndBend(PColor tint, bool bend)
    {
        if (!tintSet || tint != lastTint)
        {
            var rgba = WorldRenderer.ToRaylib(tint);
            var color = new Vector4(rgba.R / 255f, rgba.G / 255f, rgba.B / 255f, rgba.A / 255f);
            Rlgl.SetUniform(colorLoc, &color, (int)ShaderUniformDataType.Vec4, 1);
            lastTint = tint;
            tintSet = true;
        }
        if (bend == lastBend) return;
        float on = bend ? 1f : 0f;
        Rlgl.SetUniform(bendOnLoc, &on, (int)ShaderUniformDataType.Float, 1);
        lastBend = bend;
    }

    private unsafe void GrowInstanceBuffer(int copies)
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceCapacity = Math.Max(copies, Math.Max(1024, instanceCapacity * 2));
        instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * MatrixBytes, true);
    }
}
