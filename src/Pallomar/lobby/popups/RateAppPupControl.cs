using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// Asks a player who keeps coming back to rate the game. Rating takes them to the game's store page
/// and the lobby never asks again; Later only closes, so the question comes back after a few more runs.
/// </summary>
public sealed class RateAppPupControl : PopupBase
{
    public const string MissingHubMessage = "rate popup needs the game state hub";
    public const string NoStorePageMessage = "rate popup: the store page address is not set; nothing was opened";

    /// <summary>Rate: closes, remembers the player agreed, and opens the store page.</summary>
    public void RateYesBtnClick()
    {
        ClosePupTPTS();
        if (DataManager.instance is not { } hub) { Log.Error(MissingHubMessage); return; }
        hub.isGameRate = true;
        string address = hub.AppURL;
        if (address.Length == 0) { Log.Error(NoStorePageMessage); return; }
        Engine.Services.Device.OpenUrl(address);
    }

    /// <summary>Later: only closes.</summary>
    public void RateLaterBtnClick() => ClosePupTPTS();
}
