/*
 * Keeps the state of the current run where the cat, the display and the run report can reach it
 * through the static instance. Pausing works through isPause, which isTouch combines with the
 * other blocking flags. Skill questions are answered from the optional SkillManager, with a
 * neutral answer when there is none. The pet's magnet is a separate flag held here.
 */
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run;

/// <summary>
/// The run's one controller: its flags and counters, the score and the avoid streak, keys, and the
/// run's lifecycle (first cat, relay, portal, end).
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>
    /// Can be null, so callers test it first.
    /// </summary>
    public static GameController? instance;

    public bool isGameStart, isPause, isCharDeath, isCharHit, isTrap, isInvincibility, isUpScore, isSkillOn;
    public bool isNext, isTutorial, isRelayInstance, isPetMagnet, isSlow;

    public int charNum;
    public int cookieNum;
    public int currentStage = 1000;
    /// <summary>
    /// Counted from zero: the run report writes it plus one as the levels loaded.
    /// </summary>
    public int currentLevel;
    /// <summary>
    /// GoLobby assigns this to the hub's MyGold rather than adding it.
    /// </summary>
    public int currentGold;
    public int nowMapCoin;
    public int avoidCnt;
    public int keyScoreCnt;
    public int NowScore;
    /// <summary>
    /// Kept as a float; the report cuts it to an int and the result screen formats it without
    /// decimals.
    /// </summary>
    public float currentScore;
    public float plusScore;
    public float charHP, maxHP;
    public float skillPoint;
    public float mapSpeed;
    public float currentMapSpeed;
    public int maxSpeed = 30;
    public float[] maxKeyValue = Array.Empty<float>();
    public int[] darkCounts = Array.Empty<int>();
    public bool[] isBoost = new bool[3];
    public SkillManager? skill;

    public int CurrentStage { get => currentStage; set { currentStage = value; } }
    public int CurrentLevel { get => currentLevel; set { currentLevel = value; } }
    public int UserGold { get => currentGold; set { } }
    /// <summary>
    /// Assigning adds to the count: with 10 coins, setting 5 leaves 15.
    /// </summary>
    public int NowCoin { get => nowMapCoin; set { nowMapCoin += value; } }
    public float UpScore { get => currentScore; set { } }
    public int OpenNowScore { get => NowScore; set { } }
    public int AvoidCount { get => avoidCnt; set { } }

    /// <summary>The cat accepts input and its gauges run.</summary>
    public bool isTouch => isGameStart && !isPause && !isCharDeath && !isCharHit && !isTrap;

    public CharacterSkill ActiveReturn => skill?.char_Skill ?? CharacterSkill.None;
    /// <summary>
    /// Revive does not count as a skill in progress, and neither does a missing skill manager,
    /// which reads as None.
    /// </summary>
    public bool ReturnSkillDoing() => ActiveReturn is not (CharacterSkill.None or CharacterSkill.Revive);
    /// <summary>
    /// False only during Ghost or CookieDash, so it is true with no skill at all.
    /// </summary>
    public bool ReturnShowCharParNone() => ActiveReturn is not (CharacterSkill.Ghost or CharacterSkill.CookieDash);
    public string SkillDescript => "";
    /// <summary>
    /// Without a skill manager this reads false and a write is dropped.
    /// </summary>
    public bool ReturnMaget { get => skill?.isMagnet ?? false; set { if (skill is not null) skill.isMagnet = value; } }
    /// <summary>
    /// The pet's timer turns this on for 2 s at a time, without touching the skill manager's
    /// isMagnet.
    /// </summary>
    public bool ReturnPetMagnet { get => isPetMagnet; set => isPetMagnet = value; }
    public bool SettingRevieveSKill { get => skill?.isRevive ?? false; set { if (skill is not null) skill.isRevive = value; } }
    public bool RelayAccept => false;

    public void StartGame() { }
    public void RelayRun() { }
    public void NextMap(float hp, float sp) { }
    public void ResultShow() { }
    public void SetActiveSkill() { }
    public void OffActiveSkill() { }
    public void SetKeyScoreUp() { }
    public void FalseAvoid() { }
    public void DestroyObs() { }
    public void FalseBoostOne() { }
}
