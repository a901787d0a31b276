/*
 * Builds the model of one map's diorama from an index. Build makes a ModelDef, picks the scene's
 * method by the clamped index, and that method lays the base first, then the road, then the props.
 * Forest, Block and Cloud share Base, while Snack makes its own iced one; all four share Road,
 * which runs along z through the middle. Props are placed from a local ground point on top of the
 * base, so they follow BaseTop if it changes.
 */
using System.Numerics;
using Pallomar.Art.Road;
using Pallomar.Platform;
using P = Pallomar.Art.Lobby.LobbyPalette;

namespace Pallomar.Art.Lobby;

/// <summary>
/// The four maps as small dioramas on a round base (3 across, its top at y = 0.3), one shown at a
/// time on the display behind the cat: the forest, the toy blocks, the clouds and the snacks.
/// </summary>
internal static class MapDioramas
{
    /// <summary>
    /// Bounds the clamping in ModelName and Build. Raising it needs a new case in Build as well:
    /// with 5 alone, index 4 would get its own name but the Snack scene.
    /// </summary>
    public const int Count = 4;
    public const float BaseTop = 0.3f;
    private const float Diameter = 3f;

    /// <summary>Map index 0..3 (Forest, Block, Cloud, Snack) to its model's name.</summary>
    public static string ModelName(int map) => "Lobby_Map" + Math.Clamp(map, 0, Count - 1);

    public static ModelDef Build(int map)
    {
        var m = new ModelDef(ModelName(map));
        // Clamped just as in ModelName, so name and content agree for an index out of range: -1
        // builds Forest as map 0, and 7 builds Snack as map 3.
        switch (Math.Clamp(map, 0, Count - 1))
        {
            case 0: Forest(m); break;
            case 1: Block(m); break;
            case 2: Cloud(m); break;
            default: Snack(m); break;
        }
        return m;
    }

    private static void Base(ModelDef m, Color side, Color top)
    {
        m.Cylinder(new Vector3(0, BaseTop / 2, 0), new Vector3(Diameter, BaseTop, Diameter), side);
        m.Cylinder(new Vector3(0, BaseTop + 0.02f, 0), new Vector3(Diameter - 0.1f, 0.04f, Diameter - 0.1f), top);
    }

    // A little road across the base, with its lane dashes.
    private static void Road(ModelDef m, Color road, Color dash)
    {
        // The road sinks 0.01 into the top disc and stands 0.03 above it. Its corners lie about
        // 1.42 from the centre, inside the disc's radius of 1.45, so a longer or wider road would
        // stick out.
        m.Box(new Vector3(0, BaseTop + 0.05f, 0), new Vector3(0.9f, 0.04f, Diameter - 0.3f), road);
        for (float z = -1.1f; z <= 1.1f; z += 0.55f)
            m.Box(new Vector3(0, BaseTop + 0.075f, z), new Vector3(0.07f, 0.02f, 0.25f), dash);
    }

    private static void Forest(ModelDef m)
    {
        Base(m, Color.FromBytes(150, 100, 60), Color.FromBytes(120, 196, 84));
        Road(m, Color.FromBytes(226, 200, 150), Color.FromBytes(250, 244, 220));
        // The top face of the disc laid by Base: its centre at BaseTop + 0.02 plus half its height
        // of 0.04.
        var ground = new Vector3(0, BaseTop + 0.04f, 0);
        RoadProps.Pine(m, ground + new Vector3(-0.95f, 0, 0.5f), 1.7f, RoadProps.PineGreens[0]);
        RoadProps.Pine(m, ground + new Vector3(-0.8f, 0, -0.5f), 1.2f, RoadProps.PineGreens[1]);
        RoadProps.RoundTree(m, ground + new Vector3(0.95f, 0, 0.45f), 1.5f, RoadProps.LeafGreens[0]);
        RoadProps.RoundTree(m, ground + new Vector3(0.85f, 0, -0.6f), 1f, RoadProps.Blossom);
        RoadProps.Mushroom(m, ground + new Vector3(-0.55f, 0, 0.05f), 0.35f);
        RoadProps.Flowers(m, ground + new Vector3(0.6f, 0, 0.05f), RoadProps.Petals[0], 4, 3);
        RoadProps.Bush(m, ground + new Vector3(-0.3f, 0, 1.05f), 0.4f, RoadProps.LeafGreens[2]);
    }

