/*
 * Drives one AudioPlayer by hand, without a group. Two clocks are at work: engine frames move the
 * source through its clip, while delays and fades advance only by the seconds passed to the
 * player's Update. Tests therefore run frames where a clip must end and call Update where a delay
 * or fade must progress.
 */
using Engine;

namespace Halvane.Tests.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class AudioPlayerTests : IDisposable
{
    private readonly AudioTestBed _engine = new(recordsStarts: true);
    private readonly List<AudioSource?> _finished = new();
    private readonly AudioPlayer _player;
    private readonly AudioSource _source;
    private readonly AudioClip _clip;

    public AudioPlayerTests()
    {
        _source = _engine.Source(out _clip);
        _player = new AudioPlayer(_source);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Each finished sound adds one entry to the shared list, so its length counts finishes across
    /// all plays of a test.
    /// </summary>
    private void Play(float delay = 0f, bool loop = false, float baseVolume = 1f, float rate = 1f) =>
        _player.Play(_clip, baseVolume, rate, delay, 1f, loop, _finished.Add);

    [Fact]
    public void A_new_play_takes_over_and_finishes_the_old_sound_once_with_its_source()
    {
        Play();
        var second = new List<AudioSource?>();
        _player.Play(_clip, 1f, 1f, 0f, 1f, false, second.Add);

        Assert.Equal([_source], _finished);
        Assert.Empty(second);
        Assert.Equal(AudioPlayer.State.Playing, _player.CurrentState);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_sound_finishes_at_the_end_of_its_clip_and_a_looping_one_never_does()
    {
        Play();
        _engine.Host.RunFrames(110);
        // The clip has run out in the source, but the player notices only on its own update.
        _player.Update(0.01f);
        Assert.Equal(AudioPlayer.State.Wait, _player.CurrentState);
        Assert.Equal([_source], _finished);
        Assert.Null(_source.Clip);

        Play(loop: true);
        _engine.Host.RunFrames(250);
        _player.Update(0.01f);
        Assert.Equal(AudioPlayer.State.Playing, _player.CurrentState);
        // Still the entry from the first sound; the looping one has added nothing.
        Assert.Single(_finished);
    }

    /// <summary>
    /// 0.5 * 0.8 gives 0.4. Half of a 1 s fade from 0 to 1 halves that to 0.2.
    /// </summary>
    [Fact]
    public void The_source_volume_is_base_volume_times_rate_times_the_fade()
    {
        Play(baseVolume: 0.5f, rate: 0.8f);
        Assert.Equal(0.4f, _source.Volume, 0.0001f);

        _player.Fade(1f, 0f, 1f, null);
        Assert.Equal(0f, _source.Volume, 0.0001f);
        _player.Update(0.5f);
        Assert.Equal(0.2f, _source.Volume, 0.0001f);
        Assert.Equal(AudioPlayer.State.Fading, _player.CurrentState);
    }

    [Fact]
    public void A_fade_to_zero_finishes_the_sound_then_calls_the_fade_callback()
    {
        var order = new List<string>();
        // Looping, so only the fade can end it. The sound's callback must come before the fade's.
        _player.Play(_clip, 1f, 1f, 0f, 1f, true, _ => order.Add("finished"));
        _player.Fade(0.3f, 1f, 0f, () => order.Add("faded"));
        _player.Update(0.2f);
        Assert.Empty(order);
        _player.Update(0.1f);

        Assert.Equal(["finished", "faded"], order);
        Assert.Equal(AudioPlayer.State.Wait, _player.CurrentState);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// Only a fade to zero ends the sound; after any other level the player returns to Playing and
    /// the fade's callback is spent.
    /// </summary>
    [Fact]
    public void A_fade_to_a_level_keeps_playing_and_pausing_afterwards_does_not_end_it_again()
    {
        var faded = 0;
        Play(loop: true);
        _player.Fade(0.2f, 1f, 0.5f, () => faded++);
        _player.Update(0.2f);
        Assert.Equal(AudioPlayer.State.Playing, _player.CurrentState);
        Assert.Equal(0.5f, _source.Volume, 0.0001f);

        _player.Pause();
        _player.Resume();
        _player.Update(0.1f);
        Assert.Equal(AudioPlayer.State.Playing, _player.CurrentState);
        Assert.Equal(1, faded);
        Assert.Empty(_finished);
    }

    [Fact]
    public void A_fade_given_during_the_delay_starts_when_the_delay_ends_and_pause_keeps_the_delay_left()
    {
        Play(delay: 0.5f, loop: true);
        _player.Fade(1f, 0f, 1f, null);
        _player.Update(0.3f);
        Assert.Equal(AudioPlayer.State.Delay, _player.CurrentState);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.3f, _player.ElapsedDelay, 0.0001f);

        _player.Pause();
        // Time passed while paused must not count towards the delay, however long it is.
        _player.Update(5f);
        _player.Resume();
        Assert.Equal(AudioPlayer.State.Delay, _player.CurrentState);

        // 0.3 + 0.4 = 0.7 s is 0.2 s past the delay. The surplus goes into the 1 s fade, so the
        // volume is already 0.2, though the source started at 0.
        _player.Update(0.4f);
        Assert.Equal(AudioPlayer.State.Fading, _player.CurrentState);
        Assert.True(_source.IsPlaying);
        Assert.Equal([0f], _engine.Device.StartVolumes("Tone"));
        Assert.Equal(0.2f, _source.Volume, 0.0001f);
    }

    /// <summary>
    /// Such a fade is dropped, not kept for later: its callback does not run even after resuming.
    /// </summary>
    [Fact]
    public void A_fade_on_a_waiting_or_paused_player_changes_nothing()
    {
        var faded = 0;
        _player.Fade(0.1f, 1f, 0f, () => faded++);
        Assert.Equal(AudioPlayer.State.Wait, _player.CurrentState);

        Play(baseVolume: 0.5f);
        _player.Pause();
        _player.Fade(0.1f, 1f, 0f, () => faded++);
        _player.Update(1f);
        Assert.Equal(AudioPlayer.State.Pause, _player.CurrentState);
        Assert.Equal(0.5f, _source.Volume, 0.0001f);

        _player.Resume();
        // No engine frame has run, so this second does not bring the clip to its end.
        _player.Update(1f);
        Assert.Equal(AudioPlayer.State.Playing, _player.CurrentState);
        Assert.Equal(0, faded);
    }

    [Fact]
    public void A_sound_that_finished_by_itself_does_not_call_back_again_when_stopped()
    {
        Play();
        _player.Finish();
        _player.Stop();
        _player.Finish();
        Assert.Single(_finished);
    }

    /// <summary>
    /// The end is reached inside Fade itself, without an update, and as the target is zero the
    /// sound finishes too.
    /// </summary>
    [Fact]
    public void A_zero_length_fade_jumps_to_its_end()
    {
        Play();
        _player.Fade(0f, 1f, 0f, null);
        Assert.Equal(AudioPlayer.State.Wait, _player.CurrentState);
        Assert.Single(_finished);
    }
}
