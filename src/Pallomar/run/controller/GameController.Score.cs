using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Hud;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Run.Controller;

// The avoid streak with its award and speed-up, and the keys the score earns.
public sealed partial class GameController
{
    /// <summary>From this streak length on, every obstacle is worth the capped award and the label reads "MAX".</summary>
    public const int StreakCap = 20;
    public const int StreakStep = 100, StreakCapAward = 2000;
    /// <summary>Cap of the streak speed without a pet, and the slowest speed the streak raises.</summary>
    public const int BaseMaxSpeed = 30, StreakSpeedFloor = 20;
    public const string MaxText = "MAX";

    private void AddAvoid(int v)
    {
        var hub = DataManager.instance;
        var hud = HUDManager.instance;
        if (v > 0 && hub is not null) hub.avoidTotal += 1;
        avoidCnt += v;
        hud?.AvoidShow();
        SoundManager.instance?.ChangeEffects(3);

        if (avoidCnt < StreakCap)
        {
            hud?.SetLabel(HUDEnum.AvoidCnt, avoidCnt, NumberFormat.Plain, true);
            UpScore = avoidCnt * StreakStep;
            NowScore += (int)(avoidCnt * StreakStep * plusScore);
        }
        else
        {
            hud?.SetLabel(HUDEnum.AvoidCnt, MaxText, true);
            UpScore = StreakCapAward;
            NowScore += (int)(plusScore * StreakCapAward);
        }

        if (hub is not null && hub.GetPetSkillID() == PetSkill.SpeedMaxUp) maxSpeed = BaseMaxSpeed + hub.GetPetSkillData();

        if (MapManager.instance is not { } map) return;
        if (map.speed < maxSpeed && isGameStart && !isPause && !isCharDeath && !isCharHit && !isTrap && !isSlow
            && map.speed >= StreakSpeedFloor && !HintsRunning)
        {
            map.speed += 1;
            currentMapSpeed = map.speed;
            hud?.SetSpeedRot(map.speed);
            CharacterControllerIngame.instance?.ParticleEmissionTimeChange(3);
        }
    }

    /// <summary>
    /// The hint cards run over the tutorial road. Meanwhile the streak scores but keeps the cat's own
    /// speed and the skill gauge waits, so each card's stretch of road comes when the card has had its time.
    /// </summary>
    public bool HintsRunning => isTutorial && ObstacleManager.instance is { isTutorialRoad: true };

    /// <summary>Ends the avoid streak: the count and the road's speed go back to the start.</summary>
    public void FalseAvoid()
    {
        avoidCnt = 0;
        if (MapManager.instance is { } map) map.speed = mapSpeed;
        if (HUDManager.instance is { } hud)
        {
            hud.SetLabel(HUDEnum.AvoidCnt, 0, NumberFormat.Plain, true);
            hud.SetSpeedRot(mapSpeed);
        }
        CharacterControllerIngame.instance?.ParticleEmissionTimeChange(3);
    }

    /// <summary>One key threshold per call: a score that jumps two thresholds earns the second key on the next award.</summary>
    public void SetKeyScoreUp()
    {
        var hud = HUDManager.instance;
        if (keyScoreCnt >= 0 && keyScoreCnt < maxKeyValue.Length && currentScore >= maxKeyValue[keyScoreCnt])
        {
            keyScoreCnt += 1;
            if (keyScoreCnt > 2)
            {
                hud?.ScoreProgressChange(1);
                return;
            }
            hud?.SetKeySprite(keyScoreCnt);
        }
        hud?.ScoreProgressChange(KeyProgress());
    }

    /// <summary>Share of the next key's threshold reached; full once all three keys are earned.</summary>
    private float KeyProgress() => KeyProgress(keyScoreCnt, currentScore);

    private float KeyProgress(int keys, float score)
    {
        if (keys >= 3 || keys < 0 || keys >= maxKeyValue.Length) return 1;
        float threshold = maxKeyValue[keys];
        return threshold > 0 ? score / threshold : 1;
    }
}
