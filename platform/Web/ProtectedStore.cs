using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Trindle;

/// <summary>
/// Credentials kept in the data folder in a file that only the user can read (mode 0600): a flat JSON object of
/// texts, written atomically. A file that others can read is narrowed to the owner; one that cannot be read is set
/// aside as ".bad" and the store starts empty. Values never reach a log line.
/// </summary>
public sealed class ProtectedStore
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public ProtectedStore(string path)
    {
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>The kept value, or null when none is kept.</summary>
    public string? Get(string key)
    {
        return Read().GetValueOrDefault(key);
    }

    public void Set(params (string Key, string Value)[] values)
    {
        var kept = Read();
        foreach (var (key, value) in values)
        {
            kept[key] = value;
        }

        Write(kept);
    }

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        NarrowToOwner();
        try
        {
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(FilePath))) { DateParseHandling = DateParseHandling.None };
            var root = JToken.ReadFrom(reader) as JObject ?? throw new JsonReaderException();
            var kept = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in root.Properties())
            {
                kept[member.Name] = member.Value.Type == JTokenType.String
                    ? member.Value.Value<string>()!
                    : throw new JsonReaderException();
            }

            return kept;
        }
        catch (JsonReaderException)
        {
            Log.Warning($"The protected store {FilePath} is not a JSON object of texts; it is kept as {FilePath}.bad and the store starts empty.");
            File.Move(FilePath, FilePath + ".bad", overwrite: true);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void Write(Dictionary<string, string> kept)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        var temporary = FilePath + ".tmp";
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(JsonConvert.SerializeObject(kept, Formatting.Indented));
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }

    private void NarrowToOwner()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var mode = File.GetUnixFileMode(FilePath);
        if ((mode & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(FilePath, mode & OwnerOnly);
            Log.Warning($"The protected store {FilePath} could be read by others; it is now readable by its owner only.");
        }
    }
}
