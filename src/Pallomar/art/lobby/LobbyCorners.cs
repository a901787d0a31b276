/*
 * Builds the box corner and the hatchery as two models made of coloured primitives, which LobbyArt
 * registers and places in the room. Each public builder starts an empty ModelDef, lays a floor
 * covering, then hands the model to private helpers that append their shapes at the point they are
 * given. Nothing is kept between calls, so a call yields a fresh model. Shapes are positioned by
 * their centres with the floor at y 0, and heights are worked out by hand: change one thickness
 * and whatever rests on it must move too.
 */
using System.Numerics;
using Pallomar.Platform;
using P = Pallomar.Art.Lobby.LobbyPalette;

namespace Pallomar.Art.Lobby;

/// <summary>
/// The two corners the camera turns to, each built around its own floor centre: the box corner
/// (a golden cage on a rug, gift boxes beside it) and the hatchery (a straw nest of eggs under a warm lamp).
/// </summary>
internal static class LobbyCorners
{
    /// <summary>
    /// LobbyArt.Placement matches this name and the next exactly to find their corners; a model
    /// with an unmatched name would stand at the room's origin.
    /// </summary>
    public const string BoxCorner = "Lobby_BoxCorner";
    public const string Hatchery = "Lobby_Hatchery";

    public static ModelDef BuildBoxCorner()
    {
        var m = new ModelDef(BoxCorner);
        m.Box(new Vector3(0, 0.01f, 0), new Vector3(4.2f, 0.02f, 3.2f), Color.FromBytes(120, 150, 236));
        // Centred 0.01 higher than the outer mat, so its top is at 0.03 against 0.02; level tops
        // would make the two colours flicker through each other.
        m.Box(new Vector3(0, 0.02f, 0), new Vector3(3.7f, 0.02f, 2.7f), Color.FromBytes(160, 186, 250));
        Cage(m, new Vector3(0.3f, 0, 0.1f));
        Gift(m, new Vector3(-1.5f, 0, 0.7f), 0.8f, P.Toys[0], P.Gold);
        // Stacked on the gift before it: the floor height 0.8 is that gift's size. This box also
        // encloses the lower gift's bow, so resize the two together.
        Gift(m, new Vector3(-1.5f, 0.8f, 0.7f), 0.55f, P.Toys[3], P.Frame);
        Gift(m, new Vector3(-1.4f, 0, -0.6f), 0.6f, P.Toys[4], P.Toys[2]);
        Gift(m, new Vector3(1.75f, 0, 0.9f), 0.6f, P.Toys[1], P.Toys[2]);
        return m;
    }

    // A round cage: a gold base, bars in a ring, a domed top with a hanging hook.
    private static void Cage(ModelDef m, Vector3 at)
    {
        // The bars' radius and the height at which they end. Sizes passed to primitives are full
        // widths, hence the factors a little over 2 on r for whatever must reach past the bars.
        const float r = 1f, h = 2.1f;
        m.Cylinder(at + new Vector3(0, 0.15f, 0), new Vector3(r * 2.3f, 0.3f, r * 2.3f), P.Gold);
        m.Cylinder(at + new Vector3(0, 0.32f, 0), new Vector3(r * 2.05f, 0.06f, r * 2.05f), Color.FromBytes(255, 236, 200));
        const int bars = 14;
        for (int i = 0; i < bars; i++)
        {
            // Bar 0 stands at +Z and the rest follow about 25.7 degrees apart (360 / 14). A foot
            // starts at 0.3, the top of the base, so the rod is h - 0.3 long to end exactly at h.
            float a = i * MathF.PI * 2 / bars;
            var foot = at + new Vector3(MathF.Sin(a) * r, 0.3f, MathF.Cos(a) * r);
            m.Rod(foot, foot + new Vector3(0, h - 0.3f, 0), 0.06f, P.Gold, PrimitiveKind.Cylinder, 6);
        }
        m.Torus(at + new Vector3(0, 1.2f, 0), new Vector3(r * 2.1f, 0.1f, r * 2.1f), P.Gold, 0.04f);
        m.Torus(at + new Vector3(0, h, 0), new Vector3(r * 2.15f, 0.12f, r * 2.15f), P.Gold, 0.05f);
        m.Add(new Primitive(PrimitiveKind.Dome, at + new Vector3(0, h + 0.3f, 0), new Vector3(r * 2.1f, 1.2f, r * 2.1f), default, Color.FromBytes(255, 214, 96), Segments: 16));
        m.Blob(at + new Vector3(0, h + 0.95f, 0), new Vector3(0.24f), P.Toys[0], 8);
        // The quarter turn about x stands the flat ring upright, so that it reads as a hook.
        m.Torus(at + new Vector3(0, h + 1.2f, 0), new Vector3(0.4f, 0.08f, 0.4f), P.Gold, 0.18f, new Vector3(90, 0, 0));
        // A glow on the cage floor, where a new cat appears.
        m.Cylinder(at + new Vector3(0, 0.36f, 0), new Vector3(1.2f, 0.02f, 1.2f), Color.FromBytes(255, 250, 200, 150), flags: PrimitiveFlags.Emissive | PrimitiveFlags.Transparent);
    }

