/*
 * Starts the audio manager over the repository's own assets folder and checks that its settings
 * and sound files load, so a missing or unreadable effect fails here by name.
 */
namespace Halvane.Tests.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class ShippedAudioTests : IDisposable
{
    private readonly AudioTestBed _engine = new(assetsRoot: RepositoryPaths.Assets);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_shipped_settings_start_both_groups_and_preload_every_effect_with_a_known_length()
    {
        var manager = new AudioManager();
        // Calls InitializeAsync directly because StartManager would first write settings of its
        // own, while this test has to read the shipped ones.
        _engine.Host.RunUntilComplete(manager.InitializeAsync("Settings"));

        var effects = manager.GetGroup<SEGroup>()!;
        Assert.True(manager.Initialized);
        Assert.Equal(2, manager.GetGroup<BGMGroup>()!.AudioPlayerCount);
        Assert.Equal(AudioCacheType.Used, effects.CacheType);
        foreach (var name in new[] { "Walk2.mp3", "item.mp3", "uiBtn.mp3", "InteractionBtn.mp3", "LockBtn.wav", "BgmGame.mp3", "BgmStart.wav" })
        {
            Assert.True(effects.CachedClips.TryGetValue("Audios/" + name, out var clip), name);
            Assert.True(clip.Length > 0f, name);
        }
    }
}
