namespace Pallomar.Contracts;

/// <summary>The type of a saved value. <see cref="None"/> marks a value that is not there.</summary>
public enum SavedValueKind
{
    None = 0,
    Int = 1,
    Bool = 2,
    Text = 3,
    IntList = 4,
}