    /// <summary>
    /// The point given is the middle of the gift's underside, not its centre, so a gift stands on
    /// the ground with y 0 or on another gift with that one's top.
    /// </summary>
    private static void Gift(ModelDef m, Vector3 floor, float size, Color paper, Color ribbon)
    {
        var c = floor + new Vector3(0, size / 2, 0);
        m.Box(c, new Vector3(size), paper);
        // Both bands are 0.02 larger than the paper, which leaves them 0.01 proud of its faces
        // instead of sharing a plane with them.
        m.Box(c, new Vector3(size * 0.2f, size + 0.02f, size + 0.02f), ribbon);
        m.Box(c, new Vector3(size + 0.02f, size + 0.02f, size * 0.2f), ribbon);
        foreach (float side in new[] { -1f, 1f })
            m.Blob(floor + new Vector3(side * size * 0.16f, size + 0.08f, 0), new Vector3(size * 0.3f, size * 0.18f, size * 0.2f), ribbon, 8);
    }

    public static ModelDef BuildHatchery()
    {
        var m = new ModelDef(Hatchery);
        // Straw strewn on the floor, and bales behind.
        m.Cylinder(new Vector3(0, 0.01f, 0), new Vector3(4.2f, 0.02f, 3.2f), P.Straw.Shade(1.08f));
        m.Box(new Vector3(1.4f, 0.4f, 1.1f), new Vector3(1.3f, 0.8f, 0.9f), P.Straw, new Vector3(0, -12, 0));
        // Same x, z and -12 degree turn as the bale, but 0.04 wider and deeper, so it shows as a
        // band 0.02 proud all round. Move or turn both together.
        m.Box(new Vector3(1.4f, 0.42f, 1.1f), new Vector3(1.34f, 0.08f, 0.94f), P.StrawDark, new Vector3(0, -12, 0));
        // Rests on the lower bale: 1.2 less half of 0.8 gives 0.8, that bale's top.
        m.Box(new Vector3(1.1f, 1.2f, 1.2f), new Vector3(1.1f, 0.8f, 0.8f), P.Straw, new Vector3(0, 8, 0));
        Nest(m, new Vector3(-0.3f, 0, -0.1f));
        // The second point repeats the nest's x and z; moving the nest alone would leave the light
        // behind.
        Lamp(m, new Vector3(-1.2f, 0, 1.4f), new Vector3(-0.3f, 1.1f, -0.1f));
        Basket(m, new Vector3(1.3f, 0, -0.6f));
        return m;
    }

