namespace Pallomar.Platform;

/// <summary>
/// A controller turned into index tables, so an animator's frame is array walks and no name
/// lookups. Mistakes in the description (a transition to a state that does not exist, a test of
/// a parameter of the wrong kind) drop what they touch and are listed for the log.
/// </summary>
internal sealed class AnimatorGraph
{
    internal readonly record struct BoundCondition(int Parameter, AnimatorCondition Condition);

    internal sealed record BoundTransition(int Target, BoundCondition[] Conditions, float? ExitTime, bool CanTransitionToSelf);

    private AnimatorGraph(int version) => Version = version;

    public int Version { get; }
    public AnimatorState[] States { get; private set; } = Array.Empty<AnimatorState>();
    public Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);
    public AnimatorParameter[] Parameters { get; private set; } = Array.Empty<AnimatorParameter>();
    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    /// <summary>Transitions from any state, checked before the current state's own.</summary>
    public BoundTransition[] FromAnyState { get; private set; } = Array.Empty<BoundTransition>();

    /// <summary>Each state's own transitions, by state index, in the order they were added.</summary>
    public BoundTransition[][] FromState { get; private set; } = Array.Empty<BoundTransition[]>();

    public int DefaultState { get; private set; } = -1;
    public List<string> Problems { get; } = new();

    /// <summary>Set once the problems went to a log, so a shared controller reports them once.</summary>
    public bool ProblemsReported { get; set; }

    public static AnimatorGraph Build(AnimatorController controller, int version)
    {
        var graph = new AnimatorGraph(version);
        graph.AddStates(controller.States);
        graph.AddParameters(controller.Parameters);
        graph.AddTransitions(controller.Transitions);
        var start = controller.DefaultState;
        if (start is not null && graph.StateIndex.TryGetValue(start, out int index)) graph.DefaultState = index;
        else if (graph.States.Length > 0)
        {
            graph.DefaultState = 0;
            if (start is not null) graph.Problems.Add($"Animator default state not found: {start}");
        }
        return graph;
    }

    private void AddStates(IReadOnlyList<AnimatorState> source)
    {
        var kept = new List<AnimatorState>();
        foreach (var state in source)
        {
            if (string.IsNullOrEmpty(state.Name)) { Problems.Add("Animator state without a name ignored"); continue; }
            if (!StateIndex.TryAdd(state.Name, kept.Count)) { Problems.Add($"Animator state named twice: {state.Name}"); continue; }
            kept.Add(state);
        }
        States = kept.ToArray();
    }

    private void AddParameters(IReadOnlyList<AnimatorParameter> source)
    {
        var kept = new List<AnimatorParameter>();
        foreach (var parameter in source)
        {
            if (string.IsNullOrEmpty(parameter.Name)) { Problems.Add("Animator parameter without a name ignored"); continue; }
            if (!ParameterIndex.TryAdd(parameter.Name, kept.Count)) { Problems.Add($"Animator parameter named twice: {parameter.Name}"); continue; }
            kept.Add(parameter);
        }
        Parameters = kept.ToArray();
    }

    private void AddTransitions(IReadOnlyList<AnimatorTransition> source)
    {
        var any = new List<BoundTransition>();
        var own = new List<BoundTransition>[States.Length];
        for (int i = 0; i < own.Length; i++) own[i] = new List<BoundTransition>();

        foreach (var transition in source)
        {
            int from = -1;
            if (!transition.FromAnyState && !StateIndex.TryGetValue(transition.From!, out from))
            {
                Problems.Add($"Animator transition from an unknown state dropped: {transition.From}");
                continue;
            }
            if (transition.To is null || !StateIndex.TryGetValue(transition.To, out int to))
            {
                Problems.Add($"Animator transition to an unknown state dropped: {transition.To}");
                continue;
            }
            if (!TryBindConditions(transition, out var conditions)) continue;
            // A state's own transition to itself was asked for by name, so it may restart the state.
            var bound = new BoundTransition(to, conditions, transition.ExitTime, transition.CanTransitionToSelf || !transition.FromAnyState);
            if (transition.FromAnyState) any.Add(bound);
            else own[from].Add(bound);
        }

        FromAnyState = any.ToArray();
        FromState = new BoundTransition[States.Length][];
        for (int i = 0; i < own.Length; i++) FromState[i] = own[i].ToArray();
    }

    // A transition with a test it cannot make is dropped whole: without that test it would fire too often.
    private bool TryBindConditions(AnimatorTransition transition, out BoundCondition[] bound)
    {
        bound = new BoundCondition[transition.Conditions.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            var condition = transition.Conditions[i];
            if (condition.Parameter is null || !ParameterIndex.TryGetValue(condition.Parameter, out int parameter))
            {
                Problems.Add($"Animator transition tests an unknown parameter and was dropped: {condition.Parameter}");
                return false;
            }
            if (!condition.Accepts(Parameters[parameter].Type))
            {
                Problems.Add($"Animator transition tests {condition.Parameter} in a way its type does not allow and was dropped");
                return false;
            }
            bound[i] = new BoundCondition(parameter, condition);
        }
        return true;
    }
}
