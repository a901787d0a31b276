using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Run.Obstacles;

// What the cells, pickups and zones ask of the run: one door, so a test can listen at it.
public sealed partial class ObstacleChecker
{
    /// <summary>The run's calls that cells, pickups, ghosts, portals and slow zones make.</summary>
    public interface IRunCalls
    {
        void CharacterHPChange(float changeHp, bool isDis);
        void TrapChecker(bool isTrap, ObstacleChecker checker);
        void HoleAction();
        void ShowPar(int i);
        void NextMap();
        void DeathProjectile();
        void UpScore(float v);
        void OpenNowScore(int v);
        /// <summary>Adds straight to the map score (the ghost's award skips OpenNowScore's multiplier).</summary>
        void AddNowScore(int v);
        void AvoidCount(int v);
        void DestroyObs();
        void UserGold(int v);
        void SetSpeedRot(float speed);
        void ChangeEffects(int clip);
    }

    /// <summary>Where the calls go: the game's controllers, unless the engine was handed a listener (a test's).</summary>
    public static IRunCalls Calls => Engine.Current?.Singles.Get<IRunCalls>() ?? GameCalls.Instance;

    /// <summary>The calls as the run scene answers them: through the controllers' single instances.</summary>
    public sealed class GameCalls : IRunCalls
    {
        public static readonly GameCalls Instance = new();

        private static CharacterControllerIngame? Cat => CharacterControllerIngame.instance;
        private static GameController? Run => GameController.instance;

        public void CharacterHPChange(float changeHp, bool isDis) => Cat?.CharacterHPChange(changeHp, isDis);
        public void TrapChecker(bool isTrap, ObstacleChecker checker) => Cat?.TrapChecker(isTrap, checker);
        public void HoleAction() => Cat?.HoleAction();
        public void ShowPar(int i) => Cat?.ShowPar(i);
        public void NextMap() => Cat?.NextMap();
        public void DeathProjectile() => Cat?.DeathProjectile();
        public void UpScore(float v) { if (Run is { } run) run.UpScore = v; }
        public void OpenNowScore(int v) { if (Run is { } run) run.OpenNowScore = v; }
        public void AddNowScore(int v) { if (Run is { } run) run.NowScore += v; }
        public void AvoidCount(int v) { if (Run is { } run) run.AvoidCount = v; }
        public void DestroyObs() => Run?.DestroyObs();
        public void UserGold(int v) { if (Run is { } run) run.UserGold = v; }
        public void SetSpeedRot(float speed) => HUDManager.instance?.SetSpeedRot(speed);
        public void ChangeEffects(int clip) => SoundManager.instance?.ChangeEffects(clip);
    }

    /// <summary>Skill strength of the running cat's level: the knight shield's score per obstacle.</summary>
    public static float RunningSkillValue()
    {
        var run = GameController.instance;
        if (run is null) return 0;
        return CatDataManager.instance?.getCatLevelData(run.charNum)?.SkillValue ?? 0;
    }
}
