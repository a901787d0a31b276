namespace Pallomar.Lobby;

// The line-up: the four relay slots, their unlocks, the cat list and the union bonus.
public sealed partial class UIManager
{
    public void SelectCatSlotInit() { }
    public void CatSlotUnLockButton() { }
    public void SetCatSlotUnLock() { }
    public void CallCatList(int sId) { }
    public void SetCharSelect(int num) { }
    public void SelectedPet(int pIdx) { }
    public void CheckCatPetUnionBonus() { }
}
