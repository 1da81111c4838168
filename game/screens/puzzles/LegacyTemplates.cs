using Engine;

namespace Pellin;

/// <summary>The template addresses of the windows that live under "UI/Legacy/".</summary>
internal static class LegacyTemplates
{
    public const string Folder = "UI/Legacy/";

    public static string AddressOf(Type window) => Folder + window.Name + Template.Extension;
}
