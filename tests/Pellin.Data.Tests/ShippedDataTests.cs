/*
 * Loads the shipped data with its checks and expects no problems and nine locales.
 */
namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class ShippedDataTests
{
    [Fact]
    public void The_shipped_data_loads_without_a_problem()
    {
        var result = ShippedData.Load();
        Assert.Empty(result.Problems);
        Assert.Equal(9, Locale.CountEntities);
    }
}
