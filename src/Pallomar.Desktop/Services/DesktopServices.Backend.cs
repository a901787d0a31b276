using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

public static partial class DesktopServices
{
    /// <summary>The settings member that names the game backend's address.</summary>
    public const string BackendAddressSetting = "BackendAddress";

    public const string BackendMessage = "Game backend: ";
    public const string BadBackendSettingMessage = "The setting " + BackendAddressSetting + " is not an http or https address and is ignored";

    // With an address, the backend over HTTP; without one the in-memory backend stays.
    static partial void InstallBackend(Engine engine, Uri? commandLineAddress)
    {
        string setting = GameSettings.Load(engine).Text(BackendAddressSetting);
        if (commandLineAddress is null && setting.Length > 0 && HttpBackendClient.ParseAddress(setting) is null)
            engine.Log.Error(BadBackendSettingMessage);
        if (HttpBackendClient.AddressFrom(commandLineAddress?.ToString(), setting) is not { } address) return;
        engine.Services.Backend = new HttpBackendClient(address, engine.MainThread, engine.Log);
        engine.Log.Message(BackendMessage + address);
    }
}
