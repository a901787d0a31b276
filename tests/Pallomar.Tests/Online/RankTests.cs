/*
 * Checks how GameServerManager turns leaderboard answers into the hub's world board and own rank
 * row, and which requests follow. Each test builds an OnlineWorld, scripts the fake backend's
 * answers, calls one server method and then settles, so that answers and the requests they cause
 * play out over several frames. The answers have to be scripted before the call. Results are read
 * from the hub, the log and the fake's recorded calls.
 */
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;

namespace Pallomar.Tests.Online;

public class RankTests
{
    /// <summary>
    /// The score falls as the rank rises: rank 1 gives 49999 and rank 1234 gives 48766. Score,
    /// level and rank are written as text here, while the field-by-field test sends numbers; both
    /// forms have to be read.
    /// </summary>
    private static JsonObject Row(int rank, string name = "Player", string userId = "id") => new()
    {
        ["userName"] = name, ["userId"] = userId, ["country"] = "KR", ["Score"] = (50_000 - rank).ToString(), ["Level"] = "3", ["rank"] = rank.ToString(),
    };

    private static BackendResponse Board(int rows)
    {
        var list = new JsonArray();
        for (int i = 1; i <= rows; i++) list.Add(Row(i));
        return BackendResponse.Ok() with { Rows = list };
    }

    /// <summary>
    /// The board asks for 50 rows, and only an answer with all 50 leads on to the download; 49 is
    /// the nearest case that does not.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    [InlineData(0, false)]
    public void A_full_board_starts_the_cloud_download(int rows, bool download)
    {
        var w = OnlineWorld.Create();
        w.Backend.Answer(BackendRequest.LeaderboardData, null, Board(rows));

        w.Server.GetLeaderboard();
        w.Settle();

        Assert.Equal(rows, w.Hub.RankDataList.Count);
        Assert.Equal(download, w.Requests().Contains("Event " + CloudLists.DownloadAllEvent));
        Assert.Equal(["Fetching Leaderboard Data...", "Found Leaderboard Data..."],
            w.Log.Lines.Select(l => l.Text).Where(t => t.Contains("Leaderboard Data")));
        var sent = w.Backend.Calls[0];
        Assert.Equal((RankRowFields.Board, 50), (sent.Key, (int?)sent.Fields["entryCount"]));
    }

    [Fact]
    public void Board_rows_are_read_field_by_field_in_the_answers_order()
    {
        var w = OnlineWorld.Create();
        // Three elements give two rows, because the plain text is skipped. In the last row the
        // number 5 is read as the name "5", the missing userId as empty text, and the unreadable
        // score, level and rank as 0.
        var rows = new JsonArray(
            new JsonObject { ["userName"] = "Nabi", ["userId"] = "u-1", ["country"] = "KR", ["Score"] = 48000, ["Level"] = 3, ["rank"] = 1 },
            "not a row",
            new JsonObject { ["userName"] = 5, ["Score"] = "lots", ["Level"] = "x", ["rank"] = null });
        w.Backend.Answer(BackendRequest.LeaderboardData, null, BackendResponse.Ok() with { Rows = rows });

        w.Server.GetLeaderboard();
        w.Settle();

        Assert.Equal(2, w.Hub.RankDataList.Count);
        var first = w.Hub.RankDataList[0];
        Assert.Equal(("Nabi", "u-1", "KR", 48000d, 3, 1), (first.NickName, first.UserId, first.UserCountry, first.RanckScore, first.UserLv, first.RankNum));
        var odd = w.Hub.RankDataList[1];
        Assert.Equal(("5", "", 0d, 0, 0), (odd.NickName, odd.UserId, odd.RanckScore, odd.UserLv, odd.RankNum));
    }

    [Fact]
    public void An_error_board_leaves_the_rows_as_they_were()
    {
        var w = OnlineWorld.Create();
        // A row put in beforehand shows that a failed answer does not clear the list.
        w.Hub.RankDataList.Add(new RankData { NickName = "kept" });
        w.Backend.Answer(BackendRequest.LeaderboardData, null, BackendResponse.Failed("timeout"));

        w.Server.GetLeaderboard();
        w.Settle();

        Assert.Equal("kept", Assert.Single(w.Hub.RankDataList).NickName);
        Assert.True(w.Log.Contains(GameServerManager.BoardErrorMessage));
    }

