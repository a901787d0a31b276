using System.Numerics;

namespace Pallomar.Art.Lobby;

/// <summary>An axis-aligned box in the room's space: a corner's footprint or the room itself.</summary>
public readonly record struct RoomBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public bool Contains(Vector3 p, float slack = 0.01f) =>
        p.X >= Min.X - slack && p.Y >= Min.Y - slack && p.Z >= Min.Z - slack &&
        p.X <= Max.X + slack && p.Y <= Max.Y + slack && p.Z <= Max.Z + slack;

    public static RoomBox Around(Vector3 floorCenter, Vector3 size) =>
        new(floorCenter - new Vector3(size.X / 2, 0, size.Z / 2), floorCenter + new Vector3(size.X / 2, size.Y, size.Z / 2));
}

/// <summary>
/// Where everything of the lobby room stands. The room faces the camera down +z: the back wall is
/// far, the box corner is to the left (-x) and the hatchery to the right (+x).
/// </summary>
public static class LobbyLayout
{
    /// <summary>The room's inside, floor slab and wall thickness included: nothing of it reaches out of this box.</summary>
    public static readonly RoomBox Room = new(new Vector3(-12, -0.2f, -9), new Vector3(12, 9, 10.5f));

    public const float BackWallZ = 10f;
    public const float SideWallX = 11.5f;
    public const float WallHeight = 9f;

    /// <summary>The turntable under the lead cat, in the middle of the room.</summary>
    public static readonly Vector3 Turntable = new(0, 0, 1.5f);
    public const float TurntableRadius = 0.95f;
    public const float TurntableHeight = 0.35f;

    /// <summary>Where the cats stand: on the turntable's top.</summary>
    public static readonly Vector3 CatSpot = Turntable + new Vector3(0, TurntableHeight, 0);

    /// <summary>The pet sits on its cushion beside the turntable, a little forward.</summary>
    public static readonly Vector3 PetCushion = new(1.45f, 0, 0.5f);
    public const float PetCushionHeight = 0.22f;
    public static readonly Vector3 PetSpot = PetCushion + new Vector3(0, PetCushionHeight, 0);

    /// <summary>The chosen map's diorama stands on a round display behind the cat.</summary>
    public static readonly Vector3 MapDisplay = new(0, 0, 6f);
    public const float MapDisplayHeight = 0.6f;
    public static readonly Vector3 MapSpot = MapDisplay + new Vector3(0, MapDisplayHeight, 0);

    /// <summary>The box corner with its cage, and the hatchery corner with its nest.</summary>
    public static readonly Vector3 BoxCorner = new(-7.5f, 0, 4.5f);
    public static readonly Vector3 HatcheryCorner = new(7.5f, 0, 4.5f);

    /// <summary>What each view must show whole: the footprint of its corner, from the floor to the top of its pieces.</summary>
    public static RoomBox CornerOf(LobbyView view) => view switch
    {
        // Inventory: the cat on the turntable's top.
        LobbyView.Inventory => RoomBox.Around(Turntable, new Vector3(1.2f, 1.6f, 1.2f)),
        // The cage and the gifts stacked beside it; the nest, its lamp and the bales.
        LobbyView.Gacha_Cha => RoomBox.Around(BoxCorner + new Vector3(-0.25f, 0, 0.1f), new Vector3(3.3f, 3.5f, 2.4f)),
        LobbyView.Gacha_Egg => RoomBox.Around(HatcheryCorner + new Vector3(0.2f, 0, 0.3f), new Vector3(3.2f, 3.2f, 2.4f)),
        // Home: the cat on its turntable, its pet and the map behind.
        _ => new RoomBox(new Vector3(-1.2f, 0, 0.2f), new Vector3(2f, 3.4f, 7.6f)),
    };
}
