namespace Pallomar.Platform;

/// <summary>A device whose answers tests set; addresses opened and quit requests are only recorded.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    private readonly List<string> opened = new();

    public string SystemLanguage { get; set; } = "English";
    public string DeviceId { get; set; } = "fake-device-0001";
    public NetworkReachability Reachability { get; set; } = NetworkReachability.LocalNetwork;
    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>Addresses opened, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Quit requests; the engine's quit path is not run, a test that wants it calls Engine.Quit.</summary>
    public int QuitRequests { get; private set; }

    public void OpenUrl(string address) => opened.Add(address ?? "");

    public void Quit() => QuitRequests++;
}
