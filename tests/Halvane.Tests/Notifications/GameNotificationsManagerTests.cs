/*
 * Runs GameNotificationsManager against a recording platform, a clock that moves only when set and
 * a temporary data folder, so scheduling, badge numbers and the stored queue can be checked
 * without waiting. Started builds and initialises a manager, by default in the queueing mode,
 * where OnApplicationFocus(false) sends the queue to the platform and to the file. ReadQueue reads
 * that file back with a serializer of its own. The observable passed to the manager never emits,
 * so focus changes come only from direct calls.
 */
using R3;

namespace Halvane.Tests.Notifications;

public sealed class GameNotificationsManagerTests : IDisposable
{
    /// <summary>
    /// Carries no DateTimeKind; ManualTime reports UTC as the local zone, so the tests see the same
    /// wall time on every machine.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 26, 8, 0, 0);

    private readonly TempFolders _folders = new("notifications-");
    private readonly ManualTime _time = new(Start);
    private readonly RecordingPlatform _platform = new();

    private string QueueFile => Path.Combine(_folders.DataFolder, GameNotificationsManager.DefaultFilename);

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void Queues_in_the_foreground_and_schedules_numbered_in_delivery_order_on_leaving()
    {
        var manager = Started();
        var late = manager.ScheduleNotification(Notification("late", Start.AddHours(2)));
        var soon = manager.ScheduleNotification(Notification("soon", Start.AddSeconds(1)));
        var early = manager.ScheduleNotification(Notification("early", Start.AddHours(1)));
        var expired = new List<PendingNotification>();
        manager.LocalNotificationExpired += expired.Add;
        Assert.Empty(_platform.Scheduled);

        manager.OnApplicationFocus(false);

        // The clock has not moved, so a delivery one second ahead already counts as too near to
        // schedule, while one an hour ahead does not.
        Assert.Equal([soon], expired);
        Assert.Equal([early, late], manager.PendingNotifications);
        // Numbers follow delivery time, not the order of scheduling: "early" at one hour gets 1,
        // "late" at two hours gets 2.
        Assert.Equal([1, 2], manager.PendingNotifications.Select(p => p.Notification.BadgeNumber));
        // TakeLast skips the calls that Initialize made; the platform is told of the background
        // before it gets the schedules.
        Assert.Equal(["Background", "Schedule early", "Schedule late"], _platform.Calls.TakeLast(3));
        Assert.Equal(2, ReadQueue().Count);
    }

    [Fact]
    public void The_next_run_clears_the_platform_and_queues_again_what_is_still_due()
    {
        var first = Started();
        first.ScheduleNotification(Notification("an hour", Start.AddHours(1)));
        first.ScheduleNotification(Notification("a minute", Start.AddMinutes(1)));
        first.OnApplicationFocus(false);

        // Five minutes on, the one-minute notification is past and the one-hour one still has 55
        // minutes to go.
        _time.Now = Start.AddMinutes(5);
        // A new recorder, so its list holds the calls of the second run alone.
        var secondPlatform = new RecordingPlatform();
        var second = new GameNotificationsManager(secondPlatform, _time, Observable.Never<bool>());
        second.Initialize(new NotificationSetting(), new FileNotificationsSerializer(QueueFile));

        Assert.Equal(["Foreground", "DismissAll", "CancelAll"], secondPlatform.Calls);
        var pending = Assert.Single(second.PendingNotifications);
        Assert.True(pending.Reschedule);
        Assert.Equal("an hour", pending.Notification.Title);
        Assert.Equal(Start.AddHours(1), pending.Notification.DeliveryTime);
        // The first run numbered "a minute" 1 and "an hour" 2; the stored number comes back
        // unchanged, although only one notification is left.
        Assert.Equal(2, pending.Notification.BadgeNumber);
    }

    [Fact]
    public void Without_queueing_notifications_are_scheduled_at_once_and_nothing_is_stored()
    {
        var manager = Started(GameNotificationsManager.OperatingMode.NoQueue);

        var pending = manager.ScheduleNotification(Notification("now", Start.AddHours(1)));
        manager.OnApplicationFocus(false);

        // Exactly one schedule line means that losing focus did not send the notification a second
        // time.
        Assert.Equal(["Schedule now"], _platform.Calls.Where(call => call.StartsWith("Schedule")));
        Assert.Equal([pending], manager.PendingNotifications);
        Assert.Null(pending.Notification.BadgeNumber);
        Assert.False(File.Exists(QueueFile));
    }

