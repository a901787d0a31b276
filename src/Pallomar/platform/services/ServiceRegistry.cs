namespace Pallomar.Platform;

/// <summary>
/// The platform services the game reaches through interfaces. Each starts as its in-memory double,
/// so a headless run needs no setup; the host or a test replaces any of them. Setting null puts a
/// fresh double back rather than leaving a hole.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly MainThreadQueue? mainThread;
    private ISecureStore secureStore;
    private ITrustedClock trustedClock;
    private IBackendClient backend;
    private IAdsService ads;
    private IVideoOfferService videoOffers;
    private IGameServices gameServices;
    private ILocalNotifications notifications;
    private IDeviceInfo device;
    private ICurvedWorld curvedWorld;

    /// <summary>The doubles answer through the queue of the engine current at each call.</summary>
    public ServiceRegistry() : this(null) { }

    /// <summary>The doubles answer through <paramref name="mainThread"/>.</summary>
    public ServiceRegistry(MainThreadQueue? mainThread)
    {
        this.mainThread = mainThread;
        secureStore = new FakeSecureStore();
        trustedClock = new FakeTrustedClock();
        backend = new FakeBackendClient(mainThread);
        ads = new FakeAdsService(mainThread);
        videoOffers = new FakeVideoOfferService(mainThread);
        gameServices = new FakeGameServices(mainThread);
        notifications = new FakeLocalNotifications();
        device = new FakeDeviceInfo();
        curvedWorld = new FakeCurvedWorld();
    }

    public ISecureStore SecureStore { get => secureStore; set => secureStore = value ?? new FakeSecureStore(); }
    public ITrustedClock TrustedClock { get => trustedClock; set => trustedClock = value ?? new FakeTrustedClock(); }
    public IBackendClient Backend { get => backend; set => backend = value ?? new FakeBackendClient(mainThread); }
    public IAdsService Ads { get => ads; set => ads = value ?? new FakeAdsService(mainThread); }
    public IVideoOfferService VideoOffers { get => videoOffers; set => videoOffers = value ?? new FakeVideoOfferService(mainThread); }
    public IGameServices GameServices { get => gameServices; set => gameServices = value ?? new FakeGameServices(mainThread); }
    public ILocalNotifications Notifications { get => notifications; set => notifications = value ?? new FakeLocalNotifications(); }
    public IDeviceInfo Device { get => device; set => device = value ?? new FakeDeviceInfo(); }
    public ICurvedWorld CurvedWorld { get => curvedWorld; set => curvedWorld = value ?? new FakeCurvedWorld(); }

    /// <summary>
    /// The services still on their in-memory doubles, by a name a player or an operator reads. The
    /// road's bend is left out: its double is all any host needs, a value the renderer reads.
    /// </summary>
    public List<string> InMemoryStandIns()
    {
        var names = new List<string>();
        if (secureStore is FakeSecureStore) names.Add("the save");
        if (trustedClock is FakeTrustedClock) names.Add("the trusted clock");
        if (backend is FakeBackendClient) names.Add("the backend");
        if (ads is FakeAdsService) names.Add("the ads");
        if (videoOffers is FakeVideoOfferService) names.Add("the video offers");
        if (gameServices is FakeGameServices) names.Add("the game services");
        if (notifications is FakeLocalNotifications) names.Add("the notifications");
        if (device is FakeDeviceInfo) names.Add("the device information");
        return names;
    }
}
