/*
 * Plays a wav through its own alias of a sample buffer shared with other voices of the same clip.
 * Position is counted in _time: reset on start and stop, moved on by Advance, and compared with
 * Length to find the end. The base class calls Advance only while playing, so the count stands
 * still during a pause.
 */
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>A clip decoded into memory (wav), played through an alias; the device does not report its time, so it is counted here.</summary>
internal sealed class RaylibSoundVoice : RaylibVoice
{
    private readonly Sound _alias;
    private float _time;

    public RaylibSoundVoice(AudioClip clip, Sound sound, RaylibAudioBackend backend) : base(clip, backend)
    {
        _alias = Rl.LoadSoundAlias(sound);
        // Frames divided by frames per second: 88200 frames at 44100 give 2 seconds. The floor of
        // 1 keeps a zero sample rate from dividing by zero.
        Length = sound.FrameCount / (float)Math.Max(1u, sound.Stream.SampleRate);
    }

    public override bool Loop { get; set; }

    public override float Time
    {
        get => Started ? _time : 0f;
        set => _time = Math.Clamp(value, 0f, Length);
    }

    public override float Length { get; }

    protected override void StartFromBeginning()
    {
        Rl.StopSound(_alias);
        Rl.PlaySound(_alias);
        _time = 0f;
    }

    protected override void PauseDevice() => Rl.PauseSound(_alias);

    protected override void ResumeDevice() => Rl.ResumeSound(_alias);

    protected override void StopDevice()
    {
        Rl.StopSound(_alias);
        _time = 0f;
    }

    protected override bool Advance(float deltaTime)
    {
        // Pitch changes how fast the clip is consumed: at pitch 2, a frame of 0.1 s moves the
        // position by 0.2 s.
        _time += deltaTime * Math.Abs(Pitch);
        if (Rl.IsSoundPlaying(_alias) && _time < Length)
        {
            return true;
        }
        if (Loop)
        {
            // Keeps the overrun when looping: 2.1 s in a 2 s clip becomes 0.1 s. An empty clip
            // takes 0, since a remainder by zero would give NaN.
            _time = Length > 0f ? _time % Length : 0f;
            Rl.PlaySound(_alias);
            return true;
        }
        _time = 0f;
        return false;
    }

    protected override void ApplyVolume(float volume) => Rl.SetSoundVolume(_alias, volume);

    protected override void ApplyPitch(float pitch) => Rl.SetSoundPitch(_alias, pitch);

    protected override void Release()
    {
        Rl.StopSound(_alias);
        // Frees only the alias, not the shared samples. The base class calls Forget after this,
        // which gives the buffer back, so the alias is gone before the buffer can be unloaded.
        Rl.UnloadSoundAlias(_alias);
    }
}
