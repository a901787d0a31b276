using System.Numerics;
using Pallomar.Art;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Road;

namespace Pallomar.Scenes;

/// <summary>
/// The run scene: the camera, the road with its chunk sets and cells, the cat with its pet, the
/// run's controller and the HUD. Each part is built in its own file; the components read the
/// stage, the line-up and the pet from the hub when the scene starts, so the builder builds
/// every map's set and every cat and pet as templates.
/// </summary>
public static partial class MainScene
{
    /// <summary>What the parts of the builder hand each other.</summary>
    public sealed class Parts
    {
        public Engine Engine = null!;
        public GameObject CameraObject = null!;
        public Camera Camera = null!;
        /// <summary>The one cell template every chunk's grid is cloned from.</summary>
        public GameObject CellTemplate = null!;
        public MapManager Map = null!;
        public CharacterControllerIngame Character = null!;
        public GameController Controller = null!;
    }

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
        new GameObject("SaveNotice").AddComponent<Flow.SaveNotice>();
        if (engine.Models.Count == 0) GameArt.Register(engine.Models); // a bare engine (a test) has no art yet
        new GameObject("HubLists").AddComponent<HubListsLoader>();
        var parts = new Parts { Engine = engine };
        BuildCamera(parts);
        BuildCells(parts);
        BuildRoad(parts);
        BuildCharacter(parts);
        BuildSkills(parts);
        BuildController(parts);
        BuildHud(parts);
        new GameObject("Preparation").AddComponent<RunPreparation>();
    }

    /// <summary>
    /// A run started straight from the command line has no start-up scene before it: the lists
    /// are loaded here, as the start-up scene would, before any run component reads the line-up.
    /// </summary>
    public sealed class HubListsLoader : Component
    {
        public const string UnknownCatMessage = "line-up names a cat the table does not have: ";

        protected override void Awake()
        {
            if (State.DataManager.instance is not { } hub || hub.mapStateArr.Count > 0) return;
            hub.LocalInitData();
            // Asked for on the command line: only this first run, never a portal's reload.
            if (Engine.Options.StartStage is { } stage) hub.MapNum = stage;
            if (Engine.Options.StartLineup is { } cats) UseLineup(hub, cats);
        }

        private void UseLineup(State.DataManager hub, IReadOnlyList<int> cats)
        {
            int known = Data.CatDataManager.instance?.CatDataList.Count ?? 0;
            int slot = 0;
            foreach (int cat in cats)
            {
                if (cat >= known) { Log.Error(UnknownCatMessage + cat); continue; }
                hub.setUserStateListData(State.DataListType.selectCatList, slot++, cat);
            }
            if (slot == 0) return; // nothing usable: the stored line-up stays
            for (; slot < hub.selectCatNum; slot++) hub.setUserStateListData(State.DataListType.selectCatList, slot, -1);
        }
    }

    private static void BuildCamera(Parts parts)
    {
        var go = new GameObject("MainCamera") { Tag = "MainCamera" };
        go.Transform.LocalPosition = RunSettings.CamNormal;
        go.Transform.LocalEulerAngles = new Vector3(RunSettings.CameraPitch, 0, 0);
        parts.CameraObject = go;
        parts.Camera = go.AddComponent<Camera>(c => c.FieldOfView = RunSettings.CameraFieldOfView);
    }
}
