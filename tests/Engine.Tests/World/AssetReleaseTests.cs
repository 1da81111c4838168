
/*
 * Checks how counted asset loads are handed back, through the static Assets calls and through
 * handles from the host's store. A load or acquire of an address adds to the count kept for that
 * type and address, and a release takes one off. When the count reaches zero the asset is dropped,
 * so the next load reads the file again. For audio clips the null backend's release counter shows
 * whether the sound device was told. The tests write their files first, because a load reads what
 * is on disk at that moment.
 */
namespace Engine.Tests.World;

/// <summary>
/// xUnit runs the test classes of one collection one after another, which matters because Assets is
/// static and reaches the engine of the current test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AssetReleaseTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The type assertion runs on each access, so a test fails here if the world plays through
    /// another backend.
    /// </summary>
    private NullAudioBackend Backend => Assert.IsType<NullAudioBackend>(_engine.Host.World.Audio.Backend);

    [Fact]
    public void A_released_clip_is_freed_on_the_sound_device_destroyed_and_read_again_by_the_next_load()
    {
        _engine.WriteAsset("Audios/Step.wav", SilentWave.Create(0.5f));
        var clip = Assets.Load<AudioClip>("Audios/Step.wav");

        // The backslash is deliberate: both spellings of the address must lead to the same count.
        Assets.Release<AudioClip>("Audios\\Step.wav");
        Assert.Equal(1, Backend.ReleaseCount);
        Assert.Same(clip, Backend.LastReleased);
        Assert.True(clip.IsDestroyed);

        // The new length tells a second read from a kept clip: 0.25 seconds can only come from the
        // rewritten file.
        _engine.WriteAsset("Audios/Step.wav", SilentWave.Create(0.25f));
        var fresh = _engine.Host.RunUntilComplete(Assets.LoadAsync<AudioClip>("Audios/Step.wav"));
        Assert.NotSame(clip, fresh);
        Assert.Equal(0.25f, fresh.Length, 0.001f);
    }

    [Fact]
    public void A_load_that_comes_as_soon_as_a_read_has_ended_and_been_released_reads_the_file_again()
    {
        _engine.WriteAsset("Texts/Note.txt", "first");
        // Several rounds: how soon after a read the thread pool gets to other work is the pool's business.
        for (var round = 0; round < 20; round++)
        {
            var load = Assets.LoadAsync<TextAsset>("Texts/Note.txt");
            // On the thread that ended the read, straight after it: the earliest any later load can come. (A text
            // asset holds nothing of the main thread's, so handing it back from there is safe here.)
            var reload = load.ContinueWith(_ =>
            {
                // The count goes from one to zero here and back to one with the load below. If
                // that load joined the read that has just ended, it would return the released
                // object.
                Assets.Release<TextAsset>("Texts/Note.txt");
                return Assets.LoadAsync<TextAsset>("Texts/Note.txt");
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();

            var again = _engine.Host.RunUntilComplete(reload);
            Assert.NotSame(_engine.Host.RunUntilComplete(load), again);
            // Hands back the reload, so the next round starts from a count of zero.
            Assets.Release<TextAsset>("Texts/Note.txt");
        }
    }

    /// <summary>
    /// Traces the count: two async loads and one direct load make 3, two releases leave 1, another
    /// load makes 2, and two more releases reach 0. Only that last step frees the clip.
    /// </summary>
    [Fact]
    public void A_clip_stays_until_every_load_is_handed_back_even_loads_that_joined_one_read()
    {
        _engine.WriteAsset("Audios/Step.wav", SilentWave.Create(0.5f));
        var first = Assets.LoadAsync<AudioClip>("Audios/Step.wav");
        var joined = Assets.LoadAsync<AudioClip>("Audios/Step.wav");
        var clip = _engine.Host.RunUntilComplete(first);
        Assert.Same(clip, _engine.Host.RunUntilComplete(joined));
        Assert.Same(clip, Assets.Load<AudioClip>("Audios/Step.wav"));

        Assets.Release<AudioClip>("Audios/Step.wav");
        Assets.Release<AudioClip>("Audios/Step.wav");
        Assert.Equal(0, Backend.ReleaseCount);
        Assert.Same(clip, Assets.Load<AudioClip>("Audios/Step.wav"));
        Assets.Release<AudioClip>("Audios/Step.wav");
        Assert.Equal(0, Backend.ReleaseCount);

        Assets.Release<AudioClip>("Audios/Step.wav");
        Assert.Equal(1, Backend.ReleaseCount);
        Assert.False(clip.IsAlive());
        // A release beyond zero is ignored, so the device is not told a second time.
        Assets.Release<AudioClip>("Audios/Step.wav");
        Assert.Equal(1, Backend.ReleaseCount);
    }

    [Fact]
    public void Releasing_an_address_not_loaded_does_nothing_and_other_assets_are_dropped_without_the_sound_device()
    {
        Assets.Release<AudioClip>("Audios/Missing.wav");
        _engine.WriteAsset("Texts/Note.txt", "first");
        var text = Assets.Load<TextAsset>("Texts/Note.txt");
        Assets.Release<TextAsset>("Texts/Note.txt");
        _engine.WriteAsset("Texts/Note.txt", "second");

        Assert.Equal("second", Assets.Load<TextAsset>("Texts/Note.txt").Text);
        // Dropping a text asset only forgets it in the store; a reference still held keeps its old
        // content.
        Assert.Equal("first", text.Text);
        Assert.Equal(0, Backend.ReleaseCount);
    }

    [Fact]
    public void A_clip_released_while_a_source_holds_it_keeps_playing_and_the_source_can_play_it_again()
    {
        _engine.WriteAsset("Audios/Step.wav", SilentWave.Create(0.5f));
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Assets.Load<AudioClip>("Audios/Step.wav");
        source.Play();
        // Six frames of 1/60 second in total use 0.1 of the clip's 0.5 seconds, so a stop seen
        // below could not be the clip's natural end.
        _engine.Host.RunFrames(3);

        Assets.Release<AudioClip>("Audios/Step.wav");
        _engine.Host.RunFrames(3);
        Assert.True(source.IsPlaying);
        source.Stop();
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_handle_is_one_counted_load_and_hands_it_back_once()
    {
        _engine.WriteAsset("Texts/Note.txt", "note");
        var store = _engine.Host.Assets;
        var first = store.Acquire<TextAsset>("Texts/Note.txt");
        var second = _engine.Host.RunUntilComplete(store.AcquireAsync<TextAsset>("Texts\\Note.txt"));
        Assert.Same(first.Asset, second.Asset);
        Assert.Equal(2, store.LoadCount<TextAsset>("Texts/Note.txt"));

        // The second call must not take the load that the other handle still holds, so the count
        // drops from 2 to 1 and not to 0.
        first.Release();
        first.Release();
        Assert.True(first.IsReleased);
        Assert.Equal(1, store.LoadCount<TextAsset>("Texts/Note.txt"));
        second.Dispose();
        Assert.Equal(0, store.LoadCount<TextAsset>("Texts/Note.txt"));
    }

    [Fact]
    public void Releasing_one_type_at_an_address_leaves_the_others_and_a_dropped_sprite_hands_back_its_texture()
    {
        _engine.WriteAsset("Sprites/Dot.png", PngCodec.Encode(new PixelImage(2, 2)));
        var store = _engine.Host.Assets;
        var texture = store.Acquire<Texture2D>("Sprites/Dot.png");
        var sprite = store.Acquire<Sprite>("Sprites/Dot.png");
        // Only the first sprite load takes a load on the texture. With the texture's own handle
        // that makes 2, and this second sprite load raises the sprite count alone.
        store.Acquire<Sprite>("Sprites/Dot.png");
        Assert.Equal(2, store.LoadCount<Texture2D>("Sprites/Dot.png"));

        sprite.Release();
        Assert.Equal(1, store.LoadCount<Sprite>("Sprites/Dot.png"));
        Assert.Equal(2, store.LoadCount<Texture2D>("Sprites/Dot.png"));
        // Hands back the load whose handle was not kept. The sprite count reaches zero, which also
        // returns the sprite's load on the texture, from 2 to 1.
        store.Release<Sprite>("Sprites/Dot.png");
        Assert.Equal(0, store.LoadCount<Sprite>("Sprites/Dot.png"));
        Assert.Equal(1, store.LoadCount<Texture2D>("Sprites/Dot.png"));
        texture.Release();
        Assert.Equal(0, store.LoadCount<Texture2D>("Sprites/Dot.png"));
    }
}
