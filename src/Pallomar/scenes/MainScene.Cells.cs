using System.Numerics;
using Pallomar.Art.Obstacles;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Pickups;
using Pallomar.State;

namespace Pallomar.Scenes;

// The cell template: one model per kind, the cell's volume and its components; the pass counter; the potion.
public static partial class MainScene
{
    /// <summary>Model indexes of the kinds that carry components of their own.</summary>
    public const int PortalIdx = 8, CookieIdx = 6, GhostIdx = 11, SlowIdx = 14, LargePotionIdx = 7;

    /// <summary>The ghost's volume: half a lane wide, and tall enough that a jump does not clear it.</summary>
    public static readonly Vector3 GhostVolumeSize = new(1f, 4f, 1f);
    /// <summary>The slow zone: a patch as wide as a cell and a little longer than a cat.</summary>
    public static readonly Vector3 SlowZoneSize = new(1.9f, 2f, 3f);
    public static readonly Vector3 PortalVolumeSize = new(2f, 4f, 1f);
    /// <summary>The pass counter reaches over all three lanes and above any jump.</summary>
    public static readonly Vector3 PassCounterSize = new(3 * RunSettings.LaneOffset + 2f, 12f, 0.5f);
    public static readonly Vector3 PotionVolumeSize = new(1f, 1.5f, 1f);
    /// <summary>Ahead of the cat, in its lane, is where the potion pet's potions land: the cat runs into them.</summary>
    public const float PotionDropAhead = 30f;

    private static void BuildCells(Parts parts)
    {
        parts.CellTemplate = CreateCellTemplate(parts.Engine);
        CreatePassCounter(parts.Engine);
        CreatePotionDropper(parts.Engine);
    }

    /// <summary>Drops a potion each time the pet's "Skill" state starts (only the potion pet's skill runs it).</summary>
    public static PetCreatePotion CreatePotionDropper(Engine engine)
    {
        var go = new GameObject(engine, "PetPotionDrop", template: false);
        return go.AddComponent<PetCreatePotion>(p =>
        {
            p.goHealth = CreatePotionTemplate(engine);
            p.dropAhead = PotionDropAhead;
        });
    }

    /// <summary>The cell every chunk's grid is cloned from: all twenty models hidden and the volume off.</summary>
    public static GameObject CreateCellTemplate(Engine engine)
    {
        var cell = new GameObject(engine, "Cell", template: true) { Tag = ObstacleChecker.ItemTag };
        var checker = cell.AddComponent<ObstacleChecker>(c => c.forwardSpeed = RunSettings.ForwardRunSpeed);
        checker.col = cell.AddComponent<TriggerVolume>(v =>
        {
            v.Size = RunSettings.CellSize;
            v.Center = RunSettings.CellCenter;
        });
        checker.col.Enabled = false;

        var models = new GameObject[ObstacleKinds.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var model = ObstacleKinds.Create(engine, i, template: true);
            model.Transform.SetParent(cell.Transform, keepWorld: false);
            model.AddComponent<ObstacleItem>();
            model.SetActive(false);
            models[i] = model;
        }
        checker.obstacles = models;

        AddCookieForms(engine, models[CookieIdx]);
        AddGhost(models[GhostIdx]);
        AddSlowZone(models[SlowIdx]);
        AddPortal(models[PortalIdx]);
        return cell;
    }

    /// <summary>The volume behind the cat that counts what passes it untouched.</summary>
    public static GameObject CreatePassCounter(Engine engine)
    {
        var go = new GameObject(engine, "PassCounter", template: false);
        go.Transform.LocalPosition = new Vector3(0, 0, RunSettings.PassCounterZ);
        go.AddComponent<TriggerVolume>(v =>
        {
            v.Size = PassCounterSize;
            v.Center = new Vector3(0, PassCounterSize.Y / 2 - 1f, 0);
            v.HasBody = true; // the cells have no body; the counter has to meet them
        });
        go.AddComponent<CheckObstacle>();
        return go;
    }

