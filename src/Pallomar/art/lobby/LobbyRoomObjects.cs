using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Lobby;

/// <summary>The live room a scene builds: its root, the turntable, and one diorama per map (only the chosen one shown).</summary>
public sealed record LobbyRoomObjects(GameObject Root, GameObject Turntable, GameObject[] MapObjs)
{
    /// <summary>Cats stand here facing the camera (a half turn from the models' +z).</summary>
    public static readonly Vector3 CatFacing = new(0, 180, 0);

    /// <summary>The room's objects, with the map of index <paramref name="map"/> shown.</summary>
    public static LobbyRoomObjects Create(Engine engine, int map = 0)
    {
        var root = new GameObject(engine, "LobbyRoom", template: false);
        Place(root, LobbyArt.Shell);
        Place(root, LobbyArt.Decor);
        Place(root, LobbyArt.WallDecor);
        Place(root, LobbyArt.BoxCorner);
        Place(root, LobbyArt.Hatchery);
        var turntable = Place(root, LobbyArt.Turntable);
        var maps = new GameObject[LobbyArt.MapCount];
        for (int i = 0; i < maps.Length; i++)
        {
            maps[i] = Place(root, LobbyArt.MapModel(i));
            maps[i].SetActive(i == map);
        }
        return new LobbyRoomObjects(root, turntable, maps);
    }

    private static GameObject Place(GameObject root, string model)
    {
        var go = GameArt.Single(root.Engine, model);
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.Transform.LocalPosition = LobbyArt.Placement(model);
        return go;
    }
}
