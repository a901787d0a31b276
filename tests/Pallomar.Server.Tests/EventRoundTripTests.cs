/*
 * Sends game events to a test server over HTTP and reads them back, to pin the names and shapes on
 * the wire. A test starts its own server, registers a player, uploads with EventAsync and then
 * reads through a download event, UserDataAsync, AllListsAsync or the leaderboard route. The list
 * tests take their cases and expected places from ListEvents and SavedLists, so a change to those
 * tables changes what is run here.
 */
using System.Net;
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Server.Events;

namespace Pallomar.Server.Tests;

public sealed class EventRoundTripTests
{
    /// <summary>
    /// Names are spelled as the upload spells them. The experience goes up as curLevelExp and is
    /// expected back as LExp, and numbers go up as integers but come back as strings, so 250
    /// returns as "LExp":"250".
    /// </summary>
    private static readonly (string, object)[] SavedValues =
    [
        ("Level", 3), ("Gold", 1200), ("curLevelExp", 250), ("Jewel", 30), ("MapNum", 2000), ("PetSelect", 1), ("PrivacyAgree", 1),
    ];

    private static string ListOf(SavedList list, params int[] values) => ListText.Write(list.Prefix, values);

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task SetUserData_comes_back_from_GetUserData_with_the_experience_as_LExp(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var player = await server.RegisterAsync();
        // A registered player who has saved nothing has no user data, which shows here as null and
        // not as an empty object.
        Assert.Null(await server.UserDataAsync(player.Token));

        var (status, data) = await server.EventAsync(player.Token, "SetUserData", SavedValues);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("{}", data!.ToJsonString());
        // The comparison is on raw text, so the property order and the quotes around the numbers
        // are part of what is checked.
        Assert.Equal("""{"Level":"3","Gold":"1200","LExp":"250","Jewel":"30","MapNum":"2000","PetSelect":"1","PrivacyAgree":"1"}""",
            (await server.UserDataAsync(player.Token))!.ToJsonString());
    }

    public static TheoryData<string, string, string> SingleListEvents()
    {
        // The rows hold plain strings, not the pair itself. The test finds the list again by its
        // attribute, which must therefore be unique in SavedLists.All, or Single throws.
        var rows = new TheoryData<string, string, string>();
        foreach (var pair in ListEvents.Single) rows.Add(pair.UploadKey, pair.DownloadKey, pair.List.Attribute);
        return rows;
    }

    [Theory]
    [MemberData(nameof(SingleListEvents))]
    public async Task A_single_list_upload_comes_back_under_its_attribute_and_at_its_position(string upload, string download, string attribute)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        var list = SavedLists.All.Single(l => l.Attribute == attribute);
        var (before, empty) = await server.EventAsync(player.Token, download);
        // Zero and a negative entry are included because the text must return unchanged whatever
        // numbers it holds.
        string text = ListOf(list, 3, 0, -1, 7);

        var (status, _) = await server.EventAsync(player.Token, upload, (attribute, text));
        var (_, data) = await server.EventAsync(player.Token, download);
        string?[] all = await server.AllListsAsync(player.Token);

