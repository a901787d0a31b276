/*
 * Fixed colours, set once when the class is first used, which the lobby's model builders read
 * under the alias P. A change here recolours each model that draws on the entry: Frame, for one,
 * paints both the shell's window frames and the toy house in the block diorama.
 */
using Pallomar.Platform;

namespace Pallomar.Art.Lobby;

/// <summary>The room's colours: warm wood, cream and mint walls, and the toy colours the road art uses.</summary>
internal static class LobbyPalette
{
    public static readonly Color FloorLight = Color.FromBytes(232, 186, 132);
    public static readonly Color FloorDark = Color.FromBytes(214, 164, 112);
    public static readonly Color Skirting = Color.FromBytes(250, 244, 230);
    public static readonly Color BackWall = Color.FromBytes(255, 236, 206);
    public static readonly Color BackStripe = Color.FromBytes(255, 222, 186);
    public static readonly Color SideWall = Color.FromBytes(206, 238, 222);
    public static readonly Color SideStripe = Color.FromBytes(186, 226, 206);
    public static readonly Color Frame = Color.FromBytes(255, 255, 250);
    public static readonly Color Sky = Color.FromBytes(140, 206, 255);
    public static readonly Color SkyLow = Color.FromBytes(196, 232, 255);
    public static readonly Color Cloud = Color.FromBytes(255, 255, 255);
    public static readonly Color Wood = Color.FromBytes(170, 112, 70);
    public static readonly Color WoodLight = Color.FromBytes(204, 146, 96);
    public static readonly Color Gold = Color.FromBytes(255, 200, 70);
    public static readonly Color RugRed = Color.FromBytes(240, 110, 110);
    public static readonly Color RugCream = Color.FromBytes(255, 240, 214);
    public static readonly Color Straw = Color.FromBytes(236, 196, 100);
    public static readonly Color StrawDark = Color.FromBytes(196, 150, 70);

    /// <summary>
    /// Read by index, so the order matters: the block diorama takes entries 0 to 3 in turn for its
    /// towers and 0 for the cones and roof, and the snack diorama takes 4 and 3 for its lollipops.
    /// </summary>
    public static readonly Color[] Toys =
    {
        Color.FromBytes(236, 64, 64), Color.FromBytes(60, 140, 236), Color.FromBytes(255, 206, 48), Color.FromBytes(70, 190, 100),
        Color.FromBytes(160, 110, 230), Color.FromBytes(255, 150, 60),
    };
}
