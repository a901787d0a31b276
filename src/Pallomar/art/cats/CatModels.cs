using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>
/// The shapes of a cat's parts, each in its own joint's space (see <see cref="CatRig.Joint"/>),
/// coloured from a <see cref="CatLook"/>. Toy proportions: a round body, a big head, stubby legs.
/// </summary>
internal static class CatModels
{
    // The torso, in the body's space; the stripes and the bib are laid on it.
    private static readonly Vector3 TorsoCenter = new(0, 0, -0.02f);
    private static readonly Vector3 TorsoSize = new(0.66f, 0.56f, 1.0f);

    /// <summary>Share of the full segment count a cat's round parts keep, close up.</summary>
    public const float CatDetail = 0.55f;

    public static IEnumerable<ModelDef> All(int catId)
    {
        var look = CatLook.For(catId);
        // A cat is at most a hundred-odd pixels tall: rounder than that would cost vertices nobody sees.
        ModelDef Part(string part) => new(CatLook.PartName(catId, part)) { Detail = CatDetail };
        yield return Body(Part(CatRig.Body), look);
        yield return CatHeadModel.Build(Part(CatRig.Head), look);
        yield return Tail(Part(CatRig.Tail), look);
        foreach (var leg in new[] { CatRig.LegFL, CatRig.LegFR, CatRig.LegBL, CatRig.LegBR })
            yield return Leg(Part(leg), look, leg);
    }

    private static ModelDef Body(ModelDef m, CatLook look)
    {
        var torso = TorsoSize * new Vector3(look.Plump, 1, 1);
        // Poles front and back, so the stripes cross smooth ground.
        m.Blob(TorsoCenter, new Vector3(torso.X, torso.Z, torso.Y), look.Fur, 32, new Vector3(90, 0, 0));
        m.Blob(new Vector3(0, -0.12f, 0.02f), new Vector3(0.5f * look.Plump, 0.36f, 0.8f), look.Cream, 16);
        m.Blob(new Vector3(0, -0.02f, 0.3f), new Vector3(0.44f * look.Plump, 0.44f, 0.36f), look.Cream, 16);
        if (look.Pattern == CatPattern.Tabby)
            foreach (float z in new[] { -0.33f, -0.16f, 0.01f, 0.18f })
                m.Band(TorsoCenter, torso, 2, z, new Vector3(0, 0.03f, 0), 0.01f, 0.075f, look.Stripes);
        CatPatterns.Body(m, look, TorsoCenter, torso);
        switch (look.Accessory)
        {
            case CatAccessory.Scarf: Scarf(m, look.AccessoryColor); break;
            case CatAccessory.Collar: Collar(m, look.AccessoryColor); break;
            case CatAccessory.Bandana: CatAccessories.Bandana(m, look.AccessoryColor); break;
            case CatAccessory.Cape: CatAccessories.Cape(m, look.AccessoryColor, look.Plump); break;
        }
        if (look.Badge == CatBadge.Medal) CatAccessories.Medal(m);
        return m;
    }

