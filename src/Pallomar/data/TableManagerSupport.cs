using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Data;

/// <summary>What the table managers share: reading the hub's lists.</summary>
internal static class TableManagerSupport
{
    /// <summary>Empties a list (kept, since others may hold it) and fills it anew.</summary>
    public static void Refill<T>(List<T> list, IEnumerable<T> items)
    {
        list.Clear();
        list.AddRange(items);
    }

    /// <summary>An entry of a persisted list of the hub; 0 when there is no hub in this engine.</summary>
    public static int ReadHubList(DataListType type, int index)
    {
        var hub = DataManager.instance;
        return hub is null ? 0 : hub.getUserStateListData(type, index);
    }
}
