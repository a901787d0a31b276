using Pallomar.Art.Cats;
using Pallomar.Art.Lobby;
using Pallomar.Art.Obstacles;
using Pallomar.Art.Pets;
using Pallomar.Art.Road;
using Pallomar.Art.Skills;
using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>One thing the model gallery shows: its name and how to build a live copy at the origin.</summary>
public sealed record GalleryItem(string Name, Func<Engine, GameObject> Create, float Footprint = 4f);

/// <summary>A family of models (the cats, the road, the pickups, ...): what it adds to the library and shows in the gallery.</summary>
public interface IArtSet
{
    void Register(ModelLibrary models);
    IEnumerable<GalleryItem> Gallery { get; }
}

/// <summary>Every model of the game, registered into the engine's model library at start-up.</summary>
public static class GameArt
{
    /// <summary>The art sets, in the order the gallery shows them.</summary>
    public static readonly IArtSet[] Sets =
    {
        new CatArt(),
        new RoadArt(),
        new PickupArt(),
        new ObstacleArt(),
        new ObstacleKindArt(),
        new PetArtSet(),
        new WorldArt(),
        new SkillArt(),
        new LobbyArt(),
    };

    public static void Register(ModelLibrary models)
    {
        foreach (var set in Sets) set.Register(models);
    }

    public static IEnumerable<GalleryItem> GalleryItems => Sets.SelectMany(s => s.Gallery);

    /// <summary>A live object that draws one model, for the single-piece entries of the gallery.</summary>
    public static GameObject Single(Engine engine, string model, float shadow = 0f)
    {
        var go = new GameObject(model);
        go.AddComponent<ModelRenderer>(r => { r.ModelName = model; r.ShadowRadius = shadow; });
        return go;
    }
}
