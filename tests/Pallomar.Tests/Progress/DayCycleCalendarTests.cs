/*
 * Checks three time rules around the day check on a DayCycleWorld: the egg day, the countdown to
 * the daily reset and the free-key notice. The egg day and the recharge follow the world's trusted
 * clock, while the reset countdown follows DeviceNow, so each test moves the clock that its rule
 * reads.
 */
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Progress;

public class DayCycleCalendarTests
{
    [Theory]
    [InlineData("2025-03-14 00:00:00", true)]
    [InlineData("2025-03-14 23:59:59", true)]
    [InlineData("2025-03-13 23:59:59", false)]
    [InlineData("2025-03-15 00:00:00", false)]
    public void Egg_day_follows_the_trusted_clock_not_the_device(string trustedNow, bool eggDay)
    {
        var day = DayCycleWorld.At(trustedNow);
        // The device claims the opposite day, and must not be believed.
        day.Day.DeviceNow = () => DayCycleWorld.Moment(eggDay ? "2025-03-13 12:00:00" : "2025-03-14 12:00:00");
        // Starting from the wrong flag makes the test fail if SetTodayEggWeek leaves the field
        // untouched.
        day.Day.isEggDay = !eggDay;

        day.Day.SetTodayEggWeek();

        Assert.Equal(eggDay, day.Day.isEggDay);
    }

    /// <summary>
    /// Seconds are cut, not rounded: at 00:00:30 there are 23:59:30 left, shown as 23:59, and one
    /// second before midnight already shows 00:00.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14 23:30:00", " 00:30")]
    [InlineData("2025-03-14 18:18:00", " 05:42")]
    [InlineData("2025-03-14 00:00:30", " 23:59")]
    [InlineData("2025-03-14 23:59:59", " 00:00")]
    public void The_reset_countdown_runs_to_the_device_clocks_next_midnight(string deviceNow, string text)
    {
        var day = DayCycleWorld.At("2025-03-14 09:00:00");
        day.Day.DeviceNow = () => DayCycleWorld.Moment(deviceNow);

        Assert.Equal(text, day.Day.DailyMissionResetTime());
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void The_free_key_notice_is_scheduled_for_the_end_of_a_running_recharge_when_the_player_wants_notices(
        bool pushEnable, bool recharging, int expected)
    {
        var day = DayCycleWorld.At("2025-03-14 10:00:00");
        day.Hub.EnablePush(pushEnable);
        day.Hub.FreeKeyChargeTime = recharging ? StoredTime.ToText(day.Clock.Now) : "";
        // Two seconds of the recharge pass first, so the expected delay is 3:59:58, which tells
        // the time remaining apart from a full four hours.
        day.Clock.Advance(TimeSpan.FromSeconds(2));

        day.Hub.CallClientPush("Your free key is ready", 1, false);

        Assert.Equal(pushEnable, day.Store.GetBool(StoreKeys.PushEnable));
        Assert.Equal(expected, day.Notices.Scheduled.Count);
        if (expected == 0) return;
        Assert.Equal(new LocalNotification("Pallomar", "Your free key is ready", TimeSpan.FromHours(4) - TimeSpan.FromSeconds(2), "app_icon", "default"),
            day.Notices.Scheduled[0]);
    }
}