    /// <summary>
    /// The hub's name wins on screen in both cases; a rename request goes out only when the board's
    /// name differs from it.
    /// </summary>
    [Theory]
    [InlineData("Nabi", false)]
    [InlineData("Someone else", true)]
    public void The_own_row_shows_the_players_name_and_corrects_the_backends(string boardName, bool renamed)
    {
        var w = OnlineWorld.Create();
        w.Hub.MyName = "Nabi";
        w.Hub.MyUserId = "u-1";
        // The second row must not be read: its rank 1 and name would show up in the checks below.
        var data = new JsonObject { [RankRowFields.Board] = new JsonArray(Row(1234, boardName, "u-1"), Row(1, "ignored")) };
        w.Backend.Answer(BackendRequest.LeaderboardEntries, null, BackendResponse.Ok() with { Data = data });

        w.Server.GetPlayerRankData("u-1");
        w.Settle();

        var mine = w.Hub.MyRankData;
        Assert.Equal(("Nabi", "u-1", "KR", 1234, 3, 50_000d - 1234), (mine.NickName, mine.UserId, mine.UserCountry, mine.RankNum, mine.UserLv, mine.RanckScore));
        Assert.Equal(renamed, w.Requests().Contains("DisplayNameChange Nabi"));
        Assert.Equal("u-1", w.Backend.Calls[0].Key);
    }

    /// <summary>
    /// No board member, an empty board, text in place of the list, and a list whose element is no
    /// object. Each counts as an answer without a row, so the old row stays.
    /// </summary>
    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"BestScore_World":[]}""")]
    [InlineData("""{"BestScore_World":"nope"}""")]
    [InlineData("""{"BestScore_World":[42]}""")]
    public void An_own_row_answer_without_a_row_changes_nothing(string data)
    {
        var w = OnlineWorld.Create();
        w.Hub.MyRankData = new RankData { NickName = "kept", RankNum = 9 };
        w.Backend.Answer(BackendRequest.LeaderboardEntries, null, BackendResponse.Ok() with { Data = JsonNode.Parse(data)!.AsObject() });

        w.Server.GetPlayerRankData("u-1");
        w.Settle();

        Assert.Equal(("kept", 9), (w.Hub.MyRankData.NickName, w.Hub.MyRankData.RankNum));
        // The answer itself was no error, so the found message is logged even though no row came
        // with it.
        Assert.True(w.Log.Contains(GameServerManager.ScoreFoundMessage));
    }

    [Fact]
    public void An_error_own_row_becomes_the_empty_own_row()
    {
        var w = OnlineWorld.Create();
        w.Hub.MyName = "Nabi";
        // Old values are set so that the reset shows. Unlike an answer without a row, an error
        // replaces the own row with defaults: the hub's name, country "Default", level 1, rank 0
        // and score 0.
        w.Hub.MyRankData = new RankData { NickName = "old", RankNum = 9, RanckScore = 5 };
        w.Backend.Answer(BackendRequest.LeaderboardEntries, null, BackendResponse.Failed("unreachable"));

        w.Server.GetPlayerRankData("u-1");
        w.Settle();

        var mine = w.Hub.MyRankData;
        Assert.Equal(("Nabi", "Default", 1, 0, 0d), (mine.NickName, mine.UserCountry, mine.UserLv, mine.RankNum, mine.RanckScore));
        Assert.True(w.Log.Contains(GameServerManager.ScoreErrorMessage));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_taken_best_score_fetches_the_board_again(bool error, bool refetched)
    {
        var w = OnlineWorld.Create();
        // With nothing scripted for the event the fake's answer counts as a success, so only the
        // error case needs a script.
        if (error) w.FailEvent(GameServerManager.BestScoreWorldEvent);

        w.Server.SetBestScore_World(48000, 3);
        w.Settle();

        Assert.Equal("""{"Score":48000,"Level":3}""", Assert.Single(w.Backend.EventsSent(GameServerManager.BestScoreWorldEvent)).ToJsonString());
        // The board and the own row are fetched together after a success, and neither is after an
        // error.
        Assert.Equal(refetched, w.Requests().Contains("LeaderboardData " + RankRowFields.Board));
        Assert.Equal(refetched, w.Backend.Calls.Any(c => c.Kind == BackendRequest.LeaderboardEntries));
    }
}
