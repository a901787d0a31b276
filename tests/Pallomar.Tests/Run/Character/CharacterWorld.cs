using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Road;
using Pallomar.Run.Skills;
using Pallomar.Services;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Run.Character;

/// <summary>
/// The running cat on its own: the hub with its tables, a run controller whose flags the test sets
/// (switched off, so nothing of its own runs), a road that only holds its speed, and the
/// character with its lane, jump, body volume, shield bubbles and one plain cat model.
/// </summary>
internal sealed class CharacterWorld
{
    public const float Lane = 2.5f;
    public static readonly Vector3 BodyCenter = new(0, 0.7f, 0), RollCenter = new(0, 0.3f, 0);
    public const float JumpSeconds = 0.75f;
    public static readonly Vector3 CamNormal = new(0, 6, -17), CamChar = new(0, 3, -8);

    public HubWorld World { get; }
    public HeadlessHost Host => World.Host;
    public DataManager Hub => World.Hub;
    public GameController Game { get; }
    public SkillManager Skill { get; }
    public MapManager Map { get; }
    public CharacterControllerIngame Cat { get; }
    public TriggerVolume Body { get; }
    public TweenPosition JumpArc { get; }
    public GameObject Carrier { get; }
    public GameObject CameraRig { get; }
    public GameObject Camera { get; }
    public GameObject ShieldItem { get; }
    public GameObject Shield { get; }
    /// <summary>0 the obstacle-breaker, 1 to 3 the fire shots; bare movers, they only say whether they fly.</summary>
    public List<ProjectileMover> Projectiles { get; }
    public GameObject PetRoot { get; }

    /// <summary>The live cat model's animator and its position under the jump object.</summary>
    public Animator Anim => Cat.anim_!;
    public GameObject Model => Cat.saveObj!;

    private CharacterWorld(Action<DataManager>? configure, int pet)
    {
        World = HubWorld.Create(configure: configure);
        World.Hub.curPetID = pet;

        Game = new GameObject("GameController").AddComponent<GameController>(g => g.Enabled = false);
        Skill = Game.GameObject.AddComponent<SkillManager>(s => s.Enabled = false);
        Game.AsSingleInstance();
        Game.skill = Skill;
        Map = new GameObject("Map").AddComponent<MapManager>(m => m.Enabled = false);
        Map.AsSingleInstance();

        var root = new GameObject("Character");
        var swipe = root.AddComponent<SwipeController>();
        Carrier = new GameObject("Cat") { Tag = "Player" };
        Carrier.Transform.SetParent(root.Transform, keepWorld: false);
        var lane = Carrier.AddComponent<TweenPosition>(t => { t.Enabled = false; t.Duration = 0.1f; });
        Body = Carrier.AddComponent<TriggerVolume>(v => { v.HasBody = true; v.Center = BodyCenter; });
        var jumper = new GameObject("Jump");
        jumper.Transform.SetParent(Carrier.Transform, keepWorld: false);
        JumpArc = jumper.AddComponent<TweenPosition>(t =>
        {
            t.Enabled = false;
            t.To = new Vector3(0, 2, 0);
            t.Duration = JumpSeconds;
            t.Curve = x => 4 * x * (1 - x);
        });
        ShieldItem = new GameObject("Shield item");
        ShieldItem.SetActive(false);
        Shield = new GameObject("Shield");
        Shield.SetActive(false);
        Projectiles = new List<ProjectileMover>();
        for (int i = 0; i < 4; i++) Projectiles.Add(new GameObject("Projectile " + i).AddComponent<ProjectileMover>());
        PetRoot = new GameObject("Pet");
        PetRoot.Transform.SetParent(root.Transform, keepWorld: false);
        CameraRig = new GameObject("Camera rig");
        var follow = CameraRig.AddComponent<TweenPosition>(t => { t.Enabled = false; t.Duration = 0.1f; });
        Camera = new GameObject("Camera");
        Camera.Transform.SetParent(CameraRig.Transform, keepWorld: false);
        Camera.Transform.LocalPosition = CamNormal;
        var closeUp = Camera.AddComponent<TweenPosition>(t => { t.Enabled = false; t.From = CamNormal; t.To = CamChar; t.Duration = 0.5f; });

        Cat = root.AddComponent<CharacterControllerIngame>(c =>
        {
            c.swipeMover = swipe;
            c.charPos_ = lane;
            c.cols_ = Body;
            c.colVec = BodyCenter;
            c.rollCenter = RollCenter;
            c.jumpTween = JumpArc;
            c.modelParent = jumper.Transform;
            c.movePos = new Vector3(Lane, 0, 0);
            c.moveCamPos = follow;
            c.camPos = closeUp;
            c.camNormal = CamNormal;
            c.camChar = CamChar;
            c.shieldInstanceItem = ShieldItem;
            c.charShield = Shield;
            c.projecTiles = Projectiles;
            c.petArray = Pets();
            c.petRoot = PetRoot.Transform;
            var template = CatTemplate();
            for (int i = 0; i < HubWorld.Cats; i++) c.charArray.Add(template); // one look serves every cat of the line-up
        });
        JumpArc.OnFinished.Add(Cat.SetNextJump);
        Host.Frames(10); // the model comes 0.1 s after the start
    }

