using Engine;

namespace Trindle;

/// <summary>A settings asset of which the packaged resource "Configs/" + its type name is the one _instance.</summary>
public abstract class SingletonVisualConfig<TConfig, TItem> : VisualConfig<TItem>
    where TConfig : SingletonVisualConfig<TConfig, TItem>
    where TItem : new()
{
    public const string RuntimeConfigPath = "Configs/";

    private static TConfig? _instance;

    /// <summary>The packaged resource; null when there is none.</summary>
    public static TConfig? Instance => _instance ??= LoadOrCreate();

    /// <summary>The resource's address under the assets folder.</summary>
    public static string ResourceAddress => "Resources/" + RuntimeConfigPath + typeof(TConfig).Name + ".asset";

    private static TConfig? LoadOrCreate() => Assets.Exists(ResourceAddress) ? Assets.Load<TConfig>(ResourceAddress) : null;
}
