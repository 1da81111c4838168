using Halvane;

namespace Pellin.Tests.Scope;

[Collection(GameScopeCollection.Name)]
public sealed class GameScopeTests : IDisposable
{
    private readonly GameScopeHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheGameBootsOnAFreshDataFolderToTheTitleStage()
    {
        _game.Boot();

        Assert.Empty(_game.Log.Errors);
        Assert.IsType<StartStage>(Game.StageManager.Current);
        Assert.Equal(["Initialize presenter CharacterPresenter", "Initialize presenter InventoryPresenter"],
            _game.Log.Infos.Where(line => line.StartsWith("Initialize presenter", StringComparison.Ordinal)));
    }
}
