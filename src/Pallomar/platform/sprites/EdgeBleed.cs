namespace Pallomar.Platform;

/// <summary>
/// Gives fully transparent pixels next to a shape the average colour of their covered neighbours,
/// alpha staying 0: a filtered texture then fades the shape's own colour out, not black.
/// </summary>
public static class EdgeBleed
{
    public static void Spread(byte[] rgba, int width, int height, int passes)
    {
        var coloured = new bool[width * height];
        for (int p = 0; p < coloured.Length; p++) coloured[p] = rgba[p * 4 + 3] > 0;
        var next = new bool[coloured.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(coloured, next, coloured.Length);
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int p = y * width + x;
                if (coloured[p]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height || !coloured[ny * width + nx]) continue;
                    int q = (ny * width + nx) * 4;
                    r += rgba[q]; g += rgba[q + 1]; b += rgba[q + 2]; n++;
                }
                if (n == 0) continue;
                rgba[p * 4] = (byte)(r / n); rgba[p * 4 + 1] = (byte)(g / n); rgba[p * 4 + 2] = (byte)(b / n);
                next[p] = true;
            }
            (coloured, next) = (next, coloured);
        }
    }
}
