namespace Pallomar.Server.Events;

/// <summary>The time of each accepted score, strictly increasing, so two equal scores always have an order.</summary>
public sealed class ScoreClock(TimeProvider clock)
{
    private long last;

    public long Next()
    {
        long now = clock.GetUtcNow().UtcTicks;
        while (true)
        {
            long seen = Volatile.Read(ref last);
            long next = Math.Max(now, seen + 1);
            if (Interlocked.CompareExchange(ref last, next, seen) == seen) return next;
        }
    }

    /// <summary>Starts after every time already stored, so a restart never hands out an earlier one.</summary>
    public void StartAfter(long ticks)
    {
        long seen;
        do seen = Volatile.Read(ref last);
        while (ticks > seen && Interlocked.CompareExchange(ref last, ticks, seen) != seen);
    }
}
