using Pallomar.Art.Motion;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>The cats: every part model of every cat, and the builder of a cat's rig.</summary>
public sealed class CatArt : IArtSet
{
    public void Register(ModelLibrary models)
    {
        for (int id = 0; id < CatLook.All.Count; id++)
            foreach (var part in CatModels.All(id)) models.Add(part);
    }

    /// <summary>A live cat standing at the origin, facing +z (see <see cref="CatRig"/>), animated (see <see cref="CatAnimation"/>).</summary>
    public static GameObject Create(Engine engine, int catId) => Animated(CatRig.Build(engine, catId, template: false));

    /// <summary>The same cat as a template, kept out of the world, for <see cref="Engine.Instantiate"/>.</summary>
    public static GameObject CreateTemplate(Engine engine, int catId) => Animated(CatRig.Build(engine, catId, template: true));

    private static GameObject Animated(GameObject cat)
    {
        CatAnimation.Attach(cat);
        return cat;
    }

    public IEnumerable<GalleryItem> Gallery =>
        Enumerable.Range(0, CatLook.All.Count).Select(id => new GalleryItem(CatLook.RootName(id), e => Showing(Create(e, id), id), 3f));

    // On its stand a cat goes through its moves, each cat starting at another.
    private static GameObject Showing(GameObject cat, int id)
    {
        cat.AddComponent<MoveShow>(s => { s.Steps = MoveShow.CatSteps; s.First = id; });
        return cat;
    }
}
