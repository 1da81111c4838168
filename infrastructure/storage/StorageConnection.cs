using System.Globalization;
using LiteDB;

namespace Halvane;

/// <summary>
/// Connection settings of a storage database, built field by field so that a folder with ";" or "=" in its path
/// works and no text is ever parsed as a connection string. New files get a culture-invariant, case-sensitive
/// collation; existing files keep the collation they were created with.
/// </summary>
public static class StorageConnection
{
    public const string Extension = ".db";

    public static string FilePath(string folder, string name) => Path.Combine(folder, name + Extension);

    /// <summary>The write-ahead log the database keeps beside its file.</summary>
    public static string LogFilePath(string folder, string name) => Path.Combine(folder, name + "-log" + Extension);

    public static ConnectionString Create(string folder, string name, string password)
    {
        var file = FilePath(folder, name);
        var connection = new ConnectionString
        {
            Filename = file,
            Password = password,
            Connection = ConnectionType.Direct,
        };
        if (!File.Exists(file))
        {
            connection.Collation = new Collation(CultureInfo.InvariantCulture.LCID, CompareOptions.Ordinal);
        }

        return connection;
    }

    /// <summary>Opens an existing file without writing to it or beside it.</summary>
    public static ConnectionString ReadOnly(string file, string password) => new()
    {
        Filename = file,
        Password = password,
        Connection = ConnectionType.Direct,
        ReadOnly = true,
    };
}
