/*
 * Checks that a notice becomes a systemd user timer that runs notify-send, and that timers can be
 * cancelled. DesktopNotifications builds a command line from the paths in NotificationTools and
 * passes it to an IProcessLauncher; here that is a RecordingLauncher, which keeps the call and
 * starts nothing. NotificationTools.Find is tested apart, with a made-up PATH and runtime folder.
 * The last test checks that the desktop engine is wired to this service.
 */
using Pallomar.Desktop;
using Pallomar.Desktop.Services;
using Pallomar.Platform;
using Pallomar.Tests.Store;

namespace Pallomar.Tests.Desktop;

public class DesktopNotificationsTests
{
    /// <summary>
    /// These paths need not exist on the machine, because the recording launcher never runs them.
    /// </summary>
    private static readonly NotificationTools AllTools = new("/usr/bin/notify-send", "/usr/bin/systemd-run", "/usr/bin/systemctl");

    /// <summary>Records what would have been started; starts nothing.</summary>
    internal sealed class RecordingLauncher(bool succeeds = true) : IProcessLauncher
    {
        public List<(string Program, string[] Arguments)> Started { get; } = new();

        public bool Start(string program, IReadOnlyList<string> arguments)
        {
            // The arguments are copied, so a caller that reuses its list cannot change the record.
            // The call is recorded even when the launcher is set to report failure.
            Started.Add((program, arguments.ToArray()));
            return succeeds;
        }
    }

    /// <summary>
    /// The delay is rounded up to whole seconds and is at least 1: 14399.2 becomes 14400, 0.2
    /// becomes 1, and a time already past, such as -90, also becomes 1.
    /// </summary>
    [Theory]
    [InlineData(4 * 3600.0, "14400")]
    [InlineData(4 * 3600.0 - 0.8, "14400")]
    [InlineData(0.2, "1")]
    [InlineData(-90.0, "1")]
    public void A_notice_becomes_a_user_timer_that_runs_notify_send_after_the_delay(double delaySeconds, string onActive)
    {
        var launcher = new RecordingLauncher();
        var notices = new DesktopNotifications(launcher, AllTools, new Log(), "s1");

        notices.Schedule(new LocalNotification("Pallomar", "Your free key is ready", TimeSpan.FromSeconds(delaySeconds), "app_icon", "default"));

        var (program, arguments) = Assert.Single(launcher.Started);
        Assert.Equal("/usr/bin/systemd-run", program);
        // The order matters. Options for systemd-run come before the notify-send path, and those
        // after it belong to notify-send. The "--" ends the options, so the title and text that
        // follow are read as plain text.
        Assert.Equal(new[]
        {
            "--user", "--quiet", "--collect", "--unit=pallomar-notice-s1-1", "--on-active=" + onActive,
            "/usr/bin/notify-send", "--app-name=Pallomar", "--icon=app_icon", "--", "Pallomar", "Your free key is ready",
        }, arguments);
    }

    [Fact]
    public void Texts_that_look_like_options_or_shell_stay_single_arguments_and_each_notice_has_its_own_unit()
    {
        var launcher = new RecordingLauncher();
        var notices = new DesktopNotifications(launcher, AllTools, new Log(), "s2");
        // Arguments are passed as a list and not as one command string, so quotes, semicolons and
        // $( ) must arrive unchanged.
        const string hostile = "--icon=/etc/passwd \"$(reboot)\"; rm -rf ~";

        notices.Schedule(new LocalNotification("-u critical", hostile, TimeSpan.FromMinutes(1), "", "default"));
        notices.Schedule(new LocalNotification("Pallomar", "second", TimeSpan.FromMinutes(2), "app_icon", "default"));

        var first = launcher.Started[0].Arguments;
        Assert.Equal(new[] { "--", "-u critical", hostile }, first[^3..]);
        // The empty icon name must give no --icon option. The last three arguments are left out of
        // this check because the text itself starts with --icon=.
        Assert.DoesNotContain(first[..^3], a => a.StartsWith("--icon=", StringComparison.Ordinal));
        // Argument 3 is the unit name. The number at its end goes up with each notice, so the
        // second timer does not take the name of the first.
        Assert.Equal(new[] { "--unit=pallomar-notice-s2-1", "--unit=pallomar-notice-s2-2" },
            launcher.Started.Select(s => s.Arguments[3]));
    }

