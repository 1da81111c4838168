namespace Engine;

/// <summary>A sprite animation: frames shown at a frame rate, once or looping.</summary>
public sealed class SpriteAnimationClip
{
    public string Name { get; set; } = "";

    public Sprite[] Frames { get; set; } = Array.Empty<Sprite>();

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; set; } = 12f;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds for one pass through the frames.</summary>
    public float Length => Frames.Length == 0 || FrameRate <= 0f ? 0f : Frames.Length / FrameRate;

    /// <summary>The frame shown at a time in seconds; looping clips wrap, others hold their last frame.</summary>
    public Sprite? SpriteAt(float time)
    {
        if (Frames.Length == 0)
        {
            return null;
        }
        var index = FrameRate <= 0f ? 0 : (int)MathF.Floor(Math.Max(0f, time) * FrameRate + 1e-4f);
        index = Loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1);
        return Frames[index];
    }
}
