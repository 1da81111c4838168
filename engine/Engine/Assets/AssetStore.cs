using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Every file under the assets folder, addressed by its path relative to it ("Audios/BgmGame.mp3"). Loads read and
/// decode off the main thread (sync variants for table getters) and are cached per address and type, each load counted,
/// until it has been handed back once per load (<see cref="Release{T}"/>, or an <see cref="AssetHandle{T}"/>). The store
/// owns what it caches; others keep handles. Types: <see cref="TextAsset"/>, <c>string</c>, <c>byte[]</c>, <see cref="JToken"/>,
/// <see cref="Texture2D"/> and <see cref="Sprite"/> (PNG), <see cref="AudioClip"/>, <see cref="Template"/>
/// (<c>.tpl.json</c>), and any other class from a JSON or settings (<c>.asset</c>) file, read field by field.
/// </summary>
public sealed class AssetStore
{
    private readonly EngineHost _host;
    private readonly object _gate = new();
    private readonly Dictionary<(string, Type), LoadedAsset> _loaded = new();
    private readonly Dictionary<(string, Type), PendingLoad> _pending = new();
    private readonly Lazy<AssetCatalog> _catalog;

    internal AssetStore(EngineHost host, string root)
    {
        _host = host;
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root))
        {
            throw new DirectoryNotFoundException($"The assets folder '{Root}' does not exist.");
        }
        Json = EngineJson.CreateSerializer(this);
        _catalog = new Lazy<AssetCatalog>(ReadCatalog);
    }

    public string Root { get; }

    /// <summary>The serializer for asset JSON: no type names, unknown fields rejected, engine value types and asset addresses.</summary>
    public JsonSerializer Json { get; }

    public AssetCatalog Catalog => _catalog.Value;

    internal EngineHost Host => _host;

    public bool Exists(string address)
    {
        var normalized = AssetAddress.Normalize(address);
        return File.Exists(FullPath(normalized));
    }

    public string FullPath(string address) => Path.Combine(Root, AssetAddress.Normalize(address));

    public T Load<T>(string address) where T : class
    {
        var key = (AssetAddress.Normalize(address), typeof(T));
        lock (_gate)
        {
            if (_loaded.TryGetValue(key, out var cached))
            {
                cached.Loads++;
                return (T)cached.Asset;
            }
        }
        return (T)Store(key, Read(key.Item1, typeof(T)), fromPending: false);
    }

    public Task<T> LoadAsync<T>(string address) where T : class
    {
        var key = (AssetAddress.Normalize(address), typeof(T));
        PendingLoad? pending;
        lock (_gate)
        {
            if (_loaded.TryGetValue(key, out var cached))
            {
                cached.Loads++;
                return Task.FromResult((T)cached.Asset);
            }
            if (!_pending.TryGetValue(key, out pending))
            {
                pending = new PendingLoad(Task.Run(() => ReadPending(key)));
                _pending[key] = pending;
            }
            pending.Loads++;
        }
        return CastAsync<T>(pending.Task);
    }

    /// <summary>A counted load of the asset, handed back when the handle is released.</summary>
    public AssetHandle<T> Acquire<T>(string address) where T : class =>
        new(this, AssetAddress.Normalize(address), Load<T>(address));

    /// <summary>A counted load of the asset, read off the main thread, handed back when the handle is released.</summary>
    public async Task<AssetHandle<T>> AcquireAsync<T>(string address) where T : class
    {
        var asset = await LoadAsync<T>(address).ConfigureAwait(false);
        return new AssetHandle<T>(this, AssetAddress.Normalize(address), asset);
    }

    /// <summary>
    /// Hands back one load of the asset loaded as <typeparamref name="T"/> at <paramref name="address"/>. An asset whose
    /// every load is handed back is dropped, so the next load reads its file again: a sprite hands back the texture it
    /// was cut from, an audio clip is freed on the sound device and destroyed. An asset that is not loaded is left
    /// alone. Main thread only.
    /// </summary>
    public void Release<T>(string address) where T : class
    {
        var key = (AssetAddress.Normalize(address), typeof(T));
        object? dropped;
        lock (_gate)
        {
            if (!_loaded.TryGetValue(key, out var entry) || --entry.Loads > 0)
            {
                return;
            }
            _loaded.Remove(key);
            dropped = entry.Asset;
        }
        if (dropped is Sprite)
        {
            Release<Texture2D>(key.Item1);
        }
        else if (dropped is AudioClip clip)
        {
            _host.World.Audio.Backend.Release(clip);
            EngineObject.DestroyImmediate(clip);
        }
    }

    /// <summary>The loads of the asset cached as <typeparamref name="T"/> at <paramref name="address"/> not yet handed back; 0 when it is not cached.</summary>
    public long LoadCount<T>(string address) where T : class
    {
        lock (_gate)
        {
            return _loaded.TryGetValue((AssetAddress.Normalize(address), typeof(T)), out var entry) ? entry.Loads : 0;
        }
    }

    /// <summary>The assets under a label of the catalog, sorted by address.</summary>
    public IReadOnlyList<AssetLocation> GetLocations(string label) => GetLocations([label]);

    /// <summary>The assets that carry every one of the labels, sorted by address.</summary>
    public IReadOnlyList<AssetLocation> GetLocations(IReadOnlyCollection<string> labels)
    {
        foreach (var label in labels)
        {
            if (!Catalog.HasLabel(label))
            {
                throw new AssetNotFoundException($"label:{label}");
            }
        }
        var locations = new List<AssetLocation>();
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var address = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (labels.Count > 0 && labels.All(label => Catalog.Matches(label, address)))
            {
                locations.Add(new AssetLocation(address, AssetAddress.FileStem(address)));
            }
        }
        locations.Sort((a, b) => string.CompareOrdinal(a.Address, b.Address));
        return locations;
    }

    public async Task<IReadOnlyList<T>> LoadAllAsync<T>(string label) where T : class
    {
        var locations = GetLocations(label);
        var tasks = new Task<T>[locations.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            tasks[i] = LoadAsync<T>(locations[i].Address);
        }
        return await Task.WhenAll(tasks);
    }

    /// <summary>The full path of the default assets folder: next to the executable, else in the nearest parent folder that has one.</summary>
    public static string FindDefaultRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException($"No 'assets' folder next to '{AppContext.BaseDirectory}' or in a parent folder.");
    }

    private static async Task<T> CastAsync<T>(Task<object> task) => (T)await task.ConfigureAwait(false);

    /// <summary>
    /// The read of a pending load. It leaves the pending loads under the gate in the same step that caches its asset
    /// (or, when it fails, before its task faults), so a load that comes after it never joins a read that has ended,
    /// whose asset may since have been released and destroyed.
    /// </summary>
    private object ReadPending((string, Type) key)
    {
        object asset;
        try
        {
            asset = Read(key.Item1, key.Item2);
        }
        catch
        {
            ForgetPending(key);
            throw;
        }
        return Store(key, asset, fromPending: true);
    }

    private void ForgetPending((string, Type) key)
    {
        lock (_gate)
        {
            _pending.Remove(key);
        }
    }

    /// <summary>
    /// Caches the asset read for <paramref name="key"/> (or keeps the one cached meanwhile) and counts its loads. A sprite
    /// read twice at once hands back the texture load of the copy that is not kept.
    /// </summary>
    private object Store((string, Type) key, object asset, bool fromPending)
    {
        LoadedAsset? entry;
        lock (_gate)
        {
            long loads = 1;
            if (fromPending && _pending.Remove(key, out var pending))
            {
                loads = pending.Loads;
                pending.Loads = 0;
            }
            if (!_loaded.TryGetValue(key, out entry))
            {
                entry = new LoadedAsset(asset);
                _loaded[key] = entry;
            }
            entry.Loads += loads;
        }
        if (asset is Sprite && !ReferenceEquals(asset, entry.Asset))
        {
            Release<Texture2D>(key.Item1);
        }
        return entry.Asset;
    }

    private object Read(string address, Type type)
    {
        var path = Path.Combine(Root, address);
        if (!File.Exists(path))
        {
            throw new AssetNotFoundException(address);
        }
        try
        {
            return Decode(address, path, type);
        }
        catch (Exception exception) when (exception is not AssetNotFoundException and not AssetLoadException and not TemplateException)
        {
            throw new AssetLoadException(address, exception.Message, exception);
        }
    }

    private object Decode(string address, string path, Type type)
    {
        if (type == typeof(Sprite))
        {
            return Sprite.FromTexture(Load<Texture2D>(address), AssetAddress.FileStem(address));
        }
        var bytes = File.ReadAllBytes(path);
        if (type == typeof(byte[]))
        {
            return bytes;
        }
        if (type == typeof(TextAsset))
        {
            return new TextAsset(address, bytes);
        }
        if (type == typeof(string))
        {
            return new TextAsset(address, bytes).Text;
        }
        if (type == typeof(Texture2D))
        {
            return new Texture2D(PngCodec.Decode(bytes), AssetAddress.FileStem(address));
        }
        if (type == typeof(AudioClip))
        {
            return new AudioClip(address, path, bytes);
        }
        var text = new TextAsset(address, bytes).Text;
        if (type == typeof(Template))
        {
            return TemplateParser.Parse(this, address, text);
        }
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        if (typeof(JToken).IsAssignableFrom(type))
        {
            var token = JToken.Load(reader);
            return type.IsInstanceOfType(token)
                ? token
                : throw new AssetLoadException(address, $"the JSON is a {token.Type}, not a {type.Name}.");
        }
        return Json.Deserialize(reader, type) ?? throw new AssetLoadException(address, "the JSON is null.");
    }

    private AssetCatalog ReadCatalog()
    {
        var path = Path.Combine(Root, AssetCatalog.FileName);
        return File.Exists(path) ? AssetCatalog.Parse(File.ReadAllText(path)) : AssetCatalog.Empty;
    }

    private sealed class LoadedAsset(object asset)
    {
        public object Asset { get; } = asset;

        public long Loads { get; set; }
    }

    /// <summary>A read in flight and the loads waiting for it.</summary>
    private sealed class PendingLoad(Task<object> task)
    {
        public Task<object> Task { get; } = task;

        public long Loads { get; set; }
    }
}
