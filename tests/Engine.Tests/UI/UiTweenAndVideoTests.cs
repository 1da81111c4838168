/*
 * Checks two things that change UI over time: tweens of colour and alpha, and a video player that
 * swaps the sprite of an image. The tests start them, run frames of 1/60 s and compare the values
 * partway or at the end.
 */
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class UiTweenAndVideoTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Fades_on_an_image_a_text_and_a_canvas_group_reach_their_end_values()
    {
        var canvas = Ui.Canvas();
        var image = Ui.Image(canvas, "Image", 0, 0, 100, 100);
        var text = Ui.Rect(canvas, "Text", 0, 0, 100, 40).Add<Text>();
        var group = Ui.Rect(canvas, "Group", 0, 0, 100, 100).Add<CanvasGroup>();
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);

        image.FadeTo(0f, 0.5f);
        text.ColorTo(tint, 0.5f);
        group.FadeTo(0.25f, 0.5f);
        _engine.Host.RunFrames(10);
        // Ten frames are 1/6 s of the half second, so the values must lie strictly between start
        // and end.
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        Assert.InRange(group.Alpha, 0.26f, 0.99f);

        _engine.Host.RunFrames(30);
        // The 40 frames in total outlast the 30 that the tweens need. White with alpha 0 shows
        // that the fade left the other channels alone.
        Assert.Equal(Color.White.WithAlpha(0f), image.Color);
        Assert.Equal(tint, text.Color);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void A_video_player_shows_its_frames_on_an_image_of_its_object()
    {
        _engine.WriteAsset("Videos/Intro/clip.json", """{ "frameRate": 10, "frameCount": 2, "framePattern": "frame_{0:D3}.png" }""");
        _engine.WriteAsset("Videos/Intro/frame_001.png", PngCodec.Encode(new PixelImage(4, 2)));
        _engine.WriteAsset("Videos/Intro/frame_002.png", PngCodec.Encode(new PixelImage(4, 2)));
        var screen = Ui.Image(Ui.Canvas(), "Screen", 0, 0, 400, 200);
        var player = screen.GameObject.AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        player.ClipAddress = "Videos/Intro/clip.json";

        player.Play();
        // The first picture appears within Play itself, before any frame runs. File numbers start
        // at 1.
        Assert.Equal("frame_001", screen.Sprite?.Name);

        _engine.Host.RunFrames(30);
        Assert.Equal("frame_002", screen.Sprite?.Name);
        Assert.Same(player.CurrentFrame, screen.Sprite);
    }
}
