/*
 * Sends scores to the backend and brings board rows back into the hub. Nothing is returned to
 * callers: the answers arrive in callbacks, which fill RankDataList and MyRankData on the hub. An
 * accepted world score makes the hub fetch its rank data again, and a completely filled board goes
 * on to the full cloud download.
 */
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Online;

// The world leaderboard: the best score, the top rows and the player's own row.
public sealed partial class GameServerManager
{
    public const string BestScoreWorldEvent = RankRowFields.Board;
    public const string BestScoreEvent = "BS";
    public const string FindPlayersEvent = "findPlayers";
    public const string FetchingBoardMessage = "Fetching Leaderboard Data...";
    public const string BoardErrorMessage = "Error Retrieving Leaderboard Data...";
    public const string BoardFoundMessage = "Found Leaderboard Data...";
    public const string ScoreErrorMessage = "Error Retrieving Score Data...";
    public const string ScoreFoundMessage = "Found Score Data...";

    /// <summary>Sends a new best score to the world board; once it is taken, the board and the player's rank are fetched again.</summary>
    public void SetBestScore_World(int score, int level)
    {
        // Score comes first here but level comes first in SetBestScore; both are int, so a swapped
        // call still compiles.
        SendEvent(BestScoreWorldEvent, new JsonObject { ["Score"] = score, ["Level"] = level }, response =>
        {
            if (!response.HasError) Hub?.GetRankDataList();
        });
    }

    /// <summary>Keeps the last score on the backend; not on the board.</summary>
    public void SetBestScore(int level, int score) =>
        SendEvent(BestScoreEvent, new JsonObject { ["Score"] = score, ["Level"] = level }, null);

    public void FindFriendData(int pID) => SendEvent(FindPlayersEvent, new JsonObject { ["pId"] = pID }, _ => { });

    /// <summary>Fetches the top rows of the world board into the hub; a full board starts the cloud download.</summary>
    public void GetLeaderboard()
    {
        Log.Message(FetchingBoardMessage);
        Backend.GetLeaderboard(RankRowFields.Board, DataManager.MaxRankNum, response =>
        {
            if (response.HasError) { Log.Message(BoardErrorMessage); return; }
            Log.Message(BoardFoundMessage);
            if (Hub is not { } hub) return;
            // The list is emptied and refilled in place, and only after a good answer, so a failed
            // fetch leaves the earlier rows standing.
            hub.RankDataList ??= new List<RankData>();
            hub.RankDataList.Clear();
            foreach (var row in response.Rows)
            {
                if (row is not JsonObject fields) { Log.Error(MalformedDataMessage + RankRowFields.Board); continue; }
                hub.RankDataList.Add(RowOf(fields));
            }
            // Raised once the rows are in, even when none came; the list object stays the same, so
            // this number is what shows a refill.
            hub.RankDataVersion++;
            // Counts the rows kept, not the rows received: one malformed row in an otherwise full
            // answer leaves the list one short, and no download starts.
            if (hub.RankDataList.Count == DataManager.MaxRankNum) GetServerDataListAll();
        });
    }

    /// <summary>Fetches the player's own row; the board's name for them is corrected to theirs.</summary>
    public void GetPlayerRankData(string uId)
    {
        Backend.GetLeaderboardEntries([RankRowFields.Board], uId ?? "", response =>
        {
            if (Hub is not { } hub) return;
            if (response.HasError) { Log.Message(ScoreErrorMessage); hub.myRankDataEmpty(); return; }
            Log.Message(ScoreFoundMessage);
            // An answer without rows leaves MyRankData as it was, unlike an error, which goes
            // through myRankDataEmpty.
            if (!response.Data.TryGetPropertyValue(RankRowFields.Board, out var node) || node is not JsonArray rows || rows.Count == 0) return;
            if (rows[0] is not JsonObject first) { Log.Error(MalformedDataMessage + RankRowFields.Board); return; }
            string name = ScriptData.Text(first, RankRowFields.UserName);
            hub.MyRankData ??= new RankData();
            if (name == hub.MyName) hub.MyRankData.NickName = name;
            else
            {
                hub.MyRankData.NickName = hub.MyName;
                // False keeps the accepted rename from going on to CallPreStory, which belongs to
                // start-up.
                ChangeUserInfo(hub.MyName, false);
            }
            // Copied field by field without the name: row.NickName still holds the board's name,
            // which may be the one just overruled.
            var row = RowOf(first);
            hub.MyRankData.UserCountry = row.UserCountry;
            hub.MyRankData.UserId = row.UserId;
            hub.MyRankData.UserLv = row.UserLv;
            hub.MyRankData.RankNum = row.RankNum;
            hub.MyRankData.RanckScore = row.RanckScore;
        });
    }

    /// <summary>
    /// Shared by the board and the player's own row; numbers are read as text first and then
    /// parsed, the score as a double, level and rank as integers.
    /// </summary>
    private static RankData RowOf(JsonObject fields) => new()
    {
        NickName = ScriptData.Text(fields, RankRowFields.UserName),
        UserId = ScriptData.Text(fields, RankRowFields.UserId),
        UserCountry = ScriptData.Text(fields, RankRowFields.Country),
        RanckScore = ScriptData.Double(ScriptData.Text(fields, RankRowFields.Score)),
        UserLv = ScriptData.Int(ScriptData.Text(fields, RankRowFields.Level)),
        RankNum = ScriptData.Int(ScriptData.Text(fields, RankRowFields.Rank)),
    };
}
