using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Run.Obstacles;

/// <summary>
/// One cell of a chunk's grid. It shows one kind's model and decides, when the cat or a projectile
/// meets it, whether the cat is hurt, trapped, dropped, scores, collects or has avoided it.
/// </summary>
public sealed partial class ObstacleChecker : Component
{
    /// <summary>Tags of the run's volumes.</summary>
    public const string PlayerTag = "Player", ProjectileTag = "Projectile", NeedleTag = "Needle", ItemTag = "Item";

    /// <summary>Model indexes of the kinds that animate early (the charging kinds are seen from further away).</summary>
    public const int ForwardIdx = (int)BlockTypes.FORWARD - 1, Forward2Idx = (int)BlockTypes.FORWARD2 - 1;

    /// <summary>The kind a model index shows: model i shows kind i + 1 (-1, nothing shown, reads as BOTTOM).</summary>
    public static BlockTypes KindOf(int idx) => (BlockTypes)(idx + 1);

    /// <summary>The kind this cell shows now.</summary>
    public BlockTypes ShownKind => KindOf(saveIDX);

    /// <summary>The pickups on the ground a magnet pulls and a ghost leaves taken: coin, cookie, large potion.</summary>
    public static bool IsGroundPickup(int idx) => KindOf(idx) is BlockTypes.DownCOIN or BlockTypes.COOKIE or BlockTypes.HEALTH;
    public const float PlayDistance = 50f, ForwardPlayDistance = 100f;
    public const float MagnetDistance = 20f, MagnetSpeed = 50f, MagnetHeight = 3f;
    /// <summary>Model indexes of the pickups that float at the jump's height.</summary>
    public const int AirCoinIdx = 17, AirPotionIdx = 18;
    /// <summary>
    /// An air pickup this far behind the cat can no longer be taken, and it floats right in the
    /// camera's line down to the cat: it goes out of sight, so it never hides a cat stopped by a hit.
    /// </summary>
    public const float AirPickupGoneBehind = 1.5f;
    public const string UnknownKindMessage = "cell kind has no model: ";

    public GameObject[] obstacles = Array.Empty<GameObject>();
    public TriggerVolume? col;
    public Animator? anim_;
    public int saveIDX = -1;
    public Vector3 myPos;
    public float cookieSoore;
    public float currentCookie;
    public bool isScore;
    public bool isHitObj;

    /// <summary>Units per second of the charging kind's own run at the cat, on top of the road's.</summary>
    public float forwardSpeed = 8f;

    // The air pickup this showing put up, until it goes out of sight behind the cat.
    private GameObject? airPickup;

    // "Play" is set once per showing; the charging kind runs from then on.
    private bool isPlaySet;
    private bool isAwake;

    /// <summary>True once the shown model was woken by the cat's approach (its "Play", and the charge).</summary>
    public bool IsWoken => isAwake;

    public void SetItemshow(int idx)
    {
        if (!IsModelIndex(idx))
        {
            // A kind without a model would be an invisible obstacle: leave the cell empty instead.
            Log.Error(UnknownKindMessage + idx);
            SetItemHide();
            saveIDX = -1;
            return;
        }
        if (Transform.LocalPosition != myPos) Transform.LocalPosition = myPos;
        saveIDX = idx;
        anim_ = null;
        isPlaySet = isAwake = false;
        isHitObj = false;
        // A cell reused during a cookie skill starts in its plain form; the cookie switches it again.
        isScore = false;
        for (int i = 0; i < obstacles.Length; i++)
            if (i != idx) obstacles[i]?.SetActive(false);
        var model = obstacles[idx];
        // Shown afresh even if it was up: its parts (a ghost, a cookie form) start over.
        if (model.ActiveSelf) model.SetActive(false);
        model.SetActive(true);
        airPickup = idx is AirCoinIdx or AirPotionIdx ? model : null;
        if (col is not null) col.Enabled = true;
        anim_ = model.GetComponentInChildren<Animator>(includeInactive: true);
        // A fresh showing starts at rest, even a trap that snapped at an invincible cat last time round.
        if (anim_ is not null)
        {
            if (anim_.HasParameter("Trap")) anim_.SetBool("Trap", false);
            if (anim_.HasParameter("Play")) anim_.SetBool("Play", false);
        }
        cookieSoore = currentCookie = LevelCookieScore();
    }

    public void SetItemHide()
    {
        for (int i = 0; i < obstacles.Length; i++) obstacles[i]?.SetActive(false);
        airPickup = null;
        if (col is not null) col.Enabled = false;
        anim_?.SetBool("Play", false);
        isAwake = false;
    }

    public void CooKieScore(bool isTrue)
    {
        isScore = isTrue;
        cookieSoore = isTrue ? 100 : currentCookie;
    }

    public void CheckerFalse()
    {
        if (anim_ is null) return;
        anim_.SetBool("Trap", false);
        anim_.SetBool("Play", false);
    }

    /// <summary>The cookie value of the player's level; 0 when the level has no row.</summary>
    private static float LevelCookieScore()
    {
        var hub = DataManager.instance;
        var run = GameController.instance;
        if (hub is null || run is null) return 0;
        int i = run.cookieNum - 1;
        var rows = hub.LevelDataList;
        return i >= 0 && i < rows.Count ? (float)rows[i].AddScore : 0;
    }

    private bool IsModelIndex(int idx) => idx >= 0 && idx < obstacles.Length && obstacles[idx] is not null;

    private bool IsModelShown => IsModelIndex(saveIDX) && obstacles[saveIDX].ActiveSelf;

    // The approach: wake the model as the cat comes near, pull pickups under a magnet, run the charging kind.
    protected override void FixedUpdate()
    {
        // Checked before the rest: a pickup the cat met on the ground is done with, yet still shown.
        if (airPickup is not null) HideAirPickupBehindCat();
        if (!IsModelShown) return;
        var cat = CharacterControllerIngame.instance;
        if (cat is null) return;
        var catPos = cat.MyPos();
        var pos = Transform.Position;
        float distance = Vector3.Distance(pos, catPos);

        if (!isPlaySet)
        {
            float reach = saveIDX is ForwardIdx or Forward2Idx ? ForwardPlayDistance : PlayDistance;
            if (distance < reach)
            {
                isPlaySet = isAwake = true;
                anim_?.SetBool("Play", true);
            }
        }

        if (IsGroundPickup(saveIDX) && distance < MagnetDistance && GameController.instance is { } run && (run.ReturnMaget || run.ReturnPetMagnet))
        {
            // The volume's centre is pulled to the point above the cat, so the pickup meets the cat's body.
            var centre = pos + (col?.Center ?? Vector3.Zero);
            var toward = catPos + new Vector3(0, MagnetHeight, 0) - centre;
            float gap = toward.Length();
            if (gap > 1e-4f)
                Transform.Position = pos + toward * (Math.Min(gap, Time.FixedDeltaTime * MagnetSpeed) / gap);
        }

        if (saveIDX == ForwardIdx && isAwake)
            Transform.LocalPosition += new Vector3(0, 0, -forwardSpeed * Time.FixedDeltaTime);
    }

    // Only the look goes: the volume stays as it is, so passing the counter behind the cat counts as before.
    private void HideAirPickupBehindCat()
    {
        if (CharacterControllerIngame.instance is not { } cat || airPickup is null) return;
        if (Transform.Position.Z >= cat.MyPos().Z - AirPickupGoneBehind) return;
        airPickup.SetActive(false);
        airPickup = null;
    }
}
