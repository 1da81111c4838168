namespace Engine;

/// <summary>Something with a colour that tweens can fade or tint (an image, a text).</summary>
public interface IColorTweenTarget
{
    Color Color { get; set; }
}
