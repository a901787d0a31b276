/*
 * Covers the four line-up slots: how they look, when their unlock buttons show, what buying one
 * costs and what a click on one does. A slot's state is 0 when it is open, 1 when locked and 2
 * when bought with jewels. LineupWorld writes the cats and states into the save and refreshes the
 * slots, after which a test reads the slot controls or runs the purchase. Purchases are followed
 * through the hub, the secure store, the jewel counter and the fake backend, which should all
 * agree.
 */
using Pallomar.Contracts;
using Pallomar.Lobby;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Lineup;

public class SlotTests
{
    [Fact]
    public void A_new_player_sees_the_lead_cat_an_empty_second_slot_and_two_padlocks_with_their_jewel_prices()
    {
        var w = new LineupWorld();

        Assert.Equal(new[] { 0, -1, -1, -1 }, w.LineUp);
        // The second slot is open but has no cat, so below it is neither locked nor able and shows
        // its empty mark.
        Assert.Equal(new[] { 0, 0, 1, 1 }, w.SlotStates);
        var slots = w.Lobby.CatBtnArr.Select(s => s!).ToArray();
        Assert.Equal(new[] { false, false, true, true }, slots.Select(s => s.IsLock));
        Assert.Equal(new[] { true, false, false, false }, slots.Select(s => s.IsAble));
        Assert.Equal(new[] { false, false, true, true }, slots.Select(s => s.LockObj!.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false }, slots.Select(s => s.CatImg!.GameObject.ActiveSelf));
        Assert.Equal(new[] { false, true, false, false }, slots.Select(s => s.EmptyObj!.ActiveSelf));
        Assert.Equal("Sprite_Cat00", slots[0].CatImg!.SpriteName);
        // The button names start at slot 2: index 0 belongs to slot 2 and index 1 to slot 3.
        Assert.True(w.Visible(LobbyScene.SlotUnlockNames[0]) && w.Visible(LobbyScene.SlotUnlockNames[1]));
        Assert.Equal("100", w.Named(LobbyScene.SlotUnlockNames[0])!.Transform.Find("Price")!.GameObject.GetComponent<Platform.UILabel>()!.Text);
        Assert.Equal("500", w.Named(LobbyScene.SlotUnlockNames[1])!.Transform.Find("Price")!.GameObject.GetComponent<Platform.UILabel>()!.Text);
    }

