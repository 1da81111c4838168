namespace Engine;

/// <summary>A blend in progress from a fixed view to a live follow camera.</summary>
public sealed class CameraBlend
{
    public CameraBlend(CameraState from, FollowCamera to, CameraBlendDefinition definition)
    {
        From = from;
        To = to;
        Definition = definition;
    }

    public CameraState From { get; }

    public FollowCamera To { get; }

    public CameraBlendDefinition Definition { get; }

    public float Elapsed { get; private set; }

    public bool IsComplete => Elapsed >= Definition.Duration;

    /// <summary>The eased fraction of the blend done, 0 to 1.</summary>
    public float Weight => Definition.Duration <= 0f ? 1f : Easing.Evaluate(Definition.Ease, Elapsed / Definition.Duration);

    public CameraState State => CameraState.Lerp(From, To.State, Weight);

    public void Advance(float deltaTime) => Elapsed = Math.Min(Definition.Duration, Elapsed + Math.Max(0f, deltaTime));
}
