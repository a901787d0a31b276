using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>The backend runs another version: the notice sends the player to the store page, and the start-up stops here.</summary>
public sealed class UpdateNoticePupControl : StartUpPopup
{
    public const string NoStorePageMessage = "update notice: the store page address is not set; nothing was opened";

    public void UpdateBtnClick()
    {
        ClosePupTPTS();
        string address = DataManager.instance?.AppURL ?? "";
        if (address.Length == 0) { Log.Error(NoStorePageMessage); return; }
        Engine.Services.Device.OpenUrl(address);
    }
}
