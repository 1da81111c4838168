namespace Halvane;

/// <summary>Loads one settings asset per configuration class and serves the records inside them by their <c>Id</c>.</summary>
public interface IConfigManager
{
    Task InitializeAsync(string path);

    IReadOnlyList<Type> ConfigTypes { get; }

    TData GetData<TData>(string id);

    bool TryGetData<TData>(string id, out TData? data);

    TData GetData<TData>(int id);

    bool TryGetData<TData>(int id, out TData? data);

    TConfig? Get<TConfig>()
        where TConfig : class;

    object? Get(Type configType);
}
