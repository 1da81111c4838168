namespace Engine.GameData.Loading;

/// <summary>One fault of the data asset. A non-fatal one (an expression that does not parse) leaves its cell empty.</summary>
public sealed record GameDataLoadError(CellLocation Location, string Message, bool IsFatal)
{
    public override string ToString() => $"{Location}: {Message}";
}
