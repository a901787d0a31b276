/*
 * Builds one pet at a time out of simple primitives, plus a glow ring that is the same for all
 * pets. All looks the pet up in PetShape, lets that animal's builder fill a body, a head and a
 * left limb, and adds a halo if the grade calls for one. The right limb is not modelled by hand:
 * Mirror derives it from the finished left one. Coordinates are relative to the joints in
 * PetShape, with Y up and Z forward, so feet, collars and joints have to be changed together.
 * Small helpers for eyes, cheeks, collar and halo are shared between the animals.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Pets;

/// <summary>
/// The shapes of the seven pets, each part in its own joint's space (see <see cref="PetShape"/>).
/// Half a cat's height, a few round parts each, so they read at a glance beside the cat: a blue
/// songbird, a white bunny, a golden hamster, a turtle with a sprout on its shell, an armadillo,
/// a fox and a yellow duckling. A grade-2 pet wears gold trim, a grade-3 one a glowing halo too.
/// </summary>
internal static class PetModels
{
    /// <summary>
    /// Suffixes that PetShape.PartName joins to the pet's root name, so the left limb of pet 3 is
    /// "Pet03_LimbL". A limb is a wing, a front paw, a flipper or a front leg, depending on the
    /// animal.
    /// </summary>
    public const string Body = "Body", Head = "Head", LimbL = "LimbL", LimbR = "LimbR";

    /// <summary>The glow shown round a pet while it pulls (its magnet) or casts.</summary>
    public const string Aura = "Pet_Aura";

    /// <summary>
    /// Trim colour for the collars, the turtle's rim and the armadillo's front band. Ring also
    /// compares against this value to decide whether a band glows.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(255, 196, 40);
    private static readonly Color Ink = Color.FromBytes(28, 26, 36), White = Color.FromBytes(250, 250, 252);
    private static readonly Color Blush = Color.FromBytes(255, 140, 160);

    /// <summary>
    /// Yields body, head, left limb and right limb, in that order. As an iterator it does nothing
    /// until it is enumerated, so a bad index throws at the first step of the loop over it, not at
    /// the call. Every enumeration builds fresh models.
    /// </summary>
    public static IEnumerable<ModelDef> All(int petIndex)
    {
        // This lookup throws for an index outside the table, so the default case of the switch
        // below is reached only by index 6, the duckling.
        var shape = PetShape.For(petIndex);
        ModelDef Part(string part) => new(PetShape.PartName(petIndex, part));
        var body = Part(Body);
        var head = Part(Head);
        var left = Part(LimbL);
        switch (petIndex)
        {
            case 0: Songbird(body, head, left); break;
            case 1: Bunny(body, head, left); break;
            case 2: Hamster(body, head, left); break;
            case 3: Turtle(body, head, left); break;
            case 4: Armadillo(body, head, left); break;
            case 5: Fox(body, head, left); break;
            default: Duckling(body, head, left); break;
        }
        // The halo is the one piece driven by the grade; gold trim is written into each builder,
        // so changing a grade in PetShape does not add or remove it. The armadillo's ears top out
        // near 0.2 in head space and the fox's near 0.28, hence the lower halo for index 4.
        if (shape.Grade >= 3) Halo(head, petIndex == 4 ? 0.3f : 0.36f);
        yield return body;
        yield return head;
        yield return left;
        // Mirror copies the parts the limb has at this moment, so it has to run after the builder
        // has filled the left limb.
        yield return Mirror(left, PetShape.PartName(petIndex, LimbR));
    }

    /// <summary>
    /// One ring for all pets: it takes no index and its name carries no pet prefix.
    /// </summary>
    public static ModelDef AuraModel()
    {
        var m = new ModelDef(Aura);
        var glow = new Color(1f, 0.92f, 0.45f, 0.55f);
        m.Add(new Primitive(PrimitiveKind.Torus, Vector3.Zero, new Vector3(0.9f, 0.5f, 0.9f), Vector3.Zero, glow,
            PrimitiveFlags.Transparent | PrimitiveFlags.Unlit, 0.35f, Segments: 14));
        // Four diamond sparks above the ring.
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns with a 0.4 radian offset, on a circle of radius 0.38. The i % 2 term
            // alternates the heights: 0.12, 0.2, 0.12, 0.2.
            float a = i * MathF.Tau / 4 + 0.4f;
            m.Blob(new Vector3(MathF.Cos(a) * 0.38f, 0.12f + 0.08f * (i % 2), MathF.Sin(a) * 0.38f), new Vector3(0.07f, 0.09f, 0.07f),
                new Color(1f, 1f, 0.8f, 0.85f), 4, flags: PrimitiveFlags.Transparent | PrimitiveFlags.Unlit);
        }
        return m;
    }

    /// <summary>
    /// Reflects a limb across the plane x = 0. Such a reflection keeps turns about X and reverses
    /// those about Y and Z: the songbird's wing at x 0.02, turned (15, 0, -10), becomes x -0.02,
    /// turned (15, 0, 10). Sizes are left alone, so the result is exact only for primitives that
    /// are symmetric across their own X.
    /// </summary>
    private static ModelDef Mirror(ModelDef left, string name)
    {
        var m = new ModelDef(name) { Detail = left.Detail };
        foreach (var p in left.Parts)
            m.Add(p with { Position = p.Position * new Vector3(-1, 1, 1), Rotation = new Vector3(p.Rotation.X, -p.Rotation.Y, -p.Rotation.Z) });
        return m;
    }

    // Two shiny black eyes with a glint, looking forward from a round head.
    private static void Eyes(ModelDef m, float x, float y, float z, float size = 0.06f)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // The point given is the right-hand eye's centre in the head's space; side flips it
            // for the other eye.
            var at = new Vector3(side * x, y, z);
            m.Blob(at, new Vector3(size, size * 1.15f, size * 0.7f), Ink, 8);
            // The glint has to break the eye's surface to be seen. With size 0.06 the eye reaches
            // 0.021 forward of its centre, while the glint, set 0.018 forward and 0.009 deep on
            // each side, reaches 0.027.
            m.Blob(at + new Vector3(side * size * 0.15f, size * 0.25f, size * 0.3f), new Vector3(size * 0.4f, size * 0.4f, size * 0.3f), White, 6,
                flags: PrimitiveFlags.Emissive);
        }
    }

    /// <summary>
    /// Flattened blush spots, 0.06 wide, 0.036 high and 0.024 deep at the default size. The caller
    /// picks z so that they lie at the surface of its own head.
    /// </summary>
    private static void Cheeks(ModelDef m, float x, float y, float z, float size = 0.06f)
    {
        foreach (float side in new[] { -1f, 1f })
            m.Blob(new Vector3(side * x, y, z), new Vector3(size, size * 0.6f, size * 0.4f), Blush, 6);
    }

    // A gold ring at the neck: the mark of a grade-2 pet (and of a grade-3 one under its halo).
    private static void Collar(ModelDef m, Vector3 at, float across, float tilt = 25)
    {
        // A positive tilt dips the front of the ring towards the chest. Callers place it in body
        // space, 0.02 to 0.03 below the pet's HeadJoint, so it stays put when the head turns; move
        // the joint and the collar has to follow.
        m.Torus(at, new Vector3(across, across * 0.8f, across), Gold, 0.22f, new Vector3(tilt, 0, 0), PrimitiveFlags.Emissive);
    }

    /// <summary>
    /// Added to the head model, so it follows the head's movement. The height is measured from the
    /// head's joint, and the negative tilt raises the front edge.
    /// </summary>
    private static void Halo(ModelDef head, float height)
    {
        head.Torus(new Vector3(0, height, 0), new Vector3(0.26f, 0.2f, 0.26f), Color.FromBytes(255, 226, 90), 0.3f,
            new Vector3(-12, 0, 0), PrimitiveFlags.Emissive | PrimitiveFlags.Unlit);
    }

    // A sky-blue songbird with a cream breast, a crest and a forked tail; it flies on its wings.
    private static void Songbird(ModelDef body, ModelDef head, ModelDef wing)
    {
        var blue = Color.FromBytes(70, 150, 240);
        var deep = Color.FromBytes(40, 96, 200);
        var cream = Color.FromBytes(255, 240, 214);
        var orange = Color.FromBytes(255, 150, 40);
        body.Blob(Vector3.Zero, new Vector3(0.36f, 0.34f, 0.42f), blue, 14);
        // The breast is narrower than the body but set forward: it reaches z 0.22 where the body
        // ends at 0.21, so the cream shows only in front.
        body.Blob(new Vector3(0, -0.04f, 0.09f), new Vector3(0.28f, 0.26f, 0.26f), cream, 12);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each tail feather starts near the middle at x 0.03 and ends at 0.08, which opens the
            // fork.
            body.Ribbon(new Vector3(side * 0.03f, 0.03f, -0.17f), new Vector3(side * 0.08f, 0.1f, -0.36f), 0.09f, 0.025f, deep, PrimitiveKind.Box);
            body.Rod(new Vector3(side * 0.06f, -0.14f, 0.02f), new Vector3(side * 0.06f, -0.225f, 0.03f), 0.025f, orange, PrimitiveKind.Cylinder, 6);
            // The soles end at y -0.24, which matches the songbird's BodyJoint height of 0.24, so
            // they touch the ground when the body is at rest.
            body.Box(new Vector3(side * 0.06f, -0.23f, 0.05f), new Vector3(0.05f, 0.02f, 0.09f), orange);
        }
        head.Blob(new Vector3(0, 0.08f, 0.02f), new Vector3(0.3f, 0.28f, 0.28f), blue, 14);
        head.Cone(new Vector3(0, 0.06f, 0.19f), new Vector3(0.08f, 0.11f, 0.07f), orange, new Vector3(90, 0, 0));
        // Both crest cones lean back, the rear one further, so they fan out instead of merging.
        head.Cone(new Vector3(0, 0.24f, -0.02f), new Vector3(0.06f, 0.12f, 0.05f), deep, new Vector3(-30, 0, 0));
        head.Cone(new Vector3(0, 0.22f, -0.07f), new Vector3(0.05f, 0.1f, 0.04f), deep, new Vector3(-55, 0, 0));
        Eyes(head, 0.075f, 0.1f, 0.135f);
        Cheeks(head, 0.11f, 0.04f, 0.12f);
        // Thin across X, it hangs from the shoulder just below the model's origin, so turning the
        // limb at its joint flaps it.
        wing.Blob(new Vector3(0.02f, -0.05f, -0.03f), new Vector3(0.05f, 0.2f, 0.26f), deep, 10, new Vector3(15, 0, -10));
    }

    // A round white bunny: tall pink-lined ears, a powder-puff tail, big back feet, a gold collar.
    private static void Bunny(ModelDef body, ModelDef head, ModelDef paw)
    {
        var white = Color.FromBytes(250, 248, 250);
        var pink = Color.FromBytes(255, 168, 190);
        body.Blob(new Vector3(0, 0, -0.03f), new Vector3(0.36f, 0.34f, 0.42f), white, 14);
        foreach (float side in new[] { -1f, 1f })
        {
            body.Blob(new Vector3(side * 0.12f, -0.06f, -0.09f), new Vector3(0.16f, 0.2f, 0.26f), white, 10);
            // The feet reach down to y -0.2, equal to the bunny's BodyJoint height. The front paws
            // are the separate limb models.
            body.Blob(new Vector3(side * 0.1f, -0.17f, 0.03f), new Vector3(0.1f, 0.06f, 0.22f), white, 8);
        }
        body.Blob(new Vector3(0, 0.04f, -0.25f), new Vector3(0.14f, 0.14f, 0.12f), White, 8);
        Collar(body, new Vector3(0, 0.12f, 0.13f), 0.24f);
        head.Blob(new Vector3(0, 0.08f, 0.04f), new Vector3(0.3f, 0.27f, 0.27f), white, 14);
        foreach (float side in new[] { -1f, 1f })
        {
            // Root and tip are shared by the ear and its lining, so moving an ear here takes both
            // along.
            var root = new Vector3(side * 0.06f, 0.17f, 0);
            var tip = new Vector3(side * 0.1f, 0.42f, -0.05f);
            head.Rod(root, tip, 0.085f, white, segments: 8);
            // The lining starts 0.03 above the root and stops 0.02 short of the tip, and is about
            // half as wide as the ear, which leaves a white border.
            head.Ribbon(root + new Vector3(0, 0.03f, 0.03f), tip + new Vector3(0, -0.02f, 0.03f), 0.045f, 0.02f, pink, segments: 6);
        }
        head.Blob(new Vector3(0, 0.05f, 0.18f), new Vector3(0.04f, 0.03f, 0.03f), pink, 6);
        Eyes(head, 0.075f, 0.1f, 0.15f);
        Cheeks(head, 0.1f, 0.04f, 0.14f);
        paw.Rod(Vector3.Zero, new Vector3(0, -0.1f, 0.02f), 0.07f, white, segments: 8);
    }

    // A golden hamster as round as a dumpling: cream belly, puffed cheeks, little round ears, a gold collar.
    private static void Hamster(ModelDef body, ModelDef head, ModelDef paw)
    {
        // This is the fur colour, a duller orange than the Gold field that the collar uses; the
        // two names differ only in case.
        var gold = Color.FromBytes(240, 164, 80);
        var cream = Color.FromBytes(255, 238, 210);
        var pink = Color.FromBytes(255, 170, 170);
        body.Blob(Vector3.Zero, new Vector3(0.42f, 0.36f, 0.42f), gold, 14);
        body.Blob(new Vector3(0, -0.03f, 0.09f), new Vector3(0.32f, 0.28f, 0.27f), cream, 12);
        foreach (float side in new[] { -1f, 1f })
            body.Blob(new Vector3(side * 0.1f, -0.155f, 0.07f), new Vector3(0.09f, 0.05f, 0.11f), pink, 6);
        Collar(body, new Vector3(0, 0.12f, 0.09f), 0.28f, 15);
        head.Blob(new Vector3(0, 0.08f, 0.03f), new Vector3(0.34f, 0.29f, 0.3f), gold, 14);
        foreach (float side in new[] { -1f, 1f })
        {
            head.Blob(new Vector3(side * 0.1f, 0.02f, 0.12f), new Vector3(0.15f, 0.13f, 0.12f), cream, 10);
            head.Blob(new Vector3(side * 0.12f, 0.22f, 0), new Vector3(0.11f, 0.11f, 0.045f), gold, 8, new Vector3(0, 0, side * -20));
            // The pink shares the ear's centre and tilt but sits 0.012 forward. It reaches z 0.027
            // against the ear's 0.0225, so it shows in front, while its back at -0.003 stays
            // buried and the ear is plain gold from behind.
            head.Blob(new Vector3(side * 0.12f, 0.22f, 0.012f), new Vector3(0.07f, 0.07f, 0.03f), pink, 6, new Vector3(0, 0, side * -20));
        }
        head.Blob(new Vector3(0, 0.06f, 0.185f), new Vector3(0.045f, 0.035f, 0.03f), pink, 6);
        head.Blob(new Vector3(0, 0.2f, 0.1f), new Vector3(0.05f, 0.1f, 0.08f), cream, 6);
        Eyes(head, 0.08f, 0.11f, 0.15f, 0.055f);
        // A hamster's paws are held at the chest: with its joints they end about 0.125 above the
        // ground, and the feet on the body model do the standing.
        paw.Blob(new Vector3(0, -0.03f, 0.01f), new Vector3(0.07f, 0.07f, 0.06f), pink, 6);
    }

    // A green turtle whose shell is a little garden: a patch of earth with a two-leaf sprout, a gold rim.
    private static void Turtle(ModelDef body, ModelDef head, ModelDef flipper)
    {
        var skin = Color.FromBytes(120, 200, 110);
        var shell = Color.FromBytes(150, 104, 60);
        var plate = Color.FromBytes(236, 220, 160);
        var leaf = Color.FromBytes(80, 210, 70);
        body.Blob(new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.3f, 0.56f), shell, 14);
        body.Cylinder(new Vector3(0, -0.08f, 0), new Vector3(0.46f, 0.06f, 0.52f), plate);
        // Slightly larger than the shell, 0.52 by 0.58 against 0.5 by 0.56, so the gold stands out
        // all the way round.
        body.Torus(new Vector3(0, -0.04f, 0), new Vector3(0.52f, 0.12f, 0.58f), Gold, 0.14f, flags: PrimitiveFlags.Emissive);
        foreach (var (x, z) in new[] { (0.11f, 0.1f), (-0.12f, 0.05f), (0.02f, -0.14f) })
            body.Blob(new Vector3(x, 0.13f, z), new Vector3(0.11f, 0.05f, 0.11f), shell.Shade(0.78f), 6);
        // The earth spans y 0.16 to 0.19. Its top clears the shell's crown at 0.18, and its lower
        // rim is sunk in the curved shell, which is still near 0.17 high at the disc's edge, so no
        // gap shows. The stem starts at 0.18, inside the earth.
        body.Cylinder(new Vector3(0, 0.175f, 0), new Vector3(0.2f, 0.03f, 0.2f), Color.FromBytes(96, 64, 40));
        body.Rod(new Vector3(0, 0.18f, 0), new Vector3(0, 0.3f, 0.01f), 0.025f, leaf, PrimitiveKind.Cylinder, 6);
        foreach (float side in new[] { -1f, 1f })
        {
            body.Blob(new Vector3(side * 0.06f, 0.31f, 0.01f), new Vector3(0.12f, 0.03f, 0.07f), leaf, 8, new Vector3(0, 0, side * 20));
            body.Blob(new Vector3(side * 0.17f, -0.11f, -0.15f), new Vector3(0.11f, 0.1f, 0.11f), skin, 8);
        }
        body.Cone(new Vector3(0, -0.06f, -0.3f), new Vector3(0.06f, 0.1f, 0.05f), skin, new Vector3(-100, 0, 0));
        head.Blob(new Vector3(0, 0.04f, 0.06f), new Vector3(0.19f, 0.17f, 0.21f), skin, 12);
        Eyes(head, 0.055f, 0.08f, 0.14f, 0.05f);
        // The mouth. At this height the head's surface is near z 0.153, and the box runs from 0.15
        // to 0.17, so it just breaks through.
        head.Box(new Vector3(0, 0.0f, 0.16f), new Vector3(0.06f, 0.01f, 0.02f), Ink);
        // Offset outward by 0.05 and turned -20 about Y; Mirror gives the other flipper x -0.05
        // and a turn of 20.
        flipper.Blob(new Vector3(0.05f, -0.05f, 0.02f), new Vector3(0.15f, 0.06f, 0.1f), skin, 8, new Vector3(0, -20, 0));
    }

    // A grey armadillo rolled in banded armour: a long snout, big ears, the front band in gold, a halo.
    private static void Armadillo(ModelDef body, ModelDef head, ModelDef leg)
    {
        var armour = Color.FromBytes(150, 140, 160);
        var band = Color.FromBytes(110, 100, 124);
        var skin = Color.FromBytes(230, 180, 170);
        var shellAt = new Vector3(0, 0.02f, -0.02f);
        // Finished width, height and length in body space. The blob below is tipped 90 degrees
        // about X, which carries its own Y onto Z, so it is handed Y and Z swapped. Ring takes the
        // size unswapped; both must use the same values or the bands leave the shell.
        var shellSize = new Vector3(0.42f, 0.36f, 0.52f);
        // Poles front and back, so the bands cross smooth ground.
        body.Blob(shellAt, new Vector3(shellSize.X, shellSize.Z, shellSize.Y), armour, 14, new Vector3(90, 0, 0));
        foreach (float z in new[] { -0.14f, -0.05f, 0.04f }) Ring(body, shellAt, shellSize, z, 0.04f, band);
        Ring(body, shellAt, shellSize, 0.13f, 0.045f, Gold);
        foreach (float side in new[] { -1f, 1f })
            body.Blob(new Vector3(side * 0.13f, -0.14f, -0.14f), new Vector3(0.09f, 0.16f, 0.09f), skin, 8);
        body.Cone(new Vector3(0, -0.04f, -0.3f), new Vector3(0.07f, 0.14f, 0.07f), band, new Vector3(-110, 0, 0));
        head.Blob(new Vector3(0, 0.02f, 0.04f), new Vector3(0.2f, 0.18f, 0.22f), skin, 12);
        head.Cone(new Vector3(0, -0.01f, 0.19f), new Vector3(0.1f, 0.17f, 0.09f), skin, new Vector3(95, 0, 0));
        // The nose sits on the tip of the snout cone, which is centred at z 0.19 and 0.17 long and
        // so ends near 0.275.
        head.Blob(new Vector3(0, -0.02f, 0.27f), new Vector3(0.04f, 0.035f, 0.03f), Ink, 6);
        head.Cone(new Vector3(0, 0.1f, 0.02f), new Vector3(0.12f, 0.07f, 0.11f), band);
        foreach (float side in new[] { -1f, 1f })
            head.Blob(new Vector3(side * 0.085f, 0.13f, -0.01f), new Vector3(0.09f, 0.15f, 0.04f), skin, 8, new Vector3(0, side * 20, side * -25));
        Eyes(head, 0.06f, 0.06f, 0.12f, 0.045f);
        // The leg ends 0.15 below its joint, and the joint rests at 0.22 - 0.07 = 0.15, so front
        // and hind legs reach the same ground.
        leg.Blob(new Vector3(0, -0.07f, 0), new Vector3(0.09f, 0.16f, 0.09f), skin, 8);
    }

    // A band painted round an ellipsoid across z: a disc its cross-section's size, lifted so only a crescent shows.
    private static void Ring(ModelDef m, Vector3 center, Vector3 size, float z, float thickness, Color color)
    {
        // Half extents, so that the ellipsoid equation below can be used directly.
        var semi = size / 2;
        // Scale of the cross-section at z, measured from the centre: 1 in the middle, shrinking to
        // 0 at the poles. For z 0.13 and a half length of 0.26 it is the root of 0.75, about 0.87.
        // Callers keep z inside the half length; Max only keeps rounding or a larger z from giving
        // NaN.
        float f = MathF.Sqrt(MathF.Max(0, 1 - z * z / (semi.Z * semi.Z)));
        // The cylinder's axis is turned onto Z, so thickness goes in the Y slot and the shell's
        // height in the Z slot. Taking 0.02 off the width makes the radius 0.01 smaller than the
        // shell's; with the lift of 0.025 below, the band rises 0.015 above the back and stays
        // hidden at the sides and belly.
        var across = new Vector3(semi.X * f * 2 - 0.02f, thickness, semi.Y * f * 2 - 0.02f);
        // Glow is chosen by colour value, so a caller gets a glowing band by passing Gold itself.
        var flags = color == Gold ? PrimitiveFlags.Emissive : PrimitiveFlags.None;
        m.Add(new Primitive(PrimitiveKind.Cylinder, center + new Vector3(0, 0.025f, z), across, new Vector3(90, 0, 0), color, flags, Segments: 14));
    }

    // A russet fox: white bib and snout, black socks and ear tips, a big brush of a tail, a gold collar and a halo.
    private static void Fox(ModelDef body, ModelDef head, ModelDef leg)
    {
        var russet = Color.FromBytes(236, 110, 40);
        var sock = Color.FromBytes(60, 40, 36);
        body.Blob(new Vector3(0, 0, -0.02f), new Vector3(0.3f, 0.28f, 0.46f), russet, 14);
        body.Blob(new Vector3(0, -0.02f, 0.15f), new Vector3(0.22f, 0.22f, 0.17f), White, 10);
        foreach (float side in new[] { -1f, 1f })
            body.Rod(new Vector3(side * 0.09f, -0.06f, -0.14f), new Vector3(side * 0.09f, -0.2f, -0.13f), 0.08f, sock, segments: 8);
        body.Blob(new Vector3(0, 0.12f, -0.34f), new Vector3(0.19f, 0.19f, 0.42f), russet, 12, new Vector3(-35, 0, 0));
        body.Blob(new Vector3(0, 0.25f, -0.51f), new Vector3(0.14f, 0.15f, 0.16f), White, 8, new Vector3(-35, 0, 0));
        Collar(body, new Vector3(0, 0.1f, 0.16f), 0.22f);
        head.Blob(new Vector3(0, 0.06f, 0.04f), new Vector3(0.26f, 0.22f, 0.24f), russet, 14);
        head.Cone(new Vector3(0, 0.02f, 0.17f), new Vector3(0.11f, 0.15f, 0.09f), White, new Vector3(95, 0, 0));
        // Centred where the snout cone ends, 0.17 + 0.15 / 2 = 0.245; a longer snout needs the
        // nose moved too.
        head.Blob(new Vector3(0, 0.02f, 0.245f), new Vector3(0.04f, 0.035f, 0.03f), Ink, 6);
        foreach (float side in new[] { -1f, 1f })
        {
            var tilt = new Vector3(-5, 0, side * -15);
            head.Cone(new Vector3(side * 0.08f, 0.2f, 0), new Vector3(0.1f, 0.16f, 0.05f), russet, tilt);
            // A cap over the ear's point. Where it begins the ear has narrowed to about 0.028, so
            // the cap's 0.045 base covers it; sharing the tilt keeps the two aligned.
            head.Cone(new Vector3(side * 0.092f, 0.26f, 0), new Vector3(0.045f, 0.05f, 0.052f), sock, tilt);
            head.Blob(new Vector3(side * 0.08f, 0.0f, 0.1f), new Vector3(0.1f, 0.08f, 0.08f), White, 6);
        }
        Eyes(head, 0.065f, 0.1f, 0.13f, 0.05f);
        leg.Rod(Vector3.Zero, new Vector3(0, -0.14f, 0.01f), 0.075f, sock, segments: 8);
    }

    // A yellow duckling with a wide orange bill, a tuft on its head and flat orange feet.
    private static void Duckling(ModelDef body, ModelDef head, ModelDef wing)
    {
        var yellow = Color.FromBytes(255, 222, 60);
        var orange = Color.FromBytes(255, 140, 30);
        body.Blob(new Vector3(0, 0, -0.02f), new Vector3(0.36f, 0.32f, 0.42f), yellow, 14);
        body.Cone(new Vector3(0, 0.08f, -0.22f), new Vector3(0.1f, 0.12f, 0.07f), yellow, new Vector3(-60, 0, 0));
        foreach (float side in new[] { -1f, 1f })
        {
            body.Rod(new Vector3(side * 0.07f, -0.13f, 0.02f), new Vector3(side * 0.07f, -0.19f, 0.03f), 0.03f, orange, PrimitiveKind.Cylinder, 6);
            body.Blob(new Vector3(side * 0.07f, -0.19f, 0.07f), new Vector3(0.1f, 0.025f, 0.13f), orange, 8);
        }
        head.Blob(new Vector3(0, 0.1f, 0.02f), new Vector3(0.3f, 0.28f, 0.28f), yellow, 14);
        // The head's front is at z 0.16, the bill's centre, so half of the bill is buried and the
        // other half juts out 0.07.
        head.Blob(new Vector3(0, 0.06f, 0.16f), new Vector3(0.17f, 0.05f, 0.14f), orange, 10);
        head.Cone(new Vector3(0, 0.27f, 0), new Vector3(0.05f, 0.09f, 0.05f), yellow, new Vector3(-20, 0, 10));
        Eyes(head, 0.075f, 0.13f, 0.12f, 0.05f);
        Cheeks(head, 0.11f, 0.07f, 0.1f, 0.05f);
        wing.Blob(new Vector3(0.01f, -0.04f, -0.02f), new Vector3(0.05f, 0.14f, 0.22f), yellow.Shade(0.92f), 10, new Vector3(10, 0, -8));
    }
}
