/*
 * Runs a thousand moving sprites and requires that settled frames allocate no managed memory on
 * the thread that runs them.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var engine = new TestEngine();
        new GameObject("Camera").AddComponent<Camera>();
        var texture = new Texture2D(new PixelImage(4, 4));
        var sprite = Sprite.FromTexture(texture);
        for (var i = 0; i < 1000; i++)
        {
            var gameObject = new GameObject("Object" + i);
            gameObject.Transform.LocalPosition = new Vector3(i % 10, i / 100f, 0f);
            gameObject.AddComponent<Spinner>();
            gameObject.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        // Warm-up frames let first-time work such as Start calls, buffer growth and the texture
        // upload happen before the measurement begins.
        engine.Host.RunFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the measured frames really drew all the objects, since an empty frame would
        // also allocate nothing.
        Assert.Equal(1000, engine.Backend.LastDrawList!.Sprites.Length);
    }
}
