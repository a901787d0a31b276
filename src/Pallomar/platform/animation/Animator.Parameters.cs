namespace Pallomar.Platform;

// Parameter access by name. A wrong name or kind is a mistake in the game's code, not the
// player's: it is logged once per name and the call is ignored, and play goes on.
public sealed partial class Animator
{
    private enum Problem { UnknownParameter, WrongType, UnknownState }

    private HashSet<string> reportedNames = new(StringComparer.Ordinal);
    private HashSet<string> reportedStates = new(StringComparer.Ordinal);
    private bool reportedNoController;

    /// <summary>Sets a trigger; it stays set until a transition it allows is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsNaN(value) ? 0 : value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Integer, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Integer);

    /// <summary>Whether the controller has a parameter of that name (of any kind); never logs.</summary>
    public bool HasParameter(string name) => name is not null && Bind() is { } g && g.ParameterIndex.ContainsKey(name);

    /// <summary>Every parameter with its current value, in the order the controller declares them.</summary>
    public AnimatorParameterValues Parameters =>
        Bind() is { } g ? new AnimatorParameterValues(g.Parameters, values) : default;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (TryFind(name, type, out int index)) values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type) => TryFind(name, type, out int index) ? values[index] : 0;

    private bool TryFind(string name, AnimatorParameterType type, out int index)
    {
        index = -1;
        var g = Bind();
        if (g is null) { ReportNoController(); return false; }
        if (name is null || !g.ParameterIndex.TryGetValue(name, out index))
        {
            ReportOnce(name ?? "", Problem.UnknownParameter);
            return false;
        }
        if (g.Parameters[index].Type != type)
        {
            ReportOnce(name, Problem.WrongType, type, g.Parameters[index].Type);
            return false;
        }
        return true;
    }

    private void ReportOnce(string name, Problem problem, AnimatorParameterType asked = default, AnimatorParameterType actual = default)
    {
        var reported = problem == Problem.UnknownState ? reportedStates : reportedNames;
        if (!reported.Add(name)) return;
        string text = problem switch
        {
            Problem.UnknownParameter => $"Animator has no parameter named {name} (on {ObjectName})",
            Problem.WrongType => $"Animator parameter {name} is a {actual}, not a {asked} (on {ObjectName})",
            _ => $"Animator has no state named {name} (on {ObjectName})",
        };
        LogOrNull?.Error(text);
    }

    private void ReportNoController()
    {
        if (reportedNoController) return;
        reportedNoController = true;
        LogOrNull?.Error($"Animator has no controller (on {ObjectName})");
    }

    // Parameters may be set while the component is configured, before it belongs to an object.
    private Log? LogOrNull => GameObject?.Engine.Log ?? Engine.Current?.Log;

    private string ObjectName => GameObject?.Name ?? "an object being built";
}
