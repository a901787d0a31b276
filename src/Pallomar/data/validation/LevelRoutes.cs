using System.Globalization;
using Pallomar.Run;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Data.Validation;

/// <summary>What the cat must be doing while a cell's volume can meet its body in that cell's lane.</summary>
public enum Need
{
    None,
    /// <summary>Not there at all: jumping or rolling does not help.</summary>
    Avoid,
    Jump,
    Roll,
    /// <summary>A slow patch: on the ground and not changing lane, so the slowdown only delays the route.</summary>
    Calm,
}

/// <summary>A stretch of time during which a cell can touch a cat that is present in its lane (0 left, 1 centre, 2 right).</summary>
public readonly record struct ContactWindow(int Lane, double From, double To, Need Need, int Level, int Row);

/// <summary>
/// The passability solver of the level check. Time runs in ticks of 0.025 s; the cat's state is its
/// lane (or the lane change under way), its jump or roll tick and the ticks since its last swipe.
/// It searches the set of reachable states tick by tick; a route exists when the set never empties.
/// The model errs on the cat's side of caution: a lane change counts as being in both lanes for its
/// whole glide, a cell's window is widened to whole ticks and must be met in the right state over all
/// of it, and two swipes are never less than <see cref="SwipeGap"/> apart.
/// </summary>
public static class LevelRoutes
{
    public const double Tick = 0.025;
    /// <summary>No player swipes twice within a fifth of a second.</summary>
    public const double SwipeGap = 0.2;
    /// <summary>A charging obstacle wakes when the cat is this close and then runs at it.</summary>
    public const float WakeDistance = 100f;

    private const int Lanes = 3;
    private static readonly int JumpTicks = Ticks(RunSettings.JumpSeconds);
    private static readonly int RollTicks = Ticks(RunSettings.RollSeconds);
    private static readonly int MoveTicks = Ticks(RunSettings.LaneChangeSeconds);
    private static readonly int GapTicks = Ticks(SwipeGap);

    // Air state bits: 0 on the ground, 1..JumpTicks the ticks of a jump, then the ticks of a roll.
    private const ulong Ground = 1UL;
    private static readonly ulong Jumping = Bits(1, JumpTicks);
    private static readonly ulong Rolling = Bits(JumpTicks + 1, RollTicks);
    private static readonly ulong JumpStart = 1UL << 1;
    private static readonly ulong RollStart = 1UL << (JumpTicks + 1);
    private static readonly ulong Advancing = Bits(1, JumpTicks - 1) | Bits(JumpTicks + 1, RollTicks - 1);
    private static readonly ulong Landing = Ground | (1UL << JumpTicks) | (1UL << (JumpTicks + RollTicks));

    // Positions: 0..2 standing in a lane, then MoveTicks ticks of each of the four lane changes.
    private static readonly (int From, int To)[] Moves = { (0, 1), (1, 0), (1, 2), (2, 1) };
    private static readonly int Positions = Lanes + Moves.Length * MoveTicks;
    private static readonly int[] PosA = new int[Positions], PosB = new int[Positions], PosNext = new int[Positions];

    static LevelRoutes()
    {
        if (JumpTicks + RollTicks + 1 > 64) throw new InvalidOperationException("air states no longer fit one word");
        for (int k = 0; k < Lanes; k++) { PosA[k] = PosB[k] = PosNext[k] = k; }
        for (int m = 0; m < Moves.Length; m++)
            for (int p = 0; p < MoveTicks; p++)
            {
                int i = MovePos(m, p);
                PosA[i] = Moves[m].From;
                PosB[i] = Moves[m].To;
                PosNext[i] = p + 1 < MoveTicks ? i + 1 : Moves[m].To;
            }
    }

    /// <summary>Which kinds ask something of the cat on a stage.</summary>
    public static Need NeedOf(int kind, int stage) => (BlockTypes)kind switch
    {
        BlockTypes.NONEMOVE or BlockTypes.TRAP or BlockTypes.ZIGZAG => Need.Avoid,
        BlockTypes.MOVE or BlockTypes.DROP or BlockTypes.DROP2 or BlockTypes.ANIMNONE or BlockTypes.JumpObs or BlockTypes.HOLE => Need.Jump,
        // A log past level 4000 stops the cat like a rock; on the snack map read the level either way and be safe.
        BlockTypes.TREE => stage >= (int)StageSelect.Snack ? Need.Avoid : Need.Jump,
        BlockTypes.Roll => Need.Roll,
        BlockTypes.FORWARD => stage is (int)StageSelect.Forest or (int)StageSelect.Block ? Need.Roll : Need.None,
        BlockTypes.FORWARD2 => Need.Calm,
        _ => Need.None,
    };

