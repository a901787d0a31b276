using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Cats;
using Pallomar.Platform;
using Pallomar.Tests.Content;

namespace Pallomar.Tests.Art;

public class CatLookTests
{
    // A whole cat, all seven parts (cat 0 is some 3,300): a dozen cats may run on screen at once under a software renderer.
    private const int CatVertexBudget = 4_000;

    public static TheoryData<int, int> TableCats()
    {
        var data = new TheoryData<int, int>();
        foreach (var cat in new ShippedTables().Cats) data.Add(cat.CIdx, cat.cGrade);
        return data;
    }

    [Theory]
    [MemberData(nameof(TableCats))]
    public void Every_cat_of_the_table_is_a_dressed_rig_standing_on_the_ground_wearing_its_grade(int catId, int grade)
    {
        var look = CatLook.For(catId);
        Assert.Equal(grade switch { 1 => CatBadge.None, 2 => CatBadge.Medal, _ => CatBadge.Crown }, look.Badge);

        var host = new HeadlessHost();
        GameArt.Register(host.Engine.Models);
        var rig = CatArt.Create(host.Engine, catId).GetComponent<CatRig>()!;
        var parts = new[] { rig.BodyPart, rig.HeadPart, rig.TailPart }.Concat(rig.Legs).ToList();
        Assert.Equal(CatRig.Parts.Select(p => CatLook.PartName(catId, p)), parts.Select(p => p.GameObject.GetComponent<ModelRenderer>()!.ModelName));

        var points = parts.ToDictionary(p => p, p => Vertices(host.Engine.Models.Get(p.GameObject.GetComponent<ModelRenderer>()!.ModelName!)!, p.WorldMatrix));
        var all = points.Values.SelectMany(v => v).ToList();
        Assert.InRange(all.Count, 1, CatVertexBudget);
        // Hats, crowns and tall ears may add a little height; nothing sticks far out sideways, every paw is on the ground.
        Assert.InRange(all.Max(p => p.Y), 1.0f, 1.5f);
        Assert.InRange(all.Max(p => p.X) - all.Min(p => p.X), 0.6f, 1.1f);
        Assert.All(rig.Legs, leg => Assert.InRange(points[leg].Min(p => p.Y), -0.02f, 0.02f));
    }

    [Fact]
    public void No_two_cats_share_both_their_fur_and_the_kind_of_thing_they_wear()
    {
        // Two cats alike in both would be told apart only by a detail too small to see in a portrait.
        var glance = CatLook.All.Select(l => (l.Fur, l.Accessory)).ToList();
        Assert.Equal(glance.Count, glance.Distinct().Count());
    }

    private static List<Vector3> Vertices(ModelDef model, Matrix4x4 world)
    {
        var meshes = Tessellator.Build(model);
        var list = new List<Vector3>();
        foreach (var mesh in meshes.Opaque.Concat(meshes.Transparent))
            for (int i = 0; i < mesh.VertexCount; i++)
                list.Add(Vector3.Transform(new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]), world));
        return list;
    }
}
