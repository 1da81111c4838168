using System.Globalization;

namespace Engine;

/// <summary>Keeps a file that could not be read: it is renamed beside itself with a time stamp, never deleted or overwritten.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;name&gt;.&lt;time stamp&gt;.damaged&lt;extension&gt;" and returns the new path; a
    /// second file in the same millisecond gets "_02" after the stamp, so the names sort in the order the files were kept.
    /// </summary>
    public static string MoveAside(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (var attempt = 1; ; attempt++)
        {
            var unique = attempt == 1 ? stamp : stamp + "_" + attempt.ToString("D2", CultureInfo.InvariantCulture);
            var aside = Path.Combine(folder, name + "." + unique + ".damaged" + extension);
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
            }
        }
    }
}