    /// <summary>Road distance of row <paramref name="row"/> of level <paramref name="level"/> from the map's start.</summary>
    public static double RowDistance(int level, int row) => level * (double)RunSettings.ChunkLength + RunSettings.RowZ(row);

    /// <summary>The contact windows of one level at a steady road speed, in seconds from the map's start.</summary>
    public static void AddWindows(List<ContactWindow> into, int stage, int level, (int Right, int Center, int Left)[] rows, double speed, bool chargersOnly = false)
    {
        double reach = (RunSettings.BodySize.Z + RunSettings.CellSize.Z) / 2.0;
        for (int j = 0; j < rows.Length; j++)
        {
            double d = RowDistance(level, j);
            var (r, c, l) = rows[j];
            int[] kinds = { l, c, r };
            for (int lane = 0; lane < Lanes; lane++)
            {
                int kind = kinds[lane];
                var need = NeedOf(kind, stage);
                if (need == Need.None) continue;
                bool charger = kind == (int)BlockTypes.FORWARD;
                if (chargersOnly && !charger) continue;
                double from, to;
                if (charger)
                {
                    // It rides the road until it wakes, then closes at road speed plus its own run.
                    double wakeAt = Math.Max(0, (d - WakeDistance) / speed), gap = Math.Min(d, WakeDistance);
                    double closing = speed + RunSettings.ForwardRunSpeed;
                    from = wakeAt + (gap - reach) / closing;
                    to = wakeAt + (gap + reach) / closing;
                }
                else
                {
                    from = (d - reach) / speed;
                    to = (d + reach) / speed;
                }
                into.Add(new ContactWindow(lane, from, to, need, level, j));
            }
        }
    }

    /// <summary>
    /// Every way the levels of a map fail at the given speeds: the whole map from each lane, and each
    /// level on its own from each lane (standing still at the level's start; the next level's chargers
    /// included, since they arrive early). Empty when every route check passes.
    /// </summary>
    public static List<string> Faults(int stage, IReadOnlyList<(int Right, int Center, int Left)[]> levels, IEnumerable<int> speeds)
    {
        var faults = new List<string>();
        var windows = new List<ContactWindow>();
        foreach (int speed in speeds)
        {
            windows.Clear();
            for (int level = 0; level < levels.Count; level++) AddWindows(windows, stage, level, levels[level], speed);
            for (int lane = 0; lane < Lanes; lane++)
            {
                string? fault = Search(windows, lane, 0);
                if (fault is not null) { faults.Add(Describe(stage, speed, "the whole map", lane, fault)); break; }
            }
            if (levels.Count == 1) continue;
            AddLevelFaults(faults, windows, stage, levels, speed);
        }
        return faults;
    }

    /// <summary>
    /// The quick part of <see cref="Faults"/>: each level on its own at one speed, from the centre lane
    /// only, with no search across the whole map. Empty when every level passes.
    /// </summary>
    public static List<string> LevelFaults(int stage, IReadOnlyList<(int Right, int Center, int Left)[]> levels, int speed)
    {
        var faults = new List<string>();
        AddLevelFaults(faults, new List<ContactWindow>(), stage, levels, speed, firstLane: CentreLane, lastLane: CentreLane);
        return faults;
    }

    private const int CentreLane = 1;

    private static void AddLevelFaults(List<string> faults, List<ContactWindow> windows, int stage, IReadOnlyList<(int Right, int Center, int Left)[]> levels, int speed,
        int firstLane = 0, int lastLane = Lanes - 1)
    {
        for (int level = 0; level < levels.Count; level++)
        {
            windows.Clear();
            AddWindows(windows, stage, level, levels[level], speed);
            if (level + 1 < levels.Count) AddWindows(windows, stage, level + 1, levels[level + 1], speed, chargersOnly: true);
            double start = level * (double)RunSettings.ChunkLength / speed;
            for (int lane = firstLane; lane <= lastLane; lane++)
            {
                string? fault = Search(windows, lane, start);
                if (fault is not null) { faults.Add(Describe(stage, speed, "level " + level, lane, fault)); break; }
            }
        }
    }

    private static string Describe(int stage, int speed, string what, int lane, string fault) =>
        string.Create(CultureInfo.InvariantCulture, $"stage {stage} speed {speed}, {what} from the {LaneName(lane)} lane: {fault}");

