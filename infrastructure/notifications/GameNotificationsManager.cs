/*
 * Initialize subscribes to the platform, runs one foreground pass to restore the stored queue and
 * then follows focus changes. Losing focus in a queueing mode expires entries due too soon,
 * numbers badges, schedules the rest and saves the list. Gaining focus empties the list and, as
 * the mode allows, clears the platform and refills the list from the saved file.
 * PendingNotifications is the state shared by both passes and by the schedule, cancel and receive
 * methods.
 */
using Engine;
using R3;

namespace Halvane;

/// <summary>
/// Local notifications as a module: queues them while the app is in the foreground, schedules them through the
/// platform when it goes to the background, and keeps the queue in <see cref="DefaultFilename"/> between runs.
/// </summary>
public sealed partial class GameNotificationsManager : GameModule
{
    public const string DefaultFilename = "notifications.bin";

    public const string SettingFileName = "NotificationSetting.asset";

    /// <summary>
    /// The lead a queued notification needs on going to the background; one due sooner expires
    /// instead of being scheduled.
    /// </summary>
    public static readonly TimeSpan MinimumNotificationTime = TimeSpan.FromSeconds(2);

    private readonly TimeProvider _time;
    private readonly Observable<bool> _focusChanges;
    private IDisposable? _focusSubscription;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private OperatingMode mode = OperatingMode.QueueClearAndReschedule;
    private bool autoBadging = true;
    /// <summary>
    /// Starts true, so under the default mode notifications are queued until the first loss of
    /// focus.
    /// </summary>
    private bool inForeground = true;
#pragma warning restore IDE1006

    /// <summary>A manager on the default platform, told of focus changes by <paramref name="focusChanges"/> (true: focus gained).</summary>
    public GameNotificationsManager(Observable<bool> focusChanges)
        : this(new DefaultPlatform(), TimeProvider.System, focusChanges)
    {
    }

    public GameNotificationsManager(IGameNotificationsPlatform platform, TimeProvider time, Observable<bool> focusChanges)
    {
        Platform = platform ?? throw new GameException("Platform is invalid.");
        _time = time ?? throw new GameException("Time provider is invalid.");
        _focusChanges = focusChanges ?? throw new GameException("Focus changes are invalid.");
    }

    public event Action<PendingNotification>? LocalNotificationDelivered;

    /// <summary>Raised for a queued notification dropped on going to the background because it was due too soon.</summary>
    public event Action<PendingNotification>? LocalNotificationExpired;

    public IGameNotificationsPlatform Platform { get; }

    public List<PendingNotification> PendingNotifications { get; } = [];

    public IPendingNotificationsSerializer? Serializer { get; private set; }

    public NotificationSetting? Setting { get; private set; }

    public bool Initialized { get; private set; }

    public OperatingMode Mode
    {
        get => mode;
        set => mode = value;
    }

    public bool AutoBadging
    {
        get => autoBadging;
        set => autoBadging = value;
    }

    public bool InForeground => inForeground;

    /// <summary>
    /// Local time without an offset, comparable with DeliveryTime, which is local too.
    /// </summary>
    private DateTime Now => _time.GetLocalNow().DateTime;

    /// <summary>
    /// Loads the setting "<paramref name="settingPath"/>/NotificationSetting.asset", keeps the queue in
    /// <see cref="DefaultFilename"/> in the persistent data folder, and starts the service.
    /// </summary>
    public async Task InitializeAsync(string settingPath)
    {
        var setting = await Assets.LoadAsync<NotificationSetting>(settingPath + "/" + SettingFileName);
        Initialize(setting, new FileNotificationsSerializer(Path.Combine(Application.PersistentDataPath, DefaultFilename)));
    }

    /// <summary>Starts the service with a loaded setting and a serializer: restores the queue, then follows focus changes.</summary>
    public void Initialize(NotificationSetting setting, IPendingNotificationsSerializer serializer)
    {
        // A second run would subscribe to the platform and to focus changes twice.
        if (Initialized)
        {
            throw new GameException("Notifications manager is already initialized.");
        }
        Setting = setting ?? throw new GameException("Notification setting is invalid.");
        Serializer = serializer ?? throw new GameException("Serializer is invalid.");
        Platform.NotificationReceived += OnNotificationReceived;
        // Set before subscribing, because OnApplicationFocus ignores calls until then and an
        // observable may deliver a value during Subscribe.
        Initialized = true;
        // Restoring comes before the subscription; otherwise an early loss of focus would
        // overwrite the saved file with an empty list.
        OnForegrounding();
        _focusSubscription = _focusChanges.Subscribe(OnApplicationFocus);
    }

    public IGameNotification CreateNotification()
    {
        CheckInitialized();
        return Platform.CreateNotification();
    }

    /// <summary>Queues the notification, or schedules it at once when not queueing or in the background.</summary>
    public PendingNotification ScheduleNotification(IGameNotification notification)
    {
        CheckInitialized();
        if (notification == null)
        {
            throw new GameException("Notification is invalid.");
        }
        if (notification.DeliveryTime == null)
        {
            throw new GameException("Notification delivery time is invalid.");
        }
        // In the background the hand-over pass has already run, so waiting in the queue could miss
        // the delivery time.
        if (!inForeground || !mode.HasFlag(OperatingMode.Queue))
        {
            Platform.ScheduleNotification(notification);
        }
        // Recorded even when already scheduled, so that it can be matched on delivery and removed
        // on cancelling.
        var pending = new PendingNotification(notification);
        PendingNotifications.Add(pending);
        return pending;
    }

