/*
 * Exposes one public lower-case field, `number`, on an `IConfigReference` type.
 */
namespace Halvane.Tests.Configuration.Right;

public sealed class SharedName : IConfigReference
{
#pragma warning disable IDE1006 // The test needs these names as they are.
    public int number;
#pragma warning restore IDE1006
}
