using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

public static partial class DesktopServices
{
    /// <summary>The settings member that names the game backend's address.</summary>
    public const string BackendAddressSetting = "BackendAddress";

    public const string BackendMessage = "Game backend: ";
    public const string BadBackendSettingMessage = "The setting " + BackendAddressSetting + " is not an http or https address and is ignored";

    // With an address, the server there; without one, a server of the game's own in the data folder.
    // Either way "online" means that server answers, and there are no game services to sign in to.
    static partial void InstallBackend(Engine engine, Uri? commandLineAddress)
    {
        string setting = GameSettings.Load(engine).Text(BackendAddressSetting);
        if (commandLineAddress is null && setting.Length > 0 && HttpBackendClient.ParseAddress(setting) is null)
            engine.Log.Error(BadBackendSettingMessage);
        HttpBackendClient client;
        if (HttpBackendClient.AddressFrom(commandLineAddress?.ToString(), setting) is { } address)
        {
            client = new HttpBackendClient(address, engine.MainThread, engine.Log) { Country = Country };
            engine.Log.Message(BackendMessage + address);
            // A hosted server's clock outranks the device's. The game's own server reads the device's
            // clock, so it is not asked: its answer would let a clock turned forward through.
            if (engine.Services.TrustedClock is DesktopTrustedClock clock)
                client.GetServerTime(utc => { if (utc is { } time) clock.Correct(time); });
        }
        else
        {
            var local = new LocalGameServer(GameSettings.DataFolder(engine.Options), engine.Log);
            client = new HttpBackendClient(local.AddressAsync, engine.MainThread, engine.Log) { Server = local, Country = Country };
            engine.Log.Message(BackendMessage + "this game's own, in " + local.DataFolder);
        }
        engine.Services.Backend = client;
        engine.Services.GameServices = new DesktopGameServices(engine.MainThread, engine.Log);
        if (engine.Services.Device is DesktopDeviceInfo device) device.ServerCheck = () => client.Reachability;
    }

    // The flag a new account shows on the board: the country of the user's locale.
    private static string Country => DesktopDeviceInfo.CountryOf(DesktopDeviceInfo.Locale);
}
