using Engine.GameData.Loading;

namespace Pellin.Data.Validation;

/// <summary>The checks of what the game flow relies on in the data, beyond what the loader checks itself.</summary>
public static class GameDataChecks
{
    public static IReadOnlyList<IGameDataCheck> All { get; } =
    [
        new StartupSetCheck(),
        new CharacterBodyCheck(),
        new ChapterNameCheck(),
        new ChapterSceneCheck(),
        new TermRowsCheck(),
        new LocaleColumnsCheck(),
        new RuleExpressionCheck(),
    ];
}
