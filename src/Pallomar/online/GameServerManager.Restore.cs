using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Online;

// The full download of the cloud save and its restore into the hub and the store.
public sealed partial class GameServerManager
{
    public const string NoListsMessage = "cloud restore: the answer holds no lists; nothing restored";

    /// <summary>Downloads every list and restores it; an error answer restores nothing but still ends the restore.</summary>
    public void GetServerDataListAll() => SendEvent(CloudLists.DownloadAllEvent, null, OnServerDataListAll);

    private void OnServerDataListAll(BackendResponse response)
    {
        if (response.HasError) { SkipTutoAndStory(); return; }
        if (Hub is not { } hub) return;
        // Without a usable list array the restore is not over: uploads stay held back, as for an answer not yet come.
        if (!response.Data.TryGetPropertyValue(CloudLists.DownloadAllMember, out var node)) { Log.Error(NoListsMessage); return; }
        if (node is JsonArray elements)
        {
            ServerCount = 0;
            var restore = new CloudRestore(hub.CloudRestoreLengths(), hub.MyLevel,
                type => hub.ListOf(type) ?? new List<int>(),
                () => { hub.initIngameItemData(); return hub.getIngameItemArr; },
                Log.Error);
            restore.Apply(elements);
            hub.Saved.Replace(restore.Stored);
        }
        else Log.Error(MalformedDataMessage + CloudLists.DownloadAllMember);
        SkipTutoAndStory();
    }
}
