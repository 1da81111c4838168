namespace Engine;

/// <summary>A display mode the platform supports, in pixels.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 60)
{
    public override string ToString() => $"{Width} x {Height}";
}