    /// <summary>The world before the run starts; <paramref name="pet"/> is the selected pet (pIdx − 1).</summary>
    public static CharacterWorld Create(Action<DataManager>? configure = null, int pet = 0) => new(configure, pet);

    /// <summary>A cat of full health that has just started running.</summary>
    public static CharacterWorld Running(Action<DataManager>? configure = null, float hp = 100)
    {
        var world = new CharacterWorld(configure, 0);
        world.Game.maxHP = 100;
        world.Game.isGameStart = true;
        world.Cat.InitCharacterPoint(hp, 0);
        return world;
    }

    private static GameObject CatTemplate()
    {
        var cat = GameObject.CreateTemplate("Test cat");
        cat.AddComponent<Animator>(a => a.Controller = CatController());
        cat.AddComponent<TweenPosition>(t => { t.Enabled = false; t.From = new Vector3(0, 0, -3); t.Duration = 0.3f; });
        var body = GameObject.CreateTemplate("Test cat body");
        body.Transform.SetParent(cat.Transform, keepWorld: false);
        body.AddComponent<ModelRenderer>();
        return cat;
    }

    // Every pet looks alike here; only its animator matters.
    private static List<GameObject> Pets()
    {
        var pets = new List<GameObject>();
        for (int i = 0; i < HubWorld.Pets; i++)
        {
            var pet = GameObject.CreateTemplate("Test pet " + i);
            var c = new AnimatorController().AddState("Idle", 1f, loop: true);
            foreach (var t in new[] { "Start", "End", "Skill", "Move" }) c.AddTrigger(t);
            c.AddFloat("Blend");
            pet.AddComponent<Animator>(a => a.Controller = c);
            pets.Add(pet);
        }
        return pets;
    }

    private static AnimatorController CatController()
    {
        var c = new AnimatorController().AddState("Run", 1f, loop: true);
        foreach (var t in new[] { "Jump", "Roll", "LJ", "RJ", "Dead", "SkillStart", "SkillEnd" }) c.AddTrigger(t);
        foreach (var b in new[] { "Hit", "Trap", "LoopAnim" }) c.AddBool(b);
        c.AddFloat("JumpBlend").AddFloat("RollBlend");
        return c;
    }

    public void Key(Key key) => Host.TapKey(key);

    public void Seconds(double seconds) => Host.Seconds(seconds);

    /// <summary>The cat's lane position once its glide is over.</summary>
    public float SettledX()
    {
        Host.Seconds(0.2);
        return Carrier.Transform.LocalPosition.X;
    }
}
