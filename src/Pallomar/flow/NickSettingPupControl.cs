using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>
/// Asks a new player for the nickname. Confirming creates the device's account with it (signed
/// out of the game services) or renames the game-services account (signed in); an empty field
/// keeps the popup open and sends nothing.
/// </summary>
public sealed class NickSettingPupControl : StartUpPopup
{
    public const string MissingHubMessage = "nickname popup needs the game state hub";

    /// <summary>The longest nickname the field takes.</summary>
    public const int NickCharacterLimit = 12;

    /// <summary>The localization key of the field's placeholder.</summary>
    public const string PlaceholderKey = "NickPlaceholder";

    public UIInput? NickData;

    /// <summary>Opens with the placeholder in the language chosen at start (after the scene was built) and the field ready for typing.</summary>
    public override void CallPupTPTS()
    {
        if (NickData is not null)
        {
            NickData.CharacterLimit = NickCharacterLimit;
            NickData.DefaultText = Engine.Localization.Get(PlaceholderKey);
        }
        base.CallPupTPTS();
    }

    /// <summary>The confirm button.</summary>
    public void SetNickNameAndGameStart()
    {
        SoundManager.instance?.TapSound(0);
        if (DataManager.instance is not { } hub) { Log.Error(MissingHubMessage); return; }
        hub.PushEnable = true;
        string nick = NickData?.Value.Trim() ?? "";
        if (nick.Length == 0) return;
        var server = hub.Server;
        bool signedIn = Online.GPGSManager.instance is { isLogin: true };
        if (!signedIn)
        {
            server.GoogleNickName = nick;
            server.RegistaraCall(nick, nick, false);
        }
        else if (hub.isNetworkReachable) server.ChangeUserInfo(nick, true);
        else PreloaderManger.instance?.PreLoadOffline(hub);
        ClosePupTPTS();
    }
}
