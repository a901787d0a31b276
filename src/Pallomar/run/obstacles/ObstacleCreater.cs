using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Road;

namespace Pallomar.Run.Obstacles;

/// <summary>A chunk's grid of cells: three lanes by the chunk's rows, filled from a level file.</summary>
public sealed class ObstacleCreater : Component
{
    public const string NoCellTemplateMessage = "chunk has no cell template: ";

    public ObstacleChecker[] checkersL = Array.Empty<ObstacleChecker>();
    public ObstacleChecker[] checkersC = Array.Empty<ObstacleChecker>();
    public ObstacleChecker[] checkersR = Array.Empty<ObstacleChecker>();
    public Transform[] checkerLTran = Array.Empty<Transform>();
    public Transform[] checkerCTran = Array.Empty<Transform>();
    public Transform[] checkerRTran = Array.Empty<Transform>();
    public GameObject? osbs;

    // Used only when the scene has no obstacle manager to share its cache.
    private LevelCache? ownLevels;
    // What the last level put in each cell (0 for none), by lane; a cell may have been used up since.
    private int[] kindsL = Array.Empty<int>(), kindsC = Array.Empty<int>(), kindsR = Array.Empty<int>();

    /// <summary>Number of the level file the grid was last filled from (stage + level), or -1.</summary>
    public int LoadedLevel { get; private set; } = -1;

    /// <summary>The kind the last level put in a cell of a lane, 0 for none.</summary>
    public int LoadedKind(SIDE lane, int row)
    {
        var kinds = lane switch { SIDE.Left => kindsL, SIDE.Right => kindsR, _ => kindsC };
        return row >= 0 && row < kinds.Length ? kinds[row] : 0;
    }

    /// <summary>Rows of the grid: the longest lane.</summary>
    public int RowCount => Math.Max(checkersL.Length, Math.Max(checkersC.Length, checkersR.Length));

    protected override void Awake()
    {
        if (osbs is null)
        {
            Log.Error(NoCellTemplateMessage + Name);
            return;
        }
        PrepareAnimators(osbs);
        checkersL = BuildLane(checkerLTran, osbs);
        checkersC = BuildLane(checkerCTran, osbs);
        checkersR = BuildLane(checkerRTran, osbs);
        kindsL = new int[checkersL.Length];
        kindsC = new int[checkersC.Length];
        kindsR = new int[checkersR.Length];
    }

    protected override void Start() => ObstacleManager.instance?.AddCreater(this);

    /// <summary>Fills the grid with the level the run controller is on (its stage plus its level number; on the tutorial road, that road's level).</summary>
    public void LoadLevel()
    {
        var controller = GameController.instance;
        int stage = controller?.CurrentStage ?? MapManager.instance?.stage ?? 0;
        int level = controller?.CurrentLevel ?? 0;
        var file = ObstacleManager.instance?.LevelFileOf(stage, level) ?? (stage, level);
        LoadLevel(file.Stage, file.Level);
    }

    /// <summary>Empties the grid, then shows level "Levels/" + (stage + level) in it; a missing level leaves it empty.</summary>
    public void LoadLevel(int stage, int level)
    {
        var levels = ObstacleManager.instance?.Levels ?? (ownLevels ??= new LevelCache());
        var rows = levels.Get(Engine, stage + level, RowCount);
        LoadedLevel = stage + level;
        NoneLoad();
        if (rows is not null) Apply(rows);
    }

    /// <summary>Hides every cell of the grid.</summary>
    public void NoneLoad()
    {
        HideLane(checkersL, kindsL);
        HideLane(checkersC, kindsC);
        HideLane(checkersR, kindsR);
    }

    /// <summary>Fills the grid from a level text given as it stands.</summary>
    public void SetShowPos(string mapText)
    {
        var levels = ownLevels ??= new LevelCache();
        var rows = levels.Parse(Log, Name, mapText ?? "", RowCount);
        NoneLoad();
        Apply(rows);
    }

    // The 1st token is the right lane, the 2nd the centre, the 3rd the left.
    private void Apply((int Right, int Center, int Left)[] rows)
    {
        for (int j = 0; j < rows.Length; j++)
        {
            Show(checkersR, kindsR, j, rows[j].Right);
            Show(checkersC, kindsC, j, rows[j].Center);
            Show(checkersL, kindsL, j, rows[j].Left);
        }
    }

    private static void Show(ObstacleChecker[] lane, int[] kinds, int row, int kind)
    {
        if (row >= lane.Length || lane[row] is not { } cell) return;
        if (row < kinds.Length) kinds[row] = kind;
        if (kind == 0) cell.SetItemHide();
        else cell.SetItemshow(kind - 1);
    }

    private static void HideLane(ObstacleChecker[] lane, int[] kinds)
    {
        for (int i = 0; i < lane.Length; i++) lane[i]?.SetItemHide();
        Array.Clear(kinds);
    }

    // Bound on the template once, the models' animators come bound in every cell: showing a kind for the first time allocates nothing.
    private static void PrepareAnimators(GameObject template)
    {
        var animators = new List<Animator>();
        template.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators) animator.Prepare();
    }

    private ObstacleChecker[] BuildLane(Transform[] anchors, GameObject template)
    {
        var cells = new ObstacleChecker[anchors.Length];
        for (int j = 0; j < anchors.Length; j++)
        {
            var anchor = anchors[j] ?? Transform;
            var cell = Engine.Instantiate(template, anchor);
            cell.Transform.LocalPosition = Vector3.Zero;
            cells[j] = cell.GetComponent<ObstacleChecker>() ?? cell.AddComponent<ObstacleChecker>();
        }
        return cells;
    }
}
