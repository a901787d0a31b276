/*
 * Sets up the world shared by the day-cycle tests and gives short ways to read its results. At
 * takes the trusted time and an optional store seed; the constructor builds the hub world, swaps
 * in the movable clock, then adds the day check and links it to the hub. Tests act through Hub and
 * Day, and read the outcome from Store, Backend, Notices and the refresh count.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pallomar.Platform;
using Pallomar.Progress;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Progress;

/// <summary>The hub with its lists loaded and the day check beside it, on a trusted clock the test moves.</summary>
internal sealed class DayCycleWorld
{
    public HubWorld World { get; }
    public DayCheckManager Day { get; }
    public FakeTrustedClock Clock { get; } = new();
    public DataManager Hub => World.Hub;
    public FakeSecureStore Store => World.Store;
    /// <summary>
    /// The cast makes a test stop at once if the engine's service is not the recording fake.
    /// </summary>
    public FakeBackendClient Backend => (FakeBackendClient)World.Engine.Services.Backend;
    public FakeLocalNotifications Notices => (FakeLocalNotifications)World.Engine.Services.Notifications;
    public int MarkerRefreshes { get; private set; }

    private DayCycleWorld(DateTime trustedNow, Action<FakeSecureStore>? seed)
    {
        World = HubWorld.Create(seed);
        Clock.Now = trustedNow;
        World.Engine.Services.TrustedClock = Clock;
        Day = Hub.GameObject.AddComponent<DayCheckManager>();
        Hub.dayCheck = Day;
        // Counting the event lets a test prove that the lobby marker was refreshed exactly once,
        // not merely at some point.
        Day.NewKeyMarkerRefresh += () => MarkerRefreshes++;
    }

    public static DayCycleWorld At(string trustedNow, Action<FakeSecureStore>? seed = null) => new(Moment(trustedNow), seed);

    /// <summary>
    /// The invariant culture keeps the test dates readable in the same way on every machine.
    /// </summary>
    public static DateTime Moment(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Entry 0 of the key list holds the free keys.
    /// </summary>
    public int FreeKeys => Hub.getUserStateListData(DataListType.haveKeyList, 0);

    public string StoredText(string key) => Store.GetString(key);

    /// <summary>One list attribute of every upload sent with <paramref name="eventKey"/>, as name=value pairs.</summary>
    public List<string> Uploaded(string eventKey, string attribute) =>
        Backend.EventsSent(eventKey)
            .Select(e => string.Join(",", ((JsonObject)JsonText.Parse(e.Member(attribute).AsText())!)
                .Select(m => m.Key + "=" + m.Value.AsText())))
            .ToList();
}
