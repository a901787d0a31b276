/*
 * Defines the models shown with the skills and offers them to the model library and the gallery.
 * Registration walks SkillModels.All, which builds each model as it is asked for, and skips names
 * the library already holds, so it can be called more than once. The gallery works from names
 * alone, and its entries create their object only when their callback runs. The name constants tie
 * the two halves together: a new model needs a constant, an entry in Names and a yield in All.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Skills;

/// <summary>Models of the skills' looks: the dash cart and rocket board, the knight's bubble, the magnet ring, the crown.</summary>
public sealed class SkillArt : IArtSet
{
    public const string Cart = "Skill_Cart", Rocket = "Skill_Rocket", KnightShield = "Skill_KnightShield",
        MagnetRing = "Skill_MagnetRing", Crown = "Skill_Crown", ReviveBeam = "Skill_ReviveBeam";

    /// <summary>
    /// Drives the gallery only; registration does not read it. A model left out here is still
    /// registered but gets no gallery entry.
    /// </summary>
    public static readonly string[] Names = { Cart, Rocket, KnightShield, MagnetRing, Crown, ReviveBeam };

    public void Register(ModelLibrary models) => RegisterModels(models);

    /// <summary>Adds the models the library does not hold yet (the run scene calls this too).</summary>
    public static void RegisterModels(ModelLibrary models)
    {
        // The name is read from a finished model, so each call builds all of them and drops those
        // already held. That is fine at scene setup but wasteful every frame.
        foreach (var model in SkillModels.All())
            if (!models.Contains(model.Name)) models.Add(model);
    }

    public IEnumerable<GalleryItem> Gallery
    {
        get
        {
            // The loop variable is new on each pass, so each callback keeps its own name even when
            // it runs after the loop has ended.
            foreach (var name in Names)
                yield return new GalleryItem(name, e => GameArt.Single(e, name, 0.6f), 3f);
        }
    }
}

/// <summary>The skill models as primitives; each stays well under a thousand vertices.</summary>
internal static class SkillModels
{
    /// <summary>
    /// An iterator: nothing is built until it is enumerated, and enumerating again builds fresh
    /// models.
    /// </summary>
    public static IEnumerable<ModelDef> All()
    {
        yield return BuildCart();
        yield return BuildRocket();
        yield return BuildKnightShield();
        yield return BuildMagnetRing();
        yield return BuildCrown();
        yield return BuildReviveBeam();
    }

    // A red go-cart the cat stands in: a tub with a gold rim, four black wheels and a bumper.
    private static ModelDef BuildCart()
    {
        // The cart faces +z, with the bumper at the front. The side walls reach up to 0.62 and the
        // gold rims start at 0.615, a small overlap that leaves no slit between them.
        var m = new ModelDef(SkillArt.Cart);
        var red = Color.FromBytes(220, 52, 48);
        var dark = red.Shade(0.7f);
        var gold = Color.FromBytes(250, 204, 70);
        var tyre = Color.FromBytes(40, 38, 44);
        m.Box(new Vector3(0, 0.22f, 0), new Vector3(1.1f, 0.12f, 1.9f), dark);
        m.Box(new Vector3(-0.55f, 0.42f, 0), new Vector3(0.1f, 0.4f, 1.9f), red);
        m.Box(new Vector3(0.55f, 0.42f, 0), new Vector3(0.1f, 0.4f, 1.9f), red);
        m.Box(new Vector3(0, 0.42f, -0.95f), new Vector3(1.2f, 0.4f, 0.1f), red);
        m.Box(new Vector3(0, 0.38f, 1.0f), new Vector3(1.2f, 0.32f, 0.14f), red, new Vector3(-20, 0, 0));
        m.Box(new Vector3(-0.55f, 0.64f, 0), new Vector3(0.16f, 0.05f, 1.95f), gold);
        m.Box(new Vector3(0.55f, 0.64f, 0), new Vector3(0.16f, 0.05f, 1.95f), gold);
        // A capsule's length runs along y, so the quarter turn about z lays the bumper across the
        // cart.
        m.Capsule(new Vector3(0, 0.25f, 1.12f), new Vector3(0.12f, 1.2f, 0.12f), gold, new Vector3(0, 0, 90));
        foreach (float x in new[] { -0.62f, 0.62f })
            foreach (float z in new[] { -0.65f, 0.65f })
            {
                // A wheel 0.4 across, centred 0.2 up, rests exactly on y = 0; a new diameter needs
                // a new height. The x axis is the axle.
                m.Disc(new Vector3(x, 0.2f, z), new Vector2(0.4f, 0.4f), 0.16f, Vector3.UnitX, tyre, segments: 12);
                m.Disc(new Vector3(x * 1.08f, 0.2f, z), new Vector2(0.18f, 0.18f), 0.04f, Vector3.UnitX, gold, segments: 8);
            }
        return m;
    }

    // A rocket board: a blue deck, two thrusters at the back and their flames.
    private static ModelDef BuildRocket()
    {
        var m = new ModelDef(SkillArt.Rocket);
        var deck = Color.FromBytes(60, 110, 230);
        var steel = Color.FromBytes(200, 206, 220);
        var flame = Color.FromBytes(255, 170, 40);
        var core = Color.FromBytes(255, 250, 190);
        var glow = PrimitiveFlags.Unlit;
        m.Box(new Vector3(0, 0.12f, 0.1f), new Vector3(0.9f, 0.1f, 1.9f), deck);
        // The deck is 1.9 long and centred at z = 0.1, so it ends at 1.05, where this nose cone
        // begins. Lengthening the deck means moving the nose.
        m.Rod(new Vector3(0, 0.12f, 1.05f), new Vector3(0, 0.12f, 1.45f), 0.5f, deck, PrimitiveKind.Cone, segments: 10);
        m.Box(new Vector3(0, 0.18f, 0.1f), new Vector3(0.7f, 0.03f, 1.5f), Color.FromBytes(250, 220, 70));
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            m.Rod(new Vector3(x, 0.05f, -0.3f), new Vector3(x, 0.05f, -0.95f), 0.3f, steel, PrimitiveKind.Cylinder, segments: 10);
            // Starts at z = -0.95, where the thruster ends, and trails backwards for 0.8. Unlit
            // keeps the flame at full colour whatever the scene's light.
            m.Rod(new Vector3(x, 0.05f, -0.95f), new Vector3(x, 0.05f, -1.75f), 0.28f, flame, PrimitiveKind.Cone, segments: 8, flags: glow);
            m.Rod(new Vector3(x, 0.05f, -0.95f), new Vector3(x, 0.05f, -1.35f), 0.16f, core, PrimitiveKind.Cone, segments: 6, flags: glow);
        }
        m.Wedge(new Vector3(0, 0.35f, -0.7f), new Vector3(0.06f, 0.4f, 0.4f), Color.FromBytes(220, 60, 60));
        return m;
    }

    // A golden bubble with two crossed bands, brighter than the blue ninja bubble.
    private static ModelDef BuildKnightShield()
    {
        // The colours below have an alpha under 1 and rely on the Transparent flag to be
        // see-through.
        var see = PrimitiveFlags.Transparent | PrimitiveFlags.Unlit;
        var fill = new Color(1f, 0.8f, 0.25f, 0.28f);
        var band = new Color(1f, 0.9f, 0.45f, 0.75f);
        // Shared by the bubble and its hoops so they stay concentric; move the shield by changing
        // this alone.
        var center = new Vector3(0, 0.7f, 0);
        // A ring lies flat by default, so one hoop stays level and two are stood up by quarter
        // turns about x and z. At 2.14 across against the bubble's 2.1 they stand 0.02 proud of
        // its surface all round, which keeps them from sinking into it.
        return new ModelDef(SkillArt.KnightShield)
            .Blob(center, new Vector3(2.1f, 2.1f, 2.1f), fill, segments: 18, flags: see)
            .Torus(center, new Vector3(2.14f, 0.14f, 2.14f), band, inner: 0.93f, flags: see)
            .Torus(center, new Vector3(2.14f, 0.14f, 2.14f), band, inner: 0.93f, rotation: new Vector3(90, 0, 0), flags: see)
            .Torus(center, new Vector3(2.14f, 0.14f, 2.14f), band, inner: 0.93f, rotation: new Vector3(0, 0, 90), flags: see);
    }

    // A red-and-blue ring round the cat's middle with a horseshoe magnet riding above it.
    private static ModelDef BuildMagnetRing()
    {
        var glow = PrimitiveFlags.Unlit | PrimitiveFlags.Transparent;
        var red = new Color(1f, 0.3f, 0.3f, 0.7f);
        var blue = new Color(0.35f, 0.55f, 1f, 0.7f);
        var m = new ModelDef(SkillArt.MagnetRing);
        // The two rings are 0.08 thick and 0.12 apart in height, which leaves a gap of 0.04, so
        // the translucent colours do not overlap when seen level.
        m.Torus(new Vector3(0, 0.5f, 0), new Vector3(1.8f, 0.08f, 1.8f), red, inner: 0.9f, flags: glow);
        m.Torus(new Vector3(0, 0.62f, 0), new Vector3(1.6f, 0.08f, 1.6f), blue, inner: 0.9f, flags: glow);
        var body = Color.FromBytes(230, 50, 50);
        var tip = Color.FromBytes(225, 228, 235);
        // The magnet's parts are all placed from this point, so it can be raised or lowered as
        // one. They are not given the rings' glow flags.
        var top = new Vector3(0, 1.75f, 0);
        m.Torus(top, new Vector3(0.5f, 0.5f, 0.14f), body, inner: 0.55f);
        m.Box(top + new Vector3(-0.19f, -0.22f, 0), new Vector3(0.12f, 0.2f, 0.14f), tip);
        m.Box(top + new Vector3(0.19f, -0.22f, 0), new Vector3(0.12f, 0.2f, 0.14f), tip);
        return m;
    }

    // A gold crown with jewels, worn high so the grown cat reads as transformed.
    private static ModelDef BuildCrown()
    {
        var m = new ModelDef(SkillArt.Crown);
        var gold = Color.FromBytes(255, 206, 60);
        var ruby = Color.FromBytes(230, 40, 90);
        // Centred on the origin, so the crown's zero point is the middle of the band, not its
        // lower edge: the band spans -0.07 to 0.07.
        m.Cylinder(new Vector3(0, 0, 0), new Vector3(0.42f, 0.14f, 0.42f), gold);
        for (int i = 0; i < 5; i++)
        {
            // Five points 72 degrees apart, beginning at the front: i = 0 gives x = 0, z = 0.19
            // and i = 1 about x = 0.18, z = 0.06. The radius of 0.19 keeps them just inside the
            // band's 0.21.
            float a = i * MathF.Tau / 5;
            var at = new Vector3(MathF.Sin(a) * 0.19f, 0.14f, MathF.Cos(a) * 0.19f);
            m.Cone(at, new Vector3(0.1f, 0.18f, 0.1f), gold);
            m.Blob(at + new Vector3(0, 0.1f, 0), new Vector3(0.06f, 0.06f, 0.06f), ruby, segments: 6);
        }
        // Set at the band's own radius of 0.21, so half of the gem sticks out at the front, below
        // the first point.
        m.Blob(new Vector3(0, 0, 0.21f), new Vector3(0.09f, 0.09f, 0.05f), Color.FromBytes(80, 200, 255), segments: 6);
        return m;
    }

    // A column of light the revived cat rises in.
    private static ModelDef BuildReviveBeam()
    {
        // Both columns are 5 tall and centred at 2.5, so they rise from the model's origin. The
        // narrow one is denser, 0.45 alpha against 0.3, and seen through the wide one it makes the
        // middle of the beam look stronger than its edge.
        var see = PrimitiveFlags.Transparent | PrimitiveFlags.Unlit;
        return new ModelDef(SkillArt.ReviveBeam)
            .Cylinder(new Vector3(0, 2.5f, 0), new Vector3(1.6f, 5f, 1.6f), new Color(1f, 0.97f, 0.75f, 0.3f), flags: see)
            .Cylinder(new Vector3(0, 2.5f, 0), new Vector3(0.8f, 5f, 0.8f), new Color(1f, 1f, 0.95f, 0.45f), flags: see);
    }
}
