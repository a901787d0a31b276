namespace Pallomar.Platform;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set; firing the transition clears it.</summary>
    TriggerSet,
    IsTrue,
    IsFalse,
    /// <summary>A float or integer is above the threshold.</summary>
    GreaterThan,
    /// <summary>A float or integer is below the threshold.</summary>
    LessThan,
    /// <summary>An integer equals the threshold.</summary>
    EqualTo,
    /// <summary>An integer differs from the threshold.</summary>
    NotEqualTo,
}

/// <summary>One test of one parameter that a transition needs to hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0)
{
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.TriggerSet or AnimatorConditionMode.IsTrue => value != 0,
        AnimatorConditionMode.IsFalse => value == 0,
        AnimatorConditionMode.GreaterThan => value > Threshold,
        AnimatorConditionMode.LessThan => value < Threshold,
        AnimatorConditionMode.EqualTo => value == Threshold,
        AnimatorConditionMode.NotEqualTo => value != Threshold,
        _ => false,
    };

    /// <summary>Whether this test makes sense for a parameter of that type.</summary>
    internal bool Accepts(AnimatorParameterType type) => Mode switch
    {
        AnimatorConditionMode.TriggerSet => type == AnimatorParameterType.Trigger,
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.GreaterThan or AnimatorConditionMode.LessThan =>
            type is AnimatorParameterType.Float or AnimatorParameterType.Integer,
        AnimatorConditionMode.EqualTo or AnimatorConditionMode.NotEqualTo => type == AnimatorParameterType.Integer,
        _ => false,
    };
}
