using System.Text.Json.Nodes;
using Pallomar.Platform;

namespace Pallomar.State;

// The hub's side of the day cycle: the daily mission reset, the free-key notification and the
// player's notification choice.
public sealed partial class DataManager
{
    public const string NotificationTitle = "Pallomar";
    public const string NotificationIcon = "app_icon";
    public const string NotificationChannel = "default";
    public const string MissingDayCheck = "no day check beside the hub; the free-key notice is not scheduled";

    private Progress.DayCheckManager? DayCheck => dayCheck ??= GetComponent<Progress.DayCheckManager>();

    /// <summary>Both daily lists back to one 0 per daily mission, saved, then sent to the backend.</summary>
    public void resetDailyMissionData()
    {
        int daily = MissionRowCounts().Daily;
        // Refilled in place: whoever holds the lists keeps seeing the live ones.
        Refill(missionDailyStateArr, daily);
        Refill(mDailyCountArr, daily);
        SaveList(DataListType.dailyState);
        SaveList(DataListType.dailyCount);
        SendListUpload("SetDailyMissionDatas",
            ("DailyStates", "dailyS", missionDailyStateArr),
            ("DailyCounts", "dailyC", mDailyCountArr));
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
    internal void UploadHaveKeyList() => SendListUpload("SetHaveKeyList", ("HaveKey", "key", haveKeyArr));

    private static void Refill(List<int> list, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++) list.Add(0);
    }

    // The cloud save's list text: one member per entry, prefix "_" index, the value as decimal text.
    private void SendListUpload(string eventKey, params (string Attribute, string Prefix, List<int> List)[] lists)
    {
        var attributes = new JsonObject();
        foreach (var (attribute, prefix, list) in lists)
            attributes[attribute] = JsonText.WriteMap(list.Select((value, i) =>
                KeyValuePair.Create(prefix + "_" + i, value.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Engine.Services.Backend.SendEvent(eventKey, attributes, null);
    }
}
