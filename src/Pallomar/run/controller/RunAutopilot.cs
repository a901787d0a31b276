using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Run.Controller;

/// <summary>
/// Plays the run like a careful player: every frame it reads the live cells ahead, picks the lane
/// that stays clear longest and pays best, changes lane one step at a time, and times jumps and
/// rolls from each cell's distance and the road's speed. It swipes out of traps too. It reads the
/// road only through the cells' positions, kinds and volumes, and allocates nothing while running.
/// </summary>
public sealed partial class RunAutopilot : Component
{
    /// <summary>How far ahead, in seconds of running, the lanes are weighed.</summary>
    public float horizonSeconds = 1.6f;
    /// <summary>A jump or roll starts when the next cell that needs one is this close in time.</summary>
    public float jumpLead = 0.12f, rollLead = 0.12f;
    /// <summary>Seconds between swipes while trapped.</summary>
    public float trapSwipeSeconds = 0.1f;

    private const int Lanes = 3, PerLane = 96;
    private const float StepMargin = 0.03f;

    private readonly Cell[] cells = new Cell[Lanes * PerLane];
    private readonly int[] counts = new int[Lanes];
    private readonly float[] laneCost = new float[Lanes];
    private float sinceLaneChange = 10f, sinceTrapSwipe;
    private int previousLane = 1;
    private readonly CatRunner cat = new();
    private bool runThrough, dashing;
    /// <summary>How much more a coin is worth to the autopilot during a dash.</summary>
    private const float DashCoinWeight = 3f;

    /// <summary>
    /// The skills that keep the cat invincible for as long as they run (and 2 s after, longer than
    /// the autopilot looks ahead): the cat may run through obstacles meanwhile.
    /// </summary>
    public static bool RunsThrough(CharacterSkill skill) => skill is CharacterSkill.Ghost or CharacterSkill.MaxDash
        or CharacterSkill.SuperDash or CharacterSkill.KnightShield or CharacterSkill.CookieDash
        or CharacterSkill.Transform or CharacterSkill.PoisonNeedle;

    /// <summary>What the autopilot steers: the running cat unless something else is given (a test's runner).</summary>
    public IRunner? runner;

    /// <summary>The moves a player makes and the state the autopilot reads back.</summary>
    public interface IRunner
    {
        SIDE Side { get; }
        bool IsJumping { get; }
        bool IsRolling { get; }
        void SetLeftRight(bool isLeft);
        void SetJumpRoll(bool isUp);
    }

    private sealed class CatRunner : IRunner
    {
        public CharacterControllerIngame Cat = null!;
        public SIDE Side => Cat.side_;
        public bool IsJumping => Cat.isJumping;
        public bool IsRolling => Cat.isRoll;
        public void SetLeftRight(bool isLeft) => Cat.SetLeftRight(isLeft);
        public void SetJumpRoll(bool isUp) => Cat.SetJumpRoll(isUp);
    }

    /// <summary>A live cell ahead: when its volume meets the cat (seconds from now) and what it asks of the cat.</summary>
    private struct Cell
    {
        public float Time;
        public Need Need;
        public float Value;
    }

    private enum Need : byte { None, Block, BlockUnlessRolling, Jump, Roll, Ground, Air, Portal }

    /// <summary>The lane the cat runs in or is moving to: 0 left, 1 centre, 2 right.</summary>
    public static int LaneOf(SIDE side) => side switch { SIDE.Left => 0, SIDE.Right => 2, _ => 1 };

    /// <summary>The lane a world x lies in.</summary>
    public static int LaneAt(float x) =>
        x < -RunSettings.LaneOffset * 0.5f ? 0 : x > RunSettings.LaneOffset * 0.5f ? 2 : 1;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        sinceLaneChange += dt;
        sinceTrapSwipe += dt;
        var controller = GameController.instance;
        var character = runner;
        if (character is null && CharacterControllerIngame.instance is { } running)
        {
            cat.Cat = running;
            character = cat;
        }
        if (controller is null || character is null) return;

        if (controller.isTrap && controller.isGameStart && !controller.isPause)
        {
            SwipeOutOfTrap(character);
            return;
        }
        if (!controller.isTouch) return;

