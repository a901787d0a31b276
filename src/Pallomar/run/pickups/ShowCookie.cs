/*
 * Enabling the cell shows the level cookie and looks up the ObstacleChecker that the physics step
 * depends on. While a cookie skill is the active one, each step compares GameController's
 * isSkillOn with the checker's isScore, and on a difference swaps the models and tells the
 * checker.
 */
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Obstacles;
using Pallomar.State;

namespace Pallomar.Run.Pickups;

/// <summary>On a cookie cell: shows the cookie of the player's level, or the special cookie during the cookie skills.</summary>
public sealed class ShowCookie : Component
{
    public GameObject[] cookies_ = Array.Empty<GameObject>();
    public GameObject[] s_Cookie = Array.Empty<GameObject>();
    public bool isEnalbes_;
    public ObstacleChecker? oc;

    private GameObject? LevelCookie
    {
        get
        {
            // cookieNum counts from 1: with four looks, 3 gives index 2, 6 is clamped to 3, and 0
            // to index 0.
            int i = (GameController.instance?.cookieNum ?? 1) - 1;
            if (cookies_.Length == 0) return null;
            // A level past the last cookie look shows the richest one.
            return cookies_[Math.Clamp(i, 0, cookies_.Length - 1)];
        }
    }

    private GameObject? SpecialCookie => s_Cookie.Length > 0 ? s_Cookie[0] : null;

    protected override void OnEnable()
    {
        isEnalbes_ = true;
        var level = LevelCookie;
        foreach (var c in cookies_) c?.SetActive(c == level);
        SpecialCookie?.SetActive(false);
        // The search starts at the parent, so a checker on this same object is not found; one
        // already set is kept.
        if (oc is null)
            for (var t = Transform.Parent; t is not null && oc is null; t = t.Parent)
                oc = t.GameObject.GetComponent<ObstacleChecker>();
    }

    protected override void OnDisable()
    {
        LevelCookie?.SetActive(false);
        SpecialCookie?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        var run = GameController.instance;
        if (run is null || oc is null) return;
        // The swap back also passes this test, so it needs ActiveReturn to still name the skill
        // once isSkillOn is false.
        if (run.ActiveReturn is not (CharacterSkill.CookieDash or CharacterSkill.Transform)) return;
        bool special = run.isSkillOn;
        if (oc.isScore == special) return;
        LevelCookie?.SetActive(!special);
        SpecialCookie?.SetActive(special);
        oc.CooKieScore(special);
    }
}
