/*
 * Checks audio sources against the null backend, whose clock moves only as the host runs frames,
 * 1/60 second each. Playback tests build a silent clip of known length, run a number of frames and
 * compare the source's time with frames / 60 times pitch. The header test needs no playback: it
 * builds small Ogg and MP3 byte arrays by hand and reads the length from the clip made of them.
 */
using System.Buffers.Binary;

namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class AudioTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private AudioSource Source(float seconds, bool loop = false)
    {
        _engine.WriteAsset("Audios/Step.wav", SilentWave.Create(seconds));
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        // Off, so that the clock starts at the test's own Play call.
        source.PlayOnAwake = false;
        source.Clip = Assets.Load<AudioClip>("Audios/Step.wav");
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void The_virtual_clock_plays_a_clip_to_its_end()
    {
        var source = Source(0.5f);
        Assert.Equal("Step", source.Clip!.Name);
        Assert.Equal(0.5f, source.Length, 0.001f);
        source.Play();
        _engine.Host.RunFrames(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 0.001f);
        // 31 frames make about 0.517 seconds, just past the 0.5 second clip, and the time falls
        // back to zero.
        _engine.Host.RunFrames(16);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Pause_holds_the_time_resume_goes_on_and_pitch_speeds_it_up()
    {
        var source = Source(2f);
        source.Pitch = 2f;
        source.Play();
        // 15 frames at pitch 2 advance 0.5 seconds. The 30 paused frames add nothing, and 15 more
        // after the resume reach 1.
        _engine.Host.RunFrames(15);
        source.Pause();
        _engine.Host.RunFrames(30);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 0.001f);
        source.Resume();
        _engine.Host.RunFrames(15);
        Assert.Equal(1f, source.Time, 0.001f);
        source.Stop();
        Assert.Equal(0f, source.Time);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_time_scale_does_not_slow_sound()
    {
        var source = Source(0.5f, loop: true);
        source.Play();
        Time.TimeScale = 0f;
        // 45 frames are 0.75 seconds, which is one whole pass of 0.5 plus 0.25, even with the time
        // scale at zero.
        _engine.Host.RunFrames(45);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 0.001f);
    }

    [Fact]
    public void One_shots_play_on_their_own_voice_and_are_freed_at_their_end()
    {
        var source = Source(0.25f);
        var backend = Assert.IsType<NullAudioBackend>(_engine.Host.World.Audio.Backend);
        // The source itself is never started, so the single voice belongs to the one-shot.
        source.PlayOneShot(source.Clip!);
        Assert.Single(backend.Voices);
        _engine.Host.RunFrames(20);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void Playing_without_a_clip_is_a_warning_and_disabling_stops()
    {
        using var log = LogCapture.Start();
        var empty = new GameObject("Mute").AddComponent<AudioSource>();
        empty.Play();
        Assert.Contains("'Mute'", log.Warnings.Single());
        var source = Source(1f);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Ogg_and_mp3_lengths_are_read_from_their_headers()
    {
        // Length is the last granule position over the sample rate: 110250 / 44100 = 2.5 seconds.
        Assert.Equal(2.5f, new AudioClip("Audios/Theme.ogg", "", OggVorbis(sampleRate: 44100, lastGranule: 110250)).Length, 0.0001f);
        Assert.Equal(10 * 1152f / 44100f, new AudioClip("Audios/Step.mp3", "", Mp3Frames(10)).Length, 0.0001f);
        // Bytes without a frame header give length zero and no exception.
        Assert.Equal(0f, new AudioClip("Audios/Broken.mp3", "", new byte[64]).Length);
    }

    /// <summary>A first page with a Vorbis identification header and a last page with the given granule position.</summary>
    private static byte[] OggVorbis(int sampleRate, long lastGranule)
    {
        // Page header of 27 bytes, a segment table of one entry, and the 30-byte identification
        // packet.
        var first = new byte[27 + 1 + 30];
        "OggS"u8.CopyTo(first);
        first[26] = 1;
        first[27] = 30;
        "\u0001vorbis"u8.CopyTo(first.AsSpan(28));
        // The rate follows the packet type (1 byte), "vorbis" (6), the version (4) and the channel
        // count (1), hence offset 12.
        BinaryPrimitives.WriteUInt32LittleEndian(first.AsSpan(28 + 12), (uint)sampleRate);
        var last = new byte[27 + 1 + 4];
        "OggS"u8.CopyTo(last);
        BinaryPrimitives.WriteInt64LittleEndian(last.AsSpan(6), lastGranule);
        last[26] = 1;
        last[27] = 4;
        // The filler keeps the last page away from the first, so it has to be searched for.
        return [.. first, .. new byte[100], .. last];
    }

    /// <summary>MPEG-1 layer III frames at 128 kbit/s and 44.1 kHz behind an ID3v2 tag.</summary>
    private static byte[] Mp3Frames(int count)
    {
        // The last size byte gives 20 bytes of tag body, which must be skipped to reach the first
        // frame.
        byte[] tag = [(byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 20, .. new byte[20]];
        // Frame size without padding: 144 * 128000 / 44100, rounded down to 417.
        var frame = new byte[417];
        frame[0] = 0xFF;
        frame[1] = 0xFB;
        frame[2] = 0x90;
        return [.. tag, .. Enumerable.Repeat(frame, count).SelectMany(f => f)];
    }
}
