using Pallomar.Contracts;

namespace Pallomar.State;

// The player's own row of the world leaderboard.
public sealed partial class DataManager
{
    /// <summary>Counts the board answers taken into <see cref="RankDataList"/>, so an open ranking knows to show the new one.</summary>
    public int RankDataVersion { get; internal set; }

    /// <summary>The player's own leaderboard row when the backend has none for them yet.</summary>
    public void myRankDataEmpty()
    {
        MyRankData = new RankData
        {
            NickName = MyName,
            UserCountry = "Default",
            UserId = MyUserId,
            UserLv = 1,
            RankNum = 0,
            RanckScore = 0,
        };
    }
}
