namespace Pallomar.Platform;

/// <summary>
/// The description of an animator, built by code and shared by every animator that uses it:
/// states, parameters with their defaults, and transitions. It may be changed after animators
/// use it; they pick the change up on their next frame, keeping the values they have.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorTransition> transitions = new();
    private string? defaultState;
    private AnimatorGraph? graph;
    private int version;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set { defaultState = value; MarkChanged(); }
    }

    public AnimatorController AddState(string name, float length, bool loop = false)
    {
        states.Add(new AnimatorState(name, length, loop));
        MarkChanged();
        return this;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Integer, defaultValue);

    public AnimatorTransition AddTransition(string from, string to) => AddTransitionFrom(from, to);

    /// <summary>A transition taken from whichever state is current (a death, a hit); these are checked first.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => AddTransitionFrom(null, to);

    internal void MarkChanged() => version++;

    /// <summary>The compiled form of the current description, rebuilt only after a change.</summary>
    internal AnimatorGraph Graph => graph is not null && graph.Version == version ? graph : graph = AnimatorGraph.Build(this, version);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        MarkChanged();
        return this;
    }

    private AnimatorTransition AddTransitionFrom(string? from, string to)
    {
        var transition = new AnimatorTransition(this, from, to);
        transitions.Add(transition);
        MarkChanged();
        return transition;
    }
}
