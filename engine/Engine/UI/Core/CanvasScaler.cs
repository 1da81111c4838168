using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales a root canvas from its reference resolution to the reference screen the engine lays out in. The window
/// letterboxes that screen, so with the default 1920x1080 reference the factor is 1.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = Screen.ReferenceSize;

    /// <summary>0 matches the width, 1 the height, in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            {
                return 1f;
            }
            var width = MathF.Log2(Screen.ReferenceWidth / ReferenceResolution.X);
            var height = MathF.Log2(Screen.ReferenceHeight / ReferenceResolution.Y);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, width + (height - width) * match);
        }
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        var factor = ScaleFactor;
        if (Transform.LocalScale.X != factor || Transform.LocalScale.Y != factor)
        {
            Transform.LocalScale = new Vector3(factor, factor, 1f);
        }
    }
}
