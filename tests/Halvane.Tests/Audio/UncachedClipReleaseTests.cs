/*
 * Checks when the effects group frees a clip it does not cache, by playing a 0.1 s footstep and
 * reading the silent device's release records. PlayStep runs one play up to the point where its
 * player holds the clip; advancing 20 frames (0.2 s) then lets the sound end.
 */
using Engine;

namespace Halvane.Tests.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class UncachedClipReleaseTests : IDisposable
{
    private readonly AudioTestBed _engine = new();
    private readonly SEGroup _effects;

    public UncachedClipReleaseTests()
    {
        _effects = _engine.StartManager(effects: new AudioManagerSetting { AudioPlayerCount = 2 }).GetGroup<SEGroup>()!;
        _engine.WriteClip("Audios/Step.wav", 0.1f);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// IsType demands the exact class, which holds because the test bed is made without
    /// recordsStarts and so passes no device of its own.
    /// </summary>
    private NullAudioBackend Backend => Assert.IsType<NullAudioBackend>(_engine.Host.World.Audio.Backend);

    private AudioClip PlayStep()
    {
        var player = _engine.Host.RunUntilComplete(_effects.RunPlayer("Audios/Step.wav", 1f, 0f, 1f, false, null))!;
        return player.Source.Clip!;
    }

    [Fact]
    public void Every_footstep_frees_its_clip_on_the_sound_device_and_the_next_reads_it_afresh()
    {
        var first = PlayStep();
        var overlapping = PlayStep();
        Assert.Same(first, overlapping);
        _engine.Host.RunFrames(20);
        // Two overlapping plays shared one clip, so it is released once, after both have ended.
        Assert.Equal(1, Backend.ReleaseCount);
        Assert.Same(first, Backend.LastReleased);

        var second = PlayStep();
        Assert.NotSame(first, second);
        _engine.Host.RunFrames(20);
        Assert.Equal(2, Backend.ReleaseCount);
        Assert.Same(second, Backend.LastReleased);
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void A_clip_something_else_loaded_too_is_neither_freed_nor_destroyed_when_the_group_lets_go()
    {
        var kept = Assets.Load<AudioClip>("Audios/Step.wav");
        Assert.Same(kept, PlayStep());
        _engine.Host.RunFrames(20);
        // The group holds nothing any more, yet the clip survives because the test's own load
        // still keeps it.
        Assert.Equal(0, _effects.HeldClipCount);
        Assert.Equal(0, Backend.ReleaseCount);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, PlayStep());
    }
}