    // A wooden stand with a ring of straw and twigs on it, and three speckled eggs inside.
    private static void Nest(ModelDef m, Vector3 at)
    {
        m.Cylinder(at + new Vector3(0, 0.25f, 0), new Vector3(2.2f, 0.5f, 2.2f), P.WoodLight);
        m.Torus(at + new Vector3(0, 0.5f, 0), new Vector3(2.3f, 0.1f, 2.3f), P.Wood, 0.04f);
        m.Torus(at + new Vector3(0, 0.72f, 0), new Vector3(2f, 0.5f, 2f), P.Straw, 0.24f);
        m.Cylinder(at + new Vector3(0, 0.56f, 0), new Vector3(1.3f, 0.08f, 1.3f), P.StrawDark);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2 / 10;
            var p = at + new Vector3(MathF.Sin(a) * 0.78f, 0.78f + (i % 2) * 0.1f, MathF.Cos(a) * 0.78f);
            // Half a twig, laid along the ring's tangent, with a tilt that cycles down, level, up.
            // For i = 0 the middle is at +Z and the twig runs along x, dipping slightly towards
            // +X.
            var along = new Vector3(MathF.Cos(a), (i % 3 - 1) * 0.15f, -MathF.Sin(a)) * 0.45f;
            m.Rod(p - along, p + along, 0.06f, P.StrawDark, PrimitiveKind.Cylinder, 5);
        }
        var eggs = new[] { Color.FromBytes(255, 250, 236), Color.FromBytes(190, 230, 255), Color.FromBytes(255, 214, 230) };
        // One offset for each egg colour: the loop counts the colours and indexes this array, so a
        // colour added without an offset would throw.
        var offsets = new[] { new Vector3(-0.25f, 0, -0.1f), new Vector3(0.28f, 0, -0.05f), new Vector3(0, 0.05f, 0.28f) };
        for (int i = 0; i < eggs.Length; i++)
        {
            // An egg is 0.66 high, so a centre at 0.88 puts its lowest point near 0.55, a little
            // inside the straw bed, whose top is 0.6.
            var c = at + offsets[i] + new Vector3(0, 0.88f, 0);
            m.Blob(c, new Vector3(0.5f, 0.66f, 0.5f), eggs[i], 12, new Vector3(0, 0, (i - 1) * 12));
            m.Blob(c + new Vector3(0.12f, 0.1f, -0.16f), new Vector3(0.1f, 0.1f, 0.05f), P.Toys[(i + 3) % P.Toys.Length], 6);
            m.Blob(c + new Vector3(-0.1f, -0.06f, -0.18f), new Vector3(0.08f, 0.08f, 0.04f), P.Toys[(i + 4) % P.Toys.Length], 6);
        }
    }

    // A woven basket with two more eggs waiting their turn.
    private static void Basket(ModelDef m, Vector3 at)
    {
        m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.4f, 0.9f), default, P.WoodLight, Segments: 14));
        m.Torus(at + new Vector3(0, 0.4f, 0), new Vector3(0.95f, 0.1f, 0.95f), P.Wood, 0.06f);
        m.Torus(at + new Vector3(0, 0.2f, 0), new Vector3(0.92f, 0.08f, 0.92f), P.Wood, 0.05f);
        m.Blob(at + new Vector3(-0.14f, 0.5f, 0), new Vector3(0.34f, 0.44f, 0.34f), Color.FromBytes(210, 246, 210), 10, new Vector3(0, 0, 15));
        m.Blob(at + new Vector3(0.16f, 0.48f, 0.05f), new Vector3(0.32f, 0.42f, 0.32f), Color.FromBytes(255, 236, 180), 10, new Vector3(0, 0, -12));
        // The handle: a hoop 0.9 across, stood upright and centred at 0.45. Its lower half is
        // hidden in the basket and only the upper arc shows.
        m.Torus(at + new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.06f, 0.9f), P.Wood, 0.05f, new Vector3(90, 0, 0));
    }

    // A warm lamp on a stand, bending over the nest.
    private static void Lamp(ModelDef m, Vector3 foot, Vector3 over)
    {
        var top = foot + new Vector3(0, 2.8f, 0);
        // The lamp's head hangs 1.3 above the target, here at y 2.4, while the stand's top is at
        // 2.8; the second rod joins the two, so it slants by itself if either point moves.
        var head = over + new Vector3(0, 1.3f, 0);
        m.Cylinder(foot + new Vector3(0, 0.06f, 0), new Vector3(0.8f, 0.12f, 0.8f), Color.FromBytes(90, 96, 120));
        m.Rod(foot, top, 0.1f, Color.FromBytes(120, 126, 150), PrimitiveKind.Cylinder, 8);
        m.Rod(top, head + new Vector3(0, 0.35f, 0), 0.08f, Color.FromBytes(120, 126, 150), PrimitiveKind.Cylinder, 8);
        m.Add(new Primitive(PrimitiveKind.Cone, head + new Vector3(0, 0.15f, 0), new Vector3(0.9f, 0.5f, 0.9f), default, P.Toys[0], Segments: 14));
        m.Blob(head - new Vector3(0, 0.05f, 0), new Vector3(0.36f), Color.FromBytes(255, 236, 150), 10, flags: PrimitiveFlags.Emissive);
        // The pool of light takes only x and z from the target. Its height is fixed at 0.6, the
        // top of the nest's straw bed, and must change with it.
        m.Cylinder(new Vector3(over.X, 0.6f, over.Z), new Vector3(1.5f, 0.02f, 1.5f), Color.FromBytes(255, 220, 120, 90), flags: PrimitiveFlags.Emissive | PrimitiveFlags.Transparent);
    }
}
