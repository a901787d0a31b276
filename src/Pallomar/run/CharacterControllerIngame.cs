/*
 * Holds the running cat's shared state: lane, position, gauges, animators and the models it can
 * show. The pet half of the class reads curCharPos and petArray from here and fills PetAnim. Other
 * run code reaches the cat through the static instance, as the relay pause does when it calls
 * RelayStart. The gauges are stored as raw amounts and exposed as ratios.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run;

/// <summary>
/// Center is 2, so the values do not follow the lanes from left to right; stepping a lane by adding
/// or subtracting 1 would go wrong.
/// </summary>
public enum SIDE { Left = 0, Right = 1, Center = 2 }

/// <summary>
/// The running cat: its lane, jump and roll, health and skill gauges, invincibility, traps and
/// holes, death, revive and relay start, and the pet that follows it. The road moves; the cat only
/// moves sideways and up or down.
/// </summary>
public sealed partial class CharacterControllerIngame : Component
{
    /// <summary>
    /// Can be null, so callers test it before use.
    /// </summary>
    public static CharacterControllerIngame? instance;

    public SIDE side_ = SIDE.Center;
    public TweenPosition? charPos_, shadowPos;
    /// <summary>
    /// Used as a local position: the pet root's LocalPosition is set from it plus the pet offset.
    /// </summary>
    public Vector3 curCharPos;
    public List<GameObject> charArray = new();
    /// <summary>
    /// Indexed by the hub's curPetID. An entry may be a template or an object already in the scene,
    /// and an id outside the list or a null entry shows no pet.
    /// </summary>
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
    /// <summary>
    /// Filled by StartPet from the pet object or, failing that, its children; stays null when no
    /// pet is shown, so triggers go through a null check.
    /// </summary>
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

    /// <summary>
    /// 25 of 100 gives 0.25. A maximum of zero or less gives 0 instead of dividing, and the result
    /// is not clamped, so health above the maximum reads over 1.
    /// </summary>
    public float ReturnFloatHealth => maxHealth > 0 ? health / maxHealth : 0;
    public float ReturFloatSkillPoint => maxSkillPoint > 0 ? skillPoint / maxSkillPoint : 0;
    /// <summary>
    /// Position from the transform, unlike curCharPos, which is kept as a separate field.
    /// </summary>
    public Vector3 MyPos() => Transform.Position;

    public void InitCharacterPoint(float hp, float sp) { }
    public void CharacterHPChange(float changeHp, bool isDis) { }
    public void TrapChecker(bool isTrap, ObstacleChecker? checker_) { }
    public void HoleAction() { }
    public void SetLeftRight(bool isLeft) { }
    public void SetJumpRoll(bool isUp) { }
    public void SetHitInvin(float times_) { }
    public void RelayStart() { }
    public void NextMap() { }
    public void ShowPar(int i) { }
    public void ParticleEmissionTimeChange(int i) { }
    public void SkillAnimationPlay(bool isTrue, bool isLoop) { }
    public void CartAnimationPlay(bool isTrue) { }
    public void SetCharacterActionCam(bool isTrue, bool isChar) { }
    public void SetGhostMat(int cnt) { }
    public void GhostSkill(int cnt) { }
    public void DisCountSkillPoint() { }
    public void SkillProjectile() { }
    public void DeathProjectile() { }
    public void ShieldShow(bool isTrue) { }
    public void NinjaShield() { }
    public void InstanceItemChecking() { }
    public void TutorialHealth() { }
    public void SkillJump() { }
    public void SetNextJump() { }
}
