namespace Engine;

/// <summary>Asset addresses: paths relative to the assets folder with '/' separators and the file extension.</summary>
public static class AssetAddress
{
    /// <summary>Checks and normalises an address; an address that leaves the assets folder is rejected.</summary>
    public static string Normalize(string address)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(address);
        var normalized = address.Replace('\\', '/').TrimStart('/');
        foreach (var part in normalized.Split('/'))
        {
            if (part is "" or "." or "..")
            {
                throw new ArgumentException($"Asset address '{address}' is not a plain path under the assets folder.", nameof(address));
            }
        }
        return normalized;
    }

    /// <summary>The file name without folder and extensions: "UI/SafeBoxUI.tpl.json" gives "SafeBoxUI".</summary>
    public static string FileStem(string address)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        var dot = name.IndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    public static string Extension(string address)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        if (name.EndsWith(Template.Extension, StringComparison.OrdinalIgnoreCase))
        {
            return Template.Extension;
        }
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[dot..].ToLowerInvariant() : "";
    }
}
