using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Obstacles;

/// <summary>Things the cat collects: coins and cookies, floating at its chest height, facing the camera.</summary>
public sealed class PickupArt : IArtSet
{
    public const string Coin = "Coin";
    public const string Cookie = "Cookie";

    /// <summary>How high a pickup's centre floats above the road.</summary>
    public const float FloatHeight = 0.9f;

    private static readonly Color Gold = Color.FromBytes(255, 196, 36);
    private static readonly Color GoldRim = Color.FromBytes(244, 146, 18);
    private static readonly Color GoldBright = Color.FromBytes(255, 236, 120);

    // Pickups come in rows of dozens on a small screen: few segments each keep a row cheap to draw.
    private const float PickupDetail = 0.55f;

    public void Register(ModelLibrary models)
    {
        models.Add(BuildCoin());
        models.Add(BuildCookie());
    }

    public IEnumerable<GalleryItem> Gallery => new[]
    {
        new GalleryItem(Coin, e => GameArt.Single(e, Coin, 0.35f), 2f),
        new GalleryItem(Cookie, e => GameArt.Single(e, Cookie, 0.35f), 2f),
    };

    // A thick gold coin with a raised rim and a paw print embossed on both faces; it glows so it pops.
    private static ModelDef BuildCoin()
    {
        var m = new ModelDef(Coin) { Detail = PickupDetail };
        var c = new Vector3(0, FloatHeight, 0);
        const PrimitiveFlags glow = PrimitiveFlags.Emissive;
        m.Disc(c, new Vector2(0.86f), 0.1f, Vector3.UnitZ, Gold, 20, glow);
        m.Add(new Primitive(PrimitiveKind.Torus, c, new Vector3(0.9f, 1.15f, 0.9f), new Vector3(90, 0, 0), GoldRim, glow, 0.3f, 20));
        // A big pad and four toes, each one flat blob pressed through the coin so it stands out of both faces.
        m.Blob(c + new Vector3(0, -0.07f, 0), new Vector3(0.24f, 0.19f, 0.2f), GoldBright, 10, flags: glow);
        foreach (var (x, y, s) in new[] { (-0.14f, 0.06f, 0.085f), (-0.05f, 0.13f, 0.09f), (0.05f, 0.13f, 0.09f), (0.14f, 0.06f, 0.085f) })
            m.Blob(c + new Vector3(x, y, 0), new Vector3(s, s * 1.15f, 0.2f), GoldBright, 6, flags: glow);
        // A glint across the upper left of the face the cat sees.
        m.Blob(c + new Vector3(-0.2f, 0.2f, -0.058f), new Vector3(0.05f, 0.12f, 0.02f), Color.White, 6, new Vector3(0, 0, -40), glow);
        return m;
    }

    // A round, domed golden cookie, tilted a little as if tossed, chocolate chips on both faces.
    private static ModelDef BuildCookie()
    {
        var m = new ModelDef(Cookie) { Detail = PickupDetail };
        var dough = Color.FromBytes(240, 180, 98);
        var baked = Color.FromBytes(222, 150, 72);
        var chip = Color.FromBytes(92, 48, 28);
        var tilt = new Vector3(14, 0, 14);
        var turn = MathUtil.FromEuler(tilt);
        var c = new Vector3(0, FloatHeight, 0);
        const float radius = 0.4f, dome = 0.11f;
        Vector3 At(Vector3 local) => c + Vector3.Transform(local, turn);
        m.Blob(c, new Vector3(radius * 2, radius * 2, dome * 2), dough, 24, tilt);
        // A browner rim where it baked longest.
        m.Add(new Primitive(PrimitiveKind.Torus, c, new Vector3(0.8f, 0.95f, 0.8f), ModelShapes.TurnUpTo(Vector3.Transform(Vector3.UnitZ, turn)), baked, Inner: 0.28f, Segments: 24));
        var chips = new[] { (-0.16f, 0.17f), (0.12f, 0.2f), (0.2f, -0.04f), (-0.04f, -0.01f), (-0.2f, -0.13f), (0.07f, -0.22f), (-0.02f, 0.27f), (-0.27f, 0.05f) };
        foreach (float face in new[] { -1f, 1f })
            for (int i = 0; i < chips.Length; i++)
            {
                var (x, y) = chips[i];
                float r = MathF.Sqrt(x * x + y * y) / radius;
                float z = dome * MathF.Sqrt(MathF.Max(0, 1 - r * r));
                float s = 0.075f + 0.02f * (i % 3);
                m.Blob(At(new Vector3(x * face, y, face * z)), new Vector3(s, s * 0.85f, 0.06f), chip, 8, tilt + new Vector3(0, 0, i * 37));
            }
        return m;
    }
}
