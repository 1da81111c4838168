/*
 * Shares its short name with a class in another namespace, so both lead to one settings address.
 */
namespace Halvane.Tests.Configuration.Left;

public sealed class SharedName : IConfigReference
{
#pragma warning disable IDE1006 // The test needs these names as they are.
    public string side = string.Empty;
#pragma warning restore IDE1006
}
