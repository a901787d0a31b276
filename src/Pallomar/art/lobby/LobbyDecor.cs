/*
 * Builds three models out of coloured primitives: the floor furniture, the wall hangings and the
 * turntable. The first two are laid out in room coordinates, some read from LobbyLayout and some
 * written at the calls, because LobbyArt.Placement leaves them at the origin; the turntable is
 * built round its own foot and moved into place. Each public method creates a fresh ModelDef and
 * passes it to helpers that append shapes to it. The room lies on the -Z side of the back wall, so
 * things hung there come forward by subtracting from z.
 */
using System.Numerics;
using Pallomar.Art.Road;
using Pallomar.Platform;
using P = Pallomar.Art.Lobby.LobbyPalette;

namespace Pallomar.Art.Lobby;

/// <summary>
/// What furnishes the room, in room space: on the floor the round rug, the pet's cushion, the map's
/// display, plants and balls of yarn; on the walls bunting, a clock, shelves of toys and pictures.
/// </summary>
internal static class LobbyDecor
{
    public const string Decor = "Lobby_RoomDecor";
    public const string WallDecor = "Lobby_WallDecor";
    /// <summary>
    /// Unlike the two names above, this one has its own case in LobbyArt.Placement, so its model
    /// must stay centred on its own origin.
    /// </summary>
    public const string Turntable = "Lobby_Turntable";

    public static ModelDef BuildDecor()
    {
        var m = new ModelDef(Decor);
        Rug(m);
        PetCushion(m);
        MapDisplay(m);
        // The last argument picks the foliage: 1 gives a pine, any other value a leafy bush turned
        // by that many radians.
        Plant(m, new Vector3(-2.6f, 0, 8.8f), 0);
        Plant(m, new Vector3(2.8f, 0, 8.8f), 1);
        Plant(m, new Vector3(-10.4f, 0, -2.5f), 2);
        Plant(m, new Vector3(10.4f, 0, -2.5f), 0);
        Yarn(m, new Vector3(-2.7f, 0, -0.6f), P.Toys[1]);
        Yarn(m, new Vector3(3.4f, 0, 2.8f), P.Toys[4]);
        return m;
    }

    /// <summary>What hangs on the walls: bunting, the clock, two shelves of toys and two pictures.</summary>
    public static ModelDef BuildWallDecor()
    {
        var m = new ModelDef(WallDecor);
        Bunting(m);
        Clock(m, new Vector3(0, 6.9f, LobbyLayout.BackWallZ - 0.12f));
        Shelf(m, new Vector3(-9.2f, 3.4f, LobbyLayout.BackWallZ - 0.4f));
        Shelf(m, new Vector3(9.2f, 3.4f, LobbyLayout.BackWallZ - 0.4f));
        // Frame works out x from the side, -1 or 1, so the 0 given for x here has no effect.
        Frame(m, -1, new Vector3(0, 4.4f, 1.5f), Color.FromBytes(112, 190, 100));
        Frame(m, 1, new Vector3(0, 4.4f, 1.5f), Color.FromBytes(255, 190, 214));
        return m;
    }

