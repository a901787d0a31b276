/*
 * Dresses the roadside of a town map, adding primitives to a day model and a separate night model.
 * Dress picks a scene by variant, then puts lamps along both sides whichever scene it was;
 * Backdrop adds the distant hills. Scenery is placed by side, -1 or 1, distance out and z along
 * the chunk, and -side points back to the road. Sizes and offsets come from Scatter with a seed
 * and a key, so each use needs a key of its own. Lit panes go into the night model slightly nearer
 * the road than the day panes they cover.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Art.Road;

/// <summary>
/// The toy-block town's chunks: a street of toy houses, building-block towers, a playground, a toy
/// train and a block castle. By night the windows are lit and the street lamps are on.
/// </summary>
internal sealed class BlockChunks() : MapChunks(Floor, firstSeed: 400, seedStep: 13)
{
    /// <summary>
    /// Static because it is passed to the base constructor, where an instance field could not be
    /// read.
    /// </summary>
    private static readonly FloorPalette Floor = new(
        Road: Color.FromBytes(124, 134, 168), Track: Color.FromBytes(116, 126, 160), Marking: Color.FromBytes(255, 255, 255),
        Verge: Color.FromBytes(232, 184, 72), Ground: Color.FromBytes(110, 190, 104),
        KerbA: Color.FromBytes(236, 64, 64), KerbB: Color.FromBytes(250, 250, 250));

    /// <summary>
    /// Shared palette. Computed picks wrap with % Toy.Length, but several parts use fixed entries,
    /// such as Toy[3] for the green tree crowns, so reordering it recolours them.
    /// </summary>
    private static readonly Color[] Toy =
    {
        Color.FromBytes(236, 64, 64), Color.FromBytes(60, 140, 236), Color.FromBytes(255, 206, 48), Color.FromBytes(70, 190, 100),
        Color.FromBytes(250, 140, 40), Color.FromBytes(160, 100, 220),
    };

    private static readonly Color Window = Color.FromBytes(150, 200, 240);
    private static readonly Color LitWindow = Color.FromBytes(255, 220, 120);
    private static readonly Color Lamp = Color.FromBytes(255, 236, 170);
    private static readonly Color Walls = Color.FromBytes(252, 244, 228);

    /// <summary>
    /// Day shapes go into m and lit ones into night. Adding the side to the seed gives the two
    /// sides different houses, towers and trees from the same code.
    /// </summary>
    protected override void Dress(ModelDef m, ModelDef night, int variant, int seed)
    {
        switch (variant)
        {
            case 0:
                foreach (float side in ChunkKit.Sides) { HouseRow(m, night, side, seed + (int)side, 5); ToyTrees(m, side, seed + 3 + (int)side, 4, 2.4f); }
                break;
            case 1:
                foreach (float side in ChunkKit.Sides) Towers(m, night, side, seed + (int)side);
                break;
            case 2:
                Playground(m, -1);
                HouseRow(m, night, 1, seed, 4);
                // Trees go 12 out on this side, as the sand patch takes up the space nearer the
                // road.
                ToyTrees(m, -1, seed + 5, 3, 12);
                break;
            case 3:
                // The houses stand back 12 instead of the default 4.5 to leave room for the
                // train's track in front of them.
                foreach (float side in ChunkKit.Sides) HouseRow(m, night, side, seed + (int)side, 3, setBack: 12);
                Train(m, night, -1, seed);
                ToyTrees(m, 1, seed + 7, 5, 2.6f);
                break;
            default:
                foreach (float side in ChunkKit.Sides) Castle(m, night, side, seed + (int)side);
                break;
        }
        // The sides start at 8 and 30 and both step by 45, so the lamps alternate across the road
        // at z 8, 30, 53 and 75, as far as the chunk's length allows.
        foreach (float side in ChunkKit.Sides)
            for (float z = side < 0 ? 8 : 30; z < RunSettings.ChunkLength; z += 45)
            {
                var at = ChunkKit.At(side, 1.1f, z);
                ChunkKit.LampPost(m, at, 2.6f, Color.FromBytes(60, 90, 170));
                // Only the glow belongs to the night model; the post itself stands by day as well.
                ChunkKit.Glow(night, at + new Vector3(0, 2.4f, 0), 0.32f, Lamp);
            }
    }

    /// <summary>Far green hills with a few giant blocks among them, on the floor layers so they darken with the night floor.</summary>
    protected override void Backdrop(ModelDef m, int variant, int seed, Func<Color, Color> tone)
    {
        foreach (float side in ChunkKit.Sides)
            for (int i = 0; i < 2; i++)
            {
                // The seed is the same for both sides here, so the key separates them: 190 and 191
                // on one side, 195 and 196 on the other. Colours go through tone, as one passed
                // bare would stay the same on each floor layer.
                var at = ChunkKit.FarHill(m, side, i, 32, Scatter.Range(seed, 190 + i + (side > 0 ? 5 : 0), 16, 22), 0.45f, 44, tone(Color.FromBytes(92, 170, 96)));
                m.Box(at + new Vector3(-side * 8, 3, 10), new Vector3(6, 6, 6), tone(Toy[(i + variant) % Toy.Length]), new Vector3(0, 20 + i * 30, 0));
            }
    }

    /// <summary>A toy house facing the road: a block with a gable roof, a door and two windows that are lit by night.</summary>
    private static void House(ModelDef m, ModelDef night, Vector3 at, float side, float w, float d, float h, Color roof)
    {
        // Walls rise from at.Y, while the door and windows below use absolute heights, so the
        // position passed in has to be at ground level, y 0.
        m.Box(at + new Vector3(0, h / 2, 0), new Vector3(w, h, d), Walls);
        // The ridge runs along the road, so the roof's slopes face the road and away from it.
        m.Wedge(at + new Vector3(w / 4, h + 0.7f, 0), new Vector3(d + 0.4f, 1.4f, w / 2 + 0.2f), roof, new Vector3(0, 90, 0));
        // Each roof half is w / 2 + 0.2 deep and centred a quarter width out. For a width of 4 it
        // spans -0.1 to 2.1 from the middle, overlapping its twin at the ridge and the wall at the
        // eaves by 0.1.
        m.Wedge(at + new Vector3(-w / 4, h + 0.7f, 0), new Vector3(d + 0.4f, 1.4f, w / 2 + 0.2f), roof, new Vector3(0, -90, 0));
        // X of the wall that faces the road, plus 0.03 so that the door and windows, 0.06 thick,
        // rest against it instead of sharing its plane.
        float face = at.X - side * (w / 2 + 0.03f);
        m.Box(new Vector3(face, 0.7f, at.Z), new Vector3(0.06f, 1.4f, 0.9f), roof.Shade(0.7f));
        // Windows sit a third of the depth either side of the door. Even at the smallest depth of
        // 4 they start 0.93 from the middle, clear of the door's half width of 0.45.
        foreach (float dz in new[] { -d / 3, d / 3 })
        {
            var win = new Vector3(face, h * 0.62f, at.Z + dz);
            m.Box(win, new Vector3(0.06f, 0.8f, 0.8f), Window);
            // The lit pane's face ends 0.02 nearer the road than the day pane's, so it covers it
            // without flicker, and being 0.7 against 0.8 it leaves a frame.
            night.Box(win - new Vector3(side * 0.03f, 0, 0), new Vector3(0.04f, 0.7f, 0.7f), LitWindow, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        }
    }

    private static void HouseRow(ModelDef m, ModelDef night, float side, int seed, int count, float setBack = 4.5f)
    {
        // Divides 84 units evenly; with 5 houses the step is 16.8 and the centres fall at z 11.4,
        // 28.2, 45, 61.8 and 78.6.
        float step = 84f / count;
        for (int i = 0; i < count; i++)
        {
            // Width, depth and height use keys i, 10 + i and 20 + i, which stay distinct for up to
            // ten houses.
            float w = Scatter.Range(seed, i, 3.2f, 4.4f), d = Scatter.Range(seed, 10 + i, 4, 6), h = Scatter.Range(seed, 20 + i, 2.6f, 4.2f);
            // Adding half the width keeps the front wall at setBack however wide the house is.
            var at = ChunkKit.At(side, setBack + w / 2, 3 + step * (i + 0.5f));
            // Stepping by 2 through six colours gives three per row before they repeat. The seed
            // must not be negative: % keeps the sign in C#, and the index would fall below zero.
            House(m, night, at, side, w, d, h, Toy[(i * 2 + seed) % Toy.Length]);
        }
    }

    // A round green crown on a stick, as in a toy box.
    private static void ToyTrees(ModelDef m, float side, int seed, int count, float out_)
    {
        for (int i = 0; i < count; i++)
        {
            // Trees are spread over 78 units and shifted by up to 2. The keys i and 5 + i stay
            // apart for up to five trees.
            var at = ChunkKit.At(side, out_ + Scatter.Range(seed, i, 0, 1.5f), 10 + i * (78f / count) + Scatter.Range(seed, 5 + i, -2, 2));
            m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 0.8f, 0), new Vector3(0.3f, 1.6f, 0.3f), default, Color.FromBytes(170, 110, 60), Segments: 6));
            m.Blob(at + new Vector3(0, 2.3f, 0), new Vector3(1.8f), Toy[3].Shade(0.9f + (i % 3) * 0.08f), 10);
        }
    }

    // Stacks of building blocks, each block a little turned, a cylinder and a cone on the tallest.
    private static void Towers(ModelDef m, ModelDef night, float side, int seed)
    {
        for (int i = 0; i < 7; i++)
        {
            var at = ChunkKit.At(side, Scatter.Range(seed, i, 3.5f, 12f), 6 + i * 12.5f + Scatter.Range(seed, 10 + i, -2, 2));
            // The cast drops the fraction, so a value from 0 up to but not including 1 gives 2 to
            // 5 blocks.
            int blocks = 2 + (int)(Scatter.Value(seed, 20 + i) * 4);
            float y = 0;
            for (int k = 0; k < blocks; k++)
            {
                // Blocks shrink going up: 2.2, 2, 1.8 and so on, with y holding the top of the
                // stack so far. Three blocks reach 6.
                float s = 2.2f - k * 0.2f;
                // Five keys are set aside per stack, enough for its five possible blocks; a taller
                // stack would run into the next one's keys.
                m.Box(at + new Vector3(0, y + s / 2, 0), new Vector3(s), Toy[(i + k * 2) % Toy.Length], new Vector3(0, Scatter.Range(seed, 30 + i * 5 + k, -20, 20), 0));
                // Only the top block has a lit window, on the side towards the road.
                if (k == blocks - 1)
                    night.Box(at + new Vector3(-side * (s / 2 + 0.03f), y + s / 2, 0), new Vector3(0.04f, s * 0.4f, s * 0.4f), LitWindow,
                        flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
                y += s;
            }
            // Stacks 0, 2, 4 and 6 get a cap, whatever their height. The cylinder fills y to y +
            // 1.4 and the cone stands on it up to y + 3. With i even the blocks take even palette
            // entries and the cylinder an odd one, so it differs from the block beneath.
            if (i % 2 == 0)
            {
                m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, y + 0.7f, 0), new Vector3(1.2f, 1.4f, 1.2f), default, Toy[(i + 1) % Toy.Length], Segments: 10));
                m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(0, y + 2.2f, 0), new Vector3(1.5f, 1.6f, 1.5f), default, Toy[(i + 4) % Toy.Length], Segments: 10));
            }
        }
        // Loose blocks tumbled on the verge.
        for (int i = 0; i < 6; i++)
            m.Box(ChunkKit.At(side, Scatter.Range(seed, 60 + i, 1.4f, 2.6f), 4 + i * 15, 0.35f), new Vector3(0.7f), Toy[(i + 2) % Toy.Length],
                new Vector3(0, i * 37, 0));
    }

    // A slide, a swing and a seesaw on a sand-coloured patch.
    private static void Playground(ModelDef m, float side)
    {
        // Centre of the patch, which runs from z 30 to 60; slide, swing and seesaw are placed from
        // it at z 36, 45 and 54.
        var sand = ChunkKit.At(side, 9, 45);
        m.Box(sand + new Vector3(0, 0.02f, 0), new Vector3(12, 0.06f, 30), Color.FromBytes(244, 222, 160));
        var frame = Toy[1];
        // Slide: a ladder tower and a sloping chute towards the road.
        var slide = sand + new Vector3(0, 0, -9);
        foreach (var (dx, dz) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
            m.Box(slide + new Vector3(side * 2 + dx, 1.3f, dz), new Vector3(0.18f, 2.6f, 0.18f), frame);
        m.Box(slide + new Vector3(side * 2, 2.5f, 0), new Vector3(1.9f, 0.15f, 1.9f), Toy[0]);
        // Turned so that the chute falls towards the road on either side. Its high end reaches
        // 0.05 under the platform's edge, so there is no gap between them.
        m.Wedge(slide + new Vector3(-side * 0.6f, 1.3f, 0), new Vector3(1.2f, 2.5f, 3.4f), Toy[2], new Vector3(0, side > 0 ? -90 : 90, 0));
        // Swing: two A-frames and a bar, two seats.
        var swing = sand;
        foreach (float dz in new[] { -2f, 2f })
        {
            m.Rod(swing + new Vector3(-1.2f, 0, dz), swing + new Vector3(0, 3, dz), 0.16f, frame, PrimitiveKind.Cylinder, 6);
            m.Rod(swing + new Vector3(1.2f, 0, dz), swing + new Vector3(0, 3, dz), 0.16f, frame, PrimitiveKind.Cylinder, 6);
        }
        m.Rod(swing + new Vector3(0, 3, -2), swing + new Vector3(0, 3, 2), 0.16f, Toy[0], PrimitiveKind.Cylinder, 6);
        foreach (float dz in new[] { -0.9f, 0.9f })
        {
            // One thin box stands for the ropes, running from the seat at 0.6 up to the bar at 3.
            m.Box(swing + new Vector3(0, 1.8f, dz), new Vector3(0.04f, 2.4f, 0.04f), Color.FromBytes(80, 80, 80));
            m.Box(swing + new Vector3(0, 0.6f, dz), new Vector3(0.5f, 0.08f, 0.6f), Toy[4]);
        }
        // Seesaw.
        var saw = sand + new Vector3(0, 0, 9);
        m.Wedge(saw + new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.7f, 0.6f), Toy[5]);
        // The plank rests on the wedge's top at 0.7. Tilted by 10 degrees, its ends are about 0.43
        // above and below the middle, so the low one stays clear of the sand.
        m.Box(saw + new Vector3(0, 0.75f, 0), new Vector3(0.4f, 0.1f, 5), Toy[3], new Vector3(10, 0, 0));
    }

    // A toy train on its track alongside the road, its windows lit by night.
    private static void Train(ModelDef m, ModelDef night, float side, int seed)
    {
        // An absolute X with the side already applied, used directly in the positions below and
        // not passed to ChunkKit.At.
        float x = side * (ChunkKit.Edge + 5);
        // Six rail lengths of 15 laid end to end, from z 2 to 92.
        for (float z = 2; z < 88; z += 15)
            foreach (float dx in new[] { -0.6f, 0.6f })
                m.Box(new Vector3(x + dx, 0.05f, z + 7.5f), new Vector3(0.12f, 0.1f, 15), Color.FromBytes(120, 120, 130));
        var front = new Vector3(x, 0, 60);
        m.Box(front + new Vector3(0, 1.0f, 0), new Vector3(1.8f, 1.4f, 3.4f), Toy[0]);
        m.Disc(front + new Vector3(0, 1.2f, 2.2f), new Vector2(1.3f, 1.3f), 1.6f, Vector3.UnitZ, Toy[0].Shade(0.85f), 10);
        m.Add(new Primitive(PrimitiveKind.Cylinder, front + new Vector3(0, 2.3f, 2.4f), new Vector3(0.4f, 0.8f, 0.4f), default, Color.FromBytes(60, 60, 70), Segments: 8));
        m.Box(front + new Vector3(0, 2.2f, -0.8f), new Vector3(1.8f, 1.2f, 1.6f), Toy[1]);
        for (int car = 0; car < 3; car++)
        {
            // Cars are 3.6 long and spaced 4.2 apart, which leaves gaps of 0.6. Their centres are
            // at z 55, 50.8 and 46.6.
            var c = front + new Vector3(0, 0, -5 - car * 4.2f);
            m.Box(c + new Vector3(0, 1.1f, 0), new Vector3(1.8f, 1.6f, 3.6f), Toy[(car + 2) % Toy.Length]);
            m.Box(c + new Vector3(-side * 0.91f, 1.3f, 0), new Vector3(0.04f, 0.6f, 2.4f), Window);
            night.Box(c + new Vector3(-side * 0.95f, 1.3f, 0), new Vector3(0.04f, 0.5f, 2.2f), LitWindow, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        }
        for (int w = 0; w < 6; w++)
            m.Disc(front + new Vector3(-side * 0.95f, 0.35f, 1 - w * 3.5f), new Vector2(0.7f, 0.7f), 0.12f, Vector3.UnitX, Color.FromBytes(50, 50, 60), 8);
        // The headlamp's glow sits 0.05 ahead of the boiler, whose front is 3 from the engine's
        // origin.
        ChunkKit.Glow(night, front + new Vector3(0, 1.2f, 3.05f), 0.35f, Lamp);
    }

    // A castle wall of blocks with battlements and round towers with pointed roofs.
    private static void Castle(ModelDef m, ModelDef night, float side, int seed)
    {
        float x = ChunkKit.Edge + 6;
        var stone = side < 0 ? Color.FromBytes(240, 200, 120) : Color.FromBytes(200, 210, 240);
        for (float z = 0; z < 90; z += 15)
        {
            m.Box(ChunkKit.At(side, x, z + 7.5f, 1.5f), new Vector3(1.6f, 3, 15), stone);
            // Six battlements per wall length. Starting half a step in keeps the 2.5 spacing
            // unbroken across the joint: 13.75 is followed by 16.25.
            for (float cz = z + 1.25f; cz < z + 15; cz += 2.5f)
                m.Box(ChunkKit.At(side, x, cz, 3.35f), new Vector3(1.6f, 0.7f, 1.2f), stone);
        }
        for (int i = 0; i < 3; i++)
        {
            var at = ChunkKit.At(side, x, 15 + i * 30);
            m.Add(new Primitive(PrimitiveKind.Cylinder, at + new Vector3(0, 2.8f, 0), new Vector3(3.4f, 5.6f, 3.4f), default, stone.Shade(1.05f), Segments: 12));
            // The roof spans y 5.6 to 8.4, starting where the tower ends. The flagpole starts at
            // 8.2, inside the tip, so it looks planted.
            m.Add(new Primitive(PrimitiveKind.Cone, at + new Vector3(0, 7f, 0), new Vector3(4f, 2.8f, 4f), default, Toy[(i + (side > 0 ? 1 : 0)) % Toy.Length], Segments: 12));
            m.Box(at + new Vector3(0, 8.8f, 0), new Vector3(0.08f, 1.2f, 0.08f), Color.FromBytes(90, 90, 90));
            m.Box(at + new Vector3(0, 9.1f, 0.4f), new Vector3(0.04f, 0.5f, 0.8f), Toy[2]);
            var win = at + new Vector3(-side * 1.72f, 3.8f, 0);
            m.Box(win, new Vector3(0.06f, 1f, 0.6f), Color.FromBytes(60, 60, 90));
            // Same layering as on the houses: smaller than the dark window and 0.03 nearer the
            // road.
            night.Box(win - new Vector3(side * 0.03f, 0, 0), new Vector3(0.04f, 0.9f, 0.5f), LitWindow, flags: PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
        }
        ToyTrees(m, side, seed + 9, 3, 2.4f);
    }
}
