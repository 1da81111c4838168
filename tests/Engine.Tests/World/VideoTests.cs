/*
 * Plays a three-frame clip from the assets folder on a screen object and compares the frames
 * shown, and the end reports, with the engine frames run. The constructor writes the clip and
 * builds the screen inactive; each test starts playback by activating it. At 10 clip frames per
 * second a pass takes 0.3 s, which is 18 engine frames of 1/60 s.
 */
namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class VideoTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly VideoPlayer _player;
    private readonly FrameRecorder _surface;
    private readonly List<string> _ends = new();

    public VideoTests()
    {
        // This string is not interpolated, so {0:D3} reaches the file as written and is filled in
        // by the player's side; numbering starts at 1, as in the loop below.
        _engine.WriteAsset("Videos/Ending/clip.json", """{ "frameRate": 10, "frameCount": 3, "framePattern": "frame_{0:D3}.png" }""");
        for (var i = 1; i <= 3; i++)
        {
            _engine.WriteAsset($"Videos/Ending/frame_{i:D3}.png", PngCodec.Encode(new PixelImage(4, 2)));
        }
        var screen = new GameObject("Screen");
        // Inactive before the player is added, so that nothing plays until the address and the end
        // handler are set.
        screen.SetActive(false);
        _surface = screen.AddComponent<FrameRecorder>();
        _player = screen.AddComponent<VideoPlayer>();
        _player.ClipAddress = "Videos/Ending/clip.json";
        _player.LoopPointReached += p => _ends.Add($"end at {p.Time:0.0}");
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Becoming_active_plays_every_frame_once_and_reports_the_end()
    {
        _player.GameObject.SetActive(true);
        Assert.Equal(["frame_001"], _surface.Frames);
        // 17 frames are about 0.283 s, just short of the end; two more give about 0.317 s and pass
        // it.
        _engine.Host.RunFrames(17);
        Assert.Empty(_ends);
        _engine.Host.RunFrames(2);
        Assert.Equal(["frame_001", "frame_002", "frame_003"], _surface.Frames);
        Assert.Equal(["end at 0.3"], _ends);
        Assert.False(_player.IsPlaying);
        _engine.Host.RunFrames(30);
        Assert.Single(_ends);
    }

    [Fact]
    public void Skip_jumps_to_the_last_frame_and_reports_the_end_once()
    {
        _player.GameObject.SetActive(true);
        _engine.Host.RunFrames(2);
        _player.Skip();
        // The second call finds the clip already ended and must not report again.
        _player.Skip();
        Assert.Equal("frame_003", _surface.Frames[^1]);
        Assert.Equal(["end at 0.3"], _ends);
    }

    [Fact]
    public void A_looping_clip_reports_each_loop_and_a_clip_without_frames_is_rejected()
    {
        _player.IsLooping = true;
        _player.GameObject.SetActive(true);
        // 37 frames are about 0.617 s, just past the second loop point at 0.6 s.
        _engine.Host.RunFrames(37);
        Assert.Equal(2, _ends.Count);
        Assert.True(_player.IsPlaying);

        _engine.WriteAsset("Videos/Empty/clip.json", """{ "frameRate": 10, "frameCount": 0 }""");
        var error = Assert.Throws<AssetLoadException>(() => VideoClip.Load(_engine.Host.Assets, "Videos/Empty/clip.json"));
        Assert.Contains("Videos/Empty/clip.json", error.Message);
    }
}
