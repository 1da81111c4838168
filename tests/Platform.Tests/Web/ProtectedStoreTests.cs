/*
 * Exercises a store that keeps named texts in a file, using real files in a PlatformHost's data
 * folder. One test follows the file's permission bits, the other its recovery from content it
 * cannot use, and both look for the matching warning in the host's log.
 */
using Platform.Tests.Hosting;
using Trindle;

namespace Platform.Tests.Web;

[Collection(StaticStateCollection.Name)]
public sealed class ProtectedStoreTests
{
    [Fact]
    public void Values_are_kept_in_a_file_only_the_owner_can_read_and_a_wider_file_is_narrowed()
    {
        using var host = new PlatformHost();
        var store = new ProtectedStore(Path.Combine(host.DataFolder, "keys", "credentials.json"));

        store.Set(("password", TestSecrets.WebPassword), ("expires_in", "2030-01-01T00:00:00.0000000Z"));

        Assert.Equal(TestSecrets.WebPassword, store.Get("password"));
        Assert.Equal("2030-01-01T00:00:00.0000000Z", store.Get("expires_in"));
        Assert.Null(store.Get("username"));
        // File.GetUnixFileMode is not supported on Windows, so the run ends here with only the
        // values checked.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        File.SetUnixFileMode(store.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        // The mode is now wider than owner-only, and this read must both return the value and
        // narrow the file again.
        Assert.Equal(TestSecrets.WebPassword, store.Get("password"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Single(host.Log.Warnings, line => line.EndsWith("could be read by others; it is now readable by its owner only."));
    }

    /// <summary>
    /// The cases are JSON cut short, an array as the root, and an object whose value is a number.
    /// </summary>
    [Theory]
    [InlineData("{\"password\": ")]
    [InlineData("[\"password\"]")]
    [InlineData("{\"password\": 12}")]
    public void A_file_that_does_not_read_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var host = new PlatformHost();
        var path = Path.Combine(host.DataFolder, "credentials.json");
        File.WriteAllText(path, content);
        var store = new ProtectedStore(path);

        Assert.Null(store.Get("password"));

        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.Single(host.Log.Warnings, line => line.Contains("is not a JSON object of texts"));
        store.Set(("password", "again"));
        Assert.Equal("again", store.Get("password"));
    }
}
