using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>
/// One cell of a chunk's grid. It shows one kind's model and decides, when the cat or a projectile
/// meets it, whether the cat is hurt, trapped, dropped, scores, collects or has avoided it.
/// </summary>
public sealed partial class ObstacleChecker : Component
{
    /// <summary>Tags of the run's volumes.</summary>
    public const string PlayerTag = "Player", ProjectileTag = "Projectile", NeedleTag = "Needle", ItemTag = "Item";

    public GameObject[] obstacles = Array.Empty<GameObject>();
    public TriggerVolume? col;
    public Animator? anim_;
    public int saveIDX = -1;
    public Vector3 myPos;
    public float cookieSoore;
    public float currentCookie;
    public bool isScore;
    public bool isHitObj;

    public void SetItemshow(int idx) { }
    public void SetItemHide() { }
    public void CooKieScore(bool isTrue) { }
    public void CheckerFalse() { }
}
