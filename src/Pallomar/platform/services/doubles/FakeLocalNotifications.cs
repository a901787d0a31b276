namespace Pallomar.Platform;

/// <summary>Keeps what was scheduled instead of showing it.</summary>
public sealed class FakeLocalNotifications : ILocalNotifications
{
    private readonly List<LocalNotification> scheduled = new();

    /// <summary>Scheduled and not cancelled, oldest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => scheduled;

    public int CancelCount { get; private set; }

    public void Schedule(LocalNotification notification)
    {
        if (notification is not null) scheduled.Add(notification);
    }

    public void CancelAll()
    {
        CancelCount++;
        scheduled.Clear();
    }
}
