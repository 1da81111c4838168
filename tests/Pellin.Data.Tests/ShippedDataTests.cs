using Engine.GameData;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class ShippedDataTests
{
    [Fact]
    public void TheShippedDataLoadsWithoutAProblem()
    {
        var result = ShippedData.Load();
        Assert.Empty(result.Problems);
        Assert.Equal(9, Locale.CountEntities);
    }
}
