using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Turns a model's primitives into triangle meshes in model space, colours baked into the
/// vertices. Opaque and see-through parts go to separate meshes so the host can draw the
/// see-through ones last; a mesh is split when it would pass 16-bit indices.
/// </summary>
public static class Tessellator
{
    private const int MaxVertices = 65_000;

    /// <summary>
    /// Meshes of a model. <paramref name="detail"/> below 1 uses fewer segments on round shapes, and
    /// parts smaller than <paramref name="smallestPart"/> (in model units, more for a model of
    /// less <see cref="ModelDef.Detail"/>) are left out: far away, eyes, stripes and pebbles are
    /// under a pixel or two.
    /// </summary>
    public static ModelMeshes Build(ModelDef model, float detail = 1f, float smallestPart = 0f)
    {
        // The farthest version may take balls down to four segments; nearer ones keep six at least.
        int fewestSegments = detail < 0.2f ? 4 : 6;
        float modelDetail = Math.Clamp(model.Detail, 0.1f, 1f);
        detail *= modelDetail;
        // Scenery marked light loses its little parts sooner, as well as its segments.
        smallestPart /= modelDetail;
        var opaque = new List<MeshData>();
        var transparent = new List<MeshData>();
        var opaqueBuilder = new Builder();
        var clearBuilder = new Builder();
        foreach (var p in model.Parts)
        {
            bool seeThrough = (p.Flags & PrimitiveFlags.Transparent) != 0 || p.Color.A < 0.999f;
            var (builder, list) = seeThrough ? (clearBuilder, transparent) : (opaqueBuilder, opaque);
            if (MaxSize(p) < smallestPart) continue;
            var scaled = Detailed(p, detail, fewestSegments);
            if (builder.VertexCount + EstimateVertices(scaled) > MaxVertices) list.Add(builder.Finish());
            Emit(builder, scaled);
        }
        if (opaqueBuilder.VertexCount > 0) opaque.Add(opaqueBuilder.Finish());
        if (clearBuilder.VertexCount > 0) transparent.Add(clearBuilder.Finish());
        return new ModelMeshes(opaque, transparent);
    }

    private static float MaxSize(Primitive p) => MathF.Max(MathF.Abs(p.Size.X), MathF.Max(MathF.Abs(p.Size.Y), MathF.Abs(p.Size.Z)));

    private static int Segs(Primitive p, int fallback) => p.Segments > 2 ? p.Segments : AutoSegments(p, fallback);

    // A small round part (a flower, an eye) needs far fewer segments than a big one to look round,
    // and a road full of them would otherwise cost a software renderer dearly.
    private static int AutoSegments(Primitive p, int full)
    {
        float size = MathF.Max(MathF.Abs(p.Size.X), MathF.Max(MathF.Abs(p.Size.Y), MathF.Abs(p.Size.Z)));
        float share = size < 0.25f ? 0.4f : size < 0.6f ? 0.6f : size < 1.5f ? 0.8f : 1f;
        return Math.Max(6, (int)MathF.Round(full * share / 2) * 2);
    }

    // Round shapes get their segment count scaled; boxes, wedges and planes have none to lose.
    private static Primitive Detailed(Primitive p, float detail, int fewestSegments)
    {
        if (detail >= 0.999f) return p;
        int full = p.Kind switch
        {
            PrimitiveKind.Sphere or PrimitiveKind.Capsule or PrimitiveKind.Dome => Segs(p, 16),
            PrimitiveKind.Torus => Segs(p, 20),
            PrimitiveKind.Cylinder or PrimitiveKind.Cone => Segs(p, 18),
            _ => 0,
        };
        if (full == 0) return p;
        return p with { Segments = Math.Max(fewestSegments, (int)MathF.Round(full * detail)) };
    }

    private static int EstimateVertices(Primitive p) => p.Kind switch
    {
        PrimitiveKind.Box or PrimitiveKind.Wedge => 24,
        PrimitiveKind.Plane => 4,
        PrimitiveKind.Sphere or PrimitiveKind.Capsule or PrimitiveKind.Dome => (Segs(p, 16) + 1) * (Segs(p, 16) / 2 + 3),
        PrimitiveKind.Torus => (Segs(p, 20) + 1) * (Math.Max(6, Segs(p, 20) * 3 / 5) + 1),
        _ => (Segs(p, 18) + 1) * 4 + 2 * Segs(p, 18) + 2,
    };