    private static void Block(ModelDef m)
    {
        Base(m, Color.FromBytes(90, 110, 170), Color.FromBytes(200, 210, 236));
        Road(m, Color.FromBytes(120, 126, 150), Color.FromBytes(255, 220, 90));
        var ground = new Vector3(0, BaseTop + 0.04f, 0);
        // Towers of toy blocks on both sides of the road.
        var towers = new[] { new Vector3(-0.9f, 0, 0.45f), new Vector3(-0.85f, 0, -0.5f), new Vector3(0.9f, 0, 0.35f), new Vector3(0.8f, 0, -0.6f) };
        // Blocks per tower, matched to towers by index, so both arrays need the same length.
        int[] heights = { 4, 2, 3, 2 };
        // Cubes of 0.4 stacked from the ground: block k is centred at 0.2 + 0.4k. The colour moves
        // on by one per block and per tower, so neighbours in a stack differ, and each block is
        // turned 15 degrees more than the one below. Even at 45 degrees a cube reaches only 0.28
        // from its centre, which keeps the tower at x = 0.8 off the road's edge at 0.45.
        for (int t = 0; t < towers.Length; t++)
            for (int k = 0; k < heights[t]; k++)
                m.Box(ground + towers[t] + new Vector3(0, 0.2f + k * 0.4f, 0), new Vector3(0.4f), P.Toys[(t + k) % 4], new Vector3(0, k * 15 + t * 20, 0));
        // Only the two tallest towers get a cone, its base on the top block: 4 * 0.4 = 1.6 and 3 *
        // 0.4 = 1.2 above the ground.
        foreach (int t in new[] { 0, 2 })
        {
            var top = ground + towers[t] + new Vector3(0, heights[t] * 0.4f, 0);
            m.Add(new Primitive(PrimitiveKind.Cone, top + new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.4f, 0.5f), default, P.Toys[0], Segments: 10));
        }
        // A toy house with a red roof.
        m.Box(ground + new Vector3(-0.35f, 0.2f, 1f), new Vector3(0.45f, 0.4f, 0.4f), P.Frame);
        // The quarter turn swaps the roof's footprint: its 0.5 runs along z, overhanging the 0.4
        // deep house, and its 0.45 matches the house's width.
        m.Wedge(ground + new Vector3(-0.35f, 0.5f, 1f), new Vector3(0.5f, 0.2f, 0.45f), P.Toys[0], new Vector3(0, 90, 0));
    }

    private static void Cloud(ModelDef m)
    {
        Base(m, Color.FromBytes(150, 190, 250), Color.FromBytes(226, 240, 255));
        Road(m, Color.FromBytes(255, 246, 252), Color.FromBytes(160, 196, 255));
        var ground = new Vector3(0, BaseTop + 0.04f, 0);
        // Cloud puffs around the edge, sitting on the base.
        for (int i = 0; i < 9; i++)
        {
            // Angles are measured from +z, in steps of 40 degrees from about 20. Only i = 4, at
            // about 180 degrees, falls under the sine limit below, so eight puffs are made.
            float a = i * MathF.PI * 2 / 9 + 0.35f;
            if (MathF.Abs(MathF.Sin(a)) < 0.3f) continue; // the road runs through here
            m.Blob(ground + new Vector3(MathF.Sin(a) * 1.1f, 0.18f, MathF.Cos(a) * 1.1f), new Vector3(0.7f, 0.5f, 0.6f), i % 2 == 0 ? P.Cloud : Color.FromBytes(232, 240, 255), 10);
        }
        // A rainbow arch over the road, its feet in the puffs.
        var colours = new[]
        {
            Color.FromBytes(240, 70, 80), Color.FromBytes(255, 160, 60), Color.FromBytes(255, 226, 80), Color.FromBytes(100, 210, 110),
            Color.FromBytes(80, 160, 240), Color.FromBytes(160, 110, 230),
        };
        for (int k = 0; k < colours.Length; k++)
        {
            // Each band is 0.08 smaller in radius than the one before, from 1.05 down to 0.65,
            // which still clears the road's half width of 0.45.
            float r = 1.05f - k * 0.08f;
            // Turned upright and centred on the ground, so the upper half of the ring forms the
            // arch and the rest lies below. Dividing by r keeps the band's thickness alike at
            // every size: Inner times r is always 0.05.
            m.Add(new Primitive(PrimitiveKind.Torus, ground, new Vector3(r * 2, 0.1f, r * 2), new Vector3(90, 0, 0), colours[k], Inner: 0.05f / r, Segments: 28));
        }
        foreach (float side in new[] { -1f, 1f })
            m.Blob(ground + new Vector3(side * 1.05f, 0.15f, 0), new Vector3(0.6f, 0.45f, 0.5f), P.Cloud, 10);
        // A little sun resting on the top of the arch.
        m.Blob(ground + new Vector3(0, 1.12f, 0), new Vector3(0.26f), P.Gold, 10, flags: PrimitiveFlags.Emissive);
    }

    private static void Snack(ModelDef m)
    {
        // The base is a cake: sponge, cream and pink icing with drips.
        m.Cylinder(new Vector3(0, BaseTop / 2, 0), new Vector3(Diameter, BaseTop, Diameter), Color.FromBytes(240, 200, 130));
        // Slightly wider than the sponge, so the icing overhangs its edge; its top is at BaseTop +
        // 0.05, which is why ground is 0.01 higher here than in the other scenes.
        m.Cylinder(new Vector3(0, BaseTop + 0.02f, 0), new Vector3(Diameter + 0.04f, 0.06f, Diameter + 0.04f), Color.FromBytes(255, 190, 214));
        for (int i = 0; i < 12; i++)
        {
            // Twelve drips, 30 degrees apart, centred on the sponge's rim so that half of each
            // bulges out.
            float a = i * MathF.PI * 2 / 12;
            m.Blob(new Vector3(MathF.Sin(a) * Diameter / 2, BaseTop - 0.05f, MathF.Cos(a) * Diameter / 2), new Vector3(0.22f, 0.26f, 0.22f), Color.FromBytes(255, 190, 214), 6);
        }
        Road(m, Color.FromBytes(120, 76, 50), Color.FromBytes(255, 248, 236));
        var ground = new Vector3(0, BaseTop + 0.05f, 0);
        // Red and cream alternate up each post: five pieces of 0.24 make it 1.2 tall, with red at
        // both ends.
        var red = Color.FromBytes(236, 60, 86);
        var cream = Color.FromBytes(255, 248, 236);
        // Candy-cane posts, striped.
        foreach (var at in new[] { new Vector3(-0.8f, 0, 0.6f), new Vector3(0.85f, 0, -0.4f) })
            for (int k = 0; k < 5; k++)
                m.Add(new Primitive(PrimitiveKind.Cylinder, ground + at + new Vector3(0, 0.12f + k * 0.24f, 0), new Vector3(0.16f, 0.24f, 0.16f), default, k % 2 == 0 ? red : cream, Segments: 10));
        // Lollipops.
        foreach (var (at, c) in new[] { (new Vector3(0.85f, 0, 0.55f), P.Toys[4]), (new Vector3(-0.85f, 0, -0.55f), P.Toys[3]) })
        {
            // The stick ends at 0.9, inside the sweet, whose lower edge is at 0.8, so no gap
            // shows.
            m.Rod(ground + at, ground + at + new Vector3(0, 0.9f, 0), 0.06f, cream, PrimitiveKind.Cylinder, 6);
            m.Disc(ground + at + new Vector3(0, 1.05f, 0), new Vector2(0.5f, 0.5f), 0.1f, -Vector3.UnitZ, c, 16);
            // As thick as the disc behind it, so the shift of 0.04 towards -z, the camera's side,
            // is what makes the centre stand out.
            m.Disc(ground + at + new Vector3(0, 1.05f, -0.04f), new Vector2(0.16f, 0.16f), 0.1f, -Vector3.UnitZ, cream, 12);
        }
        // A doughnut and a cherry.
        m.Torus(ground + new Vector3(-0.45f, 0.1f, -0.95f), new Vector3(0.6f, 0.2f, 0.6f), Color.FromBytes(226, 160, 96), 0.32f);
        // The icing's top is 0.01 above the dough's, so it covers the upper side only.
        m.Torus(ground + new Vector3(-0.45f, 0.16f, -0.95f), new Vector3(0.6f, 0.1f, 0.6f), Color.FromBytes(120, 70, 50), 0.3f);
        m.Blob(ground + new Vector3(0.45f, 0.14f, 1f), new Vector3(0.3f), Color.FromBytes(220, 30, 50), 10);
        // The stem starts at 0.26, below the cherry's top at 0.29, so the two join.
        m.Rod(ground + new Vector3(0.45f, 0.26f, 1f), ground + new Vector3(0.52f, 0.5f, 0.96f), 0.03f, RoadProps.LeafGreens[2], PrimitiveKind.Cylinder, 5);
    }
}
