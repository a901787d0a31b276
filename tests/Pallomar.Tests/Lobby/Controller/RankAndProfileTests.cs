/*
 * Checks the ranking popup and the profile popup against a fake leaderboard and the shipped level
 * table. WithBoard gives the player an identity and loads the backend's answers before the lobby
 * fills; a test then clicks the trophy, lets frames pass for the answer to arrive, and reads the
 * visible rows through ShownRows. The popup keeps the player's own row in a separate slot, mySlot,
 * outside the list.
 */
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Lobby.Rank;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Controller;

public class RankAndProfileTests
{
    /// <summary>
    /// Builds one leaderboard row in the shape the backend answers with. The keys mix upper and
    /// lower case, and JSON names are case-sensitive, so they must stay exactly as written.
    /// </summary>
    private static JsonObject Row(string name, string id, double score, int level, int rank, string country = "KR") =>
        new() { ["userName"] = name, ["userId"] = id, ["country"] = country, ["Score"] = score, ["Level"] = level, ["rank"] = rank };

    /// <summary>
    /// Prepares two answers: the whole board, and the player's own entry, which is the row whose id
    /// is "me" or an empty array when no such row is given. Calling it with no rows gives an empty
    /// board and an unranked player.
    /// </summary>
    private static LobbyWorld WithBoard(params JsonObject[] rows)
    {
        return LobbyWorld.Start(hub =>
        {
            hub.MyName = "Nabi";
            hub.MyUserId = "me";
            var backend = (FakeBackendClient)hub.Engine.Services.Backend;
            var board = new JsonArray();
            foreach (var r in rows) board.Add(r);
            backend.Answer(BackendRequest.LeaderboardData, RankRowFields.Board, BackendResponse.Ok() with { Rows = board });
            var mine = rows.FirstOrDefault(r => (string?)r["userId"] == "me");
            // A JsonNode can have only one parent, and this row already belongs to the board, so
            // adding it to a second array without cloning would throw.
            var entries = new JsonObject { [RankRowFields.Board] = mine is null ? new JsonArray() : new JsonArray(mine.DeepClone()) };
            backend.Answer(BackendRequest.LeaderboardEntries, "me", BackendResponse.Ok() with { Data = entries });
        });
    }

    /// <summary>
    /// Returns the list rows on screen from top to bottom. The name prefix leaves out the player's
    /// own slot, which has the same component, and the active check leaves out hidden rows.
    /// </summary>
    private static RankItemSlot[] ShownRows(LobbyWorld world)
    {
        var slots = new List<RankItemSlot>();
        world.Host.Engine.FindObjectsOfType(slots);
        // Ordered by the number in the name rather than by text, which would put row 10 before row
        // 2.
        return slots.Where(s => s.GameObject.Name.StartsWith(LobbyScene.RankRowPrefix, StringComparison.Ordinal) && s.GameObject.ActiveInHierarchy)
            .OrderBy(s => RankItemSlot.stringToIntParse(s.GameObject.Name)).ToArray();
    }

    [Fact]
    public void The_trophy_fetches_the_board_and_shows_medals_numbers_flags_and_the_players_own_row()
    {
        var world = WithBoard(Row("Coco", "c", 1000, 2, 1234, "JP"), Row("Mimi", "a", 90000, 9, 1), Row("Nabi", "me", 48000, 3, 2));
        world.Click(LobbyScene.RankButtonName);
        world.Settle(); // the board answers a frame later; the list looks again half a second after opening

        var rows = ShownRows(world);
        Assert.Equal([1, 2, 1234], rows.Select(r => r.Data.RankNum)); // the best at the top, whatever order the rows came in
        var byRank = rows.ToDictionary(r => r.Data.RankNum);
        // Rank 2 gets a medal picture in place of its number, while 1234 is written out with a
        // thousands separator.
        Assert.True(byRank[2].RankImg!.GameObject.ActiveSelf);
        Assert.Equal("Sprite_Rank02", byRank[2].RankImg!.SpriteName);
        Assert.False(byRank[2].RankLabel!.GameObject.ActiveSelf);
        Assert.Equal("1,234", byRank[1234].RankLabel!.Text);
        Assert.Equal("Sprite_JP", byRank[1234].FlagImg!.SpriteName);
        Assert.Equal("48,000", byRank[2].ScoreLabel!.Text);
        Assert.True(byRank[2].IsMine && byRank[2].myRankImg!.ActiveSelf);
        var mine = world.Named("Popup/RankList").GetComponent<RankListPupControl>()!.mySlot!;
        Assert.Equal((2, "Nabi"), (mine.Data.RankNum, mine.NameLabel!.Text));
        Assert.False(world.Shown("RankList/Empty"));
    }

