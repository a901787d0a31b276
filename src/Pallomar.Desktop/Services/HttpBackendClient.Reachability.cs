using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

// Whether the game "has a network": whether its server answers. Every exchange says so as it ends;
// while the server is out of reach, asking starts a health check now and then, so the game notices
// when it is back without any request of its own.
public sealed partial class HttpBackendClient
{
    /// <summary>The least time between two health checks while the server is out of reach.</summary>
    public static readonly TimeSpan ProbeInterval = TimeSpan.FromSeconds(5);

    /// <summary>How long a health check may take.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(3);

    // Until an exchange has ended the server counts as reachable, so the first requests go out and
    // take their own error branches if it is not.
    private volatile bool reachable = true;
    private long lastProbeTicks = long.MinValue;
    private int probing;

    /// <summary>Reachable while the last exchange reached the server.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (!reachable) ProbeNowAndThen();
            return reachable ? NetworkReachability.LocalNetwork : NetworkReachability.None;
        }
    }

    private void Reached() => reachable = true;

    private BackendResponse Unreached(string detail, string kind = FailureKind.Unreachable)
    {
        reachable = false;
        return Failure(kind, detail);
    }

    private void ProbeNowAndThen()
    {
        long now = Environment.TickCount64;
        long last = Interlocked.Read(ref lastProbeTicks);
        if (last != long.MinValue && now - last < (long)ProbeInterval.TotalMilliseconds) return;
        if (Interlocked.CompareExchange(ref probing, 1, 0) != 0) return;
        Interlocked.Exchange(ref lastProbeTicks, now);
        inFlight.Track(Task.Run(async () =>
        {
            try
            {
                using var deadline = new CancellationTokenSource(ProbeTimeout);
                var root = await RootAsync(deadline.Token).ConfigureAwait(false);
                using var response = await http.GetAsync(new Uri(root, "health"), deadline.Token).ConfigureAwait(false);
                reachable = response.IsSuccessStatusCode;
            }
            catch (Exception) { reachable = false; }
            finally { Volatile.Write(ref probing, 0); }
        }));
    }
}
