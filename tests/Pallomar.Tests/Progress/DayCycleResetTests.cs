/*
 * Checks when SetTime runs the daily reset and what the reset changes. SetTime compares the day
 * stored under TodayFirst with the trusted clock; on a different day, or when no readable day is
 * stored, it sets the free keys to one, zeroes the daily missions, empties the charge time and
 * writes the new day. The tests look at the live lists, the store and the uploads together,
 * because a reset has to reach all three. The last test calls the mission reset directly, without
 * the day check.
 */
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Progress;

public class DayCycleResetTests
{
    /// <summary>
    /// One zero for each of the eight daily missions, in the comma-separated form used by both the
    /// live list text and the stored text.
    /// </summary>
    private const string DailyZeros = "0,0,0,0,0,0,0,0";

    [Theory]
    // Another calendar day: the reset runs and the free keys become exactly one.
    [InlineData("2025-03-14 09:00:00", "2025-03-15 08:00:00", true)]
    [InlineData("2025-03-14 23:59:59", "2025-03-15 00:00:00", true)]
    // The same day number in a later month or year is still another day.
    [InlineData("2025-03-14 09:00:00", "2025-04-14 10:00:00", true)]
    [InlineData("2024-03-14 09:00:00", "2025-03-14 10:00:00", true)]
    // The same calendar day: nothing is reset.
    [InlineData("2025-03-14 00:00:00", "2025-03-14 23:59:59", false)]
    public void The_day_check_resets_once_per_calendar_day(string lastReset, string now, bool resets)
    {
        var lastText = StoredTime.ToText(DayCycleWorld.Moment(lastReset));
        // The last reset is passed as a seed to the world's creation, so it is in place before
        // SetTime reads it.
        var day = DayCycleWorld.At(now, s => s.SetString(StoreKeys.TodayFirst, lastText));
        day.World.Put(DataListType.haveKeyList, 3, 1, 0, 0, 0, 0);
        day.World.Put(DataListType.dailyState, 2, 3, 0, 0, 1, 0, 0, 2);
        day.World.Put(DataListType.dailyCount, 5, 9, 0, 0, 4, 0, 0, 1);
        // A recharge one hour old is still running, so an emptied charge time afterwards can only
        // come from the reset.
        day.Hub.FreeKeyChargeTime = StoredTime.ToText(DayCycleWorld.Moment(now).AddHours(-1));

        day.Day.SetTime();

        Assert.Equal(!resets, day.Day.isToDays);
        Assert.Equal(DayCycleWorld.Moment(now), day.Day.dt);
        if (resets)
        {
            // The free keys are set to one rather than raised by one: 3 becomes 1, while the key
            // in the second slot keeps its count of 1.
            Assert.Equal("1,1,0,0,0,0", day.World.ListText(DataListType.haveKeyList));
            Assert.Equal("1,1,0,0,0,0", day.World.StoredText(PersistedLists.HaveKeyList));
            Assert.Equal(DailyZeros, day.World.StoredText(PersistedLists.CurMissionList));
            Assert.Equal(DailyZeros, day.World.StoredText(PersistedLists.DailyMCountList));
            Assert.Equal("", day.StoredText(StoreKeys.FreeKeyChargeTime));
            Assert.True(StoredTime.TryParse(day.StoredText(StoreKeys.TodayFirst), out var written));
            Assert.Equal(DayCycleWorld.Moment(now), written);
            Assert.Single(day.Backend.EventsSent("SetDailyMissionDatas"));
            Assert.Single(day.Backend.EventsSent("SetHaveKeyList"));
        }
        else
        {
            Assert.Equal("3,1,0,0,0,0", day.World.ListText(DataListType.haveKeyList));
            Assert.Equal("2,3,0,0,1,0,0,2", day.World.StoredText(PersistedLists.CurMissionList));
            Assert.Equal(lastText, day.StoredText(StoreKeys.TodayFirst));
            Assert.NotEqual("", day.StoredText(StoreKeys.FreeKeyChargeTime));
            // A second lobby start on the same day must cost no backend call.
            Assert.Empty(day.Backend.Calls);
        }
    }

