namespace Pallomar.Platform;

/// <summary>Notifications the device shows later, even when the game is closed.</summary>
public interface ILocalNotifications
{
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification this game has scheduled and not yet shown.</summary>
    void CancelAll();
}
