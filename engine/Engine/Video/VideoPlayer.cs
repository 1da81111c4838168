namespace Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/>: each new frame goes to the <see cref="IVideoSurface"/> components of its object,
/// the clip's sound plays on an audio source of the object. <see cref="LoopPointReached"/> reports the end of
/// playback (each loop's end when looping); <see cref="Skip"/> jumps to the end.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;
    private AudioSource? _sound;
    private int _shownFrame = -1;

    /// <summary>The asset address of the clip description; loaded when first needed.</summary>
    public string? ClipAddress { get; set; }

    public VideoClip? Clip
    {
        get
        {
            if (_clip is null && !string.IsNullOrEmpty(ClipAddress))
            {
                _clip = VideoClip.Load(Host.Assets, ClipAddress);
            }
            return _clip;
        }
        set
        {
            Stop();
            _clip = value;
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool IsLooping { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>The frame shown last, or null before the first.</summary>
    public Sprite? CurrentFrame { get; private set; }

    public event Action<VideoPlayer>? LoopPointReached;

    public void Play()
    {
        if (Clip is not { } clip)
        {
            Log.Warning($"The video player of '{GameObject.Name}' has no clip to play.", this);
            return;
        }
        Time = 0d;
        _shownFrame = -1;
        IsPlaying = true;
        StartSound(clip);
        ShowFrame();
    }

    public void Pause()
    {
        IsPlaying = false;
        _sound?.Pause();
    }

    public void Resume()
    {
        if (Clip is null || Time >= Clip.Length)
        {
            return;
        }
        IsPlaying = true;
        _sound?.Resume();
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0d;
        _sound?.Stop();
    }

    /// <summary>Ends playback now: the last frame is shown and the end is reported.</summary>
    public void Skip()
    {
        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }
        Time = clip.Length;
        Finish(clip);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && (_clip is not null || !string.IsNullOrEmpty(ClipAddress)))
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }
        Time += Engine.Time.DeltaTime;
        if (Time < clip.Length)
        {
            ShowFrame();
            return;
        }
        if (IsLooping)
        {
            Time %= clip.Length;
            _shownFrame = -1;
            StartSound(clip);
            ShowFrame();
            Raise();
            return;
        }
        Time = clip.Length;
        Finish(clip);
    }

    private protected override void ResetBehaviourState()
    {
        _sound = null;
        _shownFrame = -1;
        IsPlaying = false;
        LoopPointReached = null;
    }

    private void Finish(VideoClip clip)
    {
        IsPlaying = false;
        _sound?.Stop();
        ShowFrame(clip.FrameCount - 1);
        Raise();
    }

    private void ShowFrame() => ShowFrame(Math.Min(_clip!.FrameCount - 1, (int)(Time * _clip.FrameRate)));

    private void ShowFrame(int index)
    {
        if (index == _shownFrame)
        {
            return;
        }
        _shownFrame = index;
        CurrentFrame = Host.Assets.Load<Sprite>(_clip!.FrameAddress(index));
        foreach (var surface in GetComponents<IVideoSurface>())
        {
            surface.ShowVideoFrame(CurrentFrame);
        }
    }

    private void StartSound(VideoClip clip)
    {
        if (clip.SoundAddress is not { } address)
        {
            return;
        }
        if (_sound is null)
        {
            _sound = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            _sound.PlayOnAwake = false;
        }
        _sound.Clip = Host.Assets.Load<AudioClip>(address);
        _sound.Loop = false;
        _sound.Play();
    }

    private void Raise()
    {
        try
        {
            LoopPointReached?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
