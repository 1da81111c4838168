/*
 * Pins the byte format of the stored notification queue: written bytes are compared with a
 * hand-built array, a queue is read back and encoded again, and unusable input has to be refused.
 * A queue is a leading zero byte, a four-byte count and one record per notification. Encode writes
 * to memory, and Read makes its notifications through the factory it is given.
 */
namespace Halvane.Tests.Notifications;

public sealed class NotificationQueueEncodingTests
{
    private static readonly DateTime Delivery = new(2026, 12, 24, 18, 30, 0, DateTimeKind.Local);

    [Fact]
    public void Writes_the_documented_little_endian_layout()
    {
        var withEverything = new DefaultNotification
        {
            Id = 0x01020304,
            Title = "Hi",
            Body = "体",
            Subtitle = null,
            Group = "g",
            BadgeNumber = 5,
            DeliveryTime = Delivery,
            Data = "not stored",
            SmallIcon = "not stored",
            ShouldAutoCancel = true,
        };
        var bare = new DefaultNotification { DeliveryTime = new DateTime(1, DateTimeKind.Local) };

        var bytes = Encode(withEverything, bare);

        // A record holds id, title, body, subtitle, group, badge and ticks. Numbers that may be
        // missing have a flag first, so id 0x01020304 becomes 1, 4, 3, 2, 1. String lengths count
        // UTF-8 bytes: the one-character body has length 3.
        byte[] expected =
        [
            0,
            2, 0, 0, 0,
            1, 4, 3, 2, 1,
            2, (byte)'H', (byte)'i',
            3, 0xE4, 0xBD, 0x93,
            0,
            1, (byte)'g',
            1, 5, 0, 0, 0,
            .. BitConverter.GetBytes(Delivery.Ticks),
            0,
            0, 0, 0, 0,
            0,
            1, 0, 0, 0, 0, 0, 0, 0,
        ];
        // GetBytes uses the machine's own byte order, so the expected array holds only on a
        // little-endian machine.
        Assert.True(BitConverter.IsLittleEndian);
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void Reading_back_gives_the_stored_fields_and_the_same_bytes()
    {
        // Longer than 255 bytes, so its length cannot fit in the one byte that short strings use.
        var longTitle = new string('t', 300);
        var original = new DefaultNotification { Id = -7, Title = longTitle, Body = "body", Group = "", DeliveryTime = Delivery };
        var bytes = Encode(original, new DefaultNotification { BadgeNumber = 2, DeliveryTime = DateTime.MaxValue });

        var read = NotificationQueueEncoding.Read(new MemoryStream(bytes), () => new DefaultNotification());

        Assert.Equal(2, read.Count);
        Assert.Equal(-7, read[0].Id);
        Assert.Equal(longTitle, read[0].Title);
        // Subtitle was never set; null and empty are both stored as length 0 and read back as
        // empty.
        Assert.Equal("", read[0].Subtitle);
        Assert.Null(read[0].BadgeNumber);
        Assert.Equal(Delivery, read[0].DeliveryTime);
        Assert.Null(read[1].Id);
        Assert.Equal(2, read[1].BadgeNumber);
        Assert.Equal(bytes, Encode([.. read]));
    }

    [Fact]
    public void A_notification_without_delivery_time_cannot_be_stored()
    {
        var error = Assert.Throws<ArgumentException>(() => Encode(new DefaultNotification { Title = "Reminder" }));

        Assert.Contains("Reminder", error.Message);
    }

    /// <summary>
    /// The bytes before each fault are valid, so a row reaches the check it names: 7 stands where a
    /// flag must be 0 or 1, and a length of 9 has one byte behind it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedQueues => new()
    {
        { "empty", [] },
        { "no count", [0, 1, 0] },
        { "negative count", [0, 0xFF, 0xFF, 0xFF, 0xFF] },
        { "missing record", [0, 1, 0, 0, 0] },
        { "bad flag", [0, 1, 0, 0, 0, 7] },
        { "string past the end", [0, 1, 0, 0, 0, 0, 9, (byte)'a'] },
        { "invalid UTF-8", [0, 1, 0, 0, 0, 0, 1, 0xFF, 0, 0, 0, 0, .. new byte[8]] },
        { "ticks out of range", [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, .. BitConverter.GetBytes(long.MaxValue)] },
    };

    [Theory]
    [MemberData(nameof(DamagedQueues))]
    public void A_damaged_queue_fails_as_invalid_data(string damage, byte[] bytes)
    {
        var error = Record.Exception(() => NotificationQueueEncoding.Read(new MemoryStream(bytes), () => new DefaultNotification()));

        // An EndOfStreamException does not derive from InvalidDataException, so a raw
        // end-of-stream error would fail here.
        Assert.True(error is InvalidDataException, damage + ": " + error);
    }

    private static byte[] Encode(params IGameNotification[] notifications)
    {
        var stream = new MemoryStream();
        NotificationQueueEncoding.Write(stream, notifications);
        return stream.ToArray();
    }
}