    [Theory]
    [InlineData(null, "/usr/bin/systemd-run")]
    [InlineData("/usr/bin/notify-send", null)]
    [InlineData(null, null)]
    public void Without_notify_send_or_a_user_service_manager_nothing_is_started_and_the_log_says_so(string? notifySend, string? systemdRun)
    {
        var launcher = new RecordingLauncher();
        var log = new Log();
        // Lacking either program is enough to turn the service off.
        var notices = new DesktopNotifications(launcher, new NotificationTools(notifySend, systemdRun, null), log, "s3");

        notices.Schedule(new LocalNotification("Pallomar", "text", TimeSpan.FromHours(4), "app_icon", "default"));
        notices.CancelAll();

        Assert.Empty(launcher.Started);
        // Schedule and CancelAll both find the service unavailable, yet the message is logged
        // once, and not as an error.
        Assert.Equal(1, log.Count(DesktopNotifications.Unavailable));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Cancelling_stops_every_pending_timer_of_ours_and_a_failed_start_is_logged()
    {
        // The launcher reports failure for each start, so scheduling and cancelling must each log
        // their own message and throw nothing.
        var launcher = new RecordingLauncher(succeeds: false);
        var log = new Log();
        var notices = new DesktopNotifications(launcher, AllTools, log, "s4");

        notices.Schedule(new LocalNotification("Pallomar", "text", TimeSpan.FromHours(1), "app_icon", "default"));
        notices.CancelAll();

        Assert.Equal("/usr/bin/systemctl", launcher.Started[1].Program);
        // The pattern has no session tag such as s4, so it also matches timers set under another
        // tag, for example by an earlier run.
        Assert.Equal(new[] { "--user", "stop", "pallomar-notice-*.timer" }, launcher.Started[1].Arguments);
        Assert.True(log.Contains(DesktopNotifications.ScheduleFailed));
        Assert.True(log.Contains(DesktopNotifications.CancelFailed));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_programs_are_found_on_PATH_and_the_timers_need_the_user_service_manager(bool managerRuns, bool timersFound)
    {
        var root = Directory.CreateTempSubdirectory("pallomar-notify-");
        try
        {
            string bin = Directory.CreateDirectory(Path.Combine(root.FullName, "bin")).FullName;
            string plain = Directory.CreateDirectory(Path.Combine(root.FullName, "plain")).FullName;
            string runtime = Directory.CreateDirectory(Path.Combine(root.FullName, "run")).FullName;
            foreach (var name in new[] { "notify-send", "systemd-run", "systemctl" }) Executable(Path.Combine(bin, name), true);
            // An earlier PATH folder with a file that cannot be run, and a relative entry, are passed over.
            Executable(Path.Combine(plain, "notify-send"), false);
            // The file systemd/private in the runtime folder is the sign that the user service
            // manager is running.
            if (managerRuns) File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(runtime, "systemd")).FullName, "private"), "");
            string path = string.Join(Path.PathSeparator, "relative/bin", plain, bin);

            // Find reads the environment through this function, so the test does not have to
            // change the variables of its own process.
            var tools = NotificationTools.Find(name => name switch { "PATH" => path, "XDG_RUNTIME_DIR" => runtime, _ => null });

            Assert.Equal(Path.Combine(bin, "notify-send"), tools.NotifySend);
            // All three programs are in bin in both cases. Without the manager the two systemd
            // paths must still be null, while notify-send is found either way.
            Assert.Equal(timersFound ? Path.Combine(bin, "systemd-run") : null, tools.SystemdRun);
            Assert.Equal(timersFound ? Path.Combine(bin, "systemctl") : null, tools.Systemctl);
        }
        finally
        {
            root.Delete(true);
        }
    }

    [Fact]
    public void The_desktop_engine_schedules_through_the_desktop_notifications()
    {
        using var folder = new StoreFolder();
        var engine = GameSetup.CreateEngine(new CommandLine { DataDir = folder.Folder, Headless = true }, TextWriter.Null);
        // The secure store is disposed in the finally block, which comes before the folder,
        // declared with using, is disposed at the end of the method.
        try
        {
            Assert.IsType<DesktopNotifications>(engine.Services.Notifications);
        }
        finally
        {
            (engine.Services.SecureStore as IDisposable)?.Dispose();
        }
    }

    private static void Executable(string path, bool runnable)
    {
        // An empty file will do, since only its path and mode are looked at. Unix file modes
        // cannot be set on Windows, so that step is left out there.
        File.WriteAllText(path, "");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, runnable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
