/*
 * Assembles the empty room as a single ModelDef made of primitives. BuildShell creates the model
 * and hands it to Floor, Walls and then Window once per window; each helper only appends to the
 * model it is given. The main extents come from LobbyLayout, so the shell follows the layout when
 * its constants change. Thin surfaces that share a wall are set apart by steps of about 0.01
 * towards the room, since faces in the same plane would flicker.
 */
using System.Numerics;
using Pallomar.Platform;
using P = Pallomar.Art.Lobby.LobbyPalette;

namespace Pallomar.Art.Lobby;

/// <summary>The room's shell, in room space: a plank floor, striped walls with skirting, and two windows on a bright sky.</summary>
internal static class LobbyRoom
{
    public const string Shell = "Lobby_RoomShell";

    /// <summary>
    /// The open side towards the camera, where floor and side walls end and no wall is built. It
    /// equals the near z of LobbyLayout.Room, so the two must move together.
    /// </summary>
    private const float FloorFront = -9f;
    /// <summary>
    /// Walls thicken outwards from BackWallZ and SideWallX, leaving the inside untouched: 11.5 +
    /// 0.4 = 11.9 and 10 + 0.4 = 10.4, each 0.1 short of the limits of LobbyLayout.Room.
    /// </summary>
    private const float Wall = 0.4f;

    public static ModelDef BuildShell()
    {
        var m = new ModelDef(Shell);
        Floor(m);
        Walls(m);
        foreach (float x in new[] { -5.2f, 5.2f }) Window(m, new Vector3(x, 4.6f, LobbyLayout.BackWallZ - 0.02f));
        return m;
    }

    // Planks across the room, two tones by turns, their tops at y = 0.
    private static void Floor(ModelDef m)
    {
        const int planks = 16;
        // The depth comes from the plank count, so the planks fill the floor exactly: 19 / 16 =
        // 1.1875 each, of which 0.04 is left open as the gap.
        float depth = (LobbyLayout.BackWallZ - FloorFront) / planks;
        for (int i = 0; i < planks; i++)
            m.Box(new Vector3(0, -0.1f, FloorFront + (i + 0.5f) * depth), new Vector3(LobbyLayout.SideWallX * 2, 0.2f, depth - 0.04f),
                i % 2 == 0 ? P.FloorLight : P.FloorDark);
        // The gaps between planks show a darker wood beneath.
        m.Box(new Vector3(0, -0.15f, (LobbyLayout.BackWallZ + FloorFront) / 2), new Vector3(LobbyLayout.SideWallX * 2, 0.1f, LobbyLayout.BackWallZ - FloorFront), P.Wood);
    }

