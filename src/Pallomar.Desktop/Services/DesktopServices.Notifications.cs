using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

public static partial class DesktopServices
{
    static partial void InstallNotifications(Engine engine)
    {
        var tools = NotificationTools.Find(Environment.GetEnvironmentVariable);
        // Process id and start time: a timer left pending by an earlier session never shares a name with ours.
        string session = Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
                         + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        engine.Services.Notifications = new DesktopNotifications(new OsProcessLauncher(), tools, engine.Log, session);
    }
}
