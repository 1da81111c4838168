namespace Engine.GameData.Loading;

/// <summary>A loaded database, with the faults that did not stop the load (expressions that do not parse).</summary>
public sealed record GameDataLoadResult(DataRepository Repository, IReadOnlyList<GameDataLoadError> Problems);
