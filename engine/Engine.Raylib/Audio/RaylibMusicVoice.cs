/*
 * Plays one clip as a stream opened from its file, behind the play, pause and stop states that the
 * base class keeps. The base calls Advance only while the voice is playing, and a false result
 * from it marks the voice as ended. The stream belongs to this voice alone and is freed in
 * Release.
 */
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>A streamed clip (mp3, ogg): fed every frame, its time and length come from the decoder.</summary>
internal sealed class RaylibMusicVoice : RaylibVoice
{
    private Music _music;

    public RaylibMusicVoice(AudioClip clip, RaylibAudioBackend backend) : base(clip, backend)
    {
        _music = Rl.LoadMusicStream(clip.FilePath);
        if (_music.FrameCount == 0)
        {
            throw new AssetLoadException(clip.Address, "the sound device could not open the stream.");
        }
        // Raylib hands out music streams with looping on, so it is switched off here; a voice
        // loops only when asked.
        _music.Looping = false;
    }

    public override bool Loop
    {
        get => _music.Looping;
        set => _music.Looping = value;
    }

    public override float Time
    {
        get => Started ? Rl.GetMusicTimePlayed(_music) : 0f;
        set => Rl.SeekMusicStream(_music, Math.Clamp(value, 0f, Length));
    }

    public override float Length => Rl.GetMusicTimeLength(_music);

    protected override void StartFromBeginning()
    {
        // Stopping rewinds the stream, so playing restarts at zero even from the middle or from a
        // pause.
        Rl.StopMusicStream(_music);
        Rl.PlayMusicStream(_music);
    }

    protected override void PauseDevice() => Rl.PauseMusicStream(_music);

    protected override void ResumeDevice() => Rl.ResumeMusicStream(_music);

    protected override void StopDevice() => Rl.StopMusicStream(_music);

    protected override bool Advance(float deltaTime)
    {
        // Refills the stream's buffers, so it has to run every frame or the sound breaks up. At
        // the end of an unlooped stream it also stops playback, which the next line reports as
        // false.
        Rl.UpdateMusicStream(_music);
        return Rl.IsMusicStreamPlaying(_music);
    }

    protected override void ApplyVolume(float volume) => Rl.SetMusicVolume(_music, volume);

    protected override void ApplyPitch(float pitch) => Rl.SetMusicPitch(_music, pitch);

    protected override void Release() => Rl.UnloadMusicStream(_music);
}
