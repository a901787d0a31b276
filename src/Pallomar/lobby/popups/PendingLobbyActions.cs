using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// The dialog's answers while no lobby controller has taken them: each says in the log that it
/// waits for one and does nothing; the button sound is played, as it needs nothing from the lobby.
/// </summary>
public sealed class PendingLobbyActions : ICommonPupActions
{
    public const string WaitingMessage = "common dialog action waits for the lobby controller: ";

    /// <summary>The tap sound of a lobby button.</summary>
    public const int ButtonTapSound = 0;

    private readonly Log log;

    public PendingLobbyActions(Log log) => this.log = log;

    public void ButtonSound() => SoundManager.instance?.TapSound(ButtonTapSound);

    public void BuyKeyItem(int kid, int price) => log.Message(WaitingMessage + nameof(BuyKeyItem));

    public void ChargeGoldItem(int cData, int pData) => log.Message(WaitingMessage + nameof(ChargeGoldItem));

    public void RewardAdItem() => log.Message(WaitingMessage + nameof(RewardAdItem));

    public void RemoveEggCall(int idx) => log.Message(WaitingMessage + nameof(RemoveEggCall));
}
