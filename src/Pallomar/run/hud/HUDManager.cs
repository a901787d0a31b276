using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Run.Hud;

/// <summary>
/// The run's heads-up display: labels by kind, the health, skill and key gauges, the key sprite,
/// the speed dial, the floating counters, the trap overlay, the pause and the relay pause. It owns
/// no rules: the controller and the cat tell it what to show.
/// </summary>
public sealed partial class HUDManager : Component
{
    /// <summary>The health ratio under which the low-health warning shows.</summary>
    public const float LowHealthRatio = 0.31f;
    /// <summary>The speed dial's needle turns this many degrees per unit of speed, and no further than the stop.</summary>
    public const float DegreesPerSpeed = -2.5f, NeedleStop = -223f;

    public static HUDManager? instance => Engine.Current?.Singles.Get<HUDManager>();

    public readonly List<UILabelBase> labels_ = new();
    /// <summary>Gauges: 0 health, 1 skill, 2 key progress.</summary>
    public HudGauge[] tSlider_ = Array.Empty<HudGauge>();
    public TweenScale? avoidA;
    public TweenAlpha? preloaderA;
    public GameObject? pausePop, backGroundPop, resultPop;
    public TweenPosition? skillTween;
    public TweenScale? skillSacle;
    public TweenRotation? speedRot;
    public UISprite? keySprite;
    public GameObject? skillPointMax;
    public GameObject? healthLow;
    public UILabel? skillLocalize;
    public GameObject[] trapSprites = Array.Empty<GameObject>();
    public GameObject[] getKeyAction = Array.Empty<GameObject>();
    public CountingBundleSet[] countBundle = Array.Empty<CountingBundleSet>();
    public GameObject[] boostItems_ = Array.Empty<GameObject>();
    public UISprite? randomBoostItem;
    public UILabel? resultScore;
    /// <summary>The run tutorial's overlay, kept inactive; the HUD shows a copy of it in a tutorial run.</summary>
    public GameObject? tutorial;

    public bool isResultShow;
    public bool isDelayCnt;

    private float needleTarget;

    protected override void Awake() => Engine.Singles.Register(this);

    protected override void Start()
    {
        var hub = DataManager.instance;
        if (tutorial is not null && GameController.instance is { isTutorial: true })
            Engine.Instantiate(tutorial, Transform).SetActive(true);
        SetKeySprite(0);
        if (keySprite is not null && hub is not null && (hub.dayCheck?.isEggDay ?? false) && hub.isBronzeEggEnable())
            keySprite.Size = new System.Numerics.Vector2(36, 48);
        if (hub is not null)
            for (int i = 0; i < boostItems_.Length; i++)
                boostItems_[i].SetActive(hub.getUserStateListData(DataListType.IngameItem, i) > 0);
        if (randomBoostItem is not null)
        {
            int random = hub?.getUserStateListData(DataListType.IngameItem, 3) ?? 0;
            randomBoostItem.SpriteName = random is >= 4 and <= 8 ? "Sprite_Random0" + (random - 3) : "";
            randomBoostItem.GameObject.SetActive(random is >= 4 and <= 8);
        }
        Invoke(nameof(LateStart), 0.1f, LateStart);
    }

