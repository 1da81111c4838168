namespace Engine.GameData.Loading;

/// <summary>The data asset has faults; every one of them is listed.</summary>
public sealed class GameDataLoadException : Exception
{
    public GameDataLoadException(IReadOnlyList<GameDataLoadError> errors)
        : base($"The game data has {errors.Count} error(s):{Environment.NewLine}{string.Join(Environment.NewLine, errors)}")
    {
        Errors = errors;
    }

    public IReadOnlyList<GameDataLoadError> Errors { get; }
}
