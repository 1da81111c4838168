namespace Halvane;

/// <summary>A platform whose notifications are of one concrete type.</summary>
public interface IGameNotificationsPlatform<in TNotification> : IGameNotificationsPlatform
    where TNotification : IGameNotification
{
    void ScheduleNotification(TNotification notification);
}
