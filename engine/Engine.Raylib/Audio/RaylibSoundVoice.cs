using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>A clip decoded into memory (wav), played through an alias; the device does not report its time, so it is counted here.</summary>
internal sealed class RaylibSoundVoice : RaylibVoice
{
    private readonly Sound _alias;
    private float _time;
    private bool _playing;
    private bool _paused;

    public RaylibSoundVoice(AudioClip clip, Sound sound, RaylibAudioBackend backend) : base(clip, backend)
    {
        _alias = Rl.LoadSoundAlias(sound);
        Length = sound.FrameCount / (float)Math.Max(1u, sound.Stream.SampleRate);
    }

    public override bool Loop { get; set; }

    public override bool IsPlaying => _playing && !_paused;

    public override float Time
    {
        get => _playing ? _time : 0f;
        set => _time = Math.Clamp(value, 0f, Length);
    }

    public override float Length { get; }

    public override void Play()
    {
        Rl.StopSound(_alias);
        Rl.PlaySound(_alias);
        _time = 0f;
        _playing = true;
        _paused = false;
    }

    public override void Pause()
    {
        if (IsPlaying)
        {
            Rl.PauseSound(_alias);
            _paused = true;
        }
    }

    public override void Resume()
    {
        if (_playing && _paused)
        {
            Rl.ResumeSound(_alias);
            _paused = false;
        }
    }

    public override void Stop()
    {
        Rl.StopSound(_alias);
        _playing = false;
        _paused = false;
        _time = 0f;
    }

    public override void Update(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }
        _time += deltaTime * Math.Abs(Pitch);
        if (Rl.IsSoundPlaying(_alias) && _time < Length)
        {
            return;
        }
        if (Loop)
        {
            _time = Length > 0f ? _time % Length : 0f;
            Rl.PlaySound(_alias);
            return;
        }
        _playing = false;
        _time = 0f;
    }

    protected override void ApplyVolume(float volume) => Rl.SetSoundVolume(_alias, volume);

    protected override void ApplyPitch(float pitch) => Rl.SetSoundPitch(_alias, pitch);

    protected override void Release()
    {
        Rl.StopSound(_alias);
        Rl.UnloadSoundAlias(_alias);
    }
}