    [Fact]
    public void A_board_that_answers_after_the_list_has_looked_and_a_newer_one_are_shown_while_it_is_open()
    {
        var world = WithBoard(Row("Mimi", "a", 90000, 9, 1), Row("Nabi", "me", 48000, 3, 2));
        var backend = (FakeBackendClient)world.Host.Engine.Services.Backend;
        // Switched on only once the lobby is open, so it is the answers to requests made from here
        // on that wait for ReleaseAnswers.
        backend.HoldAnswers = true; // a slow network
        world.Click(LobbyScene.RankButtonName);
        // Two seconds go well past the list's second look at half a second, so the rows that
        // appear later must come from the answer itself.
        world.Host.Seconds(2);
        Assert.Empty(ShownRows(world));
        Assert.True(world.Shown("RankList/Empty"));

        backend.ReleaseAnswers();
        world.Host.Frames(3);
        Assert.Equal(["Mimi", "Nabi"], ShownRows(world).Select(r => r.Data.NickName)); // the best first
        Assert.False(world.Shown("RankList/Empty"));

        // A new best score fetches the board again: the open list follows it.
        backend.Answer(BackendRequest.LeaderboardData, RankRowFields.Board, BackendResponse.Ok() with
        {
            Rows = new JsonArray(Row("Nabi", "me", 95000, 3, 1), Row("Mimi", "a", 90000, 9, 2)),
        });
        // The new answer is registered before this fetch, and the popup is not reopened: the rows
        // have to change places in the list already showing.
        world.Hub.GetRankDataList();
        world.Host.Frames(3);
        Assert.Equal([(1, "Nabi"), (2, "Mimi")], ShownRows(world).Select(r => (r.Data.RankNum, r.Data.NickName)));
    }

    [Theory]
    [InlineData("RankList/Row7", true)]    // odd rows are shaded
    [InlineData("RankList/Row8", false)]
    [InlineData("Row", false)]             // no digits reads as 0
    public void Rows_alternate_their_shading_by_the_number_in_their_name(string name, bool shaded)
    {
        var world = LobbyWorld.Start();
        var slot = world.Named("Popup/RankList").GetComponent<RankListPupControl>()!.mySlot!;
        // The name must be set before SetData, which picks the shading. The rank stays 5 in all
        // three cases, so Row8 coming out unshaded shows that the name decides and not the rank.
        slot.GameObject.Name = name;
        slot.Data = new RankData { UserId = "x", NickName = "Someone", RankNum = 5, RanckScore = 10 };
        slot.SetData();
        Assert.Equal(shaded, slot.RankBG!.ActiveSelf);
    }

    [Fact]
    public void An_empty_board_says_so_and_the_own_row_reads_as_unranked()
    {
        var world = WithBoard();
        world.Click(LobbyScene.RankButtonName);
        world.Settle();

        // With no rows the popup shows its localized message, and the own row falls back to a dash
        // for the rank and 0 for the score.
        Assert.Empty(ShownRows(world));
        Assert.True(world.Shown("RankList/Empty"));
        Assert.Equal(RankListPupControl.EmptyKey, world.Named("RankList/Empty").GetComponent<Pallomar.Services.CustomUILocalize>()!.key);
        var mine = world.Named("Popup/RankList").GetComponent<RankListPupControl>()!.mySlot!;
        Assert.Equal(("-", "0"), (mine.RankLabel!.Text, mine.ScoreLabel!.Text));
        world.Back();
        Assert.Null(world.Lobby.curOpenPopup);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(20, true)]   // the last level needs nothing more: "-" and a full bar
    public void The_profile_shows_the_levels_bonuses_and_experience(int level, bool last)
    {
        // The MyLevel setter adds to the level, so the difference is assigned: from level 1,
        // reaching 20 means adding 19.
        var world = LobbyWorld.Start(hub => { hub.MyName = "Nabi"; hub.MyLevel = level - hub.MyLevel; });
        world.Click(LobbyScene.ProfileButtonName);
        world.Settle();

        var profile = world.Named("Popup/Profile").GetComponent<UserInfoPupControl>()!;
        Assert.Equal("Nabi", profile.UserInfos[0]!.Text);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), profile.UserInfos[1]!.Text);
        // Expected values come from the level table itself, so changed bonuses or requirements
        // need no change here.
        var row = world.Hub.getCurLevelData(level)!;
        if (last && row.NextLevelEXP <= 0) { Assert.Equal("-", profile.UserInfos[2]!.Text); Assert.Equal(1f, profile.UserEXPBar!.FillAmount); }
        else Assert.Equal("0/" + row.NextLevelEXP.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), profile.UserInfos[2]!.Text);
        Assert.Equal(row.GoldBonus + "%", profile.UserInfos[4]!.Text);
        Assert.Equal(row.CookieImg, profile.cookieImg!.SpriteName);
    }
}
