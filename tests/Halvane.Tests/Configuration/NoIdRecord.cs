/*
 * Gives lookups a record type without an Id property.
 */
namespace Halvane.Tests.Configuration;

public sealed class NoIdRecord
{
    public int Number { get; set; }
}
