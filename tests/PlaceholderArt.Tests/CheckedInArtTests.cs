/*
 * Compares a fresh run of the art tool with the checked-in assets in both directions: each file
 * the tool writes must exist unchanged, and no picture may remain that it does not write. The
 * fixture runs the tool once and is shared by the tests.
 */
namespace PlaceholderArt.Tests;

public sealed class CheckedInArtTests(FreshArt fresh) : IClassFixture<FreshArt>
{
    private const string Remedy = "run 'dotnet run --project tools/PlaceholderArt' from the repository root and commit what it writes";

    [Fact]
    public void Every_file_the_tool_writes_is_checked_in_unchanged()
    {
        // These two known files guard against an empty run, which would leave nothing to compare
        // and let the test pass.
        Assert.Contains("Sprites/Scenes/Hall.png", fresh.Files);
        Assert.Contains("Video/Ending/clip.json", fresh.Files);
        var stale = fresh.Files.Where(file => !SameBytes(Path.Combine(fresh.Root, file), Path.Combine(RepositoryPaths.Assets, file))).ToList();
        Assert.True(stale.Count == 0, $"These files differ from a fresh run of the art tool ({Remedy}): {string.Join(", ", stale)}");
    }

    [Theory]
    [InlineData("Sprites", "*.png")]
    [InlineData("Video/Ending", "frame_*.png")]
    public void No_checked_in_picture_is_left_over_from_an_earlier_run(string folder, string pattern)
    {
        var leftOver = Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Assets, folder), pattern, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(RepositoryPaths.Assets, path).Replace('\\', '/'))
            .Where(file => !fresh.Files.Contains(file))
            .ToList();
        Assert.True(leftOver.Count == 0, $"No tool draws these pictures any more (delete them, or draw them in tools/PlaceholderArt): {string.Join(", ", leftOver)}");
    }

    /// <summary>
    /// A file that is not checked in counts as different; the existence test comes first, so the
    /// read is not tried on it.
    /// </summary>
    private static bool SameBytes(string fresh, string checkedIn) =>
        File.Exists(checkedIn) && File.ReadAllBytes(fresh).AsSpan().SequenceEqual(File.ReadAllBytes(checkedIn));
}
