namespace Pallomar.State.Models;

/// <summary>How a list that the store does not hold yet is first filled. The values are the hub's fill kinds.</summary>
public enum ListFill
{
    /// <summary>Entry 0 gets the first value, the others the other value.</summary>
    FirstThenOther = 0,

    /// <summary>Entries 0 and 1 get the first value, the others the other value.</summary>
    TwoFirstThenOther = 1,

    /// <summary>Every entry gets the first value.</summary>
    AllFirst = 2,
}
