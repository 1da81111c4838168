namespace Halvane;

public sealed partial class GameNotificationsManager
{
    [Flags]
    public enum OperatingMode
    {
        /// <summary>Schedule every notification at once.</summary>
        NoQueue = 0,

        /// <summary>Hold notifications while the app is in the foreground and schedule them when it goes to the background.</summary>
        Queue = 1,

        /// <summary>On returning to the foreground, clear the displayed and scheduled notifications.</summary>
        ClearOnForegrounding = 2,

        /// <summary>After clearing, bring back the stored notifications that are still due.</summary>
        RescheduleAfterClearing = 4,

        QueueAndClear = Queue | ClearOnForegrounding,

        QueueClearAndReschedule = Queue | ClearOnForegrounding | RescheduleAfterClearing,
    }
}
