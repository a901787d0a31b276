using Pallomar.Lobby.Lineup;
using Pallomar.State;

namespace Pallomar.Lobby;

// Choosing the line-up's cats and the pet.
public sealed partial class UIManager
{
    /// <summary>
    /// Puts cat <paramref name="num"/> into the slot whose list is open. A cat already in another
    /// slot swaps places with this slot's cat (and moving it into an empty slot does nothing); an
    /// empty slot before this one is filled first. During the tutorial cat 0 cannot be chosen.
    /// </summary>
    public void SetCharSelect(int num)
    {
        if (isTutoPlay && num == 0) return;
        var hub = Hub;
        if (hub is null) return;
        if (hub.getUserStateListData(DataListType.catState, num) == (int)CatState.none) { Log.Error(NotACatMessage); return; }
        int s = CatList?.CatSlotIdx ?? 0;
        if (s < 0 || s >= SlotCount || SlotState(hub, s) == RelaySlotState.Locked) { Log.Error(NotAnOpenSlotMessage); return; }

        var lineUp = hub.selectCatArr;
        int s2 = lineUp.IndexOf(num);
        using (hub.SaveTogether())
        {
            if (s2 >= 0)
            {
                int a = hub.getUserStateListData(DataListType.selectCatList, s);
                if (a < 0) return; // a cat of the team cannot be moved into an empty slot
                PutCat(hub, s2, a);
            }
            else
            {
                // Only a cat from outside the team moves on to the first empty slot: after a swap slot s
                // still holds a team cat, and moving on would put that cat in twice.
                int empty = FirstEmptyOpenSlot(hub);
                if (empty >= 0 && empty < s) s = empty;
            }
            PutCat(hub, s, num);
            hub.setUserStateListData(DataListType.catState, num, (int)CatState.select);
        }
        // A swap can bring a new lead cat too.
        if (s == 0 || s2 == 0) resetFirstCat();
        CheckCatPetUnionBonus();
    }

    /// <summary>Makes pet <paramref name="pIdx"/> (from 1) the selected pet: its picture, its model and the union bonus follow.</summary>
    public void SelectedPet(int pIdx)
    {
        var hub = Hub;
        if (hub is null) return;
        if (Data.PetDataManager.instance?.getPetData(pIdx) is null) { Log.Error(NoPetMessage); return; }
        ShowPetPicture(pIdx - 1);
        hub.curPetID = pIdx - 1;
        Models?.ShowPet(pIdx - 1);
        CheckCatPetUnionBonus();
    }

    // Slot gets the cat: the lists (with the cat's level) and the button.
    private void PutCat(DataManager hub, int slot, int cat)
    {
        hub.setUserStateListData(DataListType.selectCatList, slot, cat);
        hub.setUserStateListData(DataListType.selectCatLvList, slot, hub.getUserStateListData(DataListType.catLevel, cat));
        if (slot < CatBtnArr.Length && CatBtnArr[slot] is { } button)
        {
            button.CatIdx = cat;
            button.IsAble = true;
            button.SetData();
        }
    }

    // The first slot that is open and holds no cat; -1 when there is none. Locked slots are empty too but cannot take a cat.
    private static int FirstEmptyOpenSlot(DataManager hub)
    {
        for (int i = 0; i < SlotCount; i++)
            if (hub.getUserStateListData(DataListType.selectCatList, i) < 0 && SlotState(hub, i) != RelaySlotState.Locked) return i;
        return -1;
    }
}
