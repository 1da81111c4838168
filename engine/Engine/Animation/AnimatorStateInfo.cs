namespace Engine;

/// <summary>The current state of an animator: its name, and the time played as a fraction of its clip (1 = one pass).</summary>
public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
