/*
 * Checks how the player's lists go up to and come down from the cloud save, by calling the hub or
 * server manager and reading the events a fake backend recorded. Each test builds its own
 * OnlineWorld, so no state passes between them. An uploaded list travels as one event attribute
 * whose value is itself JSON text, with one member per element. Upload tests look at the record
 * straight after the call; download tests must register the answer first and call Settle before
 * the result can be read.
 */
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Online;

public class CloudListTests
{
    [Fact]
    public void A_list_travels_as_prefixed_members_holding_decimal_texts()
    {
        var w = OnlineWorld.Create();
        w.World.Put(DataListType.selectCatList, 0, -1, -1, -1);

        w.Hub.SetUserDataListToServer(DataListType.selectCatList);

        var sent = Assert.Single(w.Backend.EventsSent("SetSelectCatList"));
        // Index and value both become text: element 1, holding -1, is written as
        // "SelectCat_1":"-1" with the number in quotes.
        Assert.Equal("""{"SelectCat_0":"0","SelectCat_1":"-1","SelectCat_2":"-1","SelectCat_3":"-1"}""", (string?)sent["sCatIDs"]);
        // The upload also leaves its list type in this field, the same one a single-list download
        // reads to know what to ask for.
        Assert.Equal(DataListType.selectCatList, w.Server.curSeverType);
    }

    [Fact]
    public void The_full_upload_sends_all_nineteen_lists_in_position_order()
    {
        var w = OnlineWorld.Create();

        w.Hub.SaveToServerData();

        Assert.Single(w.Backend.EventsSent(GameServerManager.SetUserDataEvent));
        var all = Assert.Single(w.Backend.EventsSent(CloudLists.UploadAllEvent));
        // The expected names come from SavedLists.InUploadOrder and are compared as a sequence, so
        // a list sent in the wrong place fails just as a missing one does.
        Assert.Equal(SavedLists.InUploadOrder.Select(l => l.Attribute), all.Select(a => a.Key));
        foreach (var list in SavedLists.InUploadOrder)
            Assert.Equal(ListText.Write(list.Prefix, w.Hub.ListOf((DataListType)list.Number)!), (string?)all[list.Attribute]);
    }

    /// <summary>
    /// Rows with an empty event key are mission kinds that have no upload.
    /// </summary>
    [Theory]
    [InlineData("SetKeyNCatData", "SetKeyandCatDatas", "HaveKey,CatStates,CatPieces,CatLevels")]
    [InlineData("SetCatData", "SetCatDatas", "CatStates,CatPieces,CatLevels")]
    [InlineData("SetPetData", "SetPetDatas", "petStates,PetPieces,petLevels")]
    [InlineData("SetPetMissionData", "SetPetMissionDatas", "pMissionStates,pMissionCounts")]
    [InlineData("Daily", "SetDailyMissionDatas", "DailyStates,DailyCounts")]
    [InlineData("Cumulative", "SetMissionDatas", "MStates,MCounts")]
    [InlineData("Pet", "", "")]
    [InlineData("none", "", "")]
    public void Grouped_uploads_send_their_lists_in_order(string entry, string eventKey, string attributes)
    {
        var w = OnlineWorld.Create();
        switch (entry)
        {
            case "SetKeyNCatData": w.Hub.SetKeyNCatData(); break;
            case "SetCatData": w.Hub.SetCatData(); break;
            case "SetPetData": w.Hub.SetPetData(); break;
            case "SetPetMissionData": w.Hub.SetPetMissionData(); break;
            // Entries that name no method are parsed as MissionType, so they must match a member
            // exactly, including case; Enum.Parse throws otherwise.
            default: w.Hub.SetServerMissionData(Enum.Parse<MissionType>(entry)); break;
        }

        // There is no event to look up for these rows, and the check is strict: no request of any
        // kind may have been made.
        if (eventKey == "") { Assert.Empty(w.Backend.Calls); return; }
        var sent = Assert.Single(w.Backend.EventsSent(eventKey));
        Assert.Equal(attributes, string.Join(",", sent.Select(a => a.Key)));
    }

    [Theory]
    [InlineData(DataListType.none)]
    [InlineData((DataListType)20)]
    [InlineData((DataListType)(-3))]
    public void An_unknown_list_sends_nothing(DataListType type)
    {
        // C# lets a number be cast to an enum without a range check, so 20 and -3 reach the hub
        // like declared members and must be turned away without an exception.
        var w = OnlineWorld.Create();
        w.Hub.SetUserDataListToServer(type);
        Assert.Empty(w.Backend.Calls);
    }

