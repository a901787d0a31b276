using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>The sky dome: day, and the three later stages its material blends to ("_Blend1" .. "_Blend3", each 0 to 1).</summary>
public static class SkyArt
{
    public const string Blend1 = "_Blend1", Blend2 = "_Blend2", Blend3 = "_Blend3";

    /// <summary>How far out the dome's walls stand: past everything the fog leaves visible.</summary>
    public const float Radius = 320f;
    private const int Sides = 20;
    private const float Bottom = -110f, Top = 170f;

    /// <summary>Heights (relative to the camera) where the dome's colour bands meet, bottom to top.</summary>
    private static readonly float[] BandEdges = { Bottom, -2f, 5f, 12f, 20f, 30f, 42f, 56f, 74f, 96f, 130f, Top };

    /// <summary>The four looks: per map by day, then evening, night and midnight, each horizon to zenith (a colour per band, then the cap's).</summary>
    internal static readonly Color[][] DayLooks =
    {
        Gradient(Color.FromBytes(200, 230, 250), Color.FromBytes(70, 142, 232)),  // forest: clear blue
        Gradient(Color.FromBytes(214, 240, 255), Color.FromBytes(84, 168, 252)),  // block: bright toy-box blue
        Gradient(Color.FromBytes(255, 226, 242), Color.FromBytes(140, 164, 250)), // cloud: pink dawn over lavender
        Gradient(Color.FromBytes(255, 222, 232), Color.FromBytes(124, 200, 250)), // snack: candy pink to sky blue
    };

    internal static readonly Color[] Evening = Gradient(Color.FromBytes(255, 180, 104), Color.FromBytes(240, 128, 112), Color.FromBytes(70, 60, 140));
    internal static readonly Color[] Night = Gradient(Color.FromBytes(66, 70, 132), Color.FromBytes(18, 24, 72));
    internal static readonly Color[] Midnight = Gradient(Color.FromBytes(30, 28, 70), Color.FromBytes(5, 6, 26));

    /// <summary>The colour where the sky meets the ground in each look: the fog and the background take it.</summary>
    internal static Color Horizon(Color[] look) => look[0];

    /// <summary>Model names of a map's sky layers (day, evening, night, midnight) and its stars, sun and moon.</summary>
    public static string DayModel(int stage) => "Sky" + Math.Clamp(stage, 0, 3) + "_Day";
    public const string EveningModel = "Sky_Evening", NightModel = "Sky_Night", MidnightModel = "Sky_Midnight";
    public const string StarsModel = "Sky_Stars", SunModel = "Sky_Sun", MoonModel = "Sky_Moon";

    public static void Register(ModelLibrary models)
    {
        for (int s = 0; s < DayLooks.Length; s++) Add(models, Dome(DayModel(s), DayLooks[s], Radius));
        // Each later layer sits a little inside the one before, so it is drawn over it and never fights it for depth.
        Add(models, Dome(EveningModel, Evening, Radius - 2));
        Add(models, Dome(NightModel, Night, Radius - 4));
        Add(models, Dome(MidnightModel, Midnight, Radius - 6));
        Add(models, Stars());
        Add(models, Sun());
        Add(models, Moon());
    }

    private static void Add(ModelLibrary models, ModelDef model)
    {
        // A model already there keeps its meshes; the same sky is built again on every run.
        if (!models.Contains(model.Name)) models.Add(model);
    }

    /// <summary>A live sky around the camera for map <paramref name="stageIndex"/>; its renderer's material carries the blend floats.</summary>
    public static ModelRenderer Create(Engine engine, int stageIndex)
    {
        Register(engine.Models);
        int stage = Math.Clamp(stageIndex, 0, DayLooks.Length - 1);
        var go = new GameObject(engine, "Sky", template: false);
        var material = new Material("Sky") { Unlit = true };
        material.SetFloat(Blend1, 0);
        material.SetFloat(Blend2, 0);
        material.SetFloat(Blend3, 0);
        var sky = go.AddComponent<ModelRenderer>(r => { r.ModelName = DayModel(stage); r.Material = material; r.IgnoreBend = true; });
        // The see-through layers are drawn far to near by their objects' places: each later layer's object sits a hair nearer the camera's eye.
        var evening = Layer(engine, go, "Evening", EveningModel, 0.3f);
        var night = Layer(engine, go, "Night", NightModel, 0.2f);
        var midnight = Layer(engine, go, "Midnight", MidnightModel, 0.1f);
        var stars = Layer(engine, go, "Stars", StarsModel, 0.05f);
        var sun = Layer(engine, go, "Sun", SunModel, 0.35f);
        var moon = Layer(engine, go, "Moon", MoonModel, 0.35f);
        sun.Tint = moon.Tint = Color.White; // solid discs; only the layers fade
        go.AddComponent<SkyBlend>(b =>
        {
            b.Sky = sky;
            b.Evening = evening;
            b.Night = night;
            b.Midnight = midnight;
            b.Stars = stars;
            b.Sun = sun;
            b.Moon = moon;
            b.DayHorizon = Horizon(DayLooks[stage]);
        });
        return sky;
    }