    /// <summary>The round pedestal the lead cat turns on: a wooden drum with a gold rim and a soft top.</summary>
    public static ModelDef BuildTurntable()
    {
        var m = new ModelDef(Turntable);
        // Here r is the full width, twice the layout's radius, because primitives take widths; the
        // star ring below halves it again.
        float r = LobbyLayout.TurntableRadius * 2, h = LobbyLayout.TurntableHeight;
        m.Cylinder(new Vector3(0, 0.06f, 0), new Vector3(r + 0.3f, 0.12f, r + 0.3f), P.Wood);
        m.Cylinder(new Vector3(0, h / 2, 0), new Vector3(r, h - 0.1f, r), Color.FromBytes(110, 150, 236));
        m.Torus(new Vector3(0, h - 0.06f, 0), new Vector3(r + 0.1f, 0.12f, r + 0.1f), P.Gold, 0.05f);
        // Centred 0.03 below h and 0.06 thick, so the top surface lies exactly at TurntableHeight.
        m.Cylinder(new Vector3(0, h - 0.03f, 0), new Vector3(r - 0.1f, 0.06f, r - 0.1f), Color.FromBytes(250, 246, 255));
        // Stars around the drum.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Eight stars 45 degrees apart, centred on the drum's surface at radius r / 2, so each
            // is half sunk into it.
            var at = new Vector3(MathF.Sin(a) * r / 2, h * 0.45f, MathF.Cos(a) * r / 2);
            m.Blob(at, new Vector3(0.12f), P.Gold, 6, flags: PrimitiveFlags.Emissive);
        }
        return m;
    }

    /// <summary>
    /// Centred on the same layout point as the turntable model, so the two move together. The three
    /// rings rise by 0.01 each, which keeps every smaller one visible on top of the larger.
    /// </summary>
    private static void Rug(ModelDef m)
    {
        var at = LobbyLayout.Turntable;
        m.Cylinder(at + new Vector3(0, 0.01f, 0), new Vector3(4.6f, 0.02f, 3.8f), P.RugRed);
        m.Cylinder(at + new Vector3(0, 0.02f, 0), new Vector3(4f, 0.02f, 3.2f), P.RugCream);
        m.Cylinder(at + new Vector3(0, 0.03f, 0), new Vector3(3.4f, 0.02f, 2.6f), Color.FromBytes(255, 196, 150));
    }

    /// <summary>
    /// The pad's top is exactly PetCushionHeight above the layout point; the padded rim is centred
    /// on that edge and stands higher around it.
    /// </summary>
    private static void PetCushion(ModelDef m)
    {
        var at = LobbyLayout.PetCushion;
        float h = LobbyLayout.PetCushionHeight;
        m.Cylinder(at + new Vector3(0, h / 2, 0), new Vector3(0.95f, h, 0.95f), Color.FromBytes(255, 150, 180));
        m.Torus(at + new Vector3(0, h, 0), new Vector3(1.05f, 0.2f, 1.05f), Color.FromBytes(255, 120, 160), 0.12f);
    }

    // A round display table for the chosen map's diorama.
    private static void MapDisplay(ModelDef m)
    {
        // The drum reaches from the layout point up to MapDisplayHeight. The diorama is a model of
        // its own, placed by LobbyLayout.MapSpot, so a change of height here has to agree with
        // that spot.
        var at = LobbyLayout.MapDisplay;
        float h = LobbyLayout.MapDisplayHeight;
        m.Cylinder(at + new Vector3(0, h / 2, 0), new Vector3(3.6f, h, 3.6f), P.WoodLight);
        m.Torus(at + new Vector3(0, h, 0), new Vector3(3.7f, 0.14f, 3.7f), P.Wood, 0.04f);
        m.Cylinder(at + new Vector3(0, 0.04f, 0), new Vector3(4f, 0.08f, 4f), P.Wood);
    }

    // Pennants hanging from a sagging string across the back wall, above the windows.
    private static void Bunting(ModelDef m)
    {
        const int flags = 22;
        float z = LobbyLayout.BackWallZ - 0.15f;
        for (int i = 0; i < flags; i++)
        {
            // The half step centres each pennant in its share of the 21 wide span: the first hangs
            // at about x -10.02, the last at 10.02, and neither sits on the string's end.
            float t = (i + 0.5f) / flags;
            float x = -10.5f + 21f * t;
            // A squared sine gives two equal swags: no sag at the ends and the middle, and the
            // full 0.7 a quarter and three quarters of the way along.
            float sag = 0.7f * MathF.Sin(t * MathF.PI * 2) * MathF.Sin(t * MathF.PI * 2);
            var top = new Vector3(x, 7.9f - sag, z);
            // A wedge turned on its side reads as a pennant pointing down.
            m.Wedge(top + new Vector3(0, -0.35f, 0), new Vector3(0.08f, 0.5f, 0.6f), P.Toys[i % P.Toys.Length], new Vector3(90, 90, 0));
        }
        // The string is four straight rods between the high and low points, y 7.9 and 7.2. They
        // meet the pennants' curve there and halfway between, and stray from it by less than 0.08
        // elsewhere. The span, height and sag repeat the numbers above, so change both loops
        // together.
        for (int k = 0; k < 4; k++)
        {
            float t0 = k / 4f, t1 = (k + 1) / 4f;
            float s0 = 0.7f * MathF.Pow(MathF.Sin(t0 * MathF.PI * 2), 2), s1 = 0.7f * MathF.Pow(MathF.Sin(t1 * MathF.PI * 2), 2);
            m.Rod(new Vector3(-10.5f + 21f * t0, 7.9f - s0, z), new Vector3(-10.5f + 21f * t1, 7.9f - s1, z), 0.05f, P.Frame, PrimitiveKind.Cylinder, 6);
        }
    }

    private static void Clock(ModelDef m, Vector3 at)
    {
        m.Disc(at, new Vector2(1.5f, 1.5f), 0.16f, -Vector3.UnitZ, P.Toys[0], 24);
        m.Disc(at + new Vector3(0, 0, -0.06f), new Vector2(1.2f, 1.2f), 0.1f, -Vector3.UnitZ, P.Frame, 24);
        // The long hand points up and the short one to +X, which is three o'clock for a viewer
        // facing the wall. The hands are 0.01 apart in z so that they do not share a plane where
        // they cross.
        m.Rod(at + new Vector3(0, 0, -0.13f), at + new Vector3(0, 0.42f, -0.13f), 0.07f, Color.FromBytes(60, 60, 80), PrimitiveKind.Box);
        m.Rod(at + new Vector3(0, 0, -0.14f), at + new Vector3(0.3f, 0, -0.14f), 0.07f, Color.FromBytes(60, 60, 80), PrimitiveKind.Box);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Blob(at + new Vector3(side * 0.5f, 0.62f, 0), new Vector3(0.45f, 0.45f, 0.16f), P.Gold, 10);
            // Multiplying both the offset and the tilt by side makes the two cones mirror images.
            m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(side * 0.45f, 0.72f, 0.02f), new Vector3(0.4f, 0.5f, 0.14f), new Vector3(0, 0, -side * 25), P.Toys[0], Segments: 8));
        }
    }

    // A wall shelf with a few toys on it: blocks, a ball and a little star.
    private static void Shelf(ModelDef m, Vector3 at)
    {
        m.Box(at, new Vector3(2.6f, 0.16f, 0.7f), P.WoodLight);
        foreach (float side in new[] { -0.9f, 0.9f })
            m.Wedge(at + new Vector3(side, -0.3f, 0.1f), new Vector3(0.12f, 0.45f, 0.5f), P.Wood, new Vector3(0, 180, 0));
        // Toy heights are the board's half thickness, 0.08, plus about half the toy: the ball, 0.5
        // across, sits at 0.33. The second block adds the first one's height as well.
        m.Box(at + new Vector3(-0.8f, 0.3f, 0), new Vector3(0.45f), P.Toys[1], new Vector3(0, 20, 0));
        m.Box(at + new Vector3(-0.8f, 0.74f, 0), new Vector3(0.4f), P.Toys[2], new Vector3(0, -15, 0));
        // The highest fixed index used here, so the palette needs at least six toy colours.
        m.Blob(at + new Vector3(0.1f, 0.33f, 0), new Vector3(0.5f), P.Toys[5], 12);
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0.85f, 0.38f, 0), new Vector3(0.4f, 0.6f, 0.4f), default, P.Toys[3], Segments: 12));
        m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(0.85f, 0.9f, 0), new Vector3(0.48f, 0.45f, 0.48f), default, P.Toys[0], Segments: 12));
    }

    private static void Plant(ModelDef m, Vector3 at, int kind)
    {
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 0.45f, 0), new Vector3(1f, 0.9f, 1f), default, Color.FromBytes(236, 120, 90), Segments: 14));
        m.Torus(at + new Vector3(0, 0.9f, 0), new Vector3(1.1f, 0.16f, 1.1f), Color.FromBytes(246, 146, 110), 0.08f);
        // The soil's top is at 0.89, just under the pot's 0.9 and inside the raised rim.
        m.Cylinder(at + new Vector3(0, 0.86f, 0), new Vector3(0.86f, 0.06f, 0.86f), Color.FromBytes(120, 80, 56));
        var greens = RoadProps.LeafGreens;
        if (kind == 1)
            RoadProps.Pine(m, at + new Vector3(0, 0.9f, 0), 2.2f, RoadProps.PineGreens[1]);
        else
            for (int i = 0; i < 5; i++)
            {
                // Five leaf balls 72 degrees apart, alternately at 1.5 and 1.85 high. Adding kind
                // turns the ring, so bushes of kind 0 and 2 do not look alike.
                float a = i * MathF.PI * 2 / 5 + kind;
                m.Blob(at + new Vector3(MathF.Sin(a) * 0.35f, 1.5f + (i % 2) * 0.35f, MathF.Cos(a) * 0.35f), new Vector3(0.8f, 0.9f, 0.8f), greens[i % greens.Length], 10);
            }
    }

    private static void Yarn(ModelDef m, Vector3 at, Color color)
    {
        // Half the width of 0.64 is the centre's height, so the ball just touches the floor.
        m.Blob(at + new Vector3(0, 0.32f, 0), new Vector3(0.64f), color, 12);
        m.Torus(at + new Vector3(0, 0.32f, 0), new Vector3(0.66f, 0.1f, 0.66f), color.Shade(1.15f), 0.08f, new Vector3(60, 20, 0));
        // The loose end starts under the ball and runs out along the floor; at 0.03 high and 0.05
        // thick it clears the ground by 0.005.
        m.Rod(at + new Vector3(0.2f, 0.03f, -0.2f), at + new Vector3(0.9f, 0.03f, -0.5f), 0.05f, color, PrimitiveKind.Cylinder, 6);
    }

    // A picture on a side wall: a frame round a sky, a sun and a strip of land.
    private static void Frame(ModelDef m, float side, Vector3 at, Color mat)
    {
        // Only y and z of the given point count. The side's sign picks the wall, and subtracting
        // side times an offset below always moves towards the room.
        float x = side * (LobbyLayout.SideWallX - 0.08f);
        var c = new Vector3(x, at.Y, at.Z);
        m.Box(c, new Vector3(0.14f, 2f, 2.6f), P.Wood);
        // Sky, sun and land are equally thick but set 0.05, 0.06 and 0.07 inward, so each covers
        // the one before it. Offsets are subtracted, so the sun's -0.55 raises it and the land's
        // 0.6 lowers it to the sky's bottom edge.
        m.Box(c - new Vector3(side * 0.05f, 0, 0), new Vector3(0.1f, 1.7f, 2.3f), P.Sky, flags: PrimitiveFlags.Emissive);
        m.Box(c - new Vector3(side * 0.06f, -0.55f, 0.6f), new Vector3(0.1f, 0.36f, 0.36f), P.Gold, flags: PrimitiveFlags.Emissive);
        m.Box(c - new Vector3(side * 0.07f, 0.6f, 0), new Vector3(0.1f, 0.5f, 2.3f), mat);
    }
}
