using Engine;

namespace Halvane;

/// <summary>
/// A group of sounds on its own scene object: a fixed pool of players used in turn, a cache of clips by address and a
/// base volume kept in the preference store under the group's full type name. Every third frame it steps its busy
/// players with the time passed since the previous step.
/// </summary>
public abstract partial class AudioGroup : Behaviour
{
    public const float DEFAULTVOLUME = 0.5f;

    private readonly List<AudioPlayer> _audioPlayerList = new();
    private int _nextAudioPlayerNo;
    private float _baseVolume = DEFAULTVOLUME;
    private float _elapsedSinceStep;

    /// <summary>The number of players the settings asked for.</summary>
    public virtual int AudioPlayerCount { get; set; }

    public float Volume => _baseVolume;

    /// <summary>True when any player is playing; a fading or delayed one does not count.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var player in _audioPlayerList)
            {
                if (player.CurrentState == AudioPlayer.State.Playing)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The pool, then the registered outside sources.</summary>
    public IReadOnlyList<AudioPlayer> Players => _audioPlayerList;

    /// <summary>The key of the group's base volume in the preference store.</summary>
    public string PreferenceKey => GetType().FullName!;

    /// <summary>
    /// Creates the players, preloads clips and takes the stored base volume, or the settings' one (and stores it). A
    /// volume read is clamped to 0..1; a stored value that is not a number is left as it is and the settings' volume used.
    /// </summary>
    public virtual async Task InitializeAsync(AudioManagerSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.AudioPlayerCount < 0)
        {
            throw new InvalidDataException($"The settings of {GetType().Name} ask for {setting.AudioPlayerCount} audio players; the count cannot be negative.");
        }
        AudioPlayerCount = setting.AudioPlayerCount;
        for (var i = 0; i < setting.AudioPlayerCount; i++)
        {
            _audioPlayerList.Add(new AudioPlayer(GameObject.AddComponent<AudioSource>()));
        }
        await LoadAudioClip(setting.PreloadAudioPath, setting.CacheType, setting.IsReleaseCache);
        var key = PreferenceKey;
        var readable = Prefs.TryGetFloat(key, out var stored);
        var volume = Math.Clamp(readable ? stored : setting.BaseVolume, 0f, 1f);
        if (readable || !Prefs.HasKey(key))
        {
            ChangeBaseVolume(volume);
        }
        else
        {
            ApplyBaseVolume(volume);
        }
    }

    /// <summary>The clip names of the players that are not waiting, in pool order.</summary>
    public List<string> GetCurrentAudioNames()
    {
        var names = new List<string>();
        foreach (var player in _audioPlayerList)
        {
            if (player.CurrentState != AudioPlayer.State.Wait)
            {
                names.Add(player.CurrentAudioName);
            }
        }
        return names;
    }

    public void ChangeBaseVolume(float volume)
    {
        Prefs.SetFloat(PreferenceKey, volume);
        ApplyBaseVolume(volume);
    }

    private void ApplyBaseVolume(float volume)
    {
        _baseVolume = volume;
        foreach (var player in _audioPlayerList)
        {
            if (player.CurrentState != AudioPlayer.State.Wait)
            {
                player.ChangeVolume(volume);
            }
        }
    }

