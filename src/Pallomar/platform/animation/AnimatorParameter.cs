namespace Pallomar.Platform;

public enum AnimatorParameterType
{
    /// <summary>Set by the game, cleared by the transition it fires (or by a reset).</summary>
    Trigger,
    Bool,
    Float,
    Integer,
}

/// <summary>A named input of an animator and its value at the start. Bools and triggers hold 0 or 1.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