    /// <summary>The free potion a pet drops (for <see cref="PetCreatePotion.goHealth"/>): the large potion's look.</summary>
    internal static GameObject CreatePotionTemplate(Parts parts) => CreatePotionTemplate(parts.Engine);

    public static GameObject CreatePotionTemplate(Engine engine)
    {
        var potion = new GameObject(engine, "HealthPotion", template: true) { Tag = "Potion" };
        potion.AddComponent<TriggerVolume>(v =>
        {
            v.Size = PotionVolumeSize;
            v.Center = new Vector3(0, PotionVolumeSize.Y / 2, 0);
            v.HasBody = true; // it must meet the cells it lands on
        });
        potion.AddComponent<HealthPotion>();
        var look = ObstacleKinds.Create(engine, LargePotionIdx, template: true);
        look.Transform.SetParent(potion.Transform, keepWorld: false);
        return potion;
    }

    // One cheap cookie per player level and the special cookie, all hidden; the cookie shows one.
    private static void AddCookieForms(Engine engine, GameObject model)
    {
        int levels = DataManager.instance is { LevelDataList.Count: > 0 } hub ? hub.LevelDataList.Count : 20;
        var cookies = new GameObject[levels];
        // The model's own cookie serves as level 1's, its own special cookie as the special one.
        var own = model.Transform.Find(ObstacleKinds.CookiePart)?.GameObject;
        for (int level = 1; level <= levels; level++)
        {
            string look = ObstacleKinds.CookieModelName(level);
            cookies[level - 1] = level == 1 && own?.GetComponent<ModelRenderer>() is { } r && r.ModelName == look
                ? Hidden(own)
                : CookieObject(engine, model, "Cookie" + level, look);
        }
        var special = model.Transform.Find(ObstacleKinds.SpecialCookiePart)?.GameObject is { } ownSpecial
            ? Hidden(ownSpecial)
            : CookieObject(engine, model, "SpecialCookie", ObstacleKinds.SpecialCookieModelName);
        model.AddComponent<ShowCookie>(s =>
        {
            s.cookies_ = cookies;
            s.s_Cookie = new[] { special };
        });
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static GameObject CookieObject(Engine engine, GameObject model, string name, string modelName)
    {
        var go = new GameObject(engine, name, template: true);
        go.Transform.SetParent(model.Transform, keepWorld: false);
        go.AddComponent<ModelRenderer>(r => { r.ModelName = modelName; r.ShadowRadius = 0.35f; });
        go.SetActive(false);
        return go;
    }

    private static void AddGhost(GameObject model)
    {
        var ghost = model.Transform.Find(ObstacleKinds.GhostPart)?.GameObject;
        if (ghost is null)
        {
            ghost = new GameObject(model.Engine, ObstacleKinds.GhostPart, template: true);
            ghost.Transform.SetParent(model.Transform, keepWorld: false);
        }
        var volume = model.AddComponent<TriggerVolume>(v =>
        {
            v.Size = GhostVolumeSize;
            v.Center = new Vector3(0, GhostVolumeSize.Y / 2, 0);
        });
        model.AddComponent<GhostScripts>(g =>
        {
            g.go_ = ghost;
            g.col = volume;
            g.volumeHeight = GhostVolumeSize.Y / 2;
            // The model's own motion sways the ghost where it has one; the volume follows either way.
            if (model.GetComponent<KindMotion>() is not null) g.swayWidth = 0;
        });
    }

    private static void AddSlowZone(GameObject model)
    {
        model.AddComponent<TriggerVolume>(v =>
        {
            v.Size = SlowZoneSize;
            v.Center = new Vector3(0, SlowZoneSize.Y / 2, 0);
        });
        model.AddComponent<CharacterSlow>();
    }

    private static void AddPortal(GameObject model)
    {
        model.AddComponent<TriggerVolume>(v =>
        {
            v.Size = PortalVolumeSize;
            v.Center = new Vector3(0, PortalVolumeSize.Y / 2, 0);
        });
        model.AddComponent<PortalScripts>();
    }
}
