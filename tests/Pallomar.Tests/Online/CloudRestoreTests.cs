/*
 * Checks how a full cloud download is merged into the local lists. Download builds an answer in
 * which a list is found by its position in SavedLists.InUploadOrder, and Restore registers it,
 * asks for it and lets frames run until it is applied. The tests then compare the stored text or
 * the hub's arrays with what should have been taken, corrected or left alone. Starting without
 * loaded lists covers the start-up path, where default rules fill in more values.
 */
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Online;

public class CloudRestoreTests
{
    // A full download answer: position → list text (or raw JSON element when it starts with '!'); the rest null.
    private static string Download(int length, params (int Position, int[] Values)[] lists)
    {
        var elements = new JsonArray();
        // The slots are created first because assigning to a JsonArray index needs an existing
        // element; a position at or beyond length would throw.
        for (int x = 0; x < length; x++) elements.Add(null);
        foreach (var (position, values) in lists) elements[position] = ListText.Write(SavedLists.InUploadOrder[position].Prefix, values);
        return new JsonObject { [CloudLists.DownloadAllMember] = elements }.ToJsonString();
    }

    private static OnlineWorld Restore(string answer, bool loadLists = true, Action<OnlineWorld>? before = null)
    {
        var w = OnlineWorld.Create(loadLists: loadLists);
        // The hook runs before the request, so the local values it sets are what the download is
        // merged into.
        before?.Invoke(w);
        w.AnswerEvent(CloudLists.DownloadAllEvent, answer);
        w.Server.GetServerDataListAll();
        w.Settle();
        return w;
    }

    [Fact]
    public void At_start_up_the_line_up_is_built_skipping_repeats_and_padded()
    {
        var w = Restore(Download(19, (0, [0, -1, -1, -1])), loadLists: false);
        Assert.Equal("0,-1,-1,-1", w.World.StoredText(SavedLists.SelectCatList));
        Assert.Equal([0, -1, -1, -1], w.Hub.selectCatArr);
    }

    [Fact]
    public void At_start_up_a_new_players_defaults_come_from_the_append_rules()
    {
        int[] zeros = new int[HubWorld.Cats];
        // Zeros come down for cat states (3), cat pieces (4) and stages (10), so each non-zero
        // value checked below was added by the start-up rules and not by the cloud.
        var w = Restore(Download(19, (0, [0, 1, -1, -1]), (3, zeros), (4, zeros), (10, [0, 0, 0, 0])), loadLists: false);
        Assert.StartsWith("3,3,0", w.World.StoredText(SavedLists.CatStateList));  // cat 0 and the lined-up cat 1 are owned
        Assert.StartsWith("1,1,0", w.World.StoredText(SavedLists.CatPieceList));
        Assert.Equal("1,0,0,0", w.World.StoredText(SavedLists.MapStateList)); // the first stage is open
    }

    /// <summary>
    /// In the stored text 1 means locked. The cloud sends 0 for all four slots, yet at level 9 the
    /// last two are locked again, at level 12 just the last, and at level 15 none.
    /// </summary>
    [Theory]
    [InlineData(12, "0,0,0,1")]
    [InlineData(9, "0,0,1,1")]
    [InlineData(15, "0,0,0,0")]
    public void Relay_slots_stay_locked_below_their_unlock_levels(int level, string stored)
    {
        var w = Restore(Download(19, (1, [0, 0, 0, 0])), before: w => w.Hub.Saved.Profile.Level.Value = level);
        Assert.Equal(stored, w.World.StoredText(SavedLists.SelectCatSlotStateList));
    }

    [Fact]
    public void A_full_list_is_not_overwritten_by_a_shorter_one()
    {
        // The cat states that arrive are one entry short and hold 2, while the local ones hold 1.
        // Finding 1 everywhere shows the short list was refused whole, not merged entry by entry.
        var w = Restore(Download(19, (3, Enumerable.Repeat(2, HubWorld.Cats - 1).ToArray()), (6, Enumerable.Repeat(1, HubWorld.Cumulative).ToArray())),
            before: w => w.World.Put(DataListType.catState, Enumerable.Repeat(1, HubWorld.Cats).ToArray()));
        Assert.All(w.Hub.CatStateArr, s => Assert.Equal(1, s));
        Assert.All(w.Hub.missionStateArr, s => Assert.Equal(1, s)); // a complete list of the same pass is applied
    }

