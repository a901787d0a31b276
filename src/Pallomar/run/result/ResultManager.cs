using System.Globalization;
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Run.Result;

/// <summary>
/// The result panel: the earned key slots, the gold bonus, the score-boost marker and the
/// celebration. It lives on an object that is active from the scene's start, so it can note which
/// egg slots were free before the run's rewards filled them.
/// </summary>
public sealed class ResultManager : Component
{
    public static readonly Vector2 EggSize = new(76, 100);

    public static ResultManager? instance => Engine.Current?.Singles.Get<ResultManager>();

    /// <summary>Label 0: the gold bonus percentage; label 1: the run's gold, bonus included.</summary>
    public readonly List<UILabel> labels_ = new();
    public ParticleSystem? ps_;
    public GameObject[] getBtn = Array.Empty<GameObject>();
    public GameObject[] sliceEffect = Array.Empty<GameObject>();
    public TweenPosition? tp;
    public GameObject? upItemSprite;
    /// <summary>Bronze, silver, gold.</summary>
    public UISprite[] resultKeySprite = Array.Empty<UISprite>();
    /// <summary>The slots' heading: "keys earned", or "eggs earned" when every slot shows an egg.</summary>
    public Services.CustomUILocalize? keysTitle;
    public const string KeysTitleKey = "ResultKeys", EggsTitleKey = "ResultEggs";

    // Egg slots free when the scene started: the result grants its eggs before the panel fills,
    // and an egg just won must still show as an egg.
    private readonly bool[] eggFreeAtStart = new bool[3];
    private bool eggsNoted;

    protected override void Awake()
    {
        Engine.Singles.Register(this);
        NoteEggSlots();
    }

    /// <summary>Fills the panel for a run that earned <paramref name="cnt"/> keys with a gold bonus of <paramref name="bonus"/> %.</summary>
    public void SettingResultPanel(int bonus, int cnt)
    {
        for (int i = 0; i < getBtn.Length; i++) getBtn[i].SetActive(i >= cnt);
        for (int i = 0; i < sliceEffect.Length; i++) sliceEffect[i].SetActive(i < cnt);
        if (labels_.Count > 0) labels_[0].Text = "+" + bonus.ToString(CultureInfo.InvariantCulture) + "%";

        var hub = DataManager.instance;
        if (!eggsNoted) NoteEggSlots();
        int eggs = 0;
        if (IsEggDay(hub))
        {
            for (int i = 0; i < resultKeySprite.Length && i < eggFreeAtStart.Length; i++)
            {
                if (!eggFreeAtStart[i]) continue;
                resultKeySprite[i].SpriteName = "Sprite_Egg0" + (i + 1).ToString(CultureInfo.InvariantCulture);
                resultKeySprite[i].Size = EggSize;
                eggs++;
            }
        }
        if (keysTitle is not null)
        {
            keysTitle.key = eggs > 0 && eggs == resultKeySprite.Length ? EggsTitleKey : KeysTitleKey;
            keysTitle.OnLocalize();
        }

        var controller = GameController.instance;
        bool boosted = controller is not null && controller.isBoost.Length > 2 && controller.isBoost[2];
        upItemSprite?.SetActive(boosted);
        if (boosted) controller!.isBoost[2] = false;

        if (hub is not null)
        {
            hub.isScoreDoubleItem = false;
            hub.isComboItem = false;
            hub.isCoinDoubleItem = false;
            hub.isShieldItem = false;
            hub.isObstacleItem = false;
            hub.isHPLossItem = false;
        }

        if (ps_ is not null)
        {
            ps_.GameObject.SetActive(true);
            ps_.Clear();
            ps_.Play();
            ps_.Burst(ps_.MaxParticles / 2); // the celebration opens with a shower, then keeps drifting
        }
        tp?.ResetToBeginning();
        tp?.PlayForward();
        CharacterControllerIngame.instance?.SetCharacterActionCam(true, false);

        // Progress the backend holds and the device lacks comes down now. The flag that holds the
        // uploads back stays until the copy has been applied (or has failed): a lobby return a second
        // later must not send this device's older lists while the download is still on its way.
        if (hub is { isServerEmpty: true }) hub.Server.GetServerDataListAll();
    }

    /// <summary>Shows the run's gold on the panel.</summary>
    public void SetGold(int gold)
    {
        if (labels_.Count > 1) labels_[1].Text = gold.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void NoteEggSlots()
    {
        var hub = DataManager.instance;
        if (hub is null) return;
        eggsNoted = true;
        eggFreeAtStart[0] = hub.isBronzeEggEnable();
        eggFreeAtStart[1] = hub.isSilverEggEnable();
        eggFreeAtStart[2] = hub.isGoldEggEnable();
    }

    private static bool IsEggDay(DataManager? hub)
    {
        if (hub is null) return false;
        var day = hub.dayCheck ?? hub.GetComponent<Progress.DayCheckManager>();
        return day?.isEggDay ?? false;
    }
}
