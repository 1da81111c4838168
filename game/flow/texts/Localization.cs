namespace Pellin;

/// <summary>
/// The fixed interface texts of the save, load and title screens: the first ten rows of the term table, read in the
/// current locale at every read.
/// </summary>
public static class Localization
{
    public static string SaveArchive => Get(0);

    public static string IsCoverExistsArchive => Get(1);

    public static string SaveSuccess => Get(2);

    public static string ReadArchvie => Get(3);

    public static string IsLoadArchive => Get(4);

    public static string Confirm => Get(5);

    public static string ArchiveNotAvliable => Get(6);

    public static string Saving => Get(7);

    public static string StartGame => Get(8);

    public static string ContinueGame => Get(9);

    /// <summary>The text of the term row at position <paramref name="index"/> in the current locale.</summary>
    public static string Get(int index) => LocalizeTerms.GetEntity(index).LocalizedValue ?? string.Empty;
}