    private static ModelRenderer Layer(Engine engine, GameObject sky, string name, string model, float lift)
    {
        var go = new GameObject(engine, name, template: false);
        go.Transform.SetParent(sky.Transform, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(0, lift, 0);
        return go.AddComponent<ModelRenderer>(r => { r.ModelName = model; r.IgnoreBend = true; r.Tint = Color.White.WithAlpha(0); r.Visible = false; });
    }

    // One colour per band and one for the cap: the horizon colour down to just above the horizon, so the fogged ground meets it.
    private static Color[] Gradient(Color horizon, Color zenith) => Gradient(horizon, Color.Lerp(horizon, zenith, 0.5f), zenith);

    private static Color[] Gradient(Color horizon, Color middle, Color zenith)
    {
        var bands = new Color[BandEdges.Length];
        for (int i = 0; i < bands.Length; i++)
        {
            float t = i <= 1 ? 0 : MathF.Pow((i - 1) / (float)(bands.Length - 2), 0.75f);
            bands[i] = t < 0.5f ? Color.Lerp(horizon, middle, t * 2) : Color.Lerp(middle, zenith, t * 2 - 1);
        }
        return bands;
    }

    // A prism of inward-facing panels in colour bands, capped at the top: seen from inside, every face looks at the camera.
    private static ModelDef Dome(string name, Color[] bands, float radius)
    {
        var m = new ModelDef(name);
        float width = 2 * radius * MathF.Tan(MathF.PI / Sides);
        for (int side = 0; side < Sides; side++)
        {
            float a = 2 * MathF.PI * (side + 0.5f) / Sides;
            var outward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var turn = ModelShapes.TurnUpTo(-outward);
            for (int band = 0; band < BandEdges.Length - 1; band++)
            {
                float y0 = BandEdges[band], y1 = BandEdges[band + 1];
                m.Add(new Primitive(PrimitiveKind.Plane, outward * radius + new Vector3(0, (y0 + y1) / 2, 0), new Vector3(width * 1.002f, 1, y1 - y0),
                    turn, bands[band], PrimitiveFlags.Unlit));
            }
        }
        m.Add(new Primitive(PrimitiveKind.Cylinder, new Vector3(0, Top, 0), new Vector3(radius * 2, 1, radius * 2), default, bands[^1],
            PrimitiveFlags.Unlit, Segments: Sides));
        return m;
    }

    // Small bright specks over the upper sky, a few larger and warmer.
    private static ModelDef Stars()
    {
        var m = new ModelDef(StarsModel);
        const float r = Radius - 8;
        for (int i = 0; i < 160; i++)
        {
            float azimuth = Scatter.Value(31, i) * 2 * MathF.PI;
            float elevation = MathF.Asin(Scatter.Range(32, i, 0.03f, 0.75f));
            var dir = new Vector3(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(azimuth) * MathF.Cos(elevation));
            float size = Scatter.Range(33, i, 0.9f, 2.2f) * (i % 17 == 0 ? 1.8f : 1f);
            var color = i % 5 == 0 ? Color.FromBytes(255, 236, 170) : i % 7 == 0 ? Color.FromBytes(190, 210, 255) : Color.White;
            m.Add(new Primitive(PrimitiveKind.Plane, dir * r, new Vector3(size, 1, size), ModelShapes.TurnUpTo(-dir), color,
                PrimitiveFlags.Unlit | PrimitiveFlags.Emissive));
        }
        return m;
    }

    /// <summary>How far out the sun and moon stand, inside the dome's walls.</summary>
    public const float OrbitRadius = Radius - 16;

    // A speck at the eye makes the body's bounds reach the camera, so distance culling never drops it; the near plane hides the speck.
    private static ModelDef Anchored(string name)
    {
        var m = new ModelDef(name);
        m.Plane(Vector3.Zero, new Vector2(0.01f, 0.01f), Color.Black, flags: PrimitiveFlags.Unlit);
        return m;
    }

    // A disc facing back down the road, ahead of the camera; the blend component moves it along its arc.
    private static ModelDef Sun()
    {
        var m = Anchored(SunModel);
        var at = new Vector3(0, 0, OrbitRadius);
        m.Disc(at, new Vector2(18, 18), 0.5f, Vector3.UnitZ, Color.FromBytes(255, 250, 220), 24, PrimitiveFlags.Unlit);
        m.Disc(at + new Vector3(0, 0, 1), new Vector2(32, 32), 0.5f, Vector3.UnitZ, Color.FromBytes(255, 240, 190, 90), 24, PrimitiveFlags.Unlit | PrimitiveFlags.Transparent);
        return m;
    }

    private static ModelDef Moon()
    {
        var m = Anchored(MoonModel);
        var at = new Vector3(0, 0, OrbitRadius);
        m.Disc(at, new Vector2(16, 16), 0.5f, Vector3.UnitZ, Color.FromBytes(250, 246, 224), 24, PrimitiveFlags.Unlit);
        foreach (var (x, y, s) in new[] { (-2.4f, 2.4f, 3.2f), (3.2f, -0.8f, 2.4f), (-0.8f, -4f, 2f), (2.8f, 4f, 1.5f) })
            m.Disc(at + new Vector3(x, y, -0.4f), new Vector2(s, s), 0.3f, Vector3.UnitZ, Color.FromBytes(222, 218, 200), 10, PrimitiveFlags.Unlit);
        m.Disc(at + new Vector3(0, 0, 1), new Vector2(28, 28), 0.5f, Vector3.UnitZ, Color.FromBytes(200, 210, 255, 60), 24, PrimitiveFlags.Unlit | PrimitiveFlags.Transparent);
        return m;
    }
}
