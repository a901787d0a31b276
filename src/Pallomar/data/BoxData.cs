namespace Pallomar.Data;

/// <summary>One possible content of a box: gold, jewels and pieces of one cat, with its draw weight.</summary>
public sealed record BoxData
{
    public int BId;

    /// <summary>The box grade, a <c>KeyGrade</c> (2000 free to 2005 special).</summary>
    public int BType;

    public int rType_1;

    /// <summary>Gold given (0 none).</summary>
    public int rCount_1;

    public int rType_2;

    /// <summary>Jewels given (0 none).</summary>
    public int rCount_2;

    public int rType_3;

    /// <summary>Pieces of the cat <see cref="rCatId"/> given.</summary>
    public int rCount_3;

    public int rCatId;

    /// <summary>Weight of this row in the weighted draw.</summary>
    public int getRewardChange;
}
