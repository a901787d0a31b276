using Pallomar.Run.Road;
using Pallomar.Scenes;

namespace Pallomar.Run.Controller;

// The autopilot's choices: which lane to run in, and when to jump or roll.
public sealed partial class RunAutopilot
{
    /// <summary>Cost of a lane the cat cannot reach in time, or must cross while it is blocked.</summary>
    private const float Unreachable = 1_000_000f;
    /// <summary>Cost of a lane blocked right now; a block at the end of the horizon costs nothing.</summary>
    private const float BlockWeight = 300f;
    /// <summary>A block this close (seconds) is all but a hit: its cost climbs steeply.</summary>
    private const float NearBlock = 0.6f, NearBlockWeight = 3000f;
    /// <summary>
    /// A jump and a roll needed this close together (seconds) cannot both be made. Further apart
    /// they can: a roll cuts a jump short once its obstacle is passed, and a jump may start mid-roll.
    /// </summary>
    private const float ClashSeconds = 0.15f;
    private const float ClashCost = 150f, MoveCost = 3f, ChargerCost = 20f;
    private const float StayBonus = 1f, StepCost = 1f, CentreBonus = 0.5f;

    private float passSeconds = 0.1f;

    private int ChooseLane(int current)
    {
        float speed = Math.Max(MapManager.instance?.speed ?? 0, 0.5f);
        passSeconds = (RunSettings.CellSize.Z + RunSettings.BodySize.Z) / speed;
        float step = RunSettings.LaneChangeSeconds + StepMargin;
        float wait = Math.Max(0, step - sinceLaneChange);
        for (int l = 0; l < Lanes; l++)
        {
            int steps = Math.Abs(l - current);
            float before = steps == 0 ? 0 : wait + (steps - 1) * step;
            // A glide starts fast: the cat may overlap the lane it enters early on, and is fully in it at the end.
            float early = steps == 0 ? 0 : before + RunSettings.LaneChangeSeconds * 0.3f;
            float arrive = steps == 0 ? 0 : before + RunSettings.LaneChangeSeconds;
            float cost = LaneCost(l, early, arrive);
            if (steps == 2) cost += TransitCost(1, wait + RunSettings.LaneChangeSeconds * 0.3f, wait + step + RunSettings.LaneChangeSeconds * 0.5f);
            cost += steps == 0 ? -StayBonus : steps * StepCost;
            if (l == 1) cost -= CentreBonus;
            laneCost[l] = cost;
        }
        // Ties keep the lane the cat is in.
        int best = current;
        for (int l = 0; l < Lanes; l++)
            if (laneCost[l] < laneCost[best]) best = l;
        return best;
    }

    /// <summary>
    /// How bad lane <paramref name="lane"/> is for a cat that may overlap it from <paramref name="early"/>
    /// seconds on and is fully in it after <paramref name="arrive"/>.
    /// </summary>
    private float LaneCost(int lane, float early, float arrive)
    {
        float horizon = horizonSeconds;
        float firstBlock = horizon;
        float cost = 0, lastJump = -10f, lastRoll = -10f;
        int start = lane * PerLane, end = start + counts[lane];
        for (int i = start; i < end; i++)
        {
            var cell = cells[i];
            if (cell.Time >= firstBlock) break;
            bool passedBeforeArrival = cell.Time + passSeconds + StepMargin < early;
            switch (cell.Need)
            {
                case Need.Block:
                    if (passedBeforeArrival) break;
                    if (cell.Time < arrive) return Unreachable;
                    firstBlock = cell.Time;
                    break;
                case Need.BlockUnlessRolling:
                case Need.Roll:
                    if (passedBeforeArrival) break;
                    cost += cell.Need == Need.Roll ? MoveCost : ChargerCost;
                    if (cell.Time - lastJump < ClashSeconds) cost += ClashCost;
                    lastRoll = cell.Time;
                    break;
                case Need.Jump:
                    if (passedBeforeArrival) break;
                    cost += MoveCost;
                    if (cell.Time - lastRoll < ClashSeconds) cost += ClashCost;
                    lastJump = cell.Time;
                    break;
                case Need.Ground:
                    if (cell.Time > arrive && cell.Time - lastJump > RunSettings.JumpSeconds) cost -= cell.Value * 3;
                    break;
                case Need.Air:
                    if (cell.Time > arrive) cost -= cell.Value * 2;
                    break;
                case Need.Portal:
                    if (cell.Time > arrive) cost -= cell.Value * 2;
                    break;
            }
        }
        cost += BlockWeight * (horizon - firstBlock) / horizon;
        if (firstBlock < NearBlock) cost += NearBlockWeight * (NearBlock - firstBlock);
        return cost;
    }

    /// <summary>A lane crossed on the way: any block in it while the cat passes makes the move impossible.</summary>
    private float TransitCost(int lane, float from, float to)
    {
        int start = lane * PerLane, end = start + counts[lane];
        for (int i = start; i < end; i++)
        {
            var cell = cells[i];
            if (cell.Time > to) break;
            if (cell.Need == Need.Block && cell.Time + passSeconds >= from) return Unreachable;
        }
        return 0;
    }

    private void SteerTowards(int target, int current, IRunner character)
    {
        if (target == current || sinceLaneChange < RunSettings.LaneChangeSeconds + StepMargin) return;
        previousLane = current;
        sinceLaneChange = 0;
        character.SetLeftRight(target < current);
    }

    private void TimeJumpsAndRolls(GameController controller, IRunner character)
    {
        if (controller.isSkillOn) return;
        int lane = LaneOf(character.Side);
        float nextJump = float.MaxValue, nextRoll = float.MaxValue, nextAir = float.MaxValue;
        Scan(lane, ref nextJump, ref nextRoll, ref nextAir);
        // Mid-glide the cat still overlaps the lane it left.
        if (previousLane != lane && sinceLaneChange < RunSettings.LaneChangeSeconds)
            Scan(previousLane, ref nextJump, ref nextRoll, ref nextAir);

        if (!character.IsRolling && nextRoll <= rollLead && nextRoll <= nextJump)
        {
            character.SetJumpRoll(false);
            return;
        }
        if (character.IsJumping) return;
        if (nextJump <= jumpLead || (nextAir <= jumpLead && !character.IsRolling && nextRoll > nextAir + RunSettings.JumpSeconds))
            character.SetJumpRoll(true);
    }

    private void Scan(int lane, ref float nextJump, ref float nextRoll, ref float nextAir)
    {
        int start = lane * PerLane, end = start + counts[lane];
        for (int i = start; i < end; i++)
        {
            var cell = cells[i];
            // Contact times are in order; a volume met a frame ago is already decided.
            if (cell.Time < -StepMargin) continue;
            switch (cell.Need)
            {
                case Need.Jump: if (cell.Time < nextJump) nextJump = cell.Time; break;
                case Need.Roll or Need.BlockUnlessRolling: if (cell.Time < nextRoll) nextRoll = cell.Time; break;
                case Need.Air: if (cell.Time < nextAir) nextAir = cell.Time; break;
            }
        }
    }
}
