using Pallomar.Platform;

namespace Pallomar.State;

// The cloud copy of the save. The game has no backend client yet: each upload says so in the log
// and the local save stays the only copy.
public sealed partial class DataManager
{
    public const string NoBackendMessage = "cloud save: no backend in this version; kept on this device only: ";

    /// <summary>Whether the device says it has a network; the backend's own check replaces this when it arrives.</summary>
    public bool isNetworkReachable => Engine.Services.Device.Reachability != NetworkReachability.None;

    /// <summary>Uploads the whole save.</summary>
    public void SaveToServerData() => Log.Message(NoBackendMessage + nameof(SaveToServerData));

    /// <summary>Uploads the level, money, map, pet and privacy values.</summary>
    public void SetUserDataToServer() => Log.Message(NoBackendMessage + nameof(SetUserDataToServer));

    /// <summary>Uploads one persisted list.</summary>
    public void SetUserDataListToServer(DataListType type) => Log.Message(NoBackendMessage + nameof(SetUserDataListToServer) + " " + type);
}
