namespace Pallomar.Desktop.Rendering;

/// <summary>The index list of a batch of quads, four vertices each, two triangles each.</summary>
internal static class QuadIndices
{
    public static ushort[] Build(int quads)
    {
        var indices = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        return indices;
    }
}