    /// <summary>Plays through an outside source as well; its player leaves the group when the source's object is destroyed.</summary>
    public void RegisterSource(AudioSource audioSource)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        var player = new AudioPlayer(audioSource) { IsReuseable = false };
        _audioPlayerList.Add(player);
        audioSource.GameObject.Destroyed += _ => _audioPlayerList.Remove(player);
    }

    /// <summary>Plays the clip on the next player in turn, which finishes whatever it was playing.</summary>
    public AudioPlayer RunPlayer(AudioClip? audioClip, float volumeRate, float delay, float pitch, bool isLoop, Action<AudioSource?>? callback)
    {
        var player = GetNextAudioPlayer();
        player.Play(audioClip, _baseVolume, volumeRate, delay, pitch, isLoop, callback);
        return player;
    }

    /// <summary>
    /// Plays the clip on the next player in turn like <see cref="RunPlayer(AudioClip?, float, float, float, bool, Action{AudioSource?}?)"/>,
    /// fading it in from silence over <paramref name="fadeDuration"/> seconds from the moment it starts.
    /// </summary>
    internal AudioPlayer RunPlayerFadingIn(AudioClip? audioClip, float volumeRate, float delay, float pitch, bool isLoop,
        Action<AudioSource?>? callback, float fadeDuration, Action? fadeCallback)
    {
        var player = GetNextAudioPlayer();
        player.PlayFadingIn(audioClip, _baseVolume, volumeRate, delay, pitch, isLoop, callback, fadeDuration, fadeCallback);
        return player;
    }

    /// <summary>Finishes every player playing <paramref name="name"/> (see <see cref="Matches"/>); a blank name does nothing.</summary>
    public void Stop(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return;
        }
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            if (Matches(_audioPlayerList[i], name))
            {
                _audioPlayerList[i].Stop();
            }
        }
    }

    /// <summary>Finishes every player, and drops the plays whose clips are still loading.</summary>
    public void Stop()
    {
        _playGeneration++;
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            _audioPlayerList[i].Stop();
        }
    }

    public void Fade(string name, float duration, float from, float to, Action? callback)
    {
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            if (Matches(_audioPlayerList[i], name))
            {
                _audioPlayerList[i].Fade(duration, from, to, callback);
            }
        }
    }

    public void FadeOut(string name, float duration, Action? callback) => Fade(name, duration, 1f, 0f, callback);

    public void FadeIn(string name, float duration, Action? callback) => Fade(name, duration, 0f, 1f, callback);

    public void Fade(float duration, float from, float to, Action? callback)
    {
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            _audioPlayerList[i].Fade(duration, from, to, callback);
        }
    }

    public void FadeOut(float duration, Action? callback) => Fade(duration, 1f, 0f, callback);

    public void FadeIn(float duration, Action? callback) => Fade(duration, 0f, 1f, callback);

    public void Pause(string name)
    {
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            if (Matches(_audioPlayerList[i], name))
            {
                _audioPlayerList[i].Pause();
            }
        }
    }

    public void Resume(string name)
    {
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            if (Matches(_audioPlayerList[i], name))
            {
                _audioPlayerList[i].Resume();
            }
        }
    }

    public void Pause()
    {
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            _audioPlayerList[i].Pause();
        }
    }

    public void Resume()
    {
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            _audioPlayerList[i].Resume();
        }
    }

    public void SetPause(bool pause)
    {
        if (pause)
        {
            Pause();
        }
        else
        {
            Resume();
        }
    }

    public void Switch() => SetPause(IsPlaying);

    /// <summary>
    /// A player plays <paramref name="name"/> when its clip's name equals it ignoring case, or, when the name is a key
    /// of the clip cache, the cached clip's name.
    /// </summary>
    protected bool Matches(AudioPlayer player, string name)
    {
        var current = player.CurrentAudioName;
        if (current.Length == 0 || string.IsNullOrEmpty(name))
        {
            return false;
        }
        var target = _audioClipDict.TryGetValue(name, out var clip) ? clip.Name : name;
        return string.Equals(current, target, StringComparison.OrdinalIgnoreCase);
    }

    protected override void Update()
    {
        _elapsedSinceStep += Time.DeltaTime;
        if (Time.FrameCount % 3 != 0)
        {
            return;
        }
        var elapsed = _elapsedSinceStep;
        _elapsedSinceStep = 0f;
        for (var i = 0; i < _audioPlayerList.Count; i++)
        {
            var player = _audioPlayerList[i];
            if (player.CurrentState != AudioPlayer.State.Wait)
            {
                player.Update(elapsed);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_releasesCacheOnUnload)
        {
            SceneManager.SceneUnloaded -= OnSceneUnloaded;
        }
    }

    private AudioPlayer GetNextAudioPlayer()
    {
        if (_audioPlayerList.Count == 0)
        {
            throw new InvalidOperationException($"{GetType().Name} has no audio players: its settings give an AudioPlayerCount of 0.");
        }
        if (_nextAudioPlayerNo >= _audioPlayerList.Count)
        {
            _nextAudioPlayerNo = 0;
        }
        var player = _audioPlayerList[_nextAudioPlayerNo];
        _nextAudioPlayerNo = (_nextAudioPlayerNo + 1) % _audioPlayerList.Count;
        return player;
    }
}
