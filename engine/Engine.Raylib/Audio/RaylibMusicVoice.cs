using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>A streamed clip (mp3, ogg): fed every frame, its time and length come from the decoder.</summary>
internal sealed class RaylibMusicVoice : RaylibVoice
{
    private Music _music;
    private bool _playing;
    private bool _paused;

    public RaylibMusicVoice(AudioClip clip, RaylibAudioBackend backend) : base(clip, backend)
    {
        _music = Rl.LoadMusicStream(clip.FilePath);
        if (_music.FrameCount == 0)
        {
            throw new AssetLoadException(clip.Address, "the sound device could not open the stream.");
        }
        _music.Looping = false;
    }

    public override bool Loop
    {
        get => _music.Looping;
        set => _music.Looping = value;
    }

    public override bool IsPlaying => _playing && !_paused;

    public override float Time
    {
        get => _playing ? Rl.GetMusicTimePlayed(_music) : 0f;
        set => Rl.SeekMusicStream(_music, Math.Clamp(value, 0f, Length));
    }

    public override float Length => Rl.GetMusicTimeLength(_music);

    public override void Play()
    {
        Rl.StopMusicStream(_music);
        Rl.PlayMusicStream(_music);
        _playing = true;
        _paused = false;
    }

    public override void Pause()
    {
        if (IsPlaying)
        {
            Rl.PauseMusicStream(_music);
            _paused = true;
        }
    }

    public override void Resume()
    {
        if (_playing && _paused)
        {
            Rl.ResumeMusicStream(_music);
            _paused = false;
        }
    }

    public override void Stop()
    {
        Rl.StopMusicStream(_music);
        _playing = false;
        _paused = false;
    }

    public override void Update(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }
        Rl.UpdateMusicStream(_music);
        if (!Rl.IsMusicStreamPlaying(_music))
        {
            _playing = false;
        }
    }

    protected override void ApplyVolume(float volume) => Rl.SetMusicVolume(_music, volume);

    protected override void ApplyPitch(float pitch) => Rl.SetMusicPitch(_music, pitch);

    protected override void Release() => Rl.UnloadMusicStream(_music);
}
