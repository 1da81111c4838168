using Engine;

namespace Halvane;

/// <summary>
/// Creates one object per audio group class under the persistent root "AudioManager", configures each from its
/// settings asset, gives access to the groups and forwards stop, fade, pause and resume to all of them.
/// </summary>
public sealed class AudioManager : GameModule, IAudioManager
{
    public const string RootName = "AudioManager";
    public const string SettingExtension = ".asset";

    private readonly Dictionary<Type, AudioGroup> _groups = new();
    private readonly GameObject _root;

    public AudioManager()
    {
        _root = new GameObject(RootName);
        SceneManager.DontDestroyOnLoad(_root);
    }

    public bool Initialized { get; private set; }

    /// <summary>
    /// Sets the groups up one after the other, in the type registry's order. A settings asset that fails to load fails
    /// the task; the groups set up before it stay usable and <see cref="Initialized"/> stays false.
    /// </summary>
    public async Task InitializeAsync(string settingPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(settingPath);
        foreach (var type in AssemblyCollection.GetTypes(type => type.IsSubclassOf(typeof(AudioGroup)) && !type.IsAbstract))
        {
            var holder = new GameObject(type.Name);
            holder.Transform.SetParent(_root.Transform);
            var group = (AudioGroup)holder.AddComponent(type);
            var setting = await Assets.LoadAsync<AudioManagerSetting>(settingPath + "/" + type.Name + SettingExtension);
            await GameTask.SwitchToMainThread();
            await group.InitializeAsync(setting);
            _groups[type] = group;
        }
        Initialized = true;
    }

    public void RegisterBGMSource(AudioSource audioSource) => RequireGroup<BGMGroup>().RegisterSource(audioSource);

    public void RegisterSESource(AudioSource audioSource) => RequireGroup<SEGroup>().RegisterSource(audioSource);

    public TGroup? GetGroup<TGroup>() where TGroup : AudioGroup => GetGroup(typeof(TGroup)) as TGroup;

    public AudioGroup? GetGroup(string groupType)
    {
        foreach (var (type, group) in _groups)
        {
            if (string.Equals(type.Name, groupType, StringComparison.OrdinalIgnoreCase))
            {
                return group;
            }
        }
        return null;
    }

    public AudioGroup? GetGroup(Type groupType) => _groups.GetValueOrDefault(groupType);

    public void Stop()
    {
        foreach (var group in _groups.Values)
        {
            group.Stop();
        }
    }

    public void FadeIn(float duration, Action? callback)
    {
        foreach (var group in _groups.Values)
        {
            group.Fade(duration, 0f, 1f, callback);
        }
    }

    public void FadeOut(float duration, Action? callback)
    {
        foreach (var group in _groups.Values)
        {
            group.Fade(duration, 1f, 0f, callback);
        }
    }

    public void Pause()
    {
        foreach (var group in _groups.Values)
        {
            group.Pause();
        }
    }

    public void Resume()
    {
        foreach (var group in _groups.Values)
        {
            group.Resume();
        }
    }

    private TGroup RequireGroup<TGroup>() where TGroup : AudioGroup =>
        GetGroup<TGroup>() ?? throw new InvalidOperationException($"The audio manager has no {typeof(TGroup).Name}: it is not initialised yet.");
}
