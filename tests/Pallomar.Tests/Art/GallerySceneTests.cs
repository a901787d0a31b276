using Pallomar.Art;
using Pallomar.Platform;
using Pallomar.Scenes;

namespace Pallomar.Tests.Art;

public class GallerySceneTests
{
    private static List<string> Stands(HeadlessHost host)
    {
        var stands = new List<GalleryScene.Turntable>();
        host.Engine.FindObjectsOfType(stands);
        return stands.Select(s => s.GameObject.Name["Stand ".Length..]).ToList();
    }

    private static bool OnAStand(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name.StartsWith("Stand ", StringComparison.Ordinal)) return true;
        return false;
    }

    [Fact]
    public void The_gallery_shows_every_cat_and_every_pet_once()
    {
        var host = new HeadlessHost();
        GalleryScene.Build(host.Engine);
        host.Frame();
        var names = Stands(host);
        foreach (var item in new CatArt().Gallery.Concat(new PetArtSet().Gallery)) Assert.Single(names, item.Name);
    }

    [Fact]
    public void The_crowded_gallery_is_a_run_crowd_one_cat_one_pet_and_at_least_two_hundred_models()
    {
        var host = new HeadlessHost();
        GalleryScene.BuildCrowded(host.Engine);
        host.Frame();
        var names = Stands(host);
        var cats = new CatArt().Gallery.Select(i => i.Name).ToHashSet();
        var pets = new PetArtSet().Gallery.Select(i => i.Name).ToHashSet();
        Assert.Single(names, cats.Contains);
        Assert.Single(names, pets.Contains);
        var renderers = new List<ModelRenderer>();
        host.Engine.FindObjectsOfType(renderers);
        Assert.True(renderers.Count(r => OnAStand(r.Transform)) >= GalleryScene.CrowdedModels);
        Assert.Equal(0, host.Log.ErrorCount);

        // The cat and its pet keep ahead of the gliding camera, as a run keeps them in view.
        var camera = Camera.Main(host.Engine)!.Transform;
        var stands = new List<GalleryScene.Escort>();
        host.Engine.FindObjectsOfType(stands);
        Assert.Equal(2, stands.Count);
        host.Frames(300);
        Assert.All(stands, s => Assert.InRange(s.Transform.Position.Z - camera.Position.Z, 10f, GalleryScene.EscortAhead));
    }
}
