using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Obstacles;
using Pallomar.State;

namespace Pallomar.Run.Road;

/// <summary>
/// The road: a ring of chunks moving towards the cat at <see cref="speed"/>, recycled to the far
/// end with the next level; the hit stop, the road's bend, and the sky and music as the run goes on.
/// </summary>
public sealed partial class MapManager : Component
{
    public static MapManager? instance => Engine.Current?.Singles.Get<MapManager>();

    public int stage;
    public float speed = 1;
    public float[] yBand = Array.Empty<float>();
    public ModelRenderer? skyMat;
    public TweenColor? skyLight;
    public ICurvedWorld? c_Con;
    public GameObject[] mapBlocks = Array.Empty<GameObject>();
    public GameObject[] stage_Tu = Array.Empty<GameObject>();
    public GameObject[] stage_1 = Array.Empty<GameObject>();
    public GameObject[] stage_2 = Array.Empty<GameObject>();
    public GameObject[] stage_3 = Array.Empty<GameObject>();
    public GameObject[] stage_4 = Array.Empty<GameObject>();
    public RoadMover[] roadArray = Array.Empty<RoadMover>();
    public TweenRotation? camRot;
    public GameObject[] startMap = Array.Empty<GameObject>();
    public Vector3 newPos;
    public float chunkSize = RunSettings.ChunkLength;
    public Vector3 moveVector = new(0, 0, -1);
    public GameObject? lastChunk;
    public Color[] ambiColor = Array.Empty<Color>();
    public WaitForSeconds ambiTime = new(0.01f);
    public int ambiCnt;

    /// <summary>The sky of each map (index 0..3); only the current map's is shown and blended.</summary>
    public ModelRenderer?[] skyMats = Array.Empty<ModelRenderer?>();

    /// <summary>The road moves, recycles and bends: the run is on, the cat alive, and no portal pending.</summary>
    public bool IsRoadRunning =>
        GameController.instance is { isGameStart: true, isCharDeath: false, isNext: false };

    /// <summary>The road is built and <c>StartGame</c> has been called.</summary>
    public bool IsBuilt { get; private set; }

    protected override void Awake()
    {
        Engine.Singles.Register(this);
        resetSpeedAction = ResetSpeed;
        mapChangeAction = MapChange;
    }

    protected override void Start()
    {
        Invoke(nameof(MapChange), FirstBendDelay, mapChangeAction);
        ShowMapLook(Stages.LookIndex(ProvisionalStage()));
        StartCoroutine(BuildRoad());
    }

    protected override void Update()
    {
        if (!IsRoadRunning) return;
        var step = moveVector * (speed * Time.DeltaTime);
        var ring = roadArray;
        for (int i = 0; i < ring.Length; i++)
        {
            var chunk = ring[i];
            if (chunk is null) continue;
            chunk.Transform.LocalPosition += step;
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsRoadRunning) return;
        RecyclePassedChunks();
        var bend = Bend;
        bend.Bend = Vector3.Lerp(bend.Bend, newPos, BendFollow * Time.FixedDeltaTime);
    }

    // Moves each chunk that has passed behind the cat to the far end and hands it the next level.
    private void RecyclePassedChunks()
    {
        var ring = roadArray;
        for (int i = 0; i < ring.Length; i++)
        {
            var chunk = ring[i];
            if (chunk is null || chunk.Transform.LocalPosition.Z >= RunSettings.RecycleZ) continue;
            var far = lastChunk is null ? Vector3.Zero : lastChunk.Transform.LocalPosition;
            chunk.Transform.LocalPosition = far + new Vector3(0, 0, chunkSize);
            lastChunk = chunk.GameObject;
            ObstacleManager.instance?.NextCreater();
        }
    }

    private ICurvedWorld Bend => c_Con ??= Engine.Services.CurvedWorld;
}
