using System.Globalization;
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.Run.Skills;
using Pallomar.Scenes;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Run.Cells;

/// <summary>Every call the cells make, written down in order ("HP -30", "Avoid 1", ...).</summary>
internal sealed class CallLog : ObstacleChecker.IRunCalls
{
    public readonly List<string> Calls = new();
    public ObstacleChecker? Trapped;

    public string Text => string.Join("; ", Calls);

    private void Add(string name, float value) => Calls.Add(name + " " + value.ToString(CultureInfo.InvariantCulture));

    public void CharacterHPChange(float changeHp, bool isDis) => Add(isDis ? "Drain" : "HP", changeHp);
    public void TrapChecker(bool isTrap, ObstacleChecker checker) { Calls.Add("Trap"); Trapped = checker; }
    public void HoleAction() => Calls.Add("Hole");
    public void ShowPar(int i) => Add("Par", i);
    public void NextMap() => Calls.Add("NextMap");
    public void DeathProjectile() => Calls.Add("Fire");
    public void UpScore(float v) => Add("Score", v);
    public void OpenNowScore(int v) => Add("Now", v);
    public void AddNowScore(int v) => Add("NowAdd", v);
    public void AvoidCount(int v) => Add("Avoid", v);
    public void DestroyObs() => Calls.Add("Destroy");
    public void UserGold(int v) => Add("Gold", v);
    public void SetSpeedRot(float speed) => Add("Dial", speed);
    public void ChangeEffects(int clip) => Add("Sound", clip);
}

/// <summary>
/// The hub, a bare run controller and cat (on switched-off objects: only their fields are used,
/// their own behaviour is left out), the cat's body volume and the pass counter. Cells are the
/// scene's template; the test carries them along z through the cat as the road would.
/// </summary>
internal sealed class CellWorld
{
    public const float Step = 0.5f;

    public readonly HubWorld World;
    public readonly CallLog Log = new();
    public readonly GameController Run;
    public readonly CharacterControllerIngame Cat;
    public readonly SkillManager Skill;
    public readonly MapManager Map;
    public readonly GameObject Body;
    public readonly GameObject Road;
    public readonly GameObject CellTemplate;


    public HeadlessHost Host => World.Host;
    public Pallomar.Platform.Engine Engine => World.Engine;
    public DataManager Hub => World.Hub;

    public CellWorld()
    {
        World = HubWorld.Create();
        Hub.curPetID = 3; // a pet whose skill leaves coins and cookies alone

        var controllers = new GameObject("Controllers");
        controllers.SetActive(false);
        Run = controllers.AddComponent<GameController>();
        Skill = controllers.AddComponent<SkillManager>();
        Map = controllers.AddComponent<MapManager>();
        Run.skill = Skill;
        Run.isGameStart = true;
        Run.currentStage = 1000;
        Run.cookieNum = 1;
        Run.plusScore = 1;
        Map.speed = 25;
        Run.currentMapSpeed = 25;
        Run.AsSingleInstance();
        Map.AsSingleInstance();

        var catRig = new GameObject("CatRig");
        catRig.SetActive(false);
        Cat = catRig.AddComponent<CharacterControllerIngame>();
        Cat.AsSingleInstance();

        Body = new GameObject("CatBody") { Tag = ObstacleChecker.PlayerTag };
        Body.AddComponent<TriggerVolume>(v =>
        {
            v.Size = RunSettings.BodySize;
            v.Center = RunSettings.BodyCenter;
            v.HasBody = true;
        });

        Road = new GameObject("Road");
        CellTemplate = MainScene.CreateCellTemplate(Engine);
        MainScene.CreatePassCounter(Engine);

        Engine.Singles.Register<ObstacleChecker.IRunCalls>(Log);
        Host.Frame();
    }

    /// <summary>The cat (its body and its controller) in a lane: −1 left, 0 centre, 1 right.</summary>
    public void CatInLane(int lane)
    {
        var p = new Vector3(lane * RunSettings.LaneOffset, 0, 0);
        Body.Transform.LocalPosition = p;
        Cat.Transform.LocalPosition = p;
    }

    /// <summary>A cell on the road showing model <paramref name="idx"/>, in a lane, <paramref name="z"/> ahead of the cat.</summary>
    public ObstacleChecker Cell(int idx, int lane = 0, float z = 8f)
    {
        var anchor = new GameObject("Anchor");
        anchor.Transform.SetParent(Road.Transform, keepWorld: false);
        anchor.Transform.LocalPosition = new Vector3(lane * RunSettings.LaneOffset, 0, z - Road.Transform.LocalPosition.Z);
        var cell = Engine.Instantiate(CellTemplate, anchor.Transform).GetComponent<ObstacleChecker>()!;
        Host.Frame();
        cell.SetItemshow(idx);
        return cell;
    }

    /// <summary>Moves the road towards the cat by <paramref name="distance"/>, one physics step per half unit.</summary>
    public void Drive(float distance)
    {
        for (float d = 0; d < distance; d += Step)
        {
            Road.Transform.LocalPosition += new Vector3(0, 0, -Step);
            Host.Frame();
        }
    }

    /// <summary>Carries the road's cells from in front of the cat to past the pass counter.</summary>
    public void PassCat() => Drive(16f);

    public static bool Shown(ObstacleChecker cell, int idx) => cell.obstacles[idx].ActiveSelf;
}
