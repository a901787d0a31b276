using System.Numerics;
using Pallomar.Art.Effects;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>Models of the four maps' road chunks with their night floors, the start decorations, the sky and the run's effects.</summary>
public sealed class WorldArt : IArtSet
{
    /// <summary>The little plinth each effect plays on in the gallery.</summary>
    public const string EffectStand = "Fx_Stand";

    public void Register(ModelLibrary models)
    {
        RoadChunks.RegisterAll(models);
        SkyArt.Register(models);
        if (!models.Contains(EffectStand))
            models.Add(new ModelDef(EffectStand)
                .Cylinder(new Vector3(0, 0.1f, 0), new Vector3(1.2f, 0.2f, 1.2f), Color.FromBytes(90, 96, 120))
                .Cylinder(new Vector3(0, 0.22f, 0), new Vector3(0.8f, 0.05f, 0.8f), Color.FromBytes(200, 206, 230), flags: PrimitiveFlags.Emissive));
    }

    // Chunks, start decorations and the sky need a road of their own: the road gallery scene shows them.
    public IEnumerable<GalleryItem> Gallery => Enum.GetValues<RunEffect>().Select(e => new GalleryItem("Fx_" + e, engine => CreateEffectStand(engine, e)));

    /// <summary>An effect on a plinth, played again and again so the gallery always shows it.</summary>
    public static GameObject CreateEffectStand(Engine engine, RunEffect effect)
    {
        var stand = GameArt.Single(engine, EffectStand);
        var system = RunEffects.Create(engine, effect, template: false);
        system.Transform.SetParent(stand.Transform, keepWorld: false);
        system.Transform.LocalPosition = new Vector3(0, 1f, 0);
        if (effect == RunEffect.Streak) system.EmissionMultiplier = 30; // as at ten avoided obstacles
        if (!RunEffects.Loops(effect)) stand.AddComponent<EffectReplay>(r => r.System = system);
        return stand;
    }

    /// <summary>Plays a one-shot effect again every so often.</summary>
    public sealed class EffectReplay : Component
    {
        public ParticleSystem? System;
        public float Every = 1.6f;
        private float wait;

        protected override void Update()
        {
            wait -= Time.DeltaTime;
            if (wait > 0 || System is null) return;
            wait = Every;
            System.Play();
        }
    }
}
