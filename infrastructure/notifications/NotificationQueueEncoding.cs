using System.Text;

namespace Halvane;

/// <summary>
/// The little-endian byte layout of the pending-notification queue: a version byte, an int32 count, then per
/// notification an optional id, title, body, subtitle, group, an optional badge and the delivery time in ticks.
/// Strings carry a 7-bit-encoded UTF-8 byte length; a null string is written as an empty one.
/// </summary>
internal static class NotificationQueueEncoding
{
    public const byte Version = 0;

    public static void Write(Stream stream, IReadOnlyCollection<IGameNotification> notifications)
    {
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        writer.Write(Version);
        writer.Write(notifications.Count);
        foreach (var notification in notifications)
        {
            var deliveryTime = notification.DeliveryTime
                ?? throw new ArgumentException($"Notification \"{notification.Title}\" has no delivery time to store.");
            writer.Write(notification.Id.HasValue);
            if (notification.Id is { } id)
            {
                writer.Write(id);
            }
            writer.Write(notification.Title ?? string.Empty);
            writer.Write(notification.Body ?? string.Empty);
            writer.Write(notification.Subtitle ?? string.Empty);
            writer.Write(notification.Group ?? string.Empty);
            writer.Write(notification.BadgeNumber.HasValue);
            if (notification.BadgeNumber is { } badge)
            {
                writer.Write(badge);
            }
            writer.Write(deliveryTime.Ticks);
        }
    }

    /// <summary>Reads the notifications, each made by <paramref name="create"/>; throws <see cref="InvalidDataException"/> on a damaged stream.</summary>
    public static List<IGameNotification> Read(Stream stream, Func<IGameNotification> create)
    {
        using var reader = new BinaryReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
        try
        {
            reader.ReadByte();
            var count = reader.ReadInt32();
            if (count < 0)
            {
                throw new InvalidDataException($"The notification count {count} is negative.");
            }
            var notifications = new List<IGameNotification>();
            for (var index = 0; index < count; index++)
            {
                notifications.Add(ReadNotification(reader, create()));
            }
            return notifications;
        }
        catch (Exception error) when (error is EndOfStreamException or DecoderFallbackException or ArgumentOutOfRangeException or FormatException)
        {
            throw new InvalidDataException("The notification queue is truncated or damaged: " + error.Message, error);
        }
    }

    private static IGameNotification ReadNotification(BinaryReader reader, IGameNotification notification)
    {
        notification.Id = ReadFlag(reader) ? reader.ReadInt32() : null;
        notification.Title = reader.ReadString();
        notification.Body = reader.ReadString();
        notification.Subtitle = reader.ReadString();
        notification.Group = reader.ReadString();
        notification.BadgeNumber = ReadFlag(reader) ? reader.ReadInt32() : null;
        notification.DeliveryTime = new DateTime(reader.ReadInt64(), DateTimeKind.Local);
        return notification;
    }

    private static bool ReadFlag(BinaryReader reader) => reader.ReadByte() switch
    {
        0 => false,
        1 => true,
        var other => throw new InvalidDataException($"The flag byte {other} is neither 0 nor 1."),
    };
}
