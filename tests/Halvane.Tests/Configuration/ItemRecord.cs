/*
 * Holds one item row, which lookups find by Id.
 */
namespace Halvane.Tests.Configuration;

public sealed class ItemRecord
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;
}
