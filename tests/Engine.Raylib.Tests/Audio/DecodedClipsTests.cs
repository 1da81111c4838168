using Engine.Raylib.Audio;

namespace Engine.Raylib.Tests.Audio;

public sealed class DecodedClipsTests
{
    private readonly List<string> _decoded = new();
    private readonly List<string> _unloaded = new();
    private readonly DecodedClips<string> _clips;
    private readonly AudioClip _step = new("Audios/Step.wav", "Audios/Step.wav", SilentWave.Create(0.1f, 8000));

    public DecodedClipsTests()
    {
        _clips = new DecodedClips<string>(Decode, _unloaded.Add);
    }

    /// <summary>
    /// Ends the name with the number of decodings made before it, so "#0" twice means a shared
    /// sound and "#1" a fresh decoding.
    /// </summary>
    private string Decode(AudioClip clip)
    {
        var decoded = clip.Address + "#" + _decoded.Count;
        _decoded.Add(decoded);
        return decoded;
    }

    [Fact]
    public void Voices_share_one_decoding_and_a_clip_released_while_unused_is_unloaded_and_decoded_anew_later()
    {
        Assert.Equal("Audios/Step.wav#0", _clips.Acquire(_step));
        Assert.Equal("Audios/Step.wav#0", _clips.Acquire(_step));
        _clips.Return(_step);
        _clips.Return(_step);
        // Returning the last use does not unload by itself; the sound stays ready until the clip
        // is released.
        Assert.True(_clips.IsDecoded(_step));
        Assert.Empty(_unloaded);

        _clips.Release(_step);
        Assert.Equal(["Audios/Step.wav#0"], _unloaded);
        Assert.Equal(0, _clips.Count);

        Assert.Equal("Audios/Step.wav#1", _clips.Acquire(_step));
    }

    [Fact]
    public void A_clip_released_while_voices_play_it_is_unloaded_when_the_last_returns_it()
    {
        _clips.Acquire(_step);
        _clips.Acquire(_step);
        _clips.Release(_step);
        _clips.Return(_step);
        Assert.Empty(_unloaded);
        // A new use after the release joins the sound still in play and does not cancel the
        // release: the users go 2, 1, 2, 1, and unloading waits for 0.
        _clips.Acquire(_step);
        _clips.Return(_step);
        Assert.Empty(_unloaded);

        _clips.Return(_step);
        Assert.Equal(["Audios/Step.wav#0"], _unloaded);
        // One Return too many must not unload a second time.
        _clips.Return(_step);
        Assert.Single(_unloaded);
    }

    [Fact]
    public void Releasing_a_clip_never_decoded_does_nothing_and_clear_unloads_what_is_left()
    {
        var other = new AudioClip("Audios/Other.wav", "Audios/Other.wav", SilentWave.Create(0.1f, 8000));
        _clips.Release(other);
        _clips.Acquire(_step);
        _clips.Acquire(other);
        _clips.Return(other);
        Assert.Empty(_unloaded);

        // Clear does not wait for users: the step clip is still acquired here.
        _clips.Clear();
        Assert.Equal(["Audios/Step.wav#0", "Audios/Other.wav#1"], _unloaded);
        Assert.Equal(0, _clips.Count);
    }
}
