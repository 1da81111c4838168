using Engine;

namespace Trindle;

/// <summary>
/// Conversions between asset paths relative to the project (they name the assets folder) and full paths. The project
/// folder is the one that holds the assets folder; the folder's name is matched ignoring case.
/// </summary>
public static class PathUtility
{
    private static readonly string[] AssetsMarks = ["Assets/", "/Assets", "\\Assets", "Assets\\"];

    public static string ProjectPath =>
        (Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Application.AssetsRoot)) ?? string.Empty).TrimEnd('/', '\\');

    public static string ToSystemPath(string path, bool isAssetsPath)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (isAssetsPath && !Array.Exists(AssetsMarks, mark => path.Contains(mark, StringComparison.OrdinalIgnoreCase)))
        {
            throw new ArgumentException("Invalid system path !!!", nameof(path));
        }

        return ProjectPath + "/" + path;
    }

    public static string ToAssetsPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var projectPath = ProjectPath;
        var relative = projectPath.Length == 0 ? path : path.Replace(projectPath, string.Empty, StringComparison.Ordinal);
        return relative.TrimStart('\\').TrimStart('/');
    }
}
