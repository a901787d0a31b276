using Pallomar.Platform;

namespace Pallomar.State;

// The hub's side of the day cycle: the daily mission reset, the free-key notification and the push choice.
public sealed partial class DataManager
{
    public const string NotificationTitle = "Pallomar";
    public const string NotificationIcon = "app_icon";
    public const string NotificationChannel = "default";
    public const string MissingDayCheck = "no day check beside the hub; the free-key notice is not scheduled";

    private Progress.DayCheckManager? DayCheck => dayCheck ??= GetComponent<Progress.DayCheckManager>();

    /// <summary>Both daily lists back to one 0 per daily mission, saved together, then sent to the backend.</summary>
    public void resetDailyMissionData()
    {
        // Refilled in place: whoever holds the lists keeps seeing the live ones.
        Saved.Missions.ResetDaily(MissionRowCounts().Daily);
        SetServerMissionData(MissionType.Daily);
    }

    /// <summary>
    /// Schedules the free-key notice for when the recharge ends. Nothing when no recharge runs or
    /// the player turned notifications off. <paramref name="eId"/> and <paramref name="isable"/> are not used.
    /// </summary>
    public void CallClientPush(string msg, int eId, bool isable)
    {
        // Checked here as well as by the caller, so no path can notify a player who said no.
        if (!PushEnable) return;
        var dayCheck = DayCheck;
        if (dayCheck is null)
        {
            Log.Error(MissingDayCheck);
            return;
        }
        var remaining = dayCheck.FreekeyTime();
        if (remaining == TimeSpan.Zero) return;
        Engine.Services.Notifications.Schedule(
            new LocalNotification(NotificationTitle, msg ?? "", remaining, NotificationIcon, NotificationChannel));
    }

    /// <summary>The player's choice from the options screen.</summary>
    public void EnablePush(bool isable) => PushEnable = isable;

    /// <summary>Sends the key list to the backend (a free key was given).</summary>
    internal void UploadHaveKeyList() => SetUserDataListToServer(DataListType.haveKeyList);
}