    private static string LaneName(int lane) => lane switch { 0 => "left", 1 => "centre", _ => "right" };

    /// <summary>
    /// Searches for a route through the windows for a cat standing in <paramref name="startLane"/> at
    /// <paramref name="startTime"/>. Null when one exists; otherwise where every route ends.
    /// </summary>
    public static string? Search(IReadOnlyList<ContactWindow> windows, int startLane, double startTime)
    {
        int first = (int)Math.Floor(startTime / Tick + 1e-9);
        int last = first;
        foreach (var w in windows)
            if (w.To > startTime) last = Math.Max(last, (int)Math.Floor(w.To / Tick) + 1);
        int span = last - first + 1;
        var air = new ulong[span * Lanes];
        var calm = new bool[span * Lanes];
        Array.Fill(air, ulong.MaxValue);
        foreach (var w in windows)
        {
            if (w.To <= startTime) continue;
            int a = Math.Max(first, (int)Math.Floor(w.From / Tick)) - first;
            int b = Math.Min(last, (int)Math.Floor(w.To / Tick)) - first;
            ulong mask = w.Need switch { Need.Jump => Jumping, Need.Roll => Rolling, Need.Calm => Ground, _ => 0UL };
            for (int t = a; t <= b; t++)
            {
                air[t * Lanes + w.Lane] &= mask;
                if (w.Need == Need.Calm) calm[t * Lanes + w.Lane] = true;
            }
        }

        int stride = GapTicks + 1;
        var cur = new ulong[Positions * stride];
        var next = new ulong[Positions * stride];
        cur[startLane * stride + GapTicks] = Ground;
        Constrain(cur, air, calm, 0);
        if (Empty(cur)) return Blame(windows, first, startTime);
        for (int t = 1; t < span; t++)
        {
            Array.Clear(next);
            for (int pos = 0; pos < Positions; pos++)
                for (int c = 0; c < stride; c++)
                {
                    ulong s = cur[pos * stride + c];
                    if (s == 0) continue;
                    ulong adv = ((s & Advancing) << 1) | ((s & Landing) != 0 ? Ground : 0UL);
                    int np = PosNext[pos];
                    int nc = Math.Min(c + 1, GapTicks);
                    next[np * stride + nc] |= adv;
                    if (nc < GapTicks) continue;
                    // One swipe this tick, and the next one no sooner than the gap allows.
                    if ((adv & ~Jumping) != 0) next[np * stride] |= JumpStart;
                    if ((adv & ~Rolling) != 0) next[np * stride] |= RollStart;
                    if (np < Lanes)
                        for (int m = 0; m < Moves.Length; m++)
                            if (Moves[m].From == np) next[MovePos(m, 0) * stride] |= adv;
                }
            Constrain(next, air, calm, t);
            if (Empty(next)) return Blame(windows, first + t, startTime);
            (cur, next) = (next, cur);
        }
        return null;
    }

    private static void Constrain(ulong[] states, ulong[] air, bool[] calm, int t)
    {
        int stride = GapTicks + 1;
        for (int pos = 0; pos < Positions; pos++)
        {
            int a = PosA[pos], b = PosB[pos];
            ulong mask = air[t * Lanes + a] & air[t * Lanes + b];
            if (a != b && (calm[t * Lanes + a] || calm[t * Lanes + b])) mask = 0;
            for (int c = 0; c < stride; c++) states[pos * stride + c] &= mask;
        }
    }

    private static bool Empty(ulong[] states)
    {
        foreach (ulong s in states) if (s != 0) return false;
        return true;
    }

    private static string Blame(IReadOnlyList<ContactWindow> windows, int tick, double startTime)
    {
        double from = tick * Tick, to = from + Tick;
        var cells = new List<string>();
        foreach (var w in windows)
            if (w.To > startTime && w.From < to && w.To > from)
                cells.Add(string.Create(CultureInfo.InvariantCulture, $"level {w.Level} row {w.Row} {LaneName(w.Lane)} ({w.Need})"));
        return string.Create(CultureInfo.InvariantCulture, $"no route past {from:0.000} s, at {string.Join(", ", cells)}");
    }

    private static int MovePos(int move, int tick) => Lanes + move * MoveTicks + tick;

    private static int Ticks(double seconds) => (int)Math.Round(seconds / Tick);

    private static ulong Bits(int from, int count) => count <= 0 ? 0UL : (count >= 64 ? ulong.MaxValue : ((1UL << count) - 1) << from);
}
