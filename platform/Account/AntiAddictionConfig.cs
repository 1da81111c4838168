namespace Pellin;

/// <summary>The minors' play-time kit's configuration.</summary>
public sealed record AntiAddictionConfig(string GameId, bool ShowSwitchAccount);
