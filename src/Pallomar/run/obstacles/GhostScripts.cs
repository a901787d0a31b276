using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Run.Obstacles;

/// <summary>
/// A ghost obstacle on the ghost kind's model. It sways a little inside its own lane and its volume
/// follows the visible ghost; once it has met the cat or a projectile it is gone until shown again.
/// </summary>
public sealed class GhostScripts : Component
{
    public GameObject? go_;
    /// <summary>The ghost's volume (on this object, its centre kept on the visible ghost).</summary>
    public TriggerVolume? col;
    /// <summary>Sideways reach of the sway each way (0 when the model's own motion sways the ghost); with the volume it stays well inside the lane.</summary>
    public float swayWidth = 0.5f;
    public float swaySeconds = 1.6f;
    /// <summary>Height of the volume's centre above the model's origin, wherever the ghost floats.</summary>
    public float volumeHeight = 2f;

    private float swayTime;
    private float restX;
    private bool hasRest;

    protected override void OnEnable()
    {
        if (go_ is not null)
        {
            if (!hasRest) { restX = go_.Transform.LocalPosition.X; hasRest = true; }
            go_.SetActive(true);
        }
        if (col is not null) col.Enabled = true;
        swayTime = 0;
        Sway();
    }

    protected override void FixedUpdate()
    {
        if (go_ is null || !go_.ActiveSelf) return;
        swayTime += Time.FixedDeltaTime;
        if (swayTime >= swaySeconds) swayTime -= swaySeconds;
        Sway();
    }

    // The volume keeps to the visible ghost, whoever moves it.
    private void Sway()
    {
        if (go_ is null) return;
        var p = go_.Transform.LocalPosition;
        if (swayWidth > 0)
        {
            p.X = restX + swayWidth * MathF.Sin(swayTime / swaySeconds * MathF.Tau);
            go_.Transform.LocalPosition = p;
        }
        if (col is not null) col.Center = new Vector3(p.X, volumeHeight, p.Z);
    }

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (go_ is { ActiveSelf: false }) return;
        if (other.Tag == ObstacleChecker.PlayerTag) CatContact();
        else if (other.Tag == ObstacleChecker.ProjectileTag) ProjectileContact();
    }

    private void CatContact()
    {
        var run = GameController.instance;
        if (run is null) return;
        var calls = ObstacleChecker.Calls;
        if (run.isUpScore)
        {
            float value = ObstacleChecker.RunningSkillValue();
            calls.DestroyObs();
            calls.UpScore(value);
            calls.AddNowScore((int)((int)value * run.plusScore));
        }
        if (run.isTouch) calls.CharacterHPChange(DataManager.ObstacleDamage, false);
        if (run.isInvincibility) calls.DestroyObs();
        Hide();
    }

    private void ProjectileContact()
    {
        var run = GameController.instance;
        var calls = ObstacleChecker.Calls;
        calls.DestroyObs();
        calls.UpScore(500);
        calls.AddNowScore((int)((run?.plusScore ?? 0) * 500));
        Hide();
    }

    // Gone with its volume: a ghost that met the cat has not been avoided when it passes the counter.
    private void Hide()
    {
        go_?.SetActive(false);
        if (col is not null) col.Enabled = false;
    }
}
