/*
 * Saves pending notifications to FilePath and loads them back through the platform's factory
 * method. Serialize rewrites the whole list and lets failures reach the caller. Deserialize
 * returns null for a missing, damaged or unreadable file, and logs the last two cases. Only a
 * damaged file is renamed; one that is merely locked stays for a later attempt.
 */
using Engine;

namespace Halvane;

/// <summary>
/// Stores pending notifications in one file in the layout of <see cref="NotificationQueueEncoding"/>. Writes go
/// through a temporary file that then replaces the old one; a damaged file is logged and moved aside.
/// </summary>
public sealed class FileNotificationsSerializer(string filePath) : IPendingNotificationsSerializer
{
    public const string DamagedSuffix = ".damaged";

    public string FilePath { get; } = filePath;

    public void Serialize(IReadOnlyList<PendingNotification> notifications)
    {
        // The inner notifications are stored, not their PendingNotification wrappers.
        var notificationList = notifications.Select(pending => pending.Notification).ToList();
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(folder);
        var temporary = FilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            NotificationQueueEncoding.Write(stream, notificationList);
            // Forces the data to disk before the move, so the old file is not replaced by one
            // whose content is still in a cache.
            stream.Flush(flushToDisk: true);
        }
        // Outside the using block, because the stream must be closed before the file can be
        // renamed everywhere.
        File.Move(temporary, FilePath, overwrite: true);
    }

    public IReadOnlyList<IGameNotification>? Deserialize(IGameNotificationsPlatform platform)
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read);
            return NotificationQueueEncoding.Read(stream, platform.CreateNotification);
        }
        catch (InvalidDataException damage)
        {
            // The stream was disposed on leaving the try block, so the file is free to be moved.
            SetAside(damage);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(Utility.Text.Format("Cannot read notification queue {0}: {1}", FilePath, error.Message));
            return null;
        }
    }

    /// <summary>
    /// A failed move is only logged, so Deserialize still returns null. An earlier damaged copy is
    /// overwritten, which leaves at most one.
    /// </summary>
    private void SetAside(InvalidDataException damage)
    {
        var aside = FilePath + DamagedSuffix;
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Log.Error(Utility.Text.Format("Notification queue {0} is damaged and was moved to {1}: {2}",
                FilePath, aside, damage.Message));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(Utility.Text.Format("Notification queue {0} is damaged and cannot be moved aside ({1}): {2}",
                FilePath, error.Message, damage.Message));
        }
    }
}
