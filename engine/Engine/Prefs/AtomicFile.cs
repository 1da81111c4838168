namespace Engine;

/// <summary>Writes a file so that readers see either the old content or the whole new content, never a part.</summary>
public static class AtomicFile
{
    private const int MaxNameKept = 100;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var name = Path.GetFileName(path);
        // Short enough that the longest file name allowed still leaves room for the temporary one.
        var temporary = Path.Combine(directory, $".{name[..Math.Min(name.Length, MaxNameKept)]}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception)
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
            if (NamingTarget(exception, temporary, path) is { } named)
            {
                throw named;
            }
            throw;
        }
    }

    /// <summary>A file-system failure that names the temporary file, told about the file asked for instead; else null.</summary>
    private static Exception? NamingTarget(Exception exception, string temporary, string path)
    {
        if (exception is not (IOException or UnauthorizedAccessException) || !exception.Message.Contains(temporary, StringComparison.Ordinal))
        {
            return null;
        }
        var message = exception.Message.Replace(temporary, Path.GetFullPath(path), StringComparison.Ordinal);
        return exception is UnauthorizedAccessException
            ? new UnauthorizedAccessException(message, exception)
            : new IOException(message, exception);
    }

    public static void WriteAllText(string path, string content) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));
}
