using Pallomar.Art.Motion;
using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>The cat's animation: the controller every cat model's <see cref="Animator"/> runs.</summary>
public static class CatAnimation
{
    public const string Jump = "Jump", Roll = "Roll", LJ = "LJ", RJ = "RJ", Dead = "Dead", SkillStart = "SkillStart", SkillEnd = "SkillEnd";
    public const string JumpBlend = "JumpBlend", RollBlend = "RollBlend";
    public const string Hit = "Hit", Trap = "Trap", LoopAnim = "LoopAnim";

    /// <summary>States: the run cycle, one per move, and the looping skill pose.</summary>
    public const string RunState = "Run", HitState = "Hit", TrapState = "Trap", LoopState = "Loop";

    /// <summary>Seconds of each one-shot move; the jump matches the run's jump arc, the roll its FalseRoll delay.</summary>
    public const float JumpSeconds = 0.75f, RollSeconds = 0.7f, LaneSeconds = 0.3f, HitSeconds = 0.45f,
        DeadSeconds = 0.6f, SkillStartSeconds = 0.7f, SkillEndSeconds = 0.45f;

    /// <summary>Every cat shares this description; each animator keeps its own state and values.</summary>
    public static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// Adds to a cat rig its animator (triggers "Jump", "Roll", "LJ", "RJ", "Dead", "SkillStart",
    /// "SkillEnd"; floats "JumpBlend", "RollBlend"; bools "Hit", "Trap", "LoopAnim") and the
    /// procedural motion that plays it. Asking twice returns the animator already there.
    /// </summary>
    public static Animator Attach(GameObject catRoot)
    {
        var animator = catRoot.GetComponent<Animator>() ?? catRoot.AddComponent<Animator>();
        animator.Controller ??= Controller;
        if (catRoot.GetComponent<CatMotion>() is null) catRoot.AddComponent<CatMotion>();
        return animator;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController()
            .AddState(RunState, 0.4f, loop: true)
            .AddState(Jump, JumpSeconds).AddState(Roll, RollSeconds)
            .AddState(LJ, LaneSeconds).AddState(RJ, LaneSeconds)
            .AddState(HitState, HitSeconds).AddState(TrapState, 0.5f, loop: true)
            .AddState(Dead, DeadSeconds)
            .AddState(SkillStart, SkillStartSeconds).AddState(SkillEnd, SkillEndSeconds)
            .AddState(LoopState, 0.4f, loop: true);
        foreach (var t in new[] { Jump, Roll, LJ, RJ, Dead, SkillStart, SkillEnd }) c.AddTrigger(t);
        c.AddFloat(JumpBlend).AddFloat(RollBlend).AddBool(Hit).AddBool(Trap).AddBool(LoopAnim);
        c.DefaultState = RunState;

        // Death wins over everything; a skill start also lifts a dead cat (the revive).
        c.AddAnyStateTransition(Dead).WhenTrigger(Dead);
        c.AddAnyStateTransition(SkillStart).WhenTrigger(SkillStart);

        var alive = new[] { RunState, Jump, Roll, LJ, RJ, HitState, TrapState, SkillStart, SkillEnd, LoopState };
        foreach (var from in alive)
        {
            c.AddTransition(from, SkillEnd).WhenTrigger(SkillEnd);
            if (from != TrapState)
            {
                c.AddTransition(from, TrapState).WhenBool(Trap, true);
                if (from != HitState) c.AddTransition(from, HitState).WhenBool(Hit, true);
            }
            if (from is TrapState or SkillStart) continue;
            // A move starts over a move: a jump cuts a roll short, a roll a jump.
            foreach (var move in new[] { Jump, Roll, LJ, RJ }) c.AddTransition(from, move).WhenTrigger(move);
        }

        foreach (var move in new[] { Jump, Roll, LJ, RJ, SkillEnd })
        {
            c.AddTransition(move, LoopState).AtExitTime(1).WhenBool(LoopAnim, true);
            c.AddTransition(move, RunState).AtExitTime(1);
        }
        c.AddTransition(SkillStart, LoopState).AtExitTime(1).WhenBool(LoopAnim, true);
        c.AddTransition(SkillStart, RunState).AtExitTime(1);
        // The flinch clears its own bool when it is over (see CatMotion), then the cat runs on.
        c.AddTransition(HitState, RunState).WhenBool(Hit, false);
        c.AddTransition(TrapState, RunState).WhenBool(Trap, false);
        c.AddTransition(RunState, LoopState).WhenBool(LoopAnim, true);
        c.AddTransition(LoopState, RunState).WhenBool(LoopAnim, false);
        return c;
    }
}
