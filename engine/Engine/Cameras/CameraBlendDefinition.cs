namespace Engine;

/// <summary>How the view moves from one follow camera to the next: over <see cref="Duration"/> seconds on a curve; 0 cuts.</summary>
public readonly record struct CameraBlendDefinition(float Duration, Ease Ease)
{
    public static CameraBlendDefinition Default => new(2f, Ease.InOutSine);

    public static CameraBlendDefinition Cut => new(0f, Ease.Linear);
}
