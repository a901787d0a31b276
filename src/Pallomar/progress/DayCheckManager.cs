using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Progress;

/// <summary>
/// The game's daily rhythm: the daily reset, the free key's recharge and egg days. Everything that
/// grants reads the trusted clock; only the countdown to midnight reads the device clock.
/// </summary>
public sealed class DayCheckManager : Component
{
    public static readonly TimeSpan FreeKeyRechargeTime = TimeSpan.FromHours(4);
    public const string FreeKeyTimeFormat = "{0:00}h {1:00}m";
    public const string ResetTimeFormat = " {0:00}:{1:00}";
    public const DayOfWeek EggDay = DayOfWeek.Friday;

    public const string UnreadableTodayFirst = "TodayFirst is unreadable; the daily reset runs";
    public const string UnreadableChargeTime = "FreeKeyChargeTime is unreadable; the recharge counts as finished";
    public const string MissingHub = "day check: the hub is missing";

    /// <summary>The trusted now at the last day check.</summary>
    public DateTime dt;

    /// <summary>The last day check found the same calendar day as the last daily reset.</summary>
    public bool isToDays;

    /// <summary>Today (trusted clock) is a Friday: the keys a run earns become eggs.</summary>
    public bool isEggDay;

    /// <summary>The device's own local time; only the midnight countdown reads it. Tests replace it.</summary>
    public Func<DateTime> DeviceNow { get; set; } = () => DateTime.Now;

    /// <summary>A free key was given; the lobby refreshes its new-key marker.</summary>
    public event Action? NewKeyMarkerRefresh;

    // The last unreadable charge text logged, so a check every physics step logs it once.
    private string? loggedChargeText;

    private DateTime TrustedNow => Engine.Services.TrustedClock.Now;

    /// <summary>The day check: the daily reset when no reset has run yet or the last one was on another calendar day.</summary>
    public void SetTime()
    {
        if (Hub is not { } hub) return;
        var lastReset = hub.Saved.DayCycle.LastReset;
        if (!lastReset.IsStored)
        {
            initMissionAndFreeKey();
            return;
        }
        var now = TrustedNow;
        // The whole date: the same day number in a later month is another day.
        if (StoredTime.TryParse(lastReset.Value, out var last))
            isToDays = last.Date == now.Date;
        else
        {
            Log.Error(UnreadableTodayFirst);
            isToDays = false;
        }
        if (!isToDays) initMissionAndFreeKey();
        dt = now;
    }

    public void SetTodayEggWeek() => isEggDay = TrustedNow.DayOfWeek == EggDay;

    /// <summary>The daily reset: daily missions back to zero and exactly one free key, saved together.</summary>
    public void initMissionAndFreeKey()
    {
        if (Hub is not { } hub) return;
        using var together = hub.SaveTogether();
        int freeKeys = hub.getUserStateListData(DataListType.haveKeyList, 0);
        hub.resetDailyMissionData();
        hub.setUserStateListData(DataListType.haveKeyList, 0, -freeKeys);
        GetFreeKeyOne();
        hub.Saved.DayCycle.LastReset.Value = StoredTime.ToText(TrustedNow);
    }

    /// <summary>Gives one free key and stops the recharge.</summary>
    public void GetFreeKeyOne()
    {
        if (Hub is not { } hub) return;
        hub.setUserStateListData(DataListType.haveKeyList, 0, 1);
        hub.UploadHaveKeyList();
        hub.FreeKeyChargeTime = "";
        NewKeyMarkerRefresh?.Invoke();
    }

    /// <summary>True when a running recharge has finished.</summary>
    public bool isFreeKeyGet() => TryRemaining(out var remaining) && remaining <= TimeSpan.Zero;

    /// <summary>The countdown of a running recharge ("03h 07m"), or empty text when none runs.</summary>
    public string FreeKeyChargeTime()
    {
        if (!TryRemaining(out var remaining)) return "";
        // A finished recharge reads 00h 00m rather than a negative time.
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        return string.Format(FreeKeyTimeFormat, remaining.Hours, remaining.Minutes);
    }

    /// <summary>The time left of a running recharge; the zero span when none runs.</summary>
    public TimeSpan FreekeyTime() => TryRemaining(out var remaining) ? remaining : TimeSpan.Zero;

    /// <summary>The countdown to the next midnight on the device clock (" 05:42").</summary>
    public string DailyMissionResetTime()
    {
        var now = DeviceNow();
        var left = now.Date.AddHours(24) - now;
        return string.Format(ResetTimeFormat, left.Hours, left.Minutes);
    }

    // False when no recharge runs. An unreadable start counts as finished (remaining zero): the
    // lobby then grants the key and clears the entry, instead of the player waiting on a broken timer.
    private bool TryRemaining(out TimeSpan remaining)
    {
        remaining = TimeSpan.Zero;
        if (Hub is not { } hub) return false;
        string text = hub.FreeKeyChargeTime;
        if (text.Length == 0) return false;
        if (!StoredTime.TryParse(text, out var start))
        {
            if (loggedChargeText != text) Log.Error(UnreadableChargeTime);
            loggedChargeText = text;
            return true;
        }
        remaining = start + FreeKeyRechargeTime - TrustedNow;
        return true;
    }

    private DataManager? Hub
    {
        get
        {
            var hub = DataManager.instance ?? GetComponent<DataManager>();
            if (hub is null) Log.Error(MissingHub);
            return hub;
        }
    }
}
