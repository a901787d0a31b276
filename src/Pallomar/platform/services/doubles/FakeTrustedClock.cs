namespace Pallomar.Platform;

/// <summary>
/// A trusted clock that moves only when told. Local time is <see cref="UtcNow"/> plus
/// <see cref="UtcOffset"/>, so calendar tests do not depend on the machine's time zone.
/// </summary>
public sealed class FakeTrustedClock : ITrustedClock
{
    /// <summary>A Monday morning, so a fresh clock is never on an egg day or near midnight.</summary>
    public static readonly DateTime DefaultStart = new(2025, 1, 6, 9, 0, 0, DateTimeKind.Utc);

    private DateTime utcNow = DefaultStart;

    public DateTime UtcNow
    {
        get => utcNow;
        set => utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>The player's calendar time; setting it reads the value as wall-clock time whatever its Kind.</summary>
    public DateTime Now
    {
        get => DateTime.SpecifyKind(utcNow + UtcOffset, DateTimeKind.Local);
        set => utcNow = DateTime.SpecifyKind(value - UtcOffset, DateTimeKind.Utc);
    }

    public TimeSpan UtcOffset { get; set; } = TimeSpan.Zero;

    public bool IsSynced { get; set; } = true;

    public void Advance(TimeSpan by) => utcNow += by;
}
