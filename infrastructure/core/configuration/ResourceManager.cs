using Engine;

namespace Halvane;

/// <summary>
/// Creates scene objects from templates through the container, so that their components receive injection.
/// The asset store owns the templates; this keeps a handle on each until <see cref="ReleaseAsset{T}"/> or
/// <see cref="OnDispose"/>.
/// </summary>
public sealed class ResourceManager(IObjectResolver objectResolver) : GameModule, IResourceManager
{
    private readonly AssetHandleMap<string, Template> _loadedAssets = new();
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly IObjectResolver objectResolver = objectResolver ?? throw new GameException("Object resolver is invalid.");
#pragma warning restore IDE1006

    public IReadOnlyDictionary<string, Template> LoadedAssets => _loadedAssets;

    public TObject Instantiate<TObject>(TObject obj)
        where TObject : EngineObject
    {
        var copy = obj switch
        {
            GameObject gameObject => (EngineObject)EngineObject.Instantiate(gameObject),
            Component component => EngineObject.Instantiate(component),
            null => throw new GameException("Object is invalid."),
            _ => throw new GameException(Utility.Text.Format("Cannot instantiate {0}.", obj.GetType())),
        };
        InjectHierarchy(copy is Component copied ? copied.GameObject : (GameObject)copy);
        return (TObject)copy;
    }

    public async Task<TObject> InstantiateAsync<TObject>(string key)
        where TObject : EngineObject
    {
        var template = await _loadedAssets.GetOrLoadAsync(key, key);
        var root = template.Instantiate();
        InjectHierarchy(root);
        if (root is TObject rootObject)
        {
            return rootObject;
        }
        if (root.GetComponent(typeof(TObject)) is TObject component)
        {
            return component;
        }
        EngineObject.DestroyImmediate(root);
        throw new GameException(Utility.Text.Format("Template {0} has no {1} on its root.", key, typeof(TObject)));
    }

    /// <summary>Forgets the template loaded under <paramref name="key"/> and hands it back to the asset store; the next <see cref="InstantiateAsync{TObject}"/> reads it again.</summary>
    public void ReleaseAsset<T>(string key) => _loadedAssets.Release(key);

    public override void OnDispose() => _loadedAssets.ReleaseAll();

    private void InjectHierarchy(GameObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            objectResolver.Inject(component);
        }
    }
}