    private static void Emit(Builder b, Primitive p)
    {
        b.Begin(p);
        switch (p.Kind)
        {
            case PrimitiveKind.Box: Box(b, wedge: false); break;
            case PrimitiveKind.Wedge: Box(b, wedge: true); break;
            case PrimitiveKind.Plane: Plane(b); break;
            case PrimitiveKind.Sphere: Sphere(b, Segs(p, 16)); break;
            case PrimitiveKind.Capsule: Capsule(b, Segs(p, 16)); break;
            case PrimitiveKind.Dome: Dome(b, Segs(p, 16)); break;
            case PrimitiveKind.Cylinder: Lathe(b, Segs(p, 18), 0.5f, 0.5f); break;
            case PrimitiveKind.Cone: Lathe(b, Segs(p, 18), 0.5f, 0f); break;
            case PrimitiveKind.Torus: Torus(b, Segs(p, 20), Math.Max(6, Segs(p, 20) * 3 / 5), p.Inner); break;
        }
    }

    private static void Box(Builder b, bool wedge)
    {
        // Six faces as (normal, u axis, v axis); a wedge's top face runs from full height at -z to none at +z.
        Span<(Vector3 n, Vector3 u, Vector3 v)> faces = stackalloc (Vector3, Vector3, Vector3)[]
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            Vector3 Corner(float su, float sv)
            {
                var q = c + u * (su * 0.5f) + v * (sv * 0.5f);
                if (wedge && q.Y > 0) q.Y = -0.5f + (0.5f - q.Z); // top edge slopes down towards +z
                return q;
            }
            if (wedge && n == Vector3.UnitZ) continue; // the front collapses to an edge
            var a = Corner(-1, -1); var bb = Corner(1, -1); var cc = Corner(1, 1); var d = Corner(-1, 1);
            var normal = wedge && n == Vector3.UnitY ? Vector3.Normalize(new Vector3(0, 1, 1)) : n;
            b.Quad(a, bb, cc, d, normal);
        }
    }

    private static void Plane(Builder b) =>
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);

    private static void Sphere(Builder b, int segments)
    {
        int rings = Math.Max(2, segments / 2);
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n);
            }
        }
        Grid(b, start, rings, segments);
    }

    private static void Dome(Builder b, int segments)
    {
        // The top half of a ball stretched to the unit cube: radius 0.5 across, 1 from base to top.
        int rings = Math.Max(2, segments / 4);
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI / 2 * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                float sin = MathF.Sin(phi), cos = MathF.Cos(phi);
                var position = new Vector3(0.5f * sin * MathF.Cos(theta), cos - 0.5f, 0.5f * sin * MathF.Sin(theta));
                var normal = Vector3.Normalize(new Vector3(2 * sin * MathF.Cos(theta), cos, 2 * sin * MathF.Sin(theta)));
                b.Vertex(position, normal);
            }
        }
        Grid(b, start, rings, segments);
    }

    private static void Capsule(Builder b, int segments)
    {
        // Two half spheres joined by a tube; the whole fits the unit cube, radius a quarter of the height at most.
        int half = Math.Max(2, segments / 4);
        float radius = 0.5f;
        float straight = 0.5f - radius * 0.5f;
        int start = b.VertexCount;
        int rows = 0;
        for (int side = 0; side < 2; side++)
        {
            for (int r = 0; r <= half; r++, rows++)
            {
                float phi = side == 0 ? MathF.PI / 2 * r / half : MathF.PI / 2 + MathF.PI / 2 * r / half;
                float y = MathF.Cos(phi) * radius * 0.5f + (side == 0 ? straight : -straight);
                for (int s = 0; s <= segments; s++)
                {
                    float theta = 2 * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    b.Vertex(new Vector3(n.X * radius, y, n.Z * radius), n);
                }
            }
        }
        Grid(b, start, rows - 1, segments);
    }

    // A solid of revolution about y from radius bottom (y = -0.5) to top (y = 0.5), with caps.
    private static void Lathe(Builder b, int segments, float bottom, float top)
    {
        int start = b.VertexCount;
        float slope = bottom - top; // outward lean of the side per unit height
        for (int row = 0; row < 2; row++)
        {
            // Top row first, so the grid winds outwards as the sphere's does.
            float y = row == 0 ? 0.5f : -0.5f;
            float radius = row == 0 ? top : bottom;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                b.Vertex(dir * radius + new Vector3(0, y, 0), n);
            }
        }
        Grid(b, start, 1, segments);
        Cap(b, segments, -0.5f, bottom, -Vector3.UnitY);
        if (top > 0) Cap(b, segments, 0.5f, top, Vector3.UnitY);
    }

    private static void Cap(Builder b, int segments, float y, float radius, Vector3 normal)
    {
        int center = b.VertexCount;
        b.Vertex(new Vector3(0, y, 0), normal);
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2 * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), normal);
        }
        for (int s = 0; s < segments; s++)
        {
            if (normal.Y > 0) b.Triangle(center, center + 2 + s, center + 1 + s);
            else b.Triangle(center, center + 1 + s, center + 2 + s);
        }
    }

    private static void Torus(Builder b, int segments, int sides, float inner)
    {
        float tube = 0.5f * Math.Clamp(inner, 0.05f, 0.95f) * 0.5f;
        float ring = 0.5f - tube;
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float u = 2 * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            for (int j = 0; j <= sides; j++)
            {
                float v = 2 * MathF.PI * j / sides;
                var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                b.Vertex(dir * ring + n * tube, n);
            }
        }
        Grid(b, start, segments, sides);
    }

    // Triangles of a (rows + 1) x (cols + 1) vertex grid, wound outwards.
    private static void Grid(Builder b, int start, int rows, int cols)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int i0 = start + r * (cols + 1) + c, i1 = i0 + 1, i2 = i0 + cols + 1, i3 = i2 + 1;
                b.Triangle(i0, i1, i2);
                b.Triangle(i1, i3, i2);
            }
    }

    private sealed class Builder
    {
        private readonly List<float> positions = new(), normals = new(), flags = new();
        private readonly List<byte> colors = new();
        private readonly List<ushort> indices = new();
        private Matrix4x4 matrix, normalMatrix;
        private byte r, g, bl, a;
        private float emissive, unlit;
        private bool mirrored;

        public int VertexCount => positions.Count / 3;

        public void Begin(Primitive p)
        {
            matrix = p.Matrix;
            Matrix4x4.Invert(matrix, out var inv);
            normalMatrix = Matrix4x4.Transpose(inv);
            mirrored = matrix.GetDeterminant() < 0;
            r = ToByte(p.Color.R); g = ToByte(p.Color.G); bl = ToByte(p.Color.B); a = ToByte(p.Color.A);
            emissive = (p.Flags & PrimitiveFlags.Emissive) != 0 ? 1 : 0;
            unlit = (p.Flags & PrimitiveFlags.Unlit) != 0 ? 1 : 0;
        }

        public void Vertex(Vector3 local, Vector3 normal)
        {
            var pos = Vector3.Transform(local, matrix);
            var n = Vector3.TransformNormal(normal, normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            positions.Add(pos.X); positions.Add(pos.Y); positions.Add(pos.Z);
            normals.Add(n.X); normals.Add(n.Y); normals.Add(n.Z);
            colors.Add(r); colors.Add(g); colors.Add(bl); colors.Add(a);
            flags.Add(emissive); flags.Add(unlit);
        }

        public void Triangle(int i0, int i1, int i2)
        {
            // Counter-clockwise seen from outside; a mirroring scale flips the winding back.
            if (mirrored) (i1, i2) = (i2, i1);
            indices.Add((ushort)i0); indices.Add((ushort)i1); indices.Add((ushort)i2);
        }

        public void Quad(Vector3 a0, Vector3 b0, Vector3 c0, Vector3 d0, Vector3 normal)
        {
            int s = VertexCount;
            Vertex(a0, normal); Vertex(b0, normal); Vertex(c0, normal); Vertex(d0, normal);
            Triangle(s, s + 1, s + 2);
            Triangle(s, s + 2, s + 3);
        }

        public MeshData Finish()
        {
            var mesh = new MeshData
            {
                Positions = positions.ToArray(), Normals = normals.ToArray(), Colors = colors.ToArray(),
                Flags = flags.ToArray(), Indices = indices.ToArray(),
            };
            positions.Clear(); normals.Clear(); colors.Clear(); flags.Clear(); indices.Clear();
            return mesh;
        }

        private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