    public void CancelNotification(int notificationId)
    {
        CheckInitialized();
        Platform.CancelNotification(notificationId);
        // Removes every entry with this id; an entry whose Id is null does not match any number.
        PendingNotifications.RemoveAll(pending => pending.Notification.Id == notificationId);
    }

    public void CancelAllNotifications()
    {
        CheckInitialized();
        Platform.CancelAllScheduledNotifications();
        PendingNotifications.Clear();
    }

    public void DismissNotification(int notificationId)
    {
        CheckInitialized();
        Platform.DismissNotification(notificationId);
    }

    public void DismissAllNotifications()
    {
        CheckInitialized();
        Platform.DismissAllDisplayedNotifications();
    }

    public IGameNotification? GetLastNotification()
    {
        CheckInitialized();
        return Platform.GetLastNotification();
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!Initialized)
        {
            return;
        }
        // Updated before the pass, so an expiry handler that schedules a new notification reaches
        // the platform at once.
        inForeground = hasFocus;
        if (hasFocus)
        {
            OnForegrounding();
        }
        else
        {
            OnBackgrounding();
        }
    }

    public void OnNotificationReceived(IGameNotification notification)
    {
        // Restored entries are different objects from those the platform scheduled earlier, hence
        // the match by id as well as by reference.
        var index = PendingNotifications.FindIndex(pending => IsSame(pending.Notification, notification));
        PendingNotification delivered;
        if (index >= 0)
        {
            delivered = PendingNotifications[index];
            // Removed before the event is raised, so handlers see a list without the delivered
            // entry.
            PendingNotifications.RemoveAt(index);
        }
        else
        {
            // Without a queue entry, for example after foregrounding emptied the list, the
            // delivery is still reported in a new wrapper.
            delivered = new PendingNotification(notification);
        }
        LocalNotificationDelivered?.Invoke(delivered);
    }

    public override void OnDispose()
    {
        if (Initialized)
        {
            Platform.NotificationReceived -= OnNotificationReceived;
            _focusSubscription?.Dispose();
        }
    }

    private void OnBackgrounding()
    {
        Platform.OnBackground();
        // Without Queue, ScheduleNotification has already passed requests to the platform, so
        // there is nothing to hand over.
        if (!mode.HasFlag(OperatingMode.Queue))
        {
            return;
        }
        // Going to the background at 12:00:00 gives 12:00:02: an unscheduled entry due at 12:00:01
        // expires, one due exactly at 12:00:02 stays.
        var earliest = Now + MinimumNotificationTime;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var index = PendingNotifications.Count - 1; index >= 0; index--)
        {
            var pending = PendingNotifications[index];
            if (!pending.Notification.Scheduled && pending.Notification.DeliveryTime < earliest)
            {
                PendingNotifications.RemoveAt(index);
                LocalNotificationExpired?.Invoke(pending);
            }
        }
        // A single entry with its own badge number turns automatic numbering off for the whole
        // list.
        if (autoBadging && PendingNotifications.TrueForAll(pending => pending.Notification.BadgeNumber == null))
        {
            // Sorting by due time makes each badge count the notifications delivered so far:
            // entries due at 11:00, 09:00 and 10:00 get 3, 1 and 2.
            var byDelivery = PendingNotifications.OrderBy(pending => pending.Notification.DeliveryTime).ToList();
            PendingNotifications.Clear();
            PendingNotifications.AddRange(byDelivery);
            for (var index = 0; index < PendingNotifications.Count; index++)
            {
                PendingNotifications[index].Notification.BadgeNumber = index + 1;
            }
        }
        foreach (var pending in PendingNotifications)
        {
            // Entries the platform already holds are passed over, so they are not scheduled twice.
            if (!pending.Notification.Scheduled)
            {
                Platform.ScheduleNotification(pending.Notification);
            }
        }
        // Saved last, so the file reflects the expiries, order and badges settled above.
        // Serializer is set, since Initialize assigns it before any focus change is handled.
        Serializer!.Serialize(PendingNotifications);
    }

    private void OnForegrounding()
    {
        // Emptied in every mode; entries come back only through the restore below, which would
        // otherwise duplicate them.
        PendingNotifications.Clear();
        Platform.OnForeground();
        if (!mode.HasFlag(OperatingMode.ClearOnForegrounding))
        {
            return;
        }
        Platform.DismissAllDisplayedNotifications();
        // Must precede the restore: a notification left with the platform could be delivered and
        // then scheduled again from the queue.
        Platform.CancelAllScheduledNotifications();
        if (!mode.HasFlag(OperatingMode.RescheduleAfterClearing))
        {
            return;
        }
        // Read once, so all entries are compared with the same moment.
        var now = Now;
        // A null result, when nothing could be read, is treated as an empty queue.
        foreach (var notification in Serializer!.Deserialize(Platform) ?? [])
        {
            // An entry due exactly now counts as past and is dropped; a null DeliveryTime compares
            // false and is kept.
            if (notification.DeliveryTime <= now)
            {
                continue;
            }
            // Without Queue the background pass schedules nothing, so the entry must go back to
            // the platform here.
            if (!mode.HasFlag(OperatingMode.Queue))
            {
                Platform.ScheduleNotification(notification);
            }
            PendingNotifications.Add(new PendingNotification(notification, reschedule: true));
        }
    }

    /// <summary>
    /// The null test keeps two notifications without ids from counting as the same one.
    /// </summary>
    private static bool IsSame(IGameNotification pending, IGameNotification received) =>
        ReferenceEquals(pending, received) || pending.Id != null && pending.Id == received.Id;

    private void CheckInitialized()
    {
        if (!Initialized)
        {
            throw new GameException("Notifications manager is not initialized.");
        }
    }
}
