namespace Pallomar.Platform;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and,
/// if it has an exit time, once the state's normalized time has reached it. Built fluently:
/// <c>controller.AddTransition("Jump", "Run").AtExitTime(1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController owner, string? from, string to)
    {
        this.owner = owner;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }
    public string To { get; }
    public bool FromAnyState => From is null;
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalized time of the state from which it may be taken (1 = one full length); null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>
    /// A from-any-state transition normally skips its own target, so a held condition does not
    /// restart the state every frame; this lets it restart it.
    /// </summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition WhenTrigger(string trigger) => With(new(trigger, AnimatorConditionMode.TriggerSet));
    public AnimatorTransition WhenBool(string name, bool value) =>
        With(new(name, value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse));
    public AnimatorTransition WhenGreater(string name, float threshold) => With(new(name, AnimatorConditionMode.GreaterThan, threshold));
    public AnimatorTransition WhenLess(string name, float threshold) => With(new(name, AnimatorConditionMode.LessThan, threshold));
    public AnimatorTransition WhenEquals(string name, int value) => With(new(name, AnimatorConditionMode.EqualTo, value));
    public AnimatorTransition WhenNotEquals(string name, int value) => With(new(name, AnimatorConditionMode.NotEqualTo, value));

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        owner.MarkChanged();
        return this;
    }

    public AnimatorTransition AllowingTransitionToSelf()
    {
        CanTransitionToSelf = true;
        owner.MarkChanged();
        return this;
    }

    private AnimatorTransition With(AnimatorCondition condition)
    {
        conditions.Add(condition);
        owner.MarkChanged();
        return this;
    }
}
