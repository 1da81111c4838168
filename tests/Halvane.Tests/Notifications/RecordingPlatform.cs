/*
 * Takes the place of a device's notification service and keeps its calls as text lines in order,
 * so tests can compare whole sequences. Deliver raises NotificationReceived, which plays the
 * arrival of a notification.
 */
namespace Halvane.Tests.Notifications;

/// <summary>A platform that records the calls it gets and gives scheduled notifications ids.</summary>
internal sealed class RecordingPlatform : IGameNotificationsPlatform
{
    private int _nextId = 100;

    public event Action<IGameNotification>? NotificationReceived;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Only grows: a cancel adds a line to Calls but removes nothing here.
    /// </summary>
    public List<IGameNotification> Scheduled { get; } = [];

    public IGameNotification CreateNotification() => new DefaultNotification();

    public void ScheduleNotification(IGameNotification notification)
    {
        // Only a missing id is filled, 100 first and then 101, and it is written into the caller's
        // own object.
        notification.Id ??= _nextId++;
        Scheduled.Add(notification);
        Calls.Add("Schedule " + notification.Title);
    }

    public void CancelNotification(int notificationId) => Calls.Add("Cancel " + notificationId);

    public void DismissNotification(int notificationId) => Calls.Add("Dismiss " + notificationId);

    public void CancelAllScheduledNotifications() => Calls.Add("CancelAll");

    public void DismissAllDisplayedNotifications() => Calls.Add("DismissAll");

    public IGameNotification? GetLastNotification() => null;

    public void OnForeground() => Calls.Add("Foreground");

    public void OnBackground() => Calls.Add("Background");

    public void Deliver(IGameNotification notification) => NotificationReceived?.Invoke(notification);
}
