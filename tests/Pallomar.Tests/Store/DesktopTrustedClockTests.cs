/*
 * Checks a clock that counts on from a monotonic clock during a session and from a stored mark
 * between sessions, so that moving the device clock gains nothing in play. Machine holds both time
 * sources and the store; Boot makes a new clock over them, which stands for a restart. Tests move
 * the sources with Pass or one at a time, then read UtcNow or Now. A reading may also write the
 * mark, so the order of readings and restarts matters.
 */
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

public class DesktopTrustedClockTests
{
    private static readonly DateTime Start = new(2025, 3, 14, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>A device clock and a monotonic clock that move only when told, and a keyed store shared by restarts.</summary>
    private sealed class Machine
    {
        public DateTime Device = Start;
        public TimeSpan Elapsed = TimeSpan.FromHours(3);
        public readonly FakeSecureStore Store = new();
        public readonly HeadlessHost Host = new();

        /// <summary>
        /// The keys go in before the first Boot, because the clock cannot use a stored mark until
        /// the store has them.
        /// </summary>
        public Machine() => Store.SetSecretKeys(StoreFolder.Keys);

        /// <summary>
        /// The lambdas read the fields at each call, so a clock already booted sees later changes
        /// to Device and Elapsed.
        /// </summary>
        public DesktopTrustedClock Boot(TimeZoneInfo? zone = null) =>
            new(Store, Host.Log, () => Device, () => Elapsed, zone ?? TimeZoneInfo.Utc);

        /// <summary>Real time passes: both clocks move.</summary>
        public void Pass(TimeSpan span)
        {
            Device += span;
            Elapsed += span;
        }
    }

    [Theory]
    [InlineData(-2 * 24 * 60)]
    [InlineData(-1)]
    [InlineData(5 * 60)]
    [InlineData(365 * 24 * 60)]
    public void Changing_the_device_clock_during_play_changes_nothing(int minutes)
    {
        var machine = new Machine();
        var clock = machine.Boot();
        Assert.Equal(Start, clock.UtcNow);

        machine.Pass(TimeSpan.FromMinutes(30));
        // The device clock jumps alone here; since Elapsed stays put, the reading must show just
        // the 30 minutes that passed.
        machine.Device += TimeSpan.FromMinutes(minutes);
        Assert.Equal(Start.AddMinutes(30), clock.UtcNow);
        machine.Pass(TimeSpan.FromHours(4));
        // 30 minutes plus 4 hours make 270 minutes, whatever the size of the jump.
        Assert.Equal(Start.AddMinutes(270), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.False(clock.IsSynced);
    }

    [Fact]
    public void After_a_restart_with_the_device_clock_set_back_time_goes_on_from_the_last_stored_moment()
    {
        var machine = new Machine();
        var first = machine.Boot();
        DateTime lastSeen = default;
        for (int i = 0; i < 100; i++)
        {
            machine.Pass(TimeSpan.FromSeconds(37));
            lastSeen = first.UtcNow;
        }

        machine.Device = Start.AddDays(-3);
        // A restarted machine counts its monotonic time from near zero again, so the old Elapsed
        // value is no help to the second clock.
        machine.Elapsed = TimeSpan.FromSeconds(5);
        var second = machine.Boot();
        var resumed = second.UtcNow;
        // The mark is not written at each reading, so up to one MarkStep of time may be lost over
        // a restart, but none may be gained.
        Assert.InRange(resumed, lastSeen - DesktopTrustedClock.MarkStep, lastSeen);

        machine.Pass(TimeSpan.FromMinutes(10));
        Assert.Equal(resumed.AddMinutes(10), second.UtcNow);
    }

    [Fact]
    public void After_a_restart_with_the_device_clock_ahead_the_device_clock_is_taken_until_the_backend_answers()
    {
        var machine = new Machine();
        // ToString is there to make the property read a statement; the read itself leaves a mark
        // at Start.
        machine.Boot().UtcNow.ToString();
        machine.Device = Start.AddDays(2);
        Assert.Equal(Start.AddDays(2), machine.Boot().UtcNow);
    }

    [Fact]
    public void Reading_the_clock_every_step_writes_its_mark_only_now_and_then()
    {
        var machine = new Machine();
        var clock = machine.Boot();
        for (int i = 0; i < 3000; i++)
        {
            machine.Pass(TimeSpan.FromSeconds(0.02));
            _ = clock.UtcNow;
        }
        int marks = machine.Store.Writes.Count(k => k == DesktopTrustedClock.MarkKey);
        // 3000 steps of 0.02 seconds are 60 seconds, so 6 or 7 writes mean about one mark in ten
        // seconds.
        Assert.InRange(marks, 6, 7);
    }

    [Fact]
    public void The_backend_time_replaces_the_clock_even_backwards_and_becomes_the_mark()
    {
        var machine = new Machine();
        machine.Device = Start.AddHours(6);
        var clock = machine.Boot();
        _ = clock.UtcNow;

        // The first reading stood at Start plus six hours, so this correction moves time
        // backwards.
        clock.Correct(Start);
        Assert.Equal((Start, true), (clock.UtcNow, clock.IsSynced));
        machine.Pass(TimeSpan.FromMinutes(1));
        Assert.Equal(Start.AddMinutes(1), clock.UtcNow);

        // With the device a day behind, the next boot has to rely on the mark. It gives Start plus
        // one minute, which shows that the earlier mark of Start plus six hours is gone.
        machine.Device = Start.AddDays(-1);
        Assert.Equal(Start.AddMinutes(1), machine.Boot().UtcNow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mark_is_read_once_the_store_has_its_keys_and_a_correction_before_then_outranks_it(bool corrected)
    {
        var store = new FakeSecureStore();
        // The mark is put in before the store has keys, six hours after Start, while the device
        // clock says a day before Start.
        store.SetString(DesktopTrustedClock.MarkKey, Start.AddHours(6).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var elapsed = TimeSpan.Zero;
        var clock = new DesktopTrustedClock(store, new HeadlessHost().Log, () => Start.AddDays(-1), () => elapsed, TimeZoneInfo.Utc);

        Assert.Equal(Start.AddDays(-1), clock.UtcNow);
        if (corrected) clock.Correct(Start);
        // The one write counted is the mark set up above: neither the reading nor the correction
        // may write before the keys arrive.
        int writesBeforeKeys = store.Writes.Count;

        store.SetSecretKeys(StoreFolder.Keys);
        elapsed = TimeSpan.FromMinutes(1);
        // With a correction, the minute that passed is added to Start. Without one, the mark is
        // met for the first time here and, being ahead of the device clock, is taken as it stands.
        Assert.Equal(corrected ? Start.AddMinutes(1) : Start.AddHours(6), clock.UtcNow);
        Assert.Equal(1, writesBeforeKeys);
    }

    [Fact]
    public void A_tampered_or_unreadable_mark_leaves_the_device_clock_standing()
    {
        var machine = new Machine();
        machine.Device = Start.AddHours(6);
        _ = machine.Boot().UtcNow;
        // The mark now lies six hours ahead of the device, so a clock that still honoured it would
        // not answer Start.
        machine.Device = Start;

        machine.Store.Tamper(DesktopTrustedClock.MarkKey);
        Assert.Equal(Start, machine.Boot().UtcNow);

        // This text is stored properly and verifies, but it does not parse as a moment, which is a
        // different failure from the tampered entry above.
        machine.Store.SetString(DesktopTrustedClock.MarkKey, "not a moment");
        Assert.Equal(Start, machine.Boot().UtcNow);
        Assert.True(machine.Host.Log.Contains("Trusted clock mark could not be read"));
    }

    /// <summary>
    /// Start is Friday 10:00 UTC: nine hours on is 19:00 the same day, fourteen hours on is
    /// midnight and so Saturday, and eleven hours back is 23:00 on Thursday.
    /// </summary>
    [Theory]
    [InlineData(9, "2025-03-14 19:00", DayOfWeek.Friday)]
    [InlineData(14, "2025-03-15 00:00", DayOfWeek.Saturday)]
    [InlineData(-11, "2025-03-13 23:00", DayOfWeek.Thursday)]
    public void Now_is_the_trusted_moment_on_the_players_calendar(int offsetHours, string expected, DayOfWeek day)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offsetHours), "test", "test");
        var clock = new Machine().Boot(zone);
        var now = clock.Now;
        Assert.Equal((expected, day, DateTimeKind.Local), (now.ToString("yyyy-MM-dd HH:mm"), now.DayOfWeek, now.Kind));
    }

    [Fact]
    public void A_free_key_recharge_cannot_be_hurried_by_the_device_clock()
    {
        var machine = new Machine();
        var clock = machine.Boot();
        var chargeStarted = clock.Now;

        // The device jump covers the whole four-hour wait at once, yet 3 hours 59 minutes of real
        // time must still fall short and one more minute must complete it.
        machine.Device += TimeSpan.FromHours(4);
        machine.Pass(TimeSpan.FromHours(3) + TimeSpan.FromMinutes(59));
        Assert.True(clock.Now - chargeStarted < TimeSpan.FromHours(4));
        machine.Pass(TimeSpan.FromMinutes(1));
        Assert.Equal(TimeSpan.FromHours(4), clock.Now - chargeStarted);
    }

    [Theory]
    [InlineData(20)]             // past the mark's step: the mark would be written
    [InlineData(3600)]
    [InlineData(86400 * 10000)]  // far beyond the calendar's end
    public void A_device_clock_at_the_end_of_the_calendar_never_throws_and_stores_no_mark(int seconds)
    {
        var machine = new Machine { Device = new DateTime(9999, 12, 31, 23, 59, 50, DateTimeKind.Utc) };
        // Now adds this zone's 14 hours to a moment ten seconds from the calendar's end, so the
        // conversion could overflow even where UtcNow does not.
        var clock = machine.Boot(TimeZoneInfo.CreateCustomTimeZone("UTC+14", TimeSpan.FromHours(14), "UTC+14", "UTC+14"));
        _ = clock.UtcNow;
        machine.Pass(TimeSpan.FromSeconds(1));
        // The seconds go on Elapsed alone, because adding them to Device through Pass would
        // overflow in the test itself.
        machine.Elapsed += TimeSpan.FromSeconds(seconds);

        var now = clock.UtcNow;
        _ = clock.Now;
        // The clock may stop short of the calendar's end; anything from 28 December 9999 on is
        // accepted.
        Assert.True(now >= new DateTime(9999, 12, 31, 0, 0, 0, DateTimeKind.Utc) - TimeSpan.FromDays(3));
        Assert.False(machine.Store.HasKey(DesktopTrustedClock.MarkKey)); // nothing past the sane bound is kept
        Assert.True(machine.Host.Log.Contains(DesktopTrustedClock.MarkRefusedMessage));
    }

    [Fact]
    public void A_far_future_mark_left_by_an_earlier_session_is_refused_and_the_device_clock_stands()
    {
        var machine = new Machine();
        // The mark is well formed and verifies, so it can be refused just for lying too far ahead.
        machine.Store.SetString(DesktopTrustedClock.MarkKey, new DateTime(9999, 12, 31, 23, 59, 50, DateTimeKind.Utc).Ticks.ToString());
        var clock = machine.Boot();

        Assert.Equal(Start, clock.UtcNow);
        machine.Pass(TimeSpan.FromMinutes(1));
        Assert.Equal(Start.AddMinutes(1), clock.UtcNow);
        Assert.True(machine.Host.Log.Contains(DesktopTrustedClock.MarkRefusedMessage));
        Assert.True(long.Parse(machine.Store.GetString(DesktopTrustedClock.MarkKey)) < new DateTime(2100, 1, 1).Ticks); // the poison is replaced
    }

    [Fact]
    public void A_mark_ahead_of_the_device_clock_but_within_the_bound_still_holds_time_back()
    {
        var machine = new Machine();
        var ahead = Start.AddYears(3); // the clock was set back by years: the mark holds, as it always did
        machine.Store.SetString(DesktopTrustedClock.MarkKey, ahead.Ticks.ToString());
        // Three years ahead is within the bound, so the clock starts from the mark and not from
        // the earlier device time.
        Assert.Equal(ahead, machine.Boot().UtcNow);
    }
}