    // Around the neck, its knot on the left shoulder and the two ends streaming back over the body.
    private static void Scarf(ModelDef m, Color red)
    {
        var neck = CatRig.Joint(CatRig.Head) + new Vector3(0, -0.03f, 0.0f);
        var dark = red.Shade(0.82f);
        var light = Color.Lerp(red, Color.White, 0.85f);
        var tilt = new Vector3(32, 0, 0);
        m.Torus(neck, new Vector3(0.6f, 1.1f, 0.56f), red, 0.5f, tilt);
        var knot = neck + new Vector3(-0.13f, 0.12f, -0.12f);
        m.Blob(knot, new Vector3(0.16f, 0.15f, 0.15f), dark, 12);
        // The two ends fly back over the body in a wave, knitted stripes and a fringe at their tips.
        var ends = new[]
        {
            (Bend: new Vector3(-0.16f, 0.16f, -0.36f), Tip: new Vector3(-0.14f, 0.26f, -0.58f), Width: 0.15f),
            (Bend: new Vector3(-0.3f, 0.16f, -0.26f), Tip: new Vector3(-0.4f, 0.28f, -0.42f), Width: 0.13f),
        };
        foreach (var (bend, tip, width) in ends)
        {
            m.Ribbon(knot, bend, width, 0.035f, red, PrimitiveKind.Box);
            m.Blob(bend, new Vector3(width, 0.035f, width), red, 12);
            m.Ribbon(bend, tip, width, 0.035f, red, PrimitiveKind.Box);
            var dir = Vector3.Normalize(tip - bend);
            foreach (float back in new[] { 0.05f, 0.13f })
                m.Ribbon(tip - dir * (back + 0.035f), tip - dir * back, width * 1.04f, 0.045f, light, PrimitiveKind.Box);
            var across = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY));
            foreach (float f in new[] { -0.33f, 0f, 0.33f })
                m.Ribbon(tip + across * (width * f), tip + across * (width * f) + dir * 0.06f, 0.025f, 0.025f, light, PrimitiveKind.Box);
        }
    }

    // A plain collar with a gold bell under the chin.
    private static void Collar(ModelDef m, Color color)
    {
        var neck = CatRig.Joint(CatRig.Head) + new Vector3(0, -0.03f, 0);
        m.Torus(neck, new Vector3(0.58f, 0.7f, 0.54f), color, 0.36f, new Vector3(32, 0, 0));
        m.Blob(neck + new Vector3(0, -0.18f, 0.25f), new Vector3(0.11f, 0.11f, 0.11f), Color.FromBytes(255, 200, 60), 10,
            flags: PrimitiveFlags.Emissive);
    }

    // The tail rises from the rump in an S and curls forward at the tip, ringed with stripes.
    private static ModelDef Tail(ModelDef m, CatLook look)
    {
        var p0 = Vector3.Zero;
        var p1 = new Vector3(0, 0.1f, -0.32f);
        var p2 = new Vector3(0.06f, 0.5f, -0.36f);
        var p3 = new Vector3(0.1f, 0.62f, -0.16f);
        const int segments = 9;
        var points = Enumerable.Range(0, segments + 1).Select(i => Bezier(p0, p1, p2, p3, i / (float)segments)).ToArray();
        for (int i = 0; i < segments; i++)
        {
            // Neighbours differ a little in thickness so their overlaps never fight for the same depth.
            float thick = (0.125f - 0.02f * i / segments + (i % 2) * 0.01f) * look.Fluff;
            m.Rod(points[i], points[i + 1], thick, CatPatterns.TailColor(look, i, segments), segments: 16);
        }
        return m;
    }

    private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }

    // A stubby leg hanging from its joint to a round cream paw on the ground; the back legs have a haunch.
    private static ModelDef Leg(ModelDef m, CatLook look, string leg)
    {
        float length = CatRig.LegLength(leg);
        bool back = leg is CatRig.LegBL or CatRig.LegBR;
        float side = leg is CatRig.LegFL or CatRig.LegBL ? -1 : 1;
        var ankle = new Vector3(0, -length + 0.08f, back ? -0.01f : 0.02f);
        if (back) m.Blob(new Vector3(side * 0.03f, 0.02f, 0), new Vector3(0.28f, 0.36f, 0.4f), look.Fur, 16);
        m.Rod(new Vector3(0, back ? -0.05f : 0.02f, 0), ankle, 0.2f, look.Fur, segments: 12);
        var (sock, paw) = CatPatterns.LegColors(look);
        if (sock is { } socks) m.Rod(ankle + new Vector3(0, 0.12f, 0), ankle + new Vector3(0, 0.035f, 0), 0.215f, socks, segments: 12); // the round end stays above the ground
        m.Blob(ankle + new Vector3(0, -0.015f, 0.035f), new Vector3(0.21f, 0.13f, 0.25f), paw, 12);
        // A pink bean under the paw, seen when the paw kicks back.
        m.Blob(ankle + new Vector3(0, -0.07f, 0.01f), new Vector3(0.12f, 0.03f, 0.12f), look.Nose, 8);
        return m;
    }
}
