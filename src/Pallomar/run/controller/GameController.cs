using System.Collections;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Hud;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.Run.Skills;
using Pallomar.State;

namespace Pallomar.Run.Controller;

/// <summary>
/// The run's one controller: its flags and counters, the score and the avoid streak, keys, and the
/// run's lifecycle (first cat, relay, portal, end).
/// </summary>
public sealed partial class GameController : Component
{
    public static GameController? instance => Engine.Current?.Singles.Get<GameController>();

    /// <summary>The pet magnet pulls for this long in each cycle.</summary>
    public const float PetMagnetSeconds = 2f;

    public bool isGameStart, isPause, isCharDeath, isCharHit, isTrap, isInvincibility, isUpScore, isSkillOn;
    public bool isNext, isTutorial, isRelayInstance, isPetMagnet, isSlow;

    public int charNum;
    public int cookieNum;
    public int currentStage = 1000;
    public int currentLevel;
    public int currentGold;
    public int nowMapCoin;
    public int avoidCnt;
    public int keyScoreCnt;
    public int NowScore;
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

    private static readonly WaitForSeconds MagnetHold = new(PetMagnetSeconds);

    public int CurrentStage
    {
        get => currentStage;
        set
        {
            currentStage = value;
            plusScore = DataManager.instance?.GetCurMapMultipleNum(value) ?? 0;
        }
    }

    public int CurrentLevel
    {
        get => currentLevel;
        set
        {
            currentLevel = value;
            int map = Stages.MapIndex(currentStage);
            // A stage without a sky count (the tutorial, a bad value) never changes its sky.
            if (value <= 0 || map < 0 || map >= darkCounts.Length || darkCounts[map] <= 0) return;
            int every = darkCounts[map];
            if (value % every == 0) MapManager.instance?.SetSkyMaterial(value / every == 2);
        }
    }

    /// <summary>Setting adds coins to the run and to this map, and shows them.</summary>
    public int UserGold
    {
        get => currentGold;
        set
        {
            currentGold += value;
            nowMapCoin += value;
            var hud = HUDManager.instance;
            if (hud is null) return;
            hud.CountBundleShow(HUDEnum.Gold, value, NumberFormat.Plain);
            hud.SetLabel(HUDEnum.Gold, currentGold, NumberFormat.Plain, true);
        }
    }

    public int NowCoin { get => nowMapCoin; set { nowMapCoin += value; } }

    /// <summary>Setting awards <c>plusScore × value</c> to the run score; the getter reads the run score.</summary>
    public float UpScore
    {
        get => currentScore;
        set
        {
            float award = plusScore * value;
            currentScore += award;
            if (keyScoreCnt <= 2) SetKeyScoreUp();
            var hud = HUDManager.instance;
            if (hud is null) return;
            hud.CountBundleShow(HUDEnum.Score, award, NumberFormat.Grouped);
            hud.SetLabel(HUDEnum.Score, currentScore, NumberFormat.Grouped, true);
        }
    }

    /// <summary>Setting adds to this map's score, the one the missions count.</summary>
    public int OpenNowScore { get => NowScore; set { NowScore += (int)(value * plusScore); } }

    /// <summary>Setting counts avoided obstacles: the streak award and the streak's speed-up.</summary>
    public int AvoidCount { get => avoidCnt; set => AddAvoid(value); }

    /// <summary>The cat accepts input and its gauges run.</summary>
    public bool isTouch => isGameStart && !isPause && !isCharDeath && !isCharHit && !isTrap;

    public CharacterSkill ActiveReturn => skill?.char_Skill ?? CharacterSkill.None;
    public bool ReturnSkillDoing() => ActiveReturn is not (CharacterSkill.None or CharacterSkill.Revive);
    public bool ReturnShowCharParNone() => ActiveReturn is not (CharacterSkill.Ghost or CharacterSkill.CookieDash);
    public string SkillDescript => CatDataManager.instance?.getCatData(charNum)?.cSkillDes ?? "";
    public bool ReturnMaget { get => skill?.isMagnet ?? false; set { if (skill is not null) skill.isMagnet = value; } }
    public bool ReturnPetMagnet { get => isPetMagnet; set => isPetMagnet = value; }
    public bool SettingRevieveSKill { get => skill?.isRevive ?? false; set { if (skill is not null) skill.isRevive = value; } }

    /// <summary>Moves the line-up on by one slot and says whether a cat stands there.</summary>
    public bool RelayAccept
    {
        get
        {
            var hub = DataManager.instance;
            if (hub is null) return false;
            hub.currentRelayCnt += 1;
            int slot = hub.currentRelayCnt;
            // An index past the list's end reads 0, which is a real cat: a short line-up must end, not repeat cat 0.
            int slots = hub.ListOf(DataListType.selectCatList)?.Count ?? 0;
            return slot <= MaxRelays && slot < slots && hub.getUserStateListData(DataListType.selectCatList, slot) != -1;
        }
    }

    protected override void Awake()
    {
        // The hints come with the tutorial road, which only a run's first scene has, never one a portal reloads.
        bool portal = DataManager.instance is { isNext: true };
        isTutorial = (Engine.Options.DevMode || !DataManager.SavedStateOf(Engine).Flags.RunTutorialDone.IsStored) && !portal;
        Engine.Singles.Register(this);
    }

    protected override void Start()
    {
        var hub = DataManager.instance;
        // A run begins in a scene not entered through a portal; its figures start afresh there.
        if (hub is null || !hub.isNext) RunFigures.Of(Engine).BeginRun();
        if (hub is not null) Init(hub);
        RunFigures.Of(Engine).AddMap(currentStage);
    }

    private void Init(DataManager hub)
    {
        isNext = hub.isNext;
        CurrentStage = hub.MapNum;
        charNum = hub.getUserStateListData(DataListType.selectCatList, hub.currentRelayCnt);
        cookieNum = hub.MyLevel;
        skill?.ShowSkill(charNum);
        if (isNext) ShowCarriedSoon();
        if (hub.GetPetSkillID() == PetSkill.Magnet)
            StartCoroutine(PetMagnetCycle(new WaitForSeconds(hub.GetPetSkillData())));
    }

    private IEnumerator PetMagnetCycle(WaitForSeconds rest)
    {
        while (true)
        {
            yield return rest;
            isPetMagnet = true;
            yield return MagnetHold;
            isPetMagnet = false;
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed) HUDManager.instance?.ShowPause();
        if (!Engine.Options.DevMode || !isTouch) return;
        if (Input.GetKeyDown(Key.N)) CharacterControllerIngame.instance?.NextMap();
        if (Input.GetKeyDown(Key.T)) ObstacleManager.instance?.SetUpdateTenCnt();
    }

    protected override void OnApplicationQuit() => RunFigures.Of(Engine).Write(Engine, this);

    public void SetActiveSkill()
    {
        if (!isTouch) return;
        if (MapManager.instance is { } map) map.speed = currentMapSpeed;
        isSkillOn = true;
        if (CharacterControllerIngame.instance is { } character) character.isSkillWait = false;
        HUDManager.instance?.SetSkillTween();
        skill?.CharacterSkillPlay();
    }

    public void OffActiveSkill()
    {
        isSkillOn = false;
        skill?.CharacterSkillOff();
    }

    /// <summary>Adds one destroyed obstacle to the run's total.</summary>
    public void DestroyObs()
    {
        if (DataManager.instance is { } hub) hub.destroyObsTotal += 1;
    }
}
