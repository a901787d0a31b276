using System.Numerics;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Obstacles;
using Pallomar.State;

namespace Pallomar.Run.Character;

public enum SIDE { Left = 0, Right = 1, Center = 2 }

/// <summary>
/// The running cat: its lane, jump and roll, health and skill gauges, invincibility, traps and
/// holes, death, revive and relay start, and the pet that follows it. The road moves; the cat only
/// moves sideways and up or down.
/// </summary>
public sealed partial class CharacterControllerIngame : Component
{
    public static CharacterControllerIngame? instance => Engine.Current?.Singles.Get<CharacterControllerIngame>();

    public SIDE side_ = SIDE.Center;
    public TweenPosition? charPos_, shadowPos;
    public Vector3 curCharPos;
    public List<GameObject> charArray = new();
    public List<GameObject> petArray = new();
    public Vector3 movePos;
    public Animator? anim_, cartAnim_;
    public int trapTime = 3, trapCount = 10;
    public float termsHPMinus, termsHpOrigin = 1f;
    public TweenPosition? jumpTween;
    public ParticleSystem? chaPar;
    public GameObject? charShield;
    public TweenScale? shieldScale;
    public List<ProjectileMover> projecTiles = new();
    public GameObject? saveObj;
    public float health, maxHealth = 100;
    public float skillPoint, maxSkillPoint = 100;
    public TweenColor? tweenC;
    public TweenFieldOfView? tweenHit;
    public List<ParticleSystem> particleBundle = new();
    public List<Material> ghostMat = new();
    public TweenPosition? camPos;
    public Vector3 camNormal, camChar;
    public SwipeController? swipeMover;
    public TweenPosition? startPos;
    public TriggerVolume? cols_;
    public Vector3 colVec;
    public bool isJumping, isRoll;
    public GameObject? shieldInstanceItem;
    public float moveCamPosF;
    public TweenPosition? moveCamPos;
    public Animator? PetAnim;
    public float skillDisOriginTimes_, skillUpOriginTimes_;
    public float skillDisTime, skillUpTimes_;
    public float discountDamage = -4;
    public int ghostCnt;
    public bool isNinjaShield;
    public bool isSkillWait;
    public bool isSkillPointUp;
    public int deathFire = 1;
    public ObstacleChecker? obs_;
    public bool isHole;

    /// <summary>Where a cat model is created (the jump object); the controller's own object when unset.</summary>
    public Transform? modelParent;

    /// <summary>Where the selected pet is shown; it trails the cat's lane from here.</summary>
    public Transform? petRoot;

    /// <summary>
    /// The pet's place beside (x, on the side it keeps) and behind the cat: far enough back that the
    /// cat's tail never reaches the pet's nose. How quickly it catches up with a lane change.
    /// </summary>
    public Vector3 petOffset = new(1.1f, 0, -1.5f);
    public float petFollowRate = 7f;

    /// <summary>While the cat's body is nearer than this across the road, it is crossing the pet's line; the pet drops this much further back, easing at this rate.</summary>
    public float petClearWidth = 0.8f, petSwingBack = 0.7f, petSwingRate = 12f;

    /// <summary>The body volume's centre while rolling.</summary>
    public Vector3 rollCenter = new(0, 0.3f, 0);

    /// <summary>The cat that keeps the camera still during its skill.</summary>
    public const int FixedCameraCat = 12;

    /// <summary>Float steps of 0.02 s do not sum to whole seconds exactly; a timer this close counts as run out.</summary>
    private const float TimerTolerance = 1e-4f;

    public float ReturnFloatHealth => maxHealth > 0 ? health / maxHealth : 0;
    public float ReturFloatSkillPoint => maxSkillPoint > 0 ? skillPoint / maxSkillPoint : 0;

    /// <summary>The cat's world position: the lane-carrying object when there is one.</summary>
    public Vector3 MyPos() => (charPos_?.Transform ?? Transform).Position;

    private GameObject? petObj;
    private Action createCharacter = null!, falseRoll = null!, falseIsInvin = null!;

    protected override void Awake()
    {
        Engine.Singles.Register(this);
        createCharacter = CharacterCreate;
        falseRoll = FalseRoll;
        falseIsInvin = FalseIsInvin;
        CacheActions();
        swipeMover ??= GetComponent<SwipeController>();
    }

    protected override void Start()
    {
        termsHPMinus = termsHpOrigin;
        curCharPos = charPos_ is not null ? charPos_.Transform.LocalPosition : Transform.LocalPosition;
        camPos?.PlayForward();
        Invoke(nameof(CharacterCreate), 0.1f, createCharacter);
        StartPet();
    }

