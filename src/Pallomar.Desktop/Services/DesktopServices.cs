using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>Puts the desktop's own services in place of the engine's in-memory doubles.</summary>
public static partial class DesktopServices
{
    /// <summary>
    /// The save in the data folder and the trusted clock that keeps its mark there. The store gets
    /// its keys from the first scene, so nothing is read or written before that.
    /// </summary>
    public static void Install(Engine engine, Uri? backendAddress = null)
    {
        string path = Path.Combine(GameSettings.DataFolder(engine.Options), SqliteSecureStore.FileName);
        var store = SqliteSecureStore.Open(path, engine.Log);
        engine.Services.SecureStore = store;
        engine.Services.TrustedClock = new DesktopTrustedClock(store, engine.Log);
        engine.Services.Device = new DesktopDeviceInfo(engine);
        InstallNotifications(engine);
        InstallAds(engine);
        InstallBackend(engine, backendAddress);
        if (engine.Services.InMemoryStandIns() is { Count: > 0 } standIns)
            engine.Log.Message(StandInsMessage + string.Join(", ", standIns));
    }

    /// <summary>Said at start when some service is still the in-memory stand-in, which keeps nothing past the session.</summary>
    public const string StandInsMessage = "Running on in-memory stand-ins (nothing they hold outlives this session) for: ";

    // The desktop's notification service (DesktopServices.Notifications.cs).
    static partial void InstallNotifications(Engine engine);

    // The backend at the address given or set (DesktopServices.Backend.cs).
    static partial void InstallBackend(Engine engine, Uri? commandLineAddress);

    // The house ads that stand in for the ad networks (DesktopServices.Ads.cs).
    static partial void InstallAds(Engine engine);
}
