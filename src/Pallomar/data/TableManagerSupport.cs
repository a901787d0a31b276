using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Data;

/// <summary>What the table managers share: the single-instance rule and reading the hub's lists.</summary>
internal static class TableManagerSupport
{
    // An instance left by an engine that is gone (an earlier test, a restarted host) does not count.
    public static bool IsAnotherLive(Component? registered, Component candidate) =>
        registered is not null && registered != candidate && !registered.IsDestroyed &&
        ReferenceEquals(registered.Engine, candidate.Engine);

    /// <summary>Empties a list (kept, since others may hold it) and fills it anew.</summary>
    public static void Refill<T>(List<T> list, IEnumerable<T> items)
    {
        list.Clear();
        list.AddRange(items);
    }

    /// <summary>An entry of a persisted list of the hub; 0 when there is no hub in this engine.</summary>
    public static int ReadHubList(Component asking, DataListType type, int index)
    {
        var hub = DataManager.instance;
        if (hub is null || hub.IsDestroyed || !ReferenceEquals(hub.Engine, asking.Engine)) return 0;
        return hub.getUserStateListData(type, index);
    }
}
