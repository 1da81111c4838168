namespace Halvane;

/// <summary>A local notification, queued by the manager and scheduled by a platform.</summary>
public interface IGameNotification
{
    /// <summary>The identifier the platform gives the notification once it is scheduled.</summary>
    int? Id { get; set; }

    string? Title { get; set; }

    string? Body { get; set; }

    string? Subtitle { get; set; }

    /// <summary>The caller's payload.</summary>
    string? Data { get; set; }

    string? Group { get; set; }

    int? BadgeNumber { get; set; }

    bool ShouldAutoCancel { get; set; }

    /// <summary>Local time of delivery.</summary>
    DateTime? DeliveryTime { get; set; }

    bool Scheduled { get; }

    string? SmallIcon { get; set; }

    string? LargeIcon { get; set; }
}
