using Pallomar.Art;
using Pallomar.Art.Skills;
using Pallomar.Platform;

namespace Pallomar.Tests.Run.Skills;

public class SkillArtTests
{
    public static TheoryData<string> Names() => new(SkillArt.Names);

    // The skill looks ride on the cat all run long: each stays lighter than an obstacle.
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_skill_model_is_registered_listed_and_light(string name)
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        Assert.True(models.Contains(name));
        Assert.Contains(GameArt.GalleryItems, i => i.Name == name);
        var meshes = Tessellator.Build(models.Get(name)!);
        int vertices = meshes.Opaque.Concat(meshes.Transparent).Sum(m => m.VertexCount);
        Assert.InRange(vertices, 1, 1500);
    }
}
