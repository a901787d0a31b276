using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Lobby;

/// <summary>The lobby's room: its shell and furniture, the turntable, the four map dioramas and the two corners.</summary>
public sealed class LobbyArt : IArtSet
{
    public const string Shell = LobbyRoom.Shell;
    public const string Decor = LobbyDecor.Decor;
    public const string WallDecor = LobbyDecor.WallDecor;
    public const string Turntable = LobbyDecor.Turntable;
    public const string BoxCorner = LobbyCorners.BoxCorner;
    public const string Hatchery = LobbyCorners.Hatchery;
    public const int MapCount = MapDioramas.Count;

    /// <summary>The diorama model of map index 0..3 (Forest, Block, Cloud, Snack).</summary>
    public static string MapModel(int map) => MapDioramas.ModelName(map);

    /// <summary>Every model of the room, built afresh.</summary>
    public static IEnumerable<ModelDef> Models()
    {
        yield return LobbyRoom.BuildShell();
        yield return LobbyDecor.BuildDecor();
        yield return LobbyDecor.BuildWallDecor();
        yield return LobbyDecor.BuildTurntable();
        yield return LobbyCorners.BuildBoxCorner();
        yield return LobbyCorners.BuildHatchery();
        for (int map = 0; map < MapDioramas.Count; map++) yield return MapDioramas.Build(map);
    }

    /// <summary>Where each model stands in the room (the shell and the furniture are built in room space).</summary>
    public static Vector3 Placement(string model) => model switch
    {
        Turntable => LobbyLayout.Turntable,
        BoxCorner => LobbyLayout.BoxCorner,
        Hatchery => LobbyLayout.HatcheryCorner,
        _ when model.StartsWith("Lobby_Map", StringComparison.Ordinal) => LobbyLayout.MapSpot,
        _ => Vector3.Zero,
    };

    public void Register(ModelLibrary models)
    {
        foreach (var model in Models())
            if (!models.Contains(model.Name)) models.Add(model);
    }

    // The shell and the furniture fill a room: the lobby-room page shows them; the gallery gets the pieces.
    public IEnumerable<GalleryItem> Gallery
    {
        get
        {
            yield return new GalleryItem(Turntable, e => GameArt.Single(e, Turntable), 3f);
            for (int map = 0; map < MapDioramas.Count; map++)
            {
                string name = MapModel(map);
                yield return new GalleryItem(name, e => GameArt.Single(e, name), 3.5f);
            }
            yield return new GalleryItem(BoxCorner, e => GameArt.Single(e, BoxCorner), 4.5f);
            yield return new GalleryItem(Hatchery, e => GameArt.Single(e, Hatchery), 4.5f);
        }
    }
}
