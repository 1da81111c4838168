/*
 * Initialises GameNotificationsManager through InitializeAsync inside a headless engine, so the
 * channels come from an asset file and the queue goes to the engine's data folder. The files a
 * test needs are put in place before the host runs the initialisation to its end, and one test
 * leaves the setting out. Window focus is a Subject that the test pushes values into: false for
 * lost, true for regained.
 */
using Halvane.Testing;
using R3;

namespace Halvane.Tests.Notifications;

[Collection(StaticStateCollection.Name)]
public sealed class NotificationsStartupTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();
    private readonly Subject<bool> _focus = new();

    public void Dispose()
    {
        _focus.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void Loads_the_channels_and_follows_the_window_focus_until_disposed()
    {
        _scope.Engine.WriteAsset("Settings/NotificationSetting.asset",
            """{ "channels": [ { "Id": "daily", "Name": "Daily", "Description": "Reminders", "Style": "NoSound", "VibrationPattern": [100, 50] } ] }""");
        var manager = new GameNotificationsManager(_focus);

        _scope.Engine.Host.RunUntilComplete(manager.InitializeAsync("Settings"));

        var channel = Assert.Single(manager.Setting!.channels);
        // The asset gives no privacy, badge or light values, so the last three are defaults that
        // must survive loading; the style is read by its name.
        Assert.Equal(("daily", NotificationStyle.NoSound, PrivacyMode.Public, true, false), (channel.Id, channel.Style, channel.Privacy, channel.ShowsBadge, channel.ShowLights));
        Assert.Equal([100, 50], channel.VibrationPattern!);
        Assert.IsType<DefaultPlatform>(manager.Platform);
        var queueFile = Path.Combine(_scope.Engine.DataFolder, GameNotificationsManager.DefaultFilename);
        Assert.Equal(queueFile, ((FileNotificationsSerializer)manager.Serializer!).FilePath);

        var notification = manager.CreateNotification();
        notification.Title = "Come back";
        // This manager gets no clock from the test, so a day of real time keeps the notification
        // pending throughout.
        notification.DeliveryTime = DateTime.Now.AddDays(1);
        manager.ScheduleNotification(notification);
        _focus.OnNext(false);
        Assert.False(manager.InForeground);
        Assert.True(File.Exists(queueFile));

        _focus.OnNext(true);
        Assert.Equal("Come back", Assert.Single(manager.PendingNotifications).Notification.Title);

        manager.OnDispose();
        _focus.OnNext(false);
        // InForeground still holds the true pushed before disposal; a live subscription would have
        // turned it false.
        Assert.True(manager.InForeground);
    }

    [Fact]
    public void A_truncated_queue_from_the_last_run_is_logged_and_moved_aside()
    {
        _scope.Engine.WriteAsset("Settings/NotificationSetting.asset", """{ "channels": [] }""");
        Directory.CreateDirectory(_scope.Engine.DataFolder);
        var queueFile = Path.Combine(_scope.Engine.DataFolder, GameNotificationsManager.DefaultFilename);
        // The leading byte and only two of the four count bytes.
        File.WriteAllBytes(queueFile, [0, 1, 0]);
        var manager = new GameNotificationsManager(_focus);

        _scope.Engine.Host.RunUntilComplete(manager.InitializeAsync("Settings"));

        Assert.True(manager.Initialized);
        var error = Assert.Single(_scope.Engine.Log.Errors);
        Assert.StartsWith("Notification queue " + queueFile + " is damaged and was moved to " + queueFile + ".damaged", error);
        Assert.True(File.Exists(queueFile + ".damaged"));
    }

    [Fact]
    public void A_missing_setting_fails_the_start_naming_its_address()
    {
        var manager = new GameNotificationsManager(_focus);

        var error = Assert.ThrowsAny<Exception>(() => _scope.Engine.Host.RunUntilComplete(manager.InitializeAsync("Settings")));

        Assert.Contains("Settings/NotificationSetting.asset", error.Message);
        // The failure must also leave the manager uninitialised, not half started.
        Assert.False(manager.Initialized);
    }
}
