namespace Pellin.Tests;

/// <summary>One game scope booted for a whole test class, on its own temporary data folder.</summary>
public sealed class BootedGame : IDisposable
{
    public BootedGame() => Host = new GameScopeHost().Boot();

    public GameScopeHost Host { get; }

    public static CharacterPresenter Characters => Game.PresenterManager.Get<CharacterPresenter>()!;

    public static InventoryPresenter Inventory => Game.PresenterManager.Get<InventoryPresenter>()!;

    public void Dispose() => Host.Dispose();
}
