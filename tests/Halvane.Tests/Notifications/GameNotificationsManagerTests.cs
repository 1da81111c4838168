using R3;

namespace Halvane.Tests.Notifications;

public sealed class GameNotificationsManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 26, 8, 0, 0);

    private readonly TempFolders folders = new("notifications-");
    private readonly ManualTime time = new(Start);
    private readonly RecordingPlatform platform = new();

    private string QueueFile => Path.Combine(folders.DataFolder, GameNotificationsManager.DefaultFilename);

    public void Dispose() => folders.Dispose();

    [Fact]
    public void QueuesInTheForegroundAndSchedulesNumberedInDeliveryOrderOnLeaving()
    {
        var manager = Started();
        var late = manager.ScheduleNotification(Notification("late", Start.AddHours(2)));
        var soon = manager.ScheduleNotification(Notification("soon", Start.AddSeconds(1)));
        var early = manager.ScheduleNotification(Notification("early", Start.AddHours(1)));
        var expired = new List<PendingNotification>();
        manager.LocalNotificationExpired += expired.Add;
        Assert.Empty(platform.Scheduled);

        manager.OnApplicationFocus(false);

        Assert.Equal([soon], expired);
        Assert.Equal([early, late], manager.PendingNotifications);
        Assert.Equal([1, 2], manager.PendingNotifications.Select(p => p.Notification.BadgeNumber));
        Assert.Equal(["Background", "Schedule early", "Schedule late"], platform.Calls.TakeLast(3));
        Assert.Equal(2, ReadQueue().Count);
    }

    [Fact]
    public void TheNextRunClearsThePlatformAndQueuesAgainWhatIsStillDue()
    {
        var first = Started();
        first.ScheduleNotification(Notification("an hour", Start.AddHours(1)));
        first.ScheduleNotification(Notification("a minute", Start.AddMinutes(1)));
        first.OnApplicationFocus(false);

        time.Now = Start.AddMinutes(5);
        var secondPlatform = new RecordingPlatform();
        var second = new GameNotificationsManager(secondPlatform, time, Observable.Never<bool>());
        second.Initialize(new NotificationSetting(), new FileNotificationsSerializer(QueueFile));

        Assert.Equal(["Foreground", "DismissAll", "CancelAll"], secondPlatform.Calls);
        var pending = Assert.Single(second.PendingNotifications);
        Assert.True(pending.Reschedule);
        Assert.Equal("an hour", pending.Notification.Title);
        Assert.Equal(Start.AddHours(1), pending.Notification.DeliveryTime);
        Assert.Equal(2, pending.Notification.BadgeNumber);
    }

    [Fact]
    public void WithoutQueueingNotificationsAreScheduledAtOnceAndNothingIsStored()
    {
        var manager = Started(GameNotificationsManager.OperatingMode.NoQueue);

        var pending = manager.ScheduleNotification(Notification("now", Start.AddHours(1)));
        manager.OnApplicationFocus(false);

        Assert.Equal(["Schedule now"], platform.Calls.Where(call => call.StartsWith("Schedule")));
        Assert.Equal([pending], manager.PendingNotifications);
        Assert.Null(pending.Notification.BadgeNumber);
        Assert.False(File.Exists(QueueFile));
    }

    [Fact]
    public void ABadgeOfItsOwnStopsAutomaticNumbering()
    {
        var manager = Started();
        var own = Notification("own", Start.AddHours(2));
        own.BadgeNumber = 9;
        manager.ScheduleNotification(own);
        manager.ScheduleNotification(Notification("plain", Start.AddHours(1)));

        manager.OnApplicationFocus(false);

        Assert.Equal([9, null], manager.PendingNotifications.Select(p => p.Notification.BadgeNumber));
    }

    [Fact]
    public void InTheBackgroundANotificationIsScheduledAtOnce()
    {
        var manager = Started();
        manager.OnApplicationFocus(false);

        manager.ScheduleNotification(Notification("later", Start.AddHours(1)));

        Assert.Equal("Schedule later", platform.Calls[^1]);
    }

    [Fact]
    public void ADamagedQueueIsSetAsideAndTheRunGoesOn()
    {
        Directory.CreateDirectory(folders.DataFolder);
        File.WriteAllBytes(QueueFile, [0, 3, 0, 0, 0, 0, 5, (byte)'t']);

        var manager = Started();

        Assert.Empty(manager.PendingNotifications);
        Assert.False(File.Exists(QueueFile));
        Assert.Equal([0, 3, 0, 0, 0, 0, 5, (byte)'t'], File.ReadAllBytes(QueueFile + FileNotificationsSerializer.DamagedSuffix));
        manager.ScheduleNotification(Notification("fresh", Start.AddHours(1)));
        manager.OnApplicationFocus(false);
        Assert.Single(ReadQueue());
    }

    [Fact]
    public void ADeliveredNotificationLeavesThePendingList()
    {
        var manager = Started(GameNotificationsManager.OperatingMode.NoQueue);
        var pending = manager.ScheduleNotification(Notification("ring", Start.AddHours(1)));
        var delivered = new List<PendingNotification>();
        manager.LocalNotificationDelivered += delivered.Add;

        platform.Deliver(new DefaultNotification { Id = pending.Notification.Id, Title = "ring" });

        Assert.Equal([pending], delivered);
        Assert.Empty(manager.PendingNotifications);
    }

    [Fact]
    public void CancellingByIdForwardsAndForgetsTheNotification()
    {
        var manager = Started(GameNotificationsManager.OperatingMode.NoQueue);
        var pending = manager.ScheduleNotification(Notification("gone", Start.AddHours(1)));

        manager.CancelNotification(pending.Notification.Id!.Value);

        Assert.Equal("Cancel " + pending.Notification.Id, platform.Calls[^1]);
        Assert.Empty(manager.PendingNotifications);
    }

    [Fact]
    public void BeforeInitialisationFocusChangesAreIgnoredAndSchedulingFails()
    {
        var manager = new GameNotificationsManager(platform, time, Observable.Never<bool>());

        manager.OnApplicationFocus(false);

        Assert.Empty(platform.Calls);
        Assert.True(manager.InForeground);
        Assert.Throws<GameException>(() => manager.ScheduleNotification(Notification("x", Start.AddHours(1))));
    }

    [Fact]
    public void ANotificationWithoutDeliveryTimeIsRefused()
    {
        var manager = Started();

        var error = Assert.Throws<GameException>(() => manager.ScheduleNotification(new DefaultNotification { Title = "x" }));

        Assert.Equal("Notification delivery time is invalid.", error.Message);
        Assert.Empty(manager.PendingNotifications);
    }

    private GameNotificationsManager Started(
        GameNotificationsManager.OperatingMode mode = GameNotificationsManager.OperatingMode.QueueClearAndReschedule)
    {
        var manager = new GameNotificationsManager(platform, time, Observable.Never<bool>()) { Mode = mode };
        manager.Initialize(new NotificationSetting(), new FileNotificationsSerializer(QueueFile));
        return manager;
    }

    private static DefaultNotification Notification(string title, DateTime delivery) =>
        new() { Title = title, DeliveryTime = delivery };

    private IReadOnlyList<IGameNotification> ReadQueue() =>
        new FileNotificationsSerializer(QueueFile).Deserialize(platform) ?? throw new InvalidOperationException("No queue file.");
}
