using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>A cat's head in its neck joint's space: a big round skull, cheeks, muzzle, eyes and ears.</summary>
internal static class CatHeadModel
{
    private static readonly Vector3 Skull = new(0, 0.2f, 0.14f);
    private static readonly Vector3 SkullSize = new(0.7f, 0.6f, 0.6f);

    public static ModelDef Build(ModelDef m, CatLook look)
    {
        if (look.Mane) CatHeadwear.Mane(m, look);
        var muzzle = CatPatterns.Muzzle(look);
        // Poles to the sides, under the cheeks, so the crown stays smooth for its stripes.
        m.Blob(Skull, new Vector3(SkullSize.Y, SkullSize.X, SkullSize.Z), look.Fur, 24, new Vector3(0, 0, 90));
        foreach (float side in new[] { -1f, 1f })
        {
            // Fluffy cheeks widen the lower face, a blush on each.
            var cheekAt = new Vector3(side * 0.19f, 0.1f, 0.2f);
            var cheekSize = new Vector3(0.34f, 0.27f, 0.32f);
            m.Blob(cheekAt, cheekSize, look.Fur, 16);
            m.Cone(new Vector3(side * 0.33f, 0.08f, 0.18f), new Vector3(0.12f, 0.12f, 0.1f), look.Fur, new Vector3(0, 0, -side * 105));
            Ear(m, look, side);
            Eye(m, look, side);
            var (blush, blushNormal) = ModelShapes.OnSurface(cheekAt, cheekSize, new Vector3(side * 0.5f, 0.35f, 0.8f));
            m.Blob(blush, new Vector3(0.11f, 0.06f, 0.03f), Color.Lerp(look.Nose, look.Fur, 0.25f), 10,
                new Vector3(0, MathF.Atan2(blushNormal.X, blushNormal.Z) * 180f / MathF.PI, 0));
            m.Blob(new Vector3(side * 0.065f, 0.1f, 0.415f), new Vector3(0.17f, 0.14f, 0.13f), muzzle, 14);
            float whisker = 0.26f * look.Whiskers, reach = 0.27f + (whisker - 0.26f) * 0.45f;
            foreach (float tilt in new[] { -8f, 6f })
                m.Add(new Primitive(PrimitiveKind.Cylinder, new Vector3(side * reach, 0.11f + tilt * 0.003f, 0.38f),
                    new Vector3(0.012f, whisker, 0.012f), new Vector3(0, side * 18, -side * (90 + tilt)), Color.White, Segments: 4));
        }
        m.Blob(new Vector3(0, 0.035f, 0.39f), new Vector3(0.14f, 0.1f, 0.1f), muzzle, 12);
        m.Blob(new Vector3(0, 0.165f, 0.465f), new Vector3(0.1f, 0.065f, 0.07f), look.Nose, 12);
        if (look.Pattern == CatPattern.Tabby)
        {
            // Three stripes from the brow over the crown, seen from the front and from behind.
            foreach (float x in new[] { -0.1f, 0f, 0.1f })
                m.Band(Skull, SkullSize, 0, x, new Vector3(0, 0.05f, -0.004f), 0.033f, 0.05f, look.Stripes);
        }
        CatPatterns.Head(m, look, Skull, SkullSize);
        CatHeadwear.Build(m, look, Skull, SkullSize);
        return m;
    }

    private static void Ear(ModelDef m, CatLook look, float side)
    {
        var tilt = new Vector3(-8, side * -12, side * -20);
        var baseAt = new Vector3(side * 0.19f, 0.44f, 0.08f);
        // Bigger ears grow upwards from the same base, so they never sink into the skull.
        float scale = look.Ears;
        baseAt += Vector3.Transform(new Vector3(0, 0.15f * (scale - 1), 0), MathUtil.FromEuler(tilt));
        m.Cone(baseAt, new Vector3(0.26f, 0.3f, 0.15f) * scale, CatPatterns.Ear(look, side), tilt);
        // The pink inside sits a little forward so it shows from the front.
        var forward = Vector3.Transform(new Vector3(0, -0.02f, 0.035f) * scale, MathUtil.FromEuler(tilt));
        m.Cone(baseAt + forward, new Vector3(0.16f, 0.22f, 0.07f) * scale, look.InnerEar, tilt);
    }

    // A big green eye with a tall pupil and a glint that shines even in shade.
    private static void Eye(ModelDef m, CatLook look, float side)
    {
        var (at, normal) = ModelShapes.OnSurface(Skull, SkullSize, new Vector3(side * 0.42f, 0.22f, 0.88f));
        float yaw = MathF.Atan2(normal.X, normal.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(normal.Y) * 180f / MathF.PI;
        var face = new Vector3(pitch, yaw, 0);
        m.Blob(at, new Vector3(0.15f, 0.18f, 0.07f), look.Eyes, 16, face, PrimitiveFlags.Emissive);
        m.Blob(at + normal * 0.018f, new Vector3(0.065f, 0.13f, 0.05f), Color.FromBytes(30, 28, 40), 12, face);
        var glint = at + normal * 0.038f + new Vector3(side * 0.025f, 0.035f, 0);
        m.Blob(glint, new Vector3(0.045f, 0.045f, 0.03f), Color.White, 8, face, PrimitiveFlags.Emissive);
    }
}
