using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>Writes a file so that readers see either the old content or the whole new content, never a part.</summary>
public static class AtomicFile
{
    private const int MaxNameKept = 100;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var temporary = TemporaryBeside(path);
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
            Fail(exception, temporary, path);
        }
    }

    public static void WriteAllText(string path, string content) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// Copies <paramref name="source"/> over <paramref name="destination"/> through a temporary file that
    /// <paramref name="check"/> is given first: when it throws, the destination is left as it was.
    /// </summary>
    public static void Copy(string source, string destination, Action<string> check)
    {
        var temporary = TemporaryBeside(destination);
        try
        {
            using (var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            using (var output = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                input.CopyTo(output);
                output.Flush(flushToDisk: true);
            }
            check(temporary);
            File.Move(temporary, destination, overwrite: true);
        }
        catch (Exception exception)
        {
            Fail(exception, temporary, destination);
        }
    }

    private static string TemporaryBeside(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var name = Path.GetFileName(path);
        // Short enough that the longest file name allowed still leaves room for the temporary one.
        return Path.Combine(directory, $".{name[..Math.Min(name.Length, MaxNameKept)]}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
    }

    /// <summary>
    /// Removes the temporary file and throws the failure again; one of the file system that names the temporary file
    /// is told about the file asked for instead, the only name the caller knows.
    /// </summary>
    [DoesNotReturn]
    private static void Fail(Exception exception, string temporary, string path)
    {
        if (File.Exists(temporary))
        {
            File.Delete(temporary);
        }
        if (exception is (IOException or UnauthorizedAccessException) && exception.Message.Contains(temporary, StringComparison.Ordinal))
        {
            var message = exception.Message.Replace(temporary, Path.GetFullPath(path), StringComparison.Ordinal);
            throw exception is UnauthorizedAccessException
                ? new UnauthorizedAccessException(message, exception)
                : new IOException(message, exception);
        }
        ExceptionDispatchInfo.Throw(exception);
    }
}
