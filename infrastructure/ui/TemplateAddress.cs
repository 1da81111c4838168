using Engine;

namespace Halvane;

/// <summary>Template addresses: the given address, with the template extension added when it has none.</summary>
public static class TemplateAddress
{
    public static string Of(string address)
    {
        return address.EndsWith(Template.Extension, StringComparison.OrdinalIgnoreCase)
            ? address
            : address + Template.Extension;
    }
}
