namespace Halvane;

/// <summary>The settings asset that lists the notification channels; the first is the default channel.</summary>
public sealed class NotificationSetting
{
#pragma warning disable IDE1006 // The settings JSON binds to these names.
    public GameNotificationChannel[] channels = [];
#pragma warning restore IDE1006
}
