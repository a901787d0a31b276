/*
 * Checks the four-hour free-key recharge, whose state is one stored text: the moment it started. A
 * readable moment means a running or finished recharge, an empty text means none, an absent entry
 * starts one, and an unreadable text counts as finished. The tests set that text through the hub,
 * read it back through DayCheckManager, and finally spend a finished or running recharge with
 * GetFreeKeyOne.
 */
using Pallomar.Progress;
using Pallomar.State;

namespace Pallomar.Tests.Progress;

public class DayCycleFreeKeyTests
{
    private const string Start = "2025-03-14 10:00:00";

    /// <summary>
    /// At 10:52:30, 52.5 minutes are used, leaving 3:07:30, shown as 03h 07m. One second before the
    /// end the text is already 00h 00m but the key is not ready. After the end FreekeyTime goes
    /// negative (15:30 gives -5400 seconds) while the text stays at zero.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14 10:00:00", false, "04h 00m", 4 * 3600)]
    [InlineData("2025-03-14 10:52:30", false, "03h 07m", 3 * 3600 + 7 * 60 + 30)]
    [InlineData("2025-03-14 11:00:00", false, "03h 00m", 3 * 3600)]
    [InlineData("2025-03-14 13:59:59", false, "00h 00m", 1)]
    [InlineData("2025-03-14 14:00:00", true, "00h 00m", 0)]
    [InlineData("2025-03-14 15:30:00", true, "00h 00m", -5400)]
    public void A_running_recharge_counts_down_four_hours_from_its_start(string now, bool finished, string text, int secondsLeft)
    {
        var day = DayCycleWorld.At(now);
        day.Hub.FreeKeyChargeTime = StoredTime.ToText(DayCycleWorld.Moment(Start));

        Assert.Equal(finished, day.Day.isFreeKeyGet());
        Assert.Equal(text, day.Day.FreeKeyChargeTime());
        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), day.Day.FreekeyTime());
    }

    [Fact]
    public void No_recharge_runs_while_the_charge_time_is_empty_and_an_absent_one_starts_at_the_trusted_now()
    {
        var day = DayCycleWorld.At(Start);
        day.Hub.FreeKeyChargeTime = "";

        Assert.False(day.Day.isFreeKeyGet());
        Assert.Equal("", day.Day.FreeKeyChargeTime());
        Assert.Equal(TimeSpan.Zero, day.Day.FreekeyTime());

        // Removing the entry is not the same as storing an empty text: the next read of the
        // countdown starts a recharge and saves its start.
        day.Hub.Saved.DayCycle.FreeKeyCharge.Remove();
        Assert.Equal("04h 00m", day.Day.FreeKeyChargeTime());
        Assert.True(StoredTime.TryParse(day.StoredText(StoreKeys.FreeKeyChargeTime), out var stored));
        Assert.Equal(DayCycleWorld.Moment(Start), stored);
    }

    [Fact]
    public void An_unreadable_charge_time_counts_as_finished_and_is_logged_once()
    {
        var day = DayCycleWorld.At(Start);
        day.Hub.FreeKeyChargeTime = "yesterday-ish";
        day.Hub.PushEnable = true;

        // Repeated polling must not flood the log, so fifty reads and the calls after them share
        // one entry.
        for (int step = 0; step < 50; step++) Assert.True(day.Day.isFreeKeyGet());
        Assert.Equal(TimeSpan.Zero, day.Day.FreekeyTime());
        Assert.Equal("00h 00m", day.Day.FreeKeyChargeTime());
        day.Hub.CallClientPush("ready", 1, true);

        Assert.Equal(1, day.World.Log.Count(DayCheckManager.UnreadableChargeTime));
        Assert.Empty(day.Notices.Scheduled);
    }

    [Fact]
    public void Giving_the_free_key_adds_one_uploads_the_key_list_stops_the_recharge_and_tells_the_lobby()
    {
        var day = DayCycleWorld.At(Start);
        day.World.Put(DataListType.haveKeyList, 2, 0, 1, 0, 0, 0);
        day.Hub.FreeKeyChargeTime = StoredTime.ToText(DayCycleWorld.Moment(Start));

        day.Day.GetFreeKeyOne();

        Assert.Equal("3,0,1,0,0,0", day.World.StoredText(PersistedLists.HaveKeyList));
        Assert.Equal(new[] { "key_0=3,key_1=0,key_2=1,key_3=0,key_4=0,key_5=0" }, day.Uploaded("SetHaveKeyList", "HaveKey"));
        Assert.Equal("", day.StoredText(StoreKeys.FreeKeyChargeTime));
        // The emptied charge time means no recharge, so the same key cannot be collected twice.
        Assert.False(day.Day.isFreeKeyGet());
        Assert.Equal(1, day.MarkerRefreshes);
    }
}
