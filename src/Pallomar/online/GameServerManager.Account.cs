using Pallomar.Platform;

namespace Pallomar.Online;

// The account chain: registration, authentication, the game-services connect and the display name.
public sealed partial class GameServerManager
{
    /// <summary>
    /// Registers an account named <paramref name="uName"/>. Its login is <paramref name="uId"/> for a
    /// game-services account, otherwise the device's identifier; the password is the login itself.
    /// A refused registration (the login exists) is followed by an authentication with that login.
    /// </summary>
    public void RegistaraCall(string uName, string uId, bool isGoogleUse)
    {
        uName ??= "";
        string login = isGoogleUse ? uId ?? "" : Engine.Services.Device.DeviceId ?? "";
        Backend.Register(uName, login, login, response =>
        {
            if (response.HasError) { AuthenticationCall(login, login); return; }
            if (Hub is not { } hub) return;
            hub.MyUserServerID = login;
            hub.MyUserId = response.UserId;
            // The new account's name is the player's from now on; an empty one would send the chain back to the nickname popup.
            if (hub.MyName.Length == 0) hub.MyName = uName;
            if (GoogleNickName.Length > 0) { CallPreStory(); return; }
            GoogleNickName = uName;
            OpenNicknamePopup();
        });
    }

    public const string NoStoredLoginMessage = "backend: no account was ever made on this device; making one now";

    /// <summary>
    /// Signs in with the login kept on the device. A device that never got an account (its first
    /// registration failed) has none to sign in with, and a refusal would keep it offline for good:
    /// it registers under its nickname instead, or asks for one.
    /// </summary>
    public void SignInWithStoredLogin()
    {
        if (Hub is not { } hub) return;
        if (hub.MyUserServerID.Length > 0) { AuthenticationCall(hub.MyUserServerID, hub.MyUserServerID); return; }
        Log.Message(NoStoredLoginMessage);
        if (hub.MyName.Length == 0) { OpenNicknamePopup(); return; }
        // As the nickname popup does: the name goes with the registration, and its answer goes on to the story.
        GoogleNickName = hub.MyName;
        RegistaraCall(hub.MyName, hub.MyName, false);
    }

    /// <summary>Signs in; a refusal lets the game go on offline with what the device has.</summary>
    public void AuthenticationCall(string user, string pass)
    {
        user ??= "";
        Backend.Authenticate(user, pass ?? "", response =>
        {
            if (response.HasError) { CallPreStory(); return; }
            if (Hub is not { } hub) return;
            hub.MyUserServerID = user;
            hub.MyUserId = response.UserId;
            GetServerVersion();
        });
    }

    /// <summary>Ties the game-services player <paramref name="code"/> to the backend account, then signs in with it.</summary>
    public void RegistaerPlayerCall(string code, string Name)
    {
        code ??= "";
        Name ??= "";
        Backend.ConnectGameServices(code, Name, true, response =>
        {
            Log.Message(AccountAnswerMessage);
            var services = Engine.Services.GameServices;
            if (response.HasError) { RegistaraCall(services.PlayerName ?? "", services.PlayerId ?? "", true); return; }
            GoogleNickName = Name;
            if (response.UserId.Length > 0 && !string.IsNullOrEmpty(services.PlayerId))
                AuthenticationCall(services.PlayerName ?? "", services.PlayerId);
        });
    }

    /// <summary>Sends <paramref name="nickName"/> as the display name; when it is taken and <paramref name="isPreload"/>, start-up goes on.</summary>
    public void ChangeUserInfo(string nickName, bool isPreload)
    {
        nickName ??= "";
        Backend.ChangeDisplayName(nickName, response =>
        {
            Log.Message(AccountAnswerMessage);
            if (response.HasError) return;
            if (Hub is not { } hub) return;
            hub.MyName = nickName;
            GoogleNickName = nickName;
            if (isPreload) CallPreStory();
        });
    }
}
