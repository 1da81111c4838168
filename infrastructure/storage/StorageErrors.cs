namespace Halvane;

/// <summary>Error texts of the storage, with passwords blanked out.</summary>
public static class StorageErrors
{
    public const string Hidden = "***";

    /// <summary>The error's type and message, with every occurrence of the given passwords replaced.</summary>
    public static string Describe(Exception error, params string[] passwords) => Hide(error.GetType().Name + ": " + error.Message, passwords);

    public static string Hide(string text, params string[] passwords)
    {
        foreach (var password in passwords)
        {
            if (!string.IsNullOrEmpty(password))
            {
                text = text.Replace(password, Hidden, StringComparison.Ordinal);
            }
        }
        return text;
    }
}