    protected override void Update()
    {
        if (swipeMover is not null)
        {
            swipeMover.Tick();
            if (swipeMover.SwipeLeft) SetLeftRight(true);
            else if (swipeMover.SwipeRight) SetLeftRight(false);
            else if (swipeMover.SwipeUp) SetJumpRoll(true);
            else if (swipeMover.SwipeDown) SetJumpRoll(false);
        }
        ReadKeys();
        FollowPet();
    }

    protected override void FixedUpdate()
    {
        if (GameController.instance is not { isTouch: true }) return;
        AutoHpDamange();
        ChangeSkillPoints_();
    }

    // The arrow keys and WASD play the four swipes on a desktop.
    private void ReadKeys()
    {
        var input = Input;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) SetLeftRight(true);
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) SetLeftRight(false);
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) SetJumpRoll(true);
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) SetJumpRoll(false);
    }

    /// <summary>Health and gauge for a cat that starts (or revives): the HUD and the camera follow.</summary>
    public void InitCharacterPoint(float hp, float sp)
    {
        var gc = GameController.instance;
        health = hp;
        skillPoint = sp;
        skillUpTimes_ = 0;
        skillDisTime = 0;
        // A controller that has not set its maximum yet leaves ours alone, or every heal would be capped to nothing.
        if (gc is not null && gc.maxHP > 0) maxHealth = gc.maxHP;
        HUDManager.instance?.HealthChange();
        HUDManager.instance?.SkillPointChange();
        if (gc is not null && gc.ReturnSkillDoing()) isSkillPointUp = true;
        SetStartCam();
    }

    private void SetStartCam() => camPos?.PlayReverse();

    // --- the cat model ---

    /// <summary>Puts the running cat's model under the controller, replacing the one before it at a relay.</summary>
    public void CharacterCreate()
    {
        var gc = GameController.instance;
        int charNum = gc?.charNum ?? 0;
        if (charNum < 0 || charNum >= charArray.Count || charArray[charNum] is null)
        {
            Log.Error("character model is nothing!!");
            return;
        }
        var go = Engine.Instantiate(charArray[charNum], modelParent ?? Transform);

        var level = CatDataManager.instance?.getCatLevelData(charNum);
        if (level is not null)
        {
            skillDisOriginTimes_ = level.SkillHolding;
            skillUpOriginTimes_ = level.SkillCharge;
        }
        isNinjaShield = false;
        isSkillWait = false;

        if (saveObj is not null)
        {
            HUDManager.instance?.SetPreloader(false);
            go.Transform.LocalPosition = saveObj.Transform.LocalPosition;
            Engine.Destroy(saveObj);
        }
        saveObj = go;
        if (gc is not null) gc.ReturnMaget = false;

        anim_ = go.GetComponent<Animator>() ?? go.GetComponentInChildren<Animator>(true);
        TakeModelParts(go);
        startPos = go.GetComponent<TweenPosition>();
        RememberEntrance();
        if (startPos is not null)
        {
            startPos.ResetToBeginning();
            startPos.PlayForward();
        }
    }

    private readonly List<ModelRenderer> modelRenderers = new();

    // The model's own components hand these over when it starts; taking them here as well means a
    // model without those components, or one that starts later, still has its parts in use.
    private void TakeModelParts(GameObject go)
    {
        cartAnim_ = go.GetComponentInChildren<CharCartAnim>(true)?.GetComponentInChildren<Animator>(true);

        if (chaPar is { IsDestroyed: true }) chaPar = null;
        if (charShield is { IsDestroyed: true }) charShield = null;
        if (shieldScale is { IsDestroyed: true }) shieldScale = null;
        var effects = go.GetComponentInChildren<CharEffectSet>(true);
        if (effects is not null)
        {
            if (effects.p_System is not null)
            {
                chaPar = effects.p_System;
            }
            else
            {
                if (effects.shield_ is not null) charShield = effects.shield_;
                if (effects.t_sclale is not null) shieldScale = effects.t_sclale;
            }
        }

        tweenC = go.GetComponentInChildren<CharTweenSet>(true)?.col ?? go.GetComponent<TweenColor>();

        modelRenderers.Clear();
        go.GetComponentsInChildren(modelRenderers, includeInactive: true);
        // The skill particle and any bubble of the model keep their own look under the ghost material.
        for (int i = modelRenderers.Count - 1; i >= 0; i--)
            if (charShield is not null && modelRenderers[i].GameObject == charShield) modelRenderers.RemoveAt(i);
    }

    private void Sound(int clip) => Pallomar.Services.SoundManager.instance?.ChangeEffects(clip);
}
