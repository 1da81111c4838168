namespace Halvane;

/// <summary>The settings asset that lists the notification channels; the first is the default channel.</summary>
public sealed class NotificationSetting
{
    public GameNotificationChannel[] channels = [];
}
