using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Cats;
using Pallomar.Art.Pets;
using Pallomar.Art.Road;
using Pallomar.Art.Skills;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// Every model of the game on a turntable beside a bending road, each with its name: the place
/// to look at art as it is made. The road's bend sweeps left, right, up and down.
/// </summary>
public static partial class GalleryScene
{
    public const string Name = "gallery";
    public const int BuildIndex = 100;

    /// <summary>The gallery crowded as a run is (one cat, one pet, the rest repeated) until this many models are drawn, for measuring the renderer.</summary>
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
            chunk.Transform.LocalPosition = new Vector3(0, 0, i * RunSettings.ChunkLength);
        }

        var items = GameArt.GalleryItems.Where(i => i.Name != RoadArt.ForestChunk).ToList();
        var (lead, repeated) = minimumModels > 0 ? RunLike(items) : (new List<GalleryItem>(), CompanionsFirst(items));
        float z = 2;
        int models = 0;
        for (int i = 0; i < lead.Count + repeated.Count || models < minimumModels; i++)
        {
            var item = i < lead.Count ? lead[i] : repeated[(i - lead.Count) % repeated.Count];
            float side = i % 2 == 0 ? -1 : 1;
            var stand = new GameObject("Stand " + item.Name);
            stand.Transform.LocalPosition = new Vector3(side * 2.2f, 0, z);
            stand.AddComponent<Turntable>(t => t.DegreesPerSecond = 40 + (i % 5) * 6);
            // In the crowd the cat and its pet keep ahead of the camera, where a run keeps them.
            if (i < lead.Count)
            {
                stand.Transform.LocalPosition = new Vector3(i == 0 ? -0.45f : 0.55f, 0, z);
                stand.AddComponent<Escort>(e => e.Ahead = EscortAhead - i);
            }
            var model = item.Create(engine);
            model.Transform.SetParent(stand.Transform, keepWorld: false);
            models += model.GetComponentsInChildrenCount<ModelRenderer>();
            // A repeat is named where it first stood; more tags would only crowd the view.
            if (i < lead.Count + repeated.Count) AddLabel(stand, model, item.Name);
            if (i % 2 == 1 && i >= lead.Count) z += Math.Max(6f, item.Footprint + 2f);
        }

        new GameObject("Bend").AddComponent<BendSweep>();
    }

    /// <summary>The cats, then their pets beside them, then everything else in the art sets' order.</summary>
    private static List<GalleryItem> CompanionsFirst(List<GalleryItem> items)
    {
        var cats = new HashSet<string>(new CatArt().Gallery.Select(i => i.Name));
        var pets = new HashSet<string>(new PetArtSet().Gallery.Select(i => i.Name));
        // A skill's look is worn by the one running cat, one at a time: a run never shows rows of them.
        var skillLooks = new HashSet<string>(new SkillArt().Gallery.Select(i => i.Name));
        return items.Where(i => cats.Contains(i.Name)).Concat(items.Where(i => pets.Contains(i.Name)))
            .Concat(items.Where(i => !cats.Contains(i.Name) && !pets.Contains(i.Name))).ToList();
    }

    /// <summary>
    /// The crowd a run puts on screen: one cat and one pet lead, then the obstacles, pickups and
    /// effects repeat. Eighteen cats side by side is a line-up screen, not a run; the skills' looks
    /// stay in the plain gallery.
    /// </summary>
    private static (List<GalleryItem> Lead, List<GalleryItem> Repeated) RunLike(List<GalleryItem> items)
    {
        var cats = new HashSet<string>(new CatArt().Gallery.Select(i => i.Name));
        var pets = new HashSet<string>(new PetArtSet().Gallery.Select(i => i.Name));
        // A skill's look is worn by the one running cat, one at a time: a run never shows rows of them.
        var skillLooks = new HashSet<string>(new SkillArt().Gallery.Select(i => i.Name));
        var lead = new List<GalleryItem>();
        var rest = new List<GalleryItem>();
        foreach (var item in items)
        {
            bool cat = cats.Contains(item.Name), pet = pets.Contains(item.Name);
            if (skillLooks.Contains(item.Name)) continue;
            if (!cat && !pet) rest.Add(item);
            else if ((cat && !lead.Any(l => cats.Contains(l.Name))) || (pet && !lead.Any(l => pets.Contains(l.Name)))) lead.Add(item);
        }
        return rest.Count > 0 ? (lead, rest) : (new List<GalleryItem>(), items);
    }

    /// <summary>How far ahead of the gallery camera the crowd's cat and pet keep.</summary>
    public const float EscortAhead = 17f;

    /// <summary>Keeps its object a fixed distance ahead of the main camera along the road.</summary>
    public sealed class Escort : Component
    {
        public float Ahead = EscortAhead;

        private Transform? camera;

        protected override void LateUpdate()
        {
            camera ??= Camera.Main(Engine)?.Transform;
            if (camera is null) return;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, camera.Position.Z + Ahead);
        }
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
