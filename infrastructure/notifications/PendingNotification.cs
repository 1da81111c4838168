namespace Halvane;

/// <summary>A notification the manager keeps track of; <see cref="Reschedule"/> marks one restored from the queue file.</summary>
public sealed class PendingNotification(IGameNotification notification, bool reschedule = false)
{
    public IGameNotification Notification { get; } = notification ?? throw new ArgumentNullException(nameof(notification));

    public bool Reschedule { get; set; } = reschedule;
}
