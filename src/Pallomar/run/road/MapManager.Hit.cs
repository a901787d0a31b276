using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.State;

namespace Pallomar.Run.Road;

// The hit stop and the road's bend with the camera roll that follows it.
public sealed partial class MapManager
{
    /// <summary>Seconds the road stands still after a hit.</summary>
    public const float HitStopSeconds = 0.35f;
    public const float FirstBendDelay = 3f;
    /// <summary>Share of the way to the target bend covered per second of physics steps.</summary>
    public const float BendFollow = 0.3f;
    public const float BendX = -0.7f;
    public const float RollDegrees = 8f;
    public const float RollSeconds = 2f;
    public const float DeathRollSeconds = 0.5f;

    // Cached once, so a hit or a bend change schedules its call without allocating.
    private Action resetSpeedAction = null!;
    private Action mapChangeAction = null!;

    /// <summary>A damaging hit: the road stops for a moment, then restarts (at the death of the cat only the roll settles).</summary>
    public void SetHittingSpeed()
    {
        CancelInvoke(nameof(ResetSpeed));
        var controller = GameController.instance;
        if (controller is { isCharDeath: true })
        {
            PlayRoll(0, DeathRollSeconds);
            return;
        }
        speed = 0;
        HUDManager.instance?.SetSpeedRot(0);
        Invoke(nameof(ResetSpeed), HitStopSeconds, resetSpeedAction);
    }

    /// <summary>End of the hit stop: the cat leaves its hit reaction and the road restarts at the base speed, or the streak speed with the combo item (spent).</summary>
    public void ResetSpeed()
    {
        var controller = GameController.instance;
        if (controller is null) return;
        controller.isCharHit = false;
        CharacterControllerIngame.instance?.anim_?.SetBool("Hit", false);
        if (DataManager.instance is { isComboItem: true } hub)
        {
            hub.isComboItem = false;
            speed = controller.currentMapSpeed;
        }
        else speed = controller.mapSpeed;
        // A cat that fell or was caught in a trap during the stop keeps the road still: the trap's
        // release or the next cat's start sets the speed again.
        if (controller.isCharDeath || controller.isTrap) speed = 0;
        // The dial follows the road back up; left at 0 it would show a stopped road that runs.
        HUDManager.instance?.SetSpeedRot(speed);
    }

    /// <summary>Picks the next bend of the road and rolls the camera into it; repeats every 5 or 6 s while the run goes on.</summary>
    public void MapChange()
    {
        float y = yBand.Length > 0 ? yBand[Engine.Random.Range(0, yBand.Length)] : 0f;
        newPos = new Vector3(BendX, y, 0);
        var controller = GameController.instance;
        if (controller is { isCharDeath: true }) return;
        PlayRoll(y > 0 ? -RollDegrees : y < 0 ? RollDegrees : 0f, RollSeconds);
        // Before the road is built the run has not begun yet; waiting keeps the cycle alive for a long build.
        if (controller is { isGameStart: true } || !IsBuilt)
            Invoke(nameof(MapChange), Engine.Random.Range(5, 7), mapChangeAction);
    }

    // The roll always starts from where the last one was aimed.
    private void PlayRoll(float degrees, float seconds)
    {
        if (camRot is null) return;
        camRot.From = camRot.To;
        camRot.To = new Vector3(0, 0, degrees);
        camRot.Duration = seconds;
        camRot.ResetToBeginning();
        camRot.PlayForward();
    }
}
