using System.Diagnostics;
using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The trusted time on the desktop. It starts from the device clock, but never earlier than the
/// latest time it has stored, and from then on is carried by a monotonic clock, so turning the
/// device clock back or forward during play changes nothing. The backend's time, once it answers,
/// replaces it through <see cref="Correct"/>.
/// The latest time is kept in the secure store (sealed, so it cannot be edited back), at most
/// <see cref="MarkStep"/> apart from the truth.
/// </summary>
public sealed class DesktopTrustedClock : ITrustedClock
{
    /// <summary>The store entry of the latest trusted time, as UTC ticks in text.</summary>
    public const string MarkKey = "TrustedClock.LatestUtcTicks";

    /// <summary>How far the clock runs past its stored mark before the mark is written again.</summary>
    public static readonly TimeSpan MarkStep = TimeSpan.FromSeconds(10);

    /// <summary>
    /// No mark is kept past this year's start, nor taken from the save when it is also more than
    /// <see cref="MarkSlack"/> ahead of the device clock: a device clock set to the end of the
    /// calendar must not hold every later session there.
    /// </summary>
    public static readonly DateTime SaneMarkLimit = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly TimeSpan MarkSlack = TimeSpan.FromDays(1);

    public const string MarkRefusedMessage = "Trusted clock: a time past 2100 is not kept as the latest trusted time";

    // The clock stops this short of the calendar's end, so converting it to any time zone stays in range.
    private static readonly DateTime Ceiling = DateTime.MaxValue - TimeSpan.FromDays(2);

    private readonly ISecureStore store;
    private readonly Func<TimeSpan> monotonic;
    private readonly TimeZoneInfo zone;
    private readonly Log? log;
    private DateTime anchorUtc;
    private TimeSpan anchorMonotonic;
    private readonly DateTime deviceAtStart;
    private DateTime storedMark = DateTime.MinValue;
    private bool markLoaded;
    private bool refusalLogged;

    /// <param name="deviceUtcNow">The device clock; read once, at start.</param>
    /// <param name="monotonic">Time elapsed on a clock that only moves forward; a Stopwatch by default.</param>
    /// <param name="zone">The player's time zone, for <see cref="Now"/>; the machine's by default.</param>
    public DesktopTrustedClock(ISecureStore store, Log? log = null, Func<DateTime>? deviceUtcNow = null,
                               Func<TimeSpan>? monotonic = null, TimeZoneInfo? zone = null)
    {
        this.store = store;
        this.log = log;
        this.zone = zone ?? TimeZoneInfo.Local;
        if (monotonic is null)
        {
            long start = Stopwatch.GetTimestamp();
            monotonic = () => Stopwatch.GetElapsedTime(start);
        }
        this.monotonic = monotonic;
        anchorUtc = deviceAtStart = Saturate(ToUtc((deviceUtcNow ?? (() => DateTime.UtcNow))()), TimeSpan.Zero);
        anchorMonotonic = monotonic();
    }

    public bool IsSynced { get; private set; }

    public DateTime UtcNow
    {
        get
        {
            var elapsed = monotonic();
            var now = Saturate(anchorUtc, elapsed - anchorMonotonic);
            // The mark is read once the store can answer: its keys come with the first scene.
            if (!markLoaded && store.HasSecretKeys) LoadMark();
            if (now < storedMark)
            {
                anchorUtc = now = storedMark;
                anchorMonotonic = elapsed;
            }
            if (markLoaded && now - storedMark >= MarkStep) StoreMark(now);
            return now;
        }
    }

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, zone), DateTimeKind.Local);

    /// <summary>
    /// The backend's time. It is the truth, so it is taken even when earlier than the stored mark
    /// (a device clock that ran ahead before the start), and it becomes the new mark.
    /// </summary>
    public void Correct(DateTime trustedUtc)
    {
        anchorUtc = Saturate(ToUtc(trustedUtc), TimeSpan.Zero);
        anchorMonotonic = monotonic();
        IsSynced = true;
        // The backend outranks whatever mark is stored, even one not read yet.
        storedMark = DateTime.MinValue;
        if (!store.HasSecretKeys) return;
        markLoaded = true;
        StoreMark(anchorUtc);
    }

    private void LoadMark()
    {
        markLoaded = true;
        if (IsSynced || !store.HasKey(MarkKey)) return;
        string text = store.GetString(MarkKey);
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) || ticks > DateTime.MaxValue.Ticks)
        {
            log?.Error("Trusted clock mark could not be read; the device clock stands");
            return;
        }
        var mark = new DateTime(ticks, DateTimeKind.Utc);
        if (mark >= SaneMarkLimit && mark - deviceAtStart > MarkSlack)
        {
            RefuseMark();
            return;
        }
        storedMark = mark;
    }

    private void StoreMark(DateTime now)
    {
        storedMark = now;
        if (now >= SaneMarkLimit)
        {
            RefuseMark();
            return;
        }
        store.SetString(MarkKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    private void RefuseMark()
    {
        if (refusalLogged) return;
        refusalLogged = true;
        log?.Error(MarkRefusedMessage);
    }

    // Time added up near the calendar's end stops at the ceiling instead of overflowing.
    private static DateTime Saturate(DateTime from, TimeSpan by)
    {
        if (from > Ceiling) return DateTime.SpecifyKind(Ceiling, DateTimeKind.Utc);
        if (by > TimeSpan.Zero && by > Ceiling - from) return DateTime.SpecifyKind(Ceiling, DateTimeKind.Utc);
        if (by < TimeSpan.Zero && from - DateTime.MinValue < -by) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        return from + by;
    }

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Local => time.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        _ => time,
    };
}
