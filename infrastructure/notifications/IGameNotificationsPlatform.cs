/*
 * The calls through which GameNotificationsManager drives a device's notifications. On a focus
 * change it calls OnForeground or OnBackground before any scheduling, cancelling or dismissing
 * that the change brings.
 */
namespace Halvane;

/// <summary>The platform's local-notification service.</summary>
public interface IGameNotificationsPlatform
{
    event Action<IGameNotification>? NotificationReceived;

    IGameNotification CreateNotification();

    void ScheduleNotification(IGameNotification notification);

    void CancelNotification(int notificationId);

    void DismissNotification(int notificationId);

    void CancelAllScheduledNotifications();

    void DismissAllDisplayedNotifications();

    IGameNotification? GetLastNotification();

    void OnForeground();

    void OnBackground();
}
