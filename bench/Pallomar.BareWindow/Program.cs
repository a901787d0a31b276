using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's renderer: a bare window-library program that draws as many meshes,
// with as many vertices and triangles in all, as a run's frame, in a window of the same size, with
// the library's own shader and nothing else (no game, no UI). Frames are timed the way the game
// times them: from the frame's start to the end of the present.
//
//   Pallomar.BareWindow --draws N --vertices V [--triangles T] [--frames F] [--width W] [--height H] [--fps N]
//                       [--report FILE] [--screenshot FILE]

var options = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
int Option(string name, int fallback) =>
    options.TryGetValue(name, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0 ? value : fallback;

int draws = Math.Max(1, Option("draws", 100));
int vertices = Math.Max(draws * 4, Option("vertices", 20_000));
int triangles = Math.Max(draws, Option("triangles", vertices));
int frames = Math.Max(1, Option("frames", 900));
int width = Option("width", 576), height = Option("height", 1024), fps = Option("fps", 0);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Pallomar bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("No window could be opened.");
    return 1;
}

var material = Raylib.LoadMaterialDefault();
var meshes = new Mesh[draws];
var places = new Matrix4x4[draws];
var random = new Random(1);
int perMesh = vertices / draws, trianglesPerMesh = triangles / draws;
int trianglesDrawn = 0;
for (int i = 0; i < draws; i++)
{
    meshes[i] = Grid(perMesh, trianglesPerMesh, random);
    trianglesDrawn += meshes[i].TriangleCount;
    // Spread over a road's width and length ahead of the camera, nearer ones larger on screen.
    float z = 2 + 90 * MathF.Pow((float)random.NextDouble(), 1.6f);
    float x = ((float)random.NextDouble() - 0.5f) * (6 + z * 0.6f);
    places[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(1.5f + z * 0.04f) * Matrix4x4.CreateTranslation(x, (float)random.NextDouble() * 2, z));
}
var camera = new Camera3D(new Vector3(0, 5, -9), new Vector3(0, 1.5f, 20), Vector3.UnitY, 60, CameraProjection.Perspective);

var samples = new double[frames];
long next = Stopwatch.GetTimestamp();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(120, 170, 230, 255));
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < draws; i++) Raylib.DrawMesh(meshes[i], material, places[i]);
    Raylib.EndMode3D();
    if (f == frames - 1 && options.TryGetValue("screenshot", out var shot)) Raylib.TakeScreenshot(shot);
    Raylib.EndDrawing();
    samples[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    if (fps > 0)
    {
        next += Stopwatch.Frequency / fps;
        while (Stopwatch.GetTimestamp() < next) Thread.Sleep(0);
    }
}
foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
Raylib.CloseWindow();

// The first frames open the window and upload the meshes; the figures start after them.
var measured = samples.Skip(Math.Min(30, frames / 10)).OrderBy(s => s).ToArray();
double P(double share) => measured[Math.Clamp((int)Math.Ceiling(share * measured.Length) - 1, 0, measured.Length - 1)];
string json = string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\": {frames}, \"drawCalls\": {draws}, \"verticesDrawn\": {meshes.Sum(m => m.VertexCount)}, \"trianglesDrawn\": {trianglesDrawn}, \"window\": [{width}, {height}], \"renderMs\": {{\"p50\": {P(0.5):0.####}, \"p99\": {P(0.99):0.####}, \"max\": {measured[^1]:0.####}}}}}");
if (options.TryGetValue("report", out var file)) File.WriteAllText(file, json + Environment.NewLine);
else Console.WriteLine(json);
return 0;

// A square grid of about so many vertices, gently waved, with up to so many of its triangles.
static unsafe Mesh Grid(int vertexCount, int triangleCount, Random random)
{
    int side = Math.Max(2, (int)MathF.Sqrt(vertexCount));
    int rows = Math.Max(2, (vertexCount + side - 1) / side);
    int gridTriangles = 2 * (side - 1) * (rows - 1);
    var mesh = new Mesh(side * rows, Math.Clamp(triangleCount, 1, gridTriangles));
    mesh.AllocVertices();
    mesh.AllocNormals();
    mesh.AllocColors();
    mesh.AllocIndices();
    var positions = mesh.VerticesAs<float>();
    var normals = mesh.NormalsAs<float>();
    var colors = mesh.ColorsAs<byte>();
    var indices = mesh.IndicesAs<ushort>();
    byte shade = (byte)random.Next(120, 255);
    for (int r = 0; r < rows; r++)
        for (int c = 0; c < side; c++)
        {
            int v = r * side + c;
            float u = c / (float)(side - 1) - 0.5f, w = r / (float)(rows - 1) - 0.5f;
            positions[v * 3] = u;
            positions[v * 3 + 1] = 0.1f * MathF.Sin(u * 9) * MathF.Cos(w * 7);
            positions[v * 3 + 2] = w;
            normals[v * 3 + 1] = 1;
            colors[v * 4] = shade; colors[v * 4 + 1] = (byte)(255 - shade / 2); colors[v * 4 + 2] = 90; colors[v * 4 + 3] = 255;
        }
    int k = 0;
    for (int r = 0; r + 1 < rows; r++)
        for (int c = 0; c + 1 < side && k < mesh.TriangleCount * 3; c++)
        {
            int a = r * side + c, b = a + 1, d = a + side, e = d + 1;
            indices[k++] = (ushort)a; indices[k++] = (ushort)d; indices[k++] = (ushort)b;
            if (k == mesh.TriangleCount * 3) break;
            indices[k++] = (ushort)b; indices[k++] = (ushort)d; indices[k++] = (ushort)e;
        }
    Raylib.UploadMesh(ref mesh, false);
    return mesh;
}
