/*
 * Checks what the engine hands to its backend: draw lists, texture uploads, screenshots, input
 * states and window size. A rendering test builds objects, lets the host run one or more frames
 * and then reads the last draw list from the backend, so the assertions must come after the frame
 * that draws the state they check. Camera.Main, Input, Screen and Screenshot are reached through
 * static members, so the class belongs to the static state collection, whose tests xUnit runs one
 * after another. Two small screen layers and a tolerant vector comparer serve the tests.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class RenderingTests
{
    /// <summary>
    /// Its text identifies the layer in the draw list, which is how a test sees the order in which
    /// layers were drawn.
    /// </summary>
    private sealed class Overlay : IScreenLayer
    {
        public Overlay(int sortOrder, string text)
        {
            SortOrder = sortOrder;
            Text = text;
        }

        public int SortOrder { get; }

        public string Text { get; }

        public void Draw(DrawList drawList) => drawList.AddText(Text, new Vector2(10, 20), 32, Color.White);
    }

    [Fact]
    public void The_draw_list_holds_the_camera_sorted_sprites_and_screen_layers()
    {
        using var engine = new TestEngine();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(1, 2, -10);
        camera.OrthographicSize = 3;
        var texture = new Texture2D(new PixelImage(8, 4), "sheet");
        var sprite = new Sprite(texture, new Rect(0, 0, 4, 2), new Vector2(0.5f, 0), 100f);
        // Creates a renderer that differs from the others only in sorting order and depth, so
        // these two values alone decide where it is drawn.
        SpriteRenderer Add(string name, int order, float z)
        {
            var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
            renderer.Transform.LocalPosition = new Vector3(0, 0, z);
            return renderer;
        }
        var top = Add("Top", 5, 0);
        var back = Add("Back", 0, 2);
        var front = Add("Front", 0, 1);
        // Flip, scale and angle are set on one renderer only, and the assertions on drawnFront
        // follow each of them into the draw list.
        front.FlipX = true;
        front.Transform.LocalScale = new Vector3(2, 3, 1);
        front.Transform.LocalAngle = 90;
        // Disabled before the first frame, so this renderer must not appear among the sprites,
        // although its order and depth would place it in the middle of the list.
        Add("Hidden", 0, 0).Enabled = false;
        // The layers are added in reverse, so the list can hold "first" before "second" only if it
        // is sorted by SortOrder and not by insertion.
        engine.Host.Renderer.AddScreenLayer(new Overlay(2, "second"));
        engine.Host.Renderer.AddScreenLayer(new Overlay(1, "first"));

        engine.Host.RunFrame();
        var list = engine.Backend.LastDrawList!;

        Assert.True(list.HasCamera);
        Assert.Equal(new Vector2(1, 2), list.CameraPosition);
        Assert.Equal(3, list.CameraOrthographicSize);
        // Lower sorting orders come first, then larger depths, which lie farther from the camera
        // at z -10: Back (order 0, z 2), Front (order 0, z 1), Top (order 5, z 0).
        Assert.Equal([2f, 1f, 0f], list.Sprites.ToArray().Select(s => s.Position.Z));
        var drawnFront = list.Sprites[1];
        Assert.True(drawnFront.FlipX);
        // Sprite rectangles count y from the bottom of the texture and source rectangles from the
        // top: in a texture 4 pixels high, y 0 with height 2 becomes 4 - 0 - 2 = 2.
        Assert.Equal(new Rect(0, 2, 4, 2), drawnFront.SourceRect);
        Assert.Equal(new Vector2(2, 3), drawnFront.Scale, new ApproximateVector());
        Assert.Equal(MathF.PI / 2, drawnFront.Rotation, 4);
        // The size is pixels divided by pixels per unit, times the scale: 4 / 100 * 2 = 0.08 wide
        // and 2 / 100 * 3 = 0.06 high. It already contains the scale, which the list also reports
        // separately.
        Assert.Equal(new Vector2(0.08f, 0.06f), drawnFront.Size, new ApproximateVector());
        Assert.Equal(5, list.Sprites[2].SortingOrder);
        Assert.Equal(["first", "second"], list.ScreenCommands.ToArray().Select(c => c.Text));
        Assert.NotNull(texture.NativeHandle);
        Assert.Same(camera, Camera.Main);
        // The orthographic size is half the view height, so 540 pixels cover 3 units, or 180
        // pixels per unit. The point lies 1 unit right of the camera and level with it, hence 180
        // pixels right of the centre (960, 540).
        Assert.Equal(new Vector2(960 + 180, 540), camera.WorldToScreenPoint(new Vector3(2, 2, 0)));
        Assert.Equal(new Vector3(2, 2, 0), camera.ScreenToWorldPoint(new Vector2(1140, 540)));
        // With Top destroyed and Hidden still disabled, only Back and Front remain.
        EngineObject.Destroy(top.GameObject);
        engine.Host.RunFrames(2);
        Assert.Equal(2, engine.Backend.LastDrawList!.Sprites.Length);
    }

    /// <summary>
    /// A negative x scale combined with FlipX cancels out: the scale of -2 alone draws flipped,
    /// together with FlipX it draws unflipped. In each case the drawn scale is positive, the angle
    /// stays as set, and the pivot is mirrored from 0.25 to 1 - 0.25 = 0.75, so the image turns
    /// over about the same point.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 30f)]
    public void A_negative_x_scale_is_drawn_as_a_flip_about_the_pivot_not_as_half_a_turn(bool flipX, float angle)
    {
        using var engine = new TestEngine();
        new GameObject("Camera").AddComponent<Camera>();
        var sprite = new Sprite(new Texture2D(new PixelImage(8, 4), "sheet"), new Rect(0, 0, 4, 2), new Vector2(0.25f, 0), 100f);
        var renderer = new GameObject("Walker").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;
        renderer.Transform.LocalScale = new Vector3(-2, 1, 1);
        renderer.Transform.LocalAngle = angle;

        engine.Host.RunFrame();
        var drawn = engine.Backend.LastDrawList!.Sprites[0];

        Assert.Equal(!flipX, drawn.FlipX);
        Assert.Equal(angle * MathF.PI / 180f, drawn.Rotation, 4);
        Assert.Equal(new Vector2(2, 1), drawn.Scale, new ApproximateVector());
        Assert.Equal(new Vector2(0.75f, 0), drawn.Pivot, new ApproximateVector());
    }

    [Fact]
    public void Sprites_stay_in_draw_order_from_frame_to_frame_while_orders_depths_and_renderers_change()
    {
        using var engine = new TestEngine();
        new GameObject("Camera").AddComponent<Camera>();
        var sprite = Sprite.FromTexture(new Texture2D(new PixelImage(1, 1)));
        // The fixed seed repeats the same changes in each run, so a failure can be reproduced.
        var random = new Random(7);
        var live = new List<SpriteRenderer>();
        var disabled = new List<SpriteRenderer>();
        var next = 0;
        // The counter gives each renderer its own x, which identifies it in the draw list. Orders
        // 0 to 3 and depths 0 to 2 make only 12 combinations, so 40 renderers are certain to
        // contain ties.
        void Add()
        {
            var renderer = new GameObject("S").AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = random.Next(4);
            renderer.Transform.LocalPosition = new Vector3(next++, 0, random.Next(3));
            live.Add(renderer);
        }
        for (var i = 0; i < 40; i++)
        {
            Add();
        }

        for (var frame = 0; frame < 30; frame++)
        {
            engine.Host.RunFrame();
            // Equal orders and depths are drawn in the order the renderers were enabled, which is the order of the list.
            var expected = live.OrderBy(r => r.SortingOrder).ThenByDescending(r => r.Transform.LocalPosition.Z).Select(r => r.Transform.LocalPosition.X);
            Assert.Equal(expected, engine.Backend.LastDrawList!.Sprites.ToArray().Select(s => s.Position.X));

            // Changes come after the comparison, so the next frame has to pick them up. Moving an
            // object replaces only z and leaves the identifying x alone.
            live[random.Next(live.Count)].SortingOrder = random.Next(4);
            var moved = live[random.Next(live.Count)].Transform;
            moved.LocalPosition = moved.LocalPosition with { Z = random.Next(3) };
            if (frame % 3 == 0)
            {
                var off = live[random.Next(live.Count)];
                off.Enabled = false;
                live.Remove(off);
                disabled.Add(off);
            }
            if (frame % 4 == 1)
            {
                // The list is never empty here: frame 0 disables a renderer before frame 1 enables
                // one, and disabling every third frame keeps ahead of enabling every fourth. A
                // renderer enabled again goes to the end of the list, behind its equals.
                disabled[0].Enabled = true;
                live.Add(disabled[0]);
                disabled.RemoveAt(0);
            }
            if (frame % 5 == 2)
            {
                var gone = live[random.Next(live.Count)];
                live.Remove(gone);
                // Immediate destruction removes the renderer before the next frame, in step with
                // its removal from the list.
                EngineObject.DestroyImmediate(gone.GameObject);
                Add();
            }
        }
    }

    [Fact]
    public void Textures_are_uploaded_once_and_again_after_their_pixels_change()
    {
        using var engine = new TestEngine();
        var texture = new Texture2D(new PixelImage(2, 2));
        engine.Host.Renderer.AddScreenLayer(new ImageLayer(texture));
        engine.Host.RunFrames(3);
        Assert.Equal(1, engine.Backend.UploadCount);

        texture.Image.SetPixel(0, 0, Color.Red);
        // Marking the texture tells the renderer of the new pixels. The following two frames bring
        // one more upload, which makes two with the first.
        texture.MarkChanged();
        engine.Host.RunFrames(2);

        Assert.Equal(2, engine.Backend.UploadCount);
    }

    /// <summary>
    /// Draws the texture in each frame, so that the upload count shows whether an unchanged texture
    /// is sent again.
    /// </summary>
    private sealed class ImageLayer(Texture2D texture) : IScreenLayer
    {
        public int SortOrder => 0;

        public void Draw(DrawList drawList) => drawList.AddImage(texture, new Rect(0, 0, 2, 2), new Rect(0, 0, 100, 100), Color.White);
    }

    [Fact]
    public void Without_a_camera_no_world_sprites_are_drawn()
    {
        using var engine = new TestEngine();
        new GameObject("S").AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(new Texture2D(new PixelImage(1, 1)));
        engine.Host.RunFrame();
        // The frame still yields a draw list, but an enabled renderer with a valid sprite adds
        // nothing to it while no camera exists.
        Assert.False(engine.Backend.LastDrawList!.HasCamera);
        Assert.Equal(0, engine.Backend.LastDrawList.Sprites.Length);
    }

    [Fact]
    public async Task A_screenshot_is_taken_after_the_frame_is_drawn_and_written_as_png()
    {
        using var engine = new TestEngine();
        var path = Path.Combine(engine.DataFolder, "Snapshots", "Archives", "slot1.png");
        var capture = Screenshot.CaptureAsync(path);
        Assert.False(File.Exists(path));

        // The frame has to run before the await: this thread drives the engine, and the capture is
        // written only once a frame has been drawn.
        engine.Host.RunFrame();
        Assert.Equal(path, await capture);

        var image = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((1920, 1080), (image.Width, image.Height));
        Assert.Equal(Color.Black, image.GetPixel(5, 5));
    }

    [Fact]
    public async Task A_screenshot_with_the_longest_file_name_allowed_is_written()
    {
        using var engine = new TestEngine();
        // 251 letters plus ".png" make 255 characters, the usual limit for one file name. A
        // temporary name made by adding to this one would be too long, and a leftover png would
        // show up in the folder listing below.
        var path = Path.Combine(engine.DataFolder, new string('a', 251) + ".png");
        var capture = Screenshot.CaptureAsync(path);
        engine.Host.RunFrame();
        Assert.Equal(path, await capture);
        Assert.Equal([path], Directory.GetFiles(engine.DataFolder, "*.png"));
    }

    [Fact]
    public async Task A_screenshot_that_cannot_be_written_fails_naming_the_file_asked_for()
    {
        using var engine = new TestEngine();
        // Nothing can be created in /proc, whoever runs the test.
        var capture = Screenshot.CaptureAsync("/proc/shot.png");
        engine.Host.RunFrame();
        // Accepts subclasses of IOException too, since the kind of failure depends on the system.
        // The message must name the requested path and not a temporary one.
        var error = await Assert.ThrowsAnyAsync<IOException>(() => capture);
        Assert.Contains("'/proc/shot.png'", error.Message);
        Assert.DoesNotContain(".tmp", error.Message);
    }

    [Fact]
    public void Scripted_input_gives_held_pressed_and_released_states()
    {
        using var engine = new TestEngine();
        engine.Backend.Input.SetKey(Key.Space, true);
        engine.Backend.Input.MousePosition = new Vector2(100, 50);
        engine.Host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Space) && Input.GetKey(Key.Space));
        Assert.Equal(new Vector2(100, 50), Input.MousePosition);

        // No key changes between these two frames, so the pressed state ends after one frame while
        // the held state goes on.
        engine.Host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));

        engine.Backend.Input.SetKey(Key.Space, false);
        engine.Host.RunFrame();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        // Measured width is characters times font size times the advance of the null backend, here
        // 6 * 32 * CharacterAdvance; the height is the font size.
        Assert.Equal(new Vector2(6 * 32 * NullBackend.CharacterAdvance, 32), engine.Backend.MeasureText("Abcdef", 32));
    }

    [Fact]
    public void The_screen_reports_and_changes_the_backend_window()
    {
        using var engine = new TestEngine();
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal([new Resolution(1920, 1080), new Resolution(1280, 720)], Screen.Resolutions);

        Screen.SetResolution(1280, 720, fullScreen: false);

        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.SafeArea);
        Assert.False(Screen.FullScreen);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 720, true));
    }

    private sealed class ApproximateVector : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Absorbs float rounding by accepting vectors less than 0.0001 apart.
        /// </summary>
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so only a constant hash gives
        /// equal ones the same code.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
