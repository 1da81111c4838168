/*
 * Fulfils the platform contract without an operating-system service: CreateNotification returns a
 * new DefaultNotification, GetLastNotification returns null, and the other methods have empty
 * bodies, so callers need no special case.
 */
namespace Halvane;

/// <summary>The platform of machines without a local-notification service: it creates notifications and schedules nothing.</summary>
public sealed class DefaultPlatform : IGameNotificationsPlatform<DefaultNotification>
{
    /// <summary>
    /// Handlers are only stored in the private field; nothing invokes it, so subscribers are never
    /// called on this platform.
    /// </summary>
    public event Action<IGameNotification>? NotificationReceived
    {
        add => _receivedHandlers += value;
        remove => _receivedHandlers -= value;
    }

    private Action<IGameNotification>? _receivedHandlers;

    public IGameNotification CreateNotification() => new DefaultNotification();

    public void ScheduleNotification(IGameNotification notification)
    {
    }

    public void ScheduleNotification(DefaultNotification notification)
    {
    }

    public void CancelNotification(int notificationId)
    {
    }

    public void DismissNotification(int notificationId)
    {
    }

    public void CancelAllScheduledNotifications()
    {
    }

    public void DismissAllDisplayedNotifications()
    {
    }

    public IGameNotification? GetLastNotification() => null;

    public void OnForeground()
    {
    }

    public void OnBackground()
    {
    }
}
