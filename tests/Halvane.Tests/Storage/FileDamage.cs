/*
 * Replaces the content of a database file with one of several kinds of unusable content, so tests
 * can check how storage recovers. ApplyTo works out the new bytes from the current file, then
 * overwrites that file in place.
 */
using LiteDB;

namespace Halvane.Tests.Storage;

public enum FileDamage
{
    RandomBytes,
    CutInHalf,
    ZeroBytes,
    WrongPassword,
}

public static class FileDamageExtensions
{
    /// <summary>
    /// Must differ from the password a test opens its databases with, otherwise WrongPassword would
    /// produce a readable file.
    /// </summary>
    public const string OtherPassword = "5e9a0c3d-1f28-4b7e-a6d4-9c0b3e8f2a71";

    /// <summary>Damages a database file in place, as a disk fault or another program would, also while it is open.</summary>
    public static void ApplyTo(this FileDamage damage, string file)
    {
        var content = File.ReadAllBytes(file);
        var damaged = damage switch
        {
            FileDamage.RandomBytes => RandomBytes(content.Length),
            FileDamage.CutInHalf => content[..(content.Length / 2)],
            FileDamage.ZeroBytes => [],
            FileDamage.WrongPassword => DatabaseWithOtherPassword(file),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        // ReadWrite sharing allows this handle beside another one that is still open.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        // Truncating first matters when the new content is shorter, as the old tail would
        // otherwise remain.
        stream.SetLength(0);
        stream.Write(damaged);
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed yields the same bytes in each run, so a failure can be repeated.
        new Random(17).NextBytes(bytes);
        return bytes;
    }

    private static byte[] DatabaseWithOtherPassword(string file)
    {
        var other = file + ".other";
        // The block closes the database before its bytes are read, so the insert is in the file
        // and the file can be deleted.
        using (var database = new LiteDatabase(new ConnectionString { Filename = other, Password = OtherPassword }))
        {
            database.GetCollection("ChapterStateData").Insert(new BsonDocument { ["_id"] = "door", ["Value"] = "someone else's" });
        }

        var bytes = File.ReadAllBytes(other);
        File.Delete(other);
        return bytes;
    }
}