    [Fact]
    public void A_badge_of_its_own_stops_automatic_numbering()
    {
        var manager = Started();
        var own = Notification("own", Start.AddHours(2));
        own.BadgeNumber = 9;
        manager.ScheduleNotification(own);
        manager.ScheduleNotification(Notification("plain", Start.AddHours(1)));

        manager.OnApplicationFocus(false);

        // One badge set by the caller turns numbering off for the whole queue, so "plain" stays
        // null. "own" is delivered an hour later yet stands first, so the list is here in the
        // order of scheduling.
        Assert.Equal([9, null], manager.PendingNotifications.Select(p => p.Notification.BadgeNumber));
    }

    [Fact]
    public void In_the_background_a_notification_is_scheduled_at_once()
    {
        var manager = Started();
        manager.OnApplicationFocus(false);

        manager.ScheduleNotification(Notification("later", Start.AddHours(1)));

        Assert.Equal("Schedule later", _platform.Calls[^1]);
    }

    [Fact]
    public void A_damaged_queue_is_set_aside_and_the_run_goes_on()
    {
        Directory.CreateDirectory(_folders.DataFolder);
        // After the leading byte come a count of 3, an absent id and a title that claims five
        // bytes but has one, so reading runs past the end.
        File.WriteAllBytes(QueueFile, [0, 3, 0, 0, 0, 0, 5, (byte)'t']);

        var manager = Started();

        Assert.Empty(manager.PendingNotifications);
        Assert.False(File.Exists(QueueFile));
        Assert.Equal([0, 3, 0, 0, 0, 0, 5, (byte)'t'], File.ReadAllBytes(QueueFile + FileNotificationsSerializer.DamagedSuffix));
        // Shows that the damaged file does not block later writes: a new queue is stored under the
        // same name.
        manager.ScheduleNotification(Notification("fresh", Start.AddHours(1)));
        manager.OnApplicationFocus(false);
        Assert.Single(ReadQueue());
    }

    [Fact]
    public void A_delivered_notification_leaves_the_pending_list()
    {
        var manager = Started(GameNotificationsManager.OperatingMode.NoQueue);
        var pending = manager.ScheduleNotification(Notification("ring", Start.AddHours(1)));
        var delivered = new List<PendingNotification>();
        manager.LocalNotificationDelivered += delivered.Add;

        // Delivers a different object that shares the id and title, so the manager has to find the
        // pending entry by value and not by reference.
        _platform.Deliver(new DefaultNotification { Id = pending.Notification.Id, Title = "ring" });

        Assert.Equal([pending], delivered);
        Assert.Empty(manager.PendingNotifications);
    }

    [Fact]
    public void Cancelling_by_id_forwards_and_forgets_the_notification()
    {
        var manager = Started(GameNotificationsManager.OperatingMode.NoQueue);
        var pending = manager.ScheduleNotification(Notification("gone", Start.AddHours(1)));

        // NoQueue sends the notification to the platform at once, which fills in a missing id, so
        // Id has a value here.
        manager.CancelNotification(pending.Notification.Id!.Value);

        Assert.Equal("Cancel " + pending.Notification.Id, _platform.Calls[^1]);
        Assert.Empty(manager.PendingNotifications);
    }

    [Fact]
    public void Before_initialisation_focus_changes_are_ignored_and_scheduling_fails()
    {
        // Built directly because Started would also initialise it.
        var manager = new GameNotificationsManager(_platform, _time, Observable.Never<bool>());

        manager.OnApplicationFocus(false);

        Assert.Empty(_platform.Calls);
        Assert.True(manager.InForeground);
        Assert.Throws<GameException>(() => manager.ScheduleNotification(Notification("x", Start.AddHours(1))));
    }

    [Fact]
    public void A_notification_without_delivery_time_is_refused()
    {
        var manager = Started();

        var error = Assert.Throws<GameException>(() => manager.ScheduleNotification(new DefaultNotification { Title = "x" }));

        Assert.Equal("Notification delivery time is invalid.", error.Message);
        Assert.Empty(manager.PendingNotifications);
    }

    private GameNotificationsManager Started(
        GameNotificationsManager.OperatingMode mode = GameNotificationsManager.OperatingMode.QueueClearAndReschedule)
    {
        var manager = new GameNotificationsManager(_platform, _time, Observable.Never<bool>()) { Mode = mode };
        manager.Initialize(new NotificationSetting(), new FileNotificationsSerializer(QueueFile));
        return manager;
    }

    private static DefaultNotification Notification(string title, DateTime delivery) =>
        new() { Title = title, DeliveryTime = delivery };

    /// <summary>
    /// Goes through a new serializer, so the result comes from the file and not from the manager's
    /// memory; a null result becomes an exception.
    /// </summary>
    private IReadOnlyList<IGameNotification> ReadQueue() =>
        new FileNotificationsSerializer(QueueFile).Deserialize(_platform) ?? throw new InvalidOperationException("No queue file.");
}