    [Fact]
    public void The_first_lobby_start_ever_resets_and_writes_the_day_but_leaves_the_check_fields()
    {
        var day = DayCycleWorld.At("2025-03-14 09:30:00");
        day.World.Put(DataListType.dailyCount, 4, 0, 0, 0, 0, 0, 0, 0);

        day.Day.SetTime();

        Assert.Equal(1, day.FreeKeys);
        Assert.Equal(DailyZeros, day.World.ListText(DataListType.dailyState));
        Assert.Equal(DailyZeros, day.World.StoredText(PersistedLists.DailyMCountList));
        Assert.Equal("", day.StoredText(StoreKeys.FreeKeyChargeTime));
        Assert.True(StoredTime.TryParse(day.StoredText(StoreKeys.TodayFirst), out var written));
        Assert.Equal(DayCycleWorld.Moment("2025-03-14 09:30:00"), written);
        // With no earlier day to compare against, dt keeps its default and isToDays stays false,
        // although the reset itself has run. Code that reads these fields cannot take them as set
        // after the first start.
        Assert.Equal(default, day.Day.dt);
        Assert.False(day.Day.isToDays);
        Assert.Equal(1, day.MarkerRefreshes);

        // The lobby starts again later that day: no second reset.
        day.Clock.Advance(TimeSpan.FromHours(5));
        // The amount is added to the entry, so -1 spends the one free key. A wrongly repeated
        // reset would then show as 1 instead of 0.
        day.Hub.setUserStateListData(DataListType.haveKeyList, 0, -1);
        day.Day.SetTime();
        Assert.Equal(0, day.FreeKeys);
        Assert.True(day.Day.isToDays);
    }

    /// <summary>
    /// One text is no date at all; the other has the shape of a date but month 13, day 40 and hour
    /// 99. Both must take the same path as a changed day.
    /// </summary>
    [Theory]
    [InlineData("not a moment")]
    [InlineData("2025-13-40T99:00:00")]
    public void An_unreadable_last_reset_is_logged_and_the_reset_runs(string stored)
    {
        var day = DayCycleWorld.At("2025-03-14 09:30:00", s => s.SetString(StoreKeys.TodayFirst, stored));
        day.World.Put(DataListType.haveKeyList, 4, 0, 0, 0, 0, 0);

        day.Day.SetTime();

        Assert.True(day.World.Log.Contains(Pallomar.Progress.DayCheckManager.UnreadableTodayFirst));
        Assert.Equal(1, day.FreeKeys);
        Assert.False(day.Day.isToDays);
        Assert.True(StoredTime.TryParse(day.StoredText(StoreKeys.TodayFirst), out _));
    }

    /// <summary>
    /// One list is shorter and one longer than the eight daily rows, so the reset has to grow the
    /// first and trim the second.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void Resetting_the_daily_missions_leaves_one_saved_zero_per_daily_row_and_uploads_both_lists(int entriesBefore)
    {
        var day = DayCycleWorld.At("2025-03-14 09:30:00");
        day.World.Put(DataListType.dailyState, Enumerable.Repeat(2, entriesBefore).ToArray());
        day.World.Put(DataListType.dailyCount, Enumerable.Repeat(7, entriesBefore).ToArray());
        var liveStates = day.Hub.missionDailyStateArr;

        day.Hub.resetDailyMissionData();

        // The list must be refilled in place: code that already holds a reference to it would
        // otherwise keep seeing the old states.
        Assert.Same(liveStates, day.Hub.missionDailyStateArr);
        Assert.Equal(DailyZeros, day.World.ListText(DataListType.dailyState));
        Assert.Equal(DailyZeros, day.World.StoredText(PersistedLists.CurMissionList));
        Assert.Equal(DailyZeros, day.World.StoredText(PersistedLists.DailyMCountList));
        var zeros = Enumerable.Range(0, HubWorld.Daily);
        Assert.Equal(new[] { string.Join(",", zeros.Select(i => $"dailyS_{i}=0")) }, day.Uploaded("SetDailyMissionDatas", "DailyStates"));
        Assert.Equal(new[] { string.Join(",", zeros.Select(i => $"dailyC_{i}=0")) }, day.Uploaded("SetDailyMissionDatas", "DailyCounts"));
    }
}
