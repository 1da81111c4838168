namespace Trindle;

/// <summary>Shows a text field as a file or folder path in the settings editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PathAttribute(string fileExtension = "", PathType type = PathType.File, bool relative = false) : Attribute
{
    public string FileExtension { get; } = fileExtension;

    public PathType Type { get; } = type;

    public bool Relative { get; } = relative;
}