    [Fact]
    public void A_device_still_waiting_for_its_cloud_copy_sends_no_list_over_it_but_the_copy_still_comes_down()
    {
        var w = OnlineWorld.Create();
        w.Hub.isServerEmpty = true;

        w.Hub.SaveToServerData();
        w.Hub.SetUserDataListToServer(DataListType.haveKeyList);
        w.Hub.SetKeyNCatData();
        w.Hub.SetCatData();
        w.Hub.SetPetData();
        w.Hub.SetPetMissionData();
        w.Hub.SetServerMissionData(MissionType.Daily);
        w.Hub.SetServerMissionData(MissionType.Cumulative);
        w.Hub.resetDailyMissionData();
        // One check covers all the calls above, so a single upload path that ignores the flag is
        // enough to fail it.
        Assert.Empty(w.Backend.Calls);
        Assert.Contains(w.World.Engine.Log.Lines, l => l.Text == DataManager.HeldBackMessage);

        // The scalar values came down with the version check, so they may go up; the download runs.
        w.Hub.SetUserDataToServer();
        w.Hub.GetServerDataToLocal();
        Assert.Single(w.Backend.EventsSent(GameServerManager.SetUserDataEvent));
        Assert.Single(w.Backend.EventsSent(CloudLists.DownloadAllEvent));

        // Exactly one event after the flag is cleared shows that the earlier call for the same
        // list was dropped, not queued and sent along with this one.
        w.Hub.isServerEmpty = false;
        w.Hub.SetUserDataListToServer(DataListType.haveKeyList);
        Assert.Single(w.Backend.EventsSent("SetHaveKeyList"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // a game quit before its lists were loaded has nothing to save
    public void A_game_quitting_with_its_lists_loaded_saves_them_to_the_backend(bool loadLists, int uploads)
    {
        var w = OnlineWorld.Create(loadLists: loadLists);
        // No save method is called here; quitting has to start the upload by itself.
        w.World.Engine.Quit();
        Assert.Equal(uploads, w.Backend.EventsSent(CloudLists.UploadAllEvent).Count());
    }

    [Fact]
    public void Without_a_network_the_whole_save_and_the_download_are_not_sent()
    {
        var w = OnlineWorld.Create();
        ((FakeDeviceInfo)w.World.Engine.Services.Device).Reachability = NetworkReachability.None;
        w.Hub.SaveToServerData();
        w.Hub.GetServerDataToLocal();
        Assert.Empty(w.Backend.Calls);
    }

    /// <summary>
    /// The space at the end of the pet egg event name is part of the string the answer is
    /// registered under, so it has to match the requested name.
    /// </summary>
    [Theory]
    [InlineData(DataListType.haveKeyList, "GetHaveKeyList", "HaveKey", "key")]
    [InlineData(DataListType.petEgg, "GetPetEggList ", "pEggList", "pEgg")]
    public void A_single_list_download_fills_its_map_by_prefix_and_index(DataListType type, string eventKey, string attribute, string prefix)
    {
        var w = OnlineWorld.Create();
        w.AnswerEvent(eventKey, new JsonObject { [attribute] = ListText.Write(prefix, [3, 0, 5]) }.ToJsonString());
        // GetServerDataList takes no argument; this field selects the list, so it has to be set
        // before the call.
        w.Server.curSeverType = type;

        // The map is returned empty at once and the same object is filled when the answer is
        // handled during Settle, so callers must not read it straight away.
        var map = w.Server.GetServerDataList();
        Assert.Empty(map);
        w.Settle();

        // These keys have no underscore: the text carries key_0, but the map holds key0.
        Assert.Equal([$"{prefix}0", $"{prefix}1", $"{prefix}2"], map.Keys);
        Assert.Equal([3, 0, 5], map.Values);
    }

    [Fact]
    public void The_list_text_map_names_each_entry_by_prefix_underscore_index()
    {
        var map = GameServerManager.listToDic([3, 0, 5], "key");
        Assert.Equal(["key_0", "key_1", "key_2"], map.Keys);
        Assert.Equal(["3", "0", "5"], map.Values);
        // Turning the map into JSON and reading it back shows that listToDic and ListText agree on
        // the key format, so a change to one needs the other.
        Assert.True(ListText.TryRead(new JsonObject(map.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))).ToJsonString(), "key", out var back));
        Assert.Equal([3, 0, 5], back);
    }
}
