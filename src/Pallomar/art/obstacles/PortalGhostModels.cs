using System.Numerics;
using Pallomar.Platform;
using static Pallomar.Art.Obstacles.KindPalette;

namespace Pallomar.Art.Obstacles;

/// <summary>The portal gate to the next map and the floating ghost that hurts.</summary>
internal static class PortalGhostModels
{
    public const string PortalRing = "Portal_Ring", PortalSwirl = "Portal_Swirl";

    /// <summary>The centre of the portal's opening, where its swirl turns.</summary>
    public static readonly Vector3 PortalCentre = new(0, 1.5f, 0);

    /// <summary>Where the ghost floats: its model is built round this point, so it sways about itself.</summary>
    public static readonly Vector3 GhostCentre = new(0, 1.25f, 0);

    public static IEnumerable<ModelDef> All()
    {
        yield return BuildPortalRing();
        yield return BuildPortalSwirl();
    }

    // A glowing ring standing on two stone feet, one lane wide and tall enough to run through.
    private static ModelDef BuildPortalRing()
    {
        var m = new ModelDef(PortalRing) { Detail = 0.8f };
        var ring = Color.FromBytes(120, 220, 255);
        var rim = Color.FromBytes(250, 250, 255);
        var stone = Color.FromBytes(176, 168, 196);
        const PrimitiveFlags glow = PrimitiveFlags.Emissive;
        var c = PortalCentre;
        m.Add(new Primitive(PrimitiveKind.Torus, c, new Vector3(2.2f, 2.0f, 2.9f), new Vector3(90, 0, 0), ring, glow, 0.36f, 28));
        m.Add(new Primitive(PrimitiveKind.Torus, c, new Vector3(1.86f, 1.0f, 2.56f), new Vector3(90, 0, 0), rim, glow, 0.12f, 24));
        // The still, see-through veil filling the ring; the swirl turns in front of it.
        m.Disc(c + new Vector3(0, 0, 0.02f), new Vector2(1.8f, 2.5f), 0.04f, Vector3.UnitZ, Color.FromBytes(110, 80, 230, 150), 20,
            glow | PrimitiveFlags.Transparent);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 0.82f, 0.16f, 0), new Vector3(0.5f, 0.32f, 0.6f), stone);
            m.Box(new Vector3(side * 0.82f, 0.35f, 0), new Vector3(0.38f, 0.1f, 0.48f), stone.Shade(1.1f));
        }
        // Sparkles on the ring: little white gems at the top and the sides.
        foreach (float deg in new[] { 0f, 60f, -60f, 120f, -120f })
        {
            float a = deg * MathF.PI / 180;
            var p = c + new Vector3(MathF.Sin(a) * 0.98f, MathF.Cos(a) * 1.32f, -0.12f);
            m.Box(p, new Vector3(0.14f, 0.14f, 0.06f), Yellow, new Vector3(0, 0, 45), glow);
        }
        return m;
    }

    // The see-through swirl in the ring's middle, built round its own centre so turning it spins it.
    private static ModelDef BuildPortalSwirl()
    {
        var m = new ModelDef(PortalSwirl) { Detail = 0.8f };
        const PrimitiveFlags clear = PrimitiveFlags.Emissive | PrimitiveFlags.Transparent;
        // Round, so it may turn inside the oval ring without poking out of it.
        m.Disc(new Vector3(0, 0, -0.03f), new Vector2(1.2f), 0.02f, Vector3.UnitZ, Color.FromBytes(170, 140, 255, 170), 16, clear);
        m.Disc(new Vector3(0, 0, -0.05f), new Vector2(0.5f), 0.02f, Vector3.UnitZ, Color.FromBytes(240, 230, 255, 210), 12, clear);
        // Three arms of light curling out from the middle.
        for (int arm = 0; arm < 3; arm++)
            for (int i = 0; i < 4; i++)
            {
                float a = arm * MathF.PI * 2 / 3 + i * 0.5f, r = 0.22f + i * 0.17f;
                var p = new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, -0.07f);
                m.Blob(p, new Vector3(0.22f - i * 0.03f, 0.12f, 0.02f), Color.FromBytes(255, 255, 255, 190), 6,
                    new Vector3(0, 0, -a * 180 / MathF.PI - 90), clear);
            }
        return m;
    }

    /// <summary>A sheet ghost with a wavy hem and a cheeky grin, see-through, built round <see cref="GhostCentre"/> at its origin.</summary>
    public static ModelDef BuildGhost(string name)
    {
        var m = new ModelDef(name) { Detail = 0.7f };
        var sheet = Color.FromBytes(222, 214, 255, 185);
        const PrimitiveFlags clear = PrimitiveFlags.Transparent | PrimitiveFlags.Emissive;
        m.Blob(new Vector3(0, 0.2f, 0), new Vector3(1.05f, 1.0f, 0.9f), sheet, 14, flags: clear);
        m.Rod(new Vector3(0, 0.15f, 0), new Vector3(0, -0.4f, 0), 1.0f, sheet, PrimitiveKind.Cylinder, 14, clear);
        // The hem: round scallops below the body.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            m.Blob(new Vector3(MathF.Sin(a) * 0.36f, -0.45f, MathF.Cos(a) * 0.3f), new Vector3(0.34f, 0.3f, 0.34f), sheet, 8, flags: clear);
        }
        // Little arms raised to spook.
        foreach (float side in new[] { -1f, 1f })
            m.Rod(new Vector3(side * 0.45f, 0.05f, -0.05f), new Vector3(side * 0.62f, 0.32f, -0.15f), 0.2f, sheet, segments: 8, flags: clear);
        // Solid face so it reads from afar: eyes, a grin and a tongue.
        foreach (float side in new[] { -1f, 1f })
        {
            m.Blob(new Vector3(side * 0.18f, 0.3f, -0.45f), new Vector3(0.15f, 0.21f, 0.08f), Soot, 8);
            m.Blob(new Vector3(side * 0.16f, 0.35f, -0.49f), new Vector3(0.05f, 0.06f, 0.02f), White, 6, flags: PrimitiveFlags.Emissive);
        }
        m.Blob(new Vector3(0, 0.05f, -0.45f), new Vector3(0.3f, 0.12f, 0.08f), Soot, 8);
        m.Blob(new Vector3(0.04f, 0.0f, -0.49f), new Vector3(0.12f, 0.1f, 0.04f), Pink, 6);
        return m;
    }
}
