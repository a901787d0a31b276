using Pallomar.State;

namespace Pallomar.Lobby;

// What the lobby forwards to views that later updates bring (the inventory, the box opening, the
// hatchery, the mission boards, the tutorial, the exchange, the leaderboard and the game services).
// Until a view exists its operation says so in the log, once a call, and does nothing.
public sealed partial class UIManager
{
    public const string LaterMessage = "lobby: not in this version yet: ";
    public const string MissingGameServicesMessage = "lobby: the game-services manager is missing";

    /// <summary>The parts of the lobby that are not built yet, named in the log line.</summary>
    public enum LaterPart { Inventory, BoxOpening, Hatchery, MissionBoard, Tutorial, Exchange, GameServices }

    public void CallCatInfoPup(int callType, int cIdx) => Later(nameof(CallCatInfoPup), LaterPart.Inventory);
    public void InitCatInvenList() => Later(nameof(InitCatInvenList), LaterPart.Inventory);
    public void SelectInvenCat(int cIdx) => Later(nameof(SelectInvenCat), LaterPart.Inventory);
    public void SelectInvenPet(int pIdx) => Later(nameof(SelectInvenPet), LaterPart.Inventory);
    public void catUpgradeSlotSetData(int cid, int type) => Later(nameof(catUpgradeSlotSetData), LaterPart.Inventory);
    public void resetInvenSelectCatData() => Later(nameof(resetInvenSelectCatData), LaterPart.Inventory);

    /// <summary>Shows the lead cat on the turntable (the inventory view, once built, also selects it there).</summary>
    public void resetFirstCat()
    {
        if (Hub is { } hub && hub.selectCatArr.Count > 0) Models?.ShowCat(hub.selectCatArr[0]);
    }

    /// <summary>Refreshes the key slots of the box view (once it is built) and the key marker.</summary>
    public void KeySlotInit()
    {
        Later(nameof(KeySlotInit), LaterPart.BoxOpening);
        checkNewKey();
    }
    public void ClickKeySlot(int myType) => Later(nameof(ClickKeySlot), LaterPart.BoxOpening);
    public void SetKeyPSColor(int myType) => Later(nameof(SetKeyPSColor), LaterPart.BoxOpening);
    public void AbleBoxDes() => Later(nameof(AbleBoxDes), LaterPart.BoxOpening);
    public void RemoveEggCall(int idx) => Later(nameof(RemoveEggCall), LaterPart.Hatchery);
    public void CallNextTuto() => Later(nameof(CallNextTuto), LaterPart.Tutorial);

    public void BuyKeyItem(int kid, int price) => Later(nameof(BuyKeyItem), LaterPart.Exchange);
    public void ChargeGoldItem(int cData, int pData) => Later(nameof(ChargeGoldItem), LaterPart.Exchange);
    public void RewardAdItem() => Later(nameof(RewardAdItem), LaterPart.Exchange);

    /// <summary>Fetches the player's own row and then the board, so the ranking shows what the backend holds now.</summary>
    public void CallLeaderboard()
    {
        ButtonSound();
        Hub?.GetRankDataList();
    }

    /// <summary>Opens the game services' achievements screen (signed out, a sign-in starts instead).</summary>
    public void CallAchiveMent()
    {
        ButtonSound();
        if (Online.GPGSManager.instance is { } services) services.ShowAchievements();
        else Log.Error(MissingGameServicesMessage);
    }

    /// <summary>Sign-in and sign-out tell the lobby; the rank button stays as it is.</summary>
    public void DisableRankBtn(bool flag) { }

    private void Later(string operation, LaterPart part) => Log.Message(LaterMessage + operation + " (" + part + ")");

    /// <summary>The selected pet's picture: "Sprite_Pet00" for the first pet.</summary>
    private void ShowPetPicture(int petId)
    {
        if (petImg is not null) petImg.SpriteName = PetSpriteName(petId);
        Models?.ShowPet(petId);
    }

    public static string PetSpriteName(int n) => (n < 10 ? "Sprite_Pet0" : "Sprite_Pet") + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
