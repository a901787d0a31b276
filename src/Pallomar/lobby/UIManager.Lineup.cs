using Pallomar.Lobby.Lineup;
using Pallomar.State;

namespace Pallomar.Lobby;

// The line-up: the four relay slots, their unlocks, the cat list and the union bonus.
public sealed partial class UIManager
{
    /// <summary>Relay slots; slot 0 holds the lead cat.</summary>
    public const int SlotCount = 4;

    /// <summary>The relay slots that open at a level or for jewels, in the order they open.</summary>
    public static readonly int[] UnlockableSlots = { 2, 3 };

    /// <summary>Jewels the first locked slot (slot 2) costs, and the next one (slot 3).</summary>
    public const int FirstSlotPrice = 100, NextSlotPrice = 500;

    public const string NoCatListMessage = "lobby: the cat list is missing; the slot stays as it is";
    public const string NotACatMessage = "lobby: a cat that is not owned was chosen for the line-up; ignored";
    public const string NotAnOpenSlotMessage = "lobby: the cat list was open for a slot that is locked or does not exist; ignored";
    public const string NoPetMessage = "lobby: a pet that is not in the pet table was chosen; ignored";
    public const string NoSlotToBuyMessage = "lobby: every relay slot is open already; nothing was bought";

    /// <summary>Refreshes the four slot buttons from the saved line-up and slot states.</summary>
    public void SelectCatSlotInit()
    {
        var hub = Hub;
        if (hub is null) return;
        for (int i = 0; i < CatBtnArr.Length && i < SlotCount; i++)
        {
            if (CatBtnArr[i] is not { } slot) continue;
            slot.IsLock = SlotState(hub, i) == RelaySlotState.Locked;
            int cat = hub.getUserStateListData(DataListType.selectCatList, i);
            // The list may have emptied a slot since the last refresh (a cloud restore): the button follows it.
            slot.IsAble = cat >= 0 && !slot.IsLock;
            if (slot.IsAble) slot.CatIdx = cat;
            slot.SetData();
        }
    }

    /// <summary>Shows the jewel-unlock button of slot 2 below level 10 and that of slot 3 below level 15, each while its slot is locked.</summary>
    public void CatSlotUnLockButton()
    {
        var hub = Hub;
        for (int b = 0; b < CatSlotUnlockBtns.Length && b < UnlockableSlots.Length; b++)
        {
            if (CatSlotUnlockBtns[b] is not { } button) continue;
            bool shown = hub is not null
                && SlotState(hub, UnlockableSlots[b]) == RelaySlotState.Locked
                && hub.MyLevel < DataManager.CatSlotUnlockLevels[b];
            button.SetActive(shown);
        }
    }

    /// <summary>Buys the next locked slot with jewels (100 for slot 2, then 500 for slot 3); short of jewels, says so and changes nothing.</summary>
    public void SetCatSlotUnLock()
    {
        ButtonSound();
        var hub = Hub;
        if (hub is null) return;
        bool firstLocked = SlotState(hub, UnlockableSlots[0]) == RelaySlotState.Locked;
        int slot = firstLocked ? UnlockableSlots[0] : UnlockableSlots[1];
        // Both open: a stray click must not take jewels for nothing.
        if (SlotState(hub, slot) != RelaySlotState.Locked) { Log.Message(NoSlotToBuyMessage); return; }

        int price = firstLocked ? FirstSlotPrice : NextSlotPrice;
        int before = hub.MyJewel;
        if (before < price)
        {
            CallCommonPup(CommonPupType.jewelnotenough, -1, -1, null);
            return;
        }
        using (hub.SaveTogether())
        {
            hub.MyJewel = -price;
            hub.setUserStateListData(DataListType.selectCatSlotList, slot, (int)RelaySlotState.OpenedWithJewels);
        }
        SetCatSlot();
        setJewelData(true, before, hub.MyJewel);
    }

    /// <summary>Refreshes the slots and their unlock buttons after a change, and sends the slot states when a network is there.</summary>
    public void SetCatSlot()
    {
        SelectCatSlotInit();
        CatSlotUnLockButton();
        if (Hub is { isNetworkReachable: true } hub)
        {
            hub.SetUserDataToServer();
            hub.SetUserDataListToServer(DataListType.selectCatSlotList);
        }
    }

    /// <summary>Opens the cat list to fill slot <paramref name="sId"/>.</summary>
    public void CallCatList(int sId)
    {
        if (CatList is null) { Log.Error(NoCatListMessage); return; }
        CatList.CatSlotIdx = sId;
        CatList.CallPupTPTS();
    }

    private static RelaySlotState SlotState(DataManager hub, int slot) =>
        (RelaySlotState)hub.getUserStateListData(DataListType.selectCatSlotList, slot);
}
