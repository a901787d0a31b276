using Pallomar.Platform;

namespace Pallomar.Art.Obstacles;

/// <summary>Models of the cell kinds: obstacles, pickups, the portal, ghosts, slow patches and projectiles.</summary>
public sealed class ObstacleKindArt : IArtSet
{
    public void Register(ModelLibrary models)
    {
        foreach (var m in JumpKindModels.All()) models.Add(m);
        foreach (var m in HazardModels.All()) models.Add(m);
        foreach (var m in PotionModels.All()) models.Add(m);
        foreach (var m in PortalGhostModels.All()) models.Add(m);
        foreach (var m in CookieModels.All()) models.Add(m);
        foreach (var m in ProjectileArt.All()) models.Add(m);
    }

    // The kinds shown whole, by the model they are known by; their moving parts come along.
    private static readonly (string Name, int Kind, float Footprint)[] Kinds =
    {
        (JumpKindModels.Barrel, 1, 3f), (JumpKindModels.Log, 2, 3f), (HazardModels.TrapBase, 3, 3f), (JumpKindModels.Crate, 4, 3f),
        (JumpKindModels.HayBale, 9, 3f), (JumpKindModels.Fence, 10, 3f), (HazardModels.Boar, 13, 3f), (ProjectileArt.GhostObstacle, 11, 3f),
        (HazardModels.Hole, 12, 3f), (HazardModels.SlowPatch, 14, 3.5f), (PortalGhostModels.PortalRing, 8, 3.5f),
        (PotionModels.Large, 7, 2f), (PotionModels.Small, 18, 2f),
    };

    public IEnumerable<GalleryItem> Gallery
    {
        get
        {
            foreach (var (name, kind, footprint) in Kinds)
                yield return new GalleryItem(name, e => ShowKind(e, kind), footprint);
            for (int level = 1; level <= CookieModels.Levels; level++)
            {
                string cookie = CookieModels.Name(level);
                yield return new GalleryItem(cookie, e => GameArt.Single(e, cookie, 0.35f), 1.5f);
            }
            yield return new GalleryItem(CookieModels.Special, e => GameArt.Single(e, CookieModels.Special, 0.45f), 2f);
            foreach (string projectile in ProjectileArt.Names)
                yield return new GalleryItem(projectile, e => ShowProjectile(e, projectile), 2f);
        }
    }

    private static GameObject ShowKind(Engine engine, int kind)
    {
        var go = ObstacleKinds.Create(engine, kind, template: false);
        if (go.GetComponent<Animator>() is not null) go.AddComponent<GalleryPlay>();
        return go;
    }

    // Projectiles fly at a cat's chest height; on a stand they hover there, spinning.
    private static GameObject ShowProjectile(Engine engine, string model)
    {
        var stand = new GameObject(model + " stand");
        var projectile = ProjectileArt.Create(engine, model, template: false);
        projectile.Transform.SetParent(stand.Transform, keepWorld: false);
        projectile.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.9f, 0);
        return stand;
    }

    /// <summary>For the gallery: wakes the kind's motion for a while, then lets it rest, and springs a trap now and then.</summary>
    public sealed class GalleryPlay : Component
    {
        public const float Cycle = 5f, PlaySeconds = 3.5f;
        private Animator? anim;
        private float clock;

        protected override void Start() => anim = GetComponent<Animator>();

        protected override void Update()
        {
            if (anim is null) return;
            clock = (clock + Time.DeltaTime) % Cycle;
            anim.SetBool(KindMotion.PlayBool, clock < PlaySeconds);
            anim.SetBool(KindMotion.TrapBool, clock > 1.5f && clock < PlaySeconds);
        }
    }
}
