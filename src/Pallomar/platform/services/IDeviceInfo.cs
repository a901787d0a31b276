namespace Pallomar.Platform;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>
    /// The device's language by name: "English", "Korean", "Japanese", "Chinese" (not told which
    /// script), "ChineseSimplified", "ChineseTraditional", or another language's English name
    /// ("German", "French", ...); "Unknown" when the device does not say.
    /// </summary>
    string SystemLanguage { get; }

    /// <summary>An identifier that stays the same for this device across runs; the login of a device-bound account.</summary>
    string DeviceId { get; }

    NetworkReachability Reachability { get; }

    /// <summary>The application's version text, without a leading "v".</summary>
    string AppVersion { get; }

    /// <summary>Opens a web or store address outside the game.</summary>
    void OpenUrl(string address);

    /// <summary>Asks the application to close.</summary>
    void Quit();
}
