/*
 * Drives the music group through its transitions between two tracks, and through events that take
 * clips or players away from it, on a sound device that notes the volume each voice starts at.
 * xUnit builds the class anew for each test, so each begins with Day running on one of two players
 * and Night written to the assets folder but not yet loaded. A test then starts a transition,
 * advances frames of 0.01 s and compares player states, volumes and callback counts at chosen
 * moments.
 */
using Engine;

namespace Halvane.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run at the same time, which matters here because Assets
/// and SceneManager are reached statically.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MusicTransitionTests : IDisposable
{
    private readonly AudioTestBed _engine = new(recordsStarts: true);
    private readonly BGMGroup _music;

    public MusicTransitionTests()
    {
        _music = _engine.StartManager(music: new AudioManagerSetting
        {
            AudioPlayerCount = 2,
            CacheType = AudioCacheType.Used,
            IsReleaseCache = true,
        }).GetGroup<BGMGroup>()!;
        _engine.WriteClip("Audios/Day.wav", 5f);
        _engine.WriteClip("Audios/Night.wav", 5f);
        _engine.Host.RunUntilComplete(_music.RunPlayer("Audios/Day.wav", 1f, 0f, 1f, true, null));
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Fading_out_then_in_ends_with_only_the_new_track_and_calls_back_after_the_fade_in_of_a_cached_one()
    {
        var calls = 0;
        _music.FadeOutAndFadeIn("Audios/Night.wav", 0.3f, 0.3f, 1f, 0f, 1f, true, () => calls++);
        // 36 frames are 0.36 s, just past the 0.3 s fade-out, so Day's player is back in Wait.
        // Night may still be loading, which is why the next step waits for IsPlaying and does not
        // count frames.
        _engine.Host.RunFrames(36);
        Assert.Equal(AudioPlayer.State.Wait, _music.Players[0].CurrentState);
        _engine.Engine.RunUntil(() => _music.IsPlaying);
        Assert.Equal(["Night"], _music.GetCurrentAudioNames());

        _engine.Host.RunFrames(40);
        // Day is still cached from the constructor, so nothing has to load; the 80 frames after
        // this call give 0.8 s for two fades of 0.3 s.
        _music.FadeOutAndFadeIn("Audios/Day.wav", 0.3f, 0.3f, 1f, 0f, 1f, true, () => calls++);
        _engine.Host.RunFrames(80);
        Assert.Equal(["Day"], _music.GetCurrentAudioNames());
        // Day has been started twice by now, first in the constructor, so Last picks the start
        // made by the fade-in.
        Assert.Equal(0f, _engine.Device.StartVolumes("Day").Last());
        // Both transitions raise the same counter, so a total of 1 means that one of them did not
        // call back.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_cross_fade_fades_the_old_track_out_while_the_new_one_fades_in()
    {
        // Loaded already, so both fades begin within the call; how a load that spans frames is met is the next test's.
        Assets.Load<AudioClip>("Audios/Night.wav");
        var calls = 0;
        _music.CrossFade("Audios/Night.wav", 0.6f, 1f, 0f, 1f, true, () => calls++);
        Assert.Equal(["Day", "Night"], _music.GetCurrentAudioNames());
        Assert.Equal([0f], _engine.Device.StartVolumes("Night"));
        // 0.3 s is the middle of the 0.6 s fade, where both volumes should be near 0.5.
        _engine.Host.RunFrames(30);
        var night = _music.Players.Single(p => p.CurrentAudioName == "Night");
        var day = _music.Players.Single(p => p.CurrentAudioName == "Day");
        Assert.InRange(night.Source.Volume, 0.2f, 0.8f);
        Assert.InRange(day.Source.Volume, 0.2f, 0.8f);

        _engine.Host.RunFrames(40);
        Assert.Equal(["Night"], _music.GetCurrentAudioNames());
        Assert.Equal(1f, night.Source.Volume);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_cross_faded_track_starts_silent_and_fades_in_over_the_whole_fade_however_long_its_load_takes()
    {
        var calls = 0;
        // The context is current only while CrossFade runs. An await that captures it there posts
        // its continuation to it, where it is lost, and the wait below would run into its 10 s
        // limit.
        using (new UnresponsiveContext())
        {
            _music.CrossFade("Audios/Night.wav", 0.6f, 1f, 0f, 1f, true, () => calls++);
        }
        _engine.Engine.RunUntil(() => _music.Players.Any(p => p.CurrentAudioName == "Night"), timeoutSeconds: 10);
        var night = _music.Players.Single(p => p.CurrentAudioName == "Night");
        Assert.Equal([0f], _engine.Device.StartVolumes("Night"));
        Assert.Equal(AudioPlayer.State.Fading, night.CurrentState);

        // Steps come every third frame, so the first one may count up to three frames from before the start.
        _engine.Host.RunFrames(30);
        // 0.3 s of 0.6 s is nominally 0.5, and three frames are worth 0.05.
        Assert.InRange(night.Source.Volume, 0.45f, 0.56f);
        // 54 frames in all are 0.54 s, nominally 0.9, so the fade must still be under way and the
        // callback outstanding.
        _engine.Host.RunFrames(24);
        Assert.Equal(AudioPlayer.State.Fading, night.CurrentState);
        Assert.InRange(night.Source.Volume, 0.85f, 0.99f);
        Assert.Equal(0, calls);

        _engine.Host.RunFrames(9);
        Assert.Equal(AudioPlayer.State.Playing, night.CurrentState);
        Assert.Equal(1f, night.Source.Volume);
        Assert.Equal(["Night"], _music.GetCurrentAudioNames());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_cache_empties_when_a_scene_unloads()
    {
        Assert.True(_music.CachedClips.ContainsKey("Audios/Day.wav"));
        // The unload is not awaited and no frame runs, so the cache has to be empty when the call
        // returns.
        SceneManager.UnloadSceneAsync(SceneManager.CreateScene("Passing"));
        Assert.Empty(_music.CachedClips);
    }

    [Fact]
    public void A_registered_source_plays_in_turn_and_leaves_the_group_with_its_object()
    {
        var outside = new GameObject("Radio").AddComponent<AudioSource>();
        _music.RegisterSource(outside);
        Assert.Equal(3, _music.Players.Count);
        Assert.False(_music.Players[2].IsReuseable);

        EngineObject.Destroy(outside.GameObject);
        _engine.Host.RunFrames(1);
        Assert.Equal(2, _music.Players.Count);
    }

    /// <summary>
    /// While current, the calling code's context: one that never gets round to what is posted to it, as a busy one
    /// may not for many frames. What the audio does must not wait on it.
    /// </summary>
    private sealed class UnresponsiveContext : SynchronizationContext, IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this still reads the context that
        /// Dispose has to put back.
        /// </summary>
        private readonly SynchronizationContext? _previous = Current;

        public UnresponsiveContext() => SetSynchronizationContext(this);

        public override void Post(SendOrPostCallback d, object? state)
        {
        }

        public void Dispose() => SetSynchronizationContext(_previous);
    }
}
