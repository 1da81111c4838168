using System.Text.RegularExpressions;

namespace Halvane;

/// <summary>The storage module's section "Storage" of the configuration file.</summary>
public sealed partial class StorageSettings
{
    public const string SectionName = "Storage";

    /// <summary>Password of the global database: a GUID text. Never written to the log or into a message.</summary>
    public string Password { get; set; } = "";

    public static StorageSettings From(AppSettings settings)
    {
        var storage = settings.GetSection<StorageSettings>(SectionName);
        storage.Validate(settings.Source);
        return storage;
    }

    /// <summary>Fails when the password is not 32 lower-case hexadecimal digits grouped 8-4-4-4-12.</summary>
    public void Validate(string source)
    {
        if (!GuidText().IsMatch(Password))
        {
            throw new GameException($"The setting {SectionName}.Password of {source} must be a lower-case GUID text (8-4-4-4-12 hexadecimal digits).");
        }
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    internal static partial Regex GuidText();
}
