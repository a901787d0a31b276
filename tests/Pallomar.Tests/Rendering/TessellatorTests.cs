/*
 * Checks the meshes that Tessellator.Build makes from a ModelDef: winding, size, colours, flags,
 * index range and level of detail. Build returns opaque and transparent mesh lists, and each mesh
 * keeps its vertices in flat arrays, so the tests read them by stride: three floats for a position
 * or normal, four bytes for a colour, two floats for flags. Vertex counts serve as the measure of
 * how finely a shape was cut.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Rendering;

public class TessellatorTests
{
    public static TheoryData<PrimitiveKind, Vector3> Shapes()
    {
        var data = new TheoryData<PrimitiveKind, Vector3>();
        foreach (var kind in Enum.GetValues<PrimitiveKind>())
        {
            data.Add(kind, new Vector3(1, 1, 1));
            data.Add(kind, new Vector3(2, 0.5f, 3));
            // A negative size on one axis reflects the shape, which reverses the turn of its
            // triangles; the winding has to be flipped back for them to face outwards.
            data.Add(kind, new Vector3(-1, 1, 1)); // mirrored
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_counter_clockwise_and_fits_its_size(PrimitiveKind kind, Vector3 size)
    {
        var model = new ModelDef("m").Add(new Primitive(kind, new Vector3(1, 2, 3), size, new Vector3(0, 30, 0), Color.White));
        var mesh = Assert.Single(Tessellator.Build(model).Opaque);
        var p = mesh.Positions;
        var n = mesh.Normals;
        // Reads the i-th vector from a flat array: i = 2 takes elements 6, 7 and 8.
        Vector3 V(float[] a, int i) => new(a[i * 3], a[i * 3 + 1], a[i * 3 + 2]);

        int wrong = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int i0 = mesh.Indices[t * 3], i1 = mesh.Indices[t * 3 + 1], i2 = mesh.Indices[t * 3 + 2];
            // The cross product points to the side from which the corners run counter-clockwise:
            // (0,0,0), (1,0,0), (0,1,0) gives (0,0,1). A positive dot product with the summed
            // normals means winding and normals agree.
            var face = Vector3.Cross(V(p, i1) - V(p, i0), V(p, i2) - V(p, i0));
            // With corners that coincide the cross product is about zero, and the test below would
            // count the triangle as wrong.
            if (face.LengthSquared() < 1e-10f) continue; // a degenerate sliver at a pole
            if (Vector3.Dot(face, V(n, i0) + V(n, i1) + V(n, i2)) <= 0) wrong++;
        }
        Assert.Equal(0, wrong);

        // Within the rotated box of its size around its position (a loose check of scale and placement).
        float reach = new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), MathF.Abs(size.Z)).Length() / 2 + 1e-3f;
        // Turning a part does not change distances from its centre, so half the box's diagonal
        // bounds it at any rotation: size (2, 0.5, 3) allows about 1.82.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Distance(V(p, i), new Vector3(1, 2, 3)) <= reach, $"vertex {i} of {kind} is outside");
    }

    [Fact]
    public void See_through_parts_go_to_their_own_mesh_with_their_flags_and_colours()
    {
        var model = new ModelDef("portal")
            .Box(Vector3.Zero, Vector3.One, new Color(1, 0, 0))
            .Sphere(Vector3.Zero, Vector3.One, new Color(0, 0, 1, 0.5f))
            .Cylinder(Vector3.Zero, Vector3.One, Color.White, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        var meshes = Tessellator.Build(model);
        var opaque = Assert.Single(meshes.Opaque);
        var clear = Assert.Single(meshes.Transparent);
        Assert.Equal(255, opaque.Colors[0]);
        Assert.Equal(0, opaque.Colors[2]);
        // Index 3 is the first vertex's alpha: 0.5 × 255 = 127.5, rounded to 128.
        Assert.Equal(128, clear.Colors[3]);
        Assert.Equal(0f, opaque.Flags[0]);
        // The last vertex belongs to the cylinder, added last, and its two flags are the array's
        // last two values; the first vertex is the plain box's.
        Assert.Equal(1f, opaque.Flags[^2]);
        Assert.Equal(1f, opaque.Flags[^1]);
    }

    [Fact]
    public void A_model_too_large_for_sixteen_bit_indices_is_split()
    {
        var model = new ModelDef("forest");
        // A split needs more than 65,535 vertices in all, so at least 110 per sphere on average
        // (600 × 109 is only 65,400). Coarser spheres would need a higher count here.
        for (int i = 0; i < 600; i++) model.Sphere(new Vector3(i * 3, 0, 0), new Vector3(2, 2, 2), Color.White);
        var meshes = Tessellator.Build(model);
        Assert.True(meshes.Opaque.Count > 1);
        // Indices count from the start of their own mesh, so each must stay below that mesh's
        // vertex count.
        Assert.All(meshes.Opaque, m => Assert.True(m.VertexCount <= 65_535 && m.Indices.All(ix => ix < m.VertexCount)));
    }

    [Theory]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Torus)]
    public void Small_parts_far_versions_and_light_models_get_fewer_segments(PrimitiveKind kind)
    {
        // Sums over the meshes so that a split would not distort the comparison; each assertion
        // below varies one of the three inputs.
        int Vertices(float size, float detail = 1f, float modelDetail = 1f)
        {
            var model = new ModelDef("m") { Detail = modelDetail }.Add(new Primitive(kind, Vector3.Zero, new Vector3(size), default, Color.White));
            return Tessellator.Build(model, detail).Opaque.Sum(m => m.VertexCount);
        }
        Assert.True(Vertices(0.1f) < Vertices(2f), "a flower-sized part needs fewer segments than a tree crown");
        Assert.True(Vertices(2f, detail: 0.3f) < Vertices(2f), "the far version is lighter");
        Assert.True(Vertices(2f, modelDetail: 0.5f) < Vertices(2f), "scenery marked light is lighter");
        Assert.True(Vertices(0.1f, detail: 0.1f) > 0, "even the lightest version keeps the shape");
    }

    [Fact]
    public void Parts_under_the_smallest_size_are_left_out_and_the_rest_kept()
    {
        var model = new ModelDef("cat")
            .Box(Vector3.Zero, new Vector3(2, 2, 2), Color.White)
            .Sphere(new Vector3(0, 1, 1), new Vector3(0.05f, 0.05f, 0.05f), Color.Black); // an eye's glint
        int Vertices(float detail, float smallest) => Tessellator.Build(model, detail, smallest).Opaque.Sum(m => m.VertexCount);
        Assert.True(Vertices(1f, 0f) > 24, "near: the glint is there");
        Assert.True(Vertices(0.3f, 0f) > 24, "fewer segments alone keep every part");
        // The glint's 0.05 is under the 0.1 limit. A box has 24 vertices because its 6 faces each
        // need 4 corners with their own normal.
        Assert.Equal(24, Vertices(0.3f, 0.1f)); // far: the box alone
        Assert.Equal(0, Vertices(0.3f, 5f));
    }

    [Fact]
    public void A_dome_is_the_top_half_of_a_ball_standing_on_its_base()
    {
        var model = new ModelDef("stone").Add(new Primitive(PrimitiveKind.Dome, Vector3.Zero, new Vector3(2, 1, 2), default, Color.White, Segments: 12));
        var mesh = Assert.Single(Tessellator.Build(model).Opaque);
        var ys = Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.Positions[i * 3 + 1]).ToArray();
        Assert.Equal(-0.5f, ys.Min(), 4);
        Assert.Equal(0.5f, ys.Max(), 4);
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(mesh.Normals[i * 3 + 1] >= -1e-4f, "every face of a dome looks up or sideways");
        // The ball is 2 high and the dome 1, so both have the same curve, and equal Segments make
        // their vertex counts comparable.
        var ball = new ModelDef("ball").Add(new Primitive(PrimitiveKind.Sphere, Vector3.Zero, new Vector3(2, 2, 2), default, Color.White, Segments: 12));
        Assert.True(mesh.VertexCount < Tessellator.Build(ball).Opaque.Single().VertexCount * 0.7f, "about half a ball's vertices");
    }
}
