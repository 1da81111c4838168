/*
 * Tells PathAttribute whether a field names a file or folder.
 */
namespace Trindle;

public enum PathType
{
    File = 0,
    Folder = 1,
}
