using System.Numerics;
using Pallomar.Art.Road;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.State;

namespace Pallomar.Scenes;

// The road: the map manager, the obstacle manager, every map's chunk templates, the start decorations and the sky.
public static partial class MainScene
{
    public const int MapCount = 4;
    public const float SkyLightSeconds = 2f;

    private static void BuildRoad(Parts parts)
    {
        var engine = parts.Engine;
        var go = new GameObject("MapManager");

        var sets = new GameObject[MapCount][];
        for (int s = 0; s < MapCount; s++) sets[s] = BuildChunkSet(parts, s);

        var starts = new GameObject[MapCount];
        var skies = new ModelRenderer?[MapCount];
        for (int s = 0; s < MapCount; s++)
        {
            starts[s] = RoadChunks.CreateStart(engine, s);
            starts[s].AddComponent<StartMoveRoad>();
            skies[s] = SkyArt.Create(engine, s);
        }

        var light = new GameObject("SkyLight").AddComponent<TweenColor>(t =>
        {
            t.Enabled = false;
            t.Target = engine.Render;
            t.Duration = SkyLightSeconds;
            t.From = t.To = engine.Render.Ambient;
        });

        parts.Map = go.AddComponent<MapManager>(m =>
        {
            m.stage = (int)StageSelect.Forest;
            m.yBand = (float[])RunSettings.YBand.Clone();
            m.ambiColor = (Color[])RunSettings.AmbiColor.Clone();
            m.c_Con = engine.Services.CurvedWorld;
            m.stage_1 = sets[0];
            m.stage_2 = sets[1];
            m.stage_3 = sets[2];
            m.stage_4 = sets[3];
            m.stage_Tu = sets[0]; // the tutorial road looks like the forest, the map a new player runs first
            m.startMap = starts;
            m.skyMats = skies;
            m.skyMat = skies[0];
            m.skyLight = light;
            m.camRot = BuildCameraRoll(parts);
        });
        go.AddComponent<ObstacleManager>(o => o.tutorialLevels = RunSettings.TutorialLevels);
    }

    // One map's chunk templates: the look, its day and night floors, the row anchors of the three lanes and the grid.
    private static GameObject[] BuildChunkSet(Parts parts, int map)
    {
        var set = new GameObject[RunSettings.ChunkTemplatesPerMap];
        for (int v = 0; v < set.Length; v++)
        {
            var look = RoadChunks.Create(parts.Engine, map, v, template: true);
            var root = look.Root;
            root.AddComponent<RoadMover>(r => r.tiles_ = new[] { look.Day, look.Night });
            var right = RowAnchors(root, "R", RunSettings.LaneOffset);
            var center = RowAnchors(root, "C", 0);
            var left = RowAnchors(root, "L", -RunSettings.LaneOffset);
            root.AddComponent<ObstacleCreater>(c =>
            {
                c.checkerRTran = right;
                c.checkerCTran = center;
                c.checkerLTran = left;
                c.osbs = parts.CellTemplate;
            });
            set[v] = root;
        }
        return set;
    }

    private static Transform[] RowAnchors(GameObject chunk, string lane, float x)
    {
        var anchors = new Transform[RunSettings.RowsPerChunk];
        for (int j = 0; j < anchors.Length; j++)
        {
            var anchor = GameObject.CreateTemplate(lane + j);
            anchor.Transform.SetParent(chunk.Transform, keepWorld: false);
            anchor.Transform.LocalPosition = new Vector3(x, 0, RunSettings.RowZ(j));
            anchors[j] = anchor.Transform;
        }
        return anchors;
    }

    // The roll sits right above the camera, inside whatever rig holds it once the scene is built.
    private static TweenRotation BuildCameraRoll(Parts parts)
    {
        var roll = new GameObject("CameraRoll");
        roll.AddComponent<CameraRollMount>(m => m.camera = parts.CameraObject.Transform);
        return roll.AddComponent<TweenRotation>(t =>
        {
            t.Enabled = false;
            t.Duration = MapManager.RollSeconds;
        });
    }

    /// <summary>Puts its object between the camera and the camera's parent, so rolling it tilts the view.</summary>
    public sealed class CameraRollMount : Component
    {
        public Transform? camera;

        protected override void Awake()
        {
            if (camera is null || camera == Transform) return;
            Transform.SetParent(camera.Parent, keepWorld: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            camera.SetParent(Transform, keepWorld: false);
        }
    }
}
