using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Run.Road;

/// <summary>
/// A small run road on a headless engine: a map manager with a few tiny chunk templates per map
/// (a few rows each), the obstacle manager, a run controller whose flags the test sets, a start
/// decoration and a sky per map, and level files in a temporary content folder.
/// </summary>
internal sealed class RoadWorld : IDisposable
{
    public const int Rows = 4;
    public const float ChunkSize = 90f;
    public const int Forest = 1000;

    public HeadlessHost Host { get; }
    public Pallomar.Platform.Engine Engine => Host.Engine;
    public Log Log => Host.Log;
    public GameController Controller { get; }
    public MapManager Map { get; }
    public ObstacleManager Obstacles { get; }
    public DataManager? Hub { get; }
    public string Content { get; }
    public GameObject[] Decorations { get; }
    public ModelRenderer[] Skies { get; }
    public TweenRotation Roll { get; }
    public TweenColor Light { get; }

    /// <summary>The cat's animator, on a cat whose controller stays asleep (its object is inactive).</summary>
    public Animator CatAnimator { get; private set; } = null!;

    private RoadWorld(HeadlessHost host, DataManager? hub, string content, GameController controller, MapManager map,
        ObstacleManager obstacles, GameObject[] decorations, ModelRenderer[] skies, TweenRotation roll, TweenColor light)
    {
        Host = host;
        Hub = hub;
        Content = content;
        Controller = controller;
        Map = map;
        Obstacles = obstacles;
        Decorations = decorations;
        Skies = skies;
        Roll = roll;
        Light = light;
    }

    /// <summary>
    /// Builds the world (not yet started). <paramref name="levels"/> maps a level number (stage + level)
    /// to its file's text; <paramref name="hub"/> adds the state hub; <paramref name="configure"/> adjusts the map manager before its Awake.
    /// The player has run before unless <paramref name="firstRun"/>: then the road starts with the tutorial road's levels.
    /// </summary>
    public static RoadWorld Create(
        int chunks = 3,
        IReadOnlyDictionary<int, string>? levels = null,
        bool hub = false,
        float[]? yBand = null,
        bool sound = false,
        Action<MapManager>? configure = null,
        bool firstRun = false,
        int tutorialLevels = 0)
    {
        var content = Directory.CreateTempSubdirectory("pallomar-road-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        if (levels is not null)
            foreach (var (number, text) in levels)
                File.WriteAllText(Path.Combine(content, "Levels", number + ".txt"), text);

        var options = new EngineOptions { Seed = 1, ContentRoot = content };
        HeadlessHost host;
        DataManager? hubManager = null;
        if (hub)
        {
            var world = HubWorld.Create(options: options);
            host = world.Host;
            hubManager = world.Hub;
        }
        else host = new HeadlessHost(options);
        host.Engine.MakeCurrent();
        if (!firstRun) DataManager.SavedStateOf(host.Engine).Flags.RunTutorialDone.Value = true;

        GameController controller;
        MapManager map;
        ObstacleManager obstacles;
        var decorations = new GameObject[4];
        var skies = new ModelRenderer[4];
        TweenRotation roll;
        TweenColor light;
        using (host.Engine.BeginBatch())
        {
            if (sound) Pallomar.Scenes.SoundSetup.Create(host.Engine);
            var cell = CellTemplate();
            var sets = new GameObject[4][];
            for (int s = 0; s < 4; s++)
            {
                sets[s] = new GameObject[chunks];
                for (int i = 0; i < chunks; i++) sets[s][i] = ChunkTemplate($"Chunk{s}_{i}", cell);
            }
            for (int s = 0; s < 4; s++)
            {
                decorations[s] = new GameObject("Start" + s);
                decorations[s].AddComponent<StartMoveRoad>();
                skies[s] = new GameObject("Sky" + s).AddComponent<ModelRenderer>(r => r.Material = new Material("Sky"));
            }
            roll = new GameObject("CameraRoll").AddComponent<TweenRotation>(t => { t.Enabled = false; t.Duration = 2; });
            var render = host.Engine.Render;
            light = new GameObject("SkyLight").AddComponent<TweenColor>(t => { t.Enabled = false; t.Target = render; t.Duration = 2; });

            controller = new GameObject("GameController").AddComponent<GameController>(c =>
            {
                c.currentStage = Forest;
                c.darkCounts = new[] { 1000, 1000, 1000, 1000 }; // no sky change from the level count in these tests
            });
            var engine = host.Engine;
            map = new GameObject("MapManager").AddComponent<MapManager>(m =>
            {
                m.stage = Forest;
                m.chunkSize = ChunkSize;
                m.yBand = yBand ?? new[] { 0f };
                m.ambiColor = new[] { new Color(0.8f, 0.6f, 0.5f), new Color(0.4f, 0.4f, 0.6f), new Color(0.3f, 0.3f, 0.5f) };
                m.c_Con = engine.Services.CurvedWorld;
                m.stage_1 = sets[0];
                m.stage_2 = sets[1];
                m.stage_3 = sets[2];
                m.stage_4 = sets[3];
                m.stage_Tu = sets[0];
                m.startMap = decorations;
                m.skyMats = skies;
                m.skyMat = skies[0];
                m.skyLight = light;
                m.camRot = roll;
                configure?.Invoke(m);
            });
            obstacles = map.GameObject.AddComponent<ObstacleManager>(o => o.tutorialLevels = tutorialLevels);
        }
        var cat = new GameObject("Cat");
        cat.SetActive(false);
        var character = cat.AddComponent<CharacterControllerIngame>();
        character.anim_ = cat.AddComponent<Animator>(a => a.Controller = new AnimatorController().AddState("Run", 1, loop: true).AddBool("Hit"));

        // The controller is another part's; its own registration may still be empty.
        controller.AsSingleInstance();
        map.AsSingleInstance();
        obstacles.AsSingleInstance();
        character.AsSingleInstance();
        return new RoadWorld(host, hubManager, content, controller, map, obstacles, decorations, skies, roll, light) { CatAnimator = character.anim_ };
    }

    /// <summary>A cell with a bare model per kind (model i shows kind i + 1), all hidden.</summary>
    public static GameObject CellTemplate()
    {
        var cell = GameObject.CreateTemplate("Cell");
        var models = new GameObject[20];
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = GameObject.CreateTemplate("Kind" + (i + 1));
            models[i].Transform.SetParent(cell.Transform, keepWorld: false);
            models[i].SetActive(false);
        }
        cell.AddComponent<ObstacleChecker>(c => c.obstacles = models);
        return cell;
    }

