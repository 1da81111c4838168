namespace Halvane;

/// <summary>Keeps the manager's pending notifications between runs.</summary>
public interface IPendingNotificationsSerializer
{
    /// <summary>Replaces what is stored with these notifications.</summary>
    void Serialize(IReadOnlyList<PendingNotification> notifications);

    /// <summary>The stored notifications, each made by the platform; null when nothing can be read.</summary>
    IReadOnlyList<IGameNotification>? Deserialize(IGameNotificationsPlatform platform);
}