        float speed = MapManager.instance?.speed ?? 0;
        int lane = LaneOf(character.Side);
        Gather(controller, speed);
        SteerTowards(ChooseLane(lane), lane, character);
        TimeJumpsAndRolls(controller, character);
    }

    private void SwipeOutOfTrap(IRunner character)
    {
        if (sinceTrapSwipe < trapSwipeSeconds) return;
        sinceTrapSwipe = 0;
        // The swipe that frees the cat also moves it, so swipe towards the middle of the road.
        character.SetLeftRight(character.Side == SIDE.Right);
    }

    // Buckets the live cells ahead by lane, each in order of its contact time.
    private void Gather(GameController controller, float speed)
    {
        for (int l = 0; l < Lanes; l++) counts[l] = 0;
        var skill = controller.ActiveReturn;
        runThrough = controller.isSkillOn && controller.isInvincibility && RunsThrough(skill);
        dashing = controller.isSkillOn && skill is CharacterSkill.MaxDash or CharacterSkill.SuperDash;
        var obstacles = ObstacleManager.instance;
        if (obstacles is null) return;
        float roadSpeed = Math.Max(speed, 0.5f);
        float reach = Math.Max(roadSpeed * horizonSeconds, 12f);
        float halfDepth = (RunSettings.CellSize.Z + RunSettings.BodySize.Z) * 0.5f;
        var creaters = obstacles.creater_;
        for (int i = 0; i < creaters.Count; i++)
        {
            var creater = creaters[i];
            if (creater is null) continue;
            AddLane(creater.checkersL, controller, roadSpeed, reach, halfDepth);
            AddLane(creater.checkersC, controller, roadSpeed, reach, halfDepth);
            AddLane(creater.checkersR, controller, roadSpeed, reach, halfDepth);
        }
    }

    private void AddLane(ObstacleChecker[] lane, GameController controller, float speed, float reach, float halfDepth)
    {
        for (int j = 0; j < lane.Length; j++)
        {
            var cell = lane[j];
            if (cell is null || cell.saveIDX < 0 || cell.col is not { Enabled: true }) continue;
            var position = cell.Transform.Position;
            // A volume already met is closed; one behind the cat is past.
            if (position.Z < -halfDepth || position.Z > reach) continue;
            var need = NeedOf(cell.saveIDX, controller.currentStage, controller.currentLevel, out float value);
            if (need == Need.None) continue;
            if (controller.isSkillOn)
            {
                // The skill's cat can neither jump nor roll, so what is up in the air is out of reach;
                // a cat the skill makes invincible runs through whatever stands in its way.
                if (need == Need.Air) continue;
                if (runThrough && need is (Need.Block or Need.BlockUnlessRolling or Need.Jump or Need.Roll)) continue;
                // At dash speed coins stream past: a line of them is worth steering for.
                if (dashing && cell.ShownKind == BlockTypes.DownCOIN) value *= DashCoinWeight;
            }
            // Health drains all the time: the lower it is, the more a potion is worth a detour.
            if (cell.ShownKind is BlockTypes.HEALTH or BlockTypes.UpSmallPotion or BlockTypes.DownSmallPotion) value *= 1f + 4f * (1f - MathUtil.Clamp01(CharacterControllerIngame.instance?.ReturnFloatHealth ?? 1f));
            // While the skill runs the cat can neither jump nor roll: unless the skill also makes it
            // invincible, what needs either is a wall then.
            if (controller.isSkillOn && !controller.isInvincibility && need is (Need.Jump or Need.Roll or Need.BlockUnlessRolling))
                need = Need.Block;
            // Charging obstacles run at the cat on top of the road's speed once they wake.
            float closing = cell.ShownKind is BlockTypes.FORWARD or BlockTypes.FORWARD2 && position.Z < 100f ? speed + RunSettings.ForwardRunSpeed : speed;
            Insert(LaneAt(position.X), new Cell { Time = (position.Z - halfDepth) / closing, Need = need, Value = value });
        }
    }

    private void Insert(int lane, Cell cell)
    {
        int n = counts[lane];
        if (n >= PerLane) return;
        int start = lane * PerLane, at = start + n;
        while (at > start && cells[at - 1].Time > cell.Time)
        {
            cells[at] = cells[at - 1];
            at--;
        }
        cells[at] = cell;
        counts[lane] = n + 1;
    }

    /// <summary>What a shown kind (model index) asks of the cat, and what it is worth when taken.</summary>
    private static Need NeedOf(int kind, int stage, int level, out float value)
    {
        var shown = ObstacleChecker.KindOf(kind);
        value = WorthOf(shown);
        return shown switch
        {
            BlockTypes.NONEMOVE or BlockTypes.TRAP or BlockTypes.ZIGZAG => Need.Block,
            BlockTypes.TREE when level > 4000 => Need.Block,
            BlockTypes.FORWARD => stage is (int)StageSelect.Forest or (int)StageSelect.Block ? Need.BlockUnlessRolling : Need.None,
            BlockTypes.Roll => Need.Roll,
            BlockTypes.DownCOIN or BlockTypes.COOKIE or BlockTypes.HEALTH or BlockTypes.DownSmallPotion => Need.Ground,
            BlockTypes.Upcoin or BlockTypes.UpSmallPotion => Need.Air,
            BlockTypes.PORTAL => Need.Portal,
            BlockTypes.FORWARD2 => Need.None,
            // MOVE, TREE, DROP, DROP2, ANIMNONE, HOLE, JumpObs and any kind past the table are jumped.
            _ => Need.Jump,
        };
    }

    // A coin is the unit; a cookie and a potion are worth a longer way round, the portal most of all.
    private static float WorthOf(BlockTypes kind) => kind switch
    {
        BlockTypes.DownCOIN or BlockTypes.Upcoin => 1,
        BlockTypes.DownSmallPotion or BlockTypes.UpSmallPotion => 2,
        BlockTypes.COOKIE => 3,
        BlockTypes.HEALTH => 4,
        BlockTypes.PORTAL => 6,
        _ => 0,
    };
}