    private void LateStart()
    {
        var controller = GameController.instance;
        if (controller is null) return;
        SetLabel(HUDEnum.IngameMultiple, string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", controller.plusScore), true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && GameController.instance is { isTouch: true }) ShowPause();
    }

    public void SetLabel(HUDEnum state_, string str, bool isTrue)
    {
        for (int i = 0; i < labels_.Count; i++)
            if (labels_[i].hudLabelState_ == state_) labels_[i].SetLabelValue(str, isTrue);
    }

    /// <summary>Shows a number on the labels of a kind without making a string of it.</summary>
    public void SetLabel(HUDEnum state_, long number, NumberFormat format, bool isTrue)
    {
        for (int i = 0; i < labels_.Count; i++)
            if (labels_[i].hudLabelState_ == state_) labels_[i].SetLabelNumber(number, format, isTrue);
    }

    /// <inheritdoc cref="SetLabel(HUDEnum, long, NumberFormat, bool)"/>
    public void SetLabel(HUDEnum state_, float number, NumberFormat format, bool isTrue)
    {
        for (int i = 0; i < labels_.Count; i++)
            if (labels_[i].hudLabelState_ == state_) labels_[i].SetLabelNumber(number, format, isTrue);
    }

    /// <summary>The first free counter of the pool rises with the amount; when all are busy the amount is not shown.</summary>
    public void CountBundleShow(HUDEnum state, string str) => FreeCounter()?.SetTweenPlay(state, str);

    /// <inheritdoc cref="CountBundleShow(HUDEnum, string)"/>
    public void CountBundleShow(HUDEnum state, long amount, NumberFormat format) => FreeCounter()?.SetTweenPlay(state, amount, format);

    /// <inheritdoc cref="CountBundleShow(HUDEnum, string)"/>
    public void CountBundleShow(HUDEnum state, float amount, NumberFormat format) => FreeCounter()?.SetTweenPlay(state, amount, format);

    private CountingBundleSet? FreeCounter()
    {
        foreach (var counter in countBundle)
            if (!counter.isPlay) return counter;
        return null;
    }

    public void HealthChange()
    {
        float ratio = CharacterControllerIngame.instance?.ReturnFloatHealth ?? 0;
        healthLow?.SetActive(ratio < LowHealthRatio);
        Gauge(0)?.MoveTo(ratio);
    }

    public void SkillPointChange()
    {
        float ratio = CharacterControllerIngame.instance?.ReturFloatSkillPoint ?? 0;
        skillPointMax?.SetActive(ratio >= 0.99f);
        Gauge(1)?.MoveTo(ratio);
    }

    public void SkillMaxSprite(bool isTrue) => skillPointMax?.SetActive(isTrue);

    public void SkillProgressShow(bool isTrue, bool isSkillBtn) => Gauge(1)?.GameObject.SetActive(isTrue);

    public void ScoreProgressChange(float val) => Gauge(2)?.MoveTo(val);

    /// <summary>The three gauges (health and skill as shares of their maximum, the next key's progress) set at once, without gliding there.</summary>
    public void ShowGaugesAt(float health, float skill, float keyProgress)
    {
        healthLow?.SetActive(health < LowHealthRatio);
        Gauge(0)?.ShowAt(health);
        skillPointMax?.SetActive(skill >= 0.99f);
        Gauge(1)?.ShowAt(skill);
        Gauge(2)?.ShowAt(keyProgress);
    }

    public void SetSpeedRot(float idx)
    {
        SetLabel(HUDEnum.MaxSpeed, (int)idx, NumberFormat.Plain, true);
        if (speedRot is null) return;
        float target = Math.Max(NeedleStop, idx * DegreesPerSpeed);
        speedRot.From = new System.Numerics.Vector3(0, 0, needleTarget);
        speedRot.To = new System.Numerics.Vector3(0, 0, target);
        needleTarget = target;
        speedRot.ResetToBeginning();
        speedRot.PlayForward();
    }

    public void AvoidShow()
    {
        if (avoidA is null) return;
        avoidA.ResetToBeginning();
        avoidA.PlayForward();
    }

    /// <summary>Trap overlay (2) on while trapped; the two normal panels (0, 1) otherwise.</summary>
    public void SetTraps(bool isTrue)
    {
        for (int i = 0; i < trapSprites.Length; i++) trapSprites[i].SetActive(i == 2 ? isTrue : !isTrue);
    }

    public void SetSkillTween()
    {
        if (skillLocalize is not null && GameController.instance is { } controller)
            skillLocalize.Text = Engine.Localization.Get(controller.SkillDescript);
        skillTween?.ResetToBeginning();
        skillTween?.PlayForward();
        skillSacle?.ResetToBeginning();
        skillSacle?.PlayForward();
    }

    /// <summary>The loading cover: up at once (true) or fading away over 3 s (false).</summary>
    public void SetPreloader(bool isTrue)
    {
        Engine.Preparation.SetCover(isTrue);
        if (preloaderA is null) return;
        if (!preloaderHooked)
        {
            preloaderA.OnFinished.Add(HideFadedCover);
            preloaderHooked = true;
        }
        preloaderA.GameObject.SetActive(true);
        if (isTrue)
        {
            preloaderA.Delay = 0;
            preloaderA.Duration = 0.1f;
            preloaderA.PlayReverse();
        }
        else
        {
            preloaderA.Duration = 3f;
            preloaderA.PlayForward();
        }
    }

    private bool preloaderHooked;

    /// <summary>The cover up in full in this very frame, as a run's loading starts.</summary>
    public void RaiseCoverAtOnce()
    {
        SetPreloader(true);
        preloaderA?.Sample(0);
        if (preloaderA is not null) Engine.Preparation.SetCover(true, opaque: true);
    }

    // A cover that has faded out is switched off, so it costs nothing to lay out or draw.
    private void HideFadedCover()
    {
        if (preloaderA is { IsForward: true }) preloaderA.GameObject.SetActive(false);
    }

    private HudGauge? Gauge(int i) => i < tSlider_.Length ? tSlider_[i] : null;
}