        Assert.Equal(HttpStatusCode.OK, before);
        Assert.Equal("{}", empty!.ToJsonString());
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(text, data![attribute]!.GetValue<string>());
        Assert.Equal(text, all[list.Position]);
        // With one list stored, the other Count - 1 places must be null, which catches an upload
        // that also writes to a neighbouring list.
        Assert.Equal(SavedLists.Count - 1, all.Count(element => element is null));
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task The_egg_download_key_needs_its_trailing_blank(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var player = await server.RegisterAsync();

        // The keys differ by the final space alone, so trimming event keys on the way in would
        // change one of the two answers.
        var (withBlank, _) = await server.EventAsync(player.Token, "GetPetEggList ");
        var (withoutBlank, body) = await server.EventAsync(player.Token, "GetPetEggList");

        Assert.Equal(HttpStatusCode.OK, withBlank);
        Assert.Equal(HttpStatusCode.BadRequest, withoutBlank);
        Assert.Equal("bad_request", body!["error"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task The_full_upload_comes_back_in_position_order_and_a_later_single_upload_replaces_one_list(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var player = await server.RegisterAsync();
        // Number and Position go into the text as entries, so two lists swapped on the way would
        // not match. The texts stand in upload order, and the comparison at the end holds only if
        // that is also position order.
        var texts = SavedLists.InUploadOrder.Select(list => ListOf(list, list.Number, list.Position)).ToArray();
        var attributes = SavedLists.InUploadOrder.Select((list, i) => (list.Attribute, (object)texts[i])).ToArray();

        var (status, _) = await server.EventAsync(player.Token, "SetUserDataListAll", attributes);
        var egg = SavedLists.All[18];
        string newEggs = ListOf(egg, 5, -1, -1);
        await server.EventAsync(player.Token, "SetPetEggList", (egg.Attribute, newEggs));

        Assert.Equal(HttpStatusCode.OK, status);
        var expected = texts.ToArray();
        // The slot comes from egg.Position, because the answer is ordered by position while 18 is
        // an index into All.
        expected[egg.Position] = newEggs;
        Assert.Equal(expected, await server.AllListsAsync(player.Token));
    }

    public static TheoryData<string> GroupedUploads()
    {
        var rows = new TheoryData<string>();
        foreach (var (key, _) in ListEvents.Groups) rows.Add(key);
        return rows;
    }

    [Theory]
    [MemberData(nameof(GroupedUploads))]
    public async Task A_grouped_upload_stores_exactly_its_lists(string key)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        // Attribute names are resolved to their lists, and a name in the group that SavedLists
        // does not hold exactly once fails here, before anything is uploaded.
        var group = ListEvents.Groups.Single(g => g.Key == key).Attributes.Select(a => SavedLists.All.Single(l => l.Attribute == a)).ToArray();

        var (status, _) = await server.EventAsync(player.Token, key, group.Select(list => (list.Attribute, (object)ListOf(list, 1, 2))).ToArray());
        string?[] all = await server.AllListsAsync(player.Token);

        Assert.Equal(HttpStatusCode.OK, status);
        for (int position = 0; position < SavedLists.Count; position++)
        {
            // Both directions are checked at each position: a list of the group must hold its text
            // and a list outside it must be null, so storing too much fails as surely as storing
            // too little.
            var list = SavedLists.InUploadOrder[position];
            Assert.Equal(group.Contains(list) ? ListOf(list, 1, 2) : null, all[position]);
        }
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task The_version_check_answers_the_configured_version_as_a_json_text(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(options => options.ServerVersion = "v1.0.7", engine: engine);
        var player = await server.RegisterAsync();

        var (status, data) = await server.EventAsync(player.Token, "GetServerCheck");
        var (setStatus, setData) = await server.EventAsync(player.Token, "SetServerCheck", ("ServerVersion", "v1.0.6"));

        Assert.Equal(HttpStatusCode.OK, status);
        // Server_Data is a string that itself contains JSON, so it has to be parsed a second time
        // before ServerVersion can be read.
        Assert.Equal("v1.0.7", JsonNode.Parse(data!["Server_Data"]!.GetValue<string>())!["ServerVersion"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.OK, setStatus);
        Assert.Equal("{}", setData!.ToJsonString());
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task The_last_score_and_the_player_search_answer_without_touching_the_board(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var player = await server.RegisterAsync();

        var (lastStatus, lastData) = await server.EventAsync(player.Token, "BS", ("Score", 900), ("Level", 4));
        var (findStatus, findData) = await server.EventAsync(player.Token, "findPlayers", ("pId", 12));
        // The board is read after both events, so a row written by the score event above would
        // show up here.
        var (_, board) = await server.GetAsync("/v1/leaderboards/BestScore_World", player.Token);

        Assert.Equal(HttpStatusCode.OK, lastStatus);
        Assert.Equal("{}", lastData!.ToJsonString());
        Assert.Equal(HttpStatusCode.OK, findStatus);
        Assert.Equal("""{"players":[]}""", findData!.ToJsonString());
        Assert.Empty(board!["rows"]!.AsArray());
    }
}
