using System.Globalization;
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Obstacles;
using Pallomar.Scenes;

namespace Pallomar.Tests.Run.Controller;

/// <summary>
/// A road for the autopilot to play on, built from the run's own cell components on inactive
/// objects (so none of their behaviour runs): chunks of 15 rows by three lanes that the test moves
/// towards the cat at the road's speed and refills from level texts. Contacts are judged here by
/// the cell rules a player must respect: blocks hurt, jumpable kinds hurt unless jumping, roll
/// obstacles hurt unless rolling, ground pickups need the cat on the ground and air pickups in the air.
/// </summary>
internal sealed class RoadSim
{
    public const int Chunks = 5;
    private readonly ObstacleManager manager;
    private readonly GameObject[] roots = new GameObject[Chunks];
    private readonly ScriptedRunner runner;
    private readonly Func<int, string?> level;
    private readonly int stage;
    private int nextLevel;
    private int last;
    private readonly int[] chunkLevel = new int[Chunks];

    public int Hits, Avoided, Collected, Missed;
    /// <summary>Pickups met in the wrong pose: on the ground under an air pickup, or in the air over a ground one.</summary>
    public int MissedInPose;
    public int Levels => nextLevel;
    public readonly List<string> HitLog = new();

    public RoadSim(ScriptedRunner runner, int stage, Func<int, string?> level)
    {
        this.runner = runner;
        this.stage = stage;
        this.level = level;
        var holder = new GameObject("ObstacleManager");
        holder.SetActive(false);
        manager = holder.AddComponent<ObstacleManager>();
        manager.AsSingleInstance();
        for (int k = 0; k < Chunks; k++)
        {
            var root = new GameObject("Chunk" + k);
            root.SetActive(false);
            root.Transform.LocalPosition = new Vector3(0, 0, k * RunSettings.ChunkLength);
            var creater = root.AddComponent<ObstacleCreater>();
            creater.checkersL = Lane(root, -RunSettings.LaneOffset);
            creater.checkersC = Lane(root, 0);
            creater.checkersR = Lane(root, RunSettings.LaneOffset);
            manager.creater_.Add(creater);
            roots[k] = root;
            chunkLevel[k] = nextLevel;
            Fill(creater, level(nextLevel++));
        }
        last = Chunks - 1;
    }

    private static ObstacleChecker[] Lane(GameObject root, float x)
    {
        var cells = new ObstacleChecker[RunSettings.RowsPerChunk];
        for (int j = 0; j < cells.Length; j++)
        {
            var go = new GameObject("Cell");
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = new Vector3(x, 0, RunSettings.RowZ(j));
            var cell = go.AddComponent<ObstacleChecker>();
            cell.col = go.AddComponent<TriggerVolume>(v => { v.Size = RunSettings.CellSize; v.Center = RunSettings.CellCenter; });
            cells[j] = cell;
        }
        return cells;
    }

