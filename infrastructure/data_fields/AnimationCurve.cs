namespace Halvane;

/// <summary>A curve of weighted keys with its wrap modes.</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = keys;
    }

    /// <summary>The keys in curve order; null when the curve has no key array.</summary>
    public Keyframe[]? Keys { get; set; }

    public WrapMode PreWrapMode { get; set; }

    public WrapMode PostWrapMode { get; set; }

    public int Length => Keys?.Length ?? 0;
}
