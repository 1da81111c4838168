namespace Pellin;

/// <summary>
/// The game scope for playing the current chapter directly: start-up ends with the HUD shown and the world of the
/// working archive's chapter built, instead of the title stage.
/// </summary>
public sealed class Simulation : Game
{
    public override async Task InitializeAsync()
    {
        await InitializeServicesAsync();
        UIManager.Show<GameUI>(false);
        PresenterManager.Get<WorldPresenter>()?.Start(true);
    }
}