    /// <summary>
    /// Each slot ends up with one of three looks, chosen from two lists. The state decides first:
    /// with state 1 the cats 5 and 6 in the second row stay hidden behind padlocks. For an open
    /// slot the cat index decides, where -1 means empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 12, 3, -1 }, new[] { 0, 0, 2, 0 }, "Sprite_Cat00 Sprite_Cat12 Sprite_Cat03 empty")]   // slots open by level and by jewels show their cats
    [InlineData(new[] { 0, 1, 5, 6 }, new[] { 0, 0, 1, 1 }, "Sprite_Cat00 Sprite_Cat01 locked locked")]       // a locked slot shows its padlock, whatever the list holds
    [InlineData(new[] { 0, -1, -1, -1 }, new[] { 0, 0, 0, 1 }, "Sprite_Cat00 empty empty locked")]
    public void The_slot_refresh_shows_each_slot_as_its_lists_say(int[] cats, int[] states, string shown)
    {
        var w = new LineupWorld();
        w.SetLineUp(new[] { 0, 12, 3, 9 }, new[] { 0, 0, 2, 2 }); // every slot filled before, so the refresh has to empty them

        w.SetLineUp(cats, states);

        // The padlock is tested first, in the same order of precedence, and the sprite name is
        // read only when the picture is showing.
        var looks = w.Lobby.CatBtnArr.Select(s => s!.LockObj!.ActiveSelf ? "locked" : s.CatImg!.GameObject.ActiveSelf ? s.CatImg.SpriteName : "empty");
        Assert.Equal(shown, string.Join(" ", looks));
        // The outline follows the lock and the slot picture follows the cat, so an open empty slot
        // has the first without the second.
        Assert.All(w.Lobby.CatBtnArr, s => Assert.Equal(!s!.IsLock, s.CharOutLine!.ActiveSelf));
        Assert.All(w.Lobby.CatBtnArr, s => Assert.Equal(s!.IsAble, s.CatSlotImg!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Two conditions must both hold for a button to show: its slot has state 1, and the level is
    /// below 10 for slot 2 or below 15 for slot 3. At level 10 with both slots locked, only slot
    /// 3's button is left.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, true, true)]
    [InlineData(9, 1, 1, true, true)]     // the last level before slot 2 opens on its own
    [InlineData(10, 1, 1, false, true)]   // from level 10 slot 2's button is gone (the level-up opens the slot)
    [InlineData(14, 0, 1, false, true)]
    [InlineData(15, 0, 1, false, false)]  // from level 15 slot 3's too
    [InlineData(5, 2, 1, false, true)]    // a slot bought with jewels needs no button
    [InlineData(5, 2, 2, false, false)]
    public void The_unlock_buttons_show_while_their_slot_is_locked_below_the_level_that_opens_it(int level, int slot2, int slot3, bool first, bool second)
    {
        var w = new LineupWorld();
        w.SetLevel(level);

        // The level goes in first, because SetLineUp ends with the refresh that decides which
        // buttons show.
        w.SetLineUp(new[] { 0, -1, -1, -1 }, new[] { 0, 0, slot2, slot3 });

        Assert.Equal(first, w.Visible(LobbyScene.SlotUnlockNames[0]));
        Assert.Equal(second, w.Visible(LobbyScene.SlotUnlockNames[1]));
    }

    /// <summary>
    /// The price belongs to the slot bought and not to the button: 130 jewels with both slots
    /// locked buys slot 2 for 100 and leaves 30, although the row names slot 3's button. With slot
    /// 2 already bought, 777 - 500 leaves 277.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100, "Lobby/SlotUnlock2", 0, 2, new[] { 0, 0, 2, 1 })]      // slot 2 for 100
    [InlineData(1, 1, 130, "Lobby/SlotUnlock3", 30, 2, new[] { 0, 0, 2, 1 })]     // either button buys the next locked slot, slot 2 first
    [InlineData(0, 1, 500, "Lobby/SlotUnlock3", 0, 3, new[] { 0, 0, 0, 2 })]      // slot 2 opened by level: slot 3 for 500
    [InlineData(2, 1, 777, "Lobby/SlotUnlock3", 277, 3, new[] { 0, 0, 2, 2 })]    // slot 2 bought before
    public void Buying_a_slot_takes_its_price_and_opens_it_in_one_save(int slot2, int slot3, int jewels, string button, int left, int bought, int[] states)
    {
        var w = new LineupWorld();
        w.Hub.MyJewel = jewels;
        w.SetLineUp(new[] { 0, -1, -1, -1 }, new[] { 0, 0, slot2, slot3 });
        // Makes sure the row describes a state in which the player could really press this button.
        Assert.True(w.Visible(button));
        // The jewel display of the top bar counts down.
        var counter = w.Lobby.GameMoneysLabel[1]!;
        var counterLabel = counter.myLabel!;
        // Counted after the setup, which writes to the save as well.
        int commits = w.Store.Commits;

        w.Lobby.SetCatSlotUnLock(); // what either button runs (the clicks are wired in the theory below)

        Assert.Equal(left, w.Hub.MyJewel);
        Assert.Equal(states, w.SlotStates);
        // Read back from the store itself, so a change made only in the hub's lists would not
        // pass.
        Assert.Equal(states, w.Store.GetIntArray(SavedLists.SelectCatSlotStateList));
        Assert.Equal(left, w.Store.GetInt(SavedKeys.MyJewel));
        Assert.Equal(commits + 1, w.Store.Commits); // the price and the slot are saved together
        Assert.Equal(left, counter.nextData); // counting towards the new amount, one step taken from the old
        // In the 130 row the counter heads for 30 and must stand between 30 and 129: it has moved,
        // but not past its goal.
        Assert.InRange(counter.preData, left, jewels - 1);
        w.Settle();
        // After settling the count has run out and the label shows the final amount.
        Assert.Equal(left.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), counterLabel.Text);
        Assert.Equal(CommonPupType.none, w.Lobby.commonPup!.curType);
        Assert.False(w.Lobby.CatBtnArr[bought]!.IsLock);
        // Subtracting 2 turns a slot number into its button index, so slot 3 gives index 1.
        Assert.False(w.Visible(LobbyScene.SlotUnlockNames[bought - 2]));
    }

    /// <summary>
    /// Each row is one jewel short or has none at all. The 499 row would pass for slot 2's price,
    /// so it shows that the price is taken from the slot that is next to open.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 99, "Lobby/SlotUnlock2")]
    [InlineData(1, 1, 0, "Lobby/SlotUnlock3")]
    [InlineData(0, 1, 499, "Lobby/SlotUnlock3")]   // the second slot costs 500, not 100
    public void Short_of_jewels_the_unlock_says_so_and_changes_nothing(int slot2, int slot3, int jewels, string button)
    {
        var w = new LineupWorld();
        w.Hub.MyJewel = jewels;
        w.SetLineUp(new[] { 0, -1, -1, -1 }, new[] { 0, 0, slot2, slot3 });
        // SlotStates builds a new array on each read, so this is a snapshot that later changes do
        // not touch.
        var before = w.SlotStates;

        // A real click this time, which also proves that the button is wired to the unlock.
        w.Click(button);

        Assert.Equal(CommonPupType.jewelnotenough, w.Lobby.commonPup!.curType);
        Assert.True(w.Lobby.commonPup.isOpen);
        Assert.Equal(jewels, w.Hub.MyJewel);
        Assert.Equal(before, w.SlotStates);
        // Slot 2 must be as the row set it up: locked when its state was 1, open when it was 0.
        Assert.True(w.Lobby.CatBtnArr[2]!.IsLock == (slot2 == 1));
    }

    [Theory]
    [InlineData(Platform.NetworkReachability.LocalNetwork, true)]
    [InlineData(Platform.NetworkReachability.None, false)]
    public void A_bought_slot_is_sent_to_the_backend_only_when_a_network_is_there(Platform.NetworkReachability network, bool sent)
    {
        var w = new LineupWorld();
        ((Platform.FakeDeviceInfo)w.Host.Engine.Services.Device).Reachability = network;
        // A new player has slots 2 and 3 locked, so 100 jewels are just enough for slot 2.
        w.Hub.MyJewel = 100;

        w.Lobby.SetCatSlotUnLock();

        var backend = (Platform.FakeBackendClient)w.Host.Engine.Services.Backend;
        // One purchase sends two events, the user data and the slot states, and without a network
        // neither goes out.
        Assert.Equal(sent ? 1 : 0, backend.EventsSent(Pallomar.Online.GameServerManager.SetUserDataEvent).Count);
        var slots = backend.EventsSent("SetSelectCatSlot");
        Assert.Equal(sent ? 1 : 0, slots.Count);
        if (sent) Assert.Equal(Pallomar.Contracts.ListText.Write("Slot", w.SlotStates), (string?)slots[0]["cSlotStates"]);
        // The purchase holds on the device in both rows; the network affects only the sending.
        Assert.Equal(2, w.SlotStates[2]);
    }

    [Fact]
    public void With_every_slot_open_a_stray_unlock_takes_no_jewels()
    {
        var w = new LineupWorld();
        w.Hub.MyJewel = 1000;
        // No state is 1, so there is nothing to buy. The 1000 jewels would cover either price,
        // which leaves the missing slot as the only reason to refuse.
        w.SetLineUp(new[] { 0, -1, -1, -1 }, new[] { 0, 0, 2, 0 });

        w.Lobby.SetCatSlotUnLock();

        Assert.Equal(1000, w.Hub.MyJewel);
        Assert.Equal(new[] { 0, 0, 2, 0 }, w.SlotStates);
        Assert.Contains(UIManager.NoSlotToBuyMessage, w.Host.Log.Lines.Select(l => l.Text).ToList());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]   // locked: the click is ignored
    [InlineData(3, false)]
    public void A_click_on_an_open_slot_opens_the_cat_list_for_it_and_a_locked_slot_ignores_it(int slot, bool opens)
    {
        var w = new LineupWorld();
        // A value no slot has, so an ignored click can be told from one that set the index to 0.
        w.CatList.CatSlotIdx = -5;

        // Slot 1 is open but empty for a new player, so its row shows that a slot needs no cat to
        // open the list.
        w.Click(LobbyScene.SlotName(slot));

        Assert.Equal(opens, w.CatList.isOpen);
        Assert.Equal(opens ? slot : -5, w.CatList.CatSlotIdx);
        if (opens) Assert.Same(w.CatList, w.Lobby.curOpenPopup);
    }
}
