using Engine;

namespace Halvane;

/// <summary>Creates scene objects from templates loaded by address, keeping the loaded templates.</summary>
public interface IResourceManager
{
    IReadOnlyDictionary<string, Template> LoadedAssets { get; }

    /// <summary>A copy of a scene object or component whose components received injection.</summary>
    TObject Instantiate<TObject>(TObject obj)
        where TObject : EngineObject;

    /// <summary>A copy of the template at <paramref name="key"/>, loaded once, as a scene object or as a component of its root.</summary>
    Task<TObject> InstantiateAsync<TObject>(string key)
        where TObject : EngineObject;

    void ReleaseAsset<T>(string key);
}