    [Fact]
    public void Seventeen_elements_leave_the_pet_pieces_and_eggs_as_they_were()
    {
        // Seventeen elements fill positions 0 to 16, so the pet pieces and eggs, which come after
        // them, are absent and not null. Position 16 is the last one that can be applied.
        var w = Restore(Download(17, (16, [1, 2, 3, 0]), (12, Enumerable.Repeat(1, HubWorld.Pets).ToArray())),
            before: w =>
            {
                w.World.Put(DataListType.petPiece, Enumerable.Repeat(7, HubWorld.Pets).ToArray());
                w.World.Put(DataListType.petEgg, 4, -1, 6);
            });
        Assert.Equal(Enumerable.Repeat(7, HubWorld.Pets), w.Hub.PetPieces);
        Assert.Equal([4, -1, 6], w.Hub.PetEggArr);
        Assert.Equal(Enumerable.Repeat(1, HubWorld.Pets), w.Hub.PetStateArr);
        Assert.Equal([1, 2, 3], w.Hub.getIngameItemArr.Take(3));
        Assert.False(w.Hub.isServerEmpty);
    }

    /// <summary>
    /// The rows mix broken JSON, a number in place of text, a non-numeric value, an array, and
    /// elements that are not strings at all; none may throw or stop the restore.
    /// </summary>
    [Theory]
    [InlineData("""{"SData":[null, "{not json", "{\"Slot_0\":5}", "{\"Slot_0\":\"x\"}", "[1,2]"]}""")]
    [InlineData("""{"SData":[null, 42, {"Slot_0":"1"}, true]}""")]
    public void Unusable_list_texts_are_skipped_and_the_rest_applied(string answer)
    {
        var w = Restore(answer, before: w => w.Hub.isServerEmpty = true);
        Assert.Equal([0, 0, 1, 1], w.Hub.selectCatSlotStateArr);
        // The flag drops because a list array did arrive, even with unusable elements. An answer
        // lacking that member leaves it set.
        Assert.False(w.Hub.isServerEmpty);
    }

    [Fact]
    public void Empty_entries_are_skipped_and_the_others_applied()
    {
        // An empty text and "0" differ: key_1 is empty and keeps the local 1, while key_3 to key_5
        // are "0" and overwrite the local 1 with 0.
        var w = Restore("""{"SData":[null, null, "{\"key_0\":\"4\",\"key_1\":\"\",\"key_2\":\"6\",\"key_3\":\"0\",\"key_4\":\"0\",\"key_5\":\"0\"}"]}""",
            before: w => w.World.Put(DataListType.haveKeyList, 1, 1, 1, 1, 1, 1));
        Assert.Equal([4, 1, 6, 0, 0, 0], w.Hub.haveKeyArr);
    }

    [Fact]
    public void An_error_answer_restores_nothing_but_still_marks_both_tutorials_done()
    {
        var w = OnlineWorld.Create();
        // Six different values make a partial or shifted write visible.
        w.World.Put(DataListType.haveKeyList, 1, 2, 3, 4, 5, 6);
        w.Hub.isServerEmpty = true;
        w.FailEvent(CloudLists.DownloadAllEvent);

        w.Server.GetServerDataListAll();
        w.Settle();

        Assert.Equal([1, 2, 3, 4, 5, 6], w.Hub.haveKeyArr);
        Assert.True(w.Hub.Saved.Flags.LobbyTutorialDone.Value);
        Assert.True(w.Hub.Saved.Flags.RunTutorialDone.Value);
        Assert.False(w.Hub.isServerEmpty);
    }

    [Fact]
    public void An_answer_without_lists_keeps_uploads_held_back()
    {
        var w = Restore("""{"nothing":1}""", before: w => w.Hub.isServerEmpty = true);
        Assert.True(w.Hub.isServerEmpty);
        Assert.Contains(w.Log.Lines, l => l.Text == GameServerManager.NoListsMessage);
    }

    [Fact]
    public void The_restore_is_written_in_one_batch()
    {
        var w = OnlineWorld.Create();
        _ = w.Hub.MyLevel; // stored on first read, so the restore's own read writes nothing
        w.Settle();        // and the first frames' own writes are behind us
        // Two lists are sent so that batching shows: one commit per list plus one for the flags
        // would give 3 instead of 2.
        w.AnswerEvent(CloudLists.DownloadAllEvent, Download(19, (2, [1, 1, 1, 1, 1, 1]), (10, [1, 1, 0, 0])));
        w.Server.GetServerDataListAll();
        // The count is taken after the request but before Settle, because the answer is handled,
        // and the lists written, during Settle.
        int before = w.World.Store.Commits;
        w.Settle();
        Assert.Equal([1, 1, 1, 1, 1, 1], w.Hub.haveKeyArr);
        Assert.Equal([1, 1, 0, 0], w.Hub.mapStateArr);
        Assert.Equal(2, w.World.Store.Commits - before); // the lists together, then the tutorial flags together
    }
}
