using System.Numerics;
using Pallomar.Art;
using Pallomar.Platform;

namespace Pallomar.Scenes;

/// <summary>
/// Every model of the game on a turntable beside a bending road, each with its name: the place
/// to look at art as it is made. The road's bend sweeps left, right, up and down.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";
    public const int BuildIndex = 100;

    /// <summary>The gallery crowded until this many models are drawn (a cat is seven), for measuring the renderer.</summary>
    public const string CrowdedName = "gallery-200";
    public const int CrowdedBuildIndex = 101;
    public const int CrowdedModels = 200;

    public static void Build(Engine engine) => Build(engine, minimumModels: 0);

    public static void BuildCrowded(Engine engine) => Build(engine, CrowdedModels);

    private static void Build(Engine engine, int minimumModels)
    {
        if (engine.Models.Count == 0) GameArt.Register(engine.Models); // the host registers the art; a bare engine (a test) has none
        engine.Render.FogStart = 70;
        engine.Render.FogEnd = 170;

        var camera = new GameObject("GalleryCamera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 7, -14);
        camera.Transform.LocalEulerAngles = new Vector3(14, 0, 0);
        camera.AddComponent<Camera>(c => { c.FieldOfView = 55; c.Background = new Color(0.62f, 0.8f, 0.97f); });
        camera.AddComponent<GalleryCamera>();

        // The road the gallery stands beside.
        for (int i = -1; i < 6; i++)
        {
            var chunk = RoadArt.CreateChunk(engine, RoadArt.ForestChunk);
            chunk.Transform.LocalPosition = new Vector3(0, 0, i * RoadArt.ChunkLength);
        }

        var items = GameArt.GalleryItems.Where(i => i.Name != RoadArt.ForestChunk).ToList();
        float z = 2;
        int models = 0;
        for (int i = 0; i < items.Count || models < minimumModels; i++)
        {
            var item = items[i % items.Count];
            float side = i % 2 == 0 ? -1 : 1;
            var stand = new GameObject("Stand " + item.Name);
            stand.Transform.LocalPosition = new Vector3(side * 2.2f, 0, z);
            stand.AddComponent<Turntable>(t => t.DegreesPerSecond = 40 + (i % 5) * 6);
            var model = item.Create(engine);
            model.Transform.SetParent(stand.Transform, keepWorld: false);
            models += model.GetComponentsInChildrenCount<ModelRenderer>();
            var label = new GameObject("Label " + item.Name);
            label.Transform.LocalPosition = stand.Transform.LocalPosition + new Vector3(0, 3.2f, 0);
            label.AddComponent<WorldLabel>(l => l.Text = item.Name);
            if (i % 2 == 1) z += Math.Max(6f, item.Footprint + 2f);
        }

        new GameObject("Bend").AddComponent<BendSweep>();
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    public sealed class Turntable : Component
    {
        public float DegreesPerSecond = 45;
        protected override void Update()
        {
            var e = Transform.LocalEulerAngles;
            e.Y = MathUtil.Wrap(e.Y + DegreesPerSecond * Time.DeltaTime);
            Transform.LocalEulerAngles = e;
        }
    }

    /// <summary>Glides along the gallery and back; the arrow keys or a drag move it by hand.</summary>
    public sealed class GalleryCamera : Component
    {
        private float z = -14;
        private float speed = 3f;
        private bool manual;

        protected override void Update()
        {
            float move = 0;
            if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) move += 1;
            if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) move -= 1;
            if (Input.TouchCount > 0) move -= Input.GetTouch(0).DeltaPosition.Y * 0.5f / Math.Max(Time.DeltaTime, 1e-3f) / 40f;
            if (move != 0) manual = true;
            z += (manual ? move * 25f : speed) * Time.DeltaTime;
            z = Math.Clamp(z, -14, 480);
            if (!manual && (z >= 480 || z <= -14)) speed = -speed;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        }
    }

    /// <summary>Moves the road's bend through straight, left, right, up and down, easing between them.</summary>
    public sealed class BendSweep : Component
    {
        private static readonly Vector3[] Targets =
        {
            Vector3.Zero, new(-0.7f, 0, 0), new(0.7f, 0, 0), new(0, 0.5f, 0), new(0, -0.5f, 0), new(-0.7f, 0.3f, 0),
        };
        private int index;
        private float held;

        protected override void Update()
        {
            var world = Engine.Services.CurvedWorld;
            held += Time.DeltaTime;
            if (held > 4f) { held = 0; index = (index + 1) % Targets.Length; }
            world.Bend = Vector3.Lerp(world.Bend, Targets[index], MathUtil.Clamp01(1.2f * Time.DeltaTime));
        }
    }
}
