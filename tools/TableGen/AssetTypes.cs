namespace TableGen;

/// <summary>The C# types that asset fields and scene references give, by schema kind or declared asset type.</summary>
public static class AssetTypes
{
    public const string SceneMarker = "Engine.GameData.SceneIdMarker";

    private static readonly Dictionary<string, string> Types = new(StringComparer.Ordinal)
    {
        ["sprite"] = "Engine.Sprite",
        ["template"] = "Engine.Template",
        ["audio"] = "Engine.AudioClip",
        ["ChapterGraph"] = "object",
    };

    public static string Of(string kindOrType) =>
        Types.TryGetValue(kindOrType, out var type)
            ? type
            : throw new InvalidOperationException($"The generator knows no C# type for the asset type '{kindOrType}'.");
}
