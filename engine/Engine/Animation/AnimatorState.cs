namespace Engine;

/// <summary>A state of an animator controller: a name, its clip and a speed.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    public SpriteAnimationClip Clip { get; set; } = new();

    public float Speed { get; set; } = 1f;

    internal int Hash;
}
