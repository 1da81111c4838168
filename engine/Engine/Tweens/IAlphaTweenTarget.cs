namespace Engine;

/// <summary>Something with an opacity that tweens can fade (a canvas group).</summary>
public interface IAlphaTweenTarget
{
    float Alpha { get; set; }
}
