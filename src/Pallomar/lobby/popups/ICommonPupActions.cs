namespace Pallomar.Lobby.Popups;

/// <summary>
/// What the common dialog's answers ask of the lobby controller. The lobby sets itself as the
/// dialog's <see cref="CommonPupControl.Actions"/>; until then <see cref="PendingLobbyActions"/> stands in.
/// </summary>
public interface ICommonPupActions
{
    void ButtonSound();
    void BuyKeyItem(int kid, int price);
    void ChargeGoldItem(int cData, int pData);
    void RewardAdItem();
    void RemoveEggCall(int idx);
}
