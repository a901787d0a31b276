using System.Numerics;
using Pallomar.Platform;
using static Pallomar.Art.Obstacles.KindPalette;

namespace Pallomar.Art.Obstacles;

/// <summary>
/// The things a cat throws, each built round its own centre and flying towards +z (down the road):
/// the spinning fish-bone obstacle-breaker, the fire shot and the poison needle; and the ghost
/// obstacle that stands on the road outside the grid.
/// </summary>
public static class ProjectileArt
{
    public const string Breaker = "Projectile_Breaker";
    public const string Fire = "Projectile_Fire";
    public const string Needle = "Projectile_Needle";
    public const string GhostObstacle = "Ghost_Obstacle";

    /// <summary>Every projectile model, for the character builder and the gallery.</summary>
    public static readonly string[] Names = { Breaker, Fire, Needle };

    internal static IEnumerable<ModelDef> All()
    {
        yield return BuildBreaker();
        yield return BuildFire();
        yield return BuildNeedle();
        yield return PortalGhostModels.BuildGhost(GhostObstacle);
    }

    /// <summary>
    /// A projectile ready to fly: an object drawing <paramref name="model"/> that spins about its
    /// flight (the breaker whirls flat like a boomerang, the others roll slowly).
    /// </summary>
    public static GameObject Create(Engine engine, string model, bool template)
    {
        var go = new GameObject(engine, model, template);
        go.AddComponent<ModelRenderer>(r => { r.ModelName = model; r.ShadowRadius = 0.3f; });
        go.AddComponent<KindSpin>(s =>
        {
            s.Axis = model == Breaker ? Vector3.UnitY : Vector3.UnitZ;
            s.DegreesPerSecond = model == Breaker ? 900f : 240f;
        });
        return go;
    }

    // A fish skeleton bent like a boomerang: a head, a spine with ribs, a forked tail; it lies flat.
    private static ModelDef BuildBreaker()
    {
        var m = new ModelDef("fishbone");
        var bone = Color.FromBytes(250, 246, 232);
        var boneDark = Color.FromBytes(214, 204, 180);
        var head = new Vector3(-0.38f, 0, -0.1f);
        var tail = new Vector3(0.38f, 0, -0.1f);
        var bend = new Vector3(0, 0, 0.14f);
        m.Rod(head, bend, 0.1f, bone, segments: 6);
        m.Rod(bend, tail, 0.1f, bone, segments: 6);
        // Ribs across the spine, longest in the middle.
        for (int i = 1; i < 6; i++)
        {
            float t = i / 6f;
            var p = t < 0.5f ? Vector3.Lerp(head, bend, t * 2) : Vector3.Lerp(bend, tail, t * 2 - 1);
            float len = 0.12f + 0.1f * MathF.Sin(t * MathF.PI);
            var across = Vector3.Normalize(new Vector3(t < 0.5f ? -0.24f : 0.24f, 0, 0.38f));
            var side = new Vector3(-across.Z, 0, across.X);
            m.Rod(p - side * len, p + side * len, 0.06f, boneDark, segments: 5);
        }
        // The head: a flat rounded wedge with a dark eye hole.
        m.Blob(head + new Vector3(-0.1f, 0, -0.04f), new Vector3(0.3f, 0.08f, 0.24f), bone, 8, new Vector3(0, 30, 0));
        m.Blob(head + new Vector3(-0.12f, 0.04f, -0.06f), new Vector3(0.06f, 0.03f, 0.06f), Soot, 6);
        // The tail fins.
        foreach (float fork in new[] { -1f, 1f })
            m.Rod(tail, tail + new Vector3(0.12f + 0.06f * fork, 0, -0.1f + 0.1f * fork), 0.06f, bone, segments: 5);
        // Drawn small for its proportions, then grown to a size that reads from behind the cat.
        return new ModelDef(Breaker) { Detail = 0.7f }.Include(m, Vector3.Zero, 1.6f);
    }

    // A ball of fire: a hot white core inside orange and red, flames licking back from the flight.
    private static ModelDef BuildFire()
    {
        var m = new ModelDef(Fire) { Detail = 0.7f };
        const PrimitiveFlags glow = PrimitiveFlags.Emissive | PrimitiveFlags.Unlit;
        var red = Color.FromBytes(240, 70, 30, 200);
        var orange = Color.FromBytes(255, 150, 30);
        var core = Color.FromBytes(255, 244, 170);
        m.Blob(Vector3.Zero, new Vector3(0.55f), orange, 12, flags: glow);
        m.Blob(new Vector3(0, 0, 0.06f), new Vector3(0.32f), core, 10, flags: glow);
        m.Blob(Vector3.Zero, new Vector3(0.7f), red, 12, flags: glow | PrimitiveFlags.Transparent);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            var root = new Vector3(MathF.Sin(a) * 0.16f, MathF.Cos(a) * 0.16f, -0.1f);
            m.Rod(root, root * 1.6f + new Vector3(0, 0.05f, -0.55f - 0.1f * (i % 2)), 0.2f, orange, PrimitiveKind.Cone, 6, glow);
        }
        return m;
    }

    // A long silver needle pointing down the road, a green drop of poison in its glass barrel.
    private static ModelDef BuildNeedle()
    {
        var m = new ModelDef(Needle) { Detail = 0.7f };
        var green = Color.FromBytes(120, 240, 90);
        m.Rod(new Vector3(0, 0, 0.1f), new Vector3(0, 0, 0.55f), 0.05f, Steel, PrimitiveKind.Cone, 6);
        m.Rod(new Vector3(0, 0, -0.3f), new Vector3(0, 0, 0.12f), 0.16f, Glass, PrimitiveKind.Cylinder, 10);
        m.Rod(new Vector3(0, 0, -0.25f), new Vector3(0, 0, 0.08f), 0.12f, green, PrimitiveKind.Cylinder, 8, PrimitiveFlags.Emissive);
        m.Rod(new Vector3(0, 0, -0.42f), new Vector3(0, 0, -0.3f), 0.24f, SteelDark, PrimitiveKind.Cylinder, 8);
        // Flights at the back, like a dart's.
        foreach (float deg in new[] { 0f, 120f, 240f })
            m.Box(new Vector3(0, 0, -0.5f), new Vector3(0.02f, 0.26f, 0.16f), Red, new Vector3(0, 0, deg));
        return m;
    }
}
