namespace Pallomar.Platform;

/// <summary>
/// The time that grants things (the daily reset, the free-key charge, the egg day). It does not
/// follow changes of the device clock, so turning the clock forward earns the player nothing.
/// </summary>
public interface ITrustedClock
{
    /// <summary>The trusted now in UTC (Kind Utc).</summary>
    DateTime UtcNow { get; }

    /// <summary>The trusted now on the player's calendar (Kind Local): day of the month, weekday, stored moments.</summary>
    DateTime Now { get; }

    /// <summary>True once the time has come from the backend; false while it is the clamped device clock.</summary>
    bool IsSynced { get; }
}