    /// <summary>Fills a chunk from a level text: per line the right, centre and left kinds (0 empty, v shows model v − 1).</summary>
    public static void Fill(ObstacleCreater creater, string? text)
    {
        var lanes = new[] { creater.checkersR, creater.checkersC, creater.checkersL };
        foreach (var lane in lanes)
            foreach (var cell in lane) Show(cell, -1);
        if (text is null) return;
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int j = 0; j < lines.Length && j < RunSettings.RowsPerChunk; j++)
        {
            var tokens = lines[j].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int l = 0; l < 3 && l < tokens.Length; l++)
            {
                int kind = int.Parse(tokens[l].Trim(), CultureInfo.InvariantCulture);
                Show(lanes[l][j], kind - 1);
            }
        }
    }

    public static void Show(ObstacleChecker cell, int model)
    {
        cell.saveIDX = model;
        cell.col!.Enabled = model >= 0;
    }

    /// <summary>Moves the road by one frame at the road's speed, recycles passed chunks and judges contacts.</summary>
    public void Step(float speed, float dt)
    {
        for (int k = 0; k < Chunks; k++)
        {
            var t = roots[k].Transform;
            t.LocalPosition += new Vector3(0, 0, -speed * dt);
        }
        for (int k = 0; k < Chunks; k++)
        {
            var t = roots[k].Transform;
            if (t.LocalPosition.Z >= RunSettings.RecycleZ) continue;
            t.LocalPosition = roots[last].Transform.LocalPosition + new Vector3(0, 0, RunSettings.ChunkLength);
            last = k;
            chunkLevel[k] = nextLevel;
            Fill(manager.creater_[k], level(nextLevel++));
        }
        Judge();
    }

    private void Judge()
    {
        float halfDepth = (RunSettings.CellSize.Z + RunSettings.BodySize.Z) * 0.5f;
        float halfWidth = (RunSettings.CellSize.X + RunSettings.BodySize.X) * 0.5f;
        float catX = runner.X;
        for (int k = 0; k < Chunks; k++)
            foreach (var lane in new[] { manager.creater_[k].checkersL, manager.creater_[k].checkersC, manager.creater_[k].checkersR })
                for (int row = 0; row < lane.Length; row++)
                {
                    var cell = lane[row];
                    if (!cell.col!.Enabled) continue;
                    var p = cell.Transform.Position;
                    if (p.Z - halfDepth > 0) continue;
                    if (p.Z + halfDepth < 0)
                    {
                        Passed(cell);
                        continue;
                    }
                    if (Math.Abs(p.X - catX) >= halfWidth) continue;
                    cell.col.Enabled = false;
                    Meet(cell.saveIDX, p.X, chunkLevel[k], row);
                }
    }

    // A cell that went by without touching the cat: obstacles count as avoided, pickups as missed.
    private void Passed(ObstacleChecker cell)
    {
        cell.col!.Enabled = false;
        if (cell.saveIDX is 5 or 6 or 7 or 17 or 18 or 19) Missed++;
        else if (cell.saveIDX is not (8 or 11 or 13 or 14)) Avoided++;
    }

    private void Meet(int model, float x, int levelNumber, int row)
    {
        bool jumping = runner.IsJumping, rolling = runner.IsRolling;
        bool hurt = model switch
        {
            0 or 3 or 11 => true,
            13 => stage is 1000 or 2000 && !rolling,
            16 => !rolling,
            5 or 6 or 7 or 8 or 14 or 17 or 18 or 19 => false,
            _ => !jumping,
        };
        if (hurt)
        {
            Hits++;
            HitLog.Add($"model {model} at x {x}, level {levelNumber} row {row} (jumping {jumping}, rolling {rolling})");
            return;
        }
        switch (model)
        {
            case 5 or 6 or 7 or 19:
                if (jumping) { Missed++; MissedInPose++; } else Collected++;
                break;
            case 17 or 18:
                if (jumping) Collected++; else { Missed++; MissedInPose++; }
                break;
            case 8 or 13 or 14:
                break;
            default:
                Avoided++;
                break;
        }
    }
}

/// <summary>
/// A cat for the autopilot to steer: a lane change glides over the lane-change time, fast at first
/// as the cat's own glide does; jumps and rolls last their length.
/// </summary>
internal sealed class ScriptedRunner : RunAutopilot.IRunner
{
    private readonly Pallomar.Platform.Engine engine;
    private double jumpUntil = -1, rollUntil = -1, glideStart = -10;
    private float fromX;

    public ScriptedRunner(Pallomar.Platform.Engine engine) => this.engine = engine;

    public SIDE Side { get; private set; } = SIDE.Center;
    public int LaneChanges, Jumps, Rolls;
    private double Now => engine.Time.GameTime;

    public bool IsJumping => Now < jumpUntil;
    public bool IsRolling => Now < rollUntil;

    public static float LaneX(SIDE side) => side switch { SIDE.Left => -RunSettings.LaneOffset, SIDE.Right => RunSettings.LaneOffset, _ => 0 };

    /// <summary>Where the cat's body is across the road, mid-glide included.</summary>
    public float X
    {
        get
        {
            float to = LaneX(Side);
            float k = (float)Math.Clamp((Now - glideStart) / RunSettings.LaneChangeSeconds, 0, 1);
            float eased = 1 - (1 - k) * (1 - k);
            return fromX + (to - fromX) * eased;
        }
    }

    public void SetLeftRight(bool isLeft)
    {
        var next = (Side, isLeft) switch
        {
            (SIDE.Right, true) => SIDE.Center,
            (SIDE.Center, true) => SIDE.Left,
            (SIDE.Left, false) => SIDE.Center,
            (SIDE.Center, false) => SIDE.Right,
            _ => Side,
        };
        if (next == Side) return;
        fromX = X;
        glideStart = Now;
        Side = next;
        LaneChanges++;
    }

    public void SetJumpRoll(bool isUp)
    {
        if (isUp)
        {
            if (IsJumping) return;
            jumpUntil = Now + RunSettings.JumpSeconds;
            Jumps++;
        }
        else
        {
            if (IsRolling) return;
            jumpUntil = -1; // a roll cuts a jump short
            rollUntil = Now + RunSettings.RollSeconds;
            Rolls++;
        }
    }
}