    /// <summary>A chunk template: day and night floors, the three lanes' row anchors and the grid.</summary>
    public static GameObject ChunkTemplate(string name, GameObject cell, int rows = Rows)
    {
        var root = GameObject.CreateTemplate(name);
        var day = GameObject.CreateTemplate("Day");
        day.Transform.SetParent(root.Transform, keepWorld: false);
        var night = GameObject.CreateTemplate("Night");
        night.Transform.SetParent(root.Transform, keepWorld: false);
        night.SetActive(false);
        root.AddComponent<RoadMover>(r => r.tiles_ = new[] { day, night });
        var right = Anchors(root, "R", 2.5f, rows);
        var center = Anchors(root, "C", 0, rows);
        var left = Anchors(root, "L", -2.5f, rows);
        root.AddComponent<ObstacleCreater>(c =>
        {
            c.checkerRTran = right;
            c.checkerCTran = center;
            c.checkerLTran = left;
            c.osbs = cell;
        });
        return root;
    }

    private static Transform[] Anchors(GameObject root, string lane, float x, int rows)
    {
        var anchors = new Transform[rows];
        for (int j = 0; j < rows; j++)
        {
            var anchor = GameObject.CreateTemplate(lane + j);
            anchor.Transform.SetParent(root.Transform, keepWorld: false);
            anchor.Transform.LocalPosition = new Vector3(x, 0, 3 + j * 6);
            anchors[j] = anchor.Transform;
        }
        return anchors;
    }

    /// <summary>Runs until the road is built and the run started, then sets the run going at <paramref name="speed"/>.</summary>
    public void BuildAndRun(float speed)
    {
        Assert.True(Host.RunUntil(() => Map.IsBuilt, 500), "the road was not built");
        Controller.isGameStart = true;
        Controller.isCharDeath = false;
        Controller.isNext = false;
        Map.speed = speed;
    }

    public float[] ChunkZ()
    {
        var z = new float[Map.roadArray.Length];
        for (int i = 0; i < z.Length; i++) z[i] = Map.roadArray[i].Transform.LocalPosition.Z;
        return z;
    }

    /// <summary>The error lines of a log, to show in a failed assertion.</summary>
    public static List<string> Errors(Log log)
    {
        var errors = new List<string>();
        foreach (var line in log.Lines) if (line.Kind == LogKind.Error) errors.Add(line.Text);
        return errors;
    }

    public ObstacleCreater Creater(int chunk) => Map.roadArray[chunk].GetComponent<ObstacleCreater>()!;

    public void Dispose()
    {
        try { Directory.Delete(Content, recursive: true); }
        catch (IOException) { }
    }
}
