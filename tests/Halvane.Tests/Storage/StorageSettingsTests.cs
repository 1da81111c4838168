/*
 * Checks that StorageSettings.From accepts the shipped configuration and that broken configuration
 * text or a missing file ends in a GameException that tells where the problem is.
 */
namespace Halvane.Tests.Storage;

public sealed class StorageSettingsTests
{
    [Fact]
    public void The_shipped_configuration_file_has_a_valid_storage_section()
    {
        var settings = AppSettings.Load(Path.Combine(RepositoryPaths.Assets, AppSettings.FileName));

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", StorageSettings.From(settings).Password);
    }

    /// <summary>
    /// The rows cover a password in upper case, one that is no GUID, an absent or mistyped section,
    /// a root that is no object, cut-off JSON and a nested value.
    /// </summary>
    [Theory]
    [InlineData("{\"Storage\":{\"Password\":\"0B6F2C1E-9D47-4A38-8E15-3C7A9F0D2B64\"}}", "Storage.Password")]
    [InlineData("{\"Storage\":{\"Password\":\"not-a-guid-but-secret\"}}", "Storage.Password")]
    [InlineData("{\"Audio\":{}}", "no section \"Storage\"")]
    [InlineData("{\"Storage\":[]}", "no section \"Storage\"")]
    [InlineData("[1]", "must hold a JSON object")]
    [InlineData("{\"Storage\":{\"Password\":\"secret\"", "not valid JSON")]
    [InlineData("{\"Storage\":{\"Password\":{\"secret\":1}}}", "does not have the shape")]
    public void Bad_settings_fail_with_a_message_that_names_the_setting_and_not_its_value(string json, string expected)
    {
        // Parse and From share the lambda because either may be the one that throws.
        var error = Assert.Throws<GameException>(() => StorageSettings.From(AppSettings.Parse(json, "test.json")));

        Assert.Contains(expected, error.Message);
        Assert.Contains("test.json", error.Message);
        Assert.DoesNotContain("secret", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_missing_configuration_file_is_named()
    {
        // The random folder is never created, so the file cannot exist.
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), AppSettings.FileName);

        Assert.Contains(path, Assert.Throws<GameException>(() => AppSettings.Load(path)).Message);
    }
}
