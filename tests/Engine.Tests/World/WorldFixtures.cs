/*
 * Builds small sprites, animation clips and placed objects for the world tests.
 */
using System.Numerics;

namespace Engine.Tests.World;

internal static class WorldFixtures
{
    /// <summary>
    /// The type needs its namespace here, because plain Sprite in an expression would mean this
    /// method.
    /// </summary>
    public static Sprite Sprite(string name) => Engine.Sprite.FromTexture(new Texture2D(new PixelImage(2, 2), name), name);

    /// <summary>
    /// Frames are named from zero: "Walk" with 2 frames gives Walk0 and Walk1.
    /// </summary>
    public static SpriteAnimationClip Clip(string name, int frames, float frameRate = 10f, bool loop = true) => new()
    {
        Name = name,
        FrameRate = frameRate,
        Loop = loop,
        Frames = Enumerable.Range(0, frames).Select(i => Sprite($"{name}{i}")).ToArray(),
    };

    public static GameObject At(string name, float x, float y)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = new Vector3(x, y, 0f);
        return gameObject;
    }
}
