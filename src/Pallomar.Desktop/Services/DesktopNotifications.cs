using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>The programs the desktop's notices need; a null path means that program is not to be had.</summary>
public sealed record NotificationTools(string? NotifySend, string? SystemdRun, string? Systemctl)
{
    /// <summary>
    /// Looks the programs up on PATH. systemd-run and systemctl count only when the user's own
    /// service manager is running, since our timers live there.
    /// </summary>
    public static NotificationTools Find(Func<string, string?> environment)
    {
        string? path = environment("PATH");
        bool userManager = HasUserServiceManager(environment("XDG_RUNTIME_DIR"));
        return new NotificationTools(
            ProgramPath.Find("notify-send", path),
            userManager ? ProgramPath.Find("systemd-run", path) : null,
            userManager ? ProgramPath.Find("systemctl", path) : null);
    }

    // The user manager listens on this socket while it runs.
    private static bool HasUserServiceManager(string? runtimeFolder) =>
        !string.IsNullOrEmpty(runtimeFolder) && Path.IsPathRooted(runtimeFolder)
        && File.Exists(Path.Combine(runtimeFolder, "systemd", "private"));
}

/// <summary>
/// Local notifications through the desktop's notification service: each notice is a transient
/// timer of the user's service manager that runs notify-send when it fires, so it still appears
/// when the game has been closed. Where either program is missing, nothing is scheduled and the
/// log says so.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    /// <summary>Every timer of ours is named with this, so cancelling finds those of earlier sessions too.</summary>
    public const string UnitPrefix = "pallomar-notice-";
    public const string AppName = "Pallomar";
    public const string Unavailable = "local notifications: no notify-send or user service manager here; nothing is scheduled";
    public const string ScheduleFailed = "local notification could not be scheduled";
    public const string CancelFailed = "local notifications could not be cancelled";

    private readonly IProcessLauncher launcher;
    private readonly NotificationTools tools;
    private readonly Log? log;
    private readonly string sessionTag;
    private int scheduledCount;

    /// <param name="sessionTag">Keeps this session's timer names apart from those of earlier sessions still pending.</param>
    public DesktopNotifications(IProcessLauncher launcher, NotificationTools tools, Log? log, string sessionTag)
    {
        this.launcher = launcher;
        this.tools = tools;
        this.log = log;
        this.sessionTag = sessionTag;
    }

    public bool CanSchedule => tools.NotifySend is not null && tools.SystemdRun is not null;

    public void Schedule(LocalNotification notification)
    {
        if (notification is null) return;
        if (!CanSchedule)
        {
            log?.Message(Unavailable);
            return;
        }
        string unit = UnitPrefix + sessionTag + "-" + (++scheduledCount).ToString(CultureInfo.InvariantCulture);
        if (!launcher.Start(tools.SystemdRun!, TimerArguments(unit, notification))) log?.Error(ScheduleFailed);
    }

    public void CancelAll()
    {
        if (tools.Systemctl is null) return;
        // systemctl matches the pattern itself against its loaded units; no shell is involved.
        if (!launcher.Start(tools.Systemctl, new[] { "--user", "stop", UnitPrefix + "*.timer" })) log?.Error(CancelFailed);
    }

    private List<string> TimerArguments(string unit, LocalNotification notification)
    {
        var arguments = new List<string>
        {
            "--user", "--quiet", "--collect",
            "--unit=" + unit,
            "--on-active=" + DelaySeconds(notification.Delay).ToString(CultureInfo.InvariantCulture),
            tools.NotifySend!,
            "--app-name=" + AppName,
        };
        if (!string.IsNullOrEmpty(notification.Icon)) arguments.Add("--icon=" + notification.Icon);
        // The end of the options: a title or text starting with a dash stays text.
        arguments.Add("--");
        arguments.Add(notification.Title ?? "");
        arguments.Add(notification.Text ?? "");
        return arguments;
    }

    // Whole seconds, rounded up so the notice never comes early; a notice already due comes in a second.
    private static long DelaySeconds(TimeSpan delay) =>
        (long)Math.Clamp(Math.Ceiling(delay.TotalSeconds), 1, int.MaxValue);
}
