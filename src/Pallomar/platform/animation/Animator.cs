namespace Pallomar.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on an object: the current state, the time spent in it
/// and the parameter values the game sets. Once per frame it advances the state's time and takes
/// at most one transition; the model's procedural animation reads the result.
/// </summary>
public sealed partial class Animator : Component
{
    // Frame times are floats; a state of a whole number of frames reaches its exit time on its last frame.
    private const double ExitTolerance = 1e-6;

    private AnimatorController? controller;
    private AnimatorGraph? graph;
    private float[] values = Array.Empty<float>();
    private int currentState = -1;
    private double timeInState;
    private float speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            // A new description starts over: its default state, its default values.
            controller = value;
            graph = null;
            values = Array.Empty<float>();
            currentState = -1;
            timeInState = 0;
        }
    }

    /// <summary>How fast state time runs (1 = as authored); negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0 ? value : 0;
    }

    /// <summary>Runs on real time, so it keeps animating while the game is paused (TimeScale 0).</summary>
    public bool UseRealTime { get; set; }

    public AnimatorState? CurrentState => Bind() is { } g && currentState >= 0 ? g.States[currentState] : null;

    /// <summary>The current state's name; empty without a controller or states.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    public bool IsInState(string stateName) => CurrentState is { } state && string.Equals(state.Name, stateName, StringComparison.Ordinal);

    /// <summary>Seconds (of animator time) since the current state was entered.</summary>
    public float TimeInState => (float)timeInState;

    /// <summary>
    /// Time in the state over its length. A looping state keeps counting (1.5 = halfway through its
    /// second cycle, so NormalizedTime &gt;= 1 means one cycle done); a one-shot state stops at 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            var state = CurrentState;
            if (state is null) return 0;
            double normalized = UnclampedNormalizedTime(state, timeInState);
            return (float)(state.Loop ? normalized : Math.Min(normalized, 1));
        }
    }

    /// <summary>Jumps to a state now, at a normalized time (0 = its start); set triggers stay set.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var g = Bind();
        if (g is null) { ReportNoController(); return; }
        if (stateName is null || !g.StateIndex.TryGetValue(stateName, out int index))
        {
            ReportOnce(stateName ?? "", Problem.UnknownState);
            return;
        }
        currentState = index;
        float length = g.States[index].Length;
        timeInState = normalizedTime > 0 && length > 0 ? normalizedTime * length : 0;
    }

    protected override void Update()
    {
        var g = Bind();
        if (g is null || currentState < 0) return;
        float elapsed = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        timeInState += elapsed * speed;
        TakeFirstTransition(g);
    }

    internal override void OnCloned()
    {
        // The values array is copied by the cloner; the sets of names already reported are not.
        reportedNames = new HashSet<string>(StringComparer.Ordinal);
        reportedStates = new HashSet<string>(StringComparer.Ordinal);
        reportedNoController = false;
    }

    private static double UnclampedNormalizedTime(AnimatorState state, double time) =>
        state.Length > 0 ? time / state.Length : 1; // a state without length is complete at once

    private void TakeFirstTransition(AnimatorGraph g)
    {
        if (TryTake(g, g.FromAnyState)) return;
        TryTake(g, g.FromState[currentState]);
    }

    private bool TryTake(AnimatorGraph g, AnimatorGraph.BoundTransition[] transitions)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            if (transition.Target == currentState && !transition.CanTransitionToSelf) continue;
            if (!IsReady(g, transition)) continue;
            Take(transition);
            return true;
        }
        return false;
    }

    private bool IsReady(AnimatorGraph g, AnimatorGraph.BoundTransition transition)
    {
        if (transition.ExitTime is { } exitTime &&
            UnclampedNormalizedTime(g.States[currentState], timeInState) + ExitTolerance < exitTime)
            return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!conditions[i].Condition.Holds(values[conditions[i].Parameter])) return false;
        return true;
    }

    private void Take(AnimatorGraph.BoundTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Condition.Mode == AnimatorConditionMode.TriggerSet) values[conditions[i].Parameter] = 0;
        currentState = transition.Target;
        timeInState = 0;
    }

    /// <summary>
    /// Compiles and binds the controller now rather than at first use. Done on a template, every copy
    /// starts bound, so a pooled model's first showing in a run allocates nothing.
    /// </summary>
    public void Prepare() => Bind();

    /// <summary>The compiled controller, picking up changes to it (values and state kept by name).</summary>
    private AnimatorGraph? Bind()
    {
        if (controller is null) return null;
        var latest = controller.Graph;
        if (!ReferenceEquals(latest, graph)) Rebind(latest);
        return graph;
    }

    private void Rebind(AnimatorGraph latest)
    {
        var previous = graph;
        var previousValues = values;
        string? previousState = previous is not null && currentState >= 0 ? previous.States[currentState].Name : null;

        graph = latest;
        values = new float[latest.Parameters.Length];
        for (int i = 0; i < values.Length; i++)
        {
            var parameter = latest.Parameters[i];
            values[i] = parameter.DefaultValue;
            if (previous is not null && previous.ParameterIndex.TryGetValue(parameter.Name, out int old) &&
                previous.Parameters[old].Type == parameter.Type)
                values[i] = previousValues[old];
        }

        if (previousState is not null && latest.StateIndex.TryGetValue(previousState, out int kept)) currentState = kept;
        else { currentState = latest.DefaultState; timeInState = 0; }

        if (!latest.ProblemsReported && LogOrNull is { } log)
        {
            latest.ProblemsReported = true;
            foreach (var problem in latest.Problems) log.Error(problem);
        }
    }
}
