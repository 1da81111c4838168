/*
 * Checks loading by address, error messages, catalog labels and sharing of loaded assets. Each
 * test starts its own engine, writes small files into its asset folder and then reads them through
 * the static Assets class, which serves the running engine. Because that state is static, these
 * tests belong to the collection for static state. Audio input is generated by Wave, so no binary
 * files are needed.
 */
using System.Text;
using Newtonsoft.Json.Linq;

namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class AssetTests
{
    /// <summary>
    /// Builds a silent 16-bit PCM wave file in memory. A sample here means one moment across all
    /// channels, so 4000 samples in stereo take 4000 × 2 × 2 = 16000 bytes.
    /// </summary>
    private static byte[] Wave(int sampleRate, int channels, int samples)
    {
        var data = samples * channels * 2;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The u8 literals are written as bare bytes, without the length prefix BinaryWriter puts
        // before a string.
        writer.Write("RIFF"u8);
        // The RIFF size counts what follows it: 36 bytes of remaining header plus the data.
        writer.Write(36 + data);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data);
        writer.Write(new byte[data]);
        return stream.ToArray();
    }

    [Fact]
    public async Task Text_json_settings_textures_sprites_and_clips_load_by_address_and_are_cached()
    {
        using var engine = new TestEngine();
        // The text starts with a byte order mark, which must be gone from the loaded text.
        engine.WriteAsset("Texts/hello.txt", "\uFEFFhello");
        engine.WriteAsset("Data/values.json", """{"a": [1, 2]}""");
        engine.WriteAsset("Audios/Clips/BgmGame.wav", Wave(8000, 2, 4000));
        // The clip is given by its address, so loading the settings has to load the clip as well.
        engine.WriteAsset("Settings/Audio.asset", """{"Volume": 0.5, "Tracks": ["x"], "Clip": "Audios/Clips/BgmGame.wav"}""");
        var image = new PixelImage(4, 2);
        image.SetPixel(0, 0, Color.Red);
        engine.WriteAsset("Sprites/red.png", PngCodec.Encode(image));

        Assert.Equal("hello", Assets.Load<TextAsset>("Texts/hello.txt").Text);
        Assert.Equal("hello", await Assets.LoadAsync<string>("Texts/hello.txt"));
        Assert.Equal(2, Assets.Load<JObject>("Data/values.json")["a"]!.Count());
        var settings = await Assets.LoadAsync<AudioSettings>("Settings/Audio.asset");
        Assert.Equal(0.5f, settings.Volume);
        Assert.Equal("BgmGame", settings.Clip!.Name);
        // 4000 samples at 8000 a second last half a second.
        Assert.Equal(0.5f, settings.Clip.Length, 3);
        Assert.Equal(2, settings.Clip.Channels);

        var texture = await Assets.LoadAsync<Texture2D>("Sprites/red.png");
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        var sprite = Assets.Load<Sprite>("Sprites/red.png");
        // The sprite is built on the texture already loaded from this address, not on a second
        // copy.
        Assert.Same(texture, sprite.Texture);
        // 4 by 2 pixels at 100 pixels a unit.
        Assert.Equal(new System.Numerics.Vector2(0.04f, 0.02f), sprite.WorldSize);
        Assert.Same(sprite, await Assets.LoadAsync<Sprite>("Sprites/red.png"));
        // A clip reached through another asset comes from the same cache as one loaded directly.
        Assert.Same(settings.Clip, Assets.Load<AudioClip>("Audios/Clips/BgmGame.wav"));
    }

    [Fact]
    public async Task Missing_or_unreadable_assets_fail_with_a_message_that_names_the_address()
    {
        using var engine = new TestEngine();
        // AudioSettings has no Loudness, and an unknown name must fail loudly, not be ignored.
        engine.WriteAsset("Settings/Bad.asset", """{"Volume": 1, "Loudness": 2}""");
        engine.WriteAsset("Sprites/fake.png", "not a png");

        var missing = await Assert.ThrowsAsync<AssetNotFoundException>(() => Assets.LoadAsync<TextAsset>("Audios/None.mp3"));
        Assert.Equal("Asset not found: 'Audios/None.mp3'.", missing.Message);
        var bad = Assert.Throws<AssetLoadException>(() => Assets.Load<AudioSettings>("Settings/Bad.asset"));
        Assert.Contains("'Settings/Bad.asset'", bad.Message);
        Assert.Contains("Loudness", bad.Message);
        var fake = Assert.Throws<AssetLoadException>(() => Assets.Load<Texture2D>("Sprites/fake.png"));
        Assert.Contains("'Sprites/fake.png'", fake.Message);
        // Addresses that climb out with two dots are rejected as bad arguments, and Exists throws
        // too where it might have answered false.
        Assert.Throws<ArgumentException>(() => Assets.Load<TextAsset>("../outside.txt"));
        Assert.Throws<ArgumentException>(() => Assets.Exists("UI/../../etc/passwd"));
    }

    [Fact]
    public void Labels_of_the_catalog_list_their_assets_by_address_and_key()
    {
        using var engine = new TestEngine();
        // One star stays within a folder name or file name, while two stars span any number of
        // folders, including none.
        engine.WriteAsset("catalog.json", """{"labels": {"Mobile": ["UI/Mobile/*.tpl.json", "Extra/**/*.txt"], "Top": ["*/*"]}}""");
        engine.WriteAsset("UI/Mobile/SafeBoxUI.tpl.json", "{}");
        engine.WriteAsset("UI/Mobile/Deep/Other.tpl.json", "{}");
        engine.WriteAsset("UI/BagUI.tpl.json", "{}");
        engine.WriteAsset("Extra/a/b/Note.txt", "n");
        engine.WriteAsset("Extra/Top.txt", "t");

        var locations = Assets.GetLocations("Mobile");

        // Deep/Other is missing because one star does not cross folders. Capital letters sort
        // before small ones, which puts Top before a/b. The key drops the whole ending, so
        // SafeBoxUI.tpl.json becomes SafeBoxUI.
        Assert.Equal([new AssetLocation("Extra/Top.txt", "Top"), new AssetLocation("Extra/a/b/Note.txt", "Note"),
            new AssetLocation("UI/Mobile/SafeBoxUI.tpl.json", "SafeBoxUI")], locations);
        // Several labels give the assets that carry all of them; Top also matches
        // UI/BagUI.tpl.json, but Mobile does not.
        Assert.Equal([new AssetLocation("Extra/Top.txt", "Top")], Assets.GetLocations(["Mobile", "Top"]));
        Assert.Throws<AssetNotFoundException>(() => Assets.GetLocations("Desktop"));
    }

    [Fact]
    public async Task Concurrent_loads_of_one_address_share_one_result()
    {
        using var engine = new TestEngine();
        engine.WriteAsset("Texts/big.txt", new string('x', 100_000));
        // ToArray starts all eight loads before the first is awaited; a lazy sequence would start
        // them only when enumerated.
        var loads = Enumerable.Range(0, 8).Select(_ => Assets.LoadAsync<TextAsset>("Texts/big.txt")).ToArray();
        var results = await Task.WhenAll(loads);
        Assert.All(results, result => Assert.Same(results[0], result));
        Assert.Equal(Encoding.UTF8.GetByteCount(results[0].Text), results[0].Bytes.Length);
    }
}