    private static void Walls(ModelDef m)
    {
        float backZ = LobbyLayout.BackWallZ + Wall / 2;
        float h = LobbyLayout.WallHeight;
        // Wider than the room by both wall thicknesses, so it closes the corners behind the side
        // walls.
        m.Box(new Vector3(0, h / 2, backZ), new Vector3(LobbyLayout.SideWallX * 2 + Wall * 2, h, Wall), P.BackWall);
        // Fifteen stripes, from -10.5 to 10.5; the limit of 10.6 leaves slack for the last one.
        // Each runs from y = 0.6, just above the skirting's top at 0.5, up to the wall's top.
        for (float x = -10.5f; x <= 10.6f; x += 1.5f)
            m.Plane(new Vector3(x, h / 2 + 0.3f, LobbyLayout.BackWallZ - 0.01f), new Vector2(0.6f, h - 0.6f), P.BackStripe, new Vector3(-90, 0, 0));
        m.Box(new Vector3(0, 0.25f, LobbyLayout.BackWallZ - 0.08f), new Vector3(LobbyLayout.SideWallX * 2, 0.5f, 0.16f), P.Skirting);
        m.Box(new Vector3(0, h - 0.25f, LobbyLayout.BackWallZ - 0.1f), new Vector3(LobbyLayout.SideWallX * 2, 0.5f, 0.2f), P.Skirting);

        float length = LobbyLayout.BackWallZ - FloorFront;
        float midZ = (LobbyLayout.BackWallZ + FloorFront) / 2;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (LobbyLayout.SideWallX + Wall / 2);
            // Facing across the light, the side walls would go grey: they stay at least their own colour.
            m.Box(new Vector3(x, h / 2, midZ), new Vector3(Wall, h, length), P.SideWall, flags: PrimitiveFlags.Emissive);
            // The turn about z stands the plane's first size upright, so the height comes first
            // here, unlike on the back wall. Using the sign of side mirrors the turn for the
            // opposite wall.
            for (float z = FloorFront + 1f; z < LobbyLayout.BackWallZ - 0.5f; z += 1.5f)
                m.Plane(new Vector3(side * (LobbyLayout.SideWallX - 0.01f), h / 2 + 0.3f, z), new Vector2(h - 0.6f, 0.6f), P.SideStripe, new Vector3(0, 0, side * 90), PrimitiveFlags.Emissive);
            m.Box(new Vector3(side * (LobbyLayout.SideWallX - 0.08f), 0.25f, midZ), new Vector3(0.16f, 0.5f, length), P.Skirting, flags: PrimitiveFlags.Emissive);
        }
    }

    // A window looking onto the sky: a pane with clouds, a white frame with a cross, a sill and curtains.
    private static void Window(ModelDef m, Vector3 at)
    {
        const float w = 3.4f, h = 3.6f;
        // The two panes overlap by about 0.01 (this one reaches down to -0.588, the lower one up
        // to -0.576), so no wall shows between them. They lie 0.02 before the wall, in front of
        // the stripes at 0.01.
        m.Plane(at + new Vector3(0, 0.6f, 0), new Vector2(w, h * 0.66f), P.Sky, new Vector3(-90, 0, 0), PrimitiveFlags.Unlit);
        m.Plane(at + new Vector3(0, -h * 0.33f, 0), new Vector2(w, h * 0.34f), P.SkyLow, new Vector3(-90, 0, 0), PrimitiveFlags.Unlit);
        // Clouds and hills are nearly flat blobs, each overlapping one set a little nearer the
        // room than the one it covers.
        m.Blob(at + new Vector3(-0.7f, 0.9f, -0.01f), new Vector3(1.2f, 0.5f, 0.02f), P.Cloud, 10, flags: PrimitiveFlags.Unlit);
        m.Blob(at + new Vector3(-0.2f, 1.05f, -0.015f), new Vector3(0.8f, 0.5f, 0.02f), P.Cloud, 10, flags: PrimitiveFlags.Unlit);
        m.Blob(at + new Vector3(0.9f, 0.2f, -0.01f), new Vector3(0.9f, 0.36f, 0.02f), P.Cloud, 10, flags: PrimitiveFlags.Unlit);
        // Far green hills along the bottom of the view.
        m.Blob(at + new Vector3(-0.8f, -h / 2 + 0.1f, -0.02f), new Vector3(2.2f, 0.9f, 0.02f), Color.FromBytes(136, 204, 110), 12, flags: PrimitiveFlags.Unlit);
        m.Blob(at + new Vector3(0.9f, -h / 2 + 0.05f, -0.025f), new Vector3(2f, 0.7f, 0.02f), Color.FromBytes(112, 190, 100), 12, flags: PrimitiveFlags.Unlit);

        const float bar = 0.22f;
        // The bars straddle the pane's edges and hide the small gap left at its top.
        m.Box(at + new Vector3(0, h / 2, -0.1f), new Vector3(w + bar * 2, bar, 0.2f), P.Frame);
        m.Box(at + new Vector3(0, -h / 2, -0.1f), new Vector3(w + bar * 2, bar, 0.2f), P.Frame);
        foreach (float side in new[] { -1f, 1f })
            m.Box(at + new Vector3(side * w / 2, 0, -0.1f), new Vector3(bar, h, 0.2f), P.Frame);
        m.Box(at + new Vector3(0, 0, -0.08f), new Vector3(0.12f, h, 0.12f), P.Frame);
        m.Box(at + new Vector3(0, 0.3f, -0.08f), new Vector3(w, 0.12f, 0.12f), P.Frame);
        m.Box(at + new Vector3(0, -h / 2 - 0.15f, -0.25f), new Vector3(w + 0.8f, 0.16f, 0.5f), P.WoodLight);
        // Curtains gathered at both sides, and their rail.
        m.Rod(at + new Vector3(-w / 2 - 0.9f, h / 2 + 0.45f, -0.3f), at + new Vector3(w / 2 + 0.9f, h / 2 + 0.45f, -0.3f), 0.1f, P.Wood, PrimitiveKind.Cylinder, 8);
        foreach (float side in new[] { -1f, 1f })
        {
            // The curtain's top edge; the pieces below hang from it. Its centre is 0.4 outside the
            // pane, so the 0.7 wide cloth starts 0.05 clear of the glass.
            var top = at + new Vector3(side * (w / 2 + 0.4f), h / 2 + 0.3f, -0.35f);
            m.Box(top + new Vector3(0, -h / 2 - 0.1f, 0), new Vector3(0.7f, h + 0.2f, 0.14f), Color.FromBytes(255, 170, 170));
            m.Box(top + new Vector3(0, -h / 2 - 0.1f, -0.02f), new Vector3(0.24f, h + 0.2f, 0.14f), Color.FromBytes(255, 200, 196));
            // The quarter turn about x stands the flat ring up to face the room, around the cloth
            // as a tie.
            m.Torus(top + new Vector3(0, -h * 0.62f, -0.05f), new Vector3(0.9f, 0.2f, 0.9f), P.Gold, 0.14f, new Vector3(90, 0, 0));
        }
    }
}
