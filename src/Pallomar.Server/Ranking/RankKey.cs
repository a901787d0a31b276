namespace Pallomar.Server.Ranking;

/// <summary>
/// A place on the board: higher scores first, then the earlier score, then the lower account id
/// (so no two players ever share a place).
/// </summary>
public readonly record struct RankKey(int Score, long AchievedTicks, long AccountId) : IComparable<RankKey>
{
    public int CompareTo(RankKey other)
    {
        int byScore = other.Score.CompareTo(Score);
        if (byScore != 0) return byScore;
        int byTime = AchievedTicks.CompareTo(other.AchievedTicks);
        return byTime != 0 ? byTime : AccountId.CompareTo(other.AccountId);
    }
}
