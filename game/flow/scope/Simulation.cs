namespace Pellin;

/// <summary>The game scope for playing a prepared scene directly: start-up ends with the HUD shown instead of the title stage.</summary>
public sealed class Simulation : Game
{
    public override async Task InitializeAsync()
    {
        await InitializeServicesAsync();
        UIManager.Show<GameUI>(false);
    }
}
